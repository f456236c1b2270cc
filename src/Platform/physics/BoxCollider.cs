/*
 * Turns the box's local centre and size into a world-space centre, half extents and rotation, and
 * answers ray and overlap queries from them. Direct queries work the shape out afresh, while
 * CacheWorldShape stores it in the base class's fields for OverlapsCached to reuse across pair
 * tests.
 */
using System.Numerics;

namespace Bistro.Platform;

/// <summary>An oriented box: centre and size in the object's own space, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    internal void WorldBox(out Vector3 centre, out Vector3 half, out Quaternion rotation)
    {
        var t = Transform;
        var s = t.LossyScale;
        centre = t.TransformPoint(Center);
        // Abs keeps the half extents non-negative under a mirrored scale: size 2 at scale -3 gives
        // 3.
        half = Vector3.Abs(Size * s) * 0.5f;
        rotation = t.Rotation;
    }

    public override bool Raycast(Ray ray, out float distance)
    {
        WorldBox(out var c, out var half, out var rot);
        return Raycast(ray, c, half, rot, out distance);
    }

    /// <summary>
    /// <see cref="Raycast(Ray, out float)"/>, but a ray that plainly passes clear of the box's
    /// bounding sphere is turned away before the box is turned into its own frame.
    /// </summary>
    internal bool RaycastCulled(Ray ray, out float distance)
    {
        var t = Transform;
        var s = t.LossyScale;
        var c = t.TransformPoint(Center);
        var half = Vector3.Abs(Size * s) * 0.5f;
        // The sphere reaches the box's corners, so a ray clear of it cannot hit the box: half
        // extents (1, 1.5, 3) give radius 3.5.
        if (Geometry.RayClearOfSphere(ray.Origin, ray.Direction, c, half.Length())) { distance = 0; return false; }
        return Raycast(ray, c, half, t.Rotation, out distance);
    }

    static bool Raycast(Ray ray, Vector3 c, Vector3 half, Quaternion rot, out float distance)
    {
        // Undoing the rotation about the box's centre leaves the box axis-aligned; rotation keeps
        // lengths, so the distance found holds in world space too.
        var inv = Quaternion.Inverse(rot);
        var o = Vector3.Transform(ray.Origin - c, inv);
        var d = Vector3.Transform(ray.Direction, inv);
        return Geometry.RayAabb(o, d, -half, half, out distance);
    }

    internal override bool Overlaps(Collider other)
    {
        WorldBox(out var c, out var half, out var rot);
        switch (other)
        {
            case BoxCollider b:
                b.WorldBox(out var c2, out var half2, out var rot2);
                return Geometry.ObbObb(c, half, rot, c2, half2, rot2);
            case SphereCollider s:
                s.WorldSphere(out var sc, out var r);
                return Geometry.SphereObb(sc, r, c, half, rot);
        }
        return false;
    }

    internal override void CacheWorldShape(out Vector3 centre, out float radius)
    {
        WorldBox(out WorldCentre, out WorldHalf, out WorldRotation);
        // The stored axes belong to the previous rotation; without this reset EnsureAxes would
        // keep them and pair tests would use an old orientation.
        WorldAxesReady = false;
        centre = WorldCentre;
        radius = WorldRadius = WorldHalf.Length();
    }

    internal override void Bounds(out Vector3 centre, out float radius)
    {
        WorldBox(out centre, out var half, out _);
        radius = half.Length();
    }
}
