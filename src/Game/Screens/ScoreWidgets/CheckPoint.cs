/*
 * Shows a level's number in a label that fills the element; the label stays empty until Initialize
 * is called.
 */
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.ScoreWidgets;

/// <summary>A level check point label.</summary>
public class CheckPoint : UIElement
{
    public readonly Label levelText;
    public int levelId;

    public CheckPoint() : base("CheckPoint")
    {
        levelText = Theme.Text(this, "Level", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        levelText.Stretch();
    }

    /// <summary>
    /// Keeps the id and its text in step; writing levelId directly leaves the old number showing.
    /// </summary>
    public void Initialize(int levelId)
    {
        this.levelId = levelId;
        levelText.text = levelId.ToString();
    }
}
