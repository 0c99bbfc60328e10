/*
 * Draws the sack and shifts it as a whole by state. "move" loops until another state takes over,
 * while "checkpoint" and "wrong" play for one second and return to "idle".
 */
using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>The burlap money sack on the detective's back: bounces on "move", lifts on "checkpoint", shakes on "wrong".</summary>
public class ParaCuval3D : AnimAreaObjectBase
{
    public static readonly string[] Triggers = { "checkpoint", "idle", "move", "wrong" };

    public ParaCuval3D() : base("ParaCuval3D", new PropAnimations { rest = "idle", triggers = Triggers }) { }

    protected override void Draw(PropPainter p)
    {
        var t = StateTime;
        // Abs makes "move" hop without dipping below rest. "checkpoint" is half a sine wave: 0.04
        // up at 0.5 s and down again at 1 s, when the state ends.
        var dy = State switch
        {
            "move" => 0.01f * MathF.Abs(MathF.Sin(t * 12)),
            "checkpoint" => 0.04f * MathF.Sin(Math.Min(t, 1) * MathF.PI),
            _ => 0f,
        };
        var dx = State == "wrong" ? 0.01f * MathF.Sin(t * 50) : 0;
        p.Circle(dx, dy, 0.07f, Palette.Sack);
        p.Box(dx, dy + 0.07f, 0.035f, 0.03f, HumanRig.Shade(Palette.Sack, 0.8f));
        p.Label("$", dx, dy, 0.06f, Palette.Gold);
    }
}
