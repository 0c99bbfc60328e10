using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Running;
using QuizClient.Protocol;

namespace QuizClient.Bench.Client;

/// <summary>
/// "quiz": plays the smoke walk headless and prints the quiz's real time beside its game time; "allocs STEP": what a
/// frame allocates and fills there; "map-scale" ("catalogue-scale"): the level map's (the catalogue's) frame with its
/// levels (trainings) once and ten times over. Anything else goes to BenchmarkDotNet (for example "--filter *Cipher*").
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "quiz")
        {
            HeadlessQuiz();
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
            var map = args[0] == "map-scale";
            using var game = HeadlessGame.HeldAt_(map ? "map" : "catalogue");
            foreach (var times in new[] { 1, 10, 1, 10 })
            {
                if (map) game.RepeatLevels(times);
                else game.RepeatTrainings(times);
                for (var i = 0; i < 100; i++) game.Frame();
                var a = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                const int frames = 400;
                var update = TimeSpan.Zero;
                for (var i = 0; i < frames; i++)
                {
                    var u = Stopwatch.GetTimestamp();
                    game.StepOnly();
                    update += Stopwatch.GetElapsedTime(u);
                    game.DrawOnly();
                }
                var ms = watch.Elapsed.TotalMilliseconds / frames;
                var allocated = (GC.GetAllocatedBytesForCurrentThread() - a) / (double)frames;
                var what = map ? $"{QuizClient.Game.Core.GameData.levels.Count} levels" : $"{game.Gui.guiRects.trainingRect.Cards.Count()} trainings";
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"bench: {(map ? "map" : "catalogue")}-frame-ms.x{times} {ms:0.###} (update {update.TotalMilliseconds / frames:0.###} ms; allocated {allocated:0} B per frame; {what})"));
            }
            return;
        }
        if (args.Length > 1 && args[0] == "allocs")
        {
            AllocationProbe.Run(args[1], args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 2000);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    private static void HeadlessQuiz()
    {
        // The road after the quiz's end screen plays no part in the figure.
        using var game = HeadlessGame.WalkedTo(step => step.StartsWith("end", StringComparison.Ordinal));
        var start = game.Passed.FindIndex(p => p.step.StartsWith("quiz start", StringComparison.Ordinal));
        var end = game.Passed.FindIndex(p => p.step.StartsWith("end", StringComparison.Ordinal));
        if (start < 0 || end <= start) throw new InvalidOperationException("The walk passed no whole quiz: " + string.Join(", ", game.Passed.Select(p => p.step)));
        var real = (game.Passed[end].real - game.Passed[start].real).TotalSeconds;
        var played = game.Passed[end].game - game.Passed[start].game;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: headless-quiz-real-s {real:0.###}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: headless-quiz-game-s {played:0.###}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: headless-quiz-ratio-percent {100 * real / played:0.###} (goal < 0.5)"));
    }
}
