using System.Globalization;

namespace QuizClient.Game.QuizEngine.Widgets;

/// <summary>Seconds left as the clocks show them: rounded up to whole seconds, "mm:ss".</summary>
public static class ClockText
{
    public static string Format(float time)
    {
        if (float.IsNaN(time) || time < 0) time = 0;
        var s = (int)Math.Min(MathF.Ceiling(time), int.MaxValue);
        return (s / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
