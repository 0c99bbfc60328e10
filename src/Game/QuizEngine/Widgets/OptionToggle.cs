/*
 * Lays out an answer row with its text on the left and a tick on the right, and hands the tick to
 * the base Toggle as its graphic. The picture starts hidden, and Initialize sets only the id and
 * text.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Widgets;

/// <summary>A selectable answer option: a label, an optional picture and a tick while chosen.</summary>
public class OptionToggle : Toggle
{
    public readonly Image image;
    public readonly Label text;
    public readonly ShapeGraphic check;
    public int id;

    public OptionToggle() : base(nameof(OptionToggle))
    {
        color = Theme.Surface;
        cornerRadius = Theme.CornerRadius;
        sizeDelta = new Vector2(900, Theme.ButtonHeight);
        image = AddChild(new Image("Image") { raycastTarget = false, preserveAspect = true });
        image.Place(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(96, 96), new Vector2(0, 0.5f));
        image.SetActive(false);
        text = Theme.Text(this, "Text", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft);
        text.Stretch();
        text.offsetMin = new Vector2(32, 8);
        // The right inset keeps long text off the tick, which takes up the last 96 units.
        text.offsetMax = new Vector2(-120, -8);
        check = AddChild(new ShapeGraphic("Check", ShapeKind.Tick) { color = Theme.Success });
        check.Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(72, 72), new Vector2(1, 0.5f));
        graphic = check;
        check.enabled = false;
    }

    public void Initialize(int id, string text)
    {
        // Stored ids count from one: passing 0 gives id 1, so compare against the position plus
        // one.
        this.id = id + 1;
        this.text.text = text;
    }
}
