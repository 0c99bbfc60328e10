/*
 * Produces a shake from a list of random offsets prepared at the start. OnBegin calls capture so
 * the owner of the value can remember it, then fills the list; Apply slides from one offset to the
 * next and hands the result to applyOffset. The last offset is zero, which brings the value back.
 */
using System.Numerics;

namespace QuizClient.Platform.Tweens;

/// <summary>
/// Jitters a value around where it was when the shake started and puts it back exactly at the end. The offsets swing
/// to alternating sides, each within the randomness (degrees) of straight back, and shrink towards the end when fading out.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Action capture;
    private readonly Action<Vector3> applyOffset;
    private readonly Vector3 strength;
    private readonly float vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private Vector3[] offsets = [];

    public ShakeTween(Action capture, Action<Vector3> applyOffset, float duration, Vector3 strength, float vibrato, float randomness, bool fadeOut)
        : base(duration)
    {
        this.capture = capture;
        this.applyOffset = applyOffset;
        this.strength = strength;
        this.vibrato = Math.Max(0, vibrato);
        this.randomness = Math.Clamp(randomness, 0, 180);
        this.fadeOut = fadeOut;
        // Linear progress spaces the swings evenly over the duration.
        Ease = Ease.Linear;
    }

    protected override void OnBegin()
    {
        capture();
        // A vibrato of 10 over 0.5 seconds gives 5 offsets. Two is the least: one swing and the
        // final zero, which also keeps the division by count - 1 valid.
        var count = Math.Max(2, (int)MathF.Round(vibrato * Duration));
        offsets = new Vector3[count];
        var random = Random.Shared;
        var direction = RandomUnit(random);
        for (var i = 0; i < count - 1; i++)
        {
            // With 5 offsets the sizes are 1, 0.75, 0.5 and 0.25, followed by the zero.
            var size = fadeOut ? (count - 1 - i) / (float)(count - 1) : 1f;
            offsets[i] = direction * strength * size;
            direction = Turn(-direction, random);
        }
        offsets[count - 1] = Vector3.Zero;
    }

    protected override void Apply(float eased, int increments, bool forward)
    {
        if (offsets.Length == 0) return;
        var position = Math.Clamp(eased, 0, 1) * offsets.Length;
        // With 5 offsets, eased 0.5 gives position 2.5: halfway from offset 1 to offset 2. At
        // eased 1 the position is 5, so the index is held at 4.
        var index = Math.Min((int)position, offsets.Length - 1);
        var from = index == 0 ? Vector3.Zero : offsets[index - 1];
        var t = eased >= 1 ? 1 : position - index;
        applyOffset(Vector3.Lerp(from, offsets[index], t));
    }

    private static Vector3 RandomUnit(Random random)
    {
        var v = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
        // A vector this short has no dependable direction to normalise.
        return v.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(v);
    }

    private Vector3 Turn(Vector3 direction, Random random)
    {
        var axis = Vector3.Cross(direction, RandomUnit(random));
        // Parallel directions give no axis to turn about, so the swing goes straight back.
        if (axis.LengthSquared() < 1e-6f) return direction;
        var angle = (random.NextSingle() * 2 - 1) * randomness * MathF.PI / 180f;
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }
}
