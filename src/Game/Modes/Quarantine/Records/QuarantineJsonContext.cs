/*
 * Declares which quarantine and wall records get generated JSON metadata, and lists that metadata
 * for callers that combine or look up record types.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using QuizClient.Game.Modes.Wall.Records;

namespace QuizClient.Game.Modes.Quarantine.Records;

/// <summary>Wire JSON of the quarantine and wall records.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(QuarantineStatPack))]
[JsonSerializable(typeof(CheckQuarantineRightResponse))]
[JsonSerializable(typeof(QuarantineQuestionResult))]
[JsonSerializable(typeof(GetWallContentResponse))]
[JsonSerializable(typeof(GetWallContentUpdateResponse))]
[JsonSerializable(typeof(GetWallRefreshScreenResponse))]
[JsonSerializable(typeof(EnterWallResponse))]
public partial class QuarantineJsonContext : JsonSerializerContext
{
    /// <summary>
    /// Kept by hand alongside the attributes above: a new record needs its own attribute, which
    /// creates the Default property, and an entry here, or callers of this list will not see it.
    /// </summary>
    public static IReadOnlyList<JsonTypeInfo> RecordTypes() =>
    [
        Default.QuarantineStatPack, Default.CheckQuarantineRightResponse, Default.QuarantineQuestionResult, Default.GetWallContentResponse,
        Default.GetWallContentUpdateResponse, Default.GetWallRefreshScreenResponse, Default.EnterWallResponse,
    ];
}
