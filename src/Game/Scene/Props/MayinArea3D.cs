using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>An empty cell of the mine field: a sandy square tile.</summary>
public class MayinArea3D : AnimAreaObjectBase
{
    public MayinArea3D() : base("MayinArea3D", PropAnimations.None) { }

    protected override void Draw(PropPainter p) => DrawCell(p);

    /// <summary>The sandy tile; a buried mine's cell is drawn the same, so nothing tells it from an empty one.</summary>
    public static void DrawCell(PropPainter p)
    {
        p.Box(0, -0.005f, 0.2f, 0.02f, Palette.Hex("#D7B98E"));
        p.Box(0, 0.004f, 0.19f, 0.004f, Palette.Hex("#E8D2AC"));
    }
}
