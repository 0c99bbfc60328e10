using System.Numerics;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;

namespace QuizClient.Game.Scene;

/// <summary>The window's quiz stage with the challenge scene behind it: the scene and camera steps reach the scene.</summary>
public class SceneQuizStage : QuizScreenStage, IQuizStage
{
    private static AnimArea? Area => AnimArea.getAnimArea();

    // Where the scene stood when the quiz last laid a camera target out against it; a refit since then moves the
    // target along with the scene.
    private float? laidOutX;

    float IQuizStage.animAreaX
    {
        get
        {
            if (Area is not { } area) return animAreaX;
            laidOutX = area.position.X;
            return laidOutX.Value;
        }
    }

    void IQuizStage.ClearAnimArea() => AnimArea.ClearAnimArea();

    void IQuizStage.HideAnimArea() => Area?.SetActive(false);

    void IQuizStage.SetCanvasPlaneDistance(float distance)
    {
        SetCanvasPlaneDistance(distance);
        if (Area?.canvasGUI is { } canvas) canvas.planeDistance = distance;
    }

    void IQuizStage.SetCameraStartingPosition(Vector3 position, Vector3 rotation, bool isOrtographic, float orthographicSize)
    {
        laidOutX = null;
        SetCameraStartingPosition(position, rotation, isOrtographic, orthographicSize);
        Area?.cameraController?.SetStartingPosition(position, rotation, isOrtographic, orthographicSize);
    }

    void IQuizStage.CameraZoomIntoTransform(Vector3 offset, Vector3 target) => Area?.cameraController?.ZoomIntoTransform(offset, target);

    void IQuizStage.CameraTransition(Vector3 position, Vector3 rotation, float deltaTime)
    {
        if (laidOutX is { } x && Area is { } area) position.X += area.position.X - x;
        CameraTransition(position, rotation, deltaTime);
        if (Area?.cameraController is { } rig) rig.TransitionBetweenDimensions(rig, position, rotation, deltaTime);
    }
}
