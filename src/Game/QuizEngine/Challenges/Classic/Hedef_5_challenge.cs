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
/// A combo goal against a quiz clock, on an escalator: a step up per right answer, back down on a miss. The quiz
/// plays with a joker wallet of its own; the player's points wait aside.
/// </summary>
public class Hedef_5_challenge : TimeCompQuizBase
{
    public Hedef_5_parameters hedef_5;
    public bool parallaxStarted;
    public int success_combo;
    public Dedektif3D? dedektif;
    public Hedef5Stairs3D? stairs;
    public int joker_at_start;
    public int original_joker_point;
    public Vector3 initialPosition = new(-6.65f, 2.74f, -10);
    public bool isCameraZooming;

    private readonly EscalatorClimb climb;
    private Vector3 cameraOffset;

    public Hedef_5_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.HEDEF_5, true)
    {
        SetStartingPosition(initialPosition, Vector3.Zero, true, 1);
        hedef_5 = RecordOr(parameters.hedef_5, "Hedef_5");
        countdownTimer = questionTime = hedef_5.quiz_time;
        success_combo = hedef_5.success_combo;
        if (AnimArea.getAnimArea() != null)
        {
            Background.BackgroundInitialize(BackgroundType.HEDEF5_3D, Vector3.Zero, 1);
            dedektif = AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
            stairs = AnimArea.CreateHedef5Stairs(Vector3.Zero, Vector3.One);
        }
        climb = new EscalatorClimb(dedektif, stairs);
        quizRect.ShowHeaderComboGoal("x" + success_combo.ToString(CultureInfo.InvariantCulture));
        jokerActive = false;
        SetEndType(EndTypes.ComboGoalMissed);
        quizRect.bar02.SetActive(quiz.questionCount, false);
        quizRect.SetJokerPoint(hedef_5.joker_at_start);
        quizRect.SetJokerBarFill(parameters.joker_max > 0 ? (float)hedef_5.joker_at_start / parameters.joker_max : 0);
        SetCameraConfiguration(initialPosition, new Vector3(0, 359, 0), Vector3.Zero);
    }

    protected override int getComboLimit() => hedef_5.combo_limit;

    // The side view opens on the kind's first mark, laid out like every later one for a scene at the reference x;
    // a start elsewhere would glide across the whole scene to the props.
    protected override bool isCameraDiffInEffectAtStart() => true;

    public override void AfterQuestionsLoaded()
    {
        base.AfterQuestionsLoaded();
        quizRect.SetJokerPoint(hedef_5.joker_at_start);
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
        quizRect.bar02.SetWrong(true);
    }

    public override void PassQuestion()
    {
        base.PassQuestion();
        quizRect.bar02.SetWrong(true);
        HandleWrongAnswerTeleport();
    }

    public void HandleWrongAnswerTeleport() =>
        dedektif?.UpdateDedektifLocation("walk", 1.25f, dedektif.localPosition + new Vector3(0.5f * AnimArea.moveDistance, 0, 0), Ease.InOutQuad,
            null, DetectiveFailWalk);

    public void DetectiveFailWalk() => dedektif?.ObjectTriggerAnim("idle", 0, 1);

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

    protected override void ProcessTimeEnd()
    {
        SetEndType(EndTypes.TimeOut);
        quizRect.SetInteractableOptionButtons(false);
        jokerManager?.DisableInteractableJoker();
        if (!isQuizFinished) EndQuiz();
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
