/*
 * Judges generated clips by their samples alone: length, peak, average and number of zero
 * crossings, with no playback involved. Tones, sweeps and noise are checked first, then clips are
 * shaped by an envelope, joined and mixed, and the outcome is compared with the samples that went
 * in. Crossings is the pitch measure shared by the tone and sweep tests. Each test builds its own
 * clips, so the tests need no order.
 */
using QuizClient.Platform.Audio;

namespace QuizClient.Platform.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(0.5f, 44100, 22050)]
    [InlineData(0.1f, 22050, 2205)]
    [InlineData(1f / 3, 48000, 16000)]
    [InlineData(0f, 44100, 0)]
    [InlineData(-1f, 44100, 0)]
    [InlineData(float.NaN, 44100, 0)]
    public void Tone_has_the_asked_length(float seconds, int rate, int expectedSamples)
    {
        // The sample count is seconds times rate, so 0.1 s at 22050 gives 2205. Zero, negative and
        // NaN durations give an empty clip, not an exception.
        var clip = AudioClip.Tone("t", 440, seconds, 0.5f, Waveform.Sine, rate);
        Assert.Equal(expectedSamples, clip.samples.Length);
        Assert.Equal(rate, clip.frequency);
        // The cast keeps this from being an integer division, which would turn 22050 / 44100 into
        // 0.
        Assert.Equal((float)expectedSamples / rate, clip.length, 5);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sawtooth)]
    public void Tone_peaks_at_its_volume_and_is_centred(Waveform wave)
    {
        var clip = AudioClip.Tone("t", 441, 0.2f, 0.4f, wave);
        // The lower bound leaves room for samples that miss the exact crest; the upper one allows
        // only float rounding.
        Assert.InRange(clip.Peak(), 0.39f, 0.4f + 1e-6f);
        // A whole number of periods averages to (nearly) nothing: no offset that would click.
        Assert.InRange(clip.samples.Average(), -0.01f, 0.01f);
    }

    [Fact]
    public void Tone_has_its_pitch()
    {
        var clip = AudioClip.Tone("t", 500, 1f);
        // A wave crosses zero twice per period, so 500 Hz over one second gives about 1000
        // crossings.
        Assert.InRange(Crossings(clip.samples), 995, 1005);
    }

    [Fact]
    public void Sweep_rises_in_pitch()
    {
        var clip = AudioClip.Sweep("s", 200, 2000, 1f);
        // Pitch changes all through the clip, so only its first and last 0.1 s are compared. Each
        // slice covers part of the climb, which is why a factor of 5 is asked and not the full 10
        // between 200 and 2000 Hz.
        var tenth = clip.samples.Length / 10;
        var start = Crossings(clip.samples[..tenth]);
        var end = Crossings(clip.samples[^tenth..]);
        Assert.True(end > start * 5, $"start {start}, end {end}");
    }

    [Fact]
    public void Noise_stays_in_level_and_repeats_per_seed()
    {
        var a = AudioClip.Noise("n", 0.1f, 0.3f, seed: 7);
        var b = AudioClip.Noise("n", 0.1f, 0.3f, seed: 7);
        var c = AudioClip.Noise("n", 0.1f, 0.3f, seed: 8);
        Assert.All(a.samples, s => Assert.InRange(s, -0.3f, 0.3f));
        Assert.Equal(a.samples, b.samples);
        Assert.NotEqual(a.samples, c.samples);
        // Staying within bounds would also hold for very faint noise; this shows that the level is
        // really used.
        Assert.True(a.Peak() > 0.25f);
    }

    [Fact]
    public void Envelope_rises_holds_sustain_and_ends_silent()
    {
        // A square wave at volume 1 makes each sample's absolute value the envelope itself. The
        // attack ends at 0.1 s, the decay at 0.2 s, and the release runs from 0.8 s to 1 s.
        var clip = AudioClip.Tone("t", 100, 1f, 1f, Waveform.Square).WithEnvelope(attack: 0.1f, decay: 0.1f, sustain: 0.5f, release: 0.2f);
        var rate = clip.frequency;
        Assert.Equal(0f, clip.samples[0]);
        Assert.InRange(Math.Abs(clip.samples[rate / 20]), 0.45f, 0.55f); // half way up the attack
        Assert.InRange(Math.Abs(clip.samples[rate / 2]), 0.49f, 0.51f); // sustain
        Assert.InRange(Math.Abs(clip.samples[^1]), 0f, 1e-4f);
        // The last 0.1 s is the second half of the release, which has already fallen from 0.5 to
        // about 0.25.
        Assert.True(clip.samples[^(rate / 10)..].Max(Math.Abs) <= 0.26f, "the release fades out");
        Assert.Equal(1f, clip.length, 4);
    }

    [Fact]
    public void Envelope_on_an_empty_clip_is_empty()
    {
        var clip = AudioClip.Silence("s", 0).WithEnvelope(0.1f, 0.1f, 0.5f, 0.1f);
        Assert.Empty(clip.samples);
    }

    [Fact]
    public void Concat_and_mix_lengths_and_levels()
    {
        var a = AudioClip.Tone("a", 300, 0.1f, 0.8f, Waveform.Square);
        var b = AudioClip.Tone("b", 300, 0.3f, 0.8f, Waveform.Square);

        var joined = AudioClip.Concat("ab", a, b);
        Assert.Equal(a.samples.Length + b.samples.Length, joined.samples.Length);
        Assert.Equal(b.samples[0], joined.samples[a.samples.Length]);

        var mixed = AudioClip.Mix("a+b", a, b);
        // A mix is as long as its longest input. Past the end of the shorter clip, the longer one
        // keeps its own level, as the last sample shows.
        Assert.Equal(b.samples.Length, mixed.samples.Length);
        Assert.Equal(1f, mixed.Peak()); // 0.8 + 0.8 is clamped, not wrapped
        Assert.Equal(b.samples[^1], mixed.samples[^1]);
    }

    [Fact]
    public void Clips_of_different_rates_do_not_combine()
    {
        var a = AudioClip.Tone("a", 300, 0.1f, sampleRate: 44100);
        var b = AudioClip.Tone("b", 300, 0.1f, sampleRate: 22050);
        // Samples of different rates put in one array would play at the wrong speed, so both ways
        // of combining refuse them.
        Assert.Throws<ArgumentException>(() => AudioClip.Concat("x", a, b));
        Assert.Throws<ArgumentException>(() => AudioClip.Mix("x", a, b));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", [], 0));
    }

    /// <summary>
    /// Counts sign changes between neighbours. Zero counts as positive, so -0.1, 0, 0.1 is one
    /// crossing and not two. Arrays with fewer than two samples give 0.
    /// </summary>
    private static int Crossings(float[] samples)
    {
        var n = 0;
        for (var i = 1; i < samples.Length; i++)
            if ((samples[i - 1] < 0) != (samples[i] < 0)) n++;
        return n;
    }
}
