/*
 * Synthesises the scene's sound effects in memory and shares them through static properties. Each
 * clip sits in a Lazy, so it is made on first use and the same instance is returned from then on;
 * multi-part sounds are put together by Join.
 */
using QuizClient.Platform.Audio;

namespace QuizClient.Game.Scene;

/// <summary>The props' sound effects, made once from tones and noise.</summary>
public static class SceneClips
{
    private static readonly Lazy<AudioClip> floss = new(() => Join("floss",
        AudioClip.Tone("f1", 523, 0.25f, 0.35f, Waveform.Square), AudioClip.Tone("f2", 659, 0.25f, 0.35f, Waveform.Square),
        AudioClip.Tone("f3", 784, 0.25f, 0.35f, Waveform.Square), AudioClip.Tone("f4", 659, 0.25f, 0.35f, Waveform.Square),
        AudioClip.Tone("f5", 698, 0.25f, 0.35f, Waveform.Square), AudioClip.Tone("f6", 880, 0.25f, 0.35f, Waveform.Square),
        AudioClip.Tone("f7", 784, 0.25f, 0.35f, Waveform.Square), AudioClip.Tone("f8", 1047, 0.25f, 0.35f, Waveform.Square)));
    private static readonly Lazy<AudioClip> bark = new(() => Join("bark",
        AudioClip.Sweep("b1", 420, 180, 0.14f, 0.5f, Waveform.Sawtooth), AudioClip.Silence("b2", 0.08f),
        AudioClip.Sweep("b3", 440, 170, 0.16f, 0.5f, Waveform.Sawtooth)));
    private static readonly Lazy<AudioClip> boom = new(() => AudioClip.Noise("boom", 0.6f, 0.45f, 7));
    private static readonly Lazy<AudioClip> click = new(() => AudioClip.Tone("mineClick", 1400, 0.06f, 0.4f, Waveform.Square));

    public static AudioClip flossClip => floss.Value;
    public static AudioClip barkClip => bark.Value;
    public static AudioClip bomboClip => boom.Value;
    public static AudioClip mineClip => click.Value;

    /// <summary>
    /// Strings the parts' samples together in the order given, so bark's silent part becomes the
    /// gap between its two sweeps. The result takes the first part's frequency: at least one part
    /// is needed, and parts at another rate would play at the wrong pitch and length.
    /// </summary>
    private static AudioClip Join(string name, params AudioClip[] parts)
    {
        var samples = parts.SelectMany(p => p.samples).ToArray();
        return new AudioClip(name, samples, parts[0].frequency);
    }
}
