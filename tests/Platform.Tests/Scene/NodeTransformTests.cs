/*
 * Checks how Node combines scale, rotation and translation, first for a single local matrix and
 * then through a parent and child.
 */
using System.Numerics;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Tests.Scene;

public class NodeTransformTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(2f, 0.5f, -1f, 10f, 45f, -30f, 1.5f, -2f, 7f)]
    [InlineData(0.001f, 300f, 3f, 179f, -91f, 360f, -1000f, 0.25f, 0f)]
    public void TheLocalMatrixIsScaleThenRotationThenTranslation(float sx, float sy, float sz, float ex, float ey, float ez, float px, float py, float pz)
    {
        var node = new Node("n") { localScale = new(sx, sy, sz), localEulerAngles = new(ex, ey, ez), localPosition = new(px, py, pz) };
        var product = Matrix4x4.CreateScale(node.localScale) * Matrix4x4.CreateFromQuaternion(node.localRotation) * Matrix4x4.CreateTranslation(node.localPosition);
        // Compared without tolerance, so LocalMatrix must match this product to the last bit.
        // System.Numerics uses row vectors, so the leftmost factor, the scale, applies first.
        Assert.Equal(product, node.LocalMatrix);
    }

    [Fact]
    public void APointUnderScaledRotatedParentsLandsWhereTheirMatricesPutIt()
    {
        var root = new Node("root") { localScale = new(2, 2, 2), localEulerAngles = new(0, 90, 0), localPosition = new(1, 0, 0) };
        var child = root.AddChild(new Node("child") { localPosition = new(0, 0, 3) });
        // The parent scales (0, 0, 3) to (0, 0, 6), turns it to (6, 0, 0) and shifts it by 1.
        Assert.Equal(new Vector3(7, 0, 0), child.position, new Vector3Comparer(1e-4f));
        child.position = new Vector3(1, 4, 0);
        Assert.Equal(new Vector3(1, 4, 0), child.position, new Vector3Comparer(1e-4f));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which only a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
