/*
 * Draws an animated guide from plain shapes, with no picture files. ObjectPlayAnim records the
 * name, start time and length of an animation; DrawSelf works out the pose from these and the
 * clock on each draw, and Update runs the callback once the time is up. Sizes are fractions of the
 * rectangle's height, so the figure scales with it, while its sideways entry depends on the width.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Tour;

/// <summary>
/// The guide beside a guided popup: a detective, a thief or a dog drawn from shapes. Walk and run animations bring
/// it in from the side over their duration; idle ones keep it breathing in place.
/// </summary>
public class DemoPopupCharacter : Graphic
{
    public readonly DemoPopupCharacterType kind;
    public string currentAnim { get; private set; } = "";
    private float started;
    private float duration = 1f;
    /// <summary>
    /// The callback still owed for the current animation, or null when there is none or it has
    /// already run.
    /// </summary>
    private Action? then;

    public DemoPopupCharacter(DemoPopupCharacterType kind) : base("Character" + kind)
    {
        this.kind = kind;
        raycastTarget = false;
    }

    /// <summary>Plays an animation by name for <paramref name="seconds"/>; <paramref name="done"/> runs when it has played.</summary>
    public void ObjectPlayAnim(string anim, float seconds, Action? done = null)
    {
        currentAnim = anim;
        started = Time.unscaledTime;
        // The lower bound of 0.01 keeps Progress from dividing by zero when a caller passes 0 or a
        // negative time.
        duration = Math.Max(seconds, 0.01f);
        // Overwrites a callback that has not run yet, so starting a new animation early means the
        // earlier one's callback is not called.
        then = done;
    }

    /// <summary>
    /// Rises from 0 to 1 and then stays there: with a start at 10 and a duration of 2, time 11
    /// gives 0.5 and time 15 gives 1. It uses unscaled time, so a changed time scale does not slow
    /// it.
    /// </summary>
    private float Progress => Math.Clamp((Time.unscaledTime - started) / duration, 0, 1);

    protected override void Update()
    {
        if (then == null || Progress < 1) return;
        var done = then;
        // Cleared before the call, since the callback may start another animation with a callback
        // of its own, which clearing afterwards would wipe out.
        then = null;
        done();
    }

    protected override void DrawSelf(IRenderer r, RectF rect, float alpha)
    {
        // Only the start of the name counts, and its case matters: "WalkIn" moves, "walkIn" is
        // treated as idle.
        var moving = currentAnim.StartsWith("Walk", StringComparison.Ordinal) || currentAnim.StartsWith("Run", StringComparison.Ordinal);
        var p = moving ? Progress : 1f;
        var t = Time.unscaledTime;
        // Swings between -1 and 1 to move the limbs, faster for a run than for a walk, and falls
        // to 0 on arrival.
        var step = moving && p < 1 ? MathF.Sin(t * (currentAnim.StartsWith("Run", StringComparison.Ordinal) ? 22 : 12)) : 0;
        // Takes over when the figure stands still: a rise and fall of 1.2 percent of the height,
        // or 6 units at a height of 500.
        var breathe = moving && p < 1 ? 0 : MathF.Sin(t * 2.4f) * rect.height * 0.012f;
        var s = rect.height;
        // Slides in from the left to the centre. With a width of 300 the figure starts 420 units
        // left of the centre, is 210 away at half progress, and stands on it at 1. Idle animations
        // have p = 1 and so never slide.
        var x = rect.center.X - (1 - p) * rect.width * 1.4f;
        var feet = new Vector2(x, rect.yMax);
        switch (kind)
        {
            case DemoPopupCharacterType.Dog:
                DrawDog(r, feet, s, step, breathe, alpha);
                break;
            case DemoPopupCharacterType.Thief:
                DrawPerson(r, feet, s, step, breathe, Theme.Hex(0x2B2D42), Theme.Hex(0x1B1B1B), true, alpha);
                break;
            default:
                DrawPerson(r, feet, s, step, breathe, Theme.Hex(0xC9A66B), Theme.Hex(0x5B3A22), false, alpha);
                break;
        }
    }

    /// <summary>
    /// Builds the figure upwards from the feet, so smaller Y values are higher. The legs swing in
    /// opposite directions and ignore breathe, which keeps the feet on the ground while body, head
    /// and hat bob together. Masked adds the stripes and the eye band.
    /// </summary>
    private static void DrawPerson(IRenderer r, Vector2 feet, float s, float step, float breathe, Color coat, Color hat, bool masked, float a)
    {
        var leg = Theme.Hex(0x3A3A48) with { a = a };
        r.FillRect(new RectF(feet.X - s * 0.12f + step * s * 0.04f, feet.Y - s * 0.3f, s * 0.09f, s * 0.3f), leg);
        r.FillRect(new RectF(feet.X + s * 0.03f - step * s * 0.04f, feet.Y - s * 0.3f, s * 0.09f, s * 0.3f), leg);
        var body = new RectF(feet.X - s * 0.2f, feet.Y - s * 0.72f + breathe, s * 0.4f, s * 0.45f);
        r.FillRoundedRect(body, s * 0.08f, coat with { a = a });
        if (masked)
            for (var i = 0; i < 3; i++)
                r.FillRect(new RectF(body.x, body.y + s * (0.08f + i * 0.13f), body.width, s * 0.05f), Theme.Surface with { a = 0.85f * a });
        var head = new Vector2(feet.X, feet.Y - s * 0.84f + breathe);
        r.FillCircle(head, s * 0.14f, Theme.Hex(0xF1C7A0) with { a = a });
        if (masked) r.FillRect(new RectF(head.X - s * 0.14f, head.Y - s * 0.04f, s * 0.28f, s * 0.06f), Theme.Hex(0x111111) with { a = a });
        r.FillRect(new RectF(head.X - s * 0.2f, head.Y - s * 0.12f, s * 0.4f, s * 0.05f), hat with { a = a });
        r.FillRoundedRect(new RectF(head.X - s * 0.12f, head.Y - s * 0.27f, s * 0.24f, s * 0.16f), s * 0.03f, hat with { a = a });
    }

    private static void DrawDog(IRenderer r, Vector2 feet, float s, float step, float breathe, float a)
    {
        var fur = Theme.Hex(0xB07A45) with { a = a };
        var dark = Theme.Hex(0x6E4526) with { a = a };
        for (var i = 0; i < 4; i++)
        {
            // Places the legs 0.18 of the height apart, from -0.3 to 0.24. Legs 0 and 2 swing
            // against legs 1 and 3, which gives the trot.
            var lx = feet.X - s * 0.3f + i * s * 0.18f + (i % 2 == 0 ? step : -step) * s * 0.03f;
            r.FillRect(new RectF(lx, feet.Y - s * 0.22f, s * 0.07f, s * 0.22f), dark);
        }
        r.FillRoundedRect(new RectF(feet.X - s * 0.36f, feet.Y - s * 0.45f + breathe, s * 0.7f, s * 0.26f), s * 0.12f, fur);
        // The head lies on the right, so the dog faces the way it travels when it comes in from
        // the left.
        var head = new Vector2(feet.X + s * 0.38f, feet.Y - s * 0.52f + breathe);
        r.FillCircle(head, s * 0.15f, fur);
        r.FillCircle(head + new Vector2(s * 0.13f, s * 0.03f), s * 0.06f, dark);
        r.FillRoundedRect(new RectF(head.X - s * 0.14f, head.Y - s * 0.08f, s * 0.08f, s * 0.2f), s * 0.04f, dark);
        r.FillCircle(head + new Vector2(s * 0.03f, -s * 0.04f), s * 0.025f, Theme.Hex(0x111111) with { a = a });
        // The tail also follows step, so it wags up and down only while the dog is moving.
        r.FillRect(new RectF(feet.X - s * 0.46f, feet.Y - s * 0.5f + breathe + step * s * 0.02f, s * 0.12f, s * 0.05f), fur);
    }
}
