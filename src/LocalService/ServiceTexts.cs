using System.Globalization;
using System.Text.Json;

namespace QuizClient.LocalService;

/// <summary>
/// The texts the service writes itself (notifications, news, the welcome line) and the sample content's own lines
/// (level titles, notification and news items), in each language a user may hold, as kept in Content/texts.json. No
/// command carries the client's language: a user's texts are written in the language the sample content holds for
/// him (<see cref="Quiz.QuizContent.LanguageOf"/>), English where a line has no such language.
/// </summary>
public sealed class ServiceTexts
{
    public const string Fallback = "en";

    /// <summary>The service's own lines by key, each by language.</summary>
    public Dictionary<string, Dictionary<string, string>> lines { get; init; } = new();
    /// <summary>Lines of the sample content, keyed by the English they are written in there, each by language.</summary>
    public Dictionary<string, Dictionary<string, string>> content { get; init; } = new();

    private static readonly Lazy<ServiceTexts> shared = new(() => Load());

    public static ServiceTexts Shared => shared.Value;

    public static ServiceTexts Load(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, "Content", "texts.json");
        using var stream = File.OpenRead(path);
        return JsonSerializer.Deserialize<ServiceTexts>(stream) ?? throw new InvalidDataException($"Empty service texts: {path}");
    }

    /// <summary>The language the service holds for a user.</summary>
    public static string LanguageOf(int userId) => Quiz.QuizContent.Shared.LanguageOf(userId);

    /// <summary>
    /// The service's line <paramref name="key"/> in <paramref name="language"/>, each "{name}" filled from
    /// <paramref name="values"/>; the key itself when the table lacks it, so a missing line shows rather than breaks.
    /// </summary>
    public string Line(string language, string key, params (string name, object? value)[] values)
    {
        var text = lines.TryGetValue(key, out var byLanguage) ? In(byLanguage, language) ?? key : key;
        foreach (var (name, value) in values)
            text = text.Replace("{" + name + "}", Convert.ToString(value, CultureInfo.InvariantCulture) ?? "", StringComparison.Ordinal);
        return text;
    }

    /// <summary>The line <paramref name="key"/> in the language of <paramref name="userId"/>.</summary>
    public string For(int userId, string key, params (string name, object? value)[] values) => Line(LanguageOf(userId), key, values);

    /// <summary>A line of the sample content in <paramref name="language"/>, or as the content writes it when the table has none.</summary>
    public string Content(string language, string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        return content.TryGetValue(text, out var byLanguage) ? In(byLanguage, language) ?? text : text;
    }

    private static string? In(Dictionary<string, string> byLanguage, string language) =>
        byLanguage.TryGetValue(language, out var text) && text.Length > 0 ? text
        : byLanguage.TryGetValue(Fallback, out var english) ? english : null;
}
