/*
 * Keeps the header clock and the joker bar up to date. UpdateTimer writes the time and decides the
 * alert, which is stored in the clock's animator; TimerLook reads it back to colour and pulse the
 * clock. The joker bar counts jokerPointInitial step by step towards QuizBase.playerJokerPoint,
 * while SetJokerPoint sets both at once.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen;

public partial class QuizRect
{
    public const int JokerBarBigStepDistance = 76;

    /// <summary>The header clock's alert, as its animator holds it.</summary>
    public bool timerAlert => header?.timerAnimator.GetBool("IsTimerAllert") == true;

    /// <summary>The header clock's text.</summary>
    public string timerText => header?.timeText.text ?? "";

    public void UpdateTimer(float time)
    {
        var quiz = Utility.quizBase;
        // The alert changes only while the quiz is running with alerts enabled; the text below is
        // written in any case.
        if (quiz is { isQuizStarted: true, isQuizPaused: false, isQuizFinished: false, isQuizTimeStopped: false, alertEnabled: true })
            SetTimerAlert(time <= TimerAlertSeconds);
        var h = header;
        if (h != null) h.timeText.text = ClockText.Format(time);
    }

    public void SetTimerAlert(bool alert) => header?.timerAnimator.SetBool("IsTimerAllert", alert);

    /// <summary>Whether the running quiz shows the header clock; the top bar's quiz look shows it again after other looks hid it.</summary>
    public bool headerTimerShown;

    public void ShowHeaderTimer(bool shown)
    {
        headerTimerShown = shown;
        header?.timerContainer.SetActive(shown);
    }

    /// <summary>The clock turns red and pulses while the alert is on, so the last seconds cannot be missed.</summary>
    private void TimerLook()
    {
        var h = header;
        if (h?.timerContainer is not Image pill) return;
        // Visibility is restored only in the header's quiz look, so other looks keep the clock
        // hidden.
        if (h.look == HeaderAnimatorType.quiz && activeInHierarchy && Utility.quizBase != null) pill.SetActive(headerTimerShown);
        var alert = timerAlert;
        // The absolute sine peaks twice a second, so the scale swings between 1 and 1.08; without
        // the alert it is exactly 1.
        var pulse = alert ? 1 + 0.08f * MathF.Abs(MathF.Sin(Time.unscaledTime * MathF.PI * 2)) : 1f;
        pill.color = alert ? Theme.Danger : Theme.Surface;
        h.timeText.color = alert ? Theme.TextLight : Theme.TextDark;
        pill.localScale = new System.Numerics.Vector3(pulse, pulse, 1);
    }

    // ---- joker bar --------------------------------------------------------------------------------

    private static int JokerMax => QuizEngineHooks.parameters.joker_max;

    public void UpdateJokerBarUpdate()
    {
        var target = QuizBase.playerJokerPoint;
        if (jokerPointInitial == target) return;
        // One step is taken per call. From 0 to 100 the count goes 10, 20, 30; then 70 remain,
        // under 76, and it goes on by ones. A step of 10 is taken only from 76 or more, so it
        // cannot overshoot.
        var step = Math.Abs(target - jokerPointInitial) >= JokerBarBigStepDistance ? 10 : 1;
        jokerPointInitial += Math.Sign(target - jokerPointInitial) * step;
        ShowJokerPoints();
    }

    public void SetJokerPoint(int jokerPoint)
    {
        QuizBase.playerJokerPoint = jokerPoint;
        // Matching the shown number to the real one leaves UpdateJokerBarUpdate nothing to count.
        jokerPointInitial = jokerPoint;
        ShowJokerPoints();
    }

    private void ShowJokerPoints()
    {
        jokerText.text = jokerPointInitial.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A maximum of zero or less gives an empty bar instead of a division by zero.
        SetJokerBarFill(JokerMax > 0 ? (float)jokerPointInitial / JokerMax : 0);
    }

    public void SetJokerBarFill(float fill) => jokerBarFill.fillAmount = fill;

    public void ShowJokerPanel(bool shown) => jokerRect.SetActive(shown);
}
