namespace QuizClient.Platform.Audio;

/// <summary>One playing sound, as the backend hands it back.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    float Volume { get; set; }
    void Stop();
}
