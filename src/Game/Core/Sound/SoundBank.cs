/*
 * Builds the client's sounds from generated tones instead of loading recordings. The constructor
 * makes every clip at once, so callers should take the bank from Shared and not pay for the
 * synthesis again. Note gives a tone its envelope, and Arpeggio and Loop join such notes into
 * longer clips.
 */
using QuizClient.Platform.Audio;

namespace QuizClient.Game.Core.Sound;

/// <summary>The client's effects and music, synthesised at start-up: short, soft-edged and distinct from each other.</summary>
public sealed class SoundBank
{
    /// <summary>
    /// Samples per second, passed to every generated piece so that joined and mixed clips agree.
    /// </summary>
    public const int Rate = 22050;

    public AudioClip click { get; }
    public AudioClip correct { get; }
    public AudioClip wrong { get; }
    public AudioClip tick { get; }
    public AudioClip alarm { get; }
    public AudioClip win { get; }
    public AudioClip lose { get; }
    public AudioClip levelUp { get; }
    public AudioClip menuMusic { get; }
    public AudioClip quizMusic { get; }

    private static SoundBank? shared;

    /// <summary>The bank of this process, made on first use.</summary>
    public static SoundBank Shared => shared ??= new SoundBank();

    public SoundBank()
    {
        click = Note("click", 1320, 0.045f, 0.35f, Waveform.Triangle);
        // Two rising notes, about 659 Hz and then 988 Hz.
        correct = AudioClip.Concat("correct", Note("c1", Hz(76), 0.09f, 0.4f), Note("c2", Hz(83), 0.2f, 0.4f));
        wrong = AudioClip.Sweep("wrong", 330, 180, 0.32f, 0.35f, Waveform.Square, Rate).WithEnvelope(0.005f, 0.05f, 0.7f, 0.12f);
        tick = AudioClip.Mix("tick", Note("t1", 2000, 0.03f, 0.3f, Waveform.Square), AudioClip.Noise("t2", 0.015f, 0.15f, 7, Rate));
        // Three beeps of 0.14 s with two rests of 0.06 s, 0.54 s in all.
        alarm = AudioClip.Concat("alarm", Note("a1", 880, 0.14f, 0.35f, Waveform.Square), Rest(0.06f),
            Note("a2", 880, 0.14f, 0.35f, Waveform.Square), Rest(0.06f), Note("a3", 880, 0.14f, 0.35f, Waveform.Square));
        win = Arpeggio("win", new[] { 72, 76, 79, 84 }, 0.11f, 0.5f);
        lose = Arpeggio("lose", new[] { 67, 63, 60, 55 }, 0.16f, 0.5f);
        levelUp = Arpeggio("levelUp", new[] { 60, 64, 67, 72, 76, 79, 84 }, 0.07f, 0.45f);
        menuMusic = Loop("menuMusic", new[] { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } }, 0.25f);
        quizMusic = Loop("quizMusic", new[] { new[] { 62, 65, 69 }, new[] { 62, 65, 69 }, new[] { 60, 64, 67 }, new[] { 58, 62, 65 } }, 0.16f);
    }

    /// <summary>Frequency of a MIDI note number.</summary>
    public static float Hz(int note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    /// <summary>
    /// Two envelope times scale with the note: 0.2 s gives 0.06 and 0.08, so even the shortest
    /// notes here have room for them.
    /// </summary>
    private static AudioClip Note(string name, float hz, float seconds, float volume, Waveform wave = Waveform.Sine) =>
        AudioClip.Tone(name, hz, seconds, volume, wave, Rate).WithEnvelope(0.004f, seconds * 0.3f, 0.6f, seconds * 0.4f);

    private static AudioClip Rest(float seconds) => AudioClip.Silence("rest", seconds, Rate);

    private static AudioClip Arpeggio(string name, int[] notes, float step, float volume)
    {
        // The last note is held for three steps, so the four notes of win at 0.11 s last 0.66 s.
        var parts = notes.Select((n, i) => i == notes.Length - 1
            ? Note(name, Hz(n), step * 3, volume)
            : Note(name, Hz(n), step, volume)).ToArray();
        return AudioClip.Concat(name, parts);
    }

    /// <summary>A gentle loop: each chord is broken into eighth notes over a soft bass; it joins end to start.</summary>
    private static AudioClip Loop(string name, int[][] chords, float step)
    {
        var bars = new List<AudioClip>();
        foreach (var chord in chords)
        {
            // Needs three notes per chord; 60, 64, 67 becomes 60, 64, 67, 76, 67, 64, 72, 64. At
            // 0.25 s a step that is 2 s a chord, 8 s for the menu loop.
            var pattern = new[] { chord[0], chord[1], chord[2], chord[1] + 12, chord[2], chord[1], chord[0] + 12, chord[1] };
            var melody = AudioClip.Concat(name, pattern.Select(n => Note(name, Hz(n), step, 0.16f, Waveform.Triangle)).ToArray());
            // One octave below the chord's first note and exactly as long as the melody, so the
            // two end together when mixed.
            var bass = AudioClip.Tone(name, Hz(chord[0] - 12), step * pattern.Length, 0.14f, Waveform.Sine, Rate)
                .WithEnvelope(0.02f, step * 2, 0.7f, step);
            bars.Add(AudioClip.Mix(name, melody, bass));
        }
        return AudioClip.Concat(name, bars.ToArray());
    }
}
