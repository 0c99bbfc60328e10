using System.Collections.Concurrent;
using System.Diagnostics;

namespace QuizClient.Platform.Media;

/// <summary>
/// Decodes a local video file on two worker threads (pictures as RGBA frames at a constant rate, the first sound
/// track as 16-bit mono PCM), each into a small bounded queue that the main loop drains; a full queue makes
/// the worker wait, so memory stays a few frames whatever the video's length.
/// </summary>
public sealed class VideoDecoder : IDisposable
{
    public const int FrameQueue = 4;
    public const int SampleRate = 44100;
    public const int AudioChunk = 1024;
    // About three seconds of sound ahead of the picture at most.
    private const int AudioQueue = 128;

    private readonly BlockingCollection<byte[]> frames = new(FrameQueue);
    private readonly ConcurrentBag<byte[]> spare = new();
    private readonly BlockingCollection<short[]> sound;
    private readonly CancellationTokenSource cancel = new();
    private readonly List<Process> processes = new();
    private readonly Thread videoThread;
    private readonly Thread? audioThread;
    private volatile string? error;
    private volatile bool videoEnded;
    private readonly System.Text.StringBuilder videoErrors = new();
    // What the decoder says of a file cut short or damaged: it still ends "well", with fewer or broken frames.
    private static readonly string[] DamageWords = ["Invalid data", "corrupt", "partial file", "truncat", "damaged", "concealing", "end of file"];

    public VideoDecoder(string file, VideoInfo info, int maxWidth = 960, bool withAudio = true)
    {
        (Width, Height) = info.DecodeSize(maxWidth);
        Fps = info.fps;
        FrameBytes = Width * Height * 4;
        HasAudio = withAudio && info.hasAudio;
        sound = new BlockingCollection<short[]>(AudioQueue);
        var fps = Fps.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
        var videoArgs = Ffmpeg.InputArguments(file).Concat(new[]
        {
            "-map", "0:v:0", "-an", "-sn", "-vf", $"fps={fps},scale={Width}:{Height}", "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1",
        });
        videoThread = new Thread(() => ReadVideo(videoArgs)) { IsBackground = true, Name = "video frames" };
        videoThread.Start();
        if (HasAudio)
        {
            var audioArgs = Ffmpeg.InputArguments(file).Concat(new[]
            {
                "-map", "0:a:0", "-vn", "-sn", "-ac", "1", "-ar", SampleRate.ToString(System.Globalization.CultureInfo.InvariantCulture), "-f", "s16le", "pipe:1",
            });
            audioThread = new Thread(() => ReadAudio(audioArgs)) { IsBackground = true, Name = "video sound" };
            audioThread.Start();
        }
        else sound.CompleteAdding();
    }

    public int Width { get; }
    public int Height { get; }
    public double Fps { get; }
    public int FrameBytes { get; }
    public bool HasAudio { get; }
    public int BufferedFrames => frames.Count;
    /// <summary>Every frame has been decoded and taken.</summary>
    public bool VideoFinished => videoEnded && frames.Count == 0;
    /// <summary>Why decoding stopped early (the decoder's own words); none while it runs or when it ended well.</summary>
    public string? Error => error;
    public int FramesDecoded { get; private set; }

    public bool TryTakeFrame(out byte[] frame) => frames.TryTake(out frame!);

    /// <summary>Gives a taken frame's buffer back for the next frame.</summary>
    public void Recycle(byte[] frame)
    {
        if (frame.Length == FrameBytes) spare.Add(frame);
    }

    public bool TryTakeAudio(out short[] chunk) => sound.TryTake(out chunk!);

    private void ReadVideo(IEnumerable<string> args)
    {
        var process = Launch(args, videoErrors);
        try
        {
            if (process == null) return;
            var output = process.StandardOutput.BaseStream;
            while (!cancel.IsCancellationRequested)
            {
                var buffer = spare.TryTake(out var b) ? b : new byte[FrameBytes];
                if (!ReadExactly(output, buffer)) break;
                frames.Add(buffer, cancel.Token);
                FramesDecoded++;
            }
            Finish(process, FramesDecoded == 0);
        }
        catch (OperationCanceledException) { }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            if (!cancel.IsCancellationRequested) error ??= e.Message;
        }
        finally
        {
            videoEnded = true;
            frames.CompleteAdding();
        }
    }

    private void ReadAudio(IEnumerable<string> args)
    {
        var process = Launch(args, new System.Text.StringBuilder());
        try
        {
            if (process == null) return;
            var output = process.StandardOutput.BaseStream;
            var bytes = new byte[AudioChunk * 2];
            while (!cancel.IsCancellationRequested)
            {
                var n = ReadUpTo(output, bytes);
                if (n <= 1) break;
                var chunk = new short[n / 2];
                Buffer.BlockCopy(bytes, 0, chunk, 0, chunk.Length * 2);
                sound.Add(chunk, cancel.Token);
                if (n < bytes.Length) break;
            }
            // A track that fails only loses the sound; the picture goes on.
            if (!cancel.IsCancellationRequested) process.WaitForExit(2000);
        }
        catch (OperationCanceledException) { }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException) { }
        finally
        {
            sound.CompleteAdding();
        }
    }

    // The error stream is read as it comes, so a chatty decoder never blocks on a full pipe; a few lines are kept.
    private Process? Launch(IEnumerable<string> args, System.Text.StringBuilder errors)
    {
        if (Ffmpeg.FfmpegPath is not { } exe)
        {
            error = "ffmpeg is missing";
            return null;
        }
        var process = Ffmpeg.Start(exe, args);
        if (process == null)
        {
            error = "ffmpeg could not start";
            return null;
        }
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (errors) if (errors.Length < 2000) errors.AppendLine(e.Data);
        };
        process.BeginErrorReadLine();
        lock (processes) processes.Add(process);
        return process;
    }

    private void Finish(Process process, bool nothingDecoded)
    {
        if (cancel.IsCancellationRequested) return;
        process.WaitForExit(5000);
        if (process.HasExited) process.WaitForExit();
        string stderr;
        lock (videoErrors) stderr = videoErrors.ToString();
        var failed = !process.HasExited || process.ExitCode != 0 || DamageWords.Any(w => stderr.Contains(w, StringComparison.OrdinalIgnoreCase));
        if (failed || nothingDecoded)
        {
            var first = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            error = first ?? (nothingDecoded ? "no frame could be decoded" : "decoding stopped");
        }
    }

    private static bool ReadExactly(Stream s, byte[] buffer)
    {
        var read = 0;
        while (read < buffer.Length)
        {
            var n = s.Read(buffer, read, buffer.Length - read);
            if (n <= 0) return false;
            read += n;
        }
        return true;
    }

    private static int ReadUpTo(Stream s, byte[] buffer)
    {
        var read = 0;
        while (read < buffer.Length)
        {
            var n = s.Read(buffer, read, buffer.Length - read);
            if (n <= 0) break;
            read += n;
        }
        return read;
    }

    public void Dispose()
    {
        if (cancel.IsCancellationRequested) return;
        cancel.Cancel();
        lock (processes)
        {
            foreach (var p in processes)
            {
                try { if (!p.HasExited) p.Kill(true); } catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
            }
        }
        videoThread.Join(2000);
        audioThread?.Join(2000);
        lock (processes)
        {
            foreach (var p in processes) p.Dispose();
            processes.Clear();
        }
        while (frames.TryTake(out _)) { }
        while (sound.TryTake(out _)) { }
        spare.Clear();
        cancel.Dispose();
    }
}
