/*
 * Throws stars in two bursts, 30 at once and 20 more at 0.6 s, from one emitter set up in the
 * constructor. Downward gravity makes them fall as they spin and shrink, and the last are gone by
 * 2.2 s.
 */
using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Particles;

namespace QuizClient.Game.Scene.Effects;

/// <summary>A burst of golden stars around the winner.</summary>
public class Fx_Stars : ParticleProp
{
    public Fx_Stars() : base("Fx_Stars", PropAnimations.None)
    {
        AddEmitter(ParticleShape.Quad, Palette.Gold, Palette.Yellow, e =>
        {
            e.looping = false; e.rate = 0; e.duration = 2f; e.Bursts.Add(new ParticleBurst(0, 30)); e.Bursts.Add(new ParticleBurst(0.6f, 20));
            e.speedMin = 0.3f; e.speedMax = 0.8f; e.gravity = new Vector3(0, -0.6f, 0); e.sizeMin = 0.02f; e.sizeMax = 0.04f;
            e.lifetimeMin = 0.8f; e.lifetimeMax = 1.6f; e.rotationSpeedMin = -360; e.rotationSpeedMax = 360; e.endSizeFactor = 0.3f;
            e.localPosition = new Vector3(0, 0.25f, 0);
        });
    }
}
