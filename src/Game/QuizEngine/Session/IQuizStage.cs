using System.Numerics;
using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.QuizEngine.Session;

/// <summary>What a running quiz asks of the screen manager, the scene, its camera, the music and the level map.</summary>
public interface IQuizStage
{
    void CloseNotificationPanel();
    void OpenLoading();
    void CloseLoading();
    void EnterPause();
    /// <summary>The yes/no popup with a dynamic phrase; no does nothing.</summary>
    void ShowYesNo(int phrase, Action yes);
    void EnterEndGameRect(EndGameData endGameData, NewScore? newScore);
    void StopMusic();
    void PlayMusic();

    void ClearAnimArea();
    void HideAnimArea();
    float animAreaX { get; }
    void SetCanvasPlaneDistance(float distance);
    void SetCameraStartingPosition(Vector3 position, Vector3 rotation, bool isOrtographic, float orthographicSize);
    void CameraZoomIntoTransform(Vector3 offset, Vector3 target);
    void CameraTransition(Vector3 position, Vector3 rotation, float deltaTime);
    void ResetFocusClock();
    void SetRemainingPauseTime(float seconds);

    void ReturnToLevelMap();
    void SetLastlySelectedQuizId(string? quizId);
    /// <summary>Plays a state ("ToSuccess", "ToFail", "ToActive") on the level-map node of a quiz.</summary>
    void SetQuizNodeState(string quizId, string state);
}
