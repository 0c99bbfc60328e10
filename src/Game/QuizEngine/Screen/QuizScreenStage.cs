using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Sound;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>
/// The running quiz's stage in the window: the screen manager's loading overlay, pause screen, popups, end screen
/// and level map, and the music. The scene and camera steps are remembered until the challenge scenes take them.
/// </summary>
public class QuizScreenStage : IQuizStage
{
    private static GUIManager? Manager => Utility.guiManager;

    public float animAreaX { get; set; } = -7.2f;
    public Vector3 cameraPosition;
    public Vector3 cameraRotation;

    public void CloseNotificationPanel() => Manager?.CloseNotificationPanel();
    public void OpenLoading() => Manager?.OpenLoading();
    public void CloseLoading() => Manager?.CloseLoading();
    public void EnterPause() => Manager?.EnterPause();

    public void ShowYesNo(int phrase, Action yes) => Manager?.guiPopups.popupRect.Show(Phrases.Dynamic(phrase), yes, null);

    /// <summary>The last quiz's end data, as it went to the end screen.</summary>
    public EndGameData? endGameData;

    public void EnterEndGameRect(EndGameData endGameData, NewScore? newScore)
    {
        this.endGameData = endGameData;
        Manager?.EnterEndGameRect(endGameData, newScore);
    }

    public void StopMusic() => AudioManager.GetSingleton()?.StopMusicClip();
    public void PlayMusic() => AudioManager.GetSingleton()?.PlayMusicClip();

    public void ClearAnimArea() { }
    public void HideAnimArea() { }

    public void SetCanvasPlaneDistance(float distance)
    {
        if (Manager != null) Manager.planeDistance = distance;
    }

    public void SetCameraStartingPosition(Vector3 position, Vector3 rotation, bool isOrtographic, float orthographicSize)
    {
        cameraPosition = position;
        cameraRotation = rotation;
    }

    public void CameraZoomIntoTransform(Vector3 offset, Vector3 target) { }

    public void CameraTransition(Vector3 position, Vector3 rotation, float deltaTime)
    {
        cameraPosition = position;
        cameraRotation = rotation;
    }

    public void ResetFocusClock() => Utility.gameManager?.onFocusController.ResetTime();
    public void SetRemainingPauseTime(float seconds) { }
    public void ReturnToLevelMap() => Manager?.ReturnLevelMap();

    public void SetLastlySelectedQuizId(string? quizId) => Manager?.guiRects.levelMapRect.SetLastlySelectedQuizGUI(quizId);

    public void SetQuizNodeState(string quizId, string state) => Manager?.guiRects.levelMapRect.SetQuizNodeState(quizId, state);
}
