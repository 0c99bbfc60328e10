using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Drawing;

/// <summary>
/// Draws a prop in its own side-view units: u along the way it faces, v up, from its pivot (the feet).
/// Shapes come out in call order, so later parts cover earlier ones.
/// </summary>
public readonly struct PropPainter
{
    private readonly IRenderer renderer;
    private readonly StageRenderer? stage;
    private readonly Vector2 origin;
    private readonly Vector2 scale;

    /// <param name="unit">Size of one drawing unit in the node's units (scenery is drawn at its own scale).</param>
    public PropPainter(IRenderer renderer, Node node, bool flipByFacing = true, float alpha = 1f, float unit = 1f)
    {
        this.renderer = renderer;
        stage = renderer as StageRenderer;
        var p = node.position;
        origin = new Vector2(p.X, p.Y);
        var s = node.lossyScale;
        scale = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)) * unit;
        facing = flipByFacing ? FacingOf(node) : 1f;
        this.alpha = alpha;
    }

    /// <summary>+1 when the prop faces right (+x), -1 when it faces left.</summary>
    public float facing { get; }
    public float alpha { get; }
    public bool IsStage => stage != null;

    public static float FacingOf(Node node)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, node.rotation);
        return forward.X < -0.2f ? -1f : 1f;
    }

    public Vector2 World(float u, float v) => new(origin.X + facing * u * scale.X, origin.Y + v * scale.Y);

    private Color A(Color c) => alpha >= 1 ? c : c.WithAlpha(c.a * alpha);

    public void Box(float cu, float cv, float w, float h, Color color, float angleDeg = 0)
    {
        var size = new Vector2(w * scale.X, h * scale.Y);
        if (stage != null) stage.WorldQuad(World(cu, cv), size, facing * angleDeg, A(color));
        else renderer.DrawCube(new Vector3(World(cu, cv), 0), new Vector3(size, 0.01f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, facing * angleDeg * MathUtil.Deg2Rad), A(color));
    }

    public void Circle(float cu, float cv, float radius, Color color) =>
        renderer.DrawSphere(new Vector3(World(cu, cv), 0), radius * scale.Y, A(color));

    /// <summary>A limb hanging from (u, v); angle 0 points down, positive swings it forward. Returns its far end.</summary>
    public Vector2 Limb(float u, float v, float length, float angleDeg, float thickness, Color color)
    {
        var a = angleDeg * MathUtil.Deg2Rad;
        var du = MathF.Sin(a) * length;
        var dv = -MathF.Cos(a) * length;
        Box(u + du / 2, v + dv / 2, thickness, length, color, angleDeg);
        Circle(u + du, v + dv, thickness / 2, color);
        return new Vector2(u + du, v + dv);
    }

    public void Triangle(float u1, float v1, float u2, float v2, float u3, float v3, Color color)
    {
        if (stage == null) return;
        var view = stage.View;
        stage.Target.FillTriangle(view.ToScreen(World(u1, v1).X, World(u1, v1).Y), view.ToScreen(World(u2, v2).X, World(u2, v2).Y),
            view.ToScreen(World(u3, v3).X, World(u3, v3).Y), A(color));
    }

    public void Line(float u1, float v1, float u2, float v2, float thickness, Color color)
    {
        var a = World(u1, v1);
        var b = World(u2, v2);
        var d = b - a;
        var len = d.Length();
        if (len <= 0) return;
        var angle = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
        if (stage != null) stage.WorldQuad((a + b) / 2, new Vector2(len, thickness * scale.Y), angle, A(color));
        else renderer.DrawLine3D(new Vector3(a, 0), new Vector3(b, 0), A(color));
    }

    /// <summary>
    /// The least height of a world label in pixels on any window; where the interface's smallest text is larger (it
    /// grows with the window), that sets the floor, so a label reads as well as the screens around it.
    /// </summary>
    public const float MinLabelPixels = 12f;

    /// <summary>Text centred on (u, v), drawn over the world; <paramref name="height"/> is in prop units.</summary>
    public void Label(string text, float cu, float cv, float height, Color color, bool bold = true)
    {
        if (stage == null || string.IsNullOrEmpty(text)) return;
        var at = stage.View.ToScreen(World(cu, cv).X, World(cu, cv).Y);
        var px = Math.Max(stage.labelFloor, height * scale.Y * stage.View.pixelsPerUnit);
        stage.AddLabel(text, at, px, A(color), bold);
    }

    /// <summary>A countdown ring: a dark disc with the remaining share filled clockwise from the top.</summary>
    public void Ring(float cu, float cv, float radius, float fill, Color color)
    {
        if (stage == null) return;
        var at = stage.View.ToScreen(World(cu, cv).X, World(cu, cv).Y);
        var r = radius * scale.Y * stage.View.pixelsPerUnit;
        stage.AddRing(at, r, Math.Clamp(fill, 0, 1), A(color));
    }
}
