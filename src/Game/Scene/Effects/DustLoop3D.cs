/*
 * Draws the fight cloud from the clock times the animator's speed: seven circling puffs, then one
 * comic word on top. Hiding textsFX drops the words and keeps the cloud.
 */
using QuizClient.Game.Scene.Drawing;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Hosting;

namespace QuizClient.Game.Scene.Effects;

/// <summary>A looping grey cartoon fight cloud with comic words popping out of it.</summary>
public class DustLoop3D : AnimAreaObjectBase
{
    private static readonly string[] Words = { "POW!", "BAM!", "SMACK!", "!#@" };

    public readonly PropPart textsFX;

    public DustLoop3D() : base("DustLoop3D", new PropAnimations { rest = "Loop" }) => textsFX = AddChild(new PropPart("textsFX", true));

    public override SceneDrawLayer drawLayer => SceneDrawLayer.Effect;

    protected override void Draw(PropPainter p)
    {
        var t = Time.time * animator.speed;
        for (var i = 0; i < 7; i++)
        {
            var a = t * 5 + i * 0.9f;
            // The 1.3 puts height out of step with the sideways swing, so the puffs tumble instead
            // of following one oval.
            p.Circle(0.12f * MathF.Cos(a), 0.15f + 0.08f * MathF.Sin(a * 1.3f), 0.08f, Palette.Hex(i % 2 == 0 ? "#BDBDBD" : "#9E9E9E"));
        }
        if (!textsFX.activeSelf) return;
        // Each word holds for half a second at speed 1, and its place depends on k, so it stays
        // still meanwhile.
        var k = (int)(t * 2) % Words.Length;
        p.Label(Words[k], 0.1f * MathF.Cos(k * 2f), 0.3f + 0.05f * MathF.Sin(k), 0.06f, Palette.Yellow);
    }
}
