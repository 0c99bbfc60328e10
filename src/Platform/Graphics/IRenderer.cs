using System.Numerics;

namespace QuizClient.Platform.Graphics;

/// <summary>Drawing surface of the window. The game draws through this only; the headless host draws nothing.</summary>
public interface IRenderer
{
    /// <summary>Window size in pixels.</summary>
    Vector2 ScreenSize { get; }

    void FillRect(RectF rect, Color color);
    void FillRoundedRect(RectF rect, float radius, Color color);
    void DrawRectOutline(RectF rect, float thickness, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    /// <summary>A pie slice from <paramref name="startDeg"/> to <paramref name="endDeg"/> (0 = up, clockwise), for radial fills.</summary>
    void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>Draws <paramref name="source"/> (texture pixels; none = whole texture) into <paramref name="dest"/>, rotated about its centre.</summary>
    void DrawTexture(ITexture texture, RectF dest, RectF? source, Color tint, float rotationDeg = 0);

    /// <summary>Text in the shipped font, top-left at <paramref name="position"/>, one line.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold = false);

    void PushClip(RectF rect);
    void PopClip();

    /// <summary>Scene drawing with a camera; primitives between Begin and End are in world units.</summary>
    void Begin3D(Camera3D camera);
    void End3D();
    void DrawCube(Vector3 center, Vector3 size, Quaternion rotation, Color color);
    void DrawSphere(Vector3 center, float radius, Color color);
    void DrawCylinder(Vector3 bottom, float radiusBottom, float radiusTop, float height, Quaternion rotation, Color color);
    void DrawPlane(Vector3 center, Vector2 size, Color color);
    void DrawLine3D(Vector3 from, Vector3 to, Color color);
}

/// <summary>Measures text in the shipped font; the headless host uses an estimate.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize, bool bold = false);
}

public readonly record struct Camera3D(Vector3 position, Vector3 target, Vector3 up, float fovOrSize, bool orthographic);
