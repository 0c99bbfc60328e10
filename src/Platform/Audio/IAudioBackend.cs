namespace QuizClient.Platform.Audio;

/// <summary>Where sound goes. The window sets a device backend; without one everything is silent.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when sound is silent (no device).</summary>
    bool IsAvailable { get; }
    IAudioVoice Play(AudioClip clip, float volume, bool loop);
    /// <summary>Called once a frame: restarts loops and frees finished voices.</summary>
    void Update();
}
