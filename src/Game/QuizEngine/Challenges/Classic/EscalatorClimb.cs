using System.Globalization;
using System.Numerics;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Props;

namespace QuizClient.Game.QuizEngine.Challenges.Classic;

/// <summary>
/// The escalator kinds' scene and combo goal: the detective climbs a step per right answer, slides back to the
/// bottom on a miss and walks off to the right after the goal; the camera follows him. Both kinds play with a
/// joker wallet of their own while the player's points wait aside.
/// </summary>
public sealed class EscalatorClimb
{
    public const float StepTime = 1.75f;
    public static readonly Vector3 ClimbStep = new(0.2f, 0.05f, 0);
    public static readonly Vector3 WalkStep = new(0.5f, 0, 0);
    public static readonly Vector3 CameraStart = new(-6.65f, 2.74f, -10);

    private readonly QuizBase quiz;
    private Vector3 cameraOffset;

    public EscalatorClimb(QuizBase quiz, int successCombo, Dedektif3D? detective, EscalatorStairs? escalator, int jokersAtStart)
    {
        this.quiz = quiz;
        SuccessCombo = successCombo;
        dedektif = detective;
        stairs = escalator;
        ShowGoal();
        quiz.SetEndType(EndTypes.ComboGoalMissed);
        quiz.quizRect.bar02.SetActive(quiz.quiz.questionCount, false);
        quiz.quizRect.SetJokerPoint(jokersAtStart);
        var max = QuizEngineHooks.parameters.joker_max;
        quiz.quizRect.SetJokerBarFill(max > 0 ? (float)jokersAtStart / max : 0);
        quiz.SetCameraConfiguration(CameraStart, new Vector3(0, 359, 0), Vector3.Zero);
    }

    public Dedektif3D? dedektif { get; }
    public EscalatorStairs? stairs { get; }
    public int SuccessCombo { get; }

    private void ShowGoal() => quiz.quizRect.ShowHeaderComboGoal("x" + SuccessCombo.ToString(CultureInfo.InvariantCulture));

    public void Start()
    {
        quiz.quizRect.bar02.SetNextObject(1);
        dedektif?.ObjectTriggerAnim("phone_out", 0, 1);
    }

    /// <summary>A right answer: a step up, or after the goal a walk on; an answer the joker gave moves nothing.</summary>
    public void Right()
    {
        if (quiz.jokerManager is not { giveAnswerUsed: > 0 })
        {
            if (quiz.success) WalkOn();
            else Climb();
            cameraOffset += quiz.success ? WalkStep : ClimbStep;
            quiz.SetCameraConfiguration(CameraStart + cameraOffset, quiz.cameraTargetRotation, Vector3.Zero);
        }
    }

    /// <summary>A counted miss before the goal: back to the bottom with the camera.</summary>
    public void Miss()
    {
        SlideDown(quiz.playerQuiz.pComboCount);
        cameraOffset = Vector3.Zero;
        quiz.SetCameraConfiguration(CameraStart, quiz.cameraTargetRotation, Vector3.Zero);
    }

    public void CheckGoal()
    {
        if (quiz.success || quiz.playerQuiz.pComboCount < SuccessCombo) return;
        quiz.quizRect.HeaderComboGoalCheck();
        quiz.ReachGoal(EndTypes.SuccessByCombo, false);
    }

    /// <summary>The camera turns to the detective, who dances (won) or slumps (lost); then the common end.</summary>
    public void End()
    {
        if (!quiz.BeginKindEnding()) return;
        var here = AnimArea.getAnimArea()?.mainCam?.localPosition ?? quiz.cameraTargetPosition;
        quiz.SetCameraConfiguration(here with { X = here.X + 6.5f - quiz.getCameraXDiff() }, new Vector3(0, 325, 0), Vector3.Zero);
        quiz.DetectiveEnding(dedektif, null);
    }

    private void Climb()
    {
        dedektif?.UpdateDedektifLocationStandard("thumbs_up", StepTime, dedektif.localPosition + ClimbStep);
        if (stairs == null) return;
        stairs.animator.speed = 1;
        stairs.MoveStairs("up", StepTime, stairs.localPosition);
    }

    private void WalkOn() => dedektif?.UpdateDedektifLocationStandard("walk_standard", StepTime, dedektif.localPosition + WalkStep);

    /// <summary>Back to the bottom; the escalator runs down once per combo step, or shakes without a combo.</summary>
    private void SlideDown(int combo)
    {
        dedektif?.UpdateDedektifLocation("balance", StepTime, Vector3.Zero);
        if (stairs == null) return;
        if (combo > 0)
        {
            stairs.animator.speed = combo;
            stairs.MoveStairsRecursively("down", combo, StepTime / combo, stairs.localPosition);
        }
        else
        {
            stairs.ObjectTriggerAnim("shake", 0, 1);
        }
    }
}
