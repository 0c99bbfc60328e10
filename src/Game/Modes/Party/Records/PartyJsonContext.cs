using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace QuizClient.Game.Modes.Party.Records;

/// <summary>Wire JSON of the party records: fields are members, the status travels by name (numbers are read too).</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(DireduvudEntrance))]
[JsonSerializable(typeof(GetDireduvudQuestionsResponse))]
[JsonSerializable(typeof(DireduvudPreviousQuestions))]
[JsonSerializable(typeof(DireduvudNotification))]
public partial class PartyJsonContext : JsonSerializerContext
{
    public static IReadOnlyList<JsonTypeInfo> RecordTypes() =>
    [
        Default.DireduvudEntrance, Default.GetDireduvudQuestionsResponse, Default.DireduvudPreviousQuestions, Default.DireduvudNotification,
    ];
}
