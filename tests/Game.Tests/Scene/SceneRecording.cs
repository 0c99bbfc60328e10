/*
 * Turns drawing calls into text, one line per call in the order they arrive, so a test can compare
 * whole pictures or pick a single value out of one. Each line starts with the shape's name,
 * followed by numbers separated by spaces, and everything goes through one formatting helper into
 * a shared buffer. The buffer is not emptied between frames, so a separate picture needs a
 * separate instance.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using QuizClient.Platform.Graphics;

namespace QuizClient.Game.Tests.Scene;

/// <summary>Writes every drawing call down as a line of text (shape, place, size, colour), so two pictures can be compared.</summary>
public sealed class SceneRecording(Vector2 size) : IRenderer
{
    private readonly StringBuilder lines = new();

    public string Text => lines.ToString();
    public Vector2 ScreenSize => size;

    /// <summary>
    /// Rounds to one decimal, which hides tiny float differences: 12.34 and 12.31 both become 12.3.
    /// The invariant culture keeps the decimal point the same on every machine, so the text can be
    /// parsed back.
    /// </summary>
    private void Add(string what, params float[] values)
    {
        lines.Append(what);
        foreach (var v in values) lines.Append(' ').Append(MathF.Round(v, 1).ToString(CultureInfo.InvariantCulture));
        lines.Append('\n');
    }

    /// <summary>
    /// Scales the channels by 255 before the rounding, since one decimal of a 0 to 1 channel would
    /// merge many shades; 0.5 is written as 127.5.
    /// </summary>
    private static float[] C(Color c) => [c.r * 255, c.g * 255, c.b * 255, c.a * 255];

    public void FillRect(RectF rect, Color color) => Add("rect", [rect.x, rect.y, rect.width, rect.height, .. C(color)]);
    public void FillRoundedRect(RectF rect, float radius, Color color) => Add("round", [rect.x, rect.y, rect.width, rect.height, .. C(color)]);
    public void DrawRectOutline(RectF rect, float thickness, Color color) => Add("outline", [rect.x, rect.y, rect.width, rect.height, .. C(color)]);
    public void FillCircle(Vector2 center, float radius, Color color) => Add("circle", [center.X, center.Y, radius, .. C(color)]);
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color) => Add("sector", [center.X, center.Y, radius, startDeg, endDeg, .. C(color)]);
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Add("line", [from.X, from.Y, to.X, to.Y, .. C(color)]);
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Add("triangle", [a.X, a.Y, b.X, b.Y, c.X, c.Y, .. C(color)]);
    /// <summary>
    /// Texture, source area and tint are left out, so two different textures in the same place give
    /// the same line.
    /// </summary>
    public void DrawTexture(ITexture texture, RectF dest, RectF? source, Color tint, float rotationDeg = 0) => Add("texture", [dest.x, dest.y, dest.width, dest.height, rotationDeg]);
    /// <summary>
    /// The text stands unescaped before the numbers. For a single word the split fields are text,
    /// word, x, y, size, which puts the size at index 4; a space in the text shifts them.
    /// </summary>
    public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold = false) => Add("text " + text, [position.X, position.Y, fontSize, .. C(color)]);
    public void PushClip(RectF rect) { }
    public void PopClip() { }
    public void Begin3D(Camera3D camera) { }
    public void End3D() { }
    /// <summary>
    /// Depth and rotation are not written, so two cubes that differ only in those look equal here.
    /// The order of the lines still shows which was drawn first.
    /// </summary>
    public void DrawCube(Vector3 center, Vector3 size3, Quaternion rotation, Color color) => Add("cube", [center.X, center.Y, size3.X, size3.Y, .. C(color)]);
    public void DrawSphere(Vector3 center, float radius, Color color) => Add("sphere", [center.X, center.Y, radius, .. C(color)]);
    public void DrawCylinder(Vector3 bottom, float radiusBottom, float radiusTop, float height, Quaternion rotation, Color color) => Add("cylinder", [bottom.X, bottom.Y, radiusBottom, radiusTop, height, .. C(color)]);
    public void DrawPlane(Vector3 center, Vector2 size2, Color color) => Add("plane", [center.X, center.Y, size2.X, size2.Y, .. C(color)]);
    public void DrawLine3D(Vector3 from, Vector3 to, Color color) => Add("line3d", [from.X, from.Y, to.X, to.Y, .. C(color)]);
}
