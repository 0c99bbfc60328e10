using QuizClient.Platform.Graphics;

namespace QuizClient.Platform.Text;

/// <summary>The measurer texts lay out with: the window sets the font's; headless runs keep the estimate.</summary>
public static class TextMeasure
{
    public static ITextMeasurer Current { get; set; } = new EstimateTextMeasurer();

    public static void Reset() => Current = new EstimateTextMeasurer();
}
