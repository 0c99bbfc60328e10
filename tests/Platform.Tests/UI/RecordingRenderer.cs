/*
 * Stands in for the screen: 2D calls append a short line to one shared list in call order, so a
 * test can tell what was painted before what. Filled rectangles and texts are also kept with exact
 * values, because the lines round coordinates to whole numbers and leave out colours. The lists
 * are not cleared here, so they grow from frame to frame until the test clears them. The 3D calls
 * leave no trace.
 */
using System.Numerics;
using QuizClient.Platform.Graphics;

namespace QuizClient.Platform.Tests.UI;

/// <summary>Keeps what was drawn as short text lines, so tests can read the draw order.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    public List<string> Calls { get; } = new();
    public List<(string text, Vector2 position, float size, Color color)> Texts { get; } = new();
    public List<(RectF rect, Color color)> Rects { get; } = new();
    /// <summary>
    /// Back at zero once every push has met its pop; an extra pop makes it negative rather than
    /// throwing.
    /// </summary>
    public int ClipDepth { get; private set; }

    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>
    /// Plain and rounded fills share Rects, so the "rect" or "round" line in Calls is what tells
    /// them apart.
    /// </summary>
    public void FillRect(RectF rect, Color color) { Rects.Add((rect, color)); Calls.Add($"rect {rect.x:0},{rect.y:0},{rect.width:0},{rect.height:0}"); }
    public void FillRoundedRect(RectF rect, float radius, Color color) { Rects.Add((rect, color)); Calls.Add($"round {rect.x:0},{rect.y:0},{rect.width:0},{rect.height:0} r{radius:0}"); }
    public void DrawRectOutline(RectF rect, float thickness, Color color) => Calls.Add("outline");
    public void FillCircle(Vector2 center, float radius, Color color) => Calls.Add($"circle {radius:0}");
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color) => Calls.Add($"sector {startDeg:0}..{endDeg:0}");
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls.Add("line");
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls.Add("triangle");
    /// <summary>
    /// Without a source rectangle the four source numbers format as empty text, so the line ends in
    /// "src ,,,".
    /// </summary>
    public void DrawTexture(ITexture texture, RectF dest, RectF? source, Color tint, float rotationDeg = 0) =>
        Calls.Add($"texture {dest.x:0},{dest.y:0},{dest.width:0},{dest.height:0} src {source?.x:0},{source?.y:0},{source?.width:0},{source?.height:0}");
    public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold = false)
    {
        Texts.Add((text, position, fontSize, color));
        Calls.Add($"text {text}");
    }
    public void PushClip(RectF rect) { ClipDepth++; Calls.Add("clip"); }
    public void PopClip() { ClipDepth--; Calls.Add("unclip"); }
    public void Begin3D(Camera3D camera) { }
    public void End3D() { }
    public void DrawCube(Vector3 center, Vector3 size, Quaternion rotation, Color color) { }
    public void DrawSphere(Vector3 center, float radius, Color color) { }
    public void DrawCylinder(Vector3 bottom, float radiusBottom, float radiusTop, float height, Quaternion rotation, Color color) { }
    public void DrawPlane(Vector3 center, Vector2 size, Color color) { }
    public void DrawLine3D(Vector3 from, Vector3 to, Color color) { }
}
