using QuizClient.Platform.Audio;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Storage;

namespace QuizClient.Game.Core.Sound;

/// <summary>
/// The scene's one sound player: a source for effects and one for the looping menu music, each at the
/// master level times its own level; the music fades in and out.
/// </summary>
public class AudioManager : Node
{
    public const string SoundEnabledKey = "soundEnabled";
    public const float MasterScale = 0.0625f;
    public const float FadeInSeconds = 1f;
    public const float FadeOutSeconds = 3f;

    public static AudioManager? singleton;

    public readonly AudioSource[] sources = new AudioSource[2];
    public AudioClip? musicClip;
    public float masterValue;
    public float sfxValue;
    public float musicValue;

    /// <summary>The master level as last passed to <see cref="SetMasterVolume"/>, before its scaling.</summary>
    public float masterLevel { get; private set; } = 1f;

    private enum Fade { None, In, Out }
    private Fade fade;
    private float fadeTime;
    private float fadeFrom;
    private float fadeTarget;
    private bool musicPaused;

    public AudioManager(AudioClip? music = null) : base(nameof(AudioManager))
    {
        musicClip = music;
    }

    public AudioSource sfxSource => sources[0];
    public AudioSource musicSource => sources[1];

    public static AudioManager? GetSingleton() => singleton is { IsDestroyed: false } ? singleton : null;

    protected override void Awake()
    {
        sources[0] = AddChild(new AudioSource("Sfx"));
        sources[1] = AddChild(new AudioSource("Music") { loop = true });
        // A second player stays silent: the first one made is the scene's.
        if (GetSingleton() != null && singleton != this) return;
        singleton = this;
        var soundEnabled = PlayerPrefs.GetInt(SoundEnabledKey, 1);
        masterValue = MasterScale;
        masterLevel = 1;
        sfxValue = soundEnabled == 1 ? 1 : 0;
        // The music level the settings stored (0-10) holds from the start.
        musicValue = Math.Clamp(PlayerPrefs.GetInt(PrefKeys.MusicVolume, 10), 0, 10) / 10f;
        sfxSource.volume = masterValue * sfxValue;
        musicSource.volume = masterValue * musicValue;
        musicSource.clip = musicClip;
        musicSource.Play();
    }

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null;
    }

    public void SetMasterVolume(float volume)
    {
        masterLevel = volume;
        masterValue = volume * MasterScale;
        sfxSource.volume = masterValue * sfxValue;
        musicSource.volume = masterValue * musicValue;
    }

    public void SetSfxVolume(float volume)
    {
        sfxValue = volume;
        sfxSource.volume = masterValue * volume;
    }

    public void SetMusicVolume(float volume)
    {
        musicValue = volume;
        musicSource.volume = masterValue * volume;
    }

    public void StartMusicClip()
    {
        musicPaused = false;
        musicSource.Play();
    }

    public void PlaySfxClip(AudioClip? clip)
    {
        if (clip == null) return;
        sfxSource.PlayOneShot(clip);
    }

    public void PlaySfxClip(AudioClip? clip, float volumeScale)
    {
        if (clip == null) return;
        sfxSource.PlayOneShot(clip, volumeScale);
    }

    public void PlaySfxClip(AudioClipData? data)
    {
        if (data?.clip == null) return;
        sfxSource.PlayOneShot(data.clip, data.volume);
    }

    /// <summary>Resumes the music and raises it from silence to its level over a second.</summary>
    public void PlayMusicClip()
    {
        fade = Fade.None;
        if (musicPaused || !musicSource.isPlaying)
        {
            musicPaused = false;
            musicSource.volume = 0;
            musicSource.Play();
        }
        fadeTarget = musicValue * masterValue;
        fadeTime = 0;
        musicSource.volume = 0;
        fade = Fade.In;
    }

    /// <summary>Lowers the music to silence over three seconds from wherever it stands, then pauses it.</summary>
    public void StopMusicClip()
    {
        fade = Fade.None;
        fadeFrom = musicSource.volume;
        fadeTime = 0;
        fade = Fade.Out;
    }

    public bool isMusicPaused => musicPaused;

    protected override void FixedUpdate()
    {
        if (fade == Fade.None) return;
        fadeTime += Time.fixedDeltaTime;
        if (fade == Fade.In)
        {
            if (fadeTime >= FadeInSeconds)
            {
                musicSource.volume = fadeTarget;
                fade = Fade.None;
                return;
            }
            musicSource.volume = Math.Min(fadeTime, 1) * fadeTarget;
            return;
        }
        musicSource.volume = fadeFrom * (1 - Math.Min(fadeTime / FadeOutSeconds, 1));
        if (fadeTime < FadeOutSeconds) return;
        fade = Fade.None;
        // The source has no pause of its own: a paused loop restarts from its beginning when resumed.
        musicSource.Stop();
        musicPaused = true;
    }

    public static void Reset() => singleton = null;
}
