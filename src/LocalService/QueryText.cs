/*
 * Splits a command's text into the command name and a case-sensitive lookup of its fields; Parse
 * is the sole way to build one.
 */
namespace QuizClient.LocalService;

/// <summary>A command's query text ("m=name&amp;field=value..."), with the client's "=" and "&amp;" escapes undone.</summary>
public sealed class QueryText
{
    private readonly Dictionary<string, string> fields = new(StringComparer.Ordinal);

    public string Command { get; }

    private QueryText(string command) => Command = command;

    public static QueryText Parse(string text)
    {
        string command = "";
        var pairs = new List<(string, string)>();
        foreach (var part in text.Split('&'))
        {
            var eq = part.IndexOf('=');
            var name = eq < 0 ? part : part[..eq];
            // Unescaping after the split keeps "x=a_and_b" one field, with the value "a&b".
            var value = eq < 0 ? "" : Unescape(part[(eq + 1)..]);
            // The first non-empty "m" names the command; in "m=a&m=b" the second becomes an
            // ordinary field.
            if (name == "m" && command == "") command = value;
            else pairs.Add((name, value));
        }
        var query = new QueryText(command);
        // The first of repeated names wins: "x=1&x=2" keeps 1.
        foreach (var (name, value) in pairs) query.fields.TryAdd(name, value);
        return query;
    }

    public IEnumerable<KeyValuePair<string, string>> Fields => fields;

    public string? Get(string name) => fields.TryGetValue(name, out var v) ? v : null;

    /// <summary>
    /// Null for a missing field, and equally for text that is no integer or overflows int.
    /// </summary>
    public int? GetInt(string name) => int.TryParse(Get(name), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : null;

    private static string Unescape(string value) => value.Replace("_equals_", "=").Replace("_and_", "&");
}
