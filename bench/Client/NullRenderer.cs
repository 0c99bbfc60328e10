/*
 * Satisfies the renderer interface with empty bodies, so game code can run its whole drawing path
 * while nothing reaches a screen or a graphics library. It holds no state: clip and 3D begin/end
 * pairs are not tracked, and calls may come in any order. The only answer it gives back is the
 * screen size.
 */
using System.Numerics;
using QuizClient.Platform.Graphics;

namespace QuizClient.Bench.Client;

/// <summary>Takes every call and draws nothing, so a frame's cost is the game's own work.</summary>
public sealed class NullRenderer : IRenderer
{
    /// <summary>
    /// Fixed at the 540 by 960 that the overdraw figure and the empty baseline window also use, so
    /// layouts are measured at the same size.
    /// </summary>
    public Vector2 ScreenSize => new(540, 960);
    public void FillRect(RectF rect, Color color) { }
    public void FillRoundedRect(RectF rect, float radius, Color color) { }
    public void DrawRectOutline(RectF rect, float thickness, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void DrawTexture(ITexture texture, RectF dest, RectF? source, Color tint, float rotationDeg = 0) { }
    public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold = false) { }
    public void PushClip(RectF rect) { }
    public void PopClip() { }
    public void Begin3D(Camera3D camera) { }
    public void End3D() { }
    public void DrawCube(Vector3 center, Vector3 size, Quaternion rotation, Color color) { }
    public void DrawSphere(Vector3 center, float radius, Color color) { }
    public void DrawCylinder(Vector3 bottom, float radiusBottom, float radiusTop, float height, Quaternion rotation, Color color) { }
    public void DrawPlane(Vector3 center, Vector2 size, Color color) { }
    public void DrawLine3D(Vector3 from, Vector3 to, Color color) { }
}
