using System.Globalization;
using System.Text;

namespace QuizClient.Game.Service;

/// <summary>Builds a command's fields: "&amp;name=value" pairs, with "=" and "&amp;" in values escaped.</summary>
public class QueryForm
{
    private readonly StringBuilder builder = new();

    public string paramString => builder.ToString();

    public void AddField(string fieldName, string? value) => builder.Append('&').Append(fieldName).Append('=').Append(getValue(value ?? ""));

    public void AddField(string fieldName, int value) => AddField(fieldName, value.ToString(CultureInfo.InvariantCulture));

    public void AddField(string fieldName, bool value) => AddField(fieldName, value ? "True" : "False");

    // Invariant culture: a device's decimal comma must never reach the wire.
    public void AddField(string fieldName, float value) => AddField(fieldName, value.ToString("G7", CultureInfo.InvariantCulture).Replace(',', '.'));

    public static string getValue(string value) => value.Replace("=", "_equals_").Replace("&", "_and_");

    public string GetParamString() => paramString;
}
