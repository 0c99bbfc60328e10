/*
 * Shifts the camera positions that a kind asks for to where the scene stands, hands the starting
 * one to the stage and keeps the others as targets in the quiz's shared fields. The first
 * configuration after a reset also becomes the initial position.
 */
using System.Numerics;

namespace QuizClient.Game.QuizEngine.Session;

public abstract partial class QuizBase
{
    public static readonly Vector3 ResetCameraPosition = new(2.48f, 1.45f, -8.5f);

    public void SetStartingPosition(Vector3 position, Vector3 rotation, bool isOrtographic, float orthographicSize)
    {
        if (isCameraDiffInEffectAtStart()) position.X += getCameraXDiff();
        stage.SetCameraStartingPosition(position, rotation, isOrtographic, orthographicSize);
    }

    public void SetCameraConfiguration(Vector3 position, Vector3 rotation, Vector3 target)
    {
        var p = getCameraInPosition(position);
        if (!cameraConfigurationInitialized)
        {
            initialCameraPosition = p;
            cameraConfigurationInitialized = true;
        }
        if (endCameraZoom) SetCameraZoomTarget(target);
        cameraTargetPosition = p;
        cameraTargetRotation = rotation;
    }

    /// <summary>Kinds lay their camera out for a scene at x = -7.2; this moves a position to where the scene stands.</summary>
    protected Vector3 getCameraInPosition(Vector3 position)
    {
        if (!quizEndStarted && isCameraDiffInEffect()) position.X += getCameraXDiff();
        return position;
    }

    /// <summary>
    /// With animAreaX at -5 and adjustedCameraX at -7.2 the shift is 2.2 to the right.
    /// </summary>
    protected internal float getCameraXDiff() => stage.animAreaX - adjustedCameraX;

    public void ResetCamera()
    {
        // Both flags must fall before SetCameraConfiguration runs below: that call then leaves the
        // zoom target alone and takes the reset position as the new initial one.
        endCameraZoom = false;
        cameraConfigurationInitialized = false;
        stage.SetCanvasPlaneDistance(100);
        SetStartingPosition(ResetCameraPosition, Vector3.Zero, true, 1);
        SetCameraConfiguration(ResetCameraPosition, Vector3.Zero, Vector3.Zero);
    }
}
