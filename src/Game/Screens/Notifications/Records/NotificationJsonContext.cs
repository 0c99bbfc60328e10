/*
 * Supplies the JSON metadata through which notification data is read into records without runtime
 * reflection. The attributes make the serializer generate a metadata property per record, and
 * RecordTypes gathers those properties into one list. Fields are included explicitly because the
 * records keep their data in public fields, which System.Text.Json skips by default.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace QuizClient.Game.Screens.Notifications.Records;

/// <summary>Wire JSON of the notification records a notification's data names.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(DuelInvitation))]
[JsonSerializable(typeof(DuelExpiration))]
[JsonSerializable(typeof(DuelFinished))]
[JsonSerializable(typeof(DuelLastXNotification))]
[JsonSerializable(typeof(DailyQuizNotification))]
[JsonSerializable(typeof(DuelLeaderNotification))]
[JsonSerializable(typeof(DuelRightNotification))]
[JsonSerializable(typeof(DuelEnterNotification))]
[JsonSerializable(typeof(QuarantineRightNotification))]
[JsonSerializable(typeof(QuarantineXPointsNotification))]
[JsonSerializable(typeof(QuarantineEnterNotification))]
[JsonSerializable(typeof(OpportunityChallengeNotification))]
[JsonSerializable(typeof(QuizChallengeNotification))]
[JsonSerializable(typeof(InviteNotification))]
public partial class NotificationJsonContext : JsonSerializerContext
{
    /// <summary>
    /// A new record needs both an attribute above and an entry here; the attribute alone generates
    /// metadata but leaves it out of this list.
    /// </summary>
    public static IEnumerable<JsonTypeInfo> RecordTypes()
    {
        var c = Default;
        return new JsonTypeInfo[]
        {
            c.DuelInvitation, c.DuelExpiration, c.DuelFinished, c.DuelLastXNotification, c.DailyQuizNotification, c.DuelLeaderNotification,
            c.DuelRightNotification, c.DuelEnterNotification, c.QuarantineRightNotification, c.QuarantineXPointsNotification,
            c.QuarantineEnterNotification, c.OpportunityChallengeNotification, c.QuizChallengeNotification, c.InviteNotification,
        };
    }
}
