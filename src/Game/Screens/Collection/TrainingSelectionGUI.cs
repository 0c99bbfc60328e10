/*
 * Shows one category row of the subscription popup and passes its toggle on to that popup. The
 * constructor builds the parts, and Initialize fills them from an item and connects the toggle.
 * The row sends nothing itself: toggleClick gives the item's id and the new state to the popup,
 * which informs the service and updates the item.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Collection;

/// <summary>One category of the collection the player may subscribe to: its colour, name and size, and the subscription toggle.</summary>
public class TrainingSelectionGUI : Image
{
    public const float Height = 150;

    public readonly Toggle toggle;
    public readonly Label nameText;
    public readonly Label countText;
    public readonly Image image;
    /// <summary>
    /// The same object the popup holds in its response, so isAssigned changes here too when the
    /// popup records a change.
    /// </summary>
    public TrainingSelectionItem? trainingSelectionItem;
    private readonly TrainingSelectionPopupRect popup;

    public TrainingSelectionGUI(TrainingSelectionPopupRect popup) : base(nameof(TrainingSelectionGUI))
    {
        this.popup = popup;
        color = Theme.SurfaceMuted;
        cornerRadius = Theme.CardRadius;
        raycastTarget = false;
        preferredHeight = Height;
        sizeDelta = new Vector2(0, Height);
        image = AddChild(new Image("Colour") { circle = true, raycastTarget = false });
        image.Place(new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(90, 90), new Vector2(0, 0.5f));
        nameText = Theme.Text(this, "Name", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        nameText.Place(new Vector2(0, 0), new Vector2(140, 20), new Vector2(420, 60), new Vector2(0, 0));
        countText = Theme.Text(this, "Count", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleLeft);
        countText.Place(new Vector2(0, 0), new Vector2(140, 82), new Vector2(420, 48), new Vector2(0, 0));
        toggle = AddChild(new Toggle("Toggle") { color = Theme.Surface, cornerRadius = 40 });
        toggle.Place(new Vector2(1, 0.5f), new Vector2(-28, 0), new Vector2(150, 80), new Vector2(1, 0.5f));
        var on = toggle.AddChild(new Image("On") { color = Theme.Success, cornerRadius = 40, raycastTarget = false });
        on.Stretch();
        on.enabled = false;
        toggle.graphic = on;
    }

    public void Initialize(int index, TrainingSelectionItem item)
    {
        SetActive(true);
        trainingSelectionItem = item;
        nameText.text = item.name ?? "";
        countText.text = item.trainingCount + " " + Phrases.Dynamic(317);
        // Old listeners go before the state is set and the new one is added after it; otherwise
        // filling a row could send a subscription change the player never made.
        toggle.onValueChanged.RemoveAllListeners();
        toggle.SetIsOnWithoutNotify(item.isAssigned);
        toggle.onValueChanged.AddListener(toggleClick);
        var colours = popup.categoryColors;
        // Colours repeat when there are more rows than colours: with five, row index 5 gets colour
        // 0 again. The list must not be empty, or the remainder divides by zero.
        image.color = colours[index % colours.Count];
    }

    public void toggleClick(bool enabled)
    {
        // Does nothing until Initialize has supplied an item.
        if (trainingSelectionItem != null) popup.AutoAssignToCategory(trainingSelectionItem.id, enabled);
    }
}
