/*
 * Each frame closes a share of the remaining turn, damping times the frame time, so the turn slows
 * as it nears the target.
 */
using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>Keeps its object turned toward a target, smoothly or at once.</summary>
public sealed class LookAtTargetController : Behaviour
{
    public Transform? Target;
    public bool smooth = true;
    public float damping = 6f;

    public override void Update()
    {
        if (Target == null) return;
        var dir = Target.Position - Transform.Position;
        // With the target at the same spot there is no direction to face, so the rotation stays.
        if (dir.LengthSquared() < 1e-10f) return;
        if (smooth)
            Transform.Rotation = MathUtil.Slerp(Transform.Rotation, MathUtil.LookRotation(dir, System.Numerics.Vector3.UnitY), Time.DeltaTime * damping);
        else
            Transform.LookAt(Target.Position);
    }
}
