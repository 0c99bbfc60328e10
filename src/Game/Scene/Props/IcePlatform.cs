using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>A white-cyan ice floe; it cracks apart on "break" and shrinks into the sea on "melt".</summary>
public class IcePlatform : TimedProp
{
    public static readonly string[] Triggers = { "break", "melt" };

    public IcePlatform() : base("IcePlatform", new PropAnimations { rest = "Idle", triggers = Triggers }) { }

    protected override float RingHeight => 0.24f;

    protected override float RingRadius => 0.09f;

    protected override void Draw(PropPainter p)
    {
        var t = StateTime;
        var bob = 0.004f * MathF.Sin(Platform.Hosting.Time.time * 2 + position.X);
        if (State == "break")
        {
            var k = Math.Min(t, 1);
            p.Box(-0.06f - 0.05f * k, bob - 0.02f * k, 0.13f, 0.035f, Palette.Ice, 12 * k);
            p.Box(0.06f + 0.05f * k, bob - 0.02f * k, 0.13f, 0.035f, Palette.Ice, -12 * k);
        }
        else
        {
            var s = State == "melt" ? 1 - 0.6f * Math.Min(t, 1) : 1;
            p.Box(0, bob - (1 - s) * 0.02f, 0.26f * s, 0.035f, Palette.Ice);
            p.Box(0, bob - 0.022f - (1 - s) * 0.02f, 0.24f * s, 0.012f, Palette.IceEdge);
            // The question's clock drains across the floe itself, from the right, so time running out shows at a glance.
            if (timerContainer.activeSelf)
            {
                var fill = Math.Clamp(timeFill.fillAmount, 0, 1);
                if (fill > 0) p.Box(-0.13f * s + 0.13f * s * fill, bob, 0.26f * s * fill, 0.035f, TimerColor(fill).WithAlpha(0.85f));
            }
        }
        DrawTimer(p);
    }
}
