using System.Numerics;

namespace Bistro.Platform;

/// <summary>A 3D collision volume. Triggers report enter and leave; every enabled collider of an active object can be hit by a ray.</summary>
public abstract class Collider : Component
{
    public bool Enabled = true;
    public bool IsTrigger;
    public Vector3 Center;
    internal int Index;

    public bool IsLive => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Distance along the ray to the first hit, or false.</summary>
    public abstract bool Raycast(Ray ray, out float distance);
    internal abstract bool Overlaps(Collider other);
    /// <summary>World-space bounding sphere, for cheap rejection.</summary>
    internal abstract void Bounds(out Vector3 centre, out float radius);

    // The world-space shape as the trigger pass found it this frame (one transform walk per
    // collider a frame, not one per pair tested).
    internal Vector3 WorldCentre, WorldHalf;
    internal Quaternion WorldRotation;
    internal float WorldRadius;
    // A box's world axes, worked out from WorldRotation the first time a pair test needs them.
    internal Vector3 WorldAxisX, WorldAxisY, WorldAxisZ;
    internal bool WorldAxesReady;

    void EnsureAxes()
    {
        if (WorldAxesReady) return;
        Geometry.Axes(WorldRotation, out WorldAxisX, out WorldAxisY, out WorldAxisZ);
        WorldAxesReady = true;
    }

    /// <summary>Works out the world-space shape once for this frame's pair tests; gives the bounding sphere.</summary>
    internal abstract void CacheWorldShape(out Vector3 centre, out float radius);

    /// <summary><see cref="Overlaps"/> on the shapes cached by <see cref="CacheWorldShape"/> for both.</summary>
    internal bool OverlapsCached(Collider other)
    {
        bool aBox = this is BoxCollider, bBox = other is BoxCollider;
        if (aBox && bBox)
        {
            EnsureAxes();
            other.EnsureAxes();
            return Geometry.ObbObb(WorldCentre, WorldHalf, WorldAxisX, WorldAxisY, WorldAxisZ,
                other.WorldCentre, other.WorldHalf, other.WorldAxisX, other.WorldAxisY, other.WorldAxisZ);
        }
        if (aBox && other is SphereCollider) return Geometry.SphereObb(other.WorldCentre, other.WorldRadius, WorldCentre, WorldHalf, WorldRotation);
        if (bBox && this is SphereCollider) return Geometry.SphereObb(WorldCentre, WorldRadius, other.WorldCentre, other.WorldHalf, other.WorldRotation);
        if (this is SphereCollider && other is SphereCollider)
            return Vector3.DistanceSquared(WorldCentre, other.WorldCentre) <= (WorldRadius + other.WorldRadius) * (WorldRadius + other.WorldRadius);
        return Overlaps(other);
    }
}
