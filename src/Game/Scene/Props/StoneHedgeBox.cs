using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>A small wooden crate with a score; it splinters when a stone hits it.</summary>
public class StoneHedgeBox : AnimAreaObjectBase
{
    public readonly WorldText boxScore;

    public StoneHedgeBox() : base("StoneHedgeBox", new PropAnimations { rest = "Idle", triggers = new[] { "explode" } })
    {
        boxScore = AddChild(new WorldText("boxScore"));
    }

    protected override void Draw(PropPainter p)
    {
        if (State == "explode")
        {
            var t = StateTime;
            for (var i = 0; i < 6; i++) p.Box(-0.3f + i * 0.12f, 0.3f + t * (i % 3) - t * t * 2, 0.2f, 0.06f, Palette.Wood.WithAlpha(Math.Max(0, 1 - t)), i * 50 + t * 300);
            return;
        }
        p.Box(0, 0.5f, 1f, 1f, Palette.Wood);
        p.Box(0, 0.5f, 0.9f, 0.08f, HumanRig.Shade(Palette.Wood, 0.75f), 45);
        p.Box(0, 0.5f, 0.9f, 0.08f, HumanRig.Shade(Palette.Wood, 0.75f), -45);
        p.Label(boxScore.text, 0, 1.25f, 0.4f, Palette.White);
    }
}
