using System.Globalization;
using BenchmarkDotNet.Running;

namespace QuizClient.Bench.Client;

/// <summary>
/// "quiz": plays the smoke walk headless and prints the quiz's real time beside its game time. Anything else goes to
/// BenchmarkDotNet (for example "--filter *Cipher*").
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
        if (args.Length > 1 && args[0] == "allocs")
        {
            AllocationProbe.Run(args[1], args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 2000);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    private static void HeadlessQuiz()
    {
        using var game = HeadlessGame.WalkedWhole();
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
