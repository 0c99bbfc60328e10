using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Audio;

/// <summary>Plays a clip with a volume and loop flag; one-shots play over it. Stops when disabled or destroyed.</summary>
public class AudioSource : Node
{
    private readonly List<(IAudioVoice voice, float scale)> oneShots = new();
    private IAudioVoice? voice;
    private float volumeValue = 1f;

    public AudioSource() : this(null) { }
    public AudioSource(string? name) : base(name) { }

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    private bool muted;

    public bool mute
    {
        get => muted;
        set
        {
            muted = value;
            Refresh();
        }
    }

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    public bool isPlaying => voice?.IsPlaying ?? false;

    /// <summary>Starts the clip from the beginning, cutting the one that was playing.</summary>
    public void Play()
    {
        voice?.Stop();
        voice = null;
        if (clip == null) return;
        voice = AudioOutput.Backend.Play(clip, Effective(1f), loop);
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
        foreach (var (v, _) in oneShots) v.Stop();
        oneShots.Clear();
    }

    /// <summary>Plays a clip once over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null) return;
        oneShots.RemoveAll(s => !s.voice.IsPlaying);
        oneShots.Add((AudioOutput.Backend.Play(shot, Effective(volumeScale), false), volumeScale));
    }

    protected internal override void OnDisable() => Stop();
    protected internal override void OnDestroy() => Stop();

    private void Refresh()
    {
        if (voice != null) voice.Volume = Effective(1f);
        foreach (var (v, scale) in oneShots) v.Volume = Effective(scale);
    }

    private float Effective(float scale) => muted ? 0f : Math.Clamp(volumeValue * scale * AudioOutput.Volume, 0f, 1f);
}
