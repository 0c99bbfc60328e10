/*
 * Connects the Tween clock to a value: the base class calls OnBegin once to fix both ends, then
 * Apply on each render, which blends them and passes the result to the setter.
 */
namespace QuizClient.Platform.Tweens;

/// <summary>Tweens one value through a getter and a setter, from the value it has when the tween starts to an end value.</summary>
public class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly ITweenMath<T> math;
    private readonly T endSetting;
    private T start = default!;
    private T end = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, ITweenMath<T> math) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        endSetting = end;
    }

    public T StartValue => start;
    /// <summary>
    /// Before the start a relative tween reports its change here, not its final value.
    /// </summary>
    public T EndValue => IsStarted ? end : endSetting;

    protected override void OnBegin()
    {
        start = getter();
        end = IsRelative ? math.Add(start, endSetting, 1) : endSetting;
    }

    protected override void Apply(float eased, int increments, bool forward)
    {
        var from = start;
        // Each pass shifts both ends by the whole change: 0 to 10 with increments 2 runs from 20
        // to 30.
        if (increments > 0) from = math.Add(start, math.Delta(start, end), increments);
        var to = increments > 0 ? math.Add(start, math.Delta(start, end), increments + 1) : end;
        setter(math.Lerp(from, to, eased));
    }
}
