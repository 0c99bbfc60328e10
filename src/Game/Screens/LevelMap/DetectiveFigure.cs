/*
 * Draws a small detective from plain shapes, sized and animated by an animator that it only reads.
 * Presence turns the animator's current state into a share from 0 to 1, and DrawSelf scales the
 * figure by it, so it grows out of its feet and shrinks back into them.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.LevelMap;

/// <summary>The small detective standing on the selected node: a hat and coat, drawn in the variant's colours.</summary>
public class DetectiveFigure : Graphic
{
    private static readonly Color[] Coats = { Theme.Hex(0xC9A66B), Theme.Hex(0x5A7BD8), Theme.Hex(0x6B6F7A) };
    public readonly int variant;

    private readonly Func<AnimationController?> detective;

    public DetectiveFigure(string name, int variant) : this(name, variant, null) { }

    /// <param name="detective">The animator the figure follows; by default its node's.</param>
    public DetectiveFigure(string name, int variant, Func<AnimationController?>? detective) : base(name)
    {
        this.variant = variant;
        // The parent is looked up at each call, because the figure has none yet while it is being
        // constructed. Under a parent that is not a QuizGUI the result is null and the figure
        // stays hidden.
        this.detective = detective ?? (() => (Parent as QuizGUI)?.detectiveAnimator);
        raycastTarget = false;
    }

    /// <summary>How much of the figure shows: 0 hidden, 1 standing.</summary>
    public float Presence
    {
        get
        {
            var a = detective();
            if (a == null) return 0;
            return a.CurrentStateName switch
            {
                NodeLook.Detective => a.Progress,
                NodeLook.Standing => 1,
                NodeLook.RemoveDetective => 1 - a.Progress,
                _ => 0,
            };
        }
    }

    protected override void DrawSelf(IRenderer renderer, RectF rect, float groupAlpha)
    {
        var p = Presence;
        if (p <= 0) return;
        var s = rect.width * p;
        var a = detective();
        // Only a standing figure bobs, one sine wave per pass of the state, by 3 percent of the
        // height: 3 units at a height of 100.
        var bob = a?.CurrentStateName == NodeLook.Standing ? MathF.Sin(a.Progress * MathF.PI * 2) * rect.height * 0.03f : 0;
        var feet = new Vector2(rect.center.X, rect.yMax + bob);
        // Variants beyond the three coats wrap around, so 4 takes the coat at index 1. The variant
        // must not be negative, as the index would be too.
        var coat = Coats[variant % Coats.Length] with { a = groupAlpha };
        renderer.FillTriangle(feet + new Vector2(-s * 0.32f, 0), feet + new Vector2(s * 0.32f, 0), feet + new Vector2(0, -s * 0.85f), coat);
        var head = feet + new Vector2(0, -s * 0.92f);
        renderer.FillCircle(head, s * 0.2f, Theme.Hex(0xF1C7A0) with { a = groupAlpha });
        var hat = Theme.Hex(0x5B3A22) with { a = groupAlpha };
        renderer.FillRect(new RectF(head.X - s * 0.3f, head.Y - s * 0.16f, s * 0.6f, s * 0.07f), hat);
        renderer.FillRoundedRect(new RectF(head.X - s * 0.17f, head.Y - s * 0.36f, s * 0.34f, s * 0.22f), s * 0.05f, hat);
    }
}
