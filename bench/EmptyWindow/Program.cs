using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace QuizClient.Bench.EmptyWindow;

/// <summary>
/// The baseline of the whole-process figures: a bare window the size and frame rate of the game's, opened the same
/// way, that clears itself every frame. Prints the same "bench: NAME VALUE" lines the game prints.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        var seconds = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "Empty window");
        Raylib.SetTargetFPS(60);
        var clock = Stopwatch.StartNew();
        var frames = 0;
        var measuring = false;
        TimeSpan cpuAtStart = default;
        var frameAtStart = 0;
        var wallAtStart = TimeSpan.Zero;
        (long rasteriser, long all) threadsAtStart = default;
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(20, 26, 46, 255));
            Raylib.EndDrawing();
            if (++frames == 1) Print("first-frame-ms", (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds);
            // The first second warms up, as the game's walk does before it holds a step.
            if (!measuring && clock.Elapsed.TotalSeconds >= 1)
            {
                measuring = true;
                cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
                frameAtStart = frames;
                wallAtStart = clock.Elapsed;
                threadsAtStart = QuizClient.App.ProcessFigures.CpuNanoseconds();
            }
        }
        if (measuring && frames > frameAtStart)
        {
            var counted = frames - frameAtStart;
            Print("cpu-ms-per-frame", (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalMilliseconds / counted);
            Print("raster-ms-per-frame", (QuizClient.App.ProcessFigures.CpuNanoseconds().rasteriser - threadsAtStart.rasteriser) / 1e6 / counted);
            Print("fps", counted / (clock.Elapsed - wallAtStart).TotalSeconds);
            Print("load", QuizClient.App.ProcessFigures.LoadAverage());
        }
        Raylib.CloseWindow();
        Print("peak-mb", QuizClient.App.ProcessFigures.Memory().peak);
    }

    private static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: {name} {value:0.###}"));
}
