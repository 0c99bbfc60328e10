using System.Text;
using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Logging;
using Raylib_cs;
using Camera3D = QuizClient.Platform.Graphics.Camera3D;
using Color = QuizClient.Platform.Graphics.Color;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace QuizClient.Platform.Raylib;

/// <summary>Draws through Raylib in the open window; fonts are baked large once and drawn scaled.</summary>
public sealed class RaylibRenderer : IRenderer, ITextMeasurer, IDisposable
{
    public const int FontBaseSize = 64;

    // Light from the upper front-left, so the faces of a prop read apart without a lighting shader.
    private static readonly Vector3 lightDirection = Vector3.Normalize(new Vector3(-0.45f, 0.8f, 0.55f));
    private const float ambient = 0.5f;

    private readonly Stack<RectF> clips = new();
    // The scissor box the GPU has now; none = the whole window. Changing it flushes the draw batch, so it changes only when it must.
    private (int x, int y, int w, int h)? scissor;
    // Texts are handed to the native side as UTF-8; the same few hundred texts come every frame.
    private readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);
    private readonly Dictionary<(string text, float size, bool bold), Vector2> measures = new();
    private const int CachedTexts = 4096;
    private Font regular;
    private Font bold;
    private bool ownsFonts;
    // The frame's clear waits for the first drawing: the software rasteriser spends on a clear about what it spends
    // on a whole-window fill, and most frames begin with an opaque backdrop that paints every pixel anyway.
    private RlColor? pendingClear;
    // The clear was left out, so the depth buffer still holds the last frame's; a scene pass clears it first.
    private bool depthStale;

    /// <summary>Loads the shipped fonts from <paramref name="fontDirectory"/>; the window must be open.</summary>
    public RaylibRenderer(string fontDirectory) : this(StartFonts(fontDirectory)) { }

    /// <summary>Takes fonts whose baking <see cref="StartFonts"/> began, perhaps before the window opened; the window must be open now.</summary>
    public RaylibRenderer((FontBake? regular, FontBake? bold) fonts)
    {
        if (fonts.regular?.Upload(FontBaseSize) is not { } r || fonts.bold?.Upload(FontBaseSize) is not { } b)
        {
            Log.Error("Font files missing or unreadable; text falls back to the built-in font.");
            regular = bold = RL.GetFontDefault();
            return;
        }
        regular = r;
        bold = b;
        ownsFonts = true;
        // Shapes take their white from the middle of the regular atlas's white corner, so that shapes and the
        // regular text between them reach the rasteriser as one batch; a texel whose neighbours are white too
        // filters to the same white as the default 1x1 texture.
        if (fonts.regular.WhiteCorner)
        {
            RL.SetShapesTexture(r.Texture, new Rectangle(r.Texture.Width - 2, r.Texture.Height - 2, 1, 1));
            shapesInAtlas = true;
        }
    }

    private bool shapesInAtlas;

    /// <summary>Starts baking the shipped fonts off the main thread; no window is needed yet.</summary>
    public static (FontBake? regular, FontBake? bold) StartFonts(string fontDirectory)
    {
        var codepoints = GlyphSet.CodePoints();
        return (FontBake.Start(Path.Combine(fontDirectory, "DejaVuSans.ttf"), FontBaseSize, codepoints),
            FontBake.Start(Path.Combine(fontDirectory, "DejaVuSans-Bold.ttf"), FontBaseSize, codepoints));
    }

    public Vector2 ScreenSize => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    public void FillRect(RectF rect, Color color)
    {
        var c = ToRl(color);
        if (pendingClear != null && c.A == 255 && scissor == null && rect.Encloses(new RectF(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight())))
        {
            pendingClear = null;
            depthStale = true;
        }
        else Cleared();
        RL.DrawRectangleRec(Rect(rect), c);
    }

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        var shorter = Math.Min(rect.width, rect.height);
        if (radius <= 0 || shorter <= 0)
        {
            FillRect(rect, color);
            return;
        }
        var roundness = Math.Clamp(radius * 2 / shorter, 0f, 1f);
        Cleared();
        // Zero segments lets Raylib pick a smooth count for the corner size.
        RL.DrawRectangleRounded(Rect(rect), roundness, 0, ToRl(color));
    }

    public void DrawRectOutline(RectF rect, float thickness, Color color)
    {
        Cleared();
        RL.DrawRectangleLinesEx(Rect(rect), thickness, ToRl(color));
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (radius <= 0) return;
        FillSector(center, radius, 0, 360, color);
    }

    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color)
    {
        if (radius <= 0 || endDeg == startDeg) return;
        if (endDeg < startDeg) (startDeg, endDeg) = (endDeg, startDeg);
        endDeg = Math.Min(endDeg, startDeg + 360);
        var segments = Segments(radius, endDeg - startDeg);
        var step = (endDeg - startDeg) / segments;
        var c = ToRl(color);
        var previous = PointOnCircle(center, radius, startDeg);
        for (var i = 1; i <= segments; i++)
        {
            var next = PointOnCircle(center, radius, startDeg + step * i);
            FillTriangle(center, previous, next, c);
            previous = next;
        }
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        Cleared();
        RL.DrawLineEx(from, to, thickness, ToRl(color));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => FillTriangle(a, b, c, ToRl(color));

    public void DrawTexture(ITexture texture, RectF dest, RectF? source, Color tint, float rotationDeg = 0)
    {
        Texture2D t;
        if (texture is RaylibTexture still) t = still.Texture;
        else if (texture is RaylibStreamTexture moving) t = moving.Texture;
        else return;
        var src = source is { } s ? Rect(s) : new Rectangle(0, 0, t.Width, t.Height);
        // Raylib rotates about the origin given in destination space; put it at the rectangle's centre.
        var half = new Vector2(dest.width / 2, dest.height / 2);
        var centred = new Rectangle(dest.x + half.X, dest.y + half.Y, dest.width, dest.height);
        Cleared();
        RL.DrawTexturePro(t, src, centred, half, rotationDeg, ToRl(tint));
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return;
        Cleared();
        unsafe
        {
            fixed (byte* bytes = Utf8(text)) RL.DrawTextEx(bold ? this.bold : regular, (sbyte*)bytes, position, fontSize, 0, ToRl(color));
        }
    }

    private byte[] Utf8(string text)
    {
        if (utf8.TryGetValue(text, out var bytes)) return bytes;
        if (utf8.Count >= CachedTexts) utf8.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        utf8[text] = bytes;
        return bytes;
    }

    public Vector2 Measure(string text, float fontSize, bool bold = false)
    {
        if (fontSize <= 0) return Vector2.Zero;
        if (string.IsNullOrEmpty(text)) return new Vector2(0, fontSize);
        if (measures.TryGetValue((text, fontSize, bold), out var size)) return size;
        if (measures.Count >= CachedTexts) measures.Clear();
        unsafe
        {
            fixed (byte* bytes = Utf8(text)) size = RL.MeasureTextEx(bold ? this.bold : regular, (sbyte*)bytes, fontSize, 0);
        }
        measures[(text, fontSize, bold)] = size;
        return size;
    }

    public void PushClip(RectF rect)
    {
        var clip = clips.Count == 0 ? rect : clips.Peek().Intersect(rect);
        clips.Push(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count == 0) EndScissor();
        else Scissor(clips.Peek());
    }

    /// <summary>Perspective: <c>fovOrSize</c> is the vertical field of view in degrees. Orthographic: half the visible height.</summary>
    public void Begin3D(Camera3D camera)
    {
        Cleared();
        if (depthStale)
        {
            // The depth alone: what the frame drew so far stays.
            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            depthStale = false;
        }
        var up = camera.up == Vector3.Zero ? Vector3.UnitY : camera.up;
        RL.BeginMode3D(new Raylib_cs.Camera3D
        {
            Position = camera.position,
            Target = camera.target,
            Up = up,
            FovY = camera.orthographic ? camera.fovOrSize * 2 : camera.fovOrSize,
            Projection = camera.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        });
    }

    public void End3D() => RL.EndMode3D();

    public void DrawCube(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        Cleared();
        var half = size / 2;
        Rlgl.CheckRenderBatchLimit(36);
        Rlgl.Begin(DrawMode.Triangles);
        // Each face: outward normal and two in-plane axes.
        Face(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        Face(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(-Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY);
        Rlgl.End();

        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            var normal = Vector3.Transform(n, rotation);
            SetColor(Shade(color, normal));
            var c = n * half;
            var du = u * half;
            var dv = v * half;
            var p0 = World(c - du - dv);
            var p1 = World(c + du - dv);
            var p2 = World(c + du + dv);
            var p3 = World(c - du + dv);
            Vertex(p0); Vertex(p1); Vertex(p2);
            Vertex(p0); Vertex(p2); Vertex(p3);
        }

        Vector3 World(Vector3 local) => center + Vector3.Transform(local, rotation);
    }

    public void DrawSphere(Vector3 center, float radius, Color color)
    {
        Cleared();
        const int rings = 14, slices = 22;
        Rlgl.CheckRenderBatchLimit(rings * slices * 6);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < rings; i++)
        {
            for (var j = 0; j < slices; j++)
            {
                var a = SpherePoint(i, j);
                var b = SpherePoint(i + 1, j);
                var c = SpherePoint(i + 1, j + 1);
                var d = SpherePoint(i, j + 1);
                ShadedVertex(a); ShadedVertex(b); ShadedVertex(c);
                ShadedVertex(a); ShadedVertex(c); ShadedVertex(d);
            }
        }
        Rlgl.End();

        Vector3 SpherePoint(int ring, int slice)
        {
            var theta = MathF.PI * ring / rings;
            var phi = 2 * MathF.PI * slice / slices;
            return new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
        }

        void ShadedVertex(Vector3 n)
        {
            SetColor(Shade(color, n));
            Vertex(center + n * radius);
        }
    }

    public void DrawCylinder(Vector3 bottom, float radiusBottom, float radiusTop, float height, Quaternion rotation, Color color)
    {
        Cleared();
        const int slices = 24;
        Rlgl.CheckRenderBatchLimit(slices * 12);
        Rlgl.Begin(DrawMode.Triangles);
        var axis = Vector3.Transform(Vector3.UnitY, rotation);
        var top = bottom + axis * height;
        var slope = height == 0 ? 0 : (radiusBottom - radiusTop) / height;
        for (var j = 0; j < slices; j++)
        {
            var d0 = Direction(j);
            var d1 = Direction(j + 1);
            var b0 = bottom + d0 * radiusBottom;
            var b1 = bottom + d1 * radiusBottom;
            var t0 = top + d0 * radiusTop;
            var t1 = top + d1 * radiusTop;
            var n0 = Vector3.Normalize(d0 + axis * slope);
            var n1 = Vector3.Normalize(d1 + axis * slope);
            SetColor(Shade(color, n0)); Vertex(b0);
            SetColor(Shade(color, n0)); Vertex(t0);
            SetColor(Shade(color, n1)); Vertex(t1);
            SetColor(Shade(color, n0)); Vertex(b0);
            SetColor(Shade(color, n1)); Vertex(t1);
            SetColor(Shade(color, n1)); Vertex(b1);

            SetColor(Shade(color, axis));
            Vertex(top); Vertex(t1); Vertex(t0);
            SetColor(Shade(color, -axis));
            Vertex(bottom); Vertex(b0); Vertex(b1);
        }
        Rlgl.End();

        Vector3 Direction(int slice)
        {
            var phi = 2 * MathF.PI * slice / slices;
            return Vector3.Transform(new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi)), rotation);
        }
    }

    public void DrawPlane(Vector3 center, Vector2 size, Color color)
    {
        Cleared();
        RL.DrawPlane(center, size, ToRl(Shade(color, Vector3.UnitY)));
    }

    public void DrawLine3D(Vector3 from, Vector3 to, Color color)
    {
        Cleared();
        RL.DrawLine3D(from, to, ToRl(color));
    }

    public void Dispose()
    {
        if (!ownsFonts || !RL.IsWindowReady()) return;
        ownsFonts = false;
        if (shapesInAtlas)
            RL.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
        RL.UnloadFont(regular);
        RL.UnloadFont(bold);
    }

    internal static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    private void FillTriangle(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        Cleared();
        // Raylib wants counter-clockwise as seen on screen (y down): a negative cross product.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        RL.DrawTriangle(a, b, c, color);
    }

    private static Vector2 PointOnCircle(Vector2 center, float radius, float deg)
    {
        var rad = deg * MathF.PI / 180f;
        return new Vector2(center.X + MathF.Sin(rad) * radius, center.Y - MathF.Cos(rad) * radius);
    }

    private static int Segments(float radius, float degrees) =>
        Math.Clamp((int)MathF.Ceiling(degrees / 360f * Math.Clamp(radius, 8, 200) * 0.6f), 2, 120);

    private void Scissor(RectF r)
    {
        var x = (int)MathF.Floor(r.x);
        var y = (int)MathF.Floor(r.y);
        var w = Math.Max(0, (int)MathF.Ceiling(r.xMax) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(r.yMax) - y);
        // A box holding the whole window cuts nothing: the same as no scissor.
        if (x <= 0 && y <= 0 && x + w >= RL.GetScreenWidth() && y + h >= RL.GetScreenHeight())
        {
            EndScissor();
            return;
        }
        if (scissor == (x, y, w, h)) return;
        scissor = (x, y, w, h);
        RL.BeginScissorMode(x, y, w, h);
    }

    private void EndScissor()
    {
        if (scissor == null) return;
        scissor = null;
        RL.EndScissorMode();
    }

    /// <summary>
    /// The frame starts with no scissor (a frame that ended with one left, an error mid-draw, does not carry it over)
    /// and is cleared to <paramref name="background"/> before its first drawing, unless that paints the whole window opaque.
    /// </summary>
    internal void BeginFrame(Color background)
    {
        clips.Clear();
        EndScissor();
        pendingClear = ToRl(background);
    }

    /// <summary>A frame that drew nothing still shows the background.</summary>
    internal void EndFrame() => Cleared();

    private void Cleared()
    {
        if (pendingClear is not { } c) return;
        pendingClear = null;
        depthStale = false;
        RL.ClearBackground(c);
    }

    private static Rectangle Rect(RectF r) => new(r.x, r.y, r.width, r.height);

    private static Color Shade(Color c, Vector3 normal)
    {
        var k = ambient + (1 - ambient) * Math.Max(0, Vector3.Dot(Vector3.Normalize(normal), lightDirection));
        return new Color(c.r * k, c.g * k, c.b * k, c.a);
    }

    private static void SetColor(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
    }

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
