namespace QuizClient.Platform.Graphics;

/// <summary>A scene node drawn in world units inside the camera pass (props, backgrounds).</summary>
public interface IWorldDrawable
{
    void DrawWorld(IRenderer renderer);
}

/// <summary>A screen-space layer (a canvas) that draws its own subtree; lower orders draw first.</summary>
public interface IScreenDrawable
{
    int SortingOrder { get; }
    void DrawScreen(IRenderer renderer);

    /// <summary>True when this layer paints the whole window opaque this frame, hiding the world pass and lower layers.</summary>
    bool CoversWindow(System.Numerics.Vector2 screenSize) => false;
}

/// <summary>A node that gives the camera of the world pass; the highest depth that is active wins.</summary>
public interface ICameraSource
{
    int CameraDepth { get; }
    Camera3D GetCamera(float aspect);
}
