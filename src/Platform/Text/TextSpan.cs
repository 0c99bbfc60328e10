namespace QuizClient.Platform.Text;

/// <summary>A placed stretch of a line: its text and style, and its left edge from the line's start.</summary>
public readonly record struct TextSpan(string text, TextStyle style, float x, float width);
