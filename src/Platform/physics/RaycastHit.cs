/*
 * Carries a ray cast's result; after a miss Collider is null and GameObject throws.
 */
using System.Numerics;

namespace Bistro.Platform;

public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public float Distance;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
