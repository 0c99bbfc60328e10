using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Props;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.Classic;

/// <summary>
/// Every question becomes a statement, true or false: it shows the right answer or a wrong one, even odds, and the
/// player judges it. The detective walks a row of museum exhibits, one per question; jokers are off.
/// </summary>
public class Dogru_yanlis_challenge : TimeCompQuizBase
{
    public const int TruePhrase = 168;
    public const int FalsePhrase = 169;
    public const int TutorialPhrase = 294;
    public const int TrueButton = 2;
    public const int FalseButton = 3;
    public const float Spacing = 0.3f;
    public const string HolderName = "MuseumItemsHolder";
    public static readonly Vector3 DetectiveStart = new(-0.15f, 0, -0.1f);
    public static readonly Vector3 CameraBase = new(-6.2f, 2.875f, -10);

    public Dogru_yanlis_parameters dogru_yanlis_parameters;
    public Dedektif3D? dedektif;
    public MuseumItem3D[] museumItems = [];

    /// <summary>The answer position the statement shows for the current question.</summary>
    public int shownOption = -1;

    public Dogru_yanlis_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.DOGRU_YANLIS, true)
    {
        SetStartingPosition(CameraBase, Vector3.Zero, true, 0.8f);
        dogru_yanlis_parameters = RecordOr(parameters.dogru_yanlis, "Dogru_yanlis");
        countdownTimer = questionTime = dogru_yanlis_parameters.quiz_time;
        DisableJoker();
        var area = AnimArea.getAnimArea();
        if (area != null)
        {
            Background.BackgroundInitialize(BackgroundType.MUSEUM_3D, Vector3.Zero, 1);
            dedektif = AnimArea.CreateDetective3D(DetectiveStart, Vector3.One);
            museumItems = MuseumRow.Build(area, HolderName, quiz.questionCount, Spacing);
        }
        quizRect.ShowTrueFalse(true);
        EnableButtons(false);
        SetEndType(EndTypes.CorrectCountGoalMissed);
        quizRect.bar02.SetActive(quiz.questionCount, false);
        quizRect.bar02.EnableCheck(dogru_yanlis_parameters.success_condition_correct);
        SetCameraConfiguration(CameraBase, new Vector3(0, 359, 0), Vector3.Zero);
    }

    protected override int getComboLimit() => dogru_yanlis_parameters.combo_limit;

    // The side view opens on the kind's first mark, laid out like every later one for a scene at the reference x;
    // a start elsewhere would glide across the whole scene to the props.
    protected override bool isCameraDiffInEffectAtStart() => true;

    /// <summary>Shows or hides the first two option buttons, which this kind does not use.</summary>
    public void EnableButtons(bool enable)
    {
        quizRect.SetOptionShown(0, enable);
        quizRect.SetOptionShown(1, enable);
    }

    private MuseumItem3D? Item(int index) => index >= 0 && index < museumItems.Length ? museumItems[index] : null;

    public override void StartQuiz()
    {
        base.StartQuiz();
        quizRect.bar02.SetNextObject(1);
        dedektif?.ObjectTriggerAnim("phone_out", 0, 1);
        foreach (var item in museumItems) item.CloseTutorial();
    }

    public override void LoadQuestion()
    {
        base.LoadQuestion();
        if (!isQuizFinished) quizRect.TrueFalseAppear();
    }

    /// <summary>
    /// The statement: the right answer or, on a coin flip, one of the other answers the question has. The true button
    /// carries the right answer's code when the statement is right, the false button when it is wrong; the other
    /// button sends 0.
    /// </summary>
    protected override void RefreshTitleAndOptionsButtons()
    {
        var question = currentQuestion;
        var answers = question?.answers ?? new List<string>();
        var a = Math.Clamp((question?.answer ?? 1) - 1, 0, 3);
        var others = Enumerable.Range(0, 4).Where(i => i != a && i < answers.Count && answers[i] is { } t && t != "-").ToList();
        var b = others.Count == 0 ? a : others[Utility.GetRandomNumber(0, others.Count)];
        var c = Utility.GetRandomNumber(0, 2);
        shownOption = c == 1 ? b : a;
        quizRect.SetRandomAnswerText(answers.ElementAtOrDefault(shownOption) ?? "");

        var trueId = shownOption == a ? a : -1;
        var falseId = shownOption != a ? a : -1;
        randomizedIds = [-1, -1, trueId, falseId];
        EnableButtons(false);
        quizRect.InitializeOptionButton(TrueButton, trueId, Phrases.Dynamic(TruePhrase), null);
        quizRect.InitializeOptionButton(FalseButton, falseId, Phrases.Dynamic(FalsePhrase), null);
    }

    public override void AnswerQuestion(int answer)
    {
        base.AnswerQuestion(answer);
        if (playerQuiz.pCurrentQuestion < questions.Count - 1) MuseumRow.WalkOn(dedektif, Spacing);
    }

    protected override void CorrectAnswer(int answer)
    {
        base.CorrectAnswer(answer);
        if (Item(playerQuiz.pCurrentQuestion) is { } item) item.SetPrint(item.correctPrint);
        quizRect.bar02.SetCorrect(true);
    }

    protected override void WrongAnswer(int answer)
    {
        base.WrongAnswer(answer);
        if (Item(playerQuiz.pCurrentQuestion) is { } item) item.SetPrint(item.wrongPrint);
        quizRect.bar02.SetWrong(true);
    }

    public override void PassQuestion()
    {
        base.PassQuestion();
        quizRect.bar02.SetWrong(true);
    }

    protected override void CheckSuccess()
    {
        if (success || playerQuiz.pCorrectCount < dogru_yanlis_parameters.success_condition_correct) return;
        quizRect.bar02.CheckActive(2);
        ReachGoal(EndTypes.SuccessByCorrectCount, false);
    }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    public override void NextQuestion()
    {
        base.NextQuestion();
        var q = playerQuiz.pCurrentQuestion;
        if (quizEndStarted || isQuizFinished || q >= questions.Count) return;
        SetCameraConfiguration(CameraBase + new Vector3(0.6f * (q / 2), 0, 0), cameraTargetRotation, Vector3.Zero);
    }

    protected override void ProcessTimeEnd()
    {
        SetEndType(EndTypes.TimeOut);
        quizRect.SetInteractableOptionButtons(false);
        EndQuiz();
    }

    public override void EndQuiz()
    {
        var afterLast = playerQuiz.pCurrentQuestion >= questions.Count;
        if (!BeginKindEnding()) return;
        quizRect.SetInteractableOptionButtons(false);
        var wait = afterLast ? 1.5f : 0;
        var d = dedektif;
        if (success)
        {
            d?.PlayFlossMusic();
            PlayEnding(d, "Floss", wait, 2, () => CelebrateAt(d!, new Vector3(0, -1.5f, 0.1f)));
        }
        else
        {
            PlayEnding(d, "QFail", wait, 1.5f);
        }
        quizRect.ShowTrueFalse(false);
        EnableButtons(true);
    }
}
