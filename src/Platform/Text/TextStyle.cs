using QuizClient.Platform.Graphics;

namespace QuizClient.Platform.Text;

/// <summary>How one run of text looks.</summary>
public readonly record struct TextStyle(float size, Color color, bool bold);
