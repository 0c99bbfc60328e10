/*
 * Adds moving sound strokes to the looping comic word, drawn after the base burst.
 */
using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Effects;

/// <summary>"WOOF!" with sound-wave arcs.</summary>
public class Fx_Bark : Fx_Comic
{
    public Fx_Bark() : base("Fx_Bark", "WOOF!", Palette.White, true) { }

    public void EnabledBark() => SetActive(true);
    public void DisableBark() => SetActive(false);

    protected override void DrawBurst(PropPainter p, float s)
    {
        base.DrawBurst(p, s);
        var t = Platform.Hosting.Time.time;
        for (var i = 0; i < 3; i++)
        {
            // Strokes start 0.05 apart, at 0.18, 0.23 and 0.28, drift outwards and wrap back
            // before 0.33.
            var r = 0.18f + ((t * 0.3f + i * 0.05f) % 0.15f);
            p.Line(-r, -0.05f, -r - 0.01f, 0.05f, 0.008f, Palette.Black);
        }
    }
}
