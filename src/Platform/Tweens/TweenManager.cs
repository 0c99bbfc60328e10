using System.Runtime.CompilerServices;
using QuizClient.Platform.Hosting;

namespace QuizClient.Platform.Tweens;

/// <summary>The running tweens of one host, advanced after the frame's update.</summary>
public sealed class TweenManager
{
    private static readonly ConditionalWeakTable<Host, TweenManager> managers = new();

    private readonly Host host;
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> ticking = new();

    private TweenManager(Host host)
    {
        this.host = host;
        host.AddSystem(FramePhase.AfterUpdate, Tick);
    }

    public static TweenManager For(Host host) => managers.GetValue(host, h => new TweenManager(h));

    public int Count => tweens.Count(t => t.IsActive);

    internal void Add(Tween tween)
    {
        tween.Manager = this;
        tweens.Add(tween);
    }

    internal void Remove(Tween tween)
    {
        tweens.Remove(tween);
        tween.Manager = null;
    }

    private void Tick()
    {
        var frame = Time.frameCount;
        // Callbacks may add or kill tweens while this walks: walk a copy, kept from frame to frame so a frame allocates nothing.
        ticking.AddRange(tweens);
        try
        {
            foreach (var tween in ticking)
            {
                // A tween made during this frame starts counting with the next one, like a delayed call.
                if (tween.CreatedFrame == frame || !tween.IsActive) continue;
                var dt = tween.UsesUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
                try
                {
                    tween.Advance(dt);
                }
                catch (Exception e)
                {
                    // A failing callback would fail again every frame; the tween ends.
                    tween.Kill();
                    host.ReportError(e);
                }
            }
        }
        finally
        {
            ticking.Clear();
        }
        tweens.RemoveAll(t => !t.IsActive);
    }

    internal int KillAllOf(object target, bool complete)
    {
        var count = 0;
        foreach (var tween in tweens.ToArray())
        {
            if (!tween.IsActive || !Equals(tween.Target, target)) continue;
            tween.Kill(complete);
            count++;
        }
        return count;
    }

    internal int PauseAllOf(object target, bool pause)
    {
        var count = 0;
        foreach (var tween in tweens)
        {
            if (!tween.IsActive || !Equals(tween.Target, target)) continue;
            if (pause) tween.Pause(); else tween.Resume();
            count++;
        }
        return count;
    }

    internal bool IsTweening(object target) => tweens.Any(t => t.IsActive && Equals(t.Target, target));

    public void KillAll(bool complete = false)
    {
        foreach (var tween in tweens.ToArray()) tween.Kill(complete);
        ticking.Clear();
        tweens.RemoveAll(t => !t.IsActive);
    }
}
