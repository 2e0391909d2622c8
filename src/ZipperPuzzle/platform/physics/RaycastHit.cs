/*
 * Reaches the object and transform through Collider, which is null in a default hit.
 */
using System.Numerics;

namespace ZipperPuzzle.Platform.Physics;

public readonly record struct RaycastHit(Collider Collider, float Distance, Vector3 Point)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}
