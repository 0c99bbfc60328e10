using System.Numerics;
using QuizClient.Platform.Graphics;

namespace QuizClient.Platform.Text;

/// <summary>A deterministic measure for the headless host and tests: every character is the same width.</summary>
public sealed class EstimateTextMeasurer : ITextMeasurer
{
    public const float CharWidth = 0.55f;
    public const float BoldCharWidth = 0.6f;

    public Vector2 Measure(string text, float fontSize, bool bold = false) =>
        new(text.Length * fontSize * (bold ? BoldCharWidth : CharWidth), fontSize);
}
