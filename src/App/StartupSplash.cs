using QuizClient.Game.Core.Components;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Raylib;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;

namespace QuizClient.App;

/// <summary>The splash the window shows from its first frame until the game's service can answer.</summary>
public static class StartupSplash
{
    /// <summary>
    /// Runs frames with the splash until <paramref name="ready"/> ends, then builds the scene with <paramref name="build"/>;
    /// false when the window was closed first. <paramref name="prepare"/> runs once the splash is on screen, while
    /// <paramref name="ready"/> is still under way: work that need not wait for it.
    /// </summary>
    public static bool ShowUntil(WindowHost host, Task ready, Action build, Action? prepare = null)
    {
        if (!ready.IsCompleted)
        {
            var canvas = host.Root.AddChild(new Canvas("StartupSplash"));
            canvas.AddChild(new SplashPanel());
            var shownAt = Time.unscaledTime;
            var frames = 0;
            var open = host.RunWhile(() => !ready.IsCompleted && frames++ < 1);
            if (open && prepare != null && !ready.IsCompleted) host.Guard(prepare);
            open = open && host.RunWhile(() => !ready.IsCompleted);
            Node.DestroyImmediate(canvas);
            if (!open) return false;
            // The day's splash, when the scene shows it, carries on from here rather than start over.
            SplashPanel.shownSinceStartup = shownAt;
        }
        try
        {
            build();
        }
        finally
        {
            SplashPanel.shownSinceStartup = null;
        }
        return true;
    }
}
