
namespace QuizClient.LocalService.Files;

/// <summary>
/// The sample content's few short videos, made by the service itself at its first start with ffmpeg from a test
/// pattern and a tone (nothing from elsewhere), kept in its data folder. Without ffmpeg there are none and the
/// addresses answer 404, so the panels show their placeholder and say why.
/// </summary>
public static class SampleVideos
{
    // name -> the picture's source and the tone's pitch; only these names are ever served.
    private static readonly IReadOnlyDictionary<string, (string picture, int hertz)> Made = new Dictionary<string, (string, int)>
    {
        ["safety-briefing.mp4"] = ("testsrc2=size=540x304:rate=30", 440),
        ["exit-route.mp4"] = ("smptebars=size=540x304:rate=30", 523),
        ["live-news.mp4"] = ("testsrc=size=540x304:rate=30", 659),
    };

    public const double Seconds = 6;
    private static string? folder;
    private static Task ready = Task.CompletedTask;
    private static readonly object making = new();

    public static IEnumerable<string> Names => Made.Keys;

    /// <summary>Makes the missing videos in the background, so the service's start waits for none of it; done when they are.</summary>
    public static Task Prepare(string? dataDir)
    {
        folder = Path.Combine(dataDir ?? Path.Combine(Path.GetTempPath(), "quizclient-sample-videos"), "videos");
        var target = folder;
        ready = Task.Run(() =>
        {
            try
            {
                Directory.CreateDirectory(target);
                // Services of one process may share the folder: one maker at a time, each file moved in whole.
                lock (making)
                {
                    foreach (var (name, (picture, hertz)) in Made) Make(Path.Combine(target, name), picture, hertz);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"local service: The sample videos could not be made: {e.Message}");
            }
        });
        return ready;
    }

    /// <summary>Waits (up to the limit) for the videos being made; for tests and for a request that comes first.</summary>
    public static bool WaitReady(TimeSpan limit) => ready.Wait(limit);

    public static bool TryGet(string name, out string path)
    {
        path = "";
        if (folder == null || !Made.ContainsKey(name)) return false;
        WaitReady(TimeSpan.FromSeconds(20));
        path = Path.Combine(folder, name);
        return File.Exists(path);
    }

    private static void Make(string path, string picture, int hertz)
    {
        if (File.Exists(path) && new FileInfo(path).Length > 0) return;
        var exe = FindFfmpeg();
        if (exe == null)
        {
            Console.Error.WriteLine($"local service: ffmpeg is not installed: the sample content's videos are left out.");
            return;
        }
        var part = path + "." + Guid.NewGuid().ToString("N") + ".part.mp4";
        var seconds = Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var args = new[]
        {
            "-nostdin", "-hide_banner", "-loglevel", "error", "-y",
            "-f", "lavfi", "-i", $"{picture}:duration={seconds}",
            "-f", "lavfi", "-i", $"sine=frequency={hertz}:sample_rate=44100:duration={seconds}",
            "-c:v", "mpeg4", "-q:v", "5", "-pix_fmt", "yuv420p", "-c:a", "aac", "-b:a", "96k", "-shortest", "-movflags", "+faststart", part,
        };
        // No shell and fixed arguments: nothing from outside reaches the command.
        var info = new System.Diagnostics.ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardError = true, CreateNoWindow = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = StartOrNull(info);
        if (process == null) return;
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            try { process.Kill(true); } catch (InvalidOperationException) { }
            Console.Error.WriteLine($"local service: ffmpeg took too long to make a sample video; it is left out.");
            return;
        }
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine($"local service: ffmpeg could not make a sample video: {errors.Result.Trim()}");
            TryDelete(part);
            return;
        }
        File.Move(part, path, true);
    }

    private static System.Diagnostics.Process? StartOrNull(System.Diagnostics.ProcessStartInfo info)
    {
        try { return System.Diagnostics.Process.Start(info); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException) { return null; }
    }

    private static string? FindFfmpeg() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "ffmpeg")).FirstOrDefault(File.Exists);

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
