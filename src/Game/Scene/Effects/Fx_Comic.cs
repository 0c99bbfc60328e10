/*
 * Plays a comic word on a starburst, timed by the animator's seconds in its state. Pop turns that
 * time into a scale and an opacity: DrawAlpha reports the opacity, and Draw passes the scale to
 * DrawBurst, which subclasses can extend. A looping word repeats pop and hold; any other fades out
 * after them.
 */
using QuizClient.Game.Scene.Drawing;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Graphics;

namespace QuizClient.Game.Scene.Effects;

/// <summary>A comic word: a yellow and white starburst with a bold outlined word that pops in, wobbles and fades.</summary>
public class Fx_Comic : AnimAreaObjectBase
{
    public const float PopSeconds = 0.35f;
    public const float HoldSeconds = 1.2f;
    public const float FadeSeconds = 0.45f;

    public readonly string word;
    private readonly Color burst;
    private readonly bool loops;

    /// <summary>
    /// The single "Play" state is listed as looping or as holding, to match the flag that Pop
    /// reads. A null burst colour becomes yellow.
    /// </summary>
    public Fx_Comic(string name, string word, Color? burst = null, bool loops = false)
        : base(name, new PropAnimations { rest = "Play", loops = loops ? new[] { "Play" } : Array.Empty<string>(), holds = loops ? Array.Empty<string>() : new[] { "Play" } })
    {
        this.word = word;
        this.burst = burst ?? Palette.Yellow;
        this.loops = loops;
    }

    public override SceneDrawLayer drawLayer => SceneDrawLayer.Effect;

    public void SetAnimControllerSpeed(float speed) => animator.speed = speed;

    public void ResetTransform()
    {
        localScale = System.Numerics.Vector3.One;
        localPosition = System.Numerics.Vector3.Zero;
        localRotation = System.Numerics.Quaternion.Identity;
    }

    /// <summary>Size and opacity of the word at <paramref name="t"/> seconds into its play.</summary>
    public (float scale, float alpha) Pop(float t)
    {
        // The loop is 1.55 s long and leaves out the fade, so a looping word stays fully opaque.
        if (loops) t %= PopSeconds + HoldSeconds;
        if (t < PopSeconds)
        {
            var k = t / PopSeconds;
            // Grows to 1.2 in the first 60 percent of the pop (0.21 s), then settles back to 1 at
            // 0.35 s.
            return (k < 0.6f ? k / 0.6f * 1.2f : 1.2f - (k - 0.6f) / 0.4f * 0.2f, 1);
        }
        if (loops || t < PopSeconds + HoldSeconds) return (1 + 0.04f * MathF.Sin(t * 14), 1);
        // The fade runs from 1.55 s to 2 s; at 1.775 s the opacity is 0.5. After that it is held
        // at 0, and Draw skips the word.
        var f = (t - PopSeconds - HoldSeconds) / FadeSeconds;
        return (1, Math.Max(0, 1 - f));
    }

    protected override bool FlipByFacing => false;
    protected override float DrawAlpha => Pop(animator.StateSeconds).alpha;

    protected override void Draw(PropPainter p)
    {
        var (s, a) = Pop(animator.StateSeconds);
        if (a <= 0 || s <= 0) return;
        DrawBurst(p, s);
    }

    protected virtual void DrawBurst(PropPainter p, float s)
    {
        const int points = 12;
        var r1 = 0.16f * s;
        var r2 = 0.1f * s;
        for (var i = 0; i < points; i++)
        {
            // Each point spans 30 degrees: valleys at a0 and a2 on the inner radius, the tip
            // halfway at a1 on the outer one. Two triangles from the centre fill it.
            var a0 = i * MathF.PI * 2 / points;
            var a1 = (i + 0.5f) * MathF.PI * 2 / points;
            var a2 = (i + 1) * MathF.PI * 2 / points;
            p.Triangle(0, 0, MathF.Cos(a0) * r2, MathF.Sin(a0) * r2, MathF.Cos(a1) * r1, MathF.Sin(a1) * r1, burst);
            p.Triangle(0, 0, MathF.Cos(a1) * r1, MathF.Sin(a1) * r1, MathF.Cos(a2) * r2, MathF.Sin(a2) * r2, burst);
        }
        // Drawn after the triangles to cover their centre, and before the word so that it stays on
        // top.
        p.Circle(0, 0, r2 * 0.95f, Palette.White);
        p.Label(word, 0, 0, 0.06f * s, Palette.Black);
    }
}
