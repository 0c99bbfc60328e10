/*
 * Raises the question score for a limited span and holds the quiz clock while it lasts.
 * StartControl checks the conditions, multiplies the quiz's critical-hit factor, stops the clock
 * through Enable and starts the Count routine. Count calls Stop at zero, which takes the factor
 * back, lets the clock run and hides the panel a second later. isActive guards both ends, so a
 * running buff is not applied twice and a stopped one is not taken back twice.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>
/// The critical buff of the excavator quiz: after two right answers in a row the question points double for 15 s
/// of open-question time, and the quiz clock stands meanwhile.
/// </summary>
public class DemoCriticalBuffController : Image
{
    public readonly Image fillAmountImage;
    public readonly Label leftTimeTxt;
    public readonly Label pointMultiplierTxt;
    public readonly UIElement isTimeChallengeGO;
    public int buffTime = 15;
    public float buffQuestionBaseMultiplier = 2;
    public int buffNeedCombo = 2;
    public int buffNeedTime = 40;
    public bool isActive;
    public int leftTime;
    public int totalTime;
    public int usedCount;
    /// <summary>The buff's own combo counter, kept masked in memory.</summary>
    public string comboCountTmp = ValueMask.setEncryption(0);

    public DemoCriticalBuffController() : base(nameof(DemoCriticalBuffController))
    {
        color = Theme.Danger;
        cornerRadius = 40;
        raycastTarget = false;
        Place(new Vector2(1, 0), new Vector2(-40, 330), new Vector2(260, 140), new Vector2(1, 0));
        pointMultiplierTxt = Theme.Text(this, "Multiplier", "", Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleLeft, true);
        pointMultiplierTxt.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(110, 90), new Vector2(0, 0.5f));
        isTimeChallengeGO = AddChild(new UIElement("Timed"));
        isTimeChallengeGO.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(110, 110), new Vector2(1, 0.5f));
        var ring = isTimeChallengeGO.AddChild(new Image("Ring") { color = Theme.Surface with { a = 0.35f }, circle = true, raycastTarget = false });
        ring.Stretch();
        fillAmountImage = ring.AddChild(new Image("Fill") { color = Theme.Surface, circle = true, raycastTarget = false, fillMethod = ImageFillMethod.Radial360, fillAmount = 1 });
        fillAmountImage.Stretch();
        leftTimeTxt = Theme.Text(isTimeChallengeGO, "LeftTime", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        leftTimeTxt.Stretch();
    }

    /// <summary>
    /// Reads unmask the stored string and writes mask it anew, so the counter has to be changed
    /// through this property and not through comboCountTmp.
    /// </summary>
    public int comboCount
    {
        get => ValueMask.getEncryptionInt(comboCountTmp);
        set => comboCountTmp = ValueMask.setEncryption(value);
    }

    /// <summary>
    /// Resets the buff's own state; the quiz's multiplier and clock are given back by Stop, not
    /// here.
    /// </summary>
    public void Initialize()
    {
        StopAllRoutines();
        SetActive(false);
        isActive = false;
        buffTime = 15;
        buffQuestionBaseMultiplier = 2;
        buffNeedCombo = 2;
        buffNeedTime = 40;
        comboCount = 0;
        usedCount = 0;
    }

    public bool isCriticalHitChallenge() => DemoUtility.quizManager?.quizType == 1;

    public bool IsActive() => isActive;

    public void StartControl()
    {
        var quiz = DemoUtility.quizBase;
        if (quiz == null) return;
        if (isActive) return;
        // The last question is refused, since no further one would profit: with 10 questions,
        // index 8 can still start a buff and index 9 cannot.
        if (!isCriticalHitChallenge() || comboCount < buffNeedCombo || quiz.currentQuestion >= quiz.questions.Count - 1) return;
        usedCount++;
        SetActive(true);
        isTimeChallengeGO.SetActive(quiz.isTimeChallenge());
        pointMultiplierTxt.text = "x" + buffQuestionBaseMultiplier.ToString(CultureInfo.InvariantCulture);
        quiz.questionScoreCriticalHitMultiplier *= buffQuestionBaseMultiplier;
        Enable(true);
        // A HideAfter still waiting from the last buff would otherwise hide the panel soon after
        // this start.
        StopAllRoutines();
        leftTime = totalTime = buffTime;
        StartRoutine(Count());
    }

    /// <summary>
    /// Keeps the buff's flag and the quiz's stopped clock in step; without a quiz the flag alone
    /// changes.
    /// </summary>
    public void Enable(bool on)
    {
        isActive = on;
        var quiz = DemoUtility.quizBase;
        if (quiz == null) return;
        quiz.isQuizTimeStopped = on;
        if (on) quiz.PauseAnims();
        else quiz.ResumeAnims();
    }

    private IEnumerator Count()
    {
        while (true)
        {
            leftTimeTxt.text = leftTime.ToString(CultureInfo.InvariantCulture);
            // The cast keeps the fraction: 6 of 15 gives 0.4, where integer division would give 0.
            fillAmountImage.fillAmount = totalTime <= 0 ? 0 : leftTime / (float)totalTime;
            yield return Wait.Seconds(1);
            // A second counts if the quiz time is running when the wait ends, so the buff can last
            // longer than 15 s by the clock.
            if (DemoUtility.quizBase?.isTimeRunningCH() == true) leftTime--;
            if (leftTime <= 0)
            {
                Stop();
                yield break;
            }
        }
    }

    public void Stop()
    {
        if (!isActive) return;
        StopAllRoutines();
        var quiz = DemoUtility.quizBase;
        // Dividing removes this buff's factor and keeps any other: 1 became 2 and returns to 1.
        // Once the quiz has begun to finish, the factor and the clock stay as they are and the
        // flag alone is cleared.
        if (quiz != null && !quiz.isFinishedStarted)
        {
            quiz.questionScoreCriticalHitMultiplier /= buffQuestionBaseMultiplier;
            Enable(false);
        }
        else isActive = false;
        comboCount = 0;
        // Started after StopAllRoutines, which would otherwise end it as well.
        StartRoutine(HideAfter());
    }

    private IEnumerator HideAfter()
    {
        yield return Wait.Seconds(1);
        SetActive(false);
    }
}
