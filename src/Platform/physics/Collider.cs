using System.Numerics;
using System.Runtime.Intrinsics;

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

    // A collider holds still when it was in the last trigger pass too, with the same shape to the
    // bit and the same trigger setting. Two that hold still overlap exactly when they did last pass,
    // so a trigger that holds still keeps the colliders it touched (their Index numbers, in the
    // trigger pass's list TouchStart..TouchStart+TouchCount of pass TouchPass) and a partner that
    // holds still is looked up there instead of being tested again.
    internal int ShapePass;
    internal bool HeldStill;
    bool _passTrigger;
    internal int TouchPass, TouchStart, TouchCount;

    /// <summary><see cref="CacheWorldShape"/> for trigger pass <paramref name="pass"/>, noting whether the collider held still since the one before.</summary>
    internal void CacheWorldShape(int pass, out Vector3 centre, out float radius)
    {
        var oldCentre = WorldCentre;
        var oldHalf = WorldHalf;
        var oldRotation = WorldRotation;
        float oldRadius = WorldRadius;
        CacheWorldShape(out centre, out radius);
        HeldStill = ShapePass == pass - 1 && _passTrigger == IsTrigger
            && SameBits(oldCentre, WorldCentre) && SameBits(oldHalf, WorldHalf)
            && Vector128.EqualsAll(oldRotation.AsVector128().AsInt32(), WorldRotation.AsVector128().AsInt32())
            && BitConverter.SingleToInt32Bits(oldRadius) == BitConverter.SingleToInt32Bits(WorldRadius);
        ShapePass = pass;
        _passTrigger = IsTrigger;
    }

    static bool SameBits(Vector3 a, Vector3 b) => Vector128.EqualsAll(a.AsVector128().AsInt32(), b.AsVector128().AsInt32());

    /// <summary><see cref="Overlaps"/> on the shapes cached by <see cref="CacheWorldShape"/> for both.</summary>
    internal bool OverlapsCached(Collider other)
    {
        bool aBox = this is BoxCollider, bBox = other is BoxCollider;
        if (aBox && bBox)
        {
            EnsureAxes();
            other.EnsureAxes();
            return Geometry.ObbObbWide(WorldCentre, WorldHalf, WorldAxisX, WorldAxisY, WorldAxisZ,
                other.WorldCentre, other.WorldHalf, other.WorldAxisX, other.WorldAxisY, other.WorldAxisZ);
        }
        if (aBox && other is SphereCollider) return Geometry.SphereObb(other.WorldCentre, other.WorldRadius, WorldCentre, WorldHalf, WorldRotation);
        if (bBox && this is SphereCollider) return Geometry.SphereObb(WorldCentre, WorldRadius, other.WorldCentre, other.WorldHalf, other.WorldRotation);
        if (this is SphereCollider && other is SphereCollider)
            return Vector3.DistanceSquared(WorldCentre, other.WorldCentre) <= (WorldRadius + other.WorldRadius) * (WorldRadius + other.WorldRadius);
        return Overlaps(other);
    }
}
