/*
 * Defines the state and trigger names of a map node and wires them into two separate animators.
 * Build sets up the look of the node, where each "To" state plays for a fixed time and then passes
 * to its settled state. BuildDetective does the same for the figure's arrival, stay and departure.
 * Settled lets drawing code treat a transition as the look it ends in.
 */
using QuizClient.Platform.Animation;

namespace QuizClient.Game.Screens.LevelMap;

/// <summary>The state machines of a map node: its look by progress, and the detective standing on it.</summary>
public static class NodeLook
{
    /// <summary>
    /// Apart from Locked, these names serve both as state names and as the triggers that enter
    /// those states, so a rename must cover both uses.
    /// </summary>
    public const string Locked = "Locked";
    public const string Active = "Active";
    public const string Success = "Success";
    public const string Fail = "Fail";
    public const string ToActive = "ToActive";
    public const string ToSuccess = "ToSuccess";
    public const string ToFail = "ToFail";

    public const string NoDetective = "NoDetective";
    public const string Detective = "Detective";
    public const string RemoveDetective = "RemoveDetective";
    /// <summary>
    /// Only a trigger, not a state: it leads straight to Standing and skips the 0.6 second arrival.
    /// </summary>
    public const string Stand = "Stand";
    public const string Standing = "Standing";

    public const float TransitionSeconds = 0.8f;

    public static void Build(AnimationController animator)
    {
        animator.AddState(Locked, 1, true);
        animator.AddState(Active, 1.2f, true);
        animator.AddState(Success, 1, true);
        animator.AddState(Fail, 1, true);
        // ToActive, ToSuccess and ToFail move on by themselves after 0.8 seconds, so a caller sets
        // one trigger and the settled look follows.
        animator.AddState(ToActive, TransitionSeconds).AddTransition(Active).AfterExitTime();
        animator.AddState(ToSuccess, TransitionSeconds).AddTransition(Success).AfterExitTime();
        animator.AddState(ToFail, TransitionSeconds).AddTransition(Fail).AfterExitTime();
        // These triggers work from any state, and a repeated one may enter its own state again. No
        // trigger leads back to Locked.
        foreach (var state in new[] { Active, Success, Fail })
            animator.AddAnyStateTransition(state).WhenTrigger(state).CanTransitionToSelf = true;
        foreach (var state in new[] { ToActive, ToSuccess, ToFail })
            animator.AddAnyStateTransition(state).WhenTrigger(state).CanTransitionToSelf = true;
        // Restart comes last, when the states it may enter have been added.
        animator.Restart();
    }

    public static void BuildDetective(AnimationController animator)
    {
        animator.AddState(NoDetective, 1, true);
        // Arrival runs into Standing and removal into NoDetective, each after 0.6 seconds, so one
        // trigger is enough for either change.
        animator.AddState(Detective, 0.6f).AddTransition(Standing).AfterExitTime();
        animator.AddState(Standing, 1.4f, true);
        animator.AddState(RemoveDetective, 0.6f).AddTransition(NoDetective).AfterExitTime();
        animator.AddAnyStateTransition(Detective).WhenTrigger(Detective);
        animator.AddAnyStateTransition(RemoveDetective).WhenTrigger(RemoveDetective);
        animator.AddAnyStateTransition(Standing).WhenTrigger(Stand);
        animator.Restart();
    }

    /// <summary>The settled look a state shows, transitions included.</summary>
    public static string Settled(string state) => state switch
    {
        ToActive => Active,
        ToSuccess => Success,
        ToFail => Fail,
        "" => Locked,
        _ => state,
    };
}
