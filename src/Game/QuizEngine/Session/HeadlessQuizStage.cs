/*
 * Stands in for screen, camera and music by writing each request into public fields that can be
 * read afterwards. Most requests overwrite the last value, some count up or append to a list, and
 * a few leave no trace. Nothing here calls back into the quiz by itself.
 */
using System.Numerics;
using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.QuizEngine.Session;

/// <summary>The stage of a quiz without a window: it remembers what it was asked, so the quiz can be followed and tested.</summary>
public class HeadlessQuizStage : IQuizStage
{
    public bool loadingOpen;
    public int pauseOpened;
    public bool musicPlaying = true;
    public float canvasPlaneDistance = 100;
    public float remainingPauseTime;
    public Vector3 cameraPosition;
    public Vector3 cameraRotation;
    public bool cameraOrthographic;
    public float cameraOrthographicSize;
    public EndGameData? endGameData;
    public NewScore? newScore;
    /// <summary>
    /// Holds only the latest question. The yes action is stored, not run, so whoever follows the
    /// quiz has to invoke it to answer; leaving it alone amounts to a no.
    /// </summary>
    public (int phrase, Action yes)? yesNo;
    public string? lastlySelectedQuizId;
    /// <summary>
    /// Keeps each request in call order, repeats included, so a sequence of states on one node can
    /// be checked.
    /// </summary>
    public readonly List<(string quizId, string state)> nodeStates = new();
    public int animAreaClears;
    public int levelMapReturns;

    public float animAreaX { get; set; } = -7.2f;

    public void CloseNotificationPanel() { }
    public void OpenLoading() => loadingOpen = true;
    public void CloseLoading() => loadingOpen = false;
    public void EnterPause() => pauseOpened++;
    public void ShowYesNo(int phrase, Action yes) => yesNo = (phrase, yes);

    public void EnterEndGameRect(EndGameData endGameData, NewScore? newScore)
    {
        this.endGameData = endGameData;
        this.newScore = newScore;
    }

    public void StopMusic() => musicPlaying = false;
    public void PlayMusic() => musicPlaying = true;
    public void ClearAnimArea() => animAreaClears++;
    public void HideAnimArea() { }
    public void SetCanvasPlaneDistance(float distance) => canvasPlaneDistance = distance;

    public void SetCameraStartingPosition(Vector3 position, Vector3 rotation, bool isOrtographic, float orthographicSize)
    {
        cameraPosition = position;
        cameraRotation = rotation;
        cameraOrthographic = isOrtographic;
        cameraOrthographicSize = orthographicSize;
    }

    public void CameraZoomIntoTransform(Vector3 offset, Vector3 target) { }

    /// <summary>
    /// The move lands at once, whatever deltaTime is, and the projection fields keep what
    /// SetCameraStartingPosition last gave them.
    /// </summary>
    public void CameraTransition(Vector3 position, Vector3 rotation, float deltaTime)
    {
        cameraPosition = position;
        cameraRotation = rotation;
    }

    public void ResetFocusClock() { }
    public void SetRemainingPauseTime(float seconds) => remainingPauseTime = seconds;
    public void ReturnToLevelMap() => levelMapReturns++;
    public void SetLastlySelectedQuizId(string? quizId) => lastlySelectedQuizId = quizId;
    public void SetQuizNodeState(string quizId, string state) => nodeStates.Add((quizId, state));
}
