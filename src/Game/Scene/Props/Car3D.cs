using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Props;

/// <summary>A parked car seen from the side; the detective's verdict floats over it as a green or red print.</summary>
public class Car3D : AnimAreaObjectBase
{
    public readonly PropPart correctPrint;
    public readonly PropPart wrongPrint;
    private readonly int variant;

    /// <param name="variant">0 red sedan, 1 blue hatchback, 2 green van, 3 the thief's black car.</param>
    public Car3D(int variant) : base(variant == 3 ? "CarThief3D" : "Car3D", PropAnimations.None)
    {
        this.variant = variant;
        correctPrint = AddChild(new PropPart("correctPrint"));
        wrongPrint = AddChild(new PropPart("wrongPrint"));
    }

    public void Initialize()
    {
        correctPrint.SetActive(false);
        wrongPrint.SetActive(false);
    }

    public void SetPrint(Node activeObject)
    {
        correctPrint.SetActive(activeObject == correctPrint);
        wrongPrint.SetActive(activeObject == wrongPrint);
    }

    public override float drawDepthBias => 0.5f;

    protected override void Draw(PropPainter painter)
    {
        // Parked cars are seen side-on whatever way they were turned.
        var p = painter;
        var body = variant switch { 0 => Palette.Red, 1 => Palette.Blue, 2 => Palette.Green, _ => Palette.Hex("#212121") };
        var roofW = variant == 2 ? 0.3f : variant == 1 ? 0.2f : 0.22f;
        p.Box(0, 0.085f, 0.42f, 0.09f, body);
        p.Box(variant == 2 ? 0.02f : -0.02f, 0.16f, roofW, 0.075f, body);
        p.Box(variant == 2 ? 0.02f : -0.02f, 0.16f, roofW - 0.03f, 0.05f, Palette.Hex("#B3E5FC"));
        p.Box(-0.02f, 0.16f, 0.01f, 0.05f, body);
        p.Circle(-0.13f, 0.04f, 0.04f, Palette.Black);
        p.Circle(0.13f, 0.04f, 0.04f, Palette.Black);
        p.Circle(-0.13f, 0.04f, 0.018f, Palette.Steel);
        p.Circle(0.13f, 0.04f, 0.018f, Palette.Steel);
        p.Box(0.2f, 0.095f, 0.02f, 0.02f, Palette.Yellow);
        if (variant == 3)
        {
            p.Box(0, 0.09f, 0.08f, 0.022f, Palette.White);
            p.Circle(-0.02f, 0.09f, 0.008f, Palette.Black);
            p.Circle(0.02f, 0.09f, 0.008f, Palette.Black);
        }
        if (correctPrint.activeSelf) Print(p, Palette.Green, true);
        if (wrongPrint.activeSelf) Print(p, Palette.Red, false);
    }

    /// <summary>A print floating over the rear of the item, clear of the detective who looks at its front.</summary>
    internal static void Print(PropPainter p, Color color, bool tick, float v = 0.3f, float u = -0.15f)
    {
        p.Circle(u, v, 0.05f, Palette.White);
        for (var i = 0; i < 4; i++) p.Circle(u, v, 0.042f - i * 0.01f, i % 2 == 0 ? color : Palette.White);
        if (tick)
        {
            p.Line(u + 0.02f, v - 0.035f, u + 0.04f, v - 0.055f, 0.012f, Palette.Green);
            p.Line(u + 0.04f, v - 0.055f, u + 0.075f, v - 0.01f, 0.012f, Palette.Green);
        }
        else
        {
            p.Box(u + 0.05f, v - 0.035f, 0.05f, 0.012f, Palette.Red, 45);
            p.Box(u + 0.05f, v - 0.035f, 0.05f, 0.012f, Palette.Red, -45);
        }
    }
}
