/*
 * Draws a tree with an optional popup holding a text and two buttons, and turns screen taps into
 * button clicks. TryTap rebuilds each button's rectangle from the same numbers Draw uses, so the
 * two must be changed together.
 */
using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>A tree the detective can climb; its popup asks whether to climb or leave.</summary>
public class Tree3D : AnimAreaObjectBase, ITappable
{
    public readonly PropPart popUp;
    public readonly WorldText mistoText;
    public readonly WorldButton climbTreeBtn;
    public readonly WorldButton exitBtn;

    public Tree3D() : base("Tree3D", PropAnimations.None)
    {
        popUp = AddChild(new PropPart("popUp"));
        mistoText = popUp.AddChild(new WorldText("mistoText"));
        climbTreeBtn = popUp.AddChild(new WorldButton("climbTreeBtn", "\u2714"));
        exitBtn = popUp.AddChild(new WorldButton("exitBtn", "\u2716"));
    }

    /// <summary>
    /// Returns true when the tap lands on a shown button, even if Click then does nothing because
    /// the button is not interactable. A hidden popup takes no taps.
    /// </summary>
    public bool TryTap(StageView view, System.Numerics.Vector2 screen)
    {
        if (!popUp.activeInHierarchy) return false;
        foreach (var (button, u) in new[] { (climbTreeBtn, -0.1f), (exitBtn, 0.1f) })
        {
            if (!button.activeSelf) continue;
            var s = lossyScale;
            var facing = PropPainter.FacingOf(this);
            // The drawn button is 0.14 by 0.045 around height 0.77, hence 0.07 to each side and
            // heights 0.7925 and 0.7475. Facing mirrors only the button's centre; applying it to
            // the half width too would swap left and right and give a negative width.
            var a = view.ToScreen(position.X + (facing * u - 0.07f) * MathF.Abs(s.X), position.Y + 0.7925f * MathF.Abs(s.Y));
            var b = view.ToScreen(position.X + (facing * u + 0.07f) * MathF.Abs(s.X), position.Y + 0.7475f * MathF.Abs(s.Y));
            if (!new Platform.Graphics.RectF(a.X, a.Y, b.X - a.X, b.Y - a.Y).Contains(screen)) continue;
            button.Click();
            return true;
        }
        return false;
    }

    protected override void Draw(PropPainter p)
    {
        p.Box(0, 0.2f, 0.06f, 0.4f, Palette.Wood);
        p.Circle(-0.08f, 0.42f, 0.12f, Palette.Leaf);
        p.Circle(0.08f, 0.44f, 0.12f, Palette.Leaf);
        p.Circle(0, 0.54f, 0.13f, Palette.Hex("#388E3C"));
        if (!popUp.activeSelf) return;
        p.Box(0, 0.82f, 0.46f, 0.16f, Palette.White);
        p.Label(mistoText.text, 0, 0.86f, 0.035f, Palette.Black);
        if (climbTreeBtn.activeSelf) { p.Box(-0.1f, 0.77f, 0.14f, 0.045f, Palette.Green); p.Label(climbTreeBtn.label, -0.1f, 0.77f, 0.035f, Palette.White); }
        if (exitBtn.activeSelf) { p.Box(0.1f, 0.77f, 0.14f, 0.045f, Palette.Red); p.Label(exitBtn.label, 0.1f, 0.77f, 0.035f, Palette.White); }
    }
}
