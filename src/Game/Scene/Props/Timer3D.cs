using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>A countdown ring of the scene templates: as the lamp timer, without the sparks.</summary>
public class Timer3D : AnimAreaObjectBase
{
    public const string CriticalState = "3DtimeCritical";
    public const string IdleState = "3DTimerIdle";

    public bool started;
    public bool criticalAnimationPlaying;
    public bool idleAnimationPlaying;
    public readonly TimerFill timerFill;

    public Timer3D() : base("Timer3D", new PropAnimations { rest = IdleState, states = new[] { CriticalState, IdleState }, loops = new[] { CriticalState, IdleState } })
    {
        timerFill = AddChild(new TimerFill("timerFill"));
    }

    protected override void Start() => ResetTimer();

    public void ResetTimer()
    {
        ObjectTriggerAnim("", 0, 1, () => started = true);
        criticalAnimationPlaying = false;
        idleAnimationPlaying = true;
    }

    protected override void Update()
    {
        if (!started) return;
        var fill = timerFill.fillAmount;
        if (!criticalAnimationPlaying && fill < 0.25f)
        {
            ObjectPlayAnim(CriticalState, 0, 1);
            criticalAnimationPlaying = true;
            idleAnimationPlaying = false;
        }
        else if (!idleAnimationPlaying && fill > 0.25f)
        {
            ObjectPlayAnim(IdleState, 0, 1);
            idleAnimationPlaying = true;
            criticalAnimationPlaying = false;
        }
    }

    protected override void Draw(PropPainter p)
    {
        var critical = State == CriticalState;
        p.Ring(0, 0, 0.055f, timerFill.fillAmount, critical ? Palette.Red : Palette.Green);
    }
}
