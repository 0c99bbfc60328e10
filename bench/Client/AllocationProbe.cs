/*
 * Holds a headless game at one step and measures it in a fixed order: bytes over many frames,
 * pixels filled, sampled type names, the quiz's own Update, labels that changed across a frame,
 * then bytes per node type. Byte figures are differences of the calling thread's allocation
 * counter, so work on other threads is left out, while the type list comes from runtime events
 * that cover the whole process. Run owns the game and the listener, and LiveNodes gives both
 * Relaid and ByNode their nodes.
 */
using System.Diagnostics.Tracing;
using System.Globalization;

namespace QuizClient.Bench.Client;

/// <summary>
/// "allocs STEP [FRAMES]": holds the walk at a step and prints what one frame allocates, split into the update and
/// the drawing, with the types the runtime's allocation samples named most (a closure's type names its method).
/// </summary>
public static class AllocationProbe
{
    public static void Run(string step, int frames)
    {
        using var game = HeadlessGame.HeldAt_(step);
        // Warm-up: first-use work such as compiling methods and filling caches should be over
        // before the listener starts and bytes are counted.
        for (var i = 0; i < 200; i++) game.Frame();
        using var samples = new AllocationSamples();
        long update = 0, draw = 0;
        for (var i = 0; i < frames; i++)
        {
            // Three readings split the frame: b - a is the update, c - b the drawing. Nothing else
            // runs between them, so the probe's own work stays out of the totals.
            var a = GC.GetAllocatedBytesForCurrentThread();
            game.StepOnly();
            var b = GC.GetAllocatedBytesForCurrentThread();
            game.DrawOnly();
            var c = GC.GetAllocatedBytesForCurrentThread();
            update += b - a;
            draw += c - b;
        }
        // The counting renderer comes in only after the measured loop, so its own allocations do
        // not reach the draw total. It gets one stepped frame; 1,036,800 pixels filled on the 540
        // by 960 window print as 2.
        var fill = new FillCountingRenderer();
        game.StepOnly();
        game.DrawInto(fill);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: overdraw.{step} {fill.Filled / (540.0 * 960):0.##} (window fills per frame; {fill.Batches} texture changes)"));
        // With 3 frames, 300 bytes of update and 150 of drawing print as 150 (update 100, draw
        // 50). Zero frames divide zero by zero as doubles and print NaN rather than throw.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: alloc-bytes-per-frame.{step} {(update + draw) / (double)frames:0.#} (update {update / (double)frames:0.#}, draw {draw / (double)frames:0.#})"));
        foreach (var (type, count) in samples.Top(25)) Console.WriteLine($"  {count,6}  {type}{Closures(type)}");
        if (QuizClient.Game.Core.Utility.quizBase is { } quiz)
        {
            // One call outside the measure, then the mean of 100: 2,400 bytes in all print as 24
            // B.
            quiz.Update();
            var q0 = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++) quiz.Update();
            Console.WriteLine($"  quiz {quiz.GetType().Name}.Update: {(GC.GetAllocatedBytesForCurrentThread() - q0) / 100.0} B");
        }
        Relaid(game);
        ByNode(game);
    }

    // Each live node's own update and drawing, called one by one, with what each kind of node allocated.
    private static void ByNode(HeadlessGame game)
    {
        var flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
        // Delegates take the node as their first argument and avoid the argument array that
        // MethodInfo.Invoke would need, which would count as the node's bytes. The methods are
        // found by name, so renaming one makes this line throw.
        var update = typeof(QuizClient.Platform.Scene.Node).GetMethod("RunStartAndUpdate", flags)!.CreateDelegate<Action<QuizClient.Platform.Scene.Node>>();
        var late = typeof(QuizClient.Platform.Scene.Node).GetMethod("RunLateUpdate", flags)!.CreateDelegate<Action<QuizClient.Platform.Scene.Node>>();
        var draw = typeof(QuizClient.Platform.UI.UIElement).GetMethod("DrawSelf", flags)!
            .CreateDelegate<Action<QuizClient.Platform.UI.UIElement, QuizClient.Platform.Graphics.IRenderer, QuizClient.Platform.Graphics.RectF, float>>();
        var nodes = LiveNodes(game);
        var renderer = new NullRenderer();
        var rect = new QuizClient.Platform.Graphics.RectF(0, 0, 200, 60);
        var totals = new Dictionary<string, long>();
        // Only the third round is counted; the first two let one-time allocations pass.
        for (var round = 0; round < 3; round++)
            foreach (var n in nodes)
            {
                var a = GC.GetAllocatedBytesForCurrentThread();
                try
                {
                    update(n);
                    late(n);
                    var b = GC.GetAllocatedBytesForCurrentThread();
                    if (round == 2 && b > a) totals["update " + n.GetType().Name] = totals.GetValueOrDefault("update " + n.GetType().Name) + b - a;
                    if (n is QuizClient.Platform.UI.UIElement e)
                    {
                        draw(e, renderer, rect, 1);
                        var c = GC.GetAllocatedBytesForCurrentThread();
                        if (round == 2 && c > b) totals["draw " + n.GetType().Name] = totals.GetValueOrDefault("draw " + n.GetType().Name) + c - b;
                    }
                }
                catch (Exception) { }
            }
        Console.WriteLine($"  nodes live: {nodes.Count}");
        foreach (var (k, v) in totals.OrderByDescending(p => p.Value).Take(20)) Console.WriteLine($"  {v,8} B  {k}");
    }

