/*
 * Scans the text once, left to right, collecting plain characters in a buffer and turning them
 * into a run whenever a tag changes the style. TryTag decides whether the text between angle
 * brackets is a tag, and Apply decides whether it fits the tags now open; if either refuses, the
 * bracket is kept as an ordinary character. The style in force comes from three stacks laid over
 * the caller's base style.
 */
using System.Globalization;
using System.Text;
using QuizClient.Platform.Graphics;

namespace QuizClient.Platform.Text;

/// <summary>
/// Splits text with the tags &lt;b&gt;, &lt;color=#RRGGBB[AA]|name&gt; and &lt;size=N&gt; (nested, each closed by its own
/// end tag) into styled runs. Anything that is not one of these tags, or a close without an open, stays as text.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Names match in any case. As in HTML, "green" is the darker 0,128,0 and the full green is
    /// "lime".
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.white, ["black"] = Color.black, ["red"] = Color.red, ["green"] = Color.FromBytes(0, 128, 0),
        ["lime"] = Color.green, ["blue"] = Color.blue, ["yellow"] = Color.FromBytes(255, 255, 0),
        ["orange"] = Color.FromBytes(255, 165, 0), ["grey"] = Color.gray, ["gray"] = Color.gray,
        ["cyan"] = Color.FromBytes(0, 255, 255), ["aqua"] = Color.FromBytes(0, 255, 255),
        ["magenta"] = Color.FromBytes(255, 0, 255), ["purple"] = Color.FromBytes(128, 0, 128),
        ["brown"] = Color.FromBytes(165, 42, 42), ["navy"] = Color.FromBytes(0, 0, 128),
        ["maroon"] = Color.FromBytes(128, 0, 0), ["olive"] = Color.FromBytes(128, 128, 0),
        ["teal"] = Color.FromBytes(0, 128, 128), ["silver"] = Color.FromBytes(192, 192, 192),
    };

    public static List<TextRun> Parse(string? text, TextStyle baseStyle)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;

        // One stack per kind, so tags may close out of order: in "<b><color=red>x</b>y</color>" x
        // is bold and red, y only red. For bold only the depth counts.
        var bold = new Stack<bool>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var current = new StringBuilder();

        TextStyle Style() => new(sizes.Count > 0 ? sizes.Peek() : baseStyle.size,
            colors.Count > 0 ? colors.Peek() : baseStyle.color,
            baseStyle.bold || bold.Count > 0);

        // Must run before a stack changes, because it styles the buffer with the stacks as they
        // stand. Neighbouring runs of equal style are merged: "a<b></b>c" gives the single run
        // "ac".
        void Flush()
        {
            if (current.Length == 0) return;
            var style = Style();
            if (runs.Count > 0 && runs[^1].style == style) runs[^1] = new TextRun(runs[^1].text + current, style);
            else runs.Add(new TextRun(current.ToString(), style));
            current.Clear();
        }

        // A run ends where the style changes, so text before a tag is flushed in the old style.
        bool Apply(Tag tag)
        {
            switch (tag.Kind)
            {
                case TagKind.BoldOpen: Flush(); bold.Push(true); return true;
                case TagKind.ColorOpen: Flush(); colors.Push(tag.Color); return true;
                case TagKind.SizeOpen: Flush(); sizes.Push(tag.Size); return true;
                case TagKind.BoldClose when bold.Count > 0: Flush(); bold.Pop(); return true;
                case TagKind.ColorClose when colors.Count > 0: Flush(); colors.Pop(); return true;
                case TagKind.SizeClose when sizes.Count > 0: Flush(); sizes.Pop(); return true;
                // A close with nothing of its kind open: false makes the caller keep the tag as
                // text.
                default: return false;
            }
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                var close = text.IndexOf('>', i + 1);
                // On refusal only the "<" is taken as text and the scan resumes right after it, so
                // in "1 < 2 <b>x</b>" the failed try from the first "<" does not swallow the real
                // tag.
                if (close > i && TryTag(text.Substring(i + 1, close - i - 1), baseStyle, out var tag) && Apply(tag))
                {
                    i = close + 1;
                    continue;
                }
            }
            current.Append(c);
            i++;
        }
        // Tags still open at the end need no close: "<b>x" gives a bold x.
        Flush();
        return runs;
    }

    /// <summary>The text with the recognised tags removed.</summary>
    public static string Strip(string? text) =>
        string.Concat(Parse(text, new TextStyle(1, Color.white, false)).Select(r => r.text));

    private enum TagKind { BoldOpen, BoldClose, ColorOpen, ColorClose, SizeOpen, SizeClose }

    /// <summary>
    /// Color has meaning only for ColorOpen and Size only for SizeOpen; the other kinds carry
    /// defaults.
    /// </summary>
    private readonly record struct Tag(TagKind Kind, Color Color, float Size);

    private static bool TryTag(string body, TextStyle baseStyle, out Tag tag)
    {
        tag = default;
        var b = body.Trim();
        switch (b.ToLowerInvariant())
        {
            case "b": tag = new Tag(TagKind.BoldOpen, default, 0); return true;
            case "/b": tag = new Tag(TagKind.BoldClose, default, 0); return true;
            case "/color": tag = new Tag(TagKind.ColorClose, default, 0); return true;
            case "/size": tag = new Tag(TagKind.SizeClose, default, 0); return true;
        }
        var eq = b.IndexOf('=');
        // Refuses a body without "=" and one with nothing before it.
        if (eq <= 0) return false;
        var name = b[..eq].Trim().ToLowerInvariant();
        // Quotes around the value are optional: color="red" and color=red are the same.
        var value = b[(eq + 1)..].Trim().Trim('"', '\'');
        if (name == "color")
        {
            if (value.StartsWith('#') ? Color.TryParseHtml(value, out var c) : Named.TryGetValue(value, out c))
            {
                tag = new Tag(TagKind.ColorOpen, c, 0);
                return true;
            }
            return false;
        }
        if (name == "size")
        {
            var number = value.EndsWith('%') ? value[..^1] : value;
            if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0 || float.IsInfinity(size)) return false;
            // A percentage is taken of the base style, not of the enclosing size tag: with a base
            // size of 20, 150% gives 30 at any depth.
            tag = new Tag(TagKind.SizeOpen, default, value.EndsWith('%') ? baseStyle.size * size / 100f : size);
            return true;
        }
        return false;
    }
}
