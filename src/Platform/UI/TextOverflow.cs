namespace QuizClient.Platform.UI;

/// <summary>What happens to lines that do not fit the label's height.</summary>
public enum TextOverflow
{
    /// <summary>They are drawn past the rectangle.</summary>
    Overflow,
    /// <summary>Only whole lines that fit are drawn.</summary>
    Truncate,
    /// <summary>As truncate, and the last drawn line ends with an ellipsis.</summary>
    Ellipsis,
}
