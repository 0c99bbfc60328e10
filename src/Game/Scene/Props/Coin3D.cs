/*
 * Draws a coin whose turning is faked by narrowing two boxes with the cosine of the global clock.
 * As the clock is shared, coins turn in step whenever they were created.
 */
using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>A spinning gold coin with "$".</summary>
public class Coin3D : AnimAreaObjectBase
{
    public Coin3D() : base("Coin3D", PropAnimations.None) { }

    public override void Initialize(Platform.Scene.Node? parent, System.Numerics.Vector3 initialLocation, System.Numerics.Vector3 scale) =>
        base.Initialize(parent, initialLocation, scale);

    protected override void Draw(PropPainter p)
    {
        var spin = MathF.Abs(MathF.Cos(Platform.Hosting.Time.time * 4));
        // The lower bound keeps a thin edge visible when the coin is side-on: 0.06 * 0.12 = 0.0072
        // wide.
        p.Box(0, 0.03f, 0.06f * Math.Max(spin, 0.12f), 0.06f, Palette.Hex("#C79100"));
        p.Box(0, 0.03f, 0.05f * Math.Max(spin, 0.1f), 0.05f, Palette.Gold);
        // The sign is hidden while the coin is too narrow to carry it.
        if (spin > 0.5f) p.Label("$", 0, 0.03f, 0.04f, Palette.Hex("#8D6E00"));
    }
}
