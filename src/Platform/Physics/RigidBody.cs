using System.Numerics;
using System.Runtime.CompilerServices;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Physics;

/// <summary>
/// Makes its node move under gravity, forces and contacts. A kinematic body moves only by its velocity (or by code) and
/// pushes dynamic bodies without being pushed back. Colliders on the node and under it move with the body.
/// </summary>
public sealed class RigidBody
{
    private static readonly ConditionalWeakTable<Node, RigidBody> bodies = new();

    private float massValue = 1f;
    internal Vector3 pendingAcceleration;
    internal Vector3 pendingVelocityChange;

    public RigidBody(Node owner)
    {
        Owner = owner;
        bodies.AddOrUpdate(owner, this);
        if (owner.Host is { } host) PhysicsWorld.For(host).Add(this);
        owner.ActiveInHierarchyChanged += active =>
        {
            if (active && owner.Host is { } h) PhysicsWorld.For(h).Add(this);
        };
    }

    public Node Owner { get; }
    public Vector3 velocity { get; set; }
    public bool isKinematic { get; set; }
    public bool useGravity { get; set; } = true;
    public float gravityScale { get; set; } = 1f;
    /// <summary>Share of the velocity lost per second.</summary>
    public float drag { get; set; }
    /// <summary>Keeps the body in its plane: no motion along z.</summary>
    public bool is2D { get; set; }

    public float mass
    {
        get => massValue;
        set => massValue = value > 0 ? value : 1e-7f;
    }

    internal bool IsDynamic => !isKinematic;
    internal bool Live => Owner.activeInHierarchy && !Owner.IsDestroyed;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / massValue; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: pendingVelocityChange += force / massValue; break;
            case ForceMode.VelocityChange: pendingVelocityChange += force; break;
        }
    }

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(force, 0), mode);

    /// <summary>A force given in the node's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Owner.rotation), mode);

    public void AddRelativeForce(Vector2 force, ForceMode mode = ForceMode.Force) => AddRelativeForce(new Vector3(force, 0), mode);

    /// <summary>Bodies here do not spin, so a force at a point pushes like a force at the centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) => AddForce(force, mode);

    /// <summary>The body a collider on this node (or under it) belongs to.</summary>
    public static RigidBody? Of(Node node)
    {
        for (Node? n = node; n != null; n = n.Parent)
            if (bodies.TryGetValue(n, out var body)) return body;
        return null;
    }
}
