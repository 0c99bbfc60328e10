/*
 * Lets tests run quiz-engine code without a full stage and still see its effect on level-map
 * nodes. The two map calls, selection and node state, go to the LevelMapRect given to the
 * constructor, and the other members forward unchanged to a private HeadlessQuizStage. A test
 * assigns an instance to QuizEngineHooks.stage before the engine code runs.
 */
using System.Numerics;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Screens.LevelMap;

namespace QuizClient.Game.Tests.Screens.EndGame;

/// <summary>A headless stage whose level-map calls reach a real map.</summary>
public sealed class MapStage(LevelMapRect map) : IQuizStage
{
    /// <summary>
    /// Owned by this stage and created without the map, so calls forwarded to it have no way to
    /// reach that map through this class.
    /// </summary>
    private readonly HeadlessQuizStage inner = new();

    /// <summary>
    /// A null id is passed straight on, which leaves its meaning to the map.
    /// </summary>
    public void SetLastlySelectedQuizId(string? quizId) => map.SetLastlySelectedQuizGUI(quizId);
    /// <summary>
    /// The call that lets a test assert a node's animator state after a quiz has been returned or
    /// unlocked.
    /// </summary>
    public void SetQuizNodeState(string quizId, string state) => map.SetQuizNodeState(quizId, state);

    public void CloseNotificationPanel() => inner.CloseNotificationPanel();
    public void OpenLoading() => inner.OpenLoading();
    public void CloseLoading() => inner.CloseLoading();
    public void EnterPause() => inner.EnterPause();
    public void ShowYesNo(int phrase, Action yes) => inner.ShowYesNo(phrase, yes);
    public void EnterEndGameRect(EndGameData endGameData, NewScore? newScore) => inner.EnterEndGameRect(endGameData, newScore);
    public void StopMusic() => inner.StopMusic();
    public void PlayMusic() => inner.PlayMusic();
    public void ClearAnimArea() => inner.ClearAnimArea();
    public void HideAnimArea() => inner.HideAnimArea();
    public float animAreaX => inner.animAreaX;
    public void SetCanvasPlaneDistance(float distance) => inner.SetCanvasPlaneDistance(distance);
    public void SetCameraStartingPosition(Vector3 position, Vector3 rotation, bool isOrtographic, float orthographicSize) =>
        inner.SetCameraStartingPosition(position, rotation, isOrtographic, orthographicSize);
    public void CameraZoomIntoTransform(Vector3 offset, Vector3 target) => inner.CameraZoomIntoTransform(offset, target);
    public void CameraTransition(Vector3 position, Vector3 rotation, float deltaTime) => inner.CameraTransition(position, rotation, deltaTime);
    public void ResetFocusClock() => inner.ResetFocusClock();
    public void SetRemainingPauseTime(float seconds) => inner.SetRemainingPauseTime(seconds);
    /// <summary>
    /// Goes to the headless stage although it concerns the map by name, so a call here does not
    /// itself act on the map held by this class.
    /// </summary>
    public void ReturnToLevelMap() => inner.ReturnToLevelMap();
}
