/*
 * Supplies System.Text.Json with generated metadata for the duel records, so they can be read and
 * written without reflection. The records keep their data in public fields, which the serializer
 * would skip without IncludeFields.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace QuizClient.Game.Modes.Duel.Records;

/// <summary>Wire JSON of the duel records: fields are members, enumerations travel by name (numbers are read too).</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(DuelGameInfo))]
[JsonSerializable(typeof(DuelPack))]
[JsonSerializable(typeof(DuelData))]
[JsonSerializable(typeof(DuelOpponentInfo))]
[JsonSerializable(typeof(DuelSearchResultResponse))]
[JsonSerializable(typeof(ExitDuelResponse))]
[JsonSerializable(typeof(DuelRequestCount))]
[JsonSerializable(typeof(PlayerOpponentDuels))]
[JsonSerializable(typeof(PlayerSearchResult))]
[JsonSerializable(typeof(PlayerSearchResultPack))]
[JsonSerializable(typeof(UserInfoList))]
public partial class DuelJsonContext : JsonSerializerContext
{
    /// <summary>
    /// Lists the same eleven types as the attributes above. A new record needs its attribute first,
    /// since that generates the Default property, and then an entry here to be part of this list.
    /// </summary>
    public static IReadOnlyList<JsonTypeInfo> RecordTypes() =>
    [
        Default.DuelGameInfo, Default.DuelPack, Default.DuelData, Default.DuelOpponentInfo, Default.DuelSearchResultResponse,
        Default.ExitDuelResponse, Default.DuelRequestCount, Default.PlayerOpponentDuels, Default.PlayerSearchResult,
        Default.PlayerSearchResultPack, Default.UserInfoList,
    ];
}
