namespace QuizClient.Platform.Audio;

/// <summary>
/// Sound written as it is decoded (a video's track): 16-bit samples, interleaved by channel, played in the order
/// written. The backend plays what it has and silence when it runs dry.
/// </summary>
public interface IAudioStream : IDisposable
{
    int SampleRate { get; }
    int Channels { get; }
    /// <summary>Samples (per channel) written since the stream opened.</summary>
    long FramesWritten { get; }
    float Volume { get; set; }
    void Write(ReadOnlySpan<short> interleaved);
    void Pause();
    void Resume();
}

/// <summary>Takes the samples and plays nothing: the stream of a machine without a sound device.</summary>
public sealed class SilentAudioStream(int sampleRate, int channels) : IAudioStream
{
    public int SampleRate { get; } = sampleRate;
    public int Channels { get; } = channels;
    public long FramesWritten { get; private set; }
    public float Volume { get; set; } = 1f;
    public bool Paused { get; private set; }

    public void Write(ReadOnlySpan<short> interleaved) => FramesWritten += interleaved.Length / Math.Max(1, Channels);
    public void Pause() => Paused = true;
    public void Resume() => Paused = false;
    public void Dispose() { }
}
