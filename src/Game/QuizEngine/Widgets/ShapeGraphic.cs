/*
 * Draws a small mark from lines, circles and triangles, sized to the rectangle it is given.
 * DrawSelf reduces the rectangle to a centre and a radius, and the switch on kind issues the
 * renderer calls; the star alone has a method of its own. Offsets are fractions of the radius from
 * the centre, so a mark keeps its proportions at each size.
 */
using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Widgets;

/// <summary>A star, tick, cross, heart, flag or arrow drawn from primitives, fitted to the element's rectangle.</summary>
public class ShapeGraphic : Graphic
{
    public ShapeGraphic(string? name, ShapeKind kind) : base(name)
    {
        this.kind = kind;
        raycastTarget = false;
    }

    public ShapeKind kind { get; set; }

    protected override void DrawSelf(IRenderer renderer, RectF rect, float groupAlpha)
    {
        var c = DrawColor(groupAlpha);
        // A transparent colour has nothing to show, and an empty rectangle would give a radius of
        // zero or less.
        if (c.a <= 0 || rect.width <= 0 || rect.height <= 0) return;
        // Half the shorter side: a 100 by 40 rectangle gives 20, and the mark sits in the middle
        // with room left at both sides.
        var r = Math.Min(rect.width, rect.height) / 2;
        var o = rect.center;
        switch (kind)
        {
            case ShapeKind.Star: Star(renderer, o, r, c); break;
            case ShapeKind.Tick:
                renderer.DrawLine(o + new Vector2(-0.7f, 0) * r, o + new Vector2(-0.2f, 0.5f) * r, r * 0.28f, c);
                renderer.DrawLine(o + new Vector2(-0.2f, 0.5f) * r, o + new Vector2(0.75f, -0.6f) * r, r * 0.28f, c);
                break;
            case ShapeKind.Cross:
                renderer.DrawLine(o + new Vector2(-0.6f, -0.6f) * r, o + new Vector2(0.6f, 0.6f) * r, r * 0.28f, c);
                renderer.DrawLine(o + new Vector2(0.6f, -0.6f) * r, o + new Vector2(-0.6f, 0.6f) * r, r * 0.28f, c);
                break;
            case ShapeKind.Heart:
                renderer.FillCircle(o + new Vector2(-0.45f, -0.3f) * r, r * 0.5f, c);
                renderer.FillCircle(o + new Vector2(0.45f, -0.3f) * r, r * 0.5f, c);
                // The circles reach 0.95 r sideways and this top edge ends at 0.93 r, so the lobes
                // run on into the tip below.
                renderer.FillTriangle(o + new Vector2(-0.93f, -0.12f) * r, o + new Vector2(0.93f, -0.12f) * r, o + new Vector2(0, 0.95f) * r, c);
                break;
            case ShapeKind.Flag:
                renderer.DrawLine(o + new Vector2(-0.6f, -0.95f) * r, o + new Vector2(-0.6f, 0.95f) * r, r * 0.14f, c);
                renderer.FillTriangle(o + new Vector2(-0.55f, -0.95f) * r, o + new Vector2(0.8f, -0.55f) * r, o + new Vector2(-0.55f, -0.15f) * r, c);
                break;
            case ShapeKind.Triangle:
                // With y growing downwards the flat edge is on top and the tip points down.
                renderer.FillTriangle(o + new Vector2(-r, -r * 0.6f), o + new Vector2(r, -r * 0.6f), o + new Vector2(0, r * 0.8f), c);
                break;
            case ShapeKind.Play:
                renderer.FillTriangle(o + new Vector2(-r * 0.6f, -r), o + new Vector2(r * 0.9f, 0), o + new Vector2(-r * 0.6f, r), c);
                break;
        }
    }

    private static void Star(IRenderer renderer, Vector2 o, float r, Color c)
    {
        // Five outer points around an inner pentagon; y grows downwards, so the first point is up.
        var inner = r * 0.45f;
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Steps of 36 degrees from straight up: 0 gives -90 degrees, an outer point, and 5
            // gives 90 degrees, an inner point straight below the centre.
            var angle = MathF.PI * i / 5 - MathF.PI / 2;
            var radius = i % 2 == 0 ? r : inner;
            points[i] = o + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        // A fan of ten triangles from the centre fills the concave outline; the modulo closes it
        // by joining point 9 to point 0.
        for (var i = 0; i < 10; i++) renderer.FillTriangle(o, points[i], points[(i + 1) % 10], c);
    }
}
