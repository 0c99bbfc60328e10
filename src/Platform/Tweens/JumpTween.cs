/*
 * Adds hops along Y to a straight move between two points. OnBegin fixes both ends from the value
 * read at that moment, and Apply then computes the position from the progress alone.
 */
using System.Numerics;

namespace QuizClient.Platform.Tweens;

/// <summary>Moves to an end point while hopping: each of the jumps is a parabola of the given height above the straight path.</summary>
internal sealed class JumpTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 endSetting;
    private readonly float power;
    private readonly int jumps;
    private Vector3 start, end;

    public JumpTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        endSetting = end;
        this.power = power;
        this.jumps = Math.Max(1, jumps);
    }

    protected override void OnBegin()
    {
        start = getter();
        end = IsRelative ? start + endSetting : endSetting;
    }

    protected override void Apply(float eased, int increments, bool forward)
    {
        var step = end - start;
        // Each increment shifts the whole path by one full step.
        var from = start + step * increments;
        var phase = eased * jumps;
        var hop = phase - MathF.Floor(phase);
        // An easing that overshoots 1 would otherwise begin another hop.
        if (eased >= 1) hop = 0;
        // The parabola peaks at 1 when hop is 0.5: with two jumps, eased 0.25 is the top of the
        // first.
        setter(from + step * eased + new Vector3(0, power * 4f * hop * (1 - hop), 0));
    }
}
