/*
 * Places a sphere in the world from its transform and tests it against rays, spheres and boxes.
 * WorldSphere works the shape out afresh on each call; CacheWorldShape stores that result in
 * WorldCentre and WorldRadius, which the tests here do not read.
 */
using System.Numerics;

namespace Bistro.Platform;

public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    internal void WorldSphere(out Vector3 centre, out float radius)
    {
        var s = Transform.LossyScale;
        centre = Transform.TransformPoint(Center);
        // The sphere stays round under uneven scale by taking the largest axis: Radius 0.5 at
        // scale (1, -3, 2) gives 1.5.
        radius = Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }

    public override bool Raycast(Ray ray, out float distance)
    {
        WorldSphere(out var c, out var r);
        return Geometry.RaySphere(ray.Origin, ray.Direction, c, r, out distance);
    }

    internal override bool Overlaps(Collider other)
    {
        WorldSphere(out var c, out var r);
        switch (other)
        {
            case SphereCollider s:
                s.WorldSphere(out var c2, out var r2);
                return Vector3.DistanceSquared(c, c2) <= (r + r2) * (r + r2);
            case BoxCollider b:
                b.WorldBox(out var bc, out var half, out var rot);
                return Geometry.SphereObb(c, r, bc, half, rot);
        }
        // Any other kind of collider counts as not overlapping.
        return false;
    }

    internal override void Bounds(out Vector3 centre, out float radius) => WorldSphere(out centre, out radius);

    internal override void CacheWorldShape(out Vector3 centre, out float radius)
    {
        WorldSphere(out WorldCentre, out WorldRadius);
        centre = WorldCentre;
        radius = WorldRadius;
    }
}
