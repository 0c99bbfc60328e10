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

    public void Add(AnimationController controller)
    {
        if (known.Add(controller)) controllers.Add(controller);
    }

    private void Tick()
    {
        foreach (var controller in controllers.ToArray())
        {
            if (controller.Owner.IsDestroyed) continue;
            if (controller.Owner.activeInHierarchy) controller.Tick();
        }
        controllers.RemoveAll(c => c.Owner.IsDestroyed && known.Remove(c));
    }
}
