namespace QuizClient.Game.Scene;

/// <summary>
/// A curve of keys with flat tangents: between two keys the value follows the smooth step 3u² - 2u³,
/// and outside the keys the nearest end key holds.
/// </summary>
public sealed class FitCurve
{
    private readonly (float time, float value)[] keys;

    public FitCurve(params (float time, float value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    public int length => keys.Length;

    public float Evaluate(float time)
    {
        if (float.IsNaN(time) || time <= keys[0].time) return keys[0].value;
        if (time >= keys[^1].time) return keys[^1].value;
        for (var i = 1; i < keys.Length; i++)
        {
            var (a2, y2) = keys[i];
            if (time > a2) continue;
            var (a1, y1) = keys[i - 1];
            var u = (time - a1) / (a2 - a1);
            return y1 + (y2 - y1) * (3 * u * u - 2 * u * u * u);
        }
        return keys[^1].value;
    }
}
