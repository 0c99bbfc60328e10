/*
 * Builds tweens that read and write a node's position, rotation or scale. Each method wraps the
 * property in a getter and a setter, hands them to a Tweener, JumpTween or ShakeTween, and passes
 * the result through Make, which targets it at the node and registers it. KillTweens, PauseTweens
 * and ResumeTweens use that same target to reach the node's tweens. World and local variants
 * differ only in the property they touch.
 */
using System.Numerics;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Tweens;

/// <summary>Transform tweens of a node. Each is targeted at the node, so <see cref="KillTweens"/> finds it and it ends with the node.</summary>
public static class NodeTweens
{
    public static Tweener<Vector3> TweenMove(this Node node, Vector3 target, float duration) =>
        Make(node, new Tweener<Vector3>(() => node.position, v => node.position = v, target, duration, TweenMath.Vector3));

    /// <summary>
    /// The target is in the parent's space, so the node still follows a parent that moves during
    /// the tween.
    /// </summary>
    public static Tweener<Vector3> TweenLocalMove(this Node node, Vector3 target, float duration) =>
        Make(node, new Tweener<Vector3>(() => node.localPosition, v => node.localPosition = v, target, duration, TweenMath.Vector3));

    /// <summary>
    /// Only X is replaced, in the position the node has at that moment, so tweens of the other axes
    /// can run at the same time.
    /// </summary>
    public static Tweener<float> TweenMoveX(this Node node, float x, float duration) =>
        Make(node, new Tweener<float>(() => node.position.X, v => node.position = node.position with { X = v }, x, duration, TweenMath.Float));

    /// <summary>
    /// Reads the position afresh on each write, leaving X and Z as other code has set them.
    /// </summary>
    public static Tweener<float> TweenMoveY(this Node node, float y, float duration) =>
        Make(node, new Tweener<float>(() => node.position.Y, v => node.position = node.position with { Y = v }, y, duration, TweenMath.Float));

    public static Tweener<float> TweenMoveZ(this Node node, float z, float duration) =>
        Make(node, new Tweener<float>(() => node.position.Z, v => node.position = node.position with { Z = v }, z, duration, TweenMath.Float));

    /// <summary>
    /// Like TweenMoveX, but X is measured along the parent's axis, which may point elsewhere in the
    /// world.
    /// </summary>
    public static Tweener<float> TweenLocalMoveX(this Node node, float x, float duration) =>
        Make(node, new Tweener<float>(() => node.localPosition.X, v => node.localPosition = node.localPosition with { X = v }, x, duration, TweenMath.Float));

    public static Tweener<float> TweenLocalMoveY(this Node node, float y, float duration) =>
        Make(node, new Tweener<float>(() => node.localPosition.Y, v => node.localPosition = node.localPosition with { Y = v }, y, duration, TweenMath.Float));

    public static Tweener<float> TweenLocalMoveZ(this Node node, float z, float duration) =>
        Make(node, new Tweener<float>(() => node.localPosition.Z, v => node.localPosition = node.localPosition with { Z = v }, z, duration, TweenMath.Float));

    /// <summary>Moves to <paramref name="target"/> (world) in <paramref name="jumps"/> hops of height <paramref name="power"/>.</summary>
    public static Tween TweenJump(this Node node, Vector3 target, float power, int jumps, float duration) =>
        Make(node, new JumpTween(() => node.position, v => node.position = v, target, power, jumps, duration));

    /// <summary>
    /// The hops rise along the parent's Y axis, because JumpTween adds its height to the Y of the
    /// local position.
    /// </summary>
    public static Tween TweenLocalJump(this Node node, Vector3 target, float power, int jumps, float duration) =>
        Make(node, new JumpTween(() => node.localPosition, v => node.localPosition = v, target, power, jumps, duration));

    /// <summary>Turns the world rotation to the Euler angles <paramref name="degrees"/>.</summary>
    public static Tween TweenRotate(this Node node, Vector3 degrees, float duration, RotationMode mode = RotationMode.Shortest) =>
        mode == RotationMode.Euler
            ? Make(node, new Tweener<Vector3>(() => node.eulerAngles, v => node.eulerAngles = v, degrees, duration, TweenMath.Vector3))
            : Make(node, new Tweener<Quaternion>(() => node.rotation, q => node.rotation = q, MathUtil.FromEuler(degrees), duration, TweenMath.Rotation));

