using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Hosting;

namespace QuizClient.Game.Scene.Props;

/// <summary>A red brick, spinning as it flies.</summary>
public class Brick3D : AnimAreaObjectBase
{
    /// <summary>The spin, five degrees a frame at sixty frames a second, scaled by the frame's time.</summary>
    public const float SpinDegreesPerSecond = -5f * 60f;

    public Brick3D() : base("Brick3D", PropAnimations.None) { }

    protected override void Update()
    {
        var e = localEulerAngles;
        localEulerAngles = e with { Z = e.Z + SpinDegreesPerSecond * Time.deltaTime };
    }

    protected override void Draw(PropPainter p)
    {
        var angle = localEulerAngles.Z;
        p.Box(0, 0, 0.06f, 0.03f, Palette.Hex("#B23A2A"), angle);
        p.Box(0, 0, 0.056f, 0.004f, Palette.Hex("#E0B4A8"), angle);
    }
}
