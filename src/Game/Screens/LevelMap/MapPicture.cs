/*
 * Draws the map's decorative pictures, picking the shapes by kind. Positions are fractions of the
 * rectangle, so a picture follows its size, while circle radii come from the height, or from the
 * shorter side for the tree, and so stay round. Within a kind, later shapes cover earlier ones, so
 * the order of the calls matters.
 */
using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.LevelMap;

/// <summary>The shapes the map's decorative pictures are drawn from.</summary>
public enum MapPictureKind
{
    Cloud,
    Hills,
    Tree,
    Tower,
    House,
    Bush,
    Flag,
    Rocks,
}

/// <summary>One decorative picture of the map, drawn from primitives to fill its rectangle.</summary>
public class MapPicture : Graphic
{
    public MapPictureKind kind;
    /// <summary>
    /// Colours the hills, the bush and the crown of the tree. The cloud uses color, and the other
    /// kinds have colours of their own.
    /// </summary>
    public Color accent = Core.Theme.Hex(0x7FB77E);

    public MapPicture(string name, MapPictureKind kind) : base(name)
    {
        this.kind = kind;
        raycastTarget = false;
        color = Core.Theme.Hex(0xFFFFFF);
    }

    protected override void DrawSelf(IRenderer renderer, RectF r, float groupAlpha)
    {
        var main = DrawColor(groupAlpha);
        // DrawColor fades only the graphic's own color, so the accent takes the group's alpha
        // here.
        var a = accent with { a = accent.a * groupAlpha };
        var w = r.width;
        var h = r.height;
        var bottom = r.y + h;
        // Maps fractions to canvas points, with y running down: in a 300 by 220 rectangle at the
        // origin, P(0.5f, 0.42f) is (150, 92.4).
        Vector2 P(float x, float y) => new(r.x + x * w, r.y + y * h);
        switch (kind)
        {
            case MapPictureKind.Cloud:
                renderer.FillCircle(P(0.35f, 0.55f), h * 0.22f, main);
                renderer.FillCircle(P(0.55f, 0.45f), h * 0.28f, main);
                renderer.FillCircle(P(0.72f, 0.58f), h * 0.2f, main);
                break;
            case MapPictureKind.Hills:
                // Half discs centred on the bottom edge; the second is lower and darker, which
                // sets the two apart.
                renderer.FillSector(new Vector2(r.x + w * 0.3f, bottom), h * 0.55f, -90, 90, a);
                renderer.FillSector(new Vector2(r.x + w * 0.75f, bottom), h * 0.4f, -90, 90, Shade(a, 0.85f));
                break;
            case MapPictureKind.Tree:
                // The trunk comes first, so that the crown covers its upper end.
                renderer.FillRect(new RectF(r.x + w * 0.46f, r.y + h * 0.55f, w * 0.08f, h * 0.45f), Core.Theme.Hex(0x8A5A3B));
                renderer.FillCircle(P(0.5f, 0.42f), Math.Min(w, h) * 0.3f, a);
                break;
            case MapPictureKind.Tower:
                renderer.FillRect(new RectF(r.x + w * 0.38f, r.y + h * 0.25f, w * 0.24f, h * 0.75f), Core.Theme.Hex(0x9AA3B5));
                renderer.FillTriangle(P(0.32f, 0.27f), P(0.68f, 0.27f), P(0.5f, 0.02f), Core.Theme.Danger);
                break;
            case MapPictureKind.House:
                renderer.FillRect(new RectF(r.x + w * 0.25f, r.y + h * 0.5f, w * 0.5f, h * 0.5f), Core.Theme.Hex(0xF3D9A4));
                renderer.FillTriangle(P(0.18f, 0.52f), P(0.82f, 0.52f), P(0.5f, 0.2f), Core.Theme.Hex(0xC8553D));
                // The door must follow the wall, which would otherwise hide it.
                renderer.FillRect(new RectF(r.x + w * 0.45f, r.y + h * 0.72f, w * 0.1f, h * 0.28f), Core.Theme.Hex(0x6B4226));
                break;
            case MapPictureKind.Bush:
                renderer.FillCircle(P(0.38f, 0.8f), h * 0.2f, a);
                renderer.FillCircle(P(0.6f, 0.75f), h * 0.25f, Shade(a, 0.9f));
                break;
            case MapPictureKind.Flag:
                renderer.DrawLine(P(0.4f, 1f), P(0.4f, 0.2f), w * 0.03f, Core.Theme.TextMuted);
                renderer.FillTriangle(P(0.41f, 0.2f), P(0.72f, 0.3f), P(0.41f, 0.42f), Core.Theme.Accent);
                break;
            case MapPictureKind.Rocks:
                renderer.FillCircle(P(0.35f, 0.88f), h * 0.14f, Core.Theme.Hex(0xA3A9B6));
                renderer.FillCircle(P(0.58f, 0.9f), h * 0.1f, Core.Theme.Hex(0x8D94A3));
                break;
        }
    }

    /// <summary>
    /// Scales the three colour channels and keeps alpha, so 0.85 darkens by 15 percent without
    /// making the shape more transparent.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);
}
