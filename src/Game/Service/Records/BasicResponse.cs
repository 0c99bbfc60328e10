using System.Text.Json;

namespace QuizClient.Game.Service.Records;

/// <summary>The generic coded reply; <see cref="data"/> may be any JSON value.</summary>
public class BasicResponse
{
    public string code = "";
    public JsonElement data;

    /// <summary>The data as text: a string as it is, another value as its JSON, "" when missing or null.</summary>
    public string dataText() => data.ValueKind switch
    {
        JsonValueKind.Undefined or JsonValueKind.Null => "",
        JsonValueKind.String => data.GetString() ?? "",
        _ => data.GetRawText(),
    };
}
