using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>A red punching bag on a chain: sways, inflates like a balloon, bursts.</summary>
public class BoxTorba : AnimAreaObjectBase
{
    public static readonly string[] Triggers = { "blowing", "explode", "idle" };

    /// <summary>Where the bag's chain meets the hanger's hook, above the bag's own place.</summary>
    public const float HookHeight = 2.25f - 0.18f;

    public BoxTorba() : base("BoxTorba", new PropAnimations { rest = "idle", triggers = Triggers }) { }

    protected override void Draw(PropPainter p)
    {
        var t = StateTime;
        if (State == "explode")
        {
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4;
                p.Box(MathF.Cos(a) * t * 1.2f, 0.7f + MathF.Sin(a) * t * 1.2f - t * t, 0.12f, 0.08f, Palette.Red.WithAlpha(Math.Max(0, 1 - t)), i * 40);
            }
            return;
        }
        // The bag hangs from its hook on the beam (2.25 above its place) down to about knee height.
        var sway = State == "idle" ? 6 * MathF.Sin(t * 2) : 0;
        var swell = State == "blowing" ? 1 + 0.4f * Math.Min(t, 1) : 1;
        var s = MathF.Sin(sway * MathF.PI / 180);
        p.Line(0, HookHeight, s * 1.1f, HookHeight - 1.1f, 0.03f, Palette.Steel);
        var cu = s * 1.55f;
        p.Box(cu, 0.7f, 0.35f * swell, 0.9f * (State == "blowing" ? 0.8f + 0.2f * swell : 1), Palette.Hex("#C62828"), sway);
        p.Box(cu, 1.05f, 0.36f * swell, 0.06f, Palette.Hex("#8E0000"), sway);
    }
}
