/*
 * Draws a teleporter pad and runs its beam-up sequence. BeamMeUp fires "suck", asks for a slurp
 * effect at the pad and schedules AfterTP, which returns the pad to "idle". Draw picks glow, beam
 * and wreckage from the current state alone.
 */
using System.Numerics;
using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>The teleporter pad: a metal base with a blue ring and an antenna; it pulls the detective up in a beam.</summary>
public class BeamMachine : AnimAreaObjectBase
{
    public static readonly string[] Triggers = { "activate", "explode", "idle", "suck" };

    public bool destroyed;

    public BeamMachine() : base("BeamMachine", new PropAnimations { rest = "idle", triggers = Triggers, loops = new[] { "activate" } }) { }

    public void BeamMeUp()
    {
        ObjectTriggerAnim("suck", 0, 1, () =>
        {
            var area = AnimArea.getAnimArea();
            // Without a current area the effect is skipped, and the return to idle still happens.
            if (area != null) AnimArea.CreateComicFX(area.slurp, localPosition, Vector3.One, new Vector3(0, 90, 0));
        });
        animator.SetTrigger("suck");
        Invoke(AfterTP, 2f);
    }

    public void AfterTP() => ObjectTriggerAnim("idle", 0, 1);

    protected override void Draw(PropPainter p)
    {
        var t = StateTime;
        var broken = State == "explode";
        // While "activate" runs the ring pulses between 0.2 and 1; at "explode" the glow goes
        // unused, since the ring turns to smoke.
        var glow = State switch { "activate" => 0.6f + 0.4f * MathF.Sin(t * 8), "suck" => 1f, _ => 0.25f };
        p.Box(0, 0.02f, 0.24f, 0.04f, broken ? Palette.Soot : Palette.Steel);
        p.Box(0, 0.045f, 0.2f, 0.012f, broken ? Palette.Smoke : Palette.Blue.WithAlpha(glow));
        p.Box(-0.1f, 0.12f, 0.01f, 0.16f, Palette.SteelDark);
        p.Circle(-0.1f, 0.2f, 0.012f, broken ? Palette.Smoke : Palette.Red);
        if (State == "suck") p.Box(0, 0.4f, 0.16f, 0.75f, Palette.Hex("#80D8FF").WithAlpha(0.45f));
        // Sparks last one second. The remainder i % 3 gives three heights: at t = 1 they approach
        // 0.08, 0.18 and 0.28.
        if (broken && t < 1) for (var i = 0; i < 6; i++) p.Circle(0.12f * MathF.Cos(i + t * 5), 0.08f + 0.1f * t * (i % 3), 0.012f, Palette.Yellow);
    }
}
