using System.Numerics;

namespace Bistro.Platform;

/// <summary>
/// A kinematic body: game code moves and turns it through the body rather than the transform, so
/// the motion reads as physical intent. There is no simulation of forces; moves apply at once.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic = true;
    public bool FreezeRotation;

    public Vector3 Position => Transform.Position;
    public Quaternion Rotation => Transform.Rotation;

    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation)
    {
        if (float.IsNaN(rotation.X) || float.IsNaN(rotation.Y) || float.IsNaN(rotation.Z) || float.IsNaN(rotation.W)) return;
        Transform.Rotation = rotation;
    }
}
