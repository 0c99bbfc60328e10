/*
 * Pairs struck collider and hit data; node is read from collider on access.
 */
using System.Numerics;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Physics;

public readonly record struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Node node => collider.Owner;
}
