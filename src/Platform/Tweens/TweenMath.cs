/*
 * Supplies the arithmetic that lets one generic tweener move floats, vectors, colours and
 * rotations. Tween.To picks the shared instance for its value type and hands it to a Tweener,
 * which calls Add for relative ends, Delta and Add to shift incremental passes, and Lerp for each
 * value it sets. The implementations hold no state, so tweens can share them.
 */
using System.Numerics;
using QuizClient.Platform.Graphics;

namespace QuizClient.Platform.Tweens;

/// <summary>The arithmetic a tweened value type needs: blending, and a change that can be added again for relative and incremental tweens.</summary>
internal interface ITweenMath<T>
{
    /// <summary>
    /// A custom ease curve may return values outside 0..1, so t is not clamped: floats from 10 to
    /// 20 at 1.1 give 21.
    /// </summary>
    T Lerp(T from, T to, float t);
    /// <summary>The change from <paramref name="from"/> to <paramref name="to"/>.</summary>
    T Delta(T from, T to);
    /// <summary><paramref name="value"/> moved by <paramref name="times"/> times <paramref name="delta"/>.</summary>
    T Add(T value, T delta, float times);
}

internal static class TweenMath
{
    public static readonly ITweenMath<float> Float = new FloatMath();
    public static readonly ITweenMath<Vector2> Vector2 = new Vector2Math();
    public static readonly ITweenMath<Vector3> Vector3 = new Vector3Math();
    public static readonly ITweenMath<Quaternion> Rotation = new RotationMath();
    public static readonly ITweenMath<Color> Color = new ColorMath();

    private sealed class FloatMath : ITweenMath<float>
    {
        public float Lerp(float from, float to, float t) => from + (to - from) * t;
        public float Delta(float from, float to) => to - from;
        public float Add(float value, float delta, float times) => value + delta * times;
    }

    private sealed class Vector2Math : ITweenMath<Vector2>
    {
        public Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
        public Vector2 Delta(Vector2 from, Vector2 to) => to - from;
        public Vector2 Add(Vector2 value, Vector2 delta, float times) => value + delta * times;
    }

    private sealed class Vector3Math : ITweenMath<Vector3>
    {
        public Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
        public Vector3 Delta(Vector3 from, Vector3 to) => to - from;
        public Vector3 Add(Vector3 value, Vector3 delta, float times) => value + delta * times;
    }

    private sealed class ColorMath : ITweenMath<Color>
    {
        /// <summary>
        /// Qualified because a bare Color in this expression would bind to the TweenMath.Color
        /// field, not the type.
        /// </summary>
        public Color Lerp(Color from, Color to, float t) => Graphics.Color.LerpUnclamped(from, to, t);
        public Color Delta(Color from, Color to) => new(to.r - from.r, to.g - from.g, to.b - from.b, to.a - from.a);
        public Color Add(Color value, Color delta, float times) =>
            new(value.r + delta.r * times, value.g + delta.g * times, value.b + delta.b * times, value.a + delta.a * times);
    }

    /// <summary>A change of orientation is the rotation that turns the first into the second, applied in world space.</summary>
    private sealed class RotationMath : ITweenMath<Quaternion>
    {
        /// <summary>
        /// Slerp takes the shorter arc, so a 270 degree turn plays as 90 degrees the other way.
        /// </summary>
        public Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));
        /// <summary>
        /// Multiplying by the inverse on the right makes delta * from equal to, which is why Add
        /// puts the change on the left.
        /// </summary>
        public Quaternion Delta(Quaternion from, Quaternion to) => Quaternion.Normalize(to * Quaternion.Inverse(from));

        public Quaternion Add(Quaternion value, Quaternion delta, float times)
        {
            if (times == 0) return value;
            delta = Quaternion.Normalize(delta);
            // W is the cosine of half the angle: 0.7071 gives 90 degrees, which times 2 becomes
            // 180. The clamp keeps rounding past 1 from turning Acos into NaN.
            var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            var sin = MathF.Sqrt(Math.Max(0, 1 - delta.W * delta.W));
            // With almost no sine there is no usable axis, and the division below would blow up.
            if (sin < 1e-6f) return value;
            var axis = new System.Numerics.Vector3(delta.X, delta.Y, delta.Z) / sin;
            return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, angle * times) * value);
        }
    }
}
