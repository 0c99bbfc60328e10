/*
 * Waits for tasks that end on pool threads, once through the BeginOutsideWork and EndOutsideWork
 * pair and once through a routine that yields Wait.For. In both cases RunUntilReal must see the
 * result within ten real seconds and run fewer than ten frames, which shows that the host did not
 * step frames to pass the time.
 */
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Timing;

namespace QuizClient.Platform.Tests.Hosting;

/// <summary>A headless host waiting in real time for work on other threads: it sleeps on the result, its clock stands still.</summary>
public class OutsideWorkTests
{
    [Fact]
    public void While_a_result_is_awaited_the_virtual_clock_stands_still_and_the_result_arrives_on_the_main_loop()
    {
        using var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        var doneOn = -1;
        // Announced before the task starts, so the work cannot end before the host knows of it.
        host.BeginOutsideWork();
        _ = Task.Run(async () =>
        {
            await Task.Delay(300);
            // Called on a pool thread, but the callback must run on the thread that drives the
            // host.
            host.EndOutsideWork(() => doneOn = Environment.CurrentManagedThreadId);
        });

        Assert.True(host.RunUntilReal(() => doneOn != -1, TimeSpan.FromSeconds(10)));

        Assert.Equal(mainThread, doneOn);
        // Spinning frames for 300 ms would have run hundreds of them.
        Assert.True(Time.frameCount < 10, $"{Time.frameCount} frames ran while waiting");
    }

    [Fact]
    public void A_routine_waiting_for_a_task_lets_the_host_sleep_until_it_ends()
    {
        using var host = new HeadlessHost();
        var node = host.Root.AddChild(new Node("waiter"));
        var gate = new TaskCompletionSource();
        var finished = false;
        // The routine reaches its wait at once, before the task that opens the gate is started.
        node.StartRoutine(Body());
        IEnumerator<object?> Body()
        {
            yield return Wait.For(gate.Task);
            finished = true;
        }
        _ = Task.Run(async () =>
        {
            await Task.Delay(200);
            gate.SetResult();
        });

        Assert.True(host.RunUntilReal(() => finished, TimeSpan.FromSeconds(10)));
        Assert.True(Time.frameCount < 10, $"{Time.frameCount} frames ran while waiting");
    }
}
