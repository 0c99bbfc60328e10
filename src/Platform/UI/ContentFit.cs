namespace QuizClient.Platform.UI;

/// <summary>Whether a layout group sizes itself to its children along an axis (as scroll content does).</summary>
public enum ContentFit
{
    None,
    PreferredSize,
}
