/*
 * Supplies the source-generated JSON metadata for the demo's replies. IncludeFields is essential,
 * because the records keep their data in public fields, which System.Text.Json skips by default. A
 * new reply class needs a JsonSerializable attribute, which generates its property on Default, and
 * also an entry in ReplyTypes if it is to be read by its "messageType".
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace QuizClient.Game.Demo.Wire.Records;

/// <summary>Wire JSON of the demo service's replies; stages travel by name.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(DemoLoginResponse))]
[JsonSerializable(typeof(DemoEnterQuizResponse))]
[JsonSerializable(typeof(DemoEnterQuarantineRectResponse))]
[JsonSerializable(typeof(DemoEnterQuarantineQuizResponse))]
[JsonSerializable(typeof(DemoPriceResponse))]
[JsonSerializable(typeof(DemoFreeTrialInfoResponse))]
[JsonSerializable(typeof(DemoEndResponse))]
[JsonSerializable(typeof(DemoContinueResponse))]
[JsonSerializable(typeof(DemoExitQuizResponse))]
[JsonSerializable(typeof(DemoExitQuizQuarantineResponse))]
[JsonSerializable(typeof(DemoEndSubmitResponse))]
[JsonSerializable(typeof(DemoAfterGatewayCodeResponse))]
[JsonSerializable(typeof(DemoGetDemoUrlResponse))]
public partial class DemoJsonContext : JsonSerializerContext
{
    /// <summary>The reply classes the demo reads by their "messageType".</summary>
    public static IEnumerable<JsonTypeInfo> ReplyTypes()
    {
        // DemoGetDemoUrlResponse has metadata but is left out of this list, since it is the
        // gateway's answer and not one of the replies read by "messageType".
        var c = Default;
        return new JsonTypeInfo[]
        {
            c.DemoLoginResponse, c.DemoEnterQuizResponse, c.DemoEnterQuarantineRectResponse, c.DemoEnterQuarantineQuizResponse,
            c.DemoPriceResponse, c.DemoFreeTrialInfoResponse, c.DemoEndResponse, c.DemoContinueResponse, c.DemoExitQuizResponse,
            c.DemoExitQuizQuarantineResponse, c.DemoEndSubmitResponse, c.DemoAfterGatewayCodeResponse,
        };
    }
}
