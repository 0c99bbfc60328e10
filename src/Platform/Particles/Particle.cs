using System.Numerics;
using QuizClient.Platform.Graphics;

namespace QuizClient.Platform.Particles;

/// <summary>One live particle. Positions are in world space, or in the emitter's space when it simulates locally.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float startLifetime;
    public float remainingLifetime;
    public float startSize;
    public float rotation;
    public float rotationSpeed;
    public Color color;

    /// <summary>Share of its life already lived, 0..1.</summary>
    public readonly float Age => startLifetime <= 0 ? 1 : 1 - remainingLifetime / startLifetime;
}
