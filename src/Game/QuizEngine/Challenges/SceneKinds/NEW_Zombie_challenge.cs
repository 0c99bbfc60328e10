using QuizClient.Game.Core.Calls;
using System.Numerics;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds;

/// <summary>
/// Zombie: every wrong or passed answer among the quiz's own questions lets a zombie join the queue: one more
/// question at the end (an extra hard one from the service while any are left, else the missed one again) and one
/// more item on the bar. A wrong answer once the own questions are done, or the clock, ends it; working through the
/// grown list wins.
/// </summary>
public class NEW_Zombie_challenge : TimeCompQuizBase
{
    public static readonly Vector3 CameraPosition = new(-8.65f, 2.8f, -8.5f);

    public NEW_Zombie_parameters zombie;
    public int success_condition;
    public Questions? extraHardQuestions;
    public bool targetSuccess;

    private bool ended;

    public NEW_Zombie_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.ZOMBIE, true)
    {
        SetStartingPosition(CameraPosition, Vector3.Zero, true, 1);
        if (SceneKind.Area("zombie") != null) Background.BackgroundInitialize(BackgroundType.ZOMBIE_3D, Vector3.Zero, 1);
        zombie = RecordOr(parameters.zombie, "zombie");
        countdownTimer = zombie.quiz_time;
        success_condition = zombie.success_condition;
        quizRect.bar02.ActivatePlayer(true);
        quizRect.bar02.SetActive(quiz.questionCount, true);
        SetCameraConfiguration(CameraPosition, Vector3.Zero, Vector3.Zero);
    }

    /// <summary>The quiz's own question count: the bar's items before any zombie joined.</summary>
    public int ownQuestionCount { get; private set; }

    public override Service.IRunningQuiz ForReplies() => new Service.EngineZombieQuiz(this);

    protected override int getComboLimit() => zombie.combo_limit;

    protected override bool isCameraDiffInEffectAtStart() => true;

    public override void AfterQuestionsLoaded()
    {
        ownQuestionCount = questions.Count;
        qResults = new QResult?[2 * questions.Count];
        // The bar was laid out for the quiz's count before the questions came; it follows the questions served.
        if (quizRect.bar02.questionCount != questions.Count) quizRect.bar02.SetActive(questions.Count, true);
        Installed.Engine.Network().GetZombieQuestions(trainingId, quizRect.quizId ?? playerQuiz.quizId ?? "");
        targetSuccess = false;
    }

    public override void StartQuiz()
    {
        base.StartQuiz();
        quizRect.node.Invoke(() => quizRect.bar02.SetNextObject(1), 1f);
    }

    public override void LoadQuestion()
    {
        base.LoadQuestion();
        quizRect.bar02.QuizProgress(playerQuiz.pCurrentQuestion + 1, questions.Count);
    }

    protected override void CorrectAnswer(int answer)
    {
        base.CorrectAnswer(answer);
        quizRect.bar02.SetCorrect(true);
    }

    protected override void WrongAnswerNoJoker(int answer)
    {
        base.WrongAnswerNoJoker(answer);
        if (quizRect.bar02.CanSpawnZombie()) AppendZombie();
        else EndQuiz();
        quizRect.bar02.SetWrong(true);
    }

    public override void PassQuestion()
    {
        base.PassQuestion();
        if (quizRect.bar02.CanSpawnZombie()) AppendZombie();
        quizRect.bar02.SetWrong(true);
    }

    /// <summary>The next extra hard question joins the end of the list, or the current one again.</summary>
    private void AppendZombie()
    {
        var extras = extraHardQuestions?.items;
        if (extras is { Count: > 0 })
        {
            questions.Add(extras[0]);
            extras.RemoveAt(0);
        }
        else if (currentQuestion is { } again)
        {
            questions.Add(again);
        }
        if (qResults.Length < questions.Count) Array.Resize(ref qResults, questions.Count);
    }

    public override void NextQuestion()
    {
        base.NextQuestion();
        if (playerQuiz.pCurrentQuestion >= questions.Count) quizRect.bar02.CheckActive(0.1f);
    }

    protected override void CheckSuccess()
    {
        if (success || playerQuiz.pCurrentQuestion < questions.Count) return;
        SetSuccessEndType(EndTypes.SuccessAllCorrect);
        GoalPopup(EndTypes.SuccessAllCorrect);
        success = true;
    }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    protected override void ProcessTimeEnd() => EndQuiz();

    public override void EndQuiz()
    {
        if (ended && !isQuizFinished) return;
        ended = true;
        SetEndType(EndTypes.ChaseOrSurvivalLost);
        SetQuizEndStarted();
        base.EndQuiz();
    }
}
