using System.Security.Cryptography;
using System.Text;
using QuizClient.Platform.Audio;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Net;

namespace QuizClient.Platform.Media;

public enum MediaState { Idle, Loading, Prepared, Playing, Paused, Ended, Failed }

/// <summary>Why a video did not play.</summary>
public enum MediaFailure { None, NoDecoder, NotLoaded, TooLarge, NotAVideo, Broken }

/// <summary>
/// Plays a video address into a texture: downloads it through the web client (its size cap) into the cache,
/// reads it with <see cref="VideoProbe"/>, then shows the <see cref="VideoDecoder"/>'s frames at the video's own
/// rate on the game's clock and writes its sound to an audio stream just ahead of the picture, so both stay in
/// step. Everything runs on the main loop except the decoding; <see cref="Close"/> frees every frame, the
/// texture and the decoder.
/// </summary>
public sealed class MediaPlayer : IDisposable
{
    /// <summary>Where downloaded videos are kept (the data folder's cache); set at start-up.</summary>
    public static string? CacheDirectory { get; set; }
    public static IWebClient? WebClient { get; set; }
    /// <summary>Makes the picture's texture; none while headless (frames are then taken but not drawn).</summary>
    public static ITextureLoader? Textures { get; set; }
    public static TimeSpan DownloadTimeout { get; set; } = TimeSpan.FromSeconds(60);
    // Sound written ahead of the picture: enough for the device's buffers, little enough to stay in step.
    public const double AudioLead = 0.25;

    private VideoDecoder? decoder;
    private int generation;
    private long nextFrame;
    private short[]? pendingChunk;
    private int pendingOffset;
    private bool audioDone;

    public MediaState State { get; private set; } = MediaState.Idle;
    public MediaFailure Failure { get; private set; }
    /// <summary>The technical reason of a failure, for the log.</summary>
    public string? Detail { get; private set; }
    public string Url { get; private set; } = "";
    public VideoInfo? Info { get; private set; }
    public IStreamTexture? Texture { get; private set; }
    public IAudioStream? Audio { get; private set; }
    public bool AudioEnabled { get; set; } = true;
    /// <summary>Seconds of the video shown so far.</summary>
    public double Position { get; private set; }
    public int FramesShown { get; private set; }
    public int BufferedFrames => decoder?.BufferedFrames ?? 0;
    public bool IsPrepared => State is MediaState.Prepared or MediaState.Playing or MediaState.Paused or MediaState.Ended;
    public bool IsDecoding => decoder != null && !decoder.VideoFinished;

