using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Logging;

namespace QuizClient.Game.QuizEngine.Session;

public abstract partial class QuizBase
{
    public const float GoalPopupCleanTime = 3.5f;
    /// <summary>The delayed goal popup of the score kinds: shown after a pause, cleaned later.</summary>
    public const float DelayedGoalPopupDelay = 2.5f;
    public const float DelayedGoalPopupTime = 6f;
    public const float EndingDance = 2f;
    public const float EndingSlump = 1.5f;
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
    protected internal void ReachGoal(int endType, bool scoreTrigger)
    {
        success = true;
        if (scoreTrigger) quizRect.ScoreGoalReached();
        SetSuccessEndType(endType);
        GoalPopup(endType);
    }

    /// <summary>The goal popup with a dynamic phrase, cleaned 3.5 s later.</summary>
    protected void GoalPopup(int phrase)
    {
        GoalSuccessPopup(Phrases.Dynamic(phrase));
        quizRect.node.Invoke(quizRect.CleanGoalPopup, GoalPopupCleanTime);
    }

    /// <summary>The score goal is reached, its popup after a pause: the score kinds without a scene of their own.</summary>
    protected void ReachScoreGoalLater()
    {
        success = true;
        quizRect.ScoreGoalReached();
        SetSuccessEndType(EndTypes.SuccessByScore);
        quizRect.QuizGoalPopupInvoke(Phrases.Dynamic(EndTypes.SuccessByScore), DelayedGoalPopupDelay);
        quizRect.node.Invoke(quizRect.CleanGoalPopup, DelayedGoalPopupTime);
    }

    /// <summary>
    /// Starts a kind's own ending once: false when it already runs or the quiz is over, so a time-out seen on
    /// several frames, a quit during the ending or the last answer after it never plays the ending twice.
    /// </summary>
    protected internal bool BeginKindEnding()
    {
        if (isQuizFinished)
        {
            // Only the common end's tidy-up: the popup and the alert close, a running buff stops.
            FinishQuiz();
            return false;
        }
        if (kindEndingBegun) return false;
        kindEndingBegun = true;
        SetQuizEndStarted();
        return true;
    }

    /// <summary>Whether the kind's own ending has begun; a quit alone does not count.</summary>
    protected bool KindEndingBegun => kindEndingBegun;

    /// <summary>
    /// An actor's closing state, then <paramref name="finish"/> (the common end by default); without a live actor it
    /// follows at once, as such an actor has no frames to time the state on.
    /// </summary>
    protected void PlayEnding(AnimAreaObjectBase? actor, string state, float wait, float duration, Action? pre = null, Action? finish = null)
    {
        finish ??= FinishQuiz;
        if (actor == null || !actor.activeInHierarchy)
        {
            finish();
            return;
        }
        actor.ObjectPlayAnim(state, wait, duration, finish, pre);
    }

    /// <summary>
    /// The detective's ending: won, the floss music and dance with stars, and with <paramref name="zoomOffset"/> the
    /// closing zoom on him; lost, a slump. Then <paramref name="finish"/> (the common end by default).
    /// </summary>
    protected internal void DetectiveEnding(Dedektif3D? detective, Vector3? zoomOffset, Action? finish = null, float slump = EndingSlump, float dance = EndingDance)
    {
        if (!success || detective == null || !detective.activeInHierarchy)
        {
            PlayEnding(detective, "QFail", 0, slump, finish: finish);
            return;
        }
        detective.PlayFlossMusic();
        PlayEnding(detective, "Floss", 0, dance, () =>
        {
            if (zoomOffset is { } offset) CelebrateAt(detective, offset);
            else AnimArea.CreateStars(detective.localPosition, Vector3.One, StarsRotation);
        }, finish);
    }

    /// <summary>Stars at the actor and the closing zoom towards it.</summary>
    protected void CelebrateAt(AnimAreaObjectBase actor, Vector3 zoomOffset)
    {
        AnimArea.CreateStars(actor.localPosition, Vector3.One, StarsRotation);
        endCameraZoom = true;
        SetCameraConfiguration(cameraTargetPosition, cameraTargetRotation, actor.position + zoomOffset);
    }
}
