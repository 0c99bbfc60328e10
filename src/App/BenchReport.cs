using System.Diagnostics;
using System.Globalization;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Raylib;

namespace QuizClient.App;

/// <summary>
/// Whole-process figures for bench/run.sh, printed as "bench: NAME VALUE" lines: start to first frame, CPU per
/// frame while the smoke walk holds a step, and peak memory.
/// </summary>
public sealed class BenchReport
{
    private TimeSpan holdCpu;
    private int holdFrame;

    public static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: {name} {value:0.###}"));

    public void Watch(WindowHost host)
    {
        host.FirstFramePresented += () => Print("first-frame-ms", SinceStart());
        // The first frame a player can use: the login screen is up (the day's splash may still be fading over it).
        var loginShown = false;
        host.FramePresented += () =>
        {
            if (loginShown || Game.Core.Utility.guiManager?.guiRects.loginRect is not { activeInHierarchy: true } login
                || !login.loginRectPreloginGUI.activeInHierarchy) return;
            loginShown = true;
            Print("login-frame-ms", SinceStart());
        };
    }

    private static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>The smoke walk's hold callback: CPU time of the whole process over the frames of the hold.</summary>
    public void Holding(string step, bool starts)
    {
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        if (starts)
        {
            holdCpu = cpu;
            holdFrame = Time.frameCount;
            return;
        }
        var frames = Time.frameCount - holdFrame;
        if (frames > 0) Print($"cpu-ms-per-frame.{step}", (cpu - holdCpu).TotalMilliseconds / frames);
    }

    public static void PrintPeakMemory()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        Print("peak-mb", self.PeakWorkingSet64 / (1024.0 * 1024.0));
    }
}
