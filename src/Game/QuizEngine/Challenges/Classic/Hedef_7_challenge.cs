using System.Globalization;
using System.Numerics;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Tweens;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.Classic;

/// <summary>
/// A combo goal without a clock, on an escalator: a step up per right answer, back down on a miss. The quiz plays
/// with a joker wallet of its own that every miss tops up; the player's points wait aside.
/// </summary>
public class Hedef_7_challenge : QuizBase
{
    public Hedef_7_parameters hedef_7;
    public bool parallaxStarted;
    public int success_combo;
    public Dedektif3D? dedektif;
    public Hedef7Stairs3D? stairs;
    public Vector3 initialPosition = new(-6.65f, 2.74f, -10);
    public float animateNewQuestionTrueDuration = 1.5f;

    private readonly EscalatorClimb climb;
    private Vector3 cameraOffset;

    public Hedef_7_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.HEDEF_7, true)
    {
        SetStartingPosition(initialPosition, Vector3.Zero, true, 1);
        hedef_7 = RecordOr(parameters.hedef_7, "Hedef_7");
        success_combo = hedef_7.success_combo;
        if (AnimArea.getAnimArea() != null)
        {
            Background.BackgroundInitialize(BackgroundType.HEDEF7_3D, Vector3.Zero, 1);
            dedektif = AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
            stairs = AnimArea.CreateHedef7Stairs(Vector3.Zero, Vector3.One);
        }
        climb = new EscalatorClimb(dedektif, stairs);
        quizRect.ShowHeaderComboGoal("x" + success_combo.ToString(CultureInfo.InvariantCulture));
        SetEndType(EndTypes.ComboGoalMissed);
        quizRect.bar02.SetActive(quiz.questionCount, false);
        quizRect.SetJokerPoint(hedef_7.joker_at_start);
        quizRect.SetJokerBarFill(parameters.joker_max > 0 ? (float)hedef_7.joker_at_start / parameters.joker_max : 0);
        SetCameraConfiguration(initialPosition, new Vector3(0, 359, 0), Vector3.Zero);
    }

    protected override int getComboLimit() => hedef_7.combo_limit;

    // The side view opens on the kind's first mark, laid out like every later one for a scene at the reference x;
    // a start elsewhere would glide across the whole scene to the props.
    protected override bool isCameraDiffInEffectAtStart() => true;

    public override void AfterQuestionsLoaded()
    {
        base.AfterQuestionsLoaded();
        quizRect.SetJokerPoint(hedef_7.joker_at_start);
        jokerActive = false;
    }

    public override void StartQuiz()
    {
        base.StartQuiz();
        quizRect.bar02.SetNextObject(1);
        dedektif?.ObjectTriggerAnim("phone_out", 0, 1);
    }

    public override void Update()
    {
        base.Update();
        initialJokerPoint = playerJokerPoint;
    }

    protected override bool FollowCameraIf() => quizEndStarted || isTimeRunningWithoutIsAnimatingNewQuestionCH();

    protected override void CorrectAnswer(int answer)
    {
        if (jokerManager is not { giveAnswerUsed: > 0 })
        {
            if (success) climb.WalkOn();
            else climb.Climb();
            cameraOffset += success ? EscalatorClimb.WalkStep : EscalatorClimb.ClimbStep;
            SetCameraConfiguration(initialPosition + cameraOffset, cameraTargetRotation, Vector3.Zero);
        }
        base.CorrectAnswer(answer);
        isAnimatingNewQuestion = false;
        quizRect.bar02.SetCorrect(true);
    }

    protected override void CheckSuccess()
    {
        if (success || playerQuiz.pComboCount < success_combo) return;
        quizRect.HeaderComboGoalCheck();
        ReachGoal(EndTypes.SuccessByCombo, false);
    }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    protected override void WrongAnswerNoJoker(int answer)
    {
        if (success)
        {
            EndQuiz();
            return;
        }
        climb.SlideDown(playerQuiz.pComboCount);
        cameraOffset = Vector3.Zero;
        SetCameraConfiguration(initialPosition, cameraTargetRotation, Vector3.Zero);
        base.WrongAnswerNoJoker(answer);
        quizRect.SetJokerPoint(playerJokerPoint + hedef_7.joker_to_add);
        quizRect.bar02.SetWrong(true);
        isAnimatingNewQuestion = false;
    }

    public override void PassQuestion()
    {
        base.PassQuestion();
        quizRect.bar02.SetWrong(true);
    }

    public override void NextQuestion()
    {
        base.NextQuestion();
        if (!isQuizFinished && !quizEndStarted) quizRect.node.Invoke(AnimateNewQuestionTrue, animateNewQuestionTrueDuration);
    }

    /// <summary>Raises the combo goal and rewrites its text.</summary>
    public void SetNewCombo(int comboChangeAmount)
    {
        success_combo += comboChangeAmount;
        quizRect.ShowHeaderComboGoal("x" + success_combo.ToString(CultureInfo.InvariantCulture));
    }

    protected override void AnswerQuestionNetwork(int answer, bool isCorrect)
    {
        questionJokerPoint = playerJokerPoint;
        base.AnswerQuestionNetwork(answer, isCorrect);
    }

    public override void EndQuiz()
    {
        if (!BeginKindEnding()) return;
        var here = AnimArea.getAnimArea()?.mainCam?.localPosition ?? cameraTargetPosition;
        SetCameraConfiguration(here with { X = here.X + 6.5f - getCameraXDiff() }, new Vector3(0, 325, 0), Vector3.Zero);
        var d = dedektif;
        if (success)
        {
            d?.PlayFlossMusic();
            PlayEnding(d, "Floss", 0, 2, () => AnimArea.CreateStars(d!.localPosition, Vector3.One, StarsRotation));
        }
        else
        {
            PlayEnding(d, "QFail", 0, 1.5f);
        }
    }
}
