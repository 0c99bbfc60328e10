/*
 * Draws the round face of a map node from plain circles and holds no state of its own besides the
 * animator it is given. On each draw it reads the current state name and progress, and
 * NodeLook.Settled turns a transition into the look it leads to. That look then picks the colour
 * and, for a locked node, the padlock.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.LevelMap;

/// <summary>The round face of a node, coloured by its state, with a ring and a pulse while it changes.</summary>
public class NodeBody : Graphic
{
    public static readonly Color LockedColor = Theme.Hex(0xA7B0C2);
    private readonly AnimationController animator;

    /// <summary>
    /// Reads node.animator at once, so the node must have created its animator before it builds
    /// this face.
    /// </summary>
    public NodeBody(QuizGUI node) : this(node.animator) { }

    /// <summary>A face that follows any node animator built by <see cref="NodeLook.Build"/>.</summary>
    public NodeBody(AnimationController animator) : base("Body")
    {
        this.animator = animator;
        raycastTarget = false;
    }

    /// <summary>
    /// Expects a settled look: a transition name such as "ToSuccess" would fall through to the
    /// locked grey.
    /// </summary>
    public static Color ColorOf(string look) => look switch
    {
        NodeLook.Active => Theme.Primary,
        NodeLook.Success => Theme.Success,
        NodeLook.Fail => Theme.Danger,
        _ => LockedColor,
    };

    protected override void DrawSelf(IRenderer renderer, RectF rect, float groupAlpha)
    {
        var state = animator.CurrentStateName;
        var look = NodeLook.Settled(state);
        var radius = Math.Min(rect.width, rect.height) / 2;
        var pulse = 1f;
        // A state that differs from its settled look is a transition and swells once: factor 1 at
        // progress 0, 1.18 at 0.5, and 1 again at 1. The active look breathes between 1.04 and
        // 0.96 and ends where it began, so a repeat shows no jump.
        if (state != look) pulse = 1 + 0.18f * MathF.Sin(animator.Progress * MathF.PI);
        else if (look == NodeLook.Active) pulse = 1 + 0.04f * MathF.Sin(animator.Progress * MathF.PI * 2);
        var c = ColorOf(look) with { a = groupAlpha };
        // Painted back to front: shadow, light rim, coloured disc. The disc at 0.86 of the radius
        // leaves a rim of 14 for a radius of 100.
        renderer.FillCircle(rect.center + new Vector2(0, radius * 0.08f), radius * pulse, Theme.Hex(0x2A3550) with { a = 0.25f * groupAlpha });
        renderer.FillCircle(rect.center, radius * pulse, Theme.Surface with { a = groupAlpha });
        renderer.FillCircle(rect.center, radius * pulse * 0.86f, c);
        if (look == NodeLook.Locked) DrawPadlock(renderer, rect.center, radius * 0.38f, groupAlpha);
    }

    private static void DrawPadlock(IRenderer renderer, Vector2 o, float s, float alpha)
    {
        var c = Theme.Surface with { a = 0.9f * alpha };
        // The shackle is a disc with a smaller one in the locked colour on it, which looks like a
        // hole only on a locked face. The body comes last to hide the ring's lower part.
        renderer.FillCircle(o + new Vector2(0, -s * 0.35f), s * 0.55f, c);
        renderer.FillCircle(o + new Vector2(0, -s * 0.35f), s * 0.3f, LockedColor with { a = alpha });
        renderer.FillRoundedRect(new RectF(o.X - s * 0.75f, o.Y - s * 0.2f, s * 1.5f, s * 1.1f), s * 0.2f, c);
    }
}
