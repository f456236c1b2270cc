using System.Numerics;
using System.Runtime.CompilerServices;

namespace Bistro.Platform;

/// <summary>Intersection tests used by the colliders.</summary>
internal static class Geometry
{
    public static bool RayAabb(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t)
    {
        float tmin = 0f, tmax = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], lo = min[i], hi = max[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi) { t = 0; return false; }
                continue;
            }
            float inv = 1f / di;
            float t1 = (lo - oi) * inv, t2 = (hi - oi) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) { t = 0; return false; }
        }
        t = tmin;
        return true;
    }

    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = Vector3.Dot(m, m) - r * r;
        t = 0;
        if (cc > 0 && b > 0) return false;
        float disc = b * b - cc;
        if (disc < 0) return false;
        t = -b - MathF.Sqrt(disc);
        if (t < 0) t = 0; // origin inside the sphere
        return true;
    }

    /// <summary>
    /// True only when the ray (from its origin on) surely stays outside the sphere: the sphere is
    /// widened a little for rounding, and anything odd (no direction, not a number) answers false.
    /// </summary>
    public static bool RayClearOfSphere(Vector3 o, Vector3 d, Vector3 c, float r)
    {
        float dd = Vector3.Dot(d, d);
        if (!(dd > 1e-20f)) return false;
        var m = c - o;
        float mm = Vector3.Dot(m, m);
        float md = Vector3.Dot(m, d);
        float gap = md <= 0 ? mm : mm - md * md / dd;
        float reach = r * 1.001f + 1e-3f * MathF.Sqrt(mm) + 1e-5f;
        return gap > reach * reach;
    }

    public static bool SphereObb(Vector3 sc, float r, Vector3 bc, Vector3 half, Quaternion rot)
    {
        var local = Vector3.Transform(sc - bc, Quaternion.Inverse(rot));
        var closest = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(local, closest) <= r * r;
    }

    /// <summary>A box's own x, y and z axes in world space.</summary>
    public static void Axes(Quaternion r, out Vector3 x, out Vector3 y, out Vector3 z)
    {
        x = Vector3.Transform(Vector3.UnitX, r);
        y = Vector3.Transform(Vector3.UnitY, r);
        z = Vector3.Transform(Vector3.UnitZ, r);
    }

    /// <summary>Separating-axis test between two oriented boxes.</summary>
    public static bool ObbObb(Vector3 ca, Vector3 ha, Quaternion ra, Vector3 cb, Vector3 hb, Quaternion rb)
    {
        Axes(ra, out var a0, out var a1, out var a2);
        Axes(rb, out var b0, out var b1, out var b2);
        return ObbObb(ca, ha, a0, a1, a2, cb, hb, b0, b1, b2);
    }

    /// <summary>Separating-axis test between two oriented boxes given by centre, half size and axes (from <see cref="Axes"/>).</summary>
    public static bool ObbObb(Vector3 ca, Vector3 ha, Vector3 a0, Vector3 a1, Vector3 a2, Vector3 cb, Vector3 hb, Vector3 b0, Vector3 b1, Vector3 b2)
    {
        var t = cb - ca;
        // Face axes of each box, then the nine edge-edge axes (skipping parallel edges).
        if (Separated(a0, t, a0, a1, a2, ha, b0, b1, b2, hb)) return false;
        if (Separated(a1, t, a0, a1, a2, ha, b0, b1, b2, hb)) return false;
        if (Separated(a2, t, a0, a1, a2, ha, b0, b1, b2, hb)) return false;
        if (Separated(b0, t, a0, a1, a2, ha, b0, b1, b2, hb)) return false;
        if (Separated(b1, t, a0, a1, a2, ha, b0, b1, b2, hb)) return false;
        if (Separated(b2, t, a0, a1, a2, ha, b0, b1, b2, hb)) return false;
        return !EdgeSeparated(a0, t, a0, a1, a2, ha, b0, b1, b2, hb)
            && !EdgeSeparated(a1, t, a0, a1, a2, ha, b0, b1, b2, hb)
            && !EdgeSeparated(a2, t, a0, a1, a2, ha, b0, b1, b2, hb);
    }

    static bool EdgeSeparated(Vector3 ai, Vector3 t, Vector3 a0, Vector3 a1, Vector3 a2, Vector3 ha, Vector3 b0, Vector3 b1, Vector3 b2, Vector3 hb)
    {
        var axis = Vector3.Cross(ai, b0);
        if (!(axis.LengthSquared() < 1e-10f) && Separated(axis, t, a0, a1, a2, ha, b0, b1, b2, hb)) return true;
        axis = Vector3.Cross(ai, b1);
        if (!(axis.LengthSquared() < 1e-10f) && Separated(axis, t, a0, a1, a2, ha, b0, b1, b2, hb)) return true;
        axis = Vector3.Cross(ai, b2);
        return !(axis.LengthSquared() < 1e-10f) && Separated(axis, t, a0, a1, a2, ha, b0, b1, b2, hb);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool Separated(Vector3 axis, Vector3 t, Vector3 a0, Vector3 a1, Vector3 a2, Vector3 ha, Vector3 b0, Vector3 b1, Vector3 b2, Vector3 hb)
    {
        float ra = MathF.Abs(Vector3.Dot(a0, axis)) * ha.X + MathF.Abs(Vector3.Dot(a1, axis)) * ha.Y + MathF.Abs(Vector3.Dot(a2, axis)) * ha.Z;
        float rb = MathF.Abs(Vector3.Dot(b0, axis)) * hb.X + MathF.Abs(Vector3.Dot(b1, axis)) * hb.Y + MathF.Abs(Vector3.Dot(b2, axis)) * hb.Z;
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb + 1e-6f;
    }
}
