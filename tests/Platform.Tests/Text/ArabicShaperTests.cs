using QuizClient.Platform.Text;

namespace QuizClient.Platform.Tests.Text;

public class ArabicShaperTests
{
    [Theory]
    // beh alone; beh + beh: initial then final, shown right to left.
    [InlineData("\u0628", "\uFE8F")]
    [InlineData("\u0628\u0628", "\uFE90\uFE91")]
    // beh beh beh: initial, medial, final.
    [InlineData("\u0628\u0628\u0628", "\uFE90\uFE92\uFE91")]
    // alef does not join forwards: beh after it starts a new form.
    [InlineData("\u0627\u0628", "\uFE8F\uFE8D")]
    // lam + alef is one ligature; after a joining letter it takes the final form.
    [InlineData("\u0644\u0627", "\uFEFB")]
    [InlineData("\u0628\u0644\u0627", "\uFEFC\uFE91")]
    // a vowel mark stays after its letter and does not break the joining.
    [InlineData("\u0628\u064E\u0628", "\uFE90\uFE91\u064E")]
    // Latin and digits keep their own order inside the reversed line.
    [InlineData("\u0628 abc 12", "abc 12 \uFE8F")]
    [InlineData("\u0628 (12)", "(12) \uFE8F")]
    [InlineData("plain text", "plain text")]
    public void LettersTakeTheirFormsAndLinesRunRightToLeft(string logical, string visual) =>
        Assert.Equal(visual, ArabicShaper.Shape(logical));

    [Fact]
    public void EasternDigitsKeepTheirOrder() =>
        Assert.Equal("\u0661\u0662 \uFE8F", ArabicShaper.Shape("\u0628 12", easternArabicDigits: true));

    [Fact]
    public void EachLineIsOrderedOnItsOwn() =>
        Assert.Equal("\uFE8F\n\uFE8D", ArabicShaper.Shape("\u0628\n\u0627"));
}
