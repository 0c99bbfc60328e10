using System.Runtime.CompilerServices;
using QuizClient.Platform.Hosting;

namespace QuizClient.Platform.Animation;

/// <summary>Drives the animation controllers of one host after the frame's update.</summary>
internal sealed class AnimationSystem
{
    private static readonly ConditionalWeakTable<Host, AnimationSystem> systems = new();
    private readonly List<AnimationController> controllers = new();
    private readonly HashSet<AnimationController> known = new();
    // Controllers added while the frame's run goes on wait for the next frame; the copy is kept, not made anew.
    private readonly List<AnimationController> running = new();
    private readonly Predicate<AnimationController> gone;

    private AnimationSystem(Host host)
    {
        gone = c => c.Owner.IsDestroyed && known.Remove(c);
        host.AddSystem(FramePhase.AfterUpdate, Tick);
    }

    public static AnimationSystem For(Host host) => systems.GetValue(host, h => new AnimationSystem(h));

    public void Add(AnimationController controller)
    {
        if (known.Add(controller)) controllers.Add(controller);
    }

    private void Tick()
    {
        running.Clear();
        running.AddRange(controllers);
        try
        {
            foreach (var controller in running)
            {
                if (controller.Owner.IsDestroyed) continue;
                if (controller.Owner.activeInHierarchy) controller.Tick();
            }
        }
        finally
        {
            running.Clear();
        }
        controllers.RemoveAll(gone);
    }
}
