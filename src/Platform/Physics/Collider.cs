using System.Numerics;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Physics;

/// <summary>
/// A shape on a node that takes part in contacts and raycasts while its node is active. A trigger reports overlaps but
/// never pushes. A 2D collider is flat: against other 2D colliders it ignores z; a ray meets it in its node's z plane.
/// Shapes follow the node's position and scale; boxes stay aligned with the world axes (their extents follow the rotation).
/// </summary>
public abstract class Collider
{
    protected Collider(Node owner)
    {
        Owner = owner;
        if (owner.Host is { } host) PhysicsWorld.For(host).Add(this);
        owner.ActiveInHierarchyChanged += active =>
        {
            if (active && owner.Host is { } h) PhysicsWorld.For(h).Add(this);
        };
    }

    public Node Owner { get; }
    public bool enabled { get; set; } = true;
    public bool isTrigger { get; set; }
    public bool is2D { get; set; }
    /// <summary>Offset of the shape in the node's local space.</summary>
    public Vector3 center { get; set; }

    public RigidBody? attachedBody => RigidBody.Of(Owner);
    internal bool Live => enabled && Owner.activeInHierarchy && !Owner.IsDestroyed;
    internal Vector3 WorldCenter => Owner.TransformPoint(center);

    /// <summary>World-space box that holds the shape.</summary>
    public abstract (Vector3 min, Vector3 max) Bounds { get; }
}
