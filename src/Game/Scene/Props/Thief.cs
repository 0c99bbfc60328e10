/*
 * Draws a posed thief figure and plays his animations by trigger name. PickUpTheKnife starts the
 * knife animation together with a routine that waits KnifeTime and then runs the caller's
 * callback, so the next step hangs on that routine and not on the animator.
 */
using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>The flat thief with a knife (hot pursuit).</summary>
public class Thief : AnimAreaObjectBase
{
    public static readonly string[] Triggers = { "idle", "takeKnife", "walk" };

    public const float KnifeTime = 1f;

    public readonly WorldText goldBagText;
    public readonly TimerFill timeFill;
    public bool breakLerp;

    public Thief() : base("Thief", new PropAnimations { rest = "idle", triggers = Triggers, holds = new[] { "takeKnife" } })
    {
        goldBagText = AddChild(new WorldText("goldBagText"));
        timeFill = AddChild(new TimerFill());
    }

    public void UpdateCoinBagText(int point) => goldBagText.text = point.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void AnimationStartThief(string walkingStyle) => animator.SetTrigger(walkingStyle);

    /// <summary>He takes up the knife; the next step follows once a second has passed.</summary>
    public void PickUpTheKnife(Action? Action = null)
    {
        animator.SetTrigger("takeKnife");
        // While the thief is inactive in the hierarchy no routine starts, and the callback is not
        // called.
        if (activeInHierarchy) StartRoutine(AfterKnife(Action));
    }

    private static System.Collections.IEnumerator AfterKnife(Action? action)
    {
        // Elapsed time is measured from this start, so overshoot in the short waits does not add
        // up over the second.
        var start = Platform.Hosting.Time.time;
        while (Platform.Hosting.Time.time - start < KnifeTime) yield return Platform.Timing.Wait.Seconds(0.01f);
        action?.Invoke();
    }

    protected override void Draw(PropPainter p) => HumanRig.Draw(p, HumanLook.Thief, PoseLibrary.Human(State, StateTime));
}
