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
}
