using System.Text;

namespace QuizClient.LocalService;

/// <summary>Values from requests made safe for a log line: control characters escaped, long texts cut, addresses masked.</summary>
public static class LogValue
{
    public const int MaxLength = 80;

    /// <summary>The text on one line, as it came, with line breaks and other control characters written as escapes.</summary>
    public static string Escape(string? text)
    {
        if (text == null) return "(none)";
        var cut = text.Length > MaxLength;
        var builder = new StringBuilder(Math.Min(text.Length, MaxLength) + 8);
        foreach (var ch in cut ? text.AsSpan(0, MaxLength) : text.AsSpan())
        {
            if (ch == '\\') builder.Append("\\\\");
            else if (char.IsControl(ch) || ch is '\u2028' or '\u2029') builder.Append("\\u").Append(((int)ch).ToString("x4"));
            else builder.Append(ch);
        }
        if (cut) builder.Append('…');
        return builder.ToString();
    }

    /// <summary>An e-mail address with its local part hidden but its first letter: "a***@sample.test".</summary>
    public static string Email(string? address)
    {
        if (string.IsNullOrEmpty(address)) return "(none)";
        var at = address.LastIndexOf('@');
        if (at <= 0) return "***";
        return Escape(address[0] + "***" + address[at..]);
    }
}
