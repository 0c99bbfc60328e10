using System.Numerics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Camera;

/// <summary>
/// The scene camera rig (the camera object itself): placed at a quiz's start, glided between set-ups, zoomed in at
/// the end, and able to follow a target along x.
/// </summary>
public class CameraController : SceneCamera
{
    /// <summary>The share of the gap to the target the follow closes per second, as a rate.</summary>
    public const float FollowRate = 5f;
    public const float FollowLead = 1.2f;

    public float interpVelocity;
    public Node? target;
    public Vector3 offset;
    public Vector3 targetPos;
    /// <summary>The orthographic size the quiz started with; the end zoom shrinks from it.</summary>
    public float startingSize = 1f;

    /// <summary>How far the zoom has narrowed the view from its start (1 when it has not).</summary>
    public float ZoomShare => startingSize > 0 && orthographic ? Math.Clamp(orthographicSize / startingSize, 0.01f, 1f) : 1f;

    public CameraController() : this("Main Camera") { }
    public CameraController(string? name) : base(name) { }

    protected override void Start() => targetPos = position;

    public void SetStartingPosition(Vector3 position, Vector3 rotation, bool isOrtographic, float orthographicSize)
    {
        this.position = position;
        localEulerAngles = rotation;
        orthographic = isOrtographic;
        this.orthographicSize = orthographicSize;
        startingSize = orthographicSize;
    }

    public void TransitionBetweenDimensions(Node currentConfig, Vector3 targetPosition, Vector3 targetRotation, float time)
    {
        var t = Math.Clamp(time, 0, 1);
        var fromPos = currentConfig.position;
        var fromRot = currentConfig.localEulerAngles;
        position = Vector3.Lerp(fromPos, targetPosition, t);
        localEulerAngles = Vector3.Lerp(fromRot, targetRotation, t);
    }

    public void ZoomIntoTransform(Vector3 deltaCameraPos, Vector3 deltaCharPos)
    {
        var d = new Vector3(deltaCharPos.X - deltaCameraPos.X, deltaCharPos.Y - deltaCameraPos.Y + 1, position.Z);
        var u = d.Length() > 0.00001f ? Vector3.Normalize(d) : Vector3.Zero;
        var b = Math.Clamp(Time.deltaTime / 7.5f, 0, 1);
        position += u * b;
        orthographicSize -= Time.deltaTime / 50f;
    }

    public void SetTarget(Node? gameobject, Vector3 offsetDiff)
    {
        target = gameobject;
        offset = offsetDiff;
    }

    protected override void LateUpdate()
    {
        if (target == null || target.IsDestroyed) return;
        // Both ends in world space, so a target under a moved parent is still followed; the step closes a share of
        // the gap that depends on the frame time only, so it never passes the target and keeps its pace at any frame rate.
        var here = position;
        var goal = target.position;
        var d = new Vector3(goal.X + FollowLead - here.X, goal.Y - here.Y, 0);
        var length = d.Length();
        interpVelocity = FollowRate * length;
        if (length <= 0.00001f) return;
        var share = 1 - MathF.Exp(-FollowRate * Time.deltaTime);
        targetPos = here + d * share;
        position = new Vector3(targetPos.X, here.Y, here.Z);
    }
}
