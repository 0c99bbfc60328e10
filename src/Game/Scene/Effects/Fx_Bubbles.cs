/*
 * Emits a steady stream from one emitter set up in the constructor. Six bubbles a second, each
 * living 1 to 1.6 s, keep about six to ten in view.
 */
using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Particles;

using QuizClient.Game.Scene.Props;

namespace QuizClient.Game.Scene.Effects;

/// <summary>Rising bubbles, looping.</summary>
public class Fx_Bubbles : ParticleProp
{
    public Fx_Bubbles() : base("Fx_Bubbles", PropAnimations.None)
    {
        AddEmitter(ParticleShape.Circle, Palette.White.WithAlpha(0.8f), Palette.Water.WithAlpha(0.6f), e =>
        {
            e.rate = 6; e.spreadDegrees = 25; e.speedMin = 0.1f; e.speedMax = 0.2f; e.emitRadius = 0.05f;
            e.sizeMin = 0.01f; e.sizeMax = 0.025f; e.lifetimeMin = 1; e.lifetimeMax = 1.6f;
        });
    }
}
