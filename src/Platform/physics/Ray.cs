using System.Numerics;

namespace Bistro.Platform;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public float Distance;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