    /// <summary>Every active node of both roots, parents before children.</summary>
    internal static List<QuizClient.Platform.Scene.Node> LiveNodes(HeadlessGame game)
    {
        var nodes = new List<QuizClient.Platform.Scene.Node>();
        void Walk(QuizClient.Platform.Scene.Node n)
        {
            // An inactive or destroyed node ends the walk here, so its whole subtree is left out
            // even where children are active themselves.
            if (!n.activeSelf || n.IsDestroyed) return;
            nodes.Add(n);
            foreach (var c in n.Children.ToList()) Walk(c);
        }
        Walk(game.Host.PersistentRoot);
        Walk(game.Host.Root);
        return nodes;
    }

    /// <summary>
    /// Compares each label's layout, as text, and its string object before and after one frame. A
    /// label given a newly built "12" in place of an equal "12" is still reported, with "same
    /// object False", because building the string allocates even when nothing visible changes.
    /// </summary>
    private static void Relaid(HeadlessGame game)
    {
        var flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
        var nodes = LiveNodes(game);
        // Texts laid out again from one frame to the next.
        var field = typeof(QuizClient.Platform.UI.Label).GetField("lastLayout", flags)!;
        var labels = nodes.OfType<QuizClient.Platform.UI.Label>().ToList();
        var before = labels.Select(l => field.GetValue(l)?.ToString()).ToList();
        var beforeText = labels.Select(l => l.text).ToList();
        game.Frame();
        for (var i = 0; i < labels.Count; i++)
        {
            var after = field.GetValue(labels[i])?.ToString();
            if (after != before[i] || !ReferenceEquals(labels[i].text, beforeText[i]))
                Console.WriteLine($"  relaid: {Path(labels[i])} text \"{labels[i].text}\" same object {ReferenceEquals(labels[i].text, beforeText[i])} color {labels[i].color}");
        }
    }

    internal static string Path(QuizClient.Platform.Scene.Node n) => n.Parent == null ? n.name : Path(n.Parent) + "/" + n.name;

    // A closure's sampled name leaves out the type it belongs to: name the candidates and what they capture.
    private static string Closures(string name)
    {
        if (!name.Contains("DisplayClass", StringComparison.Ordinal)) return "";
        var found = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.GetName().Name?.StartsWith("QuizClient", StringComparison.Ordinal) == true)
            .SelectMany(a => { try { return a.GetTypes(); } catch (System.Reflection.ReflectionTypeLoadException e) { return e.Types.OfType<Type>().ToArray(); } })
            .Where(t => t.Name == name.Split('+')[^1])
            .Select(t => t.DeclaringType?.Name + "{" + string.Join(",", t.GetFields().Select(f => f.Name)) + "}");
        return "  <- " + string.Join(" | ", found);
    }

    private sealed class AllocationSamples : EventListener
    {
        private readonly Dictionary<string, int> counts = new();
        private bool on;

        /// <summary>
        /// The base constructor can call this for sources that already exist. Field initializers
        /// run before it, so counts is ready by then.
        /// </summary>
        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name != "Microsoft-Windows-DotNETRuntime") return;
            on = true;
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // The runtime raises this event about once per 100 KB allocated, so the counts rank
            // types by sampled volume and are not numbers of objects. The prefix match accepts any
            // version suffix of the event's name.
            if (!on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null) return;
            var i = e.PayloadNames.IndexOf("TypeName");
            if (i < 0 || e.Payload?[i] is not string type) return;
            lock (counts) counts[type] = counts.GetValueOrDefault(type) + 1;
        }

        public List<(string, int)> Top(int n)
        {
            // Events can arrive after the allocations they describe; the pause lets late ones in
            // before the counts are read.
            Thread.Sleep(500);
            lock (counts) return counts.OrderByDescending(p => p.Value).Take(n).Select(p => (p.Key, p.Value)).ToList();
        }
    }
}
