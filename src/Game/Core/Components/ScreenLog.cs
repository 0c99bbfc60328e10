using System.Globalization;
using System.Numerics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Core.Components;

/// <summary>The on-screen log buffer: each new line, stamped with the seconds since the scene loaded, goes in front.</summary>
public class ScreenLog : Node
{
    public const string ObjectName = "ScreenLog";

    public static ScreenLog? singleton;
    public static string logString = "";
    public static Vector2 scrollPosition = Vector2.Zero;
    public static float textHeight = 15;
    public static bool drawScreenLog;

    public ScreenLog() : base(ObjectName) { }

    public static ScreenLog GetSingleton()
    {
        if (singleton is { IsDestroyed: false }) return singleton;
        singleton = Instantiate(() => new ScreenLog());
        return singleton;
    }

    public static void Log(object? value, bool debug = true)
    {
        textHeight += 15;
        var host = Host.Current;
        var since = host == null ? Time.unscaledTime : Time.unscaledTime - host.Scenes.LoadedAt;
        logString = "[" + since.ToString("0.00", CultureInfo.InvariantCulture) + "]: " + (value?.ToString() ?? "null") + "\n" + logString;
    }

    public static void LogToWebConsole(object? value) { }

    protected override void Update()
    {
        // The L key, read from the typed characters so no key binding is needed.
        foreach (var c in Platform.Input.Input.State.Typed)
            if (c is 'l' or 'L') drawScreenLog = !drawScreenLog;
    }

    public static void Reset()
    {
        singleton = null;
        logString = "";
        scrollPosition = Vector2.Zero;
        textHeight = 15;
        drawScreenLog = false;
    }
}
