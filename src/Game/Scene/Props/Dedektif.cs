using System.Numerics;
using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>The flat detective of the gym scene, about ten times the size of the 3D one; with a glove for punches.</summary>
public class Dedektif : AnimAreaObjectBase
{
    public static readonly string[] Triggers = { "appear", "idle", "jump", "kick", "punch", "walk", "wrong" };
    public static readonly string[] States = { "Dedektif_QuizSuccess" };

    public readonly PropPart dedektifHand;

    public Dedektif() : base("Dedektif", new PropAnimations
    {
        rest = "idle", triggers = Triggers, states = States, holds = new[] { "wrong" }, loops = new[] { "Dedektif_QuizSuccess" },
    })
    {
        dedektifHand = AddChild(new PropPart("dedektifHand", true) { localPosition = new Vector3(0.08f, 0.25f, 0) });
    }

    protected override void Draw(PropPainter p)
    {
        // A node far off and shrunk to nothing only hosts timers.
        if (localScale.X <= 0.0001f) return;
        var pose = PoseLibrary.Human(State, StateTime);
        HumanRig.Draw(p, HumanLook.Detective, pose, 0, (pen, po) =>
        {
            if (!dedektifHand.activeSelf) return;
            var a = (po.shoulderNear + po.elbowNear - po.lean) * MathF.PI / 180;
            var hand = pen.Map(MathF.Sin(a) * 0.12f, HumanRig.ShoulderV - MathF.Cos(a) * 0.12f);
            p.Circle(hand.X, hand.Y, 0.022f, Palette.Red);
        });
    }
}
