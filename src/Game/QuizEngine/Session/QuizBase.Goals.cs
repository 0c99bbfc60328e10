using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Scene;
using QuizClient.Platform.Logging;

namespace QuizClient.Game.QuizEngine.Session;

public abstract partial class QuizBase
{
    public const float GoalPopupCleanTime = 3.5f;
    public static readonly Vector3 StarsRotation = new(0, 90, 0);

    private bool kindEndingBegun;

    /// <summary>A kind's parameter record; a missing one plays as an empty record rather than failing the quiz.</summary>
    protected static T RecordOr<T>(T? record, string kind) where T : class, new()
    {
        if (record != null) return record;
        Log.Warning($"no parameters for the {kind} quiz; it plays with an empty record");
        return new T();
    }

    /// <summary>Runs an action after a wait on a live prop's clock; none for a prop outside the scene.</summary>
    protected static void After(AnimAreaObjectBase? prop, float seconds, Action action) => prop?.ObjectTriggerAnim("", seconds, 0, action);

    /// <summary>The goal is reached: success, its end type, and the goal popup at once, cleaned 3.5 s later.</summary>
    protected void ReachGoal(int endType, bool scoreTrigger)
    {
        success = true;
        if (scoreTrigger) quizRect.ScoreGoalReached();
        SetSuccessEndType(endType);
        GoalSuccessPopup(Phrases.Dynamic(endType));
        quizRect.node.Invoke(quizRect.CleanGoalPopup, GoalPopupCleanTime);
    }

    /// <summary>
    /// Starts a kind's own ending once: false when it already runs or the quiz is over, so a time-out seen on
    /// several frames, a quit during the ending or the last answer after it never plays the ending twice.
    /// </summary>
    protected bool BeginKindEnding()
    {
        if (isQuizFinished || kindEndingBegun) return false;
        kindEndingBegun = true;
        SetQuizEndStarted();
        return true;
    }

    /// <summary>An actor's closing state, then the common end; without a live actor the common end follows at once.</summary>
    protected void PlayEnding(AnimAreaObjectBase? actor, string state, float wait, float duration, Action? pre = null)
    {
        if (actor == null || !actor.activeInHierarchy)
        {
            FinishQuiz();
            return;
        }
        actor.ObjectPlayAnim(state, wait, duration, FinishQuiz, pre);
    }

    /// <summary>Stars at the actor and the closing zoom towards it.</summary>
    protected void CelebrateAt(AnimAreaObjectBase actor, Vector3 zoomOffset)
    {
        AnimArea.CreateStars(actor.localPosition, Vector3.One, StarsRotation);
        endCameraZoom = true;
        SetCameraConfiguration(cameraTargetPosition, cameraTargetRotation, actor.position + zoomOffset);
    }
}
