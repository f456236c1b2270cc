using System.Numerics;

namespace Bistro.Platform;

// Round and flat pieces: surfaces of revolution, rings, quads and slabs.
public sealed partial class MeshBuilder
{
    /// <summary>
    /// Pixels one unit of the model covers where it is drawn, or 0 (the default): round pieces then take
    /// the segments they are given. Above 0 they take no more than keep their outline within
    /// <see cref="OutlinePixels"/> of the true circle at that size, for a plainer look of a model that
    /// is only ever drawn small (a far look).
    /// </summary>
    public float PixelsPerUnit { get; set; }

    /// <summary>How far a round piece's outline may stray from its circle under <see cref="PixelsPerUnit"/>, in pixels (less for a small one).</summary>
    public float OutlinePixels { get; set; } = 1f;

    /// <summary>
    /// The segments a full circle of <paramref name="radius"/> (in the current group's space) needs at
    /// <see cref="PixelsPerUnit"/>, at most <paramref name="segments"/> and at least <paramref name="least"/>.
    /// Even, so a circle keeps its widest points.
    /// </summary>
    public int RoundSegments(int segments, float radius, int least = 4)
    {
        if (PixelsPerUnit <= 0 || segments <= least) return segments;
        float scale = MathF.Max(new Vector3(_m.M11, _m.M12, _m.M13).Length(),
            MathF.Max(new Vector3(_m.M21, _m.M22, _m.M23).Length(), new Vector3(_m.M31, _m.M32, _m.M33).Length()));
        float px = radius * scale * PixelsPerUnit;
        // A small circle strays less, or it reads as a polygon: a tenth of its radius, a third of a pixel at least.
        float stray = MathF.Min(OutlinePixels, MathF.Max(0.1f * px, 0.35f));
        int needed = px <= stray ? least : (int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - stray / px));
        needed += needed & 1;
        return Math.Clamp(needed, least, segments);
    }

    // ------------------------------------------------------------------ surfaces of revolution

    /// <summary>
    /// Surface of revolution around the local y axis. <paramref name="profile"/> holds (radius, height)
    /// points; walk it from the bottom centre outward, up the outside and back in over the top so the
    /// normals point outward. Joints sharper than about 40 degrees become hard creases, gentler ones
    /// are smoothed. Points with radius 0 close the surface with triangle fans.
    /// </summary>
    public MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, Color color, int segments = 16,
                             Vector3 position = default, Quaternion? rotation = null, Vector3? scale = null)
        => Lathe(profile, null, color, segments, position, rotation, scale);

    /// <summary>Lathe with one colour per profile point (a band takes the colour of its lower point).</summary>
    public MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, Color[]? pointColors, Color color, int segments,
                             Vector3 position, Quaternion? rotation, Vector3? scale)
    {
        if (profile.Length < 2) return this;
        segments = Math.Max(3, segments);
        int count = profile.Length;
        // Per-segment 2D normals (in the (r, y) plane) and lengths.
        var segN = new Vector2[count - 1];
        var segLen = new float[count - 1];
        float total = 0;
        for (int i = 0; i < count - 1; i++)
        {
            var d = profile[i + 1] - profile[i];
            float len = d.Length();
            segLen[i] = len; total += len;
            segN[i] = len > Tiny ? Vector2.Normalize(new Vector2(d.Y, -d.X)) : Vector2.Zero;
        }
        if (total < Tiny) return this;
        const float creaseCos = 0.766f; // cos 40 degrees

        using (Push(position, rotation ?? Quaternion.Identity, scale ?? Vector3.One))
        {
            float widest = 0;
            foreach (var q in profile) widest = MathF.Max(widest, q.X);
            segments = RoundSegments(segments, widest, 3);
            float run = 0;
            for (int i = 0; i < count - 1; i++)
            {
                if (segLen[i] < Tiny) continue;
                var p0 = profile[i]; var p1 = profile[i + 1];
                bool pole0 = p0.X < 1e-5f, pole1 = p1.X < 1e-5f;
                if (pole0 && pole1) { run += segLen[i]; continue; }
                var n0 = segN[i]; var n1 = segN[i];
                int prev = i - 1; while (prev >= 0 && segLen[prev] < Tiny) prev--;
                int next = i + 1; while (next < count - 1 && segLen[next] < Tiny) next++;
                if (prev >= 0 && !pole0 && Vector2.Dot(segN[prev], segN[i]) > creaseCos) n0 = Vector2.Normalize(segN[prev] + segN[i]);
                if (next < count - 1 && !pole1 && Vector2.Dot(segN[next], segN[i]) > creaseCos) n1 = Vector2.Normalize(segN[next] + segN[i]);
                // A nearly flat closing segment (dome tops, capsule ends) gets the true pole normal.
                if (pole0 && MathF.Abs(n0.Y) > 0.9f) n0 = new Vector2(0, MathF.Sign(n0.Y));
                if (pole1 && MathF.Abs(n1.Y) > 0.9f) n1 = new Vector2(0, MathF.Sign(n1.Y));
                var c = pointColors != null && i < pointColors.Length ? pointColors[i] : color;
                float v0 = 1f - run / total, v1 = 1f - (run + segLen[i]) / total;
                run += segLen[i];

                int baseA = _pos.Count;
                for (int j = 0; j <= segments; j++)
                {
                    float t = j / (float)segments;
                    float ang = t * MathF.Tau;
                    if (pole0) ang += MathF.PI / segments; // fan tip sits between its two base vertices
                    float cs = MathF.Cos(ang), sn = MathF.Sin(ang);
                    Vertex(new Vector3(p0.X * cs, p0.Y, p0.X * sn), new Vector3(n0.X * cs, n0.Y, n0.X * sn), new Vector2(t, v0), c);
                }
                int baseB = _pos.Count;
                for (int j = 0; j <= segments; j++)
                {
                    float t = j / (float)segments;
                    float ang = t * MathF.Tau;
                    if (pole1) ang += MathF.PI / segments;
                    float cs = MathF.Cos(ang), sn = MathF.Sin(ang);
                    Vertex(new Vector3(p1.X * cs, p1.Y, p1.X * sn), new Vector3(n1.X * cs, n1.Y, n1.X * sn), new Vector2(t, v1), c);
                }
                for (int j = 0; j < segments; j++)
                {
                    int a0 = baseA + j, a1 = baseA + j + 1, b0 = baseB + j, b1 = baseB + j + 1;
                    if (pole0) Triangle(a0, b1, b0);
                    else if (pole1) Triangle(a0, a1, b0);
                    else QuadIndices(a0, a1, b1, b0);
                }
            }
        }
        return this;
    }

    /// <summary>Cylinder (or frustum when the radii differ) standing on <paramref name="baseCenter"/>, with flat caps.</summary>
    public MeshBuilder Cylinder(Vector3 baseCenter, float radius, float height, Color color, int segments = 16,
                                Quaternion? rotation = null, float? topRadius = null, bool caps = true)
    {
        float rt = topRadius ?? radius;
        Span<Vector2> p = stackalloc Vector2[4];
        int n = 0;
        if (caps) p[n++] = new Vector2(0, 0);
        p[n++] = new Vector2(radius, 0);
        p[n++] = new Vector2(rt, height);
        if (caps && rt > 1e-5f) p[n++] = new Vector2(0, height);
        return Lathe(p[..n], color, segments, baseCenter, rotation);
    }

    /// <summary>Cone standing on <paramref name="baseCenter"/>, tip up along local y.</summary>
    public MeshBuilder Cone(Vector3 baseCenter, float radius, float height, Color color, int segments = 16, Quaternion? rotation = null)
        => Cylinder(baseCenter, radius, height, color, segments, rotation, 0f);

    /// <summary>Cylinder from point <paramref name="a"/> to point <paramref name="b"/>.</summary>
    public MeshBuilder CylinderBetween(Vector3 a, Vector3 b, float radius, Color color, int segments = 12, float? radiusAtB = null)
    {
        var d = b - a; float len = d.Length();
        if (len < Tiny) return this;
        return Cylinder(a, radius, len, color, segments, FromTo(Vector3.UnitY, d / len), radiusAtB);
    }

    /// <summary>
    /// Capsule from <paramref name="a"/> to <paramref name="b"/> (the points are the centres of the end
    /// caps); the radii may differ for tapered limbs. Smooth normals.
    /// </summary>
    public MeshBuilder Capsule(Vector3 a, Vector3 b, float radiusA, float radiusB, Color color, int segments = 12, int capRings = 3)
    {
        var d = b - a; float len = d.Length();
        var rot = len < Tiny ? Quaternion.Identity : FromTo(Vector3.UnitY, d / len);
        capRings = Math.Max(1, capRings);
        // A cap is a quarter of a circle: a quarter of the segments a whole one would need.
        if (PixelsPerUnit > 0) capRings = Math.Min(capRings, Math.Max(1, RoundSegments(capRings * 4, MathF.Max(radiusA, radiusB)) / 4));
        var prof = new Vector2[capRings * 2 + 2];
        int k = 0;
        for (int i = 0; i <= capRings; i++)
        {
            float phi = -MathF.PI / 2 + MathF.PI / 2 * i / capRings;
            prof[k++] = new Vector2(radiusA * MathF.Cos(phi), radiusA * MathF.Sin(phi));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float phi = MathF.PI / 2 * i / capRings;
            prof[k++] = new Vector2(radiusB * MathF.Cos(phi), len + radiusB * MathF.Sin(phi));
        }
        prof[0].X = 0; prof[^1].X = 0;
        return Lathe(prof, color, segments, a, rot);
    }

    public MeshBuilder Capsule(Vector3 a, Vector3 b, float radius, Color color, int segments = 12, int capRings = 3)
        => Capsule(a, b, radius, radius, color, segments, capRings);

    /// <summary>Low-poly UV sphere (or ellipsoid through <paramref name="radii"/>) with smooth normals.</summary>
    public MeshBuilder Sphere(Vector3 center, Vector3 radii, Color color, int segments = 12, int rings = 8, Quaternion? rotation = null)
    {
        segments = Math.Max(3, segments); rings = Math.Max(2, rings);
        using (Push(center, rotation ?? Quaternion.Identity, radii))
        {
            // The rings span half a circle: half the segments a whole one would need.
            segments = RoundSegments(segments, 1f);
            if (PixelsPerUnit > 0) rings = Math.Min(rings, Math.Max(2, RoundSegments(rings * 2, 1f) / 2));
            int start = _pos.Count;
            // Ring 0 and ring `rings` are the poles: one vertex per segment so the fan has its own UVs.
            for (int r = 0; r <= rings; r++)
            {
                float phi = MathF.PI * r / rings;
                float y = MathF.Cos(phi), rad = MathF.Sin(phi);
                bool pole = r == 0 || r == rings;
                for (int j = 0; j <= segments; j++)
                {
                    float t = j / (float)segments;
                    float ang = t * MathF.Tau + (pole ? MathF.PI / segments : 0);
                    var p = pole ? new Vector3(0, y, 0) : new Vector3(rad * MathF.Cos(ang), y, rad * MathF.Sin(ang));
                    Vertex(p, p, new Vector2(t, r / (float)rings), color);
                }
            }
            int row = segments + 1;
            for (int r = 0; r < rings; r++)
                for (int j = 0; j < segments; j++)
                {
                    int a0 = start + r * row + j, a1 = a0 + 1, b0 = a0 + row, b1 = b0 + 1;
                    if (r == 0) Triangle(a0, b1, b0);
                    else if (r == rings - 1) Triangle(a0, a1, b0);
                    else QuadIndices(a0, a1, b1, b0);
                }
        }
        return this;
    }

    public MeshBuilder Sphere(Vector3 center, float radius, Color color, int segments = 12, int rings = 8)
        => Sphere(center, new Vector3(radius), color, segments, rings);

    /// <summary>
    /// Torus lying in the local XZ plane around <paramref name="center"/> (axis = local y). A partial
    /// <paramref name="arc"/> (radians, starting at +x towards +z) makes handles and smiles.
    /// </summary>
    public MeshBuilder Torus(Vector3 center, float majorRadius, float minorRadius, Color color, int segments = 16, int sides = 8,
                             Quaternion? rotation = null, float arc = MathF.Tau, float arcStart = 0f)
    {
        segments = Math.Max(3, segments); sides = Math.Max(3, sides);
        using (Push(center, rotation ?? Quaternion.Identity))
        {
            if (PixelsPerUnit > 0)
            {
                // A whole ring as a circle; a partial arc (a smile, a handle) keeps its curve, only its tube gets plainer.
                if (MathF.Abs(arc) >= MathF.Tau - 1e-3f) segments = RoundSegments(segments, majorRadius + minorRadius);
                sides = RoundSegments(sides, minorRadius);
            }
            int start = _pos.Count;
            for (int i = 0; i <= segments; i++)
            {
                float u = arcStart + arc * i / segments;
                var dir = new Vector3(MathF.Cos(u), 0, MathF.Sin(u));
                for (int j = 0; j <= sides; j++)
                {
                    float v = MathF.Tau * j / sides;
                    var n = dir * MathF.Cos(v) + Vector3.UnitY * MathF.Sin(v);
                    Vertex(dir * majorRadius + n * minorRadius, n, new Vector2(i / (float)segments, j / (float)sides), color);
                }
            }
            int row = sides + 1;
            for (int i = 0; i < segments; i++)
                for (int j = 0; j < sides; j++)
                {
                    int a0 = start + i * row + j;
                    QuadIndices(a0, a0 + 1, a0 + row + 1, a0 + row);
                }
        }
        return this;
    }

    // ------------------------------------------------------------------ flat pieces

    /// <summary>
    /// Flat ring in the local XZ plane facing +y, for glows on the floor. Colours run from the inner
    /// edge to the outer edge (alpha included), UVs are a planar projection (0..1 across the outer
    /// diameter) so a radial texture can be laid over it. Inner radius 0 gives a disc.
    /// </summary>
    public MeshBuilder Ring(Vector3 center, float innerRadius, float outerRadius, Color innerColor, Color outerColor,
                            int segments = 32, Quaternion? rotation = null)
    {
        segments = Math.Max(3, segments);
        using (Push(center, rotation ?? Quaternion.Identity))
        {
            segments = RoundSegments(segments, outerRadius);
            var up = Vector3.UnitY;
            Vector2 Uv(float x, float z) => new(0.5f + x / (2 * outerRadius), 0.5f - z / (2 * outerRadius));
            if (innerRadius < 1e-5f)
            {
                for (int j = 0; j < segments; j++)
                {
                    float a0 = MathF.Tau * j / segments, a1 = MathF.Tau * (j + 1) / segments;
                    var p0 = new Vector3(outerRadius * MathF.Cos(a0), 0, outerRadius * MathF.Sin(a0));
                    var p1 = new Vector3(outerRadius * MathF.Cos(a1), 0, outerRadius * MathF.Sin(a1));
                    int c = Vertex(Vector3.Zero, up, Uv(0, 0), innerColor);
                    int i0 = Vertex(p0, up, Uv(p0.X, p0.Z), outerColor);
                    int i1 = Vertex(p1, up, Uv(p1.X, p1.Z), outerColor);
                    Triangle(c, i1, i0);
                }
            }
            else
            {
                int start = _pos.Count;
                for (int j = 0; j <= segments; j++)
                {
                    float a = MathF.Tau * j / segments;
                    float cs = MathF.Cos(a), sn = MathF.Sin(a);
                    Vertex(new Vector3(innerRadius * cs, 0, innerRadius * sn), up, Uv(innerRadius * cs, innerRadius * sn), innerColor);
                    Vertex(new Vector3(outerRadius * cs, 0, outerRadius * sn), up, Uv(outerRadius * cs, outerRadius * sn), outerColor);
                }
                for (int j = 0; j < segments; j++)
                {
                    int i0 = start + j * 2;
                    QuadIndices(i0, i0 + 1, i0 + 3, i0 + 2);
                }
            }
        }
        return this;
    }

    public MeshBuilder Disc(Vector3 center, float radius, Color color, int segments = 24, Quaternion? rotation = null)
        => Ring(center, 0, radius, color, color, segments, rotation);

    /// <summary>
    /// Flat quad in the local XY plane facing -z. <paramref name="uvRect"/> is (u0, v0, u1, v1): u0 at the
    /// left edge, v0 at the top edge as seen by a camera looking along +z.
    /// </summary>
    public MeshBuilder Quad(Vector3 center, Vector2 size, Color color, Vector4? uvRect = null, Quaternion? rotation = null)
    {
        var r = uvRect ?? new Vector4(0, 0, 1, 1);
        using (Push(center, rotation ?? Quaternion.Identity))
        {
            float hx = size.X * 0.5f, hy = size.Y * 0.5f;
            var n = -Vector3.UnitZ;
            int a = Vertex(new Vector3(-hx, hy, 0), n, new Vector2(r.X, r.Y), color);
            int b = Vertex(new Vector3(hx, hy, 0), n, new Vector2(r.Z, r.Y), color);
            int c = Vertex(new Vector3(hx, -hy, 0), n, new Vector2(r.Z, r.W), color);
            int d = Vertex(new Vector3(-hx, -hy, 0), n, new Vector2(r.X, r.W), color);
            QuadIndices(a, b, c, d);
        }
        return this;
    }

    /// <summary>Flat quad in the local XZ plane facing +y (floors, tops): u0 at the -x edge, v0 at the +z edge.</summary>
    public MeshBuilder QuadUp(Vector3 center, Vector2 sizeXZ, Color color, Vector4? uvRect = null)
        => Quad(center, sizeXZ, color, uvRect, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));

    /// <summary>
    /// Slab from a convex outline in the local XY plane, from z = <paramref name="zFront"/> (facing -z) to
    /// z = <paramref name="zBack"/>. The front cap gets UVs 0..1 over the outline's bounds (v = 0 at the top).
    /// </summary>
    public MeshBuilder Prism(ReadOnlySpan<Vector2> outline, float zFront, float zBack, Color frontColor, Color? sideColor = null,
                             Vector3 position = default, Quaternion? rotation = null)
    {
        int n = outline.Length;
        if (n < 3) return this;
        var side = sideColor ?? frontColor;
        float area = 0;
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        for (int i = 0; i < n; i++)
        {
            var p = outline[i]; var q = outline[(i + 1) % n];
            area += p.X * q.Y - q.X * p.Y;
            min = Vector2.Min(min, p); max = Vector2.Max(max, p);
        }
        float orient = area >= 0 ? 1 : -1; // +1 when counter-clockwise
        var span = Vector2.Max(max - min, new Vector2(Tiny));
        using (Push(position, rotation ?? Quaternion.Identity))
        {
            Vector2 Uv(Vector2 p) => new((p.X - min.X) / span.X, 1f - (p.Y - min.Y) / span.Y);
            // Caps.
            for (int cap = 0; cap < 2; cap++)
            {
                float z = cap == 0 ? zFront : zBack;
                var nn = cap == 0 ? -Vector3.UnitZ : Vector3.UnitZ;
                var c = cap == 0 ? frontColor : side;
                int start = _pos.Count;
                for (int i = 0; i < n; i++) Vertex(new Vector3(outline[i].X, outline[i].Y, z), nn, Uv(outline[i]), c);
                for (int i = 1; i < n - 1; i++)
                {
                    var a = outline[0]; var b = outline[i]; var d = outline[i + 1];
                    if (MathF.Abs((b.X - a.X) * (d.Y - a.Y) - (d.X - a.X) * (b.Y - a.Y)) < 1e-9f) continue;
                    Triangle(start, start + i, start + i + 1);
                }
            }
            // Sides.
            if (MathF.Abs(zBack - zFront) > Tiny)
                for (int i = 0; i < n; i++)
                {
                    var p = outline[i]; var q = outline[(i + 1) % n];
                    var e = q - p;
                    if (e.LengthSquared() < Tiny * Tiny) continue;
                    var nn = Vector3.Normalize(new Vector3(e.Y * orient, -e.X * orient, 0));
                    int a = Vertex(new Vector3(p.X, p.Y, zFront), nn, new Vector2(0, 0), side);
                    int b = Vertex(new Vector3(q.X, q.Y, zFront), nn, new Vector2(1, 0), side);
                    int c = Vertex(new Vector3(q.X, q.Y, zBack), nn, new Vector2(1, 1), side);
                    int d = Vertex(new Vector3(p.X, p.Y, zBack), nn, new Vector2(0, 1), side);
                    QuadIndices(a, b, c, d);
                }
        }
        return this;
    }

    /// <summary>Counter-clockwise outline of a rounded rectangle centred on the origin.</summary>
    public static Vector2[] RoundedRect(float width, float height, float radius, int cornerSegments = 4)
    {
        float hx = width * 0.5f, hy = height * 0.5f;
        float r = Math.Clamp(radius, 0, MathF.Min(hx, hy));
        cornerSegments = Math.Max(1, cornerSegments);
        if (r < 1e-5f) return new[] { new Vector2(-hx, -hy), new Vector2(hx, -hy), new Vector2(hx, hy), new Vector2(-hx, hy) };
        var pts = new List<Vector2>(4 * (cornerSegments + 1));
        var centres = new[] { new Vector2(hx - r, -hy + r), new Vector2(hx - r, hy - r), new Vector2(-hx + r, hy - r), new Vector2(-hx + r, -hy + r) };
        for (int c = 0; c < 4; c++)
        {
            float a0 = -MathF.PI / 2 + c * MathF.PI / 2;
            for (int i = 0; i <= cornerSegments; i++)
            {
                float a = a0 + MathF.PI / 2 * i / cornerSegments;
                var p = centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-10f) pts.Add(p);
            }
        }
        if (Vector2.DistanceSquared(pts[0], pts[^1]) < 1e-10f) pts.RemoveAt(pts.Count - 1);
        return pts.ToArray();
    }
}
