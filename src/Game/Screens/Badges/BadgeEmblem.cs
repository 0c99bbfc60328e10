using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Badges;

/// <summary>A badge's medal: a metal rim, a disc in the kind's colour and its number or symbol; greyed when not held.</summary>
public class BadgeEmblem : UIElement
{
    public static readonly Color Grey = new(0.62f, 0.65f, 0.7f);
    public static readonly Color GreyDark = new(0.45f, 0.48f, 0.53f);

    public readonly Image rim;
    public readonly Image disc;
    public readonly ShapeGraphic symbol;
    public readonly Label number;
    private BadgeLook look;
    public bool greyed { get; private set; }

    public BadgeEmblem() : base(nameof(BadgeEmblem))
    {
        rim = AddChild(new Image("Rim") { circle = true, color = Theme.Accent });
        rim.Stretch();
        disc = AddChild(new Image("Disc") { circle = true, raycastTarget = false });
        disc.Stretch(12);
        symbol = disc.AddChild(new ShapeGraphic("Symbol", ShapeKind.Star) { color = Theme.TextLight });
        symbol.Stretch(28);
        number = Theme.Text(disc, "Number", "", 54, Theme.TextLight, TextAlignment.MiddleCenter, true);
        number.Stretch(6);
    }

    public void Set(BadgeLook badgeLook, bool grey)
    {
        look = badgeLook;
        greyed = grey;
        rim.color = grey ? GreyDark : Theme.Accent;
        disc.color = grey ? Grey : look.color;
        symbol.SetActive(look.shape != null);
        if (look.shape is { } shape) symbol.kind = shape;
        // With both a number and a symbol, the symbol sits behind the number, faint.
        symbol.color = look.glyph.Length > 0 ? Theme.TextLight with { a = 0.3f } : Theme.TextLight;
        number.text = look.glyph;
        number.fontSize = look.glyph.Length > 2 ? 40 : 54;
    }
}
