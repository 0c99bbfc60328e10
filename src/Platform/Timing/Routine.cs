/*
 * Holds what the scheduler needs to resume a coroutine: its iterators with the innermost on top,
 * the wait holding it back and the frame it started in.
 */
using System.Collections;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Timing;

/// <summary>A running routine; yield it from another routine to wait until it ends.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    /// <summary>
    /// Null lets the next pass resume the routine.
    /// </summary>
    internal Wait? Current;
    internal readonly Wait.WaitState State = new();
    internal int StartedFrame;

    internal Routine(Node owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Node Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        IsRunning = false;
        Stack.Clear();
    }

    internal void Finish() => IsRunning = false;
}
