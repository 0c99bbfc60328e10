/*
 * Plays audio sources on a headless host in two setups. With the output as Reset leaves it, the
 * tests advance the host's time and watch when a source stops playing. With a RecordingBackend
 * installed, the voices a source starts are kept in a list, and their volume and state are read
 * back. AudioOutput is static, so it is reset before and after each test, and a test must install
 * its backend before it plays anything.
 */
using QuizClient.Platform.Audio;
using QuizClient.Platform.Hosting;

namespace QuizClient.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly AudioClip beep = AudioClip.Tone("beep", 880, 0.5f);

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before every one of them.
    /// </summary>
    public AudioSourceTests() => AudioOutput.Reset();

    public void Dispose()
    {
        host.Dispose();
        AudioOutput.Reset();
    }

    [Fact]
    public void Silent_voice_plays_for_the_clip_length()
    {
        var source = host.Root.AddChild(new AudioSource { clip = beep });
        source.Play();
        Assert.True(source.isPlaying);
        // The clip lasts 0.5 s: 0.4 s falls inside it, and the further 0.2 s passes its end.
        host.RunFor(0.4f);
        Assert.True(source.isPlaying);
        host.RunFor(0.2f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Silent_loop_plays_until_stopped()
    {
        var source = host.Root.AddChild(new AudioSource { clip = beep, loop = true });
        source.Play();
        // Six times the clip's length, so a voice that ignored the loop flag would have ended.
        host.RunFor(3f);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Silent_backend_never_throws()
    {
        var backend = new SilentAudioBackend();
        // A voice for an empty clip has nothing to play and is over at once. Stopping it twice
        // must be harmless.
        var voice = backend.Play(AudioClip.Silence("empty", 0), 2f, false);
        Assert.False(voice.IsPlaying);
        voice.Stop();
        voice.Stop();
        backend.Update();
        backend.Dispose();
        Assert.False(backend.IsAvailable);

        // Without a clip, neither Play nor a null one-shot starts anything.
        var source = host.Root.AddChild(new AudioSource());
        source.Play();
        source.PlayOneShot(null);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Volume_is_source_times_master_and_follows_changes()
    {
        var backend = new RecordingBackend();
        AudioOutput.Backend = backend;
        AudioOutput.Volume = 0.5f;
        var source = host.Root.AddChild(new AudioSource { clip = beep, volume = 0.8f });
        source.Play();
        var voice = Assert.Single(backend.Voices);
        // 0.8 from the source times 0.5 from the output gives 0.4.
        Assert.Equal(0.4f, voice.Volume, 5);

        // The source's volume is capped at 1, so the product is 0.5. No frame runs in between: the
        // setter itself must reach the voice that is already playing.
        source.volume = 2f; // clamped
        Assert.Equal(0.5f, voice.Volume, 5);
        source.mute = true;
        Assert.Equal(0f, voice.Volume);
    }

    [Fact]
    public void One_shot_plays_over_and_play_restarts()
    {
        var backend = new RecordingBackend();
        AudioOutput.Backend = backend;
        var source = host.Root.AddChild(new AudioSource { clip = beep });
        source.Play();
        source.PlayOneShot(AudioClip.Noise("hit", 0.1f), 0.5f);
        Assert.Equal(2, backend.Voices.Count);
        Assert.All(backend.Voices, v => Assert.True(v.IsPlaying));
        Assert.Equal(0.5f, backend.Voices[1].Volume, 5);

        // Play replaces the voice of the earlier Play. The list keeps ended voices too, so the new
        // one is at index 2, after the one-shot.
        source.Play();
        Assert.False(backend.Voices[0].IsPlaying);
        Assert.True(backend.Voices[2].IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Disabling_or_destroying_stops_every_voice(bool destroy)
    {
        var backend = new RecordingBackend();
        AudioOutput.Backend = backend;
        var source = host.Root.AddChild(new AudioSource { clip = beep, loop = true });
        source.Play();
        source.PlayOneShot(beep);
        host.RunFrames(1);

        if (destroy) QuizClient.Platform.Scene.Node.Destroy(source);
        else source.SetActive(false);
        // Node.Destroy takes effect only at the end of a frame, so one must run before the voices
        // are checked.
        host.RunFrames(1);

        Assert.All(backend.Voices, v => Assert.False(v.IsPlaying));
    }

    /// <summary>
    /// Keeps voices in the order they were started, so tests can pick them by index.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<FakeVoice> Voices { get; } = new();
        public bool IsAvailable => true;

        public IAudioVoice Play(AudioClip clip, float volume, bool loop)
        {
            var v = new FakeVoice { Volume = volume };
            Voices.Add(v);
            return v;
        }

        public void Update() { }
        public void Dispose() { }
    }

    /// <summary>
    /// Never ends by itself, so a voice that no longer plays proves that Stop was called.
    /// </summary>
    private sealed class FakeVoice : IAudioVoice
    {
        public bool IsPlaying { get; private set; } = true;
        public float Volume { get; set; }
        public void Stop() => IsPlaying = false;
    }
}
