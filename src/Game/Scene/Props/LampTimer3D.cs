/*
 * Draws a countdown ring from timerFill and shows the critical state by colour, pulse, shake and
 * sparks. The base class runs the countdown and is given the names of both states; the OnCritical
 * and OnIdle overrides start and stop the spark emitter.
 */
using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Particles;

namespace QuizClient.Game.Scene.Props;

/// <summary>The countdown ring on a lamp post: calm while the fill is high, a red pulse with sparks below a quarter.</summary>
public class LampTimer3D : CountdownRing3D
{
    public const string CriticalState = "LampTimerCritical";
    public const string IdleState = "LampTimerIdle";

    public readonly ParticleEmitter spark;

    public LampTimer3D() : base("LampTimer3D", CriticalState, IdleState)
    {
        // With playOnAwake off, no sparks fly until OnCritical.
        spark = AddChild(new ParticleEmitter("spark")
        {
            playOnAwake = false, rate = 14, planar = true, spreadDegrees = 360, speedMin = 0.2f, speedMax = 0.45f,
            sizeMin = 0.008f, sizeMax = 0.016f, lifetimeMin = 0.2f, lifetimeMax = 0.4f,
            startColor = Palette.Yellow, endColor = Palette.Fire, gravity = new Vector3(0, -1, 0),
        });
    }

    protected override void StartCountdown()
    {
        // A ring that is inactive, itself or through a parent, doesn't start counting.
        if (activeInHierarchy) base.StartCountdown();
    }

    protected override void OnCritical() => spark.Play();

    protected override void OnIdle() => spark.Stop();

    protected override void Draw(PropPainter p)
    {
        var critical = State == CriticalState;
        // Abs keeps the pulse from shrinking the ring below its resting size: the radius swings
        // between 0.055 and about 0.063.
        var pulse = critical ? 1 + 0.15f * MathF.Abs(MathF.Sin(StateTime * 8)) : 1;
        var shake = critical ? 0.004f * MathF.Sin(StateTime * 50) : 0;
        p.Ring(shake, 0, 0.055f * pulse, timerFill.fillAmount, critical ? Palette.Red : Palette.Yellow);
    }
}
