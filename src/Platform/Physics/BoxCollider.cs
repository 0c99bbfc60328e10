/*
 * Supplies a box shape whose world half extents are worked out from the node's scale and rotation
 * at each read, so nothing needs refreshing when the node changes. Bounds and the tests in
 * PhysicsWorld build on them.
 */
using System.Numerics;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Physics;

public sealed class BoxCollider : Collider
{
    public BoxCollider(Node owner, Vector3 size) : base(owner) => this.size = size;
    public BoxCollider(Node owner, Vector2 size) : base(owner)
    {
        this.size = new Vector3(size, 0);
        is2D = true;
    }

    public Vector3 size { get; set; }

    internal Vector3 HalfExtents
    {
        get
        {
            var scale = Owner.lossyScale;
            var half = new Vector3(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y), MathF.Abs(size.Z * scale.Z)) / 2;
            // The absolute matrix entries give the aligned box that encloses the rotated one: half
            // extents (2, 1, 0) turned 90 degrees about z become (1, 2, 0).
            var m = Matrix4x4.CreateFromQuaternion(Owner.rotation);
            return new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        }
    }

    public override (Vector3 min, Vector3 max) Bounds
    {
        get
        {
            var c = WorldCenter;
            var h = HalfExtents;
            return (c - h, c + h);
        }
    }
}
