using System.Numerics;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Physics;

/// <summary>A touch between two solid colliders, told from one side: <see cref="collider"/> is the other one.</summary>
public sealed record Contact(Collider collider, Collider thisCollider, Vector3 normal, Vector3 point, Vector3 relativeVelocity)
{
    /// <summary>The node that owns the other collider.</summary>
    public Node node => collider.Owner;
    public RigidBody? body => collider.attachedBody;
}
