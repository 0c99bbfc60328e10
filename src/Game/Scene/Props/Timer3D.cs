using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>A countdown ring of the scene templates: as the lamp timer, without the sparks.</summary>
public class Timer3D : CountdownRing3D
{
    public const string CriticalState = "3DtimeCritical";
    public const string IdleState = "3DTimerIdle";

    public Timer3D() : base("Timer3D", CriticalState, IdleState) { }

    protected override void Draw(PropPainter p)
    {
        var critical = State == CriticalState;
        p.Ring(0, 0, 0.055f, timerFill.fillAmount, critical ? Palette.Red : Palette.Green);
    }
}
