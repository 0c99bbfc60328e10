using QuizClient.Platform.Audio;
using QuizClient.Platform.Hosting;

namespace QuizClient.Game.Scene;

/// <summary>
/// The effect source the props play their clips through. The sound manager takes it over by setting
/// <see cref="sfxPlayer"/>; until then clips play on a source of the scene's own.
/// </summary>
public static class SceneSound
{
    public static Action<AudioClip, float>? sfxPlayer;
    private static AudioSource? fallback;

    public static void PlaySfxClip(AudioClip? clip, float volume = 1f)
    {
        if (clip == null) return;
        if (sfxPlayer != null)
        {
            sfxPlayer(clip, volume);
            return;
        }
        var host = Host.Current;
        if (host == null) return;
        if (fallback == null || fallback.IsDestroyed || fallback.Host != host)
            fallback = host.PersistentRoot.AddChild(new AudioSource("SceneSfx"));
        fallback.PlayOneShot(clip, volume);
    }

    public static void Reset()
    {
        sfxPlayer = null;
        fallback = null;
    }
}
