/*
 * Keeps one static clock that Host.Step advances before a frame's callbacks run, so they all read
 * the same values. Constructing a Host resets it, timeScale included.
 */
namespace QuizClient.Platform.Hosting;

/// <summary>Frame clock of the running host. Game time is scaled; unscaled time follows the real clock.</summary>
public static class Time
{
    public const float fixedDeltaTime = 0.02f;
    /// <summary>
    /// Caps the game time of a slow frame: at scale 1, a one-second frame adds 0.3333 to time but 1
    /// to unscaledTime.
    /// </summary>
    public const float maximumDeltaTime = 0.3333f;

    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static float fixedTime { get; internal set; }
    public static int frameCount { get; internal set; }
    public static float realtimeSinceStartup => unscaledTime;

    private static float scale = 1f;
    public static float timeScale
    {
        get => scale;
        set => scale = value < 0 ? 0 : value;
    }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = fixedTime = 0;
        frameCount = 0;
        scale = 1f;
    }
}
