using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace QuizClient.Protocol;

/// <summary>One cipher layer on the wire.</summary>
public sealed class EncryptedMessage
{
    public string data = "";
    public string IV = "";
    public int u = -1;

    public EncryptedMessage() { }

    public EncryptedMessage(string data, string IV, int u)
    {
        this.data = data;
        this.IV = IV;
        this.u = u;
    }

    // Base64 "+" and "/" must reach the peer as they are; the default encoder would write "\u002B".
    private static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The layer's JSON: "data", "IV", "u" in that order; <paramref name="messageType"/> goes first when given.</summary>
    public string ToJson(string? messageType = null)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            if (messageType != null) writer.WriteString("messageType", messageType);
            writer.WriteString("data", data);
            writer.WriteString("IV", IV);
            writer.WriteNumber("u", u);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads a layer: a JSON object with text members "data" and "IV"; false for anything else.</summary>
    public static bool TryParse(string? text, out EncryptedMessage message)
    {
        message = new EncryptedMessage();
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            if (!root.TryGetProperty("data", out var d) || d.ValueKind != JsonValueKind.String) return false;
            if (!root.TryGetProperty("IV", out var iv) || iv.ValueKind != JsonValueKind.String) return false;
            message.data = d.GetString() ?? "";
            message.IV = iv.GetString() ?? "";
            if (root.TryGetProperty("u", out var u) && u.ValueKind == JsonValueKind.Number && u.TryGetInt32(out var id)) message.u = id;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
