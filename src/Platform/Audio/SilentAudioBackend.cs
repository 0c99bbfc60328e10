using QuizClient.Platform.Hosting;

namespace QuizClient.Platform.Audio;

/// <summary>Plays nothing, but voices report playing for their clip's length so game logic behaves the same.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop) => new Voice(clip.length, loop, volume);

    public void Update() { }

    public void Dispose() { }

    private sealed class Voice(float length, bool loop, float volume) : IAudioVoice
    {
        private readonly float end = Time.unscaledTime + length;
        private bool stopped;

        public bool IsPlaying => !stopped && (loop || Time.unscaledTime < end);
        public float Volume { get; set; } = volume;
        public void Stop() => stopped = true;
    }
}
