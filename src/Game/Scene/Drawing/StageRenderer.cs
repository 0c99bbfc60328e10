using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Drawing;

/// <summary>
/// Draws the stage's world calls as a flat side view in the order they come (painter's order), so the props
/// and effects of any drawable, particles included, come out crisp and never fight over depth.
/// World-space labels are kept and drawn after everything else.
/// </summary>
public sealed class StageRenderer : IRenderer
{
    private IRenderer target;
    // Overlays are kept as values, not closures, so a frame of labels and rings allocates nothing.
    private readonly List<Overlay> overlays = new();

    public StageRenderer(IRenderer target, StageView view)
    {
        this.target = target;
        View = view;
    }

    /// <summary>Points the renderer at this frame's target and view; what was queued and not drawn is dropped.</summary>
    public void Reset(IRenderer target, StageView view)
    {
        this.target = target;
        View = view;
        overlays.Clear();
    }

    public StageView View { get; private set; }
    /// <summary>The least height of a world label in pixels in this frame.</summary>
    public float labelFloor { get; set; } = PropPainter.MinLabelPixels;
    public Vector2 ScreenSize => target.ScreenSize;
    public IRenderer Target => target;

    /// <summary>Queues a screen-space drawing to run after the world (labels, timer rings).</summary>
    public void AddOverlay(Action draw) => overlays.Add(new Overlay(OverlayKind.Custom, draw, null, default, 0, default, false, 0));

    /// <summary>Queues a text centred on a screen point, with a soft shadow, to draw after the world.</summary>
    public void AddLabel(string text, Vector2 center, float px, Color color, bool bold) =>
        overlays.Add(new Overlay(OverlayKind.Label, null, text, center, px, color, bold, 0));

    /// <summary>Queues a countdown ring (a dark disc, the remaining share filled clockwise from the top) to draw after the world.</summary>
    public void AddRing(Vector2 center, float radius, float fill, Color color) =>
        overlays.Add(new Overlay(OverlayKind.Ring, null, null, center, radius, color, false, fill));

    public void FlushOverlays()
    {
        foreach (var overlay in overlays)
        {
            switch (overlay.kind)
            {
                case OverlayKind.Label: DrawLabel(overlay.text!, overlay.at, overlay.size, overlay.color, overlay.bold); break;
                case OverlayKind.Ring: DrawRing(overlay.at, overlay.size, overlay.fill, overlay.color); break;
                default: overlay.draw!(); break;
            }
        }
        overlays.Clear();
    }

    private void DrawLabel(string text, Vector2 at, float px, Color c, bool bold)
    {
        var width = target is ITextMeasurer m ? m.Measure(text, px, bold).X : text.Length * px * 0.55f;
        var pos = new Vector2(at.X - width / 2, at.Y - px / 2);
        target.DrawText(text, pos + new Vector2(1.5f, 1.5f), px, new Color(0, 0, 0, c.a * 0.6f), bold);
        target.DrawText(text, pos, px, c, bold);
    }

    private void DrawRing(Vector2 at, float r, float fill, Color c)
    {
        target.FillCircle(at, r, new Color(0.1f, 0.1f, 0.12f, 0.85f * c.a));
        if (fill > 0) target.FillSector(at, r * 0.86f, 0, 360 * fill, c);
        target.FillCircle(at, r * 0.45f, new Color(0.95f, 0.95f, 0.95f, c.a));
    }

    private enum OverlayKind { Custom, Label, Ring }

    private readonly record struct Overlay(OverlayKind kind, Action? draw, string? text, Vector2 at, float size, Color color, bool bold, float fill);

