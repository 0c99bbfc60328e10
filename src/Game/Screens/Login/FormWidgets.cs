/*
 * Builds the themed pieces that forms are put together from: scroll column, card, texts, field,
 * buttons, link and checkbox. The methods hold no state; they add a new element to the given
 * parent, set its size and return it, so the caller binds texts and listeners itself. A typical
 * screen calls ScrollColumn, puts a Card into the column and then adds the rows to the card.
 * ColumnWidth is the shared width, so a change to it reaches the alert and agreement widgets too.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Login;

/// <summary>The form pieces the login and catalogue screens share, in the theme's look.</summary>
public static class FormWidgets
{
    public const float ColumnWidth = 900;
    public const float FieldHeight = 120;

    /// <summary>A vertical scroll view filling its parent, with a column that grows with its rows.</summary>
    public static (ScrollRect scroll, VerticalLayoutGroup column) ScrollColumn(UIElement parent, string name, float spacing = Theme.Spacing)
    {
        var scroll = parent.AddChild(new ScrollRect(name) { horizontal = false, vertical = true });
        scroll.Stretch();
        var column = scroll.AddChild(new VerticalLayoutGroup("Column")
        {
            spacing = spacing,
            padding = new Padding(0, 0, Theme.Spacing, Theme.Margin),
            childAlignment = TextAlignment.UpperCenter,
            childControlWidth = true,
            childForceExpandWidth = true,
            verticalFit = ContentFit.PreferredSize,
        });
        // Spans the parent's width and hangs from its y = 0 edge, so the column grows away from
        // that edge as rows are added.
        column.anchorMin = new Vector2(0, 0);
        column.anchorMax = new Vector2(1, 0);
        column.pivot = new Vector2(0.5f, 0);
        // The 400 is a starting height; the preferred-size fit replaces it with the height of the
        // rows.
        column.sizeDelta = new Vector2(0, 400);
        scroll.content = column;
        return (scroll, column);
    }

    /// <summary>A centred card that holds a form, the width of the portrait column.</summary>
    public static VerticalLayoutGroup Card(UIElement parent, string name)
    {
        var card = parent.AddChild(new VerticalLayoutGroup(name)
        {
            spacing = Theme.Spacing,
            padding = Padding.All(Theme.Margin),
            childControlWidth = true,
            childForceExpandWidth = true,
            verticalFit = ContentFit.PreferredSize,
        });
        card.sizeDelta = new Vector2(ColumnWidth, 400);
        // ignoreLayout keeps the background from being laid out as a row of the card, so it can
        // stretch behind the whole form; without it the fields would be pushed along by it.
        card.AddChild(new Image("Background") { color = Theme.Surface, cornerRadius = Theme.CardRadius, raycastTarget = false, ignoreLayout = true }).Stretch();
        return card;
    }

    public static Label Heading(UIElement parent, string name, string text)
    {
        var label = Theme.Text(parent, name, text, Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        label.sizeDelta = new Vector2(ColumnWidth, 90);
        return label;
    }

    /// <summary>
    /// The colour is nullable because a theme colour cannot be a compile-time default; null stands
    /// for the muted text colour.
    /// </summary>
    public static Label Body(UIElement parent, string name, string text, float height = 110, Color? color = null)
    {
        var label = Theme.Text(parent, name, text, Theme.BodySize, color ?? Theme.TextMuted, TextAlignment.MiddleCenter);
        // Text longer than the given height runs on instead of being cut, which matters where a
        // service reply replaces a phrase of known length.
        label.overflow = TextOverflow.Overflow;
        label.sizeDelta = new Vector2(ColumnWidth, height);
        return label;
    }

    public static InputField Field(UIElement parent, string name, string placeholder, InputContentKind kind = InputContentKind.Standard)
    {
        var field = parent.AddChild(new InputField(name)
        {
            placeholder = placeholder,
            contentKind = kind,
            color = Theme.SurfaceMuted,
            cornerRadius = Theme.CornerRadius,
            fontSize = Theme.BodySize,
            textColor = Theme.TextDark,
            caretColor = Theme.Primary,
            textPadding = 32,
        });
        field.sizeDelta = new Vector2(ColumnWidth, FieldHeight);
        return field;
    }

    public static Button PrimaryButton(UIElement parent, string name, string text)
    {
        var button = Theme.Button(parent, name, text, Theme.Primary);
        button.sizeDelta = new Vector2(ColumnWidth, Theme.ButtonHeight);
        return button;
    }

    public static Button SecondaryButton(UIElement parent, string name, string text)
    {
        var button = Theme.Button(parent, name, text, Theme.SurfaceMuted, Theme.PrimaryDark);
        button.sizeDelta = new Vector2(ColumnWidth, Theme.ButtonHeight - 16);
        return button;
    }

    /// <summary>A text link: a flat button with coloured text.</summary>
    public static Button Link(UIElement parent, string name, string text, float width = ColumnWidth)
    {
        var button = Theme.Button(parent, name, text, Color.clear, Theme.Primary);
        button.sizeDelta = new Vector2(width, 80);
        // The button's label takes the theme's button style first, so size and weight are toned
        // down afterwards; a button without a label is left as it is.
        if (Theme.LabelOf(button) is { } label)
        {
            label.fontSize = Theme.SmallSize;
            label.bold = false;
        }
        return button;
    }

    /// <summary>A checkbox with its label on the right; the tick shows while on.</summary>
    public static (Toggle toggle, Label label) Checkbox(UIElement parent, string name, string text)
    {
        var row = parent.AddChild(new UIElement(name));
        row.sizeDelta = new Vector2(ColumnWidth, 90);
        var toggle = row.AddChild(new Toggle("Toggle") { color = Theme.SurfaceMuted, cornerRadius = 14 });
        toggle.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(72, 72));
        // The tick takes no taps itself, so a tap on it reaches the toggle underneath.
        var tick = toggle.AddChild(new Image("Tick") { color = Theme.Primary, cornerRadius = 10, raycastTarget = false });
        tick.Stretch(14);
        toggle.graphic = tick;
        // A new toggle is off, so the tick starts hidden to match; from then on the toggle drives
        // it as its graphic.
        tick.enabled = false;
        var label = Theme.Text(row, "Label", text, Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleLeft);
        label.anchorMin = new Vector2(0, 0);
        label.anchorMax = new Vector2(1, 1);
        // The label starts 96 from the row's left edge, clear of the 72 wide box.
        label.offsetMin = new Vector2(96, 0);
        label.offsetMax = Vector2.Zero;
        return (toggle, label);
    }
}
