using System.Globalization;

namespace QuizClient.LocalService;

/// <summary>
/// The bounds every command's fields must keep: text lengths, whole numbers in their ranges, no control
/// characters. A command with a field out of bounds runs not at all and gets its own bad-input reply.
/// </summary>
public static class FieldRules
{
    /// <summary>Any field not listed below.</summary>
    public const int DefaultMaxLength = 1024;

    public const int MaxEmailLength = 254;
    public const int MaxNameLength = 64;

    private static readonly Dictionary<string, int> maxLengths = new(StringComparer.Ordinal)
    {
        ["email"] = MaxEmailLength, ["password"] = 128, ["name"] = MaxNameLength, ["code"] = 32, ["session_id"] = 64,
        ["quiz_id"] = 16, ["quizId"] = 16, ["notificationId"] = 64, ["activity_id"] = 64, ["betType"] = 16, ["platform"] = 32,
        ["version"] = 16, ["is_correct"] = 8, ["enabled"] = 8, ["place"] = 32, ["elapsed_time"] = 16, ["duration"] = 16,
        ["ipAddress"] = 64, ["deviceName"] = 128, ["deviceModel"] = 128, ["operatingSystem"] = 256,
        // Ids: a text that is no number is the command's unknown id.
        ["player_id"] = 16, ["training_id"] = 16, ["trainingId"] = 16, ["question_id"] = 16, ["questionId"] = 16, ["userid"] = 16,
        ["vrnUserId"] = 16, ["categoryId"] = 16, ["staticInfoVersion"] = 16,
    };

    /// <summary>Whole-number fields the service keeps or counts, with the values a real client can send.</summary>
    private static readonly Dictionary<string, (int min, int max)> ranges = new(StringComparer.Ordinal)
    {
        // An option 1-7, plus ten times the wrong option a second chance followed; 0 in the true/false kind.
        ["answer"] = (0, 47),
        ["focus"] = (0, 9), ["give_answer"] = (0, 9), ["second_chance"] = (0, 9), ["used_joker_point"] = (0, 10_000),
        ["combo"] = (0, 10_000), ["current_score"] = (0, 100_000_000), ["score"] = (0, 100_000_000), ["joker_point"] = (0, 10_000),
        ["correct_count"] = (0, 10_000), ["current_question"] = (0, 10_000), ["wrong_count"] = (0, 10_000), ["finished"] = (-2, 2),
        ["endType"] = (-1, 10_000), ["betPoint"] = (0, 100_000_000), ["criticalHitPoint"] = (0, 100_000_000), ["state"] = (0, 1),
        ["difficulty"] = (0, 10), ["level"] = (0, 10_000), ["notificationType"] = (-1, 100), ["quizType"] = (0, 1000),
        ["trainingType"] = (0, 3), ["selectedTrainingType"] = (0, 3),
    };

    /// <summary>What a command answers to a field out of bounds, where its own replies name bad input; "invalid" otherwise.</summary>
    private static readonly Dictionary<string, string> refusals = new(StringComparer.Ordinal)
    {
        ["login"] = "wrong_credentials", ["afterGateway"] = "no_user", ["lostPassword"] = "no_user", ["verifyCode"] = "wrong_code",
        ["lostPasswordCheckCode"] = "wrong_code", ["updatePassword"] = "not_allowed", ["demoAfterGatewayCode"] = "code_not_valid",
        ["loginCode"] = "name_required", ["loginWithInviteCode"] = "invalid_code", ["enterCode"] = "no_code", ["loginVRN"] = "user_not_found",
        ["isSessionValid"] = "session_invalid",
    };

    /// <summary>Fields a command sends by name where the others send a number: the names it may take.</summary>
    private static readonly Dictionary<(string command, string field), string[]> namedFields = new()
    {
        [("getProfileRectTrainings", "trainingType")] = new[] { "quiz", "party", "hadi", "none" },
    };

    /// <summary>The refusal for the first field out of bounds, none when every field keeps them.</summary>
    public static string? Check(QueryText query)
    {
        foreach (var (name, value) in query.Fields)
        {
            var accepted = namedFields.TryGetValue((query.Command, name), out var names) ? names.Contains(value, StringComparer.Ordinal) : Accepts(name, value);
            if (!accepted) return refusals.GetValueOrDefault(query.Command, "invalid");
        }
        return null;
    }

    public static bool Accepts(string name, string value)
    {
        if (value.Length > maxLengths.GetValueOrDefault(name, DefaultMaxLength)) return false;
        foreach (var ch in value)
            if (char.IsControl(ch)) return false;
        if (!ranges.TryGetValue(name, out var range) || value.Length == 0) return true;
        return int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) && number >= range.min && number <= range.max;
    }

    /// <summary>A plausible address: one "@" with text on both sides, a dot in the domain, no spaces.</summary>
    public static bool IsEmail([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxEmailLength) return false;
        var at = text.IndexOf('@');
        return at > 0 && at == text.LastIndexOf('@') && text.IndexOf('.', at) > at + 1 && !text.EndsWith('.') && !text.Any(char.IsWhiteSpace);
    }
}
