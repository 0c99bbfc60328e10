using System.Numerics;

namespace QuizClient.Game.Scene.Drawing;

/// <summary>
/// The side-view projection of the stage: world x and y map to window pixels through the camera's position and
/// visible height; depth only orders the drawing.
/// </summary>
public readonly record struct StageView(Vector2 screenSize, Vector2 cameraXY, float halfHeight)
{
    public float pixelsPerUnit => halfHeight <= 0 ? 1 : screenSize.Y / (2 * halfHeight);

    public Vector2 ToScreen(Vector3 world) => ToScreen(world.X, world.Y);

    public Vector2 ToScreen(float x, float y) => new(
        screenSize.X / 2 + (x - cameraXY.X) * pixelsPerUnit,
        screenSize.Y / 2 - (y - cameraXY.Y) * pixelsPerUnit);

    public Vector2 ToWorld(Vector2 screen) => new(
        cameraXY.X + (screen.X - screenSize.X / 2) / pixelsPerUnit,
        cameraXY.Y - (screen.Y - screenSize.Y / 2) / pixelsPerUnit);

    /// <summary>World x range visible in the window.</summary>
    public (float left, float right) VisibleX
    {
        get
        {
            var half = screenSize.X / 2 / pixelsPerUnit;
            return (cameraXY.X - half, cameraXY.X + half);
        }
    }

    public (float bottom, float top) VisibleY => (cameraXY.Y - halfHeight, cameraXY.Y + halfHeight);
}
