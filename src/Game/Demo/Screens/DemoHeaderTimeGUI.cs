/*
 * Displays a quiz's remaining time and turns red near the end. Initialize shows the clock without
 * an alert, and DemoTimeQuizBase then passes its countdown to UpdateGUI on every update, whether
 * or not the time is running.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Screens;

/// <summary>The quiz clock in the top bar, as "mm:ss" of the whole seconds left, alerting in its last five seconds.</summary>
public class DemoHeaderTimeGUI : Image
{
    public readonly Label timeText;
    public readonly AnimationController animator;

    public DemoHeaderTimeGUI() : base(nameof(DemoHeaderTimeGUI))
    {
        color = Theme.PrimaryDark;
        cornerRadius = 36;
        raycastTarget = false;
        animator = new AnimationController(this);
        animator.AddState("idle", 1, true);
        animator.Restart();
        timeText = Theme.Text(this, "Time", "00:00", Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        timeText.Stretch();
    }

    /// <summary>
    /// The alert is kept in the animator's flag, so the colour and the animator read the same
    /// state.
    /// </summary>
    public bool IsTimerAllert => animator.GetBool("IsTimerAllert");

    public void Initialize(float time)
    {
        SetActive(true);
        animator.SetBool("IsTimerAllert", false);
        SetTimeText(time);
    }

    public void UpdateGUI(float time)
    {
        // The alert changes only while the quiz's time runs, so a paused clock keeps the colour it
        // had. At exactly 0 or 5 seconds it is off.
        if (DemoUtility.quizBase?.isTimeRunningCH() == true) animator.SetBool("IsTimerAllert", time > 0 && time < 5);
        color = IsTimerAllert ? Theme.Danger : Theme.PrimaryDark;
        SetTimeText(time);
    }

    public void SetTimeText(float time) => timeText.text = Format(time);

    public static string Format(float time)
    {
        // Rounding up keeps "00:01" on display until the time is really gone: 4.2 shows "00:05"
        // and 125.3 shows "02:06". Negative times show as zero.
        var s = Math.Max(0, (int)MathF.Ceiling(time));
        return (s / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    public void Close() => SetActive(false);
}
