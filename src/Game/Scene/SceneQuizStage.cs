using System.Numerics;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;

namespace QuizClient.Game.Scene;

/// <summary>The window's quiz stage with the challenge scene behind it: the scene and camera steps reach the scene.</summary>
public class SceneQuizStage : QuizScreenStage, IQuizStage
{
    private static AnimArea? Area => AnimArea.getAnimArea();

    float IQuizStage.animAreaX => Area?.position.X ?? animAreaX;

    void IQuizStage.ClearAnimArea() => AnimArea.ClearAnimArea();

    void IQuizStage.HideAnimArea() => Area?.SetActive(false);

    void IQuizStage.SetCanvasPlaneDistance(float distance)
    {
        SetCanvasPlaneDistance(distance);
        if (Area?.canvasGUI is { } canvas) canvas.planeDistance = distance;
    }

    void IQuizStage.SetCameraStartingPosition(Vector3 position, Vector3 rotation, bool isOrtographic, float orthographicSize)
    {
        SetCameraStartingPosition(position, rotation, isOrtographic, orthographicSize);
        Area?.cameraController?.SetStartingPosition(position, rotation, isOrtographic, orthographicSize);
    }

    void IQuizStage.CameraZoomIntoTransform(Vector3 offset, Vector3 target) => Area?.cameraController?.ZoomIntoTransform(offset, target);

    void IQuizStage.CameraTransition(Vector3 position, Vector3 rotation, float deltaTime)
    {
        CameraTransition(position, rotation, deltaTime);
        if (Area?.cameraController is { } rig) rig.TransitionBetweenDimensions(rig, position, rotation, deltaTime);
    }
}
