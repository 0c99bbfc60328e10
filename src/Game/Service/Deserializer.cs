using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Logging;

namespace QuizClient.Game.Service;

/// <summary>
/// Reads a typed reply into the record class its "messageType" names. Classes come only from this registry,
/// never from a lookup by a wire name, so a reply can reach no type that is not a reply record.
/// </summary>
public static class Deserializer
{
    private const string Prefix = "Messages.";
    private static readonly Dictionary<string, JsonTypeInfo> registry = new(StringComparer.Ordinal);

    static Deserializer() => RegisterDefaults();

    /// <summary>Makes a record class readable by its plain name; later registrations of a name replace earlier ones.</summary>
    public static void Register(JsonTypeInfo typeInfo) => registry[typeInfo.Type.Name] = typeInfo;

    public static bool IsRegistered(string name) => registry.ContainsKey(name);

    /// <summary>The record of the named class, or none when the text is no JSON object, names no class or names an unknown one.</summary>
    public static object? DeserializeMessage(string? message)
    {
        if (string.IsNullOrWhiteSpace(message)) return null;
        try
        {
            using var doc = JsonDocument.Parse(message);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (!root.TryGetProperty("messageType", out var typeElement) || typeElement.ValueKind != JsonValueKind.String) return null;
            var name = (typeElement.GetString() ?? "").Replace(Prefix, "", StringComparison.Ordinal);
            if (!registry.TryGetValue(name, out var typeInfo))
            {
                Log.Warning($"Reply of unknown class \"{name}\" ignored.");
                return null;
            }
            var record = root.Deserialize(typeInfo);
            if (record is MessageHeader header) header.messageType = name;
            return record;
        }
        catch (JsonException e)
        {
            Log.Warning($"Unreadable reply: {e.Message}");
            return null;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"Unreadable reply: {e.Message}");
            return null;
        }
    }

    /// <summary>Back to the records of the envelope only (tests).</summary>
    public static void Reset()
    {
        registry.Clear();
        RegisterDefaults();
    }

    private static void RegisterDefaults()
    {
        // Envelope records last, so their names always map to the envelope types.
        foreach (var info in QuizClient.Game.Records.RecordJsonContext.RecordTypes()) Register(info);
        foreach (var info in QuizClient.Game.Records.StatisticsJsonContext.RecordTypes()) Register(info);
        foreach (var info in QuizClient.Game.Modes.LiveShow.Records.LiveShowJsonContext.ReplyTypes()) Register(info);
        foreach (var info in QuizClient.Game.Modes.Duel.Records.DuelJsonContext.RecordTypes()) Register(info);
        foreach (var info in QuizClient.Game.Modes.Quarantine.Records.QuarantineJsonContext.RecordTypes()) Register(info);
        foreach (var info in QuizClient.Game.Modes.Party.Records.PartyJsonContext.RecordTypes()) Register(info);
        foreach (var info in QuizClient.Game.Modes.TeamCompetition.TeamCompetitionJsonContext.RecordTypes()) Register(info);
        foreach (var info in QuizClient.Game.Screens.Invitations.Records.InvitationJsonContext.RecordTypes()) Register(info);
        foreach (var info in QuizClient.Game.Screens.Notifications.Records.NotificationJsonContext.RecordTypes()) Register(info);
        var c = ServiceJsonContext.Default;
        Register(c.MessageHeader);
        Register(c.MessageHeaderBase);
        Register(c.BasicResponse);
        Register(c.BasicString);
        Register(c.BasicByteArray);
        Register(c.Parameters);
        Register(c.GameInfo);
        Register(c.GetChallengeParametersResponse);
        Register(c.GetParametersResponse);
        Register(c.TodayFirstEventResponse);
        Register(c.UpdateTimeResponse);
        Register(c.CategoryInfo);
        Register(c.DepartmentInfo);
        Register(c.EditorData);
        Register(c.GroupInfo);
        Register(c.GroupMember);
        Register(c.PlayerLevel);
        Register(c.PoolInfo);
        Register(c.QuizStat);
        Register(c.QuizStatPack);
        var login = LoginJsonContext.Default;
        Register(login.GetUserTrainingTypesResponse);
        Register(login.DemoMakeDemoAccountResponse);
        Register(login.TrainingSelectionResponse);
    }
}
