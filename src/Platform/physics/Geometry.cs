using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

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

    /// <summary>
    /// <see cref="ObbObb(Vector3, Vector3, Vector3, Vector3, Vector3, Vector3, Vector3, Vector3, Vector3, Vector3)"/>
    /// with its fifteen axes tried four at a time. Each lane does the same sums in the same order as
    /// the one-axis-at-a-time test (products, then x plus y, then z), so the two agree to the bit.
    /// </summary>
    public static bool ObbObbWide(Vector3 ca, Vector3 ha, Vector3 a0, Vector3 a1, Vector3 a2, Vector3 cb, Vector3 hb, Vector3 b0, Vector3 b1, Vector3 b2)
    {
        var t = cb - ca;
        var sides = new Sides(t, ha, a0, a1, a2, hb, b0, b1, b2);
        var c00 = Vector3.Cross(a0, b0); var c01 = Vector3.Cross(a0, b1); var c02 = Vector3.Cross(a0, b2);
        var c10 = Vector3.Cross(a1, b0); var c11 = Vector3.Cross(a1, b1); var c12 = Vector3.Cross(a1, b2);
        var c20 = Vector3.Cross(a2, b0); var c21 = Vector3.Cross(a2, b1); var c22 = Vector3.Cross(a2, b2);
        // Lanes that are edge-edge axes are skipped when the edges are parallel; the spare last lane always is.
        var faces = Vector128<float>.Zero;
        var mixed = Vector128.Create(0f, 0f, 1f, 1f);
        var edges = Vector128<float>.One;
        var lastEdges = Vector128.Create(1f, 1f, 1f, 0f);
        return !sides.Separated(a0, a1, a2, b0, faces)
            && !sides.Separated(b1, b2, c00, c01, mixed)
            && !sides.Separated(c02, c10, c11, c12, edges)
            && !sides.Separated(c20, c21, c22, Vector3.Zero, lastEdges);
    }

    /// <summary>The two boxes of a separating-axis test, laid out to try four axes at once.</summary>
    readonly struct Sides
    {
        readonly Vector128<float> _tx, _ty, _tz, _hax, _hay, _haz, _hbx, _hby, _hbz;
        readonly Vector128<float> _a0x, _a0y, _a0z, _a1x, _a1y, _a1z, _a2x, _a2y, _a2z;
        readonly Vector128<float> _b0x, _b0y, _b0z, _b1x, _b1y, _b1z, _b2x, _b2y, _b2z;

        public Sides(Vector3 t, Vector3 ha, Vector3 a0, Vector3 a1, Vector3 a2, Vector3 hb, Vector3 b0, Vector3 b1, Vector3 b2)
        {
            _tx = Vector128.Create(t.X); _ty = Vector128.Create(t.Y); _tz = Vector128.Create(t.Z);
            _hax = Vector128.Create(ha.X); _hay = Vector128.Create(ha.Y); _haz = Vector128.Create(ha.Z);
            _hbx = Vector128.Create(hb.X); _hby = Vector128.Create(hb.Y); _hbz = Vector128.Create(hb.Z);
            _a0x = Vector128.Create(a0.X); _a0y = Vector128.Create(a0.Y); _a0z = Vector128.Create(a0.Z);
            _a1x = Vector128.Create(a1.X); _a1y = Vector128.Create(a1.Y); _a1z = Vector128.Create(a1.Z);
            _a2x = Vector128.Create(a2.X); _a2y = Vector128.Create(a2.Y); _a2z = Vector128.Create(a2.Z);
            _b0x = Vector128.Create(b0.X); _b0y = Vector128.Create(b0.Y); _b0z = Vector128.Create(b0.Z);
            _b1x = Vector128.Create(b1.X); _b1y = Vector128.Create(b1.Y); _b1z = Vector128.Create(b1.Z);
            _b2x = Vector128.Create(b2.X); _b2y = Vector128.Create(b2.Y); _b2z = Vector128.Create(b2.Z);
        }

        /// <summary>Whether any of four axes separates the boxes; lanes marked in <paramref name="edgeLanes"/> are skipped when nearly zero.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Separated(Vector3 p, Vector3 q, Vector3 r, Vector3 s, Vector128<float> edgeLanes)
        {
            var x = Vector128.Create(p.X, q.X, r.X, s.X);
            var y = Vector128.Create(p.Y, q.Y, r.Y, s.Y);
            var z = Vector128.Create(p.Z, q.Z, r.Z, s.Z);
            var ra = Vector128.Abs(Dot(_a0x, _a0y, _a0z, x, y, z)) * _hax + Vector128.Abs(Dot(_a1x, _a1y, _a1z, x, y, z)) * _hay + Vector128.Abs(Dot(_a2x, _a2y, _a2z, x, y, z)) * _haz;
            var rb = Vector128.Abs(Dot(_b0x, _b0y, _b0z, x, y, z)) * _hbx + Vector128.Abs(Dot(_b1x, _b1y, _b1z, x, y, z)) * _hby + Vector128.Abs(Dot(_b2x, _b2y, _b2z, x, y, z)) * _hbz;
            var apart = Vector128.GreaterThan(Vector128.Abs(Dot(_tx, _ty, _tz, x, y, z)), ra + rb + Vector128.Create(1e-6f));
            var parallel = Vector128.LessThan(Dot(x, y, z, x, y, z), Vector128.Create(1e-10f)) & Vector128.GreaterThan(edgeLanes, Vector128<float>.Zero);
            return Vector128.AndNot(apart, parallel) != Vector128<float>.Zero;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        static Vector128<float> Dot(Vector128<float> ux, Vector128<float> uy, Vector128<float> uz, Vector128<float> x, Vector128<float> y, Vector128<float> z) =>
            ux * x + uy * y + uz * z;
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
