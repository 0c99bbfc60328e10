using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>The ceiling beam with the hooks the punching bags hang from.</summary>
public class SporSalonAskilik : AnimAreaObjectBase
{
    public SporSalonAskilik() : base("SporSalonAskilik", PropAnimations.None) { }

    protected override void Draw(PropPainter p)
    {
        p.Box(0, 0, 30f, 0.25f, Palette.Hex("#5D4037"));
        for (var i = -6; i <= 6; i++) p.Box(i * 3.13f, -0.18f, 0.08f, 0.15f, Palette.Steel);
    }
}
