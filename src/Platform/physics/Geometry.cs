using System.Numerics;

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

    public static bool SphereObb(Vector3 sc, float r, Vector3 bc, Vector3 half, Quaternion rot)
    {
        var local = Vector3.Transform(sc - bc, Quaternion.Inverse(rot));
        var closest = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(local, closest) <= r * r;
    }

    /// <summary>Separating-axis test between two oriented boxes.</summary>
    public static bool ObbObb(Vector3 ca, Vector3 ha, Quaternion ra, Vector3 cb, Vector3 hb, Quaternion rb)
    {
        Span<Vector3> a = stackalloc Vector3[3];
        Span<Vector3> b = stackalloc Vector3[3];
        a[0] = Vector3.Transform(Vector3.UnitX, ra); a[1] = Vector3.Transform(Vector3.UnitY, ra); a[2] = Vector3.Transform(Vector3.UnitZ, ra);
        b[0] = Vector3.Transform(Vector3.UnitX, rb); b[1] = Vector3.Transform(Vector3.UnitY, rb); b[2] = Vector3.Transform(Vector3.UnitZ, rb);
        var t = cb - ca;
        for (int i = 0; i < 3; i++) if (Separated(a[i], t, a, ha, b, hb)) return false;
        for (int i = 0; i < 3; i++) if (Separated(b[i], t, a, ha, b, hb)) return false;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a[i], b[j]);
                if (axis.LengthSquared() < 1e-10f) continue;
                if (Separated(axis, t, a, ha, b, hb)) return false;
            }
        return true;
    }

    static bool Separated(Vector3 axis, Vector3 t, ReadOnlySpan<Vector3> a, Vector3 ha, ReadOnlySpan<Vector3> b, Vector3 hb)
    {
        float ra = MathF.Abs(Vector3.Dot(a[0], axis)) * ha.X + MathF.Abs(Vector3.Dot(a[1], axis)) * ha.Y + MathF.Abs(Vector3.Dot(a[2], axis)) * ha.Z;
        float rb = MathF.Abs(Vector3.Dot(b[0], axis)) * hb.X + MathF.Abs(Vector3.Dot(b[1], axis)) * hb.Y + MathF.Abs(Vector3.Dot(b[2], axis)) * hb.Z;
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb + 1e-6f;
    }
}
