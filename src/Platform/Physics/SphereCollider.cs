/*
 * Works out a circle's or sphere's world radius and box from its node's current scale on each
 * read.
 */
using System.Numerics;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Physics;

/// <summary>A sphere; as a 2D collider, a circle.</summary>
public sealed class SphereCollider : Collider
{
    public SphereCollider(Node owner, float radius, bool is2D = false) : base(owner)
    {
        this.radius = radius;
        this.is2D = is2D;
    }

    public float radius { get; set; }

    internal float WorldRadius
    {
        get
        {
            var s = Owner.lossyScale;
            var planar = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
            // The largest scale wins, so the shape stays round: radius 0.5 under scale (2, -3, 4)
            // gives 2, or 1.5 in 2D.
            return MathF.Abs(radius) * (is2D ? planar : MathF.Max(planar, MathF.Abs(s.Z)));
        }
    }

    public override (Vector3 min, Vector3 max) Bounds
    {
        get
        {
            var c = WorldCenter;
            var r = new Vector3(WorldRadius);
            return (c - r, c + r);
        }
    }
}
