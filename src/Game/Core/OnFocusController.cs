using QuizClient.Game.Core.Calls;
using QuizClient.Game.Service;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Storage;

namespace QuizClient.Game.Core;

/// <summary>
/// Reacts to the window losing and regaining the focus: freezes a running timed quiz while the player is away,
/// ends it after too many or too long absences, and notices the first return of a new day. It reads and drives
/// the quiz through the installed quiz calls.
/// </summary>
public class OnFocusController : Node
{
    public float quizOutsideTime;
    public int quizOutsideQuestionCount;
    public int quizOutsideMaxTime = 60;
    public int maxDifferentQuestionCount = 2;
    public float pauseTime;
    public bool isPaused;

    /// <summary>The time scale to give back, while this controller holds the game frozen.</summary>
    private float? frozenScale;

    public OnFocusController() : base(nameof(OnFocusController)) { }

    public void ResetTime()
    {
        quizOutsideTime = 0;
        quizOutsideQuestionCount = 0;
    }

    public bool isQuizActive() => Installed.Quiz.TimedRunning;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        HandleTimedQuiz(hasFocus);
        if (hasFocus) CheckNewDay();
    }

    private void HandleTimedQuiz(bool hasFocus)
    {
        if (!hasFocus)
        {
            if (!isQuizActive()) return;
            pauseTime = Time.unscaledTime;
            frozenScale ??= Time.timeScale;
            Time.timeScale = 0;
            isPaused = true;
            return;
        }

        // Whatever happened meanwhile, the game never stays frozen after the player is back.
        var wasFrozen = frozenScale != null;
        if (frozenScale is { } scale) Time.timeScale = scale;
        frozenScale = null;
        isPaused = false;
        if (wasFrozen && isQuizActive()) JudgeAbsence(Time.unscaledTime - pauseTime);
    }

    private void JudgeAbsence(float away)
    {
        if (Installed.Quiz.IsParty)
        {
            var countdown = Installed.Quiz.Countdown;
            if (away <= countdown)
            {
                Installed.Quiz.Countdown = countdown - away;
                return;
            }
            Installed.Quiz.Countdown = 1;
            if (Installed.Quiz.HasQuestionLeft) Installed.Quiz.ReloadQuestion();
            else Installed.Quiz.End();
            return;
        }

        quizOutsideQuestionCount++;
        quizOutsideTime += away;
        if (quizOutsideQuestionCount > maxDifferentQuestionCount || quizOutsideTime >= quizOutsideMaxTime) Installed.Quiz.End();
    }

    private void CheckNewDay()
    {
        if (GameData.userInfo == null) return;
        var today = Initializer.GetTodayKey();
        var stored = PlayerPrefs.GetString(PrefKeys.SysString);
        PlayerPrefs.SetString(PrefKeys.SysString, today);
        if (stored == today) return;
        SendTodayFirstEvent(Utility.sessionTrainingInfo?.id ?? -1);
    }

    protected virtual void SendTodayFirstEvent(int trainingId) => NetworkMethods.GetSingleton().TodayFirstEvent(trainingId);
}
