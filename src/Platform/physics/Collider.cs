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

/// <summary>An oriented box: centre and size in the object's own space, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    internal void WorldBox(out Vector3 centre, out Vector3 half, out Quaternion rotation)
    {
        var t = Transform;
        var s = t.LossyScale;
        centre = t.TransformPoint(Center);
        half = Vector3.Abs(Size * s) * 0.5f;
        rotation = t.Rotation;
    }

    public override bool Raycast(Ray ray, out float distance)
    {
        WorldBox(out var c, out var half, out var rot);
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

    internal override void Bounds(out Vector3 centre, out float radius)
    {
        WorldBox(out centre, out var half, out _);
        radius = half.Length();
    }
}

public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    internal void WorldSphere(out Vector3 centre, out float radius)
    {
        var s = Transform.LossyScale;
        centre = Transform.TransformPoint(Center);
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
        return false;
    }

    internal override void Bounds(out Vector3 centre, out float radius) => WorldSphere(out centre, out radius);
}

/// <summary>A 2D box in the x-y plane (depth is ignored), for the flat kitchen board.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;
    public Vector2 Offset;

    internal void WorldRect(out Vector2 min, out Vector2 max)
    {
        var t = Transform;
        var s = t.LossyScale;
        var c = t.TransformPoint(new Vector3(Offset, 0));
        var half = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) * 0.5f;
        min = new Vector2(c.X, c.Y) - half;
        max = new Vector2(c.X, c.Y) + half;
    }

    internal override bool Overlaps(Collider2D other)
    {
        if (other is not BoxCollider2D b) return false;
        WorldRect(out var a0, out var a1);
        b.WorldRect(out var b0, out var b1);
        return a0.X <= b1.X && b0.X <= a1.X && a0.Y <= b1.Y && b0.Y <= a1.Y;
    }

    public bool OverlapPoint(Vector2 p)
    {
        WorldRect(out var a0, out var a1);
        return p.X >= a0.X && p.X <= a1.X && p.Y >= a0.Y && p.Y <= a1.Y;
    }
}

public abstract class Collider2D : Component
{
    public bool Enabled = true;
    public bool IsTrigger = true;
    internal int Index;
    public bool IsLive => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
    internal abstract bool Overlaps(Collider2D other);
}
