/*
 * Runs delayed calls and coroutines for scene nodes, driven through RunDue and RunEndOfFrame.
 * RunDue makes the delayed calls that have come due, then resumes routines whose wait is ready;
 * RunEndOfFrame resumes those waiting for the end of the frame. Both step a routine through
 * Advance, which runs its innermost iterator until it yields something to wait for. Ended routines
 * stay in the list until the outermost pass finishes, so the indexes of a running pass stay valid.
 */
using System.Collections;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Timing;

/// <summary>Delayed calls keyed by delegate, and routines; both belong to a node and end with it.</summary>
public sealed class Scheduler
{
    private sealed class Pending
    {
        public required Node Owner;
        public required Action Method;
        public float Due;
        /// <summary>
        /// Zero or less means the call is made once.
        /// </summary>
        public float Rate;
        public bool Cancelled;
    }

    private readonly List<Pending> invokes = new();
    private readonly List<(Pending pending, int order)> due = new();
    /// <summary>
    /// List.Sort does not keep equal items in order, so the position in the invokes list settles
    /// ties.
    /// </summary>
    private static readonly Comparison<(Pending pending, int order)> soonestFirst = (a, b) =>
    {
        var byDue = a.pending.Due.CompareTo(b.pending.Due);
        return byDue != 0 ? byDue : a.order.CompareTo(b.order);
    };
    private readonly List<Routine> routines = new();
    // Passes under way; a pass begun inside another (a routine that runs frames itself) leaves the removing to the outer one.
    private int passes;

    public int RoutineCount => routines.Count(r => r.IsRunning);

    internal void Invoke(Node owner, Action method, float delay, float rate)
    {
        invokes.Add(new Pending { Owner = owner, Method = method, Due = Time.time + Math.Max(0, delay), Rate = rate });
    }

    internal void CancelInvoke(Node owner, Action? method)
    {
        // Entries are marked as well as removed, because a running RunDueInvokes may still hold
        // them in its due list and checks the mark before calling.
        foreach (var p in invokes)
            if (p.Owner == owner && (method == null || p.Method.Equals(method))) p.Cancelled = true;
        invokes.RemoveAll(p => p.Cancelled);
    }

    internal bool IsInvoking(Node owner, Action? method) =>
        invokes.Any(p => !p.Cancelled && p.Owner == owner && (method == null || p.Method.Equals(method)));

    internal Routine Start(Node owner, IEnumerator body)
    {
        var routine = new Routine(owner, body) { StartedFrame = Time.frameCount };
        if (!owner.activeInHierarchy && owner.IsLive)
        {
            // An inactive object cannot run routines; the engine refuses with an error.
            Logging.Log.Warning($"Routine not started: {owner} is inactive.");
            routine.Stop();
            return routine;
        }
        routines.Add(routine);
        // The body runs at once up to its first wait, inside the caller. An exception from that
        // first stretch reaches the caller, while later ones go to the host through
        // AdvanceGuarded.
        Advance(routine);
        return routine;
    }

    internal void StopRoutines(Node owner)
    {
        // Stopping leaves the list itself alone, so this can be called from a routine during a
        // pass.
        foreach (var r in routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void CancelAll(Node owner)
    {
        StopRoutines(owner);
        CancelInvoke(owner, null);
    }

    internal void RunDue(Host host)
    {
        RunDueInvokes(host, Time.time);

        // Routines only join at the end of the list, and leave it only below: the ones there were when the pass
        // began are walked in place (those started meanwhile wait for the next pass), with no copy made.
        var count = routines.Count;
        passes++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var r = routines[i];
                // A routine started in this frame has already run its first stretch in Start and
                // waits for a later frame.
                if (!r.IsRunning || r.StartedFrame == Time.frameCount) continue;
                if (r.Current is { AtEndOfFrame: true }) continue;
                if (r.Current != null && !r.Current.Ready(r.State)) continue;
                AdvanceGuarded(host, r);
            }
        }
        finally
        {
            passes--;
        }
        if (passes == 0) routines.RemoveAll(r => !r.IsRunning);
    }

    private void RunDueInvokes(Host host, float now)
    {
        var anyDue = false;
        foreach (var p in invokes)
            if (p.Due <= now + 1e-6f || p.Cancelled || p.Owner.IsDestroyed) { anyDue = true; break; }
        // The common case of nothing to do ends here, without sorting or removing.
        if (!anyDue) return;
        // The due ones, soonest first and in the order they were asked for on a tie, gathered into a list kept for it.
        due.Clear();
        for (var i = 0; i < invokes.Count; i++)
            if (invokes[i].Due <= now + 1e-6f) due.Add((invokes[i], i));
        due.Sort(soonestFirst);
        try
        {
            foreach (var (p, _) in due)
            {
                // An earlier call of this same batch may have cancelled this one or destroyed its
                // owner.
                if (p.Cancelled || p.Owner.IsDestroyed) { p.Cancelled = true; continue; }
                // The next time is set before the call, so the method can cancel its own
                // repetition. It counts from the planned time, not from now: due at 1.0 with rate
                // 0.5 and run at 1.2, the call is next due at 1.5. Each pass makes it at most
                // once, however late it is.
                if (p.Rate > 0) p.Due += p.Rate; else p.Cancelled = true;
                host.Guard(p.Method);
            }
        }
        finally
        {
            due.Clear();
        }
        invokes.RemoveAll(p => p.Cancelled || p.Owner.IsDestroyed);
    }

    internal void RunEndOfFrame(Host host)
    {
        var count = routines.Count;
        passes++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var r = routines[i];
                // The start frame is not checked here, so a routine that yields EndOfFrame in its
                // first stretch resumes in the same frame.
                if (!r.IsRunning || r.Current is not { AtEndOfFrame: true }) continue;
                AdvanceGuarded(host, r);
            }
        }
        finally
        {
            passes--;
        }
        if (passes == 0) routines.RemoveAll(r => !r.IsRunning);
    }

    private static void AdvanceGuarded(Host host, Routine routine)
    {
        try { Advance(routine); }
        catch (Exception e) { host.ReportError(e); }
    }

    private static void Advance(Routine routine)
    {
        while (routine.IsRunning && routine.Stack.Count > 0)
        {
            var top = routine.Stack.Peek();
            bool moved;
            // A body that throws cannot be continued, so its routine ends before the exception
            // goes on.
            try { moved = top.MoveNext(); }
            catch { routine.Stop(); throw; }
            // The body may have stopped its own routine, which empties the stack; popping it below
            // would then throw.
            if (!routine.IsRunning) return;
            if (!moved)
            {
                routine.Stack.Pop();
                routine.Current = null;
                // The parent iterator goes on in the same call, so a finished sub-routine costs no
                // extra frame.
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    routine.Stack.Push(nested);
                    // The nested iterator also starts at once, without waiting for a pass.
                    continue;
                case Routine other:
                    // A stopped routine counts as ended too, so the waiting one is released either
                    // way.
                    routine.Current = Wait.Until(() => !other.IsRunning);
                    return;
                case Wait wait:
                    routine.Current = wait;
                    wait.Begin(routine.State);
                    return;
                case Task task:
                    routine.Current = Wait.For(task);
                    return;
                default:
                    routine.Current = null;
                    return;
            }
        }
        routine.Finish();
    }
}
