/*
 * Selects whether ParticleEmitter draws its particles as spheres or thin boxes.
 */
namespace QuizClient.Platform.Particles;

public enum ParticleShape
{
    Circle,
    Quad,
}
