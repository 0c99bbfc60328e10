using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Tweens;

/// <summary>
/// A value change over time, advanced by its host after the frame's update. It waits out its delay, captures its start
/// value when it starts, and ends by completing (end value set, completion callback) or by being killed (no callback).
/// A tween whose target node is destroyed ends silently.
/// </summary>
public abstract class Tween
{
    private const float Epsilon = 1e-5f;

    private float delayElapsed;
    private int renderedLoop;

    protected Tween(float duration)
    {
        Duration = Math.Max(0, duration);
        CreatedFrame = Time.frameCount;
    }

    public float Duration { get; protected set; }
    public float Delay { get; internal set; }
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; } = LoopType.Restart;
    public Ease Ease { get; internal set; } = DefaultEase;
    internal Func<float, float>? CustomEase { get; set; }
    public bool IsRelative { get; internal set; }
    public bool UsesUnscaledTime { get; internal set; }
    public object? Target { get; internal set; }
    internal Node? LinkedNode { get; set; }

    /// <summary>Time played since the delay ended, all loops together.</summary>
    public float Elapsed { get; private set; }
    public bool IsStarted { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;
    public int CompletedLoops => renderedLoop;

    internal Action? StartHandler;
    internal Action? UpdateHandler;
    internal Action? CompleteHandler;
    internal Action? LoopCompleteHandler;

    internal int CreatedFrame;
    internal TweenSequence? Parent;
    internal TweenManager? Manager;

    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Play time of one pass with its delay and all its loops; infinite loops count once.</summary>
    internal float Span => Delay + Duration * Math.Max(1, Loops);

    public void Pause() => IsPaused = true;
    public void Resume() => IsPaused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and runs its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsLinkDead)
        {
            if (!IsStarted) Begin();
            if (!IsActive) return;
            if (Loops > 0) GotoPosition(Duration * Loops);
            else
            {
                Render(renderedLoop, Duration);
                Finish();
            }
        }
        IsActive = false;
    }

    internal bool IsLinkDead => LinkedNode is { IsDestroyed: true };

    /// <summary>Advances by a frame's time; returns false once the tween has ended.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (IsLinkDead) { IsActive = false; return false; }
        if (IsPaused) return true;
        if (!IsStarted)
        {
            delayElapsed += dt;
            if (delayElapsed < Delay - Epsilon) return true;
            dt = Math.Max(0, delayElapsed - Delay);
            Begin();
            if (!IsActive) return false;
        }
        GotoPosition(Elapsed + dt);
        return IsActive;
    }

    private void Begin()
    {
        IsStarted = true;
        OnBegin();
        StartHandler?.Invoke();
    }

    /// <summary>Moves the play head (inside a sequence the sequence drives it this way).</summary>
    internal void GotoPosition(float position)
    {
        Elapsed = Math.Max(0, position);
        var finite = Loops > 0;
        var total = Duration * Math.Max(1, Loops);
        var done = finite && Elapsed >= total - Epsilon;
        int loop;
        float local;
        if (Duration <= 0)
        {
            loop = finite ? Loops - 1 : 0;
            local = 0;
            done = finite;
        }
        else if (done)
        {
            loop = Loops - 1;
            local = Duration;
        }
        else
        {
            loop = (int)MathF.Floor(Elapsed / Duration);
            local = Elapsed - loop * Duration;
        }

        while (renderedLoop < loop)
        {
            Render(renderedLoop, Duration);
            renderedLoop++;
            OnLoopWrapped();
            LoopCompleteHandler?.Invoke();
            if (!IsActive || IsLinkDead) return;
        }
        Render(loop, local);
        UpdateHandler?.Invoke();
        if (done && IsActive) Finish();
    }

    private void Finish()
    {
        if (IsComplete) return;
        IsComplete = true;
        if (Loops > 0) renderedLoop = Loops;
        LoopCompleteHandler?.Invoke();
        CompleteHandler?.Invoke();
        if (Parent == null) IsActive = false;
    }

    private void Render(int loop, float local)
    {
        var backwards = LoopType == LoopType.Yoyo && loop % 2 == 1;
        var time = backwards ? Duration - local : local;
        var t = Duration <= 0 ? 1 : time / Duration;
        var eased = CustomEase != null ? (t <= 0 ? 0 : t >= 1 ? 1 : CustomEase(t)) : Easing.Evaluate(Ease, t);
        Apply(eased, LoopType == LoopType.Incremental ? loop : 0, !backwards);
    }

    /// <summary>Puts a sequence child back before its first frame, keeping its captured start.</summary>
    internal void RewindForReplay()
    {
        if (IsStarted) Render(0, 0);
        renderedLoop = 0;
        Elapsed = 0;
        IsComplete = false;
    }

    /// <summary>Captures start values when the delay is over.</summary>
    protected abstract void OnBegin();

    /// <summary>Sets the value at eased progress <paramref name="eased"/> of loop pass <paramref name="increments"/>.</summary>
    protected abstract void Apply(float eased, int increments, bool forward);

    protected virtual void OnLoopWrapped() { }

    internal void ApplyStartValue() { if (IsStarted) Render(0, 0); }
    internal void BeginIfNeeded() { if (!IsStarted) Begin(); }

    // ---- the generic core ---------------------------------------------------------------

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Register(new Tweener<float>(getter, setter, end, duration, TweenMath.Float));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Register(new Tweener<Vector2>(getter, setter, end, duration, TweenMath.Vector2));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Register(new Tweener<Vector3>(getter, setter, end, duration, TweenMath.Vector3));

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Register(new Tweener<Quaternion>(getter, setter, end, duration, TweenMath.Rotation));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Register(new Tweener<Color>(getter, setter, end, duration, TweenMath.Color));

    /// <summary>Tweens only the alpha of a colour; the other channels are read live, so a parallel colour change is kept.</summary>
    public static Tweener<float> Fade(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        To(() => getter().a, a => setter(getter() with { a = a }), endAlpha, duration);

    public static TweenSequence Sequence() => Register(new TweenSequence());

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int KillAllOf(object target, bool complete = false) => CurrentManager?.KillAllOf(target, complete) ?? 0;
    public static int PauseAllOf(object target) => CurrentManager?.PauseAllOf(target, true) ?? 0;
    public static int ResumeAllOf(object target) => CurrentManager?.PauseAllOf(target, false) ?? 0;
    public static bool IsTweening(object target) => CurrentManager?.IsTweening(target) ?? false;

    private static TweenManager? CurrentManager => Host.Current == null ? null : TweenManager.For(Host.Current);

    internal static T Register<T>(T tween, Node? node = null) where T : Tween
    {
        var host = node?.Host ?? Host.Current ?? throw new InvalidOperationException("No host is running.");
        TweenManager.For(host).Add(tween);
        return tween;
    }
}
