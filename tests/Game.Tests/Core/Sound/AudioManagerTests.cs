/*
 * Checks the audio manager's volume handling and fades, and the sounds the game synthesises for
 * itself. Create adds a manager to the headless host's scene, and running the host moves the fades
 * forward in simulated time. A source's audible volume combines its own level with the master
 * level, and tests read it from the sources. Stored preferences must be set before Create, because
 * the effects switch is read at the start.
 */
using QuizClient.Game.Core.Sound;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Audio;
using QuizClient.Platform.Storage;

namespace QuizClient.Game.Tests.Core.Sound;

[Collection(HubCollection.Name)]
public sealed class AudioManagerTests : ScreensTest
{
    private AudioManager Create() => Host.Root.AddChild(new AudioManager(SoundBank.Shared.menuMusic));

    /// <summary>
    /// With nothing stored the effects are on, and a stored 0 silences them alone; the music level
    /// does not depend on this switch.
    /// </summary>
    [Theory]
    [InlineData(null, 0.0625f)]
    [InlineData(1, 0.0625f)]
    [InlineData(0, 0f)]
    public void Effects_start_from_the_stored_switch_and_music_at_full_level(int? stored, float sfx)
    {
        if (stored != null) PlayerPrefs.SetInt(AudioManager.SoundEnabledKey, stored.Value);
        var audio = Create();
        Assert.Equal(sfx, audio.sfxSource.volume, 5);
        Assert.Equal(0.0625f, audio.musicSource.volume, 5);
        Assert.True(audio.musicSource.loop);
        Assert.Same(audio, AudioManager.GetSingleton());
    }

    [Fact]
    public void Master_level_scales_both_sources_and_restores_them()
    {
        var audio = Create();
        // The music's own level has to survive a master level of 0. Back at 1 it is half of full
        // again, 0.0625 * 0.5 = 0.03125, while the effects return to 0.0625.
        audio.SetMusicVolume(0.5f);
        audio.SetMasterVolume(0);
        Assert.Equal((0f, 0f), (audio.sfxSource.volume, audio.musicSource.volume));
        audio.SetMasterVolume(1);
        Assert.Equal(0.0625f, audio.sfxSource.volume, 5);
        Assert.Equal(0.03125f, audio.musicSource.volume, 5);
    }

    [Fact]
    public void Missing_clips_play_nothing()
    {
        var audio = Create();
        audio.PlaySfxClip((AudioClip?)null);
        audio.PlaySfxClip(null, 0.5f);
        // Clip data without samples is treated like a missing clip, so callers need no check of
        // their own.
        audio.PlaySfxClip(new AudioClipData());
        audio.PlaySfxClip((AudioClipData?)null);
        Assert.Null(Host.LastError);
    }

    [Fact]
    public void Fade_out_then_in_ends_at_the_full_level_a_second_after_the_fade_in()
    {
        var audio = Create();
        audio.StopMusicClip();
        Host.RunFor(1.5f);
        var mid = audio.musicSource.volume;
        // Halfway through the three-second fade the level is about half. The band leaves room for
        // the frame step.
        Assert.InRange(mid, 0.0625f * 0.4f, 0.0625f * 0.6f);

        // Starts the fade-in while the fade-out is still running. It takes one second, so half a
        // second later the level is about half, and after 1.05 seconds it is full.
        audio.PlayMusicClip();
        Host.RunFor(0.5f);
        Assert.InRange(audio.musicSource.volume, 0.0625f * 0.4f, 0.0625f * 0.6f);
        Host.RunFor(0.55f);
        Assert.Equal(0.0625f, audio.musicSource.volume, 5);
        // Runs past the time when the first fade would have ended, to show that it no longer
        // lowers or pauses the music.
        Host.RunFor(3f);
        Assert.Equal(0.0625f, audio.musicSource.volume, 5);
        Assert.False(audio.isMusicPaused);
    }

    [Fact]
    public void Fade_out_reaches_silence_in_three_seconds_and_pauses_the_music()
    {
        var audio = Create();
        audio.StopMusicClip();
        // Checks just before and just after three seconds: the pause may come only once the fade
        // is complete, or the music would be cut off while still audible.
        Host.RunFor(2.9f);
        Assert.False(audio.isMusicPaused);
        Host.RunFor(0.2f);
        Assert.Equal(0f, audio.musicSource.volume);
        Assert.True(audio.isMusicPaused);
    }

    [Fact]
    public void The_synthesised_sounds_are_short_audible_and_distinct()
    {
        var bank = SoundBank.Shared;
        var effects = new[] { bank.click, bank.correct, bank.wrong, bank.tick, bank.alarm, bank.win, bank.lose, bank.levelUp };
        foreach (var clip in effects)
        {
            Assert.InRange(clip.length, 0.02f, 1.5f);
            // The lower bound catches a silent clip, the upper one samples beyond full scale.
            Assert.InRange(clip.Peak(), 0.05f, 1f);
        }
        // Length and sample sum together act as a cheap fingerprint, so two effects built from the
        // same data would reduce the count.
        Assert.Equal(effects.Length, effects.Select(c => (c.samples.Length, c.samples.Sum())).Distinct().Count());
        Assert.InRange(bank.menuMusic.length, 4f, 20f);
        Assert.InRange(bank.quizMusic.length, 2f, 20f);
    }
}
