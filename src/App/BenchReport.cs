using System.Diagnostics;
using System.Globalization;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Raylib;

namespace QuizClient.App;

/// <summary>
/// Whole-process figures for bench/client-figures.sh, printed as "bench: NAME VALUE" lines: start to first frame, CPU per
/// frame while the smoke walk holds a step (the rasteriser's share, the frame rate held, the load), and memory:
/// resident at each held step and the peak.
/// </summary>
public sealed class BenchReport
{
    private TimeSpan holdCpu;
    private int holdFrame;
    private long holdWall;
    private (long rasteriser, long all) holdThreads;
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
            holdWall = Stopwatch.GetTimestamp();
            holdThreads = ProcessFigures.CpuNanoseconds();
            return;
        }
        var frames = Time.frameCount - holdFrame;
        if (frames <= 0) return;
        Print($"cpu-ms-per-frame.{step}", (cpu - holdCpu).TotalMilliseconds / frames);
        // The condition of the figure: the frame rate the window held meanwhile and how busy the machine was.
        Print($"fps.{step}", frames / Stopwatch.GetElapsedTime(holdWall).TotalSeconds);
        Print($"load.{step}", ProcessFigures.LoadAverage());
        var threads = ProcessFigures.CpuNanoseconds();
        Print($"raster-ms-per-frame.{step}", (threads.rasteriser - holdThreads.rasteriser) / 1e6 / frames);
        Print($"rss-mb.{step}", ProcessFigures.Memory().rss);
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
        var (rss, peak) = ProcessFigures.Memory();
        Print("peak-mb", peak);
        Print("end-rss-mb", rss);
    }
}
