using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Core;

/// <summary>
/// The client's look in one place: colours, corner radii, font sizes and the builders of the common widgets,
/// laid out for the 1080x1920 portrait canvas. Every screen and popup builds its widgets through these.
/// </summary>
public static class Theme
{
    // ---- colours --------------------------------------------------------------------------

    public static readonly Color Background = Hex(0xF2F4F8);
    public static readonly Color BackgroundDeep = Hex(0x1B2A49);
    public static readonly Color Surface = Hex(0xFFFFFF);
    public static readonly Color SurfaceMuted = Hex(0xE6EAF2);
    public static readonly Color Primary = Hex(0x2F6FED);
    public static readonly Color PrimaryDark = Hex(0x1F4FB8);
    public static readonly Color Accent = Hex(0xFFB020);
    public static readonly Color Success = Hex(0x2EB872);
    public static readonly Color Danger = Hex(0xE5484D);
    public static readonly Color Warning = Hex(0xF5A524);
    public static readonly Color TextDark = Hex(0x1C2333);
    public static readonly Color TextMuted = Hex(0x6B7385);
    public static readonly Color TextLight = Hex(0xFFFFFF);
    public static readonly Color HeaderBar = Hex(0x23355C);
    public static readonly Color Scrim = new(0.06f, 0.09f, 0.16f, 0.62f);
    public static readonly Color Divider = Hex(0xD5DAE4);

    // ---- sizes (canvas units) -------------------------------------------------------------

    public const float HeaderHeight = 210;
    public const float Margin = 48;
    public const float Spacing = 28;
    public const float CornerRadius = 28;
    public const float CardRadius = 40;
    public const float ButtonHeight = 128;
    public const float IconButtonSize = 132;

    public const float TitleSize = 60;
    public const float HeadingSize = 52;
    public const float BodySize = 42;
    public const float SmallSize = 34;
    public const float ScoreSize = 56;

    public static Color Hex(uint rgb) =>
        Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    // ---- builders -------------------------------------------------------------------------

    /// <summary>A plain rounded panel.</summary>
    public static Image Panel(UIElement parent, string name, Color color, float radius = CornerRadius)
    {
        var panel = parent.AddChild(new Image(name) { color = color, cornerRadius = radius, raycastTarget = false });
        return panel;
    }

    /// <summary>A panel that fills its parent.</summary>
    public static Image Fill(UIElement parent, string name, Color color, float inset = 0)
    {
        var panel = Panel(parent, name, color, 0);
        panel.Stretch(inset);
        return panel;
    }

    public static Label Text(UIElement parent, string name, string text, float size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false)
    {
        var label = parent.AddChild(new Label(name)
        {
            text = text,
            fontSize = size,
            color = color,
            alignment = alignment,
            bold = bold,
            overflow = TextOverflow.Ellipsis,
        });
        return label;
    }

    /// <summary>A full-width filled button with its label as a child named "Label".</summary>
    public static Button Button(UIElement parent, string name, string text, Color color, Color? textColor = null)
    {
        var button = parent.AddChild(new Button(name) { color = color, cornerRadius = CornerRadius });
        button.sizeDelta = new Vector2(600, ButtonHeight);
        var label = Text(button, "Label", text, BodySize, textColor ?? TextLight, TextAlignment.MiddleCenter, true);
        label.Stretch(12);
        return button;
    }

    /// <summary>A round button showing a short glyph text (back arrow, menu bars, pause bars).</summary>
    public static Button IconButton(UIElement parent, string name, string glyph, Color color, Color glyphColor)
    {
        var button = parent.AddChild(new Button(name) { color = color, circle = true });
        button.sizeDelta = new Vector2(IconButtonSize, IconButtonSize);
        var label = Text(button, "Glyph", glyph, 64, glyphColor, TextAlignment.MiddleCenter, true);
        label.Stretch();
        return button;
    }

    /// <summary>A round button with bars drawn on it: three across for a menu, two upright for pause.</summary>
    public static Button BarsButton(UIElement parent, string name, bool upright, int bars, Color color, Color barColor)
    {
        var button = parent.AddChild(new Button(name) { color = color, circle = true });
        button.sizeDelta = new Vector2(IconButtonSize, IconButtonSize);
        for (var i = 0; i < bars; i++)
        {
            var offset = (i - (bars - 1) / 2f) * (upright ? 22 : 17);
            var bar = button.AddChild(new Image("Bar" + i) { color = barColor, cornerRadius = 4, raycastTarget = false });
            bar.Place(new Vector2(0.5f, 0.5f), upright ? new Vector2(offset, 0) : new Vector2(0, offset),
                upright ? new Vector2(12, 42) : new Vector2(46, 8));
        }
        return button;
    }

    /// <summary>The label a themed button carries, or none.</summary>
    public static Label? LabelOf(UIElement button) => button.Find("Label") as Label;

    /// <summary>Lets a label shrink its text (down to a readable size) to show all of it rather than cut it.</summary>
    public static void FitWhole(Label label)
    {
        label.maxSize = label.fontSize;
        label.minSize = 12;
        label.bestFit = true;
    }

    /// <summary>A screen-sized dimmer that swallows taps, with a centred card on it.</summary>
    public static (Image scrim, Image card) Dialog(UIElement parent, float width, float height)
    {
        var scrim = parent.AddChild(new Image("Scrim") { color = Scrim });
        scrim.Stretch();
        var card = parent.AddChild(new DialogCard("Card") { color = Surface, cornerRadius = CardRadius, raycastTarget = false });
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        return (scrim, card);
    }

    /// <summary>A dialog's card, scaled down whole when the window is too short or narrow for it (a wide window).</summary>
    public sealed class DialogCard(string name) : Image(name)
    {
        protected override void LateUpdate()
        {
            var room = (ParentElement?.LayoutSize ?? sizeDelta) - new Vector2(2 * Margin, 2 * Margin);
            var fit = sizeDelta.X <= 0 || sizeDelta.Y <= 0 ? 1 : Math.Min(1, Math.Min(room.X / sizeDelta.X, room.Y / sizeDelta.Y));
            var scale = Math.Max(0.3f, fit);
            if (Math.Abs(localScale.X - scale) > 0.001f) localScale = new System.Numerics.Vector3(scale, scale, 1);
        }
    }
}
