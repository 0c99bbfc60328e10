using System.Runtime.CompilerServices;
using QuizClient.Platform.Hosting;

namespace QuizClient.Platform.Animation;

/// <summary>Drives the animation controllers of one host after the frame's update.</summary>
internal sealed class AnimationSystem
{
    private static readonly ConditionalWeakTable<Host, AnimationSystem> systems = new();
    private readonly List<AnimationController> controllers = new();
    private readonly HashSet<AnimationController> known = new();

    private AnimationSystem(Host host) => host.AddSystem(FramePhase.AfterUpdate, Tick);

    public static AnimationSystem For(Host host) => systems.GetValue(host, h => new AnimationSystem(h));

    private float passTime;
    private float passUnscaledTime;

    /// <summary>The game (or real) time of the last pass: how far a controller that ran every pass would have come.</summary>
    public float Clock(bool unscaled) => unscaled ? passUnscaledTime : passTime;

    /// <summary>
    /// Takes a controller whose owner is (or becomes) active, or that stops resting; one whose owner goes inactive, or
    /// that rests, leaves at the next pass and is taken again when it comes back.
    /// </summary>
    public void Add(AnimationController controller)
    {
        if (known.Add(controller)) controllers.Add(controller);
    }

    // The list holds the controllers of active owners only, so a pass costs what is live, not every screen ever
    // built. It runs the controllers there were when it began (those added meanwhile run from the next frame) and
    // closes the gaps of the ones that left in place, without a copy.
    private void Tick()
    {
        passTime = Time.time;
        passUnscaledTime = Time.unscaledTime;
        var count = controllers.Count;
        var kept = 0;
        var seen = 0;
        try
        {
            while (seen < count)
            {
                var controller = controllers[seen++];
                if (controller.Owner.IsDestroyed || !controller.Owner.activeInHierarchy)
                {
                    known.Remove(controller);
                    continue;
                }
                if (!controller.Tick(this))
                {
                    known.Remove(controller);
                    continue;
                }
                controllers[kept++] = controller;
            }
        }
        finally
        {
            controllers.RemoveRange(kept, seen - kept);
        }
    }
}
