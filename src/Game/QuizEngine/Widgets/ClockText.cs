using System.Globalization;

namespace QuizClient.Game.QuizEngine.Widgets;

/// <summary>Seconds left as the clocks show them: rounded up to whole seconds, "mm:ss".</summary>
public static class ClockText
{
    public static string Format(float time)
    {
        if (float.IsNaN(time) || time < 0) time = 0;
        var s = (int)Math.Min(MathF.Ceiling(time), int.MaxValue);
        // The clock is set every frame but changes once a second: the last text is handed out again until then.
        var cached = last;
        if (cached != null && cached.seconds == s) return cached.text;
        var text = (s / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
        last = new Shown(s, text);
        return text;
    }

    private sealed record Shown(int seconds, string text);

    private static Shown? last;
}
