/*
 * Times runtime compilation by pairing two events on the same thread: the start of a method's
 * compilation and the load of its finished code. Events are enabled from the outset but dropped
 * until Listening is set, which HeadlessGame.WalkedTo switches along with its own counting. The
 * lock on names guards all three collections, since events may arrive while another thread reads
 * the results.
 */
using System.Diagnostics.Tracing;

namespace QuizClient.Bench.Client;

/// <summary>The methods the runtime compiles while it listens (what ahead-of-time code did not cover), with the thread that waited for each.</summary>
public sealed class JitNames : EventListener
{
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private readonly List<string> names = new();

    public bool Listening { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    private readonly Dictionary<long, (string name, DateTime at)> started = new();
    private readonly Dictionary<long, TimeSpan> byThread = new();

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Listening || e.Payload == null) return;
        if (e.EventName == "MethodJittingStarted_V1")
        {
            var ns = e.Payload[e.PayloadNames!.IndexOf("MethodNamespace")] as string;
            var name = e.Payload[e.PayloadNames.IndexOf("MethodName")] as string;
            // Keyed by the thread the event names, not the one running this handler. One start is
            // kept per thread, and a newer one replaces it.
            lock (names) started[e.OSThreadId] = ($"{ns}::{name}", e.TimeStamp);
        }
        else if (e.EventName is "MethodLoadVerbose_V1" or "MethodLoadVerbose_V2")
            lock (names)
                if (started.Remove(e.OSThreadId, out var s))
                {
                    var took = e.TimeStamp - s.at;
                    names.Add($"{took.TotalMilliseconds,6:0.00} ms {s.name} (thread {e.OSThreadId})");
                    byThread[e.OSThreadId] = byThread.GetValueOrDefault(e.OSThreadId) + took;
                }
    }

    public List<string> Threads()
    {
        lock (names) return byThread.OrderByDescending(t => t.Value).Select(t => $"thread {t.Key}: {t.Value.TotalMilliseconds:0.0} ms").ToList();
    }

    public List<string> Names()
    {
        lock (names) return names.ToList();
    }
}
