using System.Collections.Concurrent;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Timing;

namespace QuizClient.Platform.Hosting;

/// <summary>
/// Runs frames: drain the main-thread queue, input, delayed calls and routines, update, tweens and animators,
/// fixed steps, late update, end-of-frame routines, deferred destroys and scene loads, then drawing.
/// </summary>
public abstract class Host : IDisposable
{
    public static Host? Current { get; private set; }

    private readonly ConcurrentQueue<Action> mainThreadQueue = new();
    private readonly Dictionary<FramePhase, Action[]> systems = new();
    private readonly ManualResetEventSlim posted = new(false);
    private int outsideWork;
    private float fixedAccumulator;
    private bool quitting;

    public Node Root { get; }
    public Node PersistentRoot { get; }
    public Scheduler Scheduler { get; }
    public SceneLoader Scenes { get; }
    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }

    /// <summary>Last unhandled error of a node's call; the window's smoke run fails on it.</summary>
    public Exception? LastError { get; private set; }
    public event Action<Exception>? UnhandledError;

    protected Host()
    {
        Current = this;
        Time.Reset();
        Scheduler = new Scheduler();
        Root = new Node("SceneRoot") { HostBound = this };
        PersistentRoot = new Node("DontDestroyOnLoad") { HostBound = this };
        Scenes = new SceneLoader(this);
        foreach (var phase in Enum.GetValues<FramePhase>()) systems[phase] = [];
    }

    /// <summary>Hands work from any thread to the next frame.</summary>
    public void Post(Action action)
    {
        mainThreadQueue.Enqueue(action);
        posted.Set();
    }

    /// <summary>Counts work on another thread (a web request, a task a routine waits for) until <see cref="EndOutsideWork"/>.</summary>
    public void BeginOutsideWork() => Interlocked.Increment(ref outsideWork);

    /// <summary>Ends what <see cref="BeginOutsideWork"/> counted, handing its result (if any) to the next frame.</summary>
    public void EndOutsideWork(Action? done = null)
    {
        if (done != null) mainThreadQueue.Enqueue(done);
        Interlocked.Decrement(ref outsideWork);
        posted.Set();
    }

    /// <summary>
    /// Blocks while nothing is queued for the main thread but work elsewhere will queue something, up to
    /// <paramref name="timeout"/>. Returns at once when no such work is under way.
    /// </summary>
    protected void WaitForOutsideWork(TimeSpan timeout)
    {
        posted.Reset();
        if (!mainThreadQueue.IsEmpty || Volatile.Read(ref outsideWork) <= 0 || timeout <= TimeSpan.Zero) return;
        posted.Wait(timeout);
    }

    public void AddSystem(FramePhase phase, Action tick) => systems[phase] = [.. systems[phase], tick];

    public void RemoveSystem(FramePhase phase, Action tick)
    {
        var list = systems[phase].ToList();
        if (list.Remove(tick)) systems[phase] = list.ToArray();
    }

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(float realDelta)
    {
        if (Current != this) Current = this;
        realDelta = Math.Max(0, realDelta);
        Time.unscaledDeltaTime = realDelta;
        Time.unscaledTime += realDelta;
        Time.deltaTime = Math.Min(realDelta, Time.maximumDeltaTime) * Time.timeScale;
        Time.time += Time.deltaTime;
        Time.frameCount++;

        while (mainThreadQueue.TryDequeue(out var action)) Guard(action);
        RunSystems(FramePhase.Input);
        Scheduler.RunDue(this);
        ForEachActive(n => n.RunStartAndUpdate(), ticking: true);
        RunSystems(FramePhase.AfterUpdate);

        fixedAccumulator += Math.Min(realDelta, Time.maximumDeltaTime) * Time.timeScale;
        while (fixedAccumulator >= Time.fixedDeltaTime)
        {
            fixedAccumulator -= Time.fixedDeltaTime;
            Time.fixedTime += Time.fixedDeltaTime;
            ForEachActive(n => n.RunFixedUpdate(), ticking: true);
            RunSystems(FramePhase.FixedStep);
        }

        ForEachActive(n => n.RunLateUpdate(), ticking: true);
        Scheduler.RunEndOfFrame(this);
        Node.FlushDestroyed(this);
        Scenes.ApplyPending();
        RunSystems(FramePhase.Draw);
    }

    public void SetFocus(bool focus)
    {
        if (HasFocus == focus) return;
        HasFocus = focus;
        ForEachActive(n => n.OnApplicationFocus(focus));
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        ForEachActive(n => n.OnApplicationPause(paused));
    }

    /// <summary>Tells every node the application quits, then destroys the tree.</summary>
    public void Quit()
    {
        if (quitting) return;
        quitting = true;
        ForEachActive(n => n.OnApplicationQuit());
        Root.DestroyTreeNow();
        PersistentRoot.DestroyTreeNow();
    }

    public bool IsQuitting => quitting;

    /// <param name="ticking">Only into subtrees that hold a node with a per-frame call (or not started yet): the frame's own walks.</param>
    internal void ForEachActive(Action<Node> call, bool ticking = false)
    {
        VisitActive(PersistentRoot, call, ticking);
        VisitActive(Root, call, ticking);
    }

    private void VisitActive(Node node, Action<Node> call, bool ticking)
    {
        if (!node.activeSelf || node.IsDestroyed || (ticking && !node.HasTicking)) return;
        if (node != Root && node != PersistentRoot)
        {
            try { call(node); }
            catch (Exception e) { ReportError(e); }
        }
        // Children may change while called; the snapshot stays as it was.
        foreach (var child in node.ChildSnapshot()) VisitActive(child, call, ticking);
    }

    private void RunSystems(FramePhase phase)
    {
        // Systems added or removed while these run take effect from the next frame.
        foreach (var tick in systems[phase])
        {
            try { tick(); }
            catch (Exception e) { ReportError(e); }
        }
    }

    /// <summary>An error in one node's call is logged and the frame goes on, as an engine does.</summary>
    public void Guard(Action action)
    {
        try { action(); }
        catch (Exception e) { ReportError(e); }
    }

    public void ReportError(Exception e)
    {
        LastError = e;
        Logging.Log.Error($"Unhandled: {e}");
        UnhandledError?.Invoke(e);
    }

    public virtual void Dispose()
    {
        Quit();
        if (Current == this) Current = null;
        GC.SuppressFinalize(this);
    }
}
