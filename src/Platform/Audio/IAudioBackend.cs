namespace QuizClient.Platform.Audio;

/// <summary>Where sound goes. The window sets a device backend; without one everything is silent.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when sound is silent (no device).</summary>
    bool IsAvailable { get; }
    IAudioVoice Play(AudioClip clip, float volume, bool loop);
    /// <summary>A stream for sound that arrives while it plays; silent where the backend has no device.</summary>
    IAudioStream OpenStream(int sampleRate, int channels) => new SilentAudioStream(sampleRate, channels);
    /// <summary>Called once a frame: restarts loops and frees finished voices.</summary>
    void Update();
}
