/*
 * Sets up two one-shot particle emitters in the constructor and leaves playing them to the base
 * class. A rate of 0 means the particles come from the bursts alone.
 */
using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Particles;

namespace QuizClient.Game.Scene.Effects;

/// <summary>An orange fireball with grey smoke, played once each time it is shown.</summary>
public class CFX_Explosion : ParticleProp
{
    public CFX_Explosion() : base("CFX_Explosion", PropAnimations.None)
    {
        AddEmitter(ParticleShape.Circle, Palette.Fire, Palette.Yellow, e =>
        {
            e.looping = false; e.rate = 0; e.duration = 0.4f; e.Bursts.Add(new ParticleBurst(0, 24));
            e.speedMin = 0.2f; e.speedMax = 0.6f; e.sizeMin = 0.03f; e.sizeMax = 0.07f; e.lifetimeMin = 0.3f; e.lifetimeMax = 0.7f; e.endSizeFactor = 0.4f;
        });
        // Smoke starts 0.1 s after the fire and outlives it, up to 0.1 + 1.4 = 1.5 s. It doubles
        // in size and its upward gravity lifts it, while the fire shrinks to 0.4.
        AddEmitter(ParticleShape.Circle, Palette.Smoke, Palette.Hex("#BDBDBD"), e =>
        {
            e.looping = false; e.rate = 0; e.duration = 0.8f; e.Bursts.Add(new ParticleBurst(0.1f, 14));
            e.speedMin = 0.1f; e.speedMax = 0.3f; e.sizeMin = 0.05f; e.sizeMax = 0.09f; e.lifetimeMin = 0.8f; e.lifetimeMax = 1.4f;
            e.endSizeFactor = 2f; e.gravity = new Vector3(0, 0.25f, 0);
        });
    }
}
