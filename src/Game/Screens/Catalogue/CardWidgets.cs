using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Catalogue;

/// <summary>The small pieces a training card is made of.</summary>
public static class CardWidgets
{
    public const float LineHeight = 52;

    /// <summary>A stack of rows that sizes itself to them, for the card's body and its panels.</summary>
    public static VerticalLayoutGroup Stack(UIElement parent, string name, float spacing = 8) => Stack(parent, new VerticalLayoutGroup(name), spacing);

    /// <summary>A stack of rows of the caller's own kind of group.</summary>
    public static T Stack<T>(UIElement parent, T stack, float spacing = 8) where T : VerticalLayoutGroup
    {
        parent.AddChild(stack);
        stack.spacing = spacing;
        stack.childControlWidth = true;
        stack.childForceExpandWidth = true;
        stack.verticalFit = ContentFit.PreferredSize;
        stack.sizeDelta = new Vector2(400, 40);
        return stack;
    }

    public static Label Line(UIElement parent, string name, string text = "", float size = Theme.SmallSize, Color? color = null, bool bold = false)
    {
        var label = Theme.Text(parent, name, text, size, color ?? Theme.TextDark, TextAlignment.MiddleLeft, bold);
        label.sizeDelta = new Vector2(400, size * 1.4f);
        return label;
    }

    /// <summary>A rounded chip with a short text.</summary>
    public static (Image chip, Label text) Chip(UIElement parent, string name, Color color, float width = 220)
    {
        var chip = parent.AddChild(new Image(name) { color = color, cornerRadius = 22, raycastTarget = false });
        chip.sizeDelta = new Vector2(width, 48);
        var text = Theme.Text(chip, "Text", "", 28, Theme.TextLight, TextAlignment.MiddleCenter, true);
        text.Stretch(6);
        // Chip texts differ in length from language to language; a long one shrinks rather than being cut.
        Theme.FitWhole(text);
        return (chip, text);
    }

    /// <summary>A horizontal row of chips.</summary>
    public static HorizontalLayoutGroup Row(UIElement parent, string name, float height = 48)
    {
        var row = parent.AddChild(new HorizontalLayoutGroup(name) { spacing = 10, childAlignment = TextAlignment.MiddleLeft });
        row.sizeDelta = new Vector2(400, height);
        return row;
    }

    /// <summary>A row of chips that wraps onto a second line when they do not fit side by side (<see cref="FlowChips"/>).</summary>
    public static UIElement Flow(UIElement parent, string name)
    {
        var row = parent.AddChild(new UIElement(name));
        row.sizeDelta = new Vector2(400, ChipHeight);
        return row;
    }

    /// <summary>
    /// Each shown chip as wide as its text at its full size (up to the row), placed left to right and wrapped, the
    /// row as tall as its lines: a chip's text never has to shrink for its neighbours.
    /// </summary>
    public static void FlowChips(UIElement row, float width)
    {
        const float gap = 10, padding = 2 * 6 + 20;
        float x = 0, y = 0;
        var any = false;
        foreach (var chip in row.Children.OfType<UIElement>())
        {
            if (!chip.activeSelf) continue;
            var text = chip.Children.OfType<Label>().FirstOrDefault();
            var w = Math.Min(width, Math.Max(ChipHeight * 2, (text?.GetPreferredWidth() ?? 0) + padding));
            if (any && x + w > width)
            {
                x = 0;
                y += ChipHeight + gap;
            }
            chip.anchorMin = chip.anchorMax = chip.pivot = Vector2.Zero;
            chip.anchoredPosition = new Vector2(x, y);
            chip.sizeDelta = new Vector2(w, ChipHeight);
            x += w + gap;
            any = true;
        }
        row.sizeDelta = row.sizeDelta with { Y = y + ChipHeight };
    }

    public const float ChipHeight = 48;

    /// <summary>A thin bar whose fill shows a share.</summary>
    public static Image Bar(UIElement parent, string name)
    {
        var track = parent.AddChild(new Image(name) { color = Theme.SurfaceMuted, cornerRadius = 10, raycastTarget = false });
        track.sizeDelta = new Vector2(400, 22);
        var fill = track.AddChild(new Image("Fill") { color = Theme.Success, cornerRadius = 10, raycastTarget = false, fillMethod = ImageFillMethod.Horizontal });
        fill.Stretch();
        return fill;
    }
}
