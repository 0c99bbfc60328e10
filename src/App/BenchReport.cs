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
    private Dictionary<int, long> holdChildren = new();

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
        var children = ChildTicks();
        if (starts)
        {
            holdCpu = cpu;
            holdFrame = Time.frameCount;
            holdChildren = children;
            return;
        }
        var frames = Time.frameCount - holdFrame;
        if (frames <= 0) return;
        Print($"cpu-ms-per-frame.{step}", (cpu - holdCpu).TotalMilliseconds / frames);
        // Work handed to child processes (a video's decoder) counts too; a child that ended during the hold is lost.
        var childTicks = children.Sum(c => c.Value - holdChildren.GetValueOrDefault(c.Key));
        var withChildren = (cpu - holdCpu).TotalMilliseconds + childTicks * 1000.0 / ClockTicks;
        Print($"cpu-ms-per-frame-with-children.{step}", withChildren / frames);
    }

    private const double ClockTicks = 100;

    /// <summary>CPU ticks (user and system) of this process's live children, read from /proc; none elsewhere.</summary>
    private static Dictionary<int, long> ChildTicks()
    {
        var ticks = new Dictionary<int, long>();
        try
        {
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                var list = Path.Combine(task, "children");
                if (!File.Exists(list)) continue;
                foreach (var pid in File.ReadAllText(list).Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    var stat = File.ReadAllText($"/proc/{pid}/stat");
                    var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                    ticks[int.Parse(pid, CultureInfo.InvariantCulture)] = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return ticks;
    }

    public static void PrintPeakMemory()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        Print("peak-mb", self.PeakWorkingSet64 / (1024.0 * 1024.0));
    }
}
