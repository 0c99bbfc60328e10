using QuizClient.Platform.Device;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Camera;

/// <summary>The main camera of the challenge scene: a side view, orthographic unless a scene says otherwise.</summary>
public class SceneCamera : Node
{
    public SceneCamera(string? name) : base(name) { }

    public bool orthographic { get; set; } = true;
    /// <summary>Half the visible height in scene units.</summary>
    public float orthographicSize { get; set; } = 1f;
    /// <summary>Vertical field of view in degrees, used when not orthographic.</summary>
    public float fieldOfView { get; set; } = 60f;

    /// <summary>Width over height of the window the scene is shown in.</summary>
    public float aspect => DeviceInfo.Aspect;

    /// <summary>Half the visible height at a plane <paramref name="distance"/> in front of the camera.</summary>
    public float HalfHeightAt(float distance) =>
        orthographic ? orthographicSize : Math.Max(0.01f, MathF.Abs(distance)) * MathF.Tan(fieldOfView * MathF.PI / 360f);
}
