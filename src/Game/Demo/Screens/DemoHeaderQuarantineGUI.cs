/*
 * Counts a quarantine time down second by second for the top bar. Enabling the element sets the
 * full time and starts Tick, so the header controls it just by showing and hiding it.
 */
using System.Collections;
using System.Globalization;
using QuizClient.Game.Core;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Screens;

/// <summary>The quarantine clock: from 02:30:00 down, a second a tick, while it shows.</summary>
public class DemoHeaderQuarantineGUI : UIElement
{
    /// <summary>
    /// 9000 seconds is 2 × 3600 + 30 × 60, or two and a half hours.
    /// </summary>
    public const int StartSeconds = 9000;
    public readonly Label leftTimeTxt;
    public int leftTime;

    public DemoHeaderQuarantineGUI() : base(nameof(DemoHeaderQuarantineGUI))
    {
        leftTimeTxt = Theme.Text(this, "LeftTime", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        leftTimeTxt.Stretch();
    }

    /// <summary>
    /// Stops an earlier Tick first, so showing the clock again starts from the full time with one
    /// routine.
    /// </summary>
    protected override void OnEnable()
    {
        StopAllRoutines();
        leftTime = StartSeconds;
        StartRoutine(Tick());
    }

    private IEnumerator Tick()
    {
        while (leftTime > 0)
        {
            leftTimeTxt.text = Format(leftTime);
            yield return Wait.Seconds(1);
            leftTime--;
        }
    }

    /// <summary>
    /// For 9000 the parts are 2, 150 % 60 = 30 and 0, giving "02:30:00".
    /// </summary>
    public static string Format(int seconds) =>
        (seconds / 3600).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds / 60 % 60).ToString("00", CultureInfo.InvariantCulture)
        + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
