namespace QuizClient.Platform.Text;

/// <summary>One laid-out line: its spans, its width without trailing spaces, and its height (the tallest span).</summary>
public sealed class TextLine
{
    public List<TextSpan> spans { get; } = new();
    public float width { get; internal set; }
    public float height { get; internal set; }
    /// <summary>The line ends inside a word that was too wide for the box.</summary>
    public bool brokeWord { get; internal set; }
    public string text => string.Concat(spans.Select(s => s.text));
}
