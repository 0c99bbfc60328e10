/*
 * Supplies source-generated System.Text.Json metadata for the live show's replies and hands it out
 * as a list. IncludeFields is needed because the records keep their data in public fields, which
 * the serializer skips by default. ReplyTypes reads from the shared Default context, so its
 * entries follow the options set on the attribute.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>Wire JSON of the live show's replies: public fields are the members.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(HadiEntranceResponse))]
[JsonSerializable(typeof(EnterHadiResponse))]
[JsonSerializable(typeof(HadiLeaderboardPlayers))]
[JsonSerializable(typeof(HadiCurrentQuestionResponse))]
[JsonSerializable(typeof(HadiNextQuestionResponse))]
[JsonSerializable(typeof(HadiCurrentQuestionIsDoneResponse))]
[JsonSerializable(typeof(HadiPeopleCountResponse))]
[JsonSerializable(typeof(HadiShowAnswerResponse))]
[JsonSerializable(typeof(AnswerQuestionHadiResponse))]
[JsonSerializable(typeof(ExitHadiResponse))]
[JsonSerializable(typeof(HadiCurrentSituationResponse))]
[JsonSerializable(typeof(HadiCurrentSituationDetailResponse))]
[JsonSerializable(typeof(HadiOnFocusContinueResponse))]
[JsonSerializable(typeof(HadiPreviousQuestions))]
public partial class LiveShowJsonContext : JsonSerializerContext
{
    /// <summary>The replies the reader may make of a "messageType".</summary>
    public static IEnumerable<JsonTypeInfo> ReplyTypes()
    {
        var c = Default;
        // Each entry is a property generated from a JsonSerializable attribute on the class, so a
        // new reply needs both the attribute and an entry here; without the attribute this does
        // not compile.
        return new JsonTypeInfo[]
        {
            c.HadiEntranceResponse, c.EnterHadiResponse, c.HadiLeaderboardPlayers, c.HadiCurrentQuestionResponse, c.HadiNextQuestionResponse, c.HadiCurrentQuestionIsDoneResponse, c.HadiPeopleCountResponse, c.HadiShowAnswerResponse, c.AnswerQuestionHadiResponse, c.ExitHadiResponse, c.HadiCurrentSituationResponse, c.HadiCurrentSituationDetailResponse, c.HadiOnFocusContinueResponse, c.HadiPreviousQuestions,
        };
    }
}