    private float volume = 1f;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (Audio != null) Audio.Volume = volume;
        }
    }

    /// <summary>Starts loading <paramref name="url"/> (an absolute http or https address), dropping what was open.</summary>
    public void Open(string url)
    {
        Close();
        var mine = ++generation;
        Url = url ?? "";
        State = MediaState.Loading;
        if (!Ffmpeg.IsAvailable)
        {
            Fail(MediaFailure.NoDecoder, "ffmpeg and ffprobe are not on the PATH");
            return;
        }
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Fail(MediaFailure.NotLoaded, "not an http or https address");
            return;
        }
        var file = CacheFile(Url);
        if (File.Exists(file) && new FileInfo(file).Length > 0)
        {
            ProbeAsync(file, mine);
            return;
        }
        if (WebClient is not { } web)
        {
            Fail(MediaFailure.NotLoaded, "no web client");
            return;
        }
        web.Get(Url, DownloadTimeout, HttpWebClient.MaxReplyBytes, result =>
        {
            if (mine != generation) return;
            if (!result.Ok)
            {
                var tooLarge = result.Error?.StartsWith(HttpWebClient.TooLargeError, StringComparison.Ordinal) == true;
                Fail(tooLarge ? MediaFailure.TooLarge : MediaFailure.NotLoaded, result.Error);
                return;
            }
            var target = file;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                var part = target + ".part";
                File.WriteAllBytes(part, result.Body);
                File.Move(part, target, true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(MediaFailure.NotLoaded, e.Message);
                return;
            }
            ProbeAsync(target, mine);
        });
    }

    private void ProbeAsync(string file, int mine)
    {
        var host = Host.Current;
        host?.BeginOutsideWork();
        Task.Run(() => VideoProbe.Probe(file)).ContinueWith(t =>
        {
            var info = t.IsCompletedSuccessfully ? t.Result : null;
            void Done()
            {
                if (mine != generation) return;
                if (info == null)
                {
                    // A cached copy that cannot be read is dropped, so the next try downloads it again.
                    TryDelete(file);
                    Fail(MediaFailure.NotAVideo, "the file holds no video that can be read");
                    return;
                }
                Prepare(file, info);
            }
            if (host != null) host.EndOutsideWork(Done);
            else Done();
        }, TaskScheduler.Default);
    }

    private void Prepare(string file, VideoInfo info)
    {
        Info = info;
        decoder = new VideoDecoder(file, info, withAudio: AudioEnabled);
        var textures = Textures;
        Texture = textures?.CreateStreamTexture(decoder.Width, decoder.Height);
        if (decoder.HasAudio)
        {
            Audio = AudioOutput.Backend.OpenStream(VideoDecoder.SampleRate, 1);
            Audio.Volume = volume;
            Audio.Pause();
        }
        audioDone = !decoder.HasAudio;
        State = MediaState.Prepared;
    }

    public void Play()
    {
        switch (State)
        {
            case MediaState.Prepared:
            case MediaState.Paused:
                State = MediaState.Playing;
                Audio?.Resume();
                break;
            case MediaState.Ended when Info != null && CacheFile(Url) is var file && File.Exists(file):
                // Played to its end: play it again from the start.
                var info = Info;
                FreeDecoder();
                Position = 0;
                FramesShown = 0;
                Prepare(file, info);
                State = MediaState.Playing;
                Audio?.Resume();
                break;
        }
    }

    public void Pause()
    {
        if (State != MediaState.Playing) return;
        State = MediaState.Paused;
        Audio?.Pause();
    }

    /// <summary>Called once a frame with the game's frame time.</summary>
    public void Update(double deltaSeconds)
    {
        if (State != MediaState.Playing || decoder is not { } d) return;
        var target = Position + Math.Max(0, deltaSeconds);
        byte[]? shown = null;
        while (nextFrame / d.Fps <= target)
        {
            if (d.TryTakeFrame(out var frame))
            {
                if (shown != null) d.Recycle(shown);
                shown = frame;
                nextFrame++;
                continue;
            }
            if (d.VideoFinished) break;
            // The decoder is behind: hold the picture (and the clock) at the frame still to come.
            target = Math.Min(target, nextFrame / d.Fps);
            break;
        }
        if (shown != null)
        {
            Texture?.Upload(shown);
            FramesShown++;
            d.Recycle(shown);
        }
        Position = target;
        FeedAudio(d);
        if (d.VideoFinished)
        {
            // Ending well short of its length means the file stopped half way, even where the decoder said nothing.
            if (d.Error != null || FramesShown < ExpectedFrames(d) * 0.9)
            {
                Fail(MediaFailure.Broken, d.Error);
                return;
            }
            State = MediaState.Ended;
            Audio?.Pause();
        }
    }

    private double ExpectedFrames(VideoDecoder d) => Info is { duration: > 0 } i ? i.duration * d.Fps : 0;

    private void FeedAudio(VideoDecoder d)
    {
        if (Audio is not { } stream || audioDone) return;
        var wanted = (long)((Position + AudioLead) * VideoDecoder.SampleRate);
        while (stream.FramesWritten < wanted)
        {
            if (pendingChunk == null)
            {
                if (!d.TryTakeAudio(out var chunk)) return;
                pendingChunk = chunk;
                pendingOffset = 0;
            }
            var n = (int)Math.Min(pendingChunk.Length - pendingOffset, wanted - stream.FramesWritten);
            stream.Write(pendingChunk.AsSpan(pendingOffset, n));
            pendingOffset += n;
            if (pendingOffset >= pendingChunk.Length) pendingChunk = null;
        }
    }

    private void Fail(MediaFailure failure, string? detail)
    {
        FreeDecoder();
        State = MediaState.Failed;
        Failure = failure;
        Detail = detail;
        Log.Warning($"A video could not be played ({failure}): {detail}");
    }

    private void FreeDecoder()
    {
        decoder?.Dispose();
        decoder = null;
        Texture?.Dispose();
        Texture = null;
        Audio?.Dispose();
        Audio = null;
        pendingChunk = null;
        nextFrame = 0;
    }

    /// <summary>Stops and frees everything; a load still under way is forgotten.</summary>
    public void Close()
    {
        generation++;
        FreeDecoder();
        State = MediaState.Idle;
        Failure = MediaFailure.None;
        Detail = null;
        Info = null;
        Position = 0;
        FramesShown = 0;
    }

    public void Dispose() => Close();

    private static string CacheFile(string url)
    {
        var dir = CacheDirectory ?? Path.Combine(Path.GetTempPath(), "quizclient-videos");
        var name = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(url))).ToLowerInvariant();
        return Path.Combine(dir, name + ".video");
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
