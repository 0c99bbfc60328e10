namespace QuizClient.Platform.Hosting;

/// <summary>Runs frames on a virtual clock, so tests play minutes of game in milliseconds.</summary>
public sealed class HeadlessHost : Host
{
    public float FrameTime { get; set; } = 1f / 60f;

    public void RunFor(float seconds)
    {
        var end = Time.unscaledTime + seconds - FrameTime * 0.001f;
        while (Time.unscaledTime < end) Step(Math.Min(FrameTime, Math.Max(end - Time.unscaledTime, 0.0001f) + FrameTime * 0.001f));
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step(FrameTime);
    }

    /// <summary>Steps until the condition holds or the virtual timeout passes; false on timeout.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 30f)
    {
        var end = Time.unscaledTime + timeoutSeconds;
        while (!condition())
        {
            if (Time.unscaledTime >= end) return false;
            Step(FrameTime);
        }
        return true;
    }

    /// <summary>
    /// Steps until the condition holds or real time runs out. While a web request or awaited task is under way and
    /// nothing has come back, the virtual clock stands still and the thread waits for the result.
    /// </summary>
    public bool RunUntilReal(Func<bool> condition, TimeSpan timeout)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > timeout) return false;
            Step(FrameTime);
            if (!condition()) WaitForOutsideWork(timeout - watch.Elapsed);
        }
        return true;
    }
}
