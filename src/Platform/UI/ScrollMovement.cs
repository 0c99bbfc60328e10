namespace QuizClient.Platform.UI;

/// <summary>How content behaves at the edges of a scroll view.</summary>
public enum ScrollMovement
{
    /// <summary>Goes past the edge while dragged and springs back.</summary>
    Elastic,
    /// <summary>Stops at the edge.</summary>
    Clamped,
    Unrestricted,
}
