using System.Runtime.CompilerServices;
using QuizClient.Platform.Audio;
using QuizClient.Platform.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace QuizClient.Platform.Raylib;

/// <summary>Plays clips on the sound device; with no device it falls back to silence and says so once.</summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly SilentAudioBackend silent = new();
    /// <summary>
    /// Keyed by clip instance, so a clip is converted on its first Play and later plays reuse the
    /// loaded sound.
    /// </summary>
    private readonly ConditionalWeakTable<AudioClip, SoundHandle> sounds = new();
    private readonly List<Voice> voices = new();
    private readonly List<Stream> streams = new();
    private bool open;

    public RaylibAudioBackend()
    {
        if (!SoundDeviceCheck.MayHaveDevice())
        {
            Log.Warning("No sound device found; the game runs silent.");
            return;
        }
        // A missing native library or entry point counts as having no device, so construction
        // still succeeds and Play hands out silent voices.
        try
        {
            RL.InitAudioDevice();
            open = RL.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            open = false;
        }
        if (!open) Log.Warning("The sound device could not be opened; the game runs silent.");
    }

    public bool IsAvailable => open;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (!open || clip.samples.Length == 0) return silent.Play(clip, volume, loop);
        var handle = sounds.GetValue(clip, Load);
        // An alias shares the samples but plays on its own, so one clip can overlap itself.
        var voice = new Voice(RL.LoadSoundAlias(handle.Sound), loop) { Volume = volume };
        voices.Add(voice);
        RL.PlaySound(voice.Sound);
        return voice;
    }

    public IAudioStream OpenStream(int sampleRate, int channels)
    {
        // A format outside mono or stereo, or a rate of zero or less, gets a silent stream instead
        // of an exception.
        if (!open || sampleRate <= 0 || channels is < 1 or > 2) return new SilentAudioStream(sampleRate, channels);
        // The default applies to streams loaded after it, so it must come before LoadAudioStream;
        // it makes the device's buffer as long as the chunk Pump hands over.
        RL.SetAudioStreamBufferSizeDefault(Stream.BufferFrames);
        var stream = new Stream(RL.LoadAudioStream((uint)sampleRate, 16, (uint)channels), sampleRate, channels, streams);
        streams.Add(stream);
        return stream;
    }

    public void Update()
    {
        if (!open) return;
        for (var i = streams.Count - 1; i >= 0; i--) streams[i].Pump();
        // Runs backwards because RemoveAt shifts the later entries, which have been visited
        // already. A looping voice that ran out is started again here, so the gap before its
        // repeat depends on how soon Update comes.
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!v.Stopped && RL.IsSoundPlaying(v.Sound)) continue;
            if (!v.Stopped && v.Loop)
            {
                RL.PlaySound(v.Sound);
                continue;
            }
            v.Release();
            voices.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        // Order matters: the aliases go before the sounds whose samples they share, and the device
        // closes last.
        foreach (var v in voices) v.Release();
        voices.Clear();
        // Loops over a copy, since each stream removes itself from the list as it is disposed.
        foreach (var st in streams.ToArray()) st.Dispose();
        foreach (var (_, handle) in sounds) RL.UnloadSound(handle.Sound);
        sounds.Clear();
        RL.CloseAudioDevice();
        open = false;
    }

    private static SoundHandle Load(AudioClip clip)
    {
        unsafe
        {
            // The samples need pinning only during the call, because LoadSoundFromWave converts
            // them into a buffer of its own.
            fixed (float* data = clip.samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.samples.Length,
                    SampleRate = (uint)clip.frequency,
                    SampleSize = 32,
                    Channels = 1,
                    Data = data,
                };
                return new SoundHandle(RL.LoadSoundFromWave(wave));
            }
        }
    }

    private sealed record SoundHandle(Sound Sound);

    /// <summary>Hands the device one buffer at a time from what was written; silence where nothing waits.</summary>
    private sealed class Stream : IAudioStream
    {
        public const int BufferFrames = 2048;
        private readonly AudioStream stream;
        private readonly List<Stream> owner;
        private readonly Queue<short> pending = new();
        /// <summary>
        /// One device buffer of interleaved samples, reused for each hand-over: 2048 for mono, 4096
        /// for stereo.
        /// </summary>
        private readonly short[] chunk;
        private bool paused, disposed, started;
        private float volume = 1f;

        public Stream(AudioStream stream, int sampleRate, int channels, List<Stream> owner)
        {
            this.stream = stream;
            this.owner = owner;
            SampleRate = sampleRate;
            Channels = channels;
            chunk = new short[BufferFrames * channels];
        }

        public int SampleRate { get; }
        public int Channels { get; }
        public long FramesWritten { get; private set; }

        public float Volume
        {
            get => volume;
            set
            {
                volume = Math.Clamp(value, 0f, 1f);
                if (!disposed) RL.SetAudioStreamVolume(stream, volume);
            }
        }

        public void Write(ReadOnlySpan<short> interleaved)
        {
            if (disposed) return;
            foreach (var sample in interleaved) pending.Enqueue(sample);
            // Counts frames, not samples, and when written rather than played: 4096 stereo samples
            // add 2048.
            FramesWritten += interleaved.Length / Channels;
        }

        public void Pump()
        {
            if (disposed || paused) return;
            if (!started)
            {
                // Playback waits for one full buffer, so that it does not open with padding.
                if (pending.Count < chunk.Length) return;
                started = true;
                RL.PlayAudioStream(stream);
            }
            while (RL.IsAudioStreamProcessed(stream))
            {
                // When too little waits, the rest of the chunk is zeroed, or old samples would
                // sound again: with 1000 mono samples pending, 1000 are copied and 1048 cleared.
                var n = Math.Min(pending.Count, chunk.Length);
                for (var i = 0; i < n; i++) chunk[i] = pending.Dequeue();
                Array.Clear(chunk, n, chunk.Length - n);
                unsafe
                {
                    fixed (short* data = chunk) RL.UpdateAudioStream(stream, data, BufferFrames);
                }
            }
        }

        public void Pause()
        {
            paused = true;
            // Before the first start only the flag changes; Pump then holds the start back until
            // Resume.
            if (!disposed && started) RL.PauseAudioStream(stream);
        }

        public void Resume()
        {
            paused = false;
            if (!disposed && started) RL.ResumeAudioStream(stream);
        }

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            owner.Remove(this);
            RL.StopAudioStream(stream);
            RL.UnloadAudioStream(stream);
        }
    }

    private sealed class Voice(Sound sound, bool loop) : IAudioVoice
    {
        private float volume;
        private bool released;

        public Sound Sound { get; } = sound;
        public bool Loop { get; } = loop;
        public bool Stopped { get; private set; }

        /// <summary>
        /// A looping voice counts as playing even between its end and the restart in Update.
        /// </summary>
        public bool IsPlaying => !Stopped && !released && (Loop || RL.IsSoundPlaying(Sound));

        public float Volume
        {
            get => volume;
            set
            {
                volume = Math.Clamp(value, 0f, 1f);
                if (!released) RL.SetSoundVolume(Sound, volume);
            }
        }

        public void Stop()
        {
            if (Stopped) return;
            // Only silences and marks the voice; the next Update releases its alias and drops it
            // from the list.
            Stopped = true;
            if (!released) RL.StopSound(Sound);
        }

        public void Release()
        {
            // The flag makes a second call harmless and keeps the volume setter and Stop from
            // touching an unloaded alias. The shared samples stay loaded for other voices.
            if (released) return;
            released = true;
            RL.StopSound(Sound);
            RL.UnloadSoundAlias(Sound);
        }
    }
}
