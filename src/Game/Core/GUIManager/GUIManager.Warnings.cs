using QuizClient.Game.Core.Calls;
using System.Collections;
using QuizClient.Platform.Timing;

namespace QuizClient.Game.Core;

public partial class GUIManager
{
    public const float EndQuizWait = 6f;
    public const float DeclineQuizWait = 2f;

    /// <summary>
    /// The session warning: after 4 s the player is logged out. Before a login there is nobody to log out: the
    /// message alone shows, the stored session it refused goes, and what the player typed stays.
    /// </summary>
    public void OpenWarning(string error)
    {
        CloseLoading();
        if (GameData.userInfo == null)
        {
            PlayerPrefManager.DeleteSessionId();
            guiPopups.popupRect.Show(error, false);
            return;
        }
        guiPopups.warningRect.Initialize(error + "\n" + Phrases.Initial(23), LogoutNetwork);
    }

    /// <summary>The training warning: leaves a running quiz first, then after 4 s goes back to the training list.</summary>
    public void OpenWarningTrainingScene(string error)
    {
        if (!guiRects.quizRect.activeSelf)
        {
            TrainingWarning(error);
            return;
        }
        float wait;
        if (Installed.Quiz.Exists && Installed.Quiz.Started)
        {
            Installed.Quiz.End();
            wait = EndQuizWait;
        }
        else
        {
            DeclineQuizStart();
            wait = DeclineQuizWait;
        }
        StartRoutine(WarnAfter(wait, error));
    }

    private IEnumerator WarnAfter(float seconds, string error)
    {
        yield return Wait.Seconds(seconds);
        TrainingWarning(error);
    }

    private void TrainingWarning(string error)
    {
        guiPopups.warningRect.Initialize(error + "\n" + Phrases.Dynamic(205), LogoutTraining);
        CloseLoading();
    }

    private void DeclineQuizStart() => Installed.Quiz.DeclineStart(guiRects.quizRect);

    public void LogoutTraining()
    {
        OpenLoading();
        Installed.Screen.GetUserTrainings(true);
    }

    /// <summary>The logout a session warning ends in; the stored session goes with it.</summary>
    public void LogoutNetwork()
    {
        PlayerPrefManager.DeleteSessionId();
        Installed.Screen.LoginManagerLogout();
    }

    /// <summary>
    /// The drawer's logout. The service is told with the session still named (without it the service could only
    /// answer that the session has expired); the local part never waits for its answer, so it works offline too.
    /// </summary>
    public void Logout()
    {
        OpenLoading();
        GameData.player = null;
        Utility.sessionTrainingInfo = null;
        Installed.Screen.Logout();
        PlayerPrefManager.DeleteSessionId();
        Installed.Screen.LoginManagerLogout();
    }
}
