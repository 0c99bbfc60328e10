/*
 * Parses text into styled runs, breaks it into lines against a width and checks the line texts,
 * span positions and line size. An estimating measurer takes the place of a real font, so the
 * expected widths can be worked out by hand.
 */
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Text;

namespace QuizClient.Platform.Tests.Text;

public class TextLayoutTests
{
    // 10-unit font, estimate measure: 5.5 units a character.
    private static List<string> Lines(string text, float width, bool wrap = true) =>
        TextLayout.Break(RichText.Parse(text, new TextStyle(10, Color.white, false)), new EstimateTextMeasurer(), width, wrap)
            .Select(l => l.text).ToList();

    /// <summary>
    /// A line may fill the width exactly: at 33 units six characters of 5.5 fit, so abcdefghijkl
    /// splits after f. Spaces at a wrap are dropped, but those that open a paragraph stay.
    /// </summary>
    [Theory]
    [InlineData("one two three", 40, new[] { "one two", "three" })]
    [InlineData("one two three", 1000, new[] { "one two three" })]
    [InlineData("a\nb\n\nc", 1000, new[] { "a", "b", "", "c" })]
    [InlineData("abcdefghijkl", 33, new[] { "abcdef", "ghijkl" })]
    [InlineData("x abcdefghijkl", 33, new[] { "x", "abcdef", "ghijkl" })]
    [InlineData("word   next", 30, new[] { "word", "next" })]
    [InlineData("  indented\n  too", 1000, new[] { "  indented", "  too" })]
    [InlineData("", 100, new[] { "" })]
    public void WrapsAtSpacesNewlinesAndInsideLongWords(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void WithoutWrapOnlyNewlinesBreak() =>
        Assert.Equal(new[] { "one two three", "four" }, Lines("one two three\nfour", 10, wrap: false));

    [Fact]
    public void StylesKeepTheirWidthsAcrossALine()
    {
        var runs = RichText.Parse("ab <b>cd</b> <size=20>e</size>", new TextStyle(10, Color.white, false));
        var line = TextLayout.Break(runs, new EstimateTextMeasurer(), 1000, true).Single();
        // The opening "ab " takes 3 * 5.5 = 16.5, bold cd takes 12, the space 5.5, and the size 20
        // e is 11 wide.
        Assert.Equal(new[] { 0f, 16.5f, 28.5f, 34f }, line.spans.Select(s => s.x));
        Assert.Equal(34f + 11f, line.width, 3);
        Assert.Equal(20, line.height);
    }
}
