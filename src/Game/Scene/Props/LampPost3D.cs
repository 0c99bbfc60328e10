/*
 * Draws the post, arm and lamp, then the timer every TimedProp has. It also owns a LampTimer3D as
 * a child, which draws and runs its own countdown.
 */
using System.Numerics;
using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>A dark-green street lamp; its countdown hangs over the lamp.</summary>
public class LampPost3D : TimedProp
{
    public readonly LampTimer3D lampTimer;

    public LampPost3D() : base("LampPost3D", PropAnimations.None)
    {
        // The same height as RingHeight, so change both together to keep the two rings level.
        lampTimer = AddChild(new LampTimer3D { localPosition = new Vector3(0, 0.62f, 0) });
    }

    protected override float RingHeight => 0.62f;

    protected override void Draw(PropPainter p)
    {
        var green = Palette.Hex("#1B5E20");
        p.Box(0, 0.015f, 0.08f, 0.03f, green);
        p.Box(0, 0.24f, 0.022f, 0.46f, green);
        p.Box(0.04f, 0.465f, 0.1f, 0.018f, green);
        p.Box(0.085f, 0.445f, 0.05f, 0.03f, green);
        p.Circle(0.085f, 0.425f, 0.02f, Palette.Yellow);
        DrawTimer(p);
    }
}
