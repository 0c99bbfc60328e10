using System.Runtime.InteropServices;

namespace QuizClient.Platform.Device;

/// <summary>Facts about the device and its screen. The window sets the screen size; tests may set any of them.</summary>
public static class DeviceInfo
{
    /// <summary>The screen-sleep setting that keeps the screen awake.</summary>
    public const int NeverSleep = -1;

    public static string Model { get; set; } = DefaultModel();
    public static string Name { get; set; } = Environment.MachineName;
    public static string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;

    /// <summary>A desktop client is not a phone: the phone-only paths (host address lookup) stay off.</summary>
    public static bool IsPhone { get; set; }

    public static int ScreenWidth { get; set; } = 540;
    public static int ScreenHeight { get; set; } = 960;
    public static float Aspect => ScreenHeight <= 0 ? 0f : (float)ScreenWidth / ScreenHeight;

    /// <summary>Seconds until the screen would sleep, or <see cref="NeverSleep"/>. A desktop window only records it.</summary>
    public static int SleepTimeout { get; set; } = 0;

    /// <summary>Whether the game keeps running while its window is in the background.</summary>
    public static bool RunInBackground { get; set; }

    public static void Reset()
    {
        Model = DefaultModel();
        Name = Environment.MachineName;
        OperatingSystem = RuntimeInformation.OSDescription;
        IsPhone = false;
        ScreenWidth = 540;
        ScreenHeight = 960;
        SleepTimeout = 0;
        RunInBackground = false;
    }

    private static string DefaultModel() => $"{RuntimeInformation.OSArchitecture} desktop";
}
