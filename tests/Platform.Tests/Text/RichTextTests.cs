/*
 * Parses marked-up strings and compares the resulting runs in a compact text form that Describe
 * builds from the text, size, bold flag and colour bytes. The cases cover nested tags, tags left
 * open, and unknown or malformed tags, which stay in the text as written. Strip is tested on its
 * own for what remains once known tags are gone.
 */
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Text;

namespace QuizClient.Platform.Tests.Text;

public class RichTextTests
{
    /// <summary>
    /// Runs outside any tag keep this style, so 20 and FFFFFFFF in an expected string mean that
    /// nothing overrode it.
    /// </summary>
    private static readonly TextStyle Base = new(20, Color.white, false);

    private static string Describe(string source) => string.Join(" | ", RichText.Parse(source, Base).Select(r =>
    {
        var (cr, cg, cb, ca) = r.style.color.ToBytes();
        return $"{r.text}[{r.style.size:0}{(r.style.bold ? " b" : "")} {cr:X2}{cg:X2}{cb:X2}{ca:X2}]";
    }));

    [Theory]
    [InlineData("plain", "plain[20 FFFFFFFF]")]
    [InlineData("a <b>bold</b> c", "a [20 FFFFFFFF] | bold[20 b FFFFFFFF] |  c[20 FFFFFFFF]")]
    [InlineData("<color=#FF000080>red</color>", "red[20 FF000080]")]
    [InlineData("<color=blue>x</color>y", "x[20 0000FFFF] | y[20 FFFFFFFF]")]
    [InlineData("<size=40>big <b>both</b></size>", "big [40 FFFFFFFF] | both[40 b FFFFFFFF]")]
    [InlineData("<color=#00FF00>g<color=red>r</color>g</color>", "g[20 00FF00FF] | r[20 FF0000FF] | g[20 00FF00FF]")]
    [InlineData("<i>x</i> <u>", "<i>x</i> <u>[20 FFFFFFFF]")]
    [InlineData("</b>a<color=nope>b", "</b>a<color=nope>b[20 FFFFFFFF]")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0[20 FFFFFFFF]")]
    [InlineData("<b>open", "open[20 b FFFFFFFF]")]
    [InlineData("<size=-3>x", "<size=-3>x[20 FFFFFFFF]")]
    public void TagsBecomeStyledRuns(string source, string expected) => Assert.Equal(expected, Describe(source));

    [Fact]
    public void StripKeepsOnlyTheShownText() =>
        Assert.Equal("Score: 10 <x>", RichText.Strip("<b>Score:</b> <color=#FFCC00>10</color> <x>"));
}