    /// <summary>
    /// The two modes tween different value types, hence the plain Tween as return type. In Shortest
    /// mode the degrees become an orientation first, so 370 ends like 10 and 720 from zero shows no
    /// turn; Euler mode counts through the numbers themselves.
    /// </summary>
    public static Tween TweenLocalRotate(this Node node, Vector3 degrees, float duration, RotationMode mode = RotationMode.Shortest) =>
        mode == RotationMode.Euler
            ? Make(node, new Tweener<Vector3>(() => node.localEulerAngles, v => node.localEulerAngles = v, degrees, duration, TweenMath.Vector3))
            : Make(node, new Tweener<Quaternion>(() => node.localRotation, q => node.localRotation = q, MathUtil.FromEuler(degrees), duration, TweenMath.Rotation));

    public static Tweener<Vector3> TweenScale(this Node node, Vector3 target, float duration) =>
        Make(node, new Tweener<Vector3>(() => node.localScale, v => node.localScale = v, target, duration, TweenMath.Vector3));

    /// <summary>
    /// The one number becomes the scale of all three axes, so uneven proportions are evened out by
    /// the end.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Node node, float target, float duration) => node.TweenScale(new Vector3(target), duration);

    /// <summary>Shakes the local position around where it is and returns it there at the end.</summary>
    public static Tween TweenShakePosition(this Node node, float duration, Vector3 strength, float vibrato = 10, float randomness = 90, bool fadeOut = true)
    {
        // Both lambdas share this variable. The first fills it when the shake begins, not when
        // this method is called, so changes made to the position in between are kept.
        var start = Vector3.Zero;
        // The offset is added to the captured start and not to the current position, so offsets do
        // not pile up. Other changes to the local position during the shake are overwritten.
        return Make(node, new ShakeTween(() => start = node.localPosition, o => node.localPosition = start + o, duration, strength, vibrato, randomness, fadeOut));
    }

    /// <summary>
    /// Uses the same strength on each axis. A call with only a duration lands here, as the Vector3
    /// overload requires a strength.
    /// </summary>
    public static Tween TweenShakePosition(this Node node, float duration, float strength = 1, float vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        node.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis.</summary>
    public static Tween TweenShakeRotation(this Node node, float duration, Vector3 strength, float vibrato = 10, float randomness = 90, bool fadeOut = true)
    {
        // Replaced by the real rotation when the shake begins.
        var start = Quaternion.Identity;
        // With the offset on the right of the product, it turns the node about its own axes before
        // the start rotation applies. Normalising keeps rounding from leaving a quaternion that is
        // not of unit length.
        return Make(node, new ShakeTween(() => start = node.localRotation, o => node.localRotation = Quaternion.Normalize(start * MathUtil.FromEuler(o)),
            duration, strength, vibrato, randomness, fadeOut));
    }

    /// <summary>
    /// Offsets are added to the scale, not multiplied: strength 0.5 on a scale of 1 stays between
    /// 0.5 and 1.5, while the same strength on a scale of 0.1 can go below zero.
    /// </summary>
    public static Tween TweenShakeScale(this Node node, float duration, Vector3 strength, float vibrato = 10, float randomness = 90, bool fadeOut = true)
    {
        var start = Vector3.One;
        return Make(node, new ShakeTween(() => start = node.localScale, o => node.localScale = start + o, duration, strength, vibrato, randomness, fadeOut));
    }

    /// <summary>
    /// Reaches the tweens through the target set in Make, whichever method here created them.
    /// </summary>
    public static int KillTweens(this Node node, bool complete = false) => Tween.KillAllOf(node, complete);
    public static int PauseTweens(this Node node) => Tween.PauseAllOf(node);
    public static int ResumeTweens(this Node node) => Tween.ResumeAllOf(node);

    /// <summary>
    /// Being generic, it hands back the concrete type, so callers of TweenMove get a
    /// Tweener&lt;Vector3&gt; and not just a Tween.
    /// </summary>
    private static T Make<T>(Node node, T tween) where T : Tween => Tween.Register(tween.SetTarget(node), node);
}
