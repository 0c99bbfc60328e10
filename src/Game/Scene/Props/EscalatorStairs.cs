/*
 * Moves an escalator by tween while its animator state sets which way the treads scroll.
 * MoveStairs makes one move; MoveStairsRecursively stores its arguments in the public fields so
 * that MoveRecursionStep can start the next move from them. How the stairs come to rest is left to
 * the subclass's StopStairs.
 */
using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Tweens;

namespace QuizClient.Game.Scene.Props;

/// <summary>The mall escalator: grey steps scrolling on a diagonal truss; moves repeat a set number of times.</summary>
public abstract class EscalatorStairs : AnimAreaObjectBase
{
    public static readonly string[] Triggers = { "down", "idle", "shake", "up" };

    public string transportWay = "";
    public int recursionCount;
    public float duration;
    public Vector3 nextLocation;
    public Ease ease;
    public Action? OnStart;
    public Action? OnComplete;

    protected EscalatorStairs(string name) : base(name, new PropAnimations
    {
        rest = "idle", triggers = Triggers, states = new[] { "Idle" }, loops = new[] { "up", "down", "Idle" },
    })
    { }

    public abstract void StopStairs();

    /// <summary>
    /// A given OnComplete replaces StopStairs, so that caller has to stop the stairs itself; with
    /// null they stop on arrival.
    /// </summary>
    public void MoveStairs(string transportWay, float duration, Vector3 nextLocation, Ease ease = Ease.Linear,
        Action? OnStart = null, Action? OnComplete = null, float delay = 0f)
    {
        // Clears an "idle" request still waiting from an earlier stop, which could otherwise cut
        // the new movement short.
        animator.ResetTrigger("idle");
        animator.SetTrigger(transportWay);
        this.TweenLocalMove(nextLocation, duration).SetEase(ease).SetDelay(delay).OnStart(OnStart).OnComplete(OnComplete ?? StopStairs);
    }

    public void MoveStairsRecursively(string transportWay, int recursionCount, float duration, Vector3 nextLocation, Ease ease = Ease.Linear,
        Action? OnStart = null, Action? OnComplete = null, float delay = 0f)
    {
        // Zero does nothing at all: no tween, no OnStart and no stop.
        if (recursionCount == 0) return;
        animator.ResetTrigger("idle");
        animator.SetTrigger(transportWay);
        this.transportWay = transportWay;
        this.recursionCount = recursionCount;
        this.duration = duration;
        this.nextLocation = nextLocation;
        this.ease = ease;
        this.OnStart = OnStart;
        this.OnComplete = OnComplete;
        this.TweenLocalMove(nextLocation, duration).SetEase(ease).SetDelay(delay).OnStart(OnStart).OnComplete(() =>
        {
            // Reads the field, which counts down with each move: a count of 3 moves with 3, 2 and
            // 1, then stops. Lowering the field to 1 during a move makes that move the last.
            if (this.recursionCount > 1) MoveRecursionStep();
            else StopStairs();
        });
    }

    /// <summary>
    /// Later moves start without delay, share the first one's target and run OnStart again.
    /// </summary>
    public void MoveRecursionStep() =>
        MoveStairsRecursively(transportWay, recursionCount - 1, duration, nextLocation, ease, OnStart, OnComplete, 0);

    protected override void Draw(PropPainter p)
    {
        var shake = State == "shake" ? 0.01f * MathF.Sin(StateTime * 45) : 0;
        var dir = State == "up" ? 1 : State == "down" ? -1 : 0;
        // In tread spacings, 0.6 a second. Wrapping at 1 doesn't show, as each tread has then
        // reached its neighbour's place.
        var scroll = dir * StateTime * 0.6f % 1;
        // The run the detective climbs: its foot where he stands, rising as each of his steps does (0.05 up per 0.2
        // along), so he stays on the treads.
        const int steps = 10;
        const float foot = -0.1f, top = 1.5f, slope = 0.25f;
        p.Line(foot + shake, foot * slope - 0.04f, top + shake, top * slope - 0.04f, 0.07f, Palette.SteelDark);
        for (var i = 0; i < steps; i++)
        {
            // C#'s % keeps the sign, so going down needs the added steps: tread 0 with scroll -0.3
            // gives 9.7 / 10 = 0.97 and reappears near the top.
            var k = ((i + scroll) % steps + steps) % steps / steps;
            var x = foot + k * (top - foot);
            p.Box(x + shake, x * slope - 0.01f, (top - foot) / steps * 0.9f, 0.02f, Palette.Steel);
        }
        p.Line(foot + shake, foot * slope + 0.35f, top + shake, top * slope + 0.35f, 0.018f, Palette.Black);
    }
}
