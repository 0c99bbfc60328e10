namespace QuizClient.Platform.Audio;

/// <summary>The backend every audio source plays through; silent until the window sets a device.</summary>
public static class AudioOutput
{
    private static IAudioBackend backend = new SilentAudioBackend();

    public static IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? new SilentAudioBackend();
    }

    /// <summary>Master volume 0..1, applied on top of each source's.</summary>
    public static float Volume { get; set; } = 1f;

    public static void Reset()
    {
        backend = new SilentAudioBackend();
        Volume = 1f;
    }
}
