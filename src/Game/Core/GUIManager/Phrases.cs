namespace QuizClient.Game.Core;

/// <summary>Phrase texts for the screens, in the current language; the id itself while no table answers.</summary>
internal static class Phrases
{
    public static string Initial(int id) => Or(ScreenHooks.InitialPhrase(id), "initial", id);
    public static string Dynamic(int id) => Or(ScreenHooks.DynamicPhrase(id), "dynamic", id);
    public static string Rect(int id) => Or(ScreenHooks.RectPhrase(id), "rect", id);

    private static string Or(string? text, string table, int id) => string.IsNullOrEmpty(text) ? $"[{table} {id}]" : text;
}
