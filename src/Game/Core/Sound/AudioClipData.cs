using QuizClient.Platform.Audio;

namespace QuizClient.Game.Core.Sound;

/// <summary>A sound effect with its own volume factor.</summary>
public class AudioClipData
{
    public AudioClip? clip;
    public float volume = 1f;

    public AudioClipData() { }

    public AudioClipData(AudioClip? clip, float volume = 1f)
    {
        this.clip = clip;
        this.volume = volume;
    }
}
