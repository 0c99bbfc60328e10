/*
 * Defines the conditions a routine can wait on. When a routine yields a wait, the scheduler calls
 * Begin with that routine's own WaitState and then asks Ready on later passes. Start times live in
 * that state and not in the wait, so several routines can share one wait object, as they do with
 * the static EndOfFrame and NextFrame.
 */
namespace QuizClient.Platform.Timing;

/// <summary>What a routine yields to wait. Yielding null waits one frame; yielding an iterator runs it as a sub-routine.</summary>
public abstract class Wait
{
    internal abstract bool Ready(WaitState state);
    internal virtual void Begin(WaitState state) { }
    internal virtual bool AtEndOfFrame => false;

    public static Wait Seconds(float seconds) => new GameSeconds(seconds);
    public static Wait Realtime(float seconds) => new RealSeconds(seconds);
    public static readonly Wait EndOfFrame = new EndOfFrameWait();
    /// <summary>
    /// The condition is true at once, but it is first asked on a later pass, and that makes the
    /// wait.
    /// </summary>
    public static readonly Wait NextFrame = new Condition(() => true);
    public static Wait Until(Func<bool> condition) => new Condition(condition);
    public static Wait While(Func<bool> condition) => new Condition(() => !condition());
    public static Wait For(Task task) => new TaskWait(task);

    internal sealed class WaitState
    {
        public float Start;
    }

    private sealed class GameSeconds(float seconds) : Wait
    {
        internal override void Begin(WaitState state) => state.Start = Hosting.Time.time;
        /// <summary>
        /// The small tolerance absorbs float rounding: a 0.5 second wait is over at 0.499995
        /// instead of taking another frame.
        /// </summary>
        internal override bool Ready(WaitState state) => Hosting.Time.time - state.Start >= seconds - 1e-5f;
    }

    private sealed class RealSeconds(float seconds) : Wait
    {
        internal override void Begin(WaitState state) => state.Start = Hosting.Time.unscaledTime;
        internal override bool Ready(WaitState state) => Hosting.Time.unscaledTime - state.Start >= seconds - 1e-5f;
    }

    private sealed class EndOfFrameWait : Wait
    {
        internal override bool AtEndOfFrame => true;
        internal override bool Ready(WaitState state) => true;
    }

    private sealed class TaskWait(Task task) : Wait
    {
        // A headless host waiting in real time sleeps until the task ends instead of spinning its clock.
        internal override void Begin(WaitState state)
        {
            var host = Hosting.Host.Current;
            if (task.IsCompleted || host == null) return;
            host.BeginOutsideWork();
            // The continuation runs whether the task succeeds, fails or is cancelled, so each
            // BeginOutsideWork gets its EndOutsideWork even if the routine has been stopped
            // meanwhile. It may run on the thread that completes the task.
            task.ContinueWith(_ => host.EndOutsideWork(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }

        internal override bool Ready(WaitState state) => task.IsCompleted;
    }

    private sealed class Condition(Func<bool> condition) : Wait
    {
        internal override bool Ready(WaitState state) => condition();
    }
}
