using System.Reflection;

namespace QuizClient.Game.Core.Language;

/// <summary>The table files that ship inside the client, so the login screens can speak before any download.</summary>
internal static class BuiltInPhrases
{
    private const string Prefix = "phrases/";
    private const string StaticPrefix = Prefix + "static/";

    public static string InitialDynamic => Load(Prefix + "initialDynamicTexts.xml");
    public static string Dynamic => Load(Prefix + "dynamicLanguageXml.xml");

    /// <summary>The built-in static label tables, in file-name order.</summary>
    public static List<string> InitialStatic() =>
        Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(StaticPrefix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(Load)
            .ToList();

    private static Assembly Assembly => typeof(BuiltInPhrases).Assembly;

    private static string Load(string name)
    {
        using var stream = Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"Built-in phrase table {name} is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
