using System.Diagnostics;

namespace QuizClient.Platform.Media;

/// <summary>
/// Finds the machine's ffmpeg and ffprobe and starts them on a local file: no shell, fixed arguments, the file
/// protocol only, so an address or a file's content can never make them fetch, write or run anything else.
/// </summary>
public static class Ffmpeg
{
    private static readonly Lazy<string?> ffmpeg = new(() => Find("ffmpeg"));
    private static readonly Lazy<string?> ffprobe = new(() => Find("ffprobe"));

    public static string? FfmpegPath => ffmpeg.Value;
    public static string? FfprobePath => ffprobe.Value;
    public static bool IsAvailable => FfmpegPath != null && FfprobePath != null;

    /// <summary>The input arguments every run starts with: quiet, no keyboard, a local file and nothing else.</summary>
    public static IEnumerable<string> InputArguments(string file) =>
        ["-nostdin", "-hide_banner", "-loglevel", "error", "-protocol_whitelist", "file", "-i", "file:" + Path.GetFullPath(file)];

    public static Process? Start(string exe, IEnumerable<string> arguments, bool readStdout = true)
    {
        var info = new ProcessStartInfo(exe)
        {
            UseShellExecute = false,
            RedirectStandardOutput = readStdout,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        try { return Process.Start(info); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException) { return null; }
    }

    private static string? Find(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (var candidate in new[] { Path.Combine(dir, name), Path.Combine(dir, name + ".exe") })
                if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
