/*
 * Places a whole figure through one frame: the constructor fixes origin, turn and scale, and Map
 * turns the figure's own u, v into the painter's coordinates. The drawing methods send their
 * points through Map once and hand the result to the painter, with sizes scaled to match. Limb is
 * built from Box and Circle, so it stays in unmapped coordinates itself. The fields are read-only,
 * so a new pose needs a new pen.
 */
using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Drawing;

/// <summary>A painter seen through a frame of its own: moved, turned about its origin and scaled, for whole-body poses.</summary>
public readonly struct RigPen
{
    private readonly PropPainter p;
    private readonly Vector2 origin;
    private readonly float angle;
    private readonly float cos;
    private readonly float sin;
    private readonly Vector2 scale;

    public RigPen(PropPainter painter, Vector2 origin, float angleDeg = 0, float scaleX = 1, float scaleY = 1)
    {
        p = painter;
        this.origin = origin;
        angle = angleDeg;
        cos = MathF.Cos(angleDeg * MathUtil.Deg2Rad);
        sin = MathF.Sin(angleDeg * MathUtil.Deg2Rad);
        scale = new Vector2(scaleX, scaleY);
    }

    public PropPainter Painter => p;

    /// <summary>
    /// Scales first, then turns counter-clockwise, then moves. With origin (1, 0), 90 degrees and
    /// scale (2, 1), the point (0.5, 0) becomes (1, 0), turns to (0, 1) and lands on (1, 1).
    /// </summary>
    public Vector2 Map(float u, float v)
    {
        var x = u * scale.X;
        var y = v * scale.Y;
        return origin + new Vector2(x * cos - y * sin, x * sin + y * cos);
    }

    /// <summary>
    /// Mean of the two scales, for sizes with no direction of their own: scales 2 and 1 give 1.5,
    /// so circles stay round.
    /// </summary>
    private float S => (scale.X + scale.Y) / 2;

    public void Box(float cu, float cv, float w, float h, Color color, float angleDeg = 0)
    {
        var c = Map(cu, cv);
        p.Box(c.X, c.Y, w * scale.X, h * scale.Y, color, angleDeg + angle);
    }

    public void Circle(float cu, float cv, float radius, Color color)
    {
        var c = Map(cu, cv);
        p.Circle(c.X, c.Y, radius * S, color);
    }

    /// <summary>
    /// Angle 0 hangs straight down and positive angles swing towards +u: from (0, 0.3) with length
    /// 0.1 and 90 degrees the end is (0.1, 0.3). The end is returned unmapped, so it can start the
    /// next limb.
    /// </summary>
    public Vector2 Limb(float u, float v, float length, float angleDeg, float thickness, Color color)
    {
        var a = angleDeg * MathUtil.Deg2Rad;
        var end = new Vector2(u + MathF.Sin(a) * length, v - MathF.Cos(a) * length);
        Box((u + end.X) / 2, (v + end.Y) / 2, thickness, length, color, angleDeg);
        Circle(end.X, end.Y, thickness / 2, color);
        return end;
    }

    public void Line(float u1, float v1, float u2, float v2, float thickness, Color color)
    {
        var a = Map(u1, v1);
        var b = Map(u2, v2);
        p.Line(a.X, a.Y, b.X, b.Y, thickness * S, color);
    }

    public void Triangle(float u1, float v1, float u2, float v2, float u3, float v3, Color color)
    {
        var a = Map(u1, v1);
        var b = Map(u2, v2);
        var c = Map(u3, v3);
        p.Triangle(a.X, a.Y, b.X, b.Y, c.X, c.Y, color);
    }

    public void Label(string text, float cu, float cv, float height, Color color)
    {
        var c = Map(cu, cv);
        // Only the centre and height follow the frame; the text gets no angle, so a turned body
        // keeps its label level.
        p.Label(text, c.X, c.Y, height * S, color);
    }

    public void Ring(float cu, float cv, float radius, float fill, Color color)
    {
        var c = Map(cu, cv);
        p.Ring(c.X, c.Y, radius * S, fill, color);
    }
}
