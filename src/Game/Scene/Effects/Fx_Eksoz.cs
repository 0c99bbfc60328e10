/*
 * Streams puffs backwards (-x) and slightly up from one emitter set up in the constructor. Nine a
 * second, living 0.5 to 0.9 s, swell to 2.5 times their size, so 0.02 ends at 0.05.
 */
using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Particles;

namespace QuizClient.Game.Scene.Effects;

/// <summary>Exhaust puffs from a tailpipe, looping.</summary>
public class Fx_Eksoz : ParticleProp
{
    public Fx_Eksoz() : base("Fx_Eksoz", PropAnimations.None)
    {
        AddEmitter(ParticleShape.Circle, Palette.Hex("#9E9E9E").WithAlpha(0.8f), Palette.Hex("#E0E0E0"), e =>
        {
            e.rate = 9; e.direction = new Vector3(-1, 0.3f, 0); e.spreadDegrees = 30; e.speedMin = 0.15f; e.speedMax = 0.3f;
            e.sizeMin = 0.02f; e.sizeMax = 0.035f; e.endSizeFactor = 2.5f; e.lifetimeMin = 0.5f; e.lifetimeMax = 0.9f;
        });
    }
}
