/*
 * Checks delayed calls and routines against a virtual clock that moves 0.1 s a frame. Each test
 * spawns a node, starts calls or waits on it and then advances the host by frames or seconds. The
 * waits cover game time, real time, conditions, tasks and other routines. Both calls and routines
 * belong to their node, so the tests also destroy or hide it and expect nothing more to run.
 */
using System.Collections;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Timing;

namespace QuizClient.Platform.Tests.Hosting;

public class TimingTests : IDisposable
{
    /// <summary>
    /// Tenths of a second make times easy to count: 0.5 s is reached in the fifth frame.
    /// </summary>
    private readonly HeadlessHost host = new() { FrameTime = 0.1f };
    private readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Delayed_call_fires_in_the_first_frame_at_or_after_its_time()
    {
        var node = host.Spawn(new Node("n"));
        var firedAt = -1f;
        node.Invoke(() => firedAt = Time.time, 0.5f);
        // Four frames reach only 0.4 s, so the call is still pending; the fifth fires it and takes
        // it off the node.
        host.RunFrames(4);
        Assert.Equal(-1f, firedAt);
        Assert.True(node.IsInvoking());
        host.RunFrames(1);
        Assert.Equal(0.5f, firedAt, 3);
        Assert.False(node.IsInvoking());
    }

    [Fact]
    public void Repeating_call_repeats_until_cancelled_by_its_delegate()
    {
        var node = host.Spawn(new Node("n"));
        var count = 0;
        Action tick = () => count++;
        Action other = () => { };
        node.InvokeRepeating(tick, 0.2f, 0.3f);
        node.Invoke(other, 5f);
        // Ends between the call at 1.1 s and the next one due at 1.4 s, so rounding to whole
        // frames cannot change the count.
        host.RunFor(1.15f);
        Assert.Equal(4, count); // 0.2, 0.5, 0.8, 1.1
        // Cancelling goes by delegate, so the same Action must be kept and passed again. The other
        // pending call stays.
        node.CancelInvoke(tick);
        Assert.False(node.IsInvoking(tick));
        Assert.True(node.IsInvoking(other));
        host.RunFor(1f);
        Assert.Equal(4, count);
    }

    [Fact]
    public void Delayed_calls_and_routines_end_with_their_node()
    {
        var node = host.Spawn(new Node("n"));
        var fired = false;
        var resumed = false;
        node.Invoke(() => fired = true, 0.5f);
        var routine = node.StartRoutine(WaitThen(() => resumed = true, Wait.Seconds(0.5f)));
        // Destroyed before either 0.5 s has passed, so the delayed call and the routine must both
        // be dropped.
        Node.Destroy(node);
        host.RunFor(1f);
        Assert.False(fired);
        Assert.False(resumed);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Deactivating_a_node_stops_its_routines()
    {
        var node = host.Spawn(new Node("n"));
        var resumed = false;
        node.StartRoutine(WaitThen(() => resumed = true, Wait.Seconds(0.3f)));
        // Hiding ends the routine for good; showing the node again does not resume it.
        node.SetActive(false);
        node.SetActive(true);
        host.RunFor(1f);
        Assert.False(resumed);
    }

    [Fact]
    public void Routine_runs_to_its_first_wait_at_once_and_resumes_after_game_seconds()
    {
        var node = host.Spawn(new Node("n"));
        node.StartRoutine(Steps());
        // No frame has run yet: StartRoutine itself runs the body to its first yield.
        Assert.Equal(new[] { "start" }, log);
        host.RunFor(0.95f);
        Assert.Equal(new[] { "start" }, log);
        host.RunFor(0.1f);
        // A yielded iterator is run to its end before the outer one goes on. This one never waits,
        // so its line comes in the same frame as "after 1s".
        Assert.Equal(new[] { "start", "after 1s", "nested" }, log);
        host.RunFrames(1);
        Assert.Equal(new[] { "start", "after 1s", "nested", "next frame" }, log);

        IEnumerator Steps()
        {
            log.Add("start");
            yield return Wait.Seconds(1f);
            log.Add("after 1s");
            yield return Nested();
            // Yielding null waits for the next frame, whatever the clock says.
            yield return null;
            log.Add("next frame");
        }

        IEnumerator Nested()
        {
            log.Add("nested");
            yield break;
        }
    }

    [Fact]
    public void Game_time_waits_freeze_under_time_scale_zero_but_real_time_waits_do_not()
    {
        var node = host.Spawn(new Node("n"));
        var game = false;
        var real = false;
        var invoked = false;
        node.StartRoutine(WaitThen(() => game = true, Wait.Seconds(0.5f)));
        node.StartRoutine(WaitThen(() => real = true, Wait.Realtime(0.5f)));
        node.Invoke(() => invoked = true, 0.5f);
        // With a scale of zero, frames still run and real time still passes, but game time adds
        // nothing.
        Time.timeScale = 0;

        host.RunFor(2f);
        Assert.True(real);
        Assert.False(game);
        Assert.False(invoked);
        Assert.Equal(0f, Time.deltaTime);

        Time.timeScale = 1;
        // The game waits made no progress while frozen, so they need their full 0.5 s now.
        host.RunFor(0.6f);
        Assert.True(game);
        Assert.True(invoked);
    }

    [Fact]
    public void Waiting_for_a_condition_or_another_routine()
    {
        var node = host.Spawn(new Node("n"));
        var flag = false;
        var inner = node.StartRoutine(WaitThen(() => log.Add("inner"), Wait.Until(() => flag)));
        node.StartRoutine(Outer());
        host.RunFrames(3);
        Assert.Empty(log);
        flag = true;
        // Allows one frame for the condition to be noticed and another for the outer routine to
        // see that the inner one has ended.
        host.RunFrames(2);
        Assert.Equal(new[] { "inner", "outer" }, log);

        IEnumerator Outer()
        {
            yield return inner;
            log.Add("outer");
        }
    }

    [Fact]
    public void Waiting_for_a_task()
    {
        var node = host.Spawn(new Node("n"));
        var source = new TaskCompletionSource();
        var done = false;
        node.StartRoutine(WaitThen(() => done = true, Wait.For(source.Task)));
        host.RunFrames(2);
        Assert.False(done);
        // The task ends between frames, and the waiting routine picks this up in the next one.
        source.SetResult();
        host.RunFrames(1);
        Assert.True(done);
    }

    /// <summary>
    /// Yields one wait of whatever kind and then runs the action, so an action that never ran means
    /// the wait never ended or the routine was stopped.
    /// </summary>
    private static IEnumerator WaitThen(Action then, object wait)
    {
        yield return wait;
        then();
    }
}
