using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>A grey standing-stone block of the chain reaction; the bottom one carries a yellow bolt.</summary>
public class SHStone : AnimAreaObjectBase
{
    public readonly PropPart thunderBolt;

    public SHStone() : base("SHStone", PropAnimations.None) => thunderBolt = AddChild(new PropPart("thunderBolt"));

    protected override void Draw(PropPainter p)
    {
        var angle = localEulerAngles.Z;
        p.Box(0, 0.5f, 0.6f, 1f, Palette.Hex("#9E9E9E"), angle);
        p.Box(0, 0.5f, 0.5f, 0.9f, Palette.Hex("#BDBDBD"), angle);
        if (thunderBolt.activeSelf)
        {
            p.Triangle(0.05f, 0.85f, -0.15f, 0.45f, 0.05f, 0.5f, Palette.Yellow);
            p.Triangle(-0.05f, 0.5f, 0.15f, 0.55f, -0.05f, 0.15f, Palette.Yellow);
        }
    }
}