    // ---- screen calls pass through ----
    public void FillRect(RectF rect, Color color) => target.FillRect(rect, color);
    public void FillRoundedRect(RectF rect, float radius, Color color) => target.FillRoundedRect(rect, radius, color);
    public void DrawRectOutline(RectF rect, float thickness, Color color) => target.DrawRectOutline(rect, thickness, color);
    public void FillCircle(Vector2 center, float radius, Color color) => target.FillCircle(center, radius, color);
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color) => target.FillSector(center, radius, startDeg, endDeg, color);
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => target.DrawLine(from, to, thickness, color);
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => target.FillTriangle(a, b, c, color);
    public void DrawTexture(ITexture texture, RectF dest, RectF? source, Color tint, float rotationDeg = 0) => target.DrawTexture(texture, dest, source, tint, rotationDeg);
    public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold = false) => target.DrawText(text, position, fontSize, color, bold);
    public void PushClip(RectF rect) => target.PushClip(rect);
    public void PopClip() => target.PopClip();

    // ---- world calls become the side view ----
    public void Begin3D(Camera3D camera) { }
    public void End3D() { }

    public void DrawCube(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        var angle = ZAngle(rotation);
        WorldQuad(new Vector2(center.X, center.Y), new Vector2(size.X, size.Y) * new Vector2(AxisScale(rotation, Vector3.UnitX), AxisScale(rotation, Vector3.UnitY)), angle, color);
    }

    public void DrawSphere(Vector3 center, float radius, Color color) =>
        target.FillCircle(View.ToScreen(center), radius * View.pixelsPerUnit, color);

    public void DrawCylinder(Vector3 bottom, float radiusBottom, float radiusTop, float height, Quaternion rotation, Color color)
    {
        var axis = Vector3.Transform(Vector3.UnitY, rotation);
        var flat = new Vector2(axis.X, axis.Y);
        var r = Math.Max(radiusBottom, radiusTop);
        if (flat.Length() * height < r * 0.5f)
        {
            // Seen end-on: a disc.
            target.FillCircle(View.ToScreen(bottom), r * View.pixelsPerUnit, color);
            return;
        }
        var dir = Vector2.Normalize(flat);
        var side = new Vector2(-dir.Y, dir.X);
        var b = new Vector2(bottom.X, bottom.Y);
        var t = b + dir * (flat.Length() * height);
        var p0 = View.ToScreen(b.X + side.X * radiusBottom, b.Y + side.Y * radiusBottom);
        var p1 = View.ToScreen(b.X - side.X * radiusBottom, b.Y - side.Y * radiusBottom);
        var p2 = View.ToScreen(t.X - side.X * radiusTop, t.Y - side.Y * radiusTop);
        var p3 = View.ToScreen(t.X + side.X * radiusTop, t.Y + side.Y * radiusTop);
        target.FillTriangle(p0, p1, p2, color);
        target.FillTriangle(p0, p2, p3, color);
    }

    public void DrawPlane(Vector3 center, Vector2 size, Color color) =>
        WorldQuad(new Vector2(center.X, center.Y), new Vector2(size.X, Math.Max(size.Y * 0.02f, 0.005f)), 0, color);

    public void DrawLine3D(Vector3 from, Vector3 to, Color color) =>
        target.DrawLine(View.ToScreen(from), View.ToScreen(to), 1.5f, color);

    /// <summary>A rectangle of the world, turned by <paramref name="angleDeg"/> counter-clockwise about its centre.</summary>
    public void WorldQuad(Vector2 center, Vector2 size, float angleDeg, Color color)
    {
        if (color.a <= 0) return;
        var k = View.pixelsPerUnit;
        var c = View.ToScreen(center.X, center.Y);
        var hw = size.X / 2 * k;
        var hh = size.Y / 2 * k;
        if (MathF.Abs(angleDeg) < 0.01f)
        {
            target.FillRect(new RectF(c.X - hw, c.Y - hh, hw * 2, hh * 2), color);
            return;
        }
        // Screen y grows downwards, so a counter-clockwise world turn is a negative screen angle.
        var a = -angleDeg * MathUtil.Deg2Rad;
        var cos = MathF.Cos(a);
        var sin = MathF.Sin(a);
        Vector2 P(float x, float y) => c + new Vector2(x * cos - y * sin, x * sin + y * cos);
        var p0 = P(-hw, -hh);
        var p1 = P(hw, -hh);
        var p2 = P(hw, hh);
        var p3 = P(-hw, hh);
        target.FillTriangle(p0, p1, p2, color);
        target.FillTriangle(p0, p2, p3, color);
    }

    private static float ZAngle(Quaternion q)
    {
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X) * MathUtil.Rad2Deg;
    }

    // A box turned about x or y shows a narrower face in a side view.
    private static float AxisScale(Quaternion q, Vector3 axis)
    {
        var v = Vector3.Transform(axis, q);
        return Math.Max(new Vector2(v.X, v.Y).Length(), 0.05f);
    }
}
