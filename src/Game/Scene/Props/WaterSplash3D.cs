/*
 * Throws up a single burst of droplets each time WaterSplashAnimation is called, and once on
 * Initialize. The animator state and the emitter are started together there.
 */
using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Particles;

namespace QuizClient.Game.Scene.Props;

/// <summary>Blue droplets thrown up where something falls into the water.</summary>
public class WaterSplash3D : ParticleProp
{
    private readonly ParticleEmitter drops;

    public WaterSplash3D() : base("WaterSplash3D", new PropAnimations { rest = "Idle", states = new[] { "WaterSplash" }, holds = new[] { "WaterSplash" } })
    {
        drops = AddEmitter(ParticleShape.Circle, Palette.Water, Palette.White, e =>
        {
            // With a rate of 0 the burst of 26 is the only source of drops, and with playOnAwake
            // off they wait for Play.
            e.looping = false; e.playOnAwake = false; e.rate = 0; e.duration = 0.6f;
            e.Bursts.Add(new ParticleBurst(0, 26));
            e.spreadDegrees = 70; e.speedMin = 0.5f; e.speedMax = 1.1f; e.gravity = new Vector3(0, -3, 0);
            e.sizeMin = 0.015f; e.sizeMax = 0.03f; e.lifetimeMin = 0.5f; e.lifetimeMax = 0.8f;
        });
    }

    public override void Initialize(Vector3 initialLocation, Vector3 scale)
    {
        base.Initialize(initialLocation, scale);
        WaterSplashAnimation();
    }

    public void WaterSplashAnimation()
    {
        animator.Play("WaterSplash");
        // Stopping first lets a repeated call restart an emitter that is still running.
        drops.Stop(true);
        drops.Play();
    }
}
