using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Particles;

namespace QuizClient.Game.Scene.Props;

/// <summary>The countdown ring on a lamp post: calm while the fill is high, a red pulse with sparks below a quarter.</summary>
public class LampTimer3D : AnimAreaObjectBase
{
    public const string CriticalState = "LampTimerCritical";
    public const string IdleState = "LampTimerIdle";

    public bool started;
    public bool criticalAnimationPlaying;
    public bool idleAnimationPlaying;
    public readonly TimerFill timerFill;
    public readonly ParticleEmitter spark;

    public LampTimer3D() : base("LampTimer3D", new PropAnimations { rest = IdleState, states = new[] { CriticalState, IdleState }, loops = new[] { CriticalState, IdleState } })
    {
        timerFill = AddChild(new TimerFill("timerFill"));
        spark = AddChild(new ParticleEmitter("spark")
        {
            playOnAwake = false, rate = 14, planar = true, spreadDegrees = 360, speedMin = 0.2f, speedMax = 0.45f,
            sizeMin = 0.008f, sizeMax = 0.016f, lifetimeMin = 0.2f, lifetimeMax = 0.4f,
            startColor = Palette.Yellow, endColor = Palette.Fire, gravity = new Vector3(0, -1, 0),
        });
    }

    protected override void Start() => ResetTimer();

    public void ResetTimer()
    {
        if (activeInHierarchy) ObjectTriggerAnim("", 0, 1, () => started = true);
        spark.Stop();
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
            spark.Play();
            criticalAnimationPlaying = true;
            idleAnimationPlaying = false;
        }
        else if (!idleAnimationPlaying && fill > 0.25f)
        {
            ObjectPlayAnim(IdleState, 0, 1);
            spark.Stop();
            idleAnimationPlaying = true;
            criticalAnimationPlaying = false;
        }
    }

    protected override void Draw(PropPainter p)
    {
        var critical = State == CriticalState;
        var pulse = critical ? 1 + 0.15f * MathF.Abs(MathF.Sin(StateTime * 8)) : 1;
        var shake = critical ? 0.004f * MathF.Sin(StateTime * 50) : 0;
        p.Ring(shake, 0, 0.055f * pulse, timerFill.fillAmount, critical ? Palette.Red : Palette.Yellow);
    }
}
