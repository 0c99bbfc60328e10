/*
 * Shows a title in a label that fills the element; the label is empty until Initialize supplies
 * the text.
 */
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.ScoreWidgets;

/// <summary>A name label shown over an unlocked node.</summary>
public class QuizNodeUnLockGUI : UIElement
{
    public readonly Label nameText;

    public QuizNodeUnLockGUI() : base("QuizNodeUnLock")
    {
        nameText = Theme.Text(this, "Name", "", Theme.BodySize, Theme.TextDark);
        nameText.Stretch();
    }

    /// <summary>
    /// Also activates the element, so a hidden one can be reused with a new title.
    /// </summary>
    public void Initialize(string title)
    {
        SetActive(true);
        nameText.text = title;
    }
}
