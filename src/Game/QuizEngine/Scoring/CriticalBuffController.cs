/*
 * Runs one buff at a time on the current quiz, Utility.quizBase. Initialize prepares a quiz,
 * StartControl checks the conditions and raises the quiz's critical-hit multiplier, and the
 * CountDown routine calls Stop when the time is up. Stop lowers the multiplier again, resumes the
 * quiz and leaves the hiding of the widget to the Close routine. The caller keeps comboCount up to
 * date, as StartControl only reads it.
 */
using System.Collections;
using System.Globalization;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Scoring;

/// <summary>
/// The critical-hit buff: a fast streak of three correct answers doubles the points of the next 30 s and
/// freezes the countdown. The widget's parts are optional, so the buff runs without a screen too.
/// </summary>
public class CriticalBuffController : Node
{
    public Image? fillAmount;
    public Label? leftTimeTxt;
    public Label? pointMultiplierTxt;
    public Node? isTimeChallengeGO;
    public AnimationController? animator;
    /// <summary>The object that is shown while a buff runs.</summary>
    public Node? widget;
    /// <summary>
    /// Initialize writes the same four defaults again, so other values have to be set after it.
    /// </summary>
    public int buffTime = 30;
    public float buffQuestionBaseMultiplier = 2;
    public int buffNeedCombo = 3;
    public int buffNeedTime = 30;
    public bool isActive;
    public int leftTime;
    public int totalTime;
    public int usedCount;
    public string? comboCountTmp;

    /// <summary>
    /// Handles of the running routines, null when none runs, so that a new start or a reset can
    /// cancel them.
    /// </summary>
    private Routine? countdown;
    private Routine? closing;

    public CriticalBuffController() : base(nameof(CriticalBuffController))
    {
        comboCount = 0;
    }

    public int comboCount
    {
        get => ValueMask.getEncryptionInt(comboCountTmp);
        set => comboCountTmp = ValueMask.setEncryption(value);
    }

    public void Initialize()
    {
        // Comes first, so that a countdown left from an earlier quiz cannot call Stop after the
        // reset.
        StopRoutines();
        widget?.SetActive(false);
        isActive = false;
        buffTime = 30;
        buffQuestionBaseMultiplier = 2;
        buffNeedCombo = 3;
        buffNeedTime = 30;
        comboCount = 0;
        usedCount = 0;
    }

    /// <summary>After every correct answer: starts a buff when the streak is long and fast enough.</summary>
    public void StartControl()
    {
        // A running buff is neither extended nor stacked; a further correct answer only plays the
        // widget's animation.
        if (isActive)
        {
            animator?.SetTrigger("pointUp");
            return;
        }

        var quiz = Utility.quizBase;
        if (quiz == null || !isCriticalHitChallenge()) return;
        if (comboCount < buffNeedCombo) return;

        var current = quiz.playerQuiz.pCurrentQuestion;
        var results = quiz.qResults;
        // Three results are needed, so the earliest possible start is at index 2.
        if (current < 2 || current >= results.Length) return;
        float seconds = 0;
        for (var i = current - 2; i <= current; i++)
        {
            // A gap among the three results means there is no unbroken streak to time.
            if (results[i] == null) return;
            seconds += results[i]!.timeElapsedOnThisQuestion;
        }
        // The limit itself still passes: 8 + 10 + 12 = 30 s starts a buff, 31 s does not.
        if (seconds > buffNeedTime) return;
        // After the last question there is nothing left to double.
        if (current + 1 == quiz.questions.Count) return;
        if (quiz.quizType == QuizType.PLANT_ZOMBIES && usedCount >= 2) return;

        usedCount++;
        widget?.SetActive(true);
        isTimeChallengeGO?.SetActive(quiz.isTimeChallenge());
        if (pointMultiplierTxt != null) pointMultiplierTxt.text = "x" + buffQuestionBaseMultiplier.ToString(CultureInfo.InvariantCulture);
        quiz.questionScoreCriticalHitMultiplier *= buffQuestionBaseMultiplier;
        Enable(true);
        // Also cancels a pending Close, which would otherwise hide the widget in the middle of the
        // new buff.
        StopRoutines();
        leftTime = totalTime = buffTime;
        countdown = StartRoutine(CountDown());
    }

    /// <summary>
    /// Without a quiz only the flag changes.
    /// </summary>
    public void Enable(bool enable)
    {
        isActive = enable;
        var quiz = Utility.quizBase;
        if (quiz == null) return;
        quiz.isQuizTimeStopped = enable;
        if (enable) quiz.Pause();
        else quiz.Resume();
    }

    public void Stop()
    {
        StopRoutines();
        var quiz = Utility.quizBase;
        // Undoes the one multiplication made by StartControl (1 * 2 / 2 = 1), so call Stop once
        // for each started buff.
        if (quiz != null) quiz.questionScoreCriticalHitMultiplier /= buffQuestionBaseMultiplier;
        Enable(false);
        closing = StartRoutine(Close());
    }

    public bool IsActive() => isActive;

    public bool isCriticalHitChallenge()
    {
        var quiz = Utility.quizBase;
        var kinds = QuizEngineHooks.parameters.critical_hit_challenges;
        return quiz != null && kinds != null && kinds.Contains((int)quiz.quizType);
    }

    private IEnumerator CountDown()
    {
        while (true)
        {
            if (leftTimeTxt != null) leftTimeTxt.text = leftTime.ToString(CultureInfo.InvariantCulture);
            // The cast avoids integer division, which would give 0 for 15 / 30 instead of 0.5.
            if (fillAmount != null) fillAmount.fillAmount = totalTime == 0 ? 0 : (float)leftTime / totalTime;
            yield return Wait.Seconds(1);
            // A second spent in a paused quiz does not use up the buff.
            if (Utility.quizBase is not { isQuizPaused: true }) leftTime--;
            if (leftTime <= 0)
            {
                // Cleared before Stop, so that StopRoutines does not try to cancel the routine
                // that is calling it.
                countdown = null;
                Stop();
                yield break;
            }
        }
    }

    private IEnumerator Close()
    {
        // The next buff needs a new streak; the wait below gives "disappear" a second to play
        // before the widget is hidden.
        comboCount = 0;
        animator?.SetTrigger("disappear");
        yield return Wait.Seconds(1);
        widget?.SetActive(false);
        closing = null;
    }

    private void StopRoutines()
    {
        StopRoutine(countdown);
        StopRoutine(closing);
        countdown = null;
        closing = null;
    }
}
