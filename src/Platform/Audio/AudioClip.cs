/*
 * Builds and holds sound as float arrays. The static factories compute fresh samples, while
 * WithEnvelope, Concat and Mix write their result to a new clip and leave their sources unchanged,
 * so calls can be chained. Durations in seconds become array sizes through SampleCount. Clips to
 * be joined or mixed go through CommonRate first, because samples are combined by index without
 * resampling.
 */
namespace QuizClient.Platform.Audio;

/// <summary>Mono PCM sound held in memory, samples in -1..1. Effects are built with the synthesis helpers.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.name = name;
        // The array is kept by reference, so a later write to it by the caller changes this clip
        // too.
        this.samples = samples;
        frequency = sampleRate;
    }

    public string name { get; }
    public float[] samples { get; }
    /// <summary>Samples per second.</summary>
    public int frequency { get; }
    public float length => (float)samples.Length / frequency;

    public static AudioClip Silence(string name, float seconds, int sampleRate = DefaultSampleRate) =>
        new(name, new float[SampleCount(seconds, sampleRate)], sampleRate);

    public static AudioClip Tone(string name, float hz, float seconds, float volume = 0.5f,
        Waveform wave = Waveform.Sine, int sampleRate = DefaultSampleRate) =>
        Sweep(name, hz, hz, seconds, volume, wave, sampleRate);

    /// <summary>A tone whose pitch glides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, float volume = 0.5f,
        Waveform wave = Waveform.Sine, int sampleRate = DefaultSampleRate)
    {
        var data = new float[SampleCount(seconds, sampleRate)];
        double phase = 0;
        for (var i = 0; i < data.Length; i++)
        {
            // Runs from 0 to 1 inclusive, so the last sample is at toHz; a single sample would
            // divide by zero and takes 0.
            var t = data.Length <= 1 ? 0 : (double)i / (data.Length - 1);
            var hz = fromHz + (toHz - fromHz) * t;
            data[i] = (float)(Shape(wave, phase) * volume);
            // Accumulated phase keeps the wave continuous while the pitch moves.
            phase += hz / sampleRate;
            // Shape expects a phase from 0 up to 1, so whole cycles are dropped: 1.03 becomes
            // 0.03.
            phase -= Math.Floor(phase);
        }
        return new AudioClip(name, data, sampleRate);
    }

    /// <summary>White noise, repeatable for a given seed.</summary>
    public static AudioClip Noise(string name, float seconds, float volume = 0.3f, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        var random = new Random(seed);
        var data = new float[SampleCount(seconds, sampleRate)];
        for (var i = 0; i < data.Length; i++) data[i] = (float)((random.NextDouble() * 2 - 1) * volume);
        return new AudioClip(name, data, sampleRate);
    }

    /// <summary>Attack-decay-sustain-release shaping; the release ends the clip.</summary>
    public AudioClip WithEnvelope(float attack, float decay = 0f, float sustain = 1f, float release = 0f)
    {
        var data = new float[samples.Length];
        var a = attack * frequency;
        var d = decay * frequency;
        var r = release * frequency;
        var releaseStart = samples.Length - r;
        for (var i = 0; i < data.Length; i++)
        {
            float gain;
            // A zero attack or decay makes its branch unreachable, which also avoids dividing by
            // zero. With sustain 0.4, the gain halfway through the decay is 1 - 0.6 * 0.5 = 0.7.
            if (i < a) gain = i / a;
            else if (i < a + d) gain = 1 - (1 - sustain) * ((i - a) / d);
            else gain = sustain;
            // Release scales the gain reached so far, even during attack or decay, and brings the
            // last sample to 0. With 100 samples and r = 10, sample 90 is scaled by 0.9 and sample
            // 99 by 0.
            if (i >= releaseStart && r > 0) gain *= Math.Max(0, (samples.Length - 1 - i) / r);
            data[i] = samples[i] * gain;
        }
        return new AudioClip(name, data, frequency);
    }

    /// <summary>Plays the clips one after another; all must share a sample rate.</summary>
    public static AudioClip Concat(string name, params AudioClip[] clips)
    {
        var rate = CommonRate(clips);
        var data = new float[clips.Sum(c => c.samples.Length)];
        var at = 0;
        foreach (var clip in clips)
        {
            clip.samples.CopyTo(data, at);
            at += clip.samples.Length;
        }
        return new AudioClip(name, data, rate);
    }

    /// <summary>Plays the clips together, clamped to -1..1; as long as the longest.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        var rate = CommonRate(clips);
        // Max throws on an empty sequence, so no clips gives an empty array.
        var data = new float[clips.Length == 0 ? 0 : clips.Max(c => c.samples.Length)];
        foreach (var clip in clips)
            for (var i = 0; i < clip.samples.Length; i++) data[i] += clip.samples[i];
        // Clamping waits for the full sum, so clip order doesn't matter: 0.8 + 0.8 - 0.8 stays
        // 0.8, where clamping after each clip would give 0.2.
        for (var i = 0; i < data.Length; i++) data[i] = Math.Clamp(data[i], -1f, 1f);
        return new AudioClip(name, data, rate);
    }

    public float Peak()
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    private static int CommonRate(AudioClip[] clips)
    {
        if (clips.Length == 0) return DefaultSampleRate;
        var rate = clips[0].frequency;
        if (clips.Any(c => c.frequency != rate)) throw new ArgumentException("Clips differ in sample rate.", nameof(clips));
        return rate;
    }

    private static int SampleCount(float seconds, int sampleRate)
    {
        // Checked here too, because the factories size their array before the constructor runs.
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        // The negated test also turns NaN into 0 samples, which seconds <= 0 would let through.
        if (!(seconds > 0)) return 0;
        return (int)Math.Round(seconds * (double)sampleRate);
    }

    /// <summary>
    /// At phase 0 triangle and sawtooth start at -1, square at 1 and sine at 0; at 0.25 triangle
    /// gives 0 and sawtooth -0.5.
    /// </summary>
    private static double Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Square => phase < 0.5 ? 1 : -1,
        Waveform.Triangle => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase,
        Waveform.Sawtooth => 2 * phase - 1,
        _ => Math.Sin(2 * Math.PI * phase),
    };
}
