/*
 * Draws a pulsing glow and four circling bolts from the clock alone, with no state kept between
 * frames. The painter takes the parent's frame when there is one, so the effect sits on the
 * parent.
 */
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Effects;

/// <summary>Yellow zig-zag bolts and a blue glow around the shocked cat.</summary>
public class CatElectric : Node, IWorldDrawable
{
    public CatElectric() : base("catElectric") { }

    public void DrawWorld(IRenderer renderer)
    {
        var p = new PropPainter(renderer, Parent ?? this, false);
        var t = Time.time;
        p.Circle(0.1f, 0.12f, 0.16f, Palette.Blue.WithAlpha(0.25f + 0.1f * MathF.Sin(t * 20)));
        for (var i = 0; i < 4; i++)
        {
            // Bolts stand a quarter turn apart and circle at 3 radians a second. The sideways 0.02
            // makes the kink: at angle 0 a bolt runs (0.18, 0.12), (0.23, 0.10), (0.27, 0.12).
            var a = i * MathF.PI / 2 + t * 3;
            var (c, s) = (MathF.Cos(a), MathF.Sin(a));
            var u0 = 0.1f + c * 0.08f;
            var v0 = 0.12f + s * 0.08f;
            p.Line(u0, v0, u0 + c * 0.05f + s * 0.02f, v0 + s * 0.05f - c * 0.02f, 0.008f, Palette.Yellow);
            p.Line(u0 + c * 0.05f + s * 0.02f, v0 + s * 0.05f - c * 0.02f, u0 + c * 0.09f, v0 + s * 0.09f, 0.008f, Palette.Yellow);
        }
    }
}
