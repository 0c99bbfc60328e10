using System.Diagnostics;
using QuizClient.Platform.Audio;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Media;
using QuizClient.Platform.Net;

namespace QuizClient.Game.Tests.Core.Video;

/// <summary>Short clips made once per run with ffmpeg (a test pattern and a tone), and the files that are not good videos.</summary>
internal static class VideoClips
{
    public const int Fps = 10;
    public const double Seconds = 2;
    private static readonly Lazy<string> folder = new(Make);

    public static string Folder => folder.Value;
    public static byte[] Good => File.ReadAllBytes(Path.Combine(Folder, "good.mp4"));
    /// <summary>A stream cut off half way: it starts, then stops.</summary>
    public static byte[] HalfCut => File.ReadAllBytes(Path.Combine(Folder, "half.mp4"));
    /// <summary>Longer than a show question, so only a pause can stop it there.</summary>
    public static byte[] Long => File.ReadAllBytes(Path.Combine(Folder, "long.ts"));
    public static byte[] NotAVideo => System.Text.Encoding.UTF8.GetBytes("this is a text, not a video");

    private static string Make()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quizclient-test-clips-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        Run(dir, "good.mp4", "-f", "lavfi", "-i", $"testsrc=size=160x90:rate={Fps}:duration={Seconds}", "-f", "lavfi", "-i", $"sine=frequency=440:duration={Seconds}",
            "-c:v", "mpeg4", "-pix_fmt", "yuv420p", "-c:a", "aac", "-shortest", "-movflags", "+faststart");
        Run(dir, "long.ts", "-f", "lavfi", "-i", $"testsrc=size=160x90:rate={Fps}:duration=30", "-c:v", "mpeg2video", "-an");
        // The index at the front still promises the whole length; the data stops half way.
        var good = File.ReadAllBytes(Path.Combine(dir, "good.mp4"));
        File.WriteAllBytes(Path.Combine(dir, "half.mp4"), good[..(good.Length / 2)]);
        return dir;
    }

    private static void Run(string dir, string output, params string[] args)
    {
        var info = new ProcessStartInfo(Ffmpeg.FfmpegPath ?? "ffmpeg") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "-nostdin", "-hide_banner", "-loglevel", "error", "-y" }.Concat(args)) info.ArgumentList.Add(a);
        info.ArgumentList.Add(Path.Combine(dir, output));
        using var p = Process.Start(info)!;
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("ffmpeg could not make a test clip: " + err);
    }
}

/// <summary>Serves fixed bytes per address, as the platform's web client would: on the main loop, bounded in size.</summary>
internal sealed class ClipWebClient : IWebClient
{
    public readonly Dictionary<string, byte[]> Files = new();
    public readonly List<string> Gets = new();

    public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, TimeSpan timeout, Action<WebResult> done) =>
        Platform.Hosting.Host.Current!.Post(() => done(new WebResult(404, [], "HTTP 404")));

    public void Get(string url, TimeSpan timeout, long maxBytes, Action<WebResult> done)
    {
        Gets.Add(url);
        WebResult result = !Files.TryGetValue(url, out var body) ? new WebResult(0, [], "Failed to connect: no answer")
            : body.Length > maxBytes ? new WebResult(200, [], $"{HttpWebClient.TooLargeError}: more than {maxBytes} bytes")
            : new WebResult(200, body, null);
        Platform.Hosting.Host.Current!.Post(() => done(result));
    }
}

/// <summary>Counts the frames uploaded into the picture and keeps the last one's first pixel.</summary>
internal sealed class RecordingTextures : ITextureLoader
{
    public readonly List<RecordingStreamTexture> Made = new();
    public ITexture? Decode(byte[] bytes) => null;
    public ITexture FromPixels(int width, int height, Color[] pixels) => throw new NotSupportedException();

    public IStreamTexture? CreateStreamTexture(int width, int height)
    {
        var t = new RecordingStreamTexture(width, height);
        Made.Add(t);
        return t;
    }
}

internal sealed class RecordingStreamTexture(int width, int height) : IStreamTexture
{
    public int width { get; } = width;
    public int height { get; } = height;
    public int Uploads { get; private set; }
    public bool Disposed { get; private set; }
    public byte[] Last { get; private set; } = [];

    public void Upload(ReadOnlySpan<byte> rgba)
    {
        Uploads++;
        Last = rgba.ToArray();
    }

    public void Dispose() => Disposed = true;
}

/// <summary>A silent backend that keeps the streams it opened, to read what reached them.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    private readonly SilentAudioBackend silent = new();
    public readonly List<SilentAudioStream> Streams = new();
    public bool IsAvailable => false;
    public IAudioVoice Play(AudioClip clip, float volume, bool loop) => silent.Play(clip, volume, loop);

    public IAudioStream OpenStream(int sampleRate, int channels)
    {
        var s = new SilentAudioStream(sampleRate, channels);
        Streams.Add(s);
        return s;
    }

    public void Update() { }
    public void Dispose() { }
}
