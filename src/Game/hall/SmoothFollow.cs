/*
 * Works in LateUpdate, so it follows where the target's Update left it; yaw and height lag behind,
 * while the horizontal distance is exact every frame.
 */
using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>A follow camera that eases its yaw and height toward the target's and stands a distance behind it.</summary>
public sealed class SmoothFollow : Behaviour
{
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    /// <summary>
    /// Share of the height gap closed per second: at 2, a 0.02 s frame closes 4% of it.
    /// </summary>
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    public override void LateUpdate()
    {
        if (target == null) return;
        float dt = Time.DeltaTime;
        float wantedYaw = target.EulerAngles.Y;
        float wantedHeight = target.Position.Y + height;
        float yaw = MathUtil.LerpAngle(Transform.EulerAngles.Y, wantedYaw, rotationDamping * dt);
        float y = MathUtil.Lerp(Transform.Position.Y, wantedHeight, heightDamping * dt);
        var behind = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0, yaw, 0)) * distance;
        var p = target.Position - behind;
        p.Y = y;
        // Set before LookAt, which aims from the new position.
        Transform.Position = p;
        Transform.LookAt(target.Position);
    }
}
