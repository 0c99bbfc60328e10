/*
 * Builds one toggle of the category bar and reports its changes back to that bar. The constructor
 * lays out the parts once; Initialize then fills them in, sets the starting state silently and
 * connects the listener last. A later change runs toggleClick, which recolours the texts and hands
 * the category name and new state to the bar, where the filtering is done.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Collection;

/// <summary>One category in the bar: its name, how many listed trainings it holds, and the toggle that shows them.</summary>
public class CategoryFilterItemGUI : UIElement
{
    public const float Width = 300;

    public readonly Toggle toggle;
    public readonly Label nameText;
    public readonly Label countText;
    private readonly TrainingCategorySelectionGUI bar;
    /// <summary>The category as the bar knows it.</summary>
    public string category = "";

    public CategoryFilterItemGUI(TrainingCategorySelectionGUI bar) : base(nameof(CategoryFilterItemGUI))
    {
        this.bar = bar;
        preferredWidth = Width;
        sizeDelta = new Vector2(Width, 90);
        toggle = AddChild(new Toggle("Toggle") { color = Theme.Surface, cornerRadius = Theme.CornerRadius });
        toggle.Stretch();
        var on = toggle.AddChild(new Image("On") { color = Theme.Primary, cornerRadius = Theme.CornerRadius, raycastTarget = false });
        on.Stretch();
        on.enabled = false;
        toggle.graphic = on;
        nameText = Theme.Text(toggle, "Name", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        nameText.Stretch();
        nameText.offsetMin = new Vector2(20, 0);
        // The name ends 80 before the right edge, at 220 of 300, which is where the count begins,
        // so the two texts cannot overlap at this width.
        nameText.offsetMax = new Vector2(-80, 0);
        nameText.raycastTarget = false;
        countText = Theme.Text(toggle, "Count", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleRight, true);
        countText.Stretch();
        countText.offsetMin = new Vector2(Width - 80, 0);
        countText.offsetMax = new Vector2(-16, 0);
        countText.raycastTarget = false;
    }

    public void Initialize(string text, int count, bool isSelected)
    {
        SetActive(true);
        category = text;
        nameText.text = text;
        countText.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Clearing first keeps a second Initialize from leaving two listeners. The state is then
        // set without notifying, because a notification would make the bar filter and store again;
        // that is why Paint is called by hand.
        toggle.onValueChanged.RemoveAllListeners();
        toggle.SetIsOnWithoutNotify(isSelected);
        Paint();
        toggle.group = bar.toggleGroup;
        toggle.onValueChanged.AddListener(toggleClick);
    }

    public void toggleClick(bool enabled)
    {
        Paint();
        bar.SelectPlayerTraining(category, enabled);
    }

    public bool isSelected() => toggle.isOn;

    // Text stays readable on the filled look of a chosen category.
    private void Paint()
    {
        nameText.color = toggle.isOn ? Theme.TextLight : Theme.TextDark;
        countText.color = toggle.isOn ? Theme.TextLight : Theme.TextMuted;
    }
}
