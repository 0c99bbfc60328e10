/*
 * Checks HabitAnalyzer by compiling small snippets in memory and reading back what it reports.
 * Widget wraps a method body in a class, Analyze compiles that class together with the Game
 * source, and the tests compare the resulting diagnostics. Two rules are covered: casting the
 * running quiz to a kind, and setting a static delegate from another file. Both rules have passing
 * cases as well, so a rule that reports too much fails too.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace QuizClient.Analyzers.Tests;

public sealed class HabitAnalyzerTests
{
    // The hub and the quiz kinds as the game declares them, cut down to what the rules look at.
    private const string Game = """
        namespace QuizClient.Game.QuizEngine.Session
        {
            public abstract class QuizBase { public bool isQuizStarted; }
            public class TimedKind : QuizBase { public float countdownTimer; }
        }
        namespace QuizClient.Game.Core
        {
            public static class Utility { public static QuizClient.Game.QuizEngine.Session.QuizBase? quizBase; }
        }
        namespace QuizClient.Game.Scene
        {
            public static class SceneSound
            {
                public static System.Action<float>? sfxPlayer;
                public static void Reset() => sfxPlayer = null;
            }
        }
        """;

    /// <summary>
    /// The two sources get different file names, Game.cs and Widget.cs, which is what lets the
    /// own-file rule tell them apart.
    /// </summary>
    private static ImmutableArray<Diagnostic> Analyze(string code)
    {
        // The runtime lists its assemblies as one string of paths joined by the platform's path
        // separator, so the snippet compiles against the framework the tests run on.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path));
        var options = new CSharpParseOptions(LanguageVersion.Latest);
        var compilation = CSharpCompilation.Create("Snippet",
            [CSharpSyntaxTree.ParseText(Game, options, "Game.cs"), CSharpSyntaxTree.ParseText(code, options, "Widget.cs")],
            references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // A snippet with a typing mistake might give the analyzer nothing to bind and so pass an
        // Assert.Empty for the wrong reason. Compile errors therefore fail here, while warnings
        // are let through.
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
        // Returns only the analyzer's diagnostics, without the compiler's own, so callers can
        // count them directly.
        return compilation.WithAnalyzers([new HabitAnalyzer()]).GetAnalyzerDiagnosticsAsync().Result;
    }

    /// <summary>
    /// With two dollar signs, single braces are literal and only the doubled ones insert the body.
    /// The body has to return a value on each path, because Probe returns an object.
    /// </summary>
    private static string Widget(string body) => $$"""
        using QuizClient.Game.Core;
        using QuizClient.Game.QuizEngine.Session;
        public class Widget
        {
            public object? Probe(QuizBase? given) { {{body}} }
        }
        """;

    /// <summary>
    /// The rows reach the same cast through different syntax: a declaration pattern, as, an
    /// explicit cast, a negated property pattern and a switch arm. Each has to give exactly one
    /// diagnostic.
    /// </summary>
    [Theory]
    [InlineData("return Utility.quizBase is TimedKind timed ? timed.countdownTimer : null;")]
    [InlineData("return Utility.quizBase as TimedKind;")]
    [InlineData("return (TimedKind)Utility.quizBase!;")]
    [InlineData("return Utility.quizBase is not TimedKind { isQuizStarted: true };")]
    [InlineData("return Utility.quizBase switch { TimedKind => 1, _ => 0 };")]
    public void A_cast_of_the_running_quiz_to_a_kind_is_an_error(string body)
    {
        var diagnostic = Assert.Single(Analyze(Widget(body)));
        Assert.Equal(HabitAnalyzer.KindCastId, diagnostic.Id);
        Assert.Equal(DiagnosticSeverity.Error, diagnostic.Severity);
        Assert.Contains("TimedKind", diagnostic.GetMessage());
    }

    /// <summary>
    /// The first row differs from the failing one above only in its source: given has the same
    /// static type but is not read from the hub.
    /// </summary>
    [Theory]
    // The kind handed in, a question about the quiz itself and a test of a property are all fine.
    [InlineData("return given is TimedKind timed ? timed.countdownTimer : null;")]
    [InlineData("return Utility.quizBase is { isQuizStarted: true };")]
    [InlineData("return Utility.quizBase is QuizBase;")]
    public void Other_tests_and_casts_pass(string body) => Assert.Empty(Analyze(Widget(body)));

    [Fact]
    public void A_static_delegate_is_set_only_in_its_own_file()
    {
        // Game is compiled with every snippet and its Reset also assigns sfxPlayer, so a single
        // diagnostic here proves that the assignment in Game.cs is not reported.
        var diagnostic = Assert.Single(Analyze(Widget("QuizClient.Game.Scene.SceneSound.sfxPlayer = _ => { }; return null;")));
        Assert.Equal(HabitAnalyzer.DelegateSetId, diagnostic.Id);
        Assert.Contains("SceneSound.sfxPlayer", diagnostic.GetMessage());
        // Calling it, and the reset in its own file, are fine.
        Assert.Empty(Analyze(Widget("QuizClient.Game.Scene.SceneSound.sfxPlayer?.Invoke(1); return null;")));
    }
}
