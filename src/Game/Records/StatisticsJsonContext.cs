using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace QuizClient.Game.Records;

/// <summary>Wire JSON of the profile, leaderboard, prize and badge records.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(ProfileRectData))]
[JsonSerializable(typeof(ProfileRectTrainingsResponse))]
[JsonSerializable(typeof(ProfileRectBadgesResponse))]
[JsonSerializable(typeof(PlayerStatPack))]
[JsonSerializable(typeof(PrizeLeaderboardResponse))]
[JsonSerializable(typeof(LostBadge))]
[JsonSerializable(typeof(BadgeWinNotification))]
public partial class StatisticsJsonContext : JsonSerializerContext
{
    /// <summary>The reply records, for the reply reader's registry of class names.</summary>
    public static IReadOnlyList<JsonTypeInfo> RecordTypes() => new JsonTypeInfo[]
    {
        Default.ProfileRectData, Default.ProfileRectTrainingsResponse, Default.ProfileRectBadgesResponse, Default.PlayerStatPack,
        Default.PrizeLeaderboardResponse, Default.LostBadge, Default.BadgeWinNotification,
    };
}
