using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>The control box with the lever the detective pushes and the countdown ring of the lever timer.</summary>
public class DynamiteSystemScreen : TimedProp
{
    public DynamiteSystemScreen() : base("DynamiteSystemScreen", PropAnimations.None) { }

    protected override float RingHeight => 0.36f;

    protected override void Draw(PropPainter p)
    {
        p.Box(0, 0.1f, 0.16f, 0.2f, Palette.Hex("#455A64"));
        p.Box(0, 0.14f, 0.11f, 0.07f, Palette.Hex("#263238"));
        p.Box(0, 0.14f, 0.09f, 0.05f, Palette.Hex("#76FF03"));
        p.Limb(0.04f, 0.2f, 0.09f, 160, 0.014f, Palette.Steel);
        p.Circle(0.07f, 0.285f, 0.018f, Palette.Red);
        DrawTimer(p);
    }
}
