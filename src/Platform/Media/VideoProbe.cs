/*
 * Learns what a media file holds by running ffprobe on it and reading its JSON report. Probe runs
 * the process under a time limit and hands its output to Parse, which picks the video stream,
 * notes any sound track and falls back to defaults for a missing rate or length. The resulting
 * VideoInfo then gives the decoder its frame size through DecodeSize. Probe blocks its caller, so
 * MediaPlayer calls it from a worker task.
 */
using System.Globalization;
using System.Text.Json;

namespace QuizClient.Platform.Media;

/// <summary>What a file holds: its first video stream's size and rate, and whether it has a sound track.</summary>
public sealed record VideoInfo(int width, int height, double fps, bool hasAudio, double duration)
{
    /// <summary>The size the frames are decoded at: the video's own, made even and at most <paramref name="maxWidth"/> wide.</summary>
    public (int width, int height) DecodeSize(int maxWidth)
    {
        double w = width, h = height;
        if (w > maxWidth)
        {
            h = h * maxWidth / w;
            w = maxWidth;
        }
        // Clearing the lowest bit rounds down to even, and 2 is the floor. With a limit of 960,
        // 1279x719 scales to 960x539.67, is cut to 539 and ends as 960x538.
        return (Math.Max(2, (int)w & ~1), Math.Max(2, (int)h & ~1));
    }
}

public static class VideoProbe
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(15);

    /// <summary>None when the file is not a video ffprobe can read (or ffprobe is missing or hangs).</summary>
    public static VideoInfo? Probe(string file)
    {
        if (Ffmpeg.FfprobePath is not { } exe) return null;
        var args = new List<string> { "-v", "error", "-print_format", "json", "-show_streams", "-show_format", "-protocol_whitelist", "file", "file:" + Path.GetFullPath(file) };
        using var process = Ffmpeg.Start(exe, args);
        if (process == null) return null;
        // Both pipes are drained while the process runs; waiting first could hang, since ffprobe
        // stops when a pipe fills up.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            try { process.Kill(true); } catch (InvalidOperationException) { }
            return null;
        }
        stderr.Wait(Limit);
        if (process.ExitCode != 0) return null;
        return Parse(stdout.Result);
    }

    internal static VideoInfo? Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (!doc.RootElement.TryGetProperty("streams", out var streams) || streams.ValueKind != JsonValueKind.Array) return null;
            JsonElement? video = null;
            var audio = false;
            foreach (var s in streams.EnumerateArray())
            {
                var type = s.TryGetProperty("codec_type", out var t) ? t.GetString() : null;
                // A cover picture rides as a video stream; it is not the video.
                var attached = s.TryGetProperty("disposition", out var d) && d.TryGetProperty("attached_pic", out var a) && a.GetInt32() == 1;
                if (type == "video" && video == null && !attached) video = s;
                if (type == "audio") audio = true;
            }
            if (video is not { } v) return null;
            var width = v.TryGetProperty("width", out var w) ? w.GetInt32() : 0;
            var height = v.TryGetProperty("height", out var h) ? h.GetInt32() : 0;
            if (width <= 0 || height <= 0) return null;
            var fps = Rate(v, "avg_frame_rate") ?? Rate(v, "r_frame_rate") ?? 25;
            // A rate above 120 is replaced by 25, not capped at 120.
            if (fps is <= 0 or > 120) fps = 25;
            var duration = 0d;
            // The length is read as JSON text. If it is absent or does not parse it stays 0, and
            // MediaPlayer then skips its check for a video that ended too early.
            if (doc.RootElement.TryGetProperty("format", out var format) && format.TryGetProperty("duration", out var du)
                && double.TryParse(du.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)) duration = seconds;
            return new VideoInfo(width, height, fps, audio, duration);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Turns a fraction such as "30000/1001" into about 29.97. "0/0" gives null, so the caller
    /// moves on to its next choice.
    /// </summary>
    private static double? Rate(JsonElement stream, string name)
    {
        if (!stream.TryGetProperty(name, out var r) || r.GetString() is not { } text) return null;
        var parts = text.Split('/');
        if (parts.Length != 2 || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var n)
            || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var dd) || dd <= 0 || n <= 0) return null;
        return n / dd;
    }
}
