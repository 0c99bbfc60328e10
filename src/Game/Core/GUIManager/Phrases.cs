using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Core;

/// <summary>Phrase texts for the screens in the current language; a marked id while no phrase tables exist at all.</summary>
internal static class Phrases
{
    public static string Initial(int id) => Or(Utility.languageManager?.GetInitialDynamicPhrase(id), "initial", id);
    public static string Dynamic(int id) => Or(Utility.languageManager?.GetDynamicPhrase(id), "dynamic", id);
    public static string Rect(int id) => Or(Utility.languageManager?.GetRectPhrase(id), "rect", id);

    private static string Or(string? text, string table, int id) => text ?? $"[{table} {id}]";
}
