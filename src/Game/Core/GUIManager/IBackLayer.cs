namespace QuizClient.Game.Core;

/// <summary>
/// A panel a screen opens over itself (an answered question, a sub-view): while it shows, the back key closes it and
/// nothing beneath it acts. The screen manager asks the topmost one showing.
/// </summary>
public interface IBackLayer
{
    void Back();
}
