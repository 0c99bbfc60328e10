namespace QuizClient.Platform.UI;

/// <summary>Which end of the bar a value of 0 sits at.</summary>
public enum ScrollbarDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
