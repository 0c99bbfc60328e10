/*
 * Builds a training card's category chip, which takes no clicks, and hides it when Initialize is
 * handed null, blank text or the word "null".
 */
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Catalogue;

/// <summary>The category label of a card, shown only for a real category.</summary>
public class TrainingMainCategoryGUI : Image
{
    public readonly Label txt;

    public TrainingMainCategoryGUI() : base(nameof(TrainingMainCategoryGUI))
    {
        color = Theme.PrimaryDark;
        cornerRadius = 22;
        raycastTarget = false;
        sizeDelta = new System.Numerics.Vector2(320, 48);
        txt = Theme.Text(this, "Text", "", 28, Theme.TextLight, TextAlignment.MiddleCenter, true);
        txt.wrap = false;
        txt.Stretch(6);
    }

    public void Initialize(string? category)
    {
        txt.text = category ?? "";
        // The word "null" counts as no category, even with spaces around it; the blank test comes
        // first, so Trim is not reached on null.
        SetActive(!string.IsNullOrWhiteSpace(category) && category.Trim() != "null");
    }
}
