using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Service;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Storage;

namespace QuizClient.Game.Core;

/// <summary>
/// Reacts to the window losing and regaining the focus: freezes a running timed quiz while the player is away,
/// ends it after too many or too long absences, and notices the first return of a new day.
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

    // What the controller reads and drives of the running quiz (`Utility.quizBase`); tests put their own in.
    /// <summary>A quiz runs, has started and is of a timed kind.</summary>
    public static Func<bool> isTimedQuizRunning = TimedQuizRunning;
    /// <summary>The running quiz is the party quiz, whose questions follow the show's clock.</summary>
    public static Func<bool> isPartyQuiz = PartyQuiz;
    public static Func<float> getCountdownTimer = CountdownTimer;
    public static Action<float> setCountdownTimer = SetCountdownTimer;
    /// <summary>The player's current question index is still below the number of questions.</summary>
    public static Func<bool> hasQuestionLeft = QuestionLeft;
    /// <summary>Loads the current question again.</summary>
    public static Action reloadQuestion = () => Utility.quizBase?.LoadQuestion();
    public static Action endQuiz = () => Utility.quizBase?.EndQuiz();

    private static bool TimedQuizRunning() => Utility.quizBase is { isQuizStarted: true } quiz && quiz.isTimeChallenge();
    private static bool PartyQuiz() => Utility.quizBase?.quizType == QuizType.DIREDUVUD;
    private static float CountdownTimer() => (Utility.quizBase as TimeCompQuizBase)?.countdownTimer ?? 0;

    private static void SetCountdownTimer(float seconds)
    {
        if (Utility.quizBase is TimeCompQuizBase timed) timed.countdownTimer = seconds;
    }

    private static bool QuestionLeft() => Utility.quizBase is { } quiz && quiz.playerQuiz.pCurrentQuestion < quiz.questions.Count;

    public OnFocusController() : base(nameof(OnFocusController)) { }

    public static void Reset()
    {
        isTimedQuizRunning = TimedQuizRunning;
        isPartyQuiz = PartyQuiz;
        getCountdownTimer = CountdownTimer;
        setCountdownTimer = SetCountdownTimer;
        hasQuestionLeft = QuestionLeft;
        reloadQuestion = () => Utility.quizBase?.LoadQuestion();
        endQuiz = () => Utility.quizBase?.EndQuiz();
    }

    public void ResetTime()
    {
        quizOutsideTime = 0;
        quizOutsideQuestionCount = 0;
    }

    public bool isQuizActive() => isTimedQuizRunning();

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
        if (isPartyQuiz())
        {
            var countdown = getCountdownTimer();
            if (away <= countdown)
            {
                setCountdownTimer(countdown - away);
                return;
            }
            setCountdownTimer(1);
            if (hasQuestionLeft()) reloadQuestion();
            else endQuiz();
            return;
        }

        quizOutsideQuestionCount++;
        quizOutsideTime += away;
        if (quizOutsideQuestionCount > maxDifferentQuestionCount || quizOutsideTime >= quizOutsideMaxTime) endQuiz();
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
