using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>A white dog bone with its score.</summary>
public class Kemik : AnimAreaObjectBase
{
    public readonly WorldText tempScore;

    public Kemik() : base("Kemik", PropAnimations.None) => tempScore = AddChild(new WorldText("tempScore"));

    protected override void Draw(PropPainter p)
    {
        p.Box(0, 0.02f, 0.08f, 0.016f, Palette.Bone);
        foreach (var u in new[] { -0.04f, 0.04f })
        {
            p.Circle(u, 0.028f, 0.011f, Palette.Bone);
            p.Circle(u, 0.012f, 0.011f, Palette.Bone);
        }
        if (tempScore.activeSelf) p.Label(tempScore.text, 0, 0.07f, 0.045f, Palette.White);
    }
}
