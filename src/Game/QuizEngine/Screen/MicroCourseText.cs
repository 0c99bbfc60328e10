using System.Text.RegularExpressions;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>The text work of the micro-course viewer: escaping downloaded text, marking its links, and the highlighted-text item.</summary>
public static partial class MicroCourseText
{
    public const string LinkPattern =
        @"(((http|ftp|https):\/\/[\w\-_]|[\w\-_])+(\.[\w\-_]+)+([\w\-\.,@?^=%&amp;:/~\+#]*[\w\-\@?^=%&amp;/~\+#])?)";

    public const string LinkReplacement = "<link=\"$1\">$1</link>";

    [GeneratedRegex(LinkPattern, RegexOptions.None, 1000)]
    private static partial Regex LinkRegex();

    [GeneratedRegex("<link=\"([^\"]*)\">(.*?)</link>", RegexOptions.None, 1000)]
    private static partial Regex MarkedLinkRegex();

    /// <summary>
    /// Downloaded text may not carry markup of its own: its angle brackets become single guillemets, which read
    /// the same and are never taken for a tag.
    /// </summary>
    public static string Escape(string text) => text.Replace('<', '\u2039').Replace('>', '\u203A');

    /// <summary>Escapes the text, then wraps every web address in it as a link.</summary>
    public static string MarkLinks(string downloaded)
    {
        try
        {
            return LinkRegex().Replace(Escape(downloaded), LinkReplacement);
        }
        catch (RegexMatchTimeoutException)
        {
            return Escape(downloaded);
        }
    }

    /// <summary>The link targets of marked text, in order, without repeats.</summary>
    public static List<string> Links(string marked) =>
        MarkedLinkRegex().Matches(marked).Select(m => m.Groups[1].Value).Distinct().ToList();

    /// <summary>The highlighted-text item: the text rides in the address; "&amp;&amp;" starts a new paragraph in italics.</summary>
    public static string BombText(string url)
    {
        var text = Escape(url.Replace("bombxt", "").Replace("bombtxt", "")).Replace("&&", "\n\n<i>");
        if (text.Contains("<i>")) text += "</i>";
        return text;
    }

    /// <summary>Marked text as the window's labels draw it: links in the link colour, italics in a muted colour.</summary>
    public static string ForDisplay(string marked)
    {
        var shown = MarkedLinkRegex().Replace(marked, "<color=#2F6FED>$2</color>");
        return shown.Replace("<i>", "<color=#6B7385>").Replace("</i>", "</color>");
    }
}
