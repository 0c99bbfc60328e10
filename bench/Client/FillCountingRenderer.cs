using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Text;

namespace QuizClient.Bench.Client;

/// <summary>
/// Draws nothing and adds up what a frame would fill: the pixels its shapes, pictures and glyph quads cover (cut
/// to the window and the clip), and how often the texture changes from one call to the next (each change ends a
/// batch of the window's renderer: shapes with the regular font's text, bold text, each picture).
/// </summary>
public sealed class FillCountingRenderer : IRenderer
{
    private readonly Stack<RectF> clips = new();
    private object? lastTexture;
    // The window draws shapes with a white corner of the regular font's atlas: shapes and regular text are one batch.
    private static readonly object Regular = new(), Bold = new(), Shapes = Regular;

    public Vector2 ScreenSize => new(540, 960);
    public double Filled { get; private set; }
    public int Batches { get; private set; }

    /// <summary>When set, every fill is noted with the drawing element's type, for finding what fills the most.</summary>
    public List<(string who, string what, double pixels, RectF bounds)>? Noted { get; set; }

    public void Reset()
    {
        Filled = 0;
        Batches = 0;
        lastTexture = null;
        clips.Clear();
    }

    private RectF Clip => clips.Count > 0 ? clips.Peek() : new RectF(0, 0, ScreenSize.X, ScreenSize.Y);

    private void Use(object texture)
    {
        if (texture == lastTexture) return;
        lastTexture = texture;
        Batches++;
    }

    private double Cut(RectF rect)
    {
        var r = Clip.Intersect(rect);
        return r.width <= 0 || r.height <= 0 ? 0 : (double)r.width * r.height;
    }

    private void Area(RectF bounds, double share, string what = "shape")
    {
        Use(Shapes);
        Add(Cut(bounds) * share, what, bounds);
    }

    private void Add(double pixels, string what, RectF bounds)
    {
        Filled += pixels;
        if (Noted == null || pixels <= 0) return;
        Noted.Add((Drawer(), string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{what} {bounds.x:0},{bounds.y:0} {bounds.width:0}x{bounds.height:0}"), pixels, bounds));
    }

    private static string Drawer()
    {
        foreach (var frame in new System.Diagnostics.StackTrace().GetFrames())
        {
            var m = frame.GetMethod();
            if (m?.DeclaringType is not { } t || t.Assembly == typeof(FillCountingRenderer).Assembly) continue;
            if (t.Namespace?.StartsWith("QuizClient.Platform.Graphics", StringComparison.Ordinal) == true) continue;
            return t.FullName + "." + m.Name;
        }
        return "?";
    }

    public void FillRect(RectF rect, Color color) => Area(rect, 1, "rect " + color);
    public void FillRoundedRect(RectF rect, float radius, Color color) => Area(rect, 1, "rounded " + color);
    public void DrawRectOutline(RectF rect, float thickness, Color color)
    {
        Use(Shapes);
        Filled += 2 * (rect.width + rect.height) * thickness;
    }
    public void FillCircle(Vector2 center, float radius, Color color) =>
        Area(new RectF(center.X - radius, center.Y - radius, 2 * radius, 2 * radius), Math.PI / 4);
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color) =>
        Area(new RectF(center.X - radius, center.Y - radius, 2 * radius, 2 * radius), Math.PI / 4 * Math.Min(1, Math.Abs(endDeg - startDeg) / 360));
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        Use(Shapes);
        Filled += Vector2.Distance(from, to) * thickness;
    }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Use(Shapes);
        Filled += Math.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2;
    }
    public void DrawTexture(ITexture texture, RectF dest, RectF? source, Color tint, float rotationDeg = 0)
    {
        Use(texture);
        Add(Cut(dest), $"texture {texture.width}x{texture.height} tint {tint}", dest);
    }
    public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold = false)
    {
        if (string.IsNullOrEmpty(text)) return;
        Use(bold ? Bold : Regular);
        var size = TextMeasure.Current.Measure(text, fontSize, bold);
        var box = new RectF(position.X, position.Y, size.X, size.Y);
        Add(Cut(box), "text \"" + (text.Length > 20 ? text[..20] : text) + "\"", box);
    }
    public void PushClip(RectF rect) => clips.Push(Clip.Intersect(rect));
    public void PopClip()
    {
        if (clips.Count > 0) clips.Pop();
    }
    public void Begin3D(Camera3D camera) { }
    public void End3D() { }
    public void DrawCube(Vector3 center, Vector3 size, Quaternion rotation, Color color) { }
    public void DrawSphere(Vector3 center, float radius, Color color) { }
    public void DrawCylinder(Vector3 bottom, float radiusBottom, float radiusTop, float height, Quaternion rotation, Color color) { }
    public void DrawPlane(Vector3 center, Vector2 size, Color color) { }
    public void DrawLine3D(Vector3 from, Vector3 to, Color color) { }
}
