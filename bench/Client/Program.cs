using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Running;
using QuizClient.Protocol;

namespace QuizClient.Bench.Client;

/// <summary>
/// "quiz [N]": plays the smoke walk headless and prints the quiz's real time beside its game time, split into frames and
/// waits for the service, with what the runtime compiled meanwhile (BENCH_QUIZ_JIT=1 names it, BENCH_QUIZ_WAITS=1 lists the
/// long waits); "allocs STEP": what a
/// frame allocates and fills there; "overdraw STEP": what fills the most there; "map-scale" ("catalogue-scale"): the
/// level map's (the catalogue's) frame with its levels (trainings) once and ten times over. Anything else goes to
/// BenchmarkDotNet (for example "--filter *Cipher*").
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "quiz")
        {
            // "quiz N" plays it N times over in one process, each on a fresh service (a profiler then has more to sample).
            var times = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
            for (var i = 0; i < times; i++) HeadlessQuiz();
            return;
        }
        if (args.Length > 0 && args[0] == "service-start")
        {
            for (var i = 0; i < 3; i++)
            {
                var dir = Path.Combine(Path.GetTempPath(), "qc-bench-start-" + Guid.NewGuid().ToString("N"));
                var watch = Stopwatch.StartNew();
                var service = QuizClient.LocalService.LocalGameService.StartAsync(new QuizClient.LocalService.LocalServiceOptions
                {
                    Port = 0, DataDir = dir, PresharedKey = "bench-passphrase", Salt = new byte[LayerCipher.SaltLength],
                }).GetAwaiter().GetResult();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: service-start-ms {watch.Elapsed.TotalMilliseconds:0} (fresh data folder, run {i + 1})"));
                service.DisposeAsync().AsTask().Wait();
                Directory.Delete(dir, true);
            }
            var hash = Stopwatch.StartNew();
            QuizClient.LocalService.ServiceState.HashSecret("x", new byte[16]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: password-hash-ms {hash.Elapsed.TotalMilliseconds:0}"));
            return;
        }
        if (args.Length > 0 && args[0] is "map-scale" or "catalogue-scale")
        {
            Scale(args[0] == "map-scale");
            return;
        }
        if (args.Length > 1 && args[0] == "overdraw")
        {
            Overdraw(args[1]);
            return;
        }
        if (args.Length > 1 && args[0] == "allocs")
        {
            AllocationProbe.Run(args[1], args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 2000);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    /// <summary>One held frame's fills, largest drawer first, then the largest single fills.</summary>
    private static void Overdraw(string step)
    {
        using var game = HeadlessGame.HeldAt_(step);
        // Three seconds on the screen, as the window holds it, so that what fades in or out (the day's splash) is done.
        game.Host.FrameTime = 1 / 60f;
        for (var i = 0; i < 180; i++) game.Frame();
        game.Host.FrameTime = 1e-6f;
        var fill = new FillCountingRenderer { Noted = new() };
        game.StepOnly();
        game.DrawInto(fill);
        const double window = 540.0 * 960;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: overdraw.{step} {fill.Filled / window:0.##} (window fills per frame; {fill.Batches} texture changes)"));
        foreach (var g in fill.Noted.GroupBy(n => n.who).OrderByDescending(g => g.Sum(n => n.pixels)).Take(25))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {g.Sum(n => n.pixels) / window,6:0.000}  {g.Count(),4} calls  {g.Key}"));
        Console.WriteLine("  largest:");
        var elements = AllocationProbe.LiveNodes(game).OfType<QuizClient.Platform.UI.UIElement>().ToList();
        foreach (var n in fill.Noted.OrderByDescending(n => n.pixels).Take(25))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {n.pixels / window,6:0.000}  {n.who}: {n.what}"));
            // The elements laid out where the fill went, to name what drew it.
            foreach (var e in elements.Where(e => Same(e.GetScreenRect(), n.bounds)).Take(3)) Console.WriteLine($"          at {AllocationProbe.Path(e)}");
        }
    }

    private static bool Same(QuizClient.Platform.Graphics.RectF a, QuizClient.Platform.Graphics.RectF b) =>
        Math.Abs(a.x - b.x) < 1 && Math.Abs(a.y - b.y) < 1 && Math.Abs(a.width - b.width) < 1 && Math.Abs(a.height - b.height) < 1;

    /// <summary>
    /// The level map's frame with its levels once and ten times over (the catalogue's with its trainings). On a loaded machine a long run mostly measures
    /// the other processes, so each figure is the best of many short batches (each shorter than a scheduler's slice),
    /// the two builds taking turns after a warm-up long enough for the compiler's later tier; the allocation is over every
    /// measured frame.
    /// </summary>
    private static void Scale(bool map)
    {
        using var game = HeadlessGame.HeldAt_(map ? "map" : "catalogue");
        var scales = new[] { 1, 10 };
        var best = scales.ToDictionary(t => t, _ => (frame: double.MaxValue, update: double.MaxValue));
        var allocated = scales.ToDictionary(t => t, _ => (bytes: 0L, frames: 0L));
        var levels = new Dictionary<int, int>();
        const int rounds = 4, batches = 60, frames = 20;
        for (var round = 0; round < rounds; round++)
            foreach (var times in scales)
            {
                if (map) game.RepeatLevels(times);
                else game.RepeatTrainings(times);
                levels[times] = map ? QuizClient.Game.Core.GameData.levels.Count : game.Gui.guiRects.trainingRect.Cards.Count();
                for (var i = 0; i < 1000; i++) game.Frame();
                var a = GC.GetAllocatedBytesForCurrentThread();
                for (var b = 0; b < batches; b++)
                {
                    long update = 0;
                    var start = Stopwatch.GetTimestamp();
                    for (var i = 0; i < frames; i++)
                    {
                        var u = Stopwatch.GetTimestamp();
                        game.StepOnly();
                        update += Stopwatch.GetTimestamp() - u;
                        game.DrawOnly();
                    }
                    var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
                    var updateMs = update * 1000.0 / Stopwatch.Frequency / frames;
                    var (f, up) = best[times];
                    best[times] = (Math.Min(f, ms), Math.Min(up, updateMs));
                }
                var (bytes, counted) = allocated[times];
                allocated[times] = (bytes + GC.GetAllocatedBytesForCurrentThread() - a, counted + batches * frames);
            }
        foreach (var times in scales)
        {
            var (frame, update) = best[times];
            var (bytes, counted) = allocated[times];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench: {(map ? "map" : "catalogue")}-frame-ms.x{times} {frame:0.####} (update {update:0.####} ms; allocated {bytes / (double)counted:0} B per frame; {levels[times]} {(map ? "levels" : "trainings")}; best of {rounds * batches} batches of {frames} frames)"));
        }
    }

    private static void HeadlessQuiz()
    {
        using var jits = Environment.GetEnvironmentVariable("BENCH_QUIZ_JIT") == "1" ? new JitNames() : null;
        HeadlessGame.Jits = jits;
        // The road after the quiz's end screen plays no part in the figure.
        using var game = HeadlessGame.WalkedTo(step => step.StartsWith("end", StringComparison.Ordinal),
            step => step.StartsWith("quiz start", StringComparison.Ordinal) ? true : null);
        var start = game.Passed.FindIndex(p => p.step.StartsWith("quiz start", StringComparison.Ordinal));
        var end = game.Passed.FindIndex(p => p.step.StartsWith("end", StringComparison.Ordinal));
        if (start < 0 || end <= start) throw new InvalidOperationException("The walk passed no whole quiz: " + string.Join(", ", game.Passed.Select(p => p.step)));
        var real = (game.Passed[end].real - game.Passed[start].real).TotalSeconds;
        var played = game.Passed[end].game - game.Passed[start].game;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: headless-quiz-real-s {real:0.###}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: headless-quiz-game-s {played:0.###}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: headless-quiz-ratio-percent {100 * real / played:0.###} (goal < 0.5)"));
        var t = game.Timing;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: headless-quiz-frames-ms {t.Frames.TotalMilliseconds:0.#} ({t.FrameCount} frames, {t.Frames.TotalMilliseconds * 1000 / Math.Max(1, t.FrameCount):0.#} µs each); waits for the service {t.Waits.TotalMilliseconds:0.#} ms; main thread on a processor {t.MainThreadCpu.TotalMilliseconds:0.#} ms; {t.Jitted} methods compiled at run time, {t.JitTime.TotalMilliseconds:0.#} ms"));
        if (jits != null)
        {
            foreach (var name in jits.Names()) Console.WriteLine("  compiled " + name);
            foreach (var thread in jits.Threads()) Console.WriteLine("  compiling on " + thread);
        }
        if (t.LongWaits != null)
            foreach (var (step, at, wait) in t.LongWaits)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  wait {wait.TotalMilliseconds,6:0.00} ms at {at,7:0.00} s game, after \"{step}\""));
    }
}
