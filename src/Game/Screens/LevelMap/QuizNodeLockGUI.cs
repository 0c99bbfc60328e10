/*
 * Lays a dark cover with a padlock, a name and a date over a level. The constructor builds the
 * pieces with empty texts, and Initialize fills them and shows the cover, so it can be called
 * again with other values.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.LevelMap;

/// <summary>The cover of a locked level with its opening date and name.</summary>
public class QuizNodeLockGUI : UIElement
{
    public readonly Label dateText;
    public readonly Label dateLabelText;
    public readonly Label nameText;

    public QuizNodeLockGUI() : base("QuizNodeLock")
    {
        Stretch();
        // The cover takes the taps itself, which keeps them from nodes lying under it.
        var cover = AddChild(new Image("Cover") { color = Theme.BackgroundDeep with { a = 0.78f }, cornerRadius = Theme.CardRadius, raycastTarget = true });
        cover.Stretch(8);
        var padlock = AddChild(new PadlockGraphic("Padlock"));
        padlock.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(120, 140));
        nameText = Line("Name", Theme.HeadingSize, Theme.TextLight, -10, 70);
        dateLabelText = Line("DateLabel", Theme.SmallSize, Theme.TextLight, 60, 50);
        dateText = Line("Date", 36, Theme.Accent, 115, 60);
        nameText.bold = true;
        dateText.bold = true;
    }

    /// <summary>A centred line across the cover's width.</summary>
    private Label Line(string name, float size, Platform.Graphics.Color color, float y, float height)
    {
        var label = Theme.Text(this, name, "", size, color);
        label.anchorMin = new Vector2(0, 0.5f);
        label.anchorMax = new Vector2(1, 0.5f);
        label.anchoredPosition = new Vector2(0, y);
        label.sizeDelta = new Vector2(-24, height);
        return label;
    }

    public void Initialize(string title, string date)
    {
        SetActive(true);
        nameText.text = title;
        dateText.text = date;
        dateLabelText.text = Phrases.Dynamic(228);
    }
}
