using System.Text;
using QuizClient.Platform.Device;

namespace QuizClient.Game.Screens.Login;

/// <summary>
/// Reads the link that launched the client. The outer link carries the real parameters Base64-encoded under
/// one key; the decoded text is itself a query of name=value pairs.
/// </summary>
public static class ParameterGetter
{
    private static readonly string[] EncodedKeys = { "params", "webDemo", "invitedLink" };

    public static Dictionary<string, string> getParameterMap() => getParameterMap(LaunchData.DataString);

    public static Dictionary<string, string> getParameterMap(string? parameterStr)
    {
        if (string.IsNullOrEmpty(parameterStr)) return new Dictionary<string, string>();
        var at = parameterStr.IndexOf("://", StringComparison.Ordinal);
        if (at < 0) return new Dictionary<string, string>();
        var text = parameterStr[(at + 3)..];

        foreach (var (key, value) in Pairs(text))
        {
            if (EncodedKeys.Contains(key))
            {
                if (TryDecode(value, out var decoded)) text = decoded;
            }
            else if (key == "ip") text += "&ip=" + value;
        }
        return getPairMap(text);
    }

    /// <summary>Name=value pairs after the first "?", split at "&"; nothing is URL-decoded, a later pair wins.</summary>
    public static Dictionary<string, string> getPairMap(string? data) => new(Pairs(data));

    /// <summary>The pairs in the order their keys first appeared.</summary>
    private static OrderedDictionary<string, string> Pairs(string? data)
    {
        var map = new OrderedDictionary<string, string>();
        if (string.IsNullOrEmpty(data)) return map;
        var question = data.IndexOf('?');
        if (question >= 0) data = data[(question + 1)..];
        foreach (var piece in data.Split('&'))
        {
            var eq = piece.IndexOf('=');
            if (eq < 0) continue;
            map[piece[..eq]] = piece[(eq + 1)..];
        }
        return map;
    }

    private static bool TryDecode(string value, out string decoded)
    {
        decoded = "";
        try
        {
            decoded = new UTF8Encoding(false, true).GetString(Convert.FromBase64String(value));
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            return false;
        }
    }
}
