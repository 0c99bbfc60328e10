using System.Text.Json;

namespace QuizClient.Game.Screens.Login;

/// <summary>The service's password rules, sent with a refused new password; 0 means no rule.</summary>
public class PasswordChangeConditions
{
    public int passwordMinUpperCaseCount;
    public int passwordMinNumberCount;
    public int passwordMinCharacterCount;

    /// <summary>Reads the rules from the reply's text; what cannot be read counts as no rule.</summary>
    public static PasswordChangeConditions Read(string? json)
    {
        var rules = new PasswordChangeConditions();
        if (string.IsNullOrWhiteSpace(json)) return rules;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return rules;
            rules.passwordMinUpperCaseCount = Int(doc.RootElement, nameof(passwordMinUpperCaseCount));
            rules.passwordMinNumberCount = Int(doc.RootElement, nameof(passwordMinNumberCount));
            rules.passwordMinCharacterCount = Int(doc.RootElement, nameof(passwordMinCharacterCount));
        }
        catch (JsonException) { }
        return rules;
    }

    private static int Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : 0;
}
