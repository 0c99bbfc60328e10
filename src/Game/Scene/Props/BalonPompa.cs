/*
 * Draws a floor pump from boxes and lines, with the hose attached in every state except "broken".
 * The timer child supplies a text and an active flag, which Draw reads to paint the label on the
 * pump itself.
 */
using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>The floor pump with a hose and a red digital bomb timer; "broken" pops the hose off in steam.</summary>
public class BalonPompa : AnimAreaObjectBase
{
    public readonly WorldText timer;

    public BalonPompa() : base("BalonPompa", new PropAnimations { rest = "idle", triggers = new[] { "broken", "idle" } })
    {
        timer = AddChild(new WorldText("timer"));
    }

    protected override void Draw(PropPainter p)
    {
        var broken = State == "broken";
        p.Box(0, 0.3f, 0.6f, 0.6f, Palette.Hex("#546E7A"));
        p.Box(0, 0.7f, 0.1f, 0.3f, Palette.Steel);
        p.Box(0, 0.86f, 0.5f, 0.06f, Palette.Black);
        p.Box(0, 0.35f, 0.42f, 0.2f, Palette.Black);
        if (timer.activeSelf) p.Label(timer.text, 0, 0.35f, 0.16f, Palette.Red);
        if (!broken) p.Line(0.3f, 0.2f, 1.2f, 0.9f, 0.05f, Palette.Black);
        else
        {
            p.Line(0.3f, 0.2f, 0.6f, 0.05f, 0.05f, Palette.Black);
            // All four puffs start at height 0.3; puff i then rises by 0.2 * i a second, so the
            // first stays put. Alpha falls from 0.6 to 0 after three seconds, and Max stops it
            // from going negative.
            for (var i = 0; i < 4; i++) p.Circle(0.35f + i * 0.06f, 0.3f + StateTime * 0.2f * i, 0.08f, Palette.White.WithAlpha(Math.Max(0, 0.6f - StateTime * 0.2f)));
        }
    }
}
