using System.Numerics;

namespace Bistro.Platform;

/// <summary>
/// Accumulates coloured primitives into one vertex-coloured mesh, so a whole prop is a single draw.
/// Every primitive is placed by its own position, rotation and size, inside the current group
/// transform (see <see cref="Push(Vector3, Quaternion, Vector3)"/>). Normals follow the inverse
/// transpose, so non-uniform scale keeps them pointing outward. Content code builds once and caches.
/// </summary>
/// <remarks>
/// World convention: y up, +z forward, units in metres. Flat quads face -z (towards a camera that
/// looks along +z); texture v = 0 is the top row of the image.
/// </remarks>
public sealed class MeshBuilder
{
    const float Tiny = 1e-6f;

    readonly List<Vector3> _pos = new();
    readonly List<Vector3> _nrm = new();
    readonly List<Vector2> _uv = new();
    readonly List<Color> _col = new();
    readonly List<int> _idx = new();
    readonly Stack<(Matrix4x4 m, Matrix4x4 n)> _stack = new();
    Matrix4x4 _m = Matrix4x4.Identity;
    Matrix4x4 _n = Matrix4x4.Identity;

    public int VertexCount => _pos.Count;
    public int TriangleCount => _idx.Count / 3;

    // ------------------------------------------------------------------ groups

    /// <summary>Scope returned by <see cref="Push(Vector3, Quaternion, Vector3)"/>; disposing it pops the group.</summary>
    public readonly struct Group : IDisposable
    {
        readonly MeshBuilder? _owner;
        internal Group(MeshBuilder owner) => _owner = owner;
        public void Dispose() => _owner?.Pop();
    }

    /// <summary>Enters a child space: scale first, then rotation, then translation, inside the current group.</summary>
    public Group Push(Vector3 translation, Quaternion rotation, Vector3 scale)
    {
        _stack.Push((_m, _n));
        var local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation);
        _m = local * _m;
        _n = NormalMatrix(_m);
        return new Group(this);
    }

    public Group Push(Vector3 translation, Quaternion rotation) => Push(translation, rotation, Vector3.One);
    public Group Push(Vector3 translation) => Push(translation, Quaternion.Identity, Vector3.One);

    public void Pop()
    {
        if (_stack.Count == 0) throw new InvalidOperationException("Pop without Push");
        (_m, _n) = _stack.Pop();
    }

    static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        if (!Matrix4x4.Invert(m, out var inv)) throw new ArgumentException("degenerate transform (zero scale)");
        return Matrix4x4.Transpose(inv);
    }

    // ------------------------------------------------------------------ raw vertices

    /// <summary>Adds one vertex in the current group space and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        var p = Vector3.Transform(position, _m);
        var n = Vector3.TransformNormal(normal, _n);
        float len = n.Length();
        n = len > Tiny ? n / len : Vector3.UnitY;
        _pos.Add(p); _nrm.Add(n); _uv.Add(uv); _col.Add(color);
        return _pos.Count - 1;
    }

    public void Triangle(int a, int b, int c) { _idx.Add(a); _idx.Add(b); _idx.Add(c); }

    /// <summary>Two triangles a-b-c and a-c-d.</summary>
    public void QuadIndices(int a, int b, int c, int d) { Triangle(a, b, c); Triangle(a, c, d); }

    /// <summary>
    /// A flat quad from four corners (in order around the edge), with one normal taken from the winding,
    /// or flipped towards <paramref name="outward"/> when given. UVs run 0..1 from corner a.
    /// </summary>
    public MeshBuilder FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3? outward = null)
        => FlatQuad(a, b, c, d, color, outward, new(0, 0), new(1, 0), new(1, 1), new(0, 1));

    /// <summary>A flat quad as above with a UV at each corner.</summary>
    public MeshBuilder FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3? outward,
        Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < Tiny * Tiny) n = Vector3.Cross(c - a, d - a);
        if (n.LengthSquared() < Tiny * Tiny) return this;
        n = Vector3.Normalize(n);
        if (outward is { } o && Vector3.Dot(n, o) < 0) n = -n;
        int i0 = Vertex(a, n, uvA, color), i1 = Vertex(b, n, uvB, color), i2 = Vertex(c, n, uvC, color), i3 = Vertex(d, n, uvD, color);
        QuadIndices(i0, i1, i2, i3);
        return this;
    }

    /// <summary>A flat triangle; the normal is taken from the winding, or flipped towards <paramref name="outward"/> when given.</summary>
    public MeshBuilder FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3? outward = null)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < Tiny * Tiny) return this;
        n = Vector3.Normalize(n);
        if (outward is { } o && Vector3.Dot(n, o) < 0) n = -n;
        int i0 = Vertex(a, n, Vector2.Zero, color), i1 = Vertex(b, n, new Vector2(1, 0), color), i2 = Vertex(c, n, new Vector2(0, 1), color);
        Triangle(i0, i1, i2);
        return this;
    }

    // ------------------------------------------------------------------ boxes

    static readonly Vector3[] FaceNormals =
    {
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    };

    /// <summary>
    /// Flat-shaded box centred on <paramref name="center"/>; each face carries UVs 0..1. <paramref name="omit"/>
    /// leaves out the sides (in the box's own axes) that rest on or inside another solid, or face no camera.
    /// </summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null, BoxSides omit = BoxSides.None)
    {
        using (Push(center, rotation ?? Quaternion.Identity, size))
        {
            for (int f = 0; f < FaceNormals.Length; f++)
            {
                if (((int)omit & (1 << f)) != 0) continue;
                var n = FaceNormals[f];
                // Two tangents such that u runs left to right and v top to bottom seen from outside.
                Tangents(n, out var t, out var bt);
                var c = n * 0.5f;
                int a = Vertex(c - t * 0.5f + bt * 0.5f, n, new Vector2(0, 0), color);
                int b = Vertex(c + t * 0.5f + bt * 0.5f, n, new Vector2(1, 0), color);
                int d = Vertex(c + t * 0.5f - bt * 0.5f, n, new Vector2(1, 1), color);
                int e = Vertex(c - t * 0.5f - bt * 0.5f, n, new Vector2(0, 1), color);
                QuadIndices(a, b, d, e);
            }
        }
        return this;
    }

    /// <summary>Box from its minimum and maximum corners (axis aligned in the group space).</summary>
    public MeshBuilder BoxMinMax(Vector3 min, Vector3 max, Color color, BoxSides omit = BoxSides.None)
        => Box((min + max) * 0.5f, max - min, color, null, omit);

    static void Tangents(Vector3 n, out Vector3 t, out Vector3 b)
    {
        // "up" on the face is +y, except on the top and bottom faces where it is ±z. In this left-handed
        // world a viewer facing the face sees n x up pointing to their right.
        var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ * MathF.Sign(n.Y) : Vector3.UnitY;
        t = Vector3.Normalize(Vector3.Cross(n, up));
        b = Vector3.Cross(t, n);
    }

    /// <summary>
    /// Box with chamfered edges and corners (flat-shaded, 44 triangles). Reads much softer than a plain box
    /// under a directional light. <paramref name="bevel"/> is clamped to just under half the smallest side.
    /// <paramref name="omit"/> leaves out sides as for <see cref="Box"/>; an edge goes with them only when both
    /// its sides are left out, a corner only when all three are.
    /// </summary>
    public MeshBuilder BevelBox(Vector3 center, Vector3 size, float bevel, Color color, Quaternion? rotation = null,
                                BoxSides omit = BoxSides.None)
    {
        var h = size * 0.5f;
        float b = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        if (b < 1e-4f) return Box(center, size, color, rotation, omit);
        // Whether the side of this axis (0 x, 1 y, 2 z) facing this way (sign -1 or 1) is left out.
        bool Off(int axis, int sign) => ((int)omit & (1 << (axis * 2 + (sign > 0 ? 0 : 1)))) != 0;
        using (Push(center, rotation ?? Quaternion.Identity))
        {
            // P(corner, axis): on the face of that axis, inset by the bevel along the other two axes.
            Vector3 P(int sx, int sy, int sz, int axis) => new(
                sx * (axis == 0 ? h.X : h.X - b),
                sy * (axis == 1 ? h.Y : h.Y - b),
                sz * (axis == 2 ? h.Z : h.Z - b));
            // Faces.
            for (int axis = 0; axis < 3; axis++)
                for (int s = -1; s <= 1; s += 2)
                {
                    if (Off(axis, s)) continue;
                    var n = Vector3.Zero; n[axis] = s;
                    int a1 = (axis + 1) % 3, a2 = (axis + 2) % 3;
                    var q = new Vector3[4];
                    int[] s1 = { -1, 1, 1, -1 }, s2 = { -1, -1, 1, 1 };
                    for (int k = 0; k < 4; k++)
                    {
                        var sg = new int[3]; sg[axis] = s; sg[a1] = s1[k]; sg[a2] = s2[k];
                        q[k] = P(sg[0], sg[1], sg[2], axis);
                    }
                    FaceQuad(q, n, color);
                }
            // Edges: along axis a, between the faces of the two other axes.
            for (int a = 0; a < 3; a++)
            {
                int b1 = (a + 1) % 3, b2 = (a + 2) % 3;
                for (int s1 = -1; s1 <= 1; s1 += 2)
                    for (int s2 = -1; s2 <= 1; s2 += 2)
                    {
                        if (Off(b1, s1) && Off(b2, s2)) continue;
                        var n = Vector3.Zero; n[b1] = s1; n[b2] = s2; n = Vector3.Normalize(n);
                        var lo = new int[3]; lo[a] = -1; lo[b1] = s1; lo[b2] = s2;
                        var hi = new int[3]; hi[a] = 1; hi[b1] = s1; hi[b2] = s2;
                        var q = new[]
                        {
                            P(lo[0], lo[1], lo[2], b1), P(hi[0], hi[1], hi[2], b1),
                            P(hi[0], hi[1], hi[2], b2), P(lo[0], lo[1], lo[2], b2),
                        };
                        FaceQuad(q, n, color);
                    }
            }
            // Corners.
            for (int sx = -1; sx <= 1; sx += 2)
                for (int sy = -1; sy <= 1; sy += 2)
                    for (int sz = -1; sz <= 1; sz += 2)
                    {
                        if (Off(0, sx) && Off(1, sy) && Off(2, sz)) continue;
                        var n = Vector3.Normalize(new Vector3(sx, sy, sz));
                        int i0 = Vertex(P(sx, sy, sz, 0), n, new Vector2(0.5f, 0.5f), color);
                        int i1 = Vertex(P(sx, sy, sz, 1), n, new Vector2(0.5f, 0.5f), color);
                        int i2 = Vertex(P(sx, sy, sz, 2), n, new Vector2(0.5f, 0.5f), color);
                        Triangle(i0, i1, i2);
                    }
        }
        return this;
    }

    void FaceQuad(Vector3[] q, Vector3 n, Color color)
    {
        int a = Vertex(q[0], n, new Vector2(0, 1), color);
        int b = Vertex(q[1], n, new Vector2(1, 1), color);
        int c = Vertex(q[2], n, new Vector2(1, 0), color);
        int d = Vertex(q[3], n, new Vector2(0, 0), color);
        QuadIndices(a, b, c, d);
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

    // ------------------------------------------------------------------ whole-mesh operations

    /// <summary>Transforms everything added so far (for example to tilt a finished prop, or re-centre it).</summary>
    public MeshBuilder TransformAll(Matrix4x4 m)
    {
        var nm = NormalMatrix(m);
        for (int i = 0; i < _pos.Count; i++)
        {
            _pos[i] = Vector3.Transform(_pos[i], m);
            var n = Vector3.TransformNormal(_nrm[i], nm);
            _nrm[i] = n.LengthSquared() > Tiny * Tiny ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        return this;
    }

    /// <summary>
    /// A triangle's face normal, not normalised (its length is twice the area), turned to the side its
    /// vertex normals lean to (<paramref name="normalSum"/>), whichever way the triangle is wound.
    /// </summary>
    public static Vector3 OutwardFace(Vector3 a, Vector3 b, Vector3 c, Vector3 normalSum)
    {
        var face = Vector3.Cross(b - a, c - a);
        return Vector3.Dot(face, normalSum) < 0 ? -face : face;
    }

    /// <summary>
    /// Leaves out the triangles added since <paramref name="firstTriangle"/> that <paramref name="hidden"/> calls
    /// unseen, given each one's outward unit normal and its centre (in the mesh's space): for faces that no
    /// camera the model is shown to can ever see. Their vertices stay; only the triangles go.
    /// </summary>
    public MeshBuilder DropFaces(Func<Vector3, Vector3, bool> hidden, int firstTriangle = 0)
    {
        int keep = firstTriangle * 3;
        for (int k = firstTriangle * 3; k + 2 < _idx.Count; k += 3)
        {
            int a = _idx[k], b = _idx[k + 1], c = _idx[k + 2];
            var face = OutwardFace(_pos[a], _pos[b], _pos[c], _nrm[a] + _nrm[b] + _nrm[c]);
            float len = face.Length();
            bool drop = len > Tiny * Tiny && hidden(face / len, (_pos[a] + _pos[b] + _pos[c]) / 3f);
            if (drop) continue;
            _idx[keep] = a; _idx[keep + 1] = b; _idx[keep + 2] = c;
            keep += 3;
        }
        _idx.RemoveRange(keep, _idx.Count - keep);
        return this;
    }

    /// <summary>
    /// For models only ever seen by a parallel camera looking along +z, turned at most about z: leaves out every
    /// triangle facing away from it or lying edge-on to it, which that camera can never draw.
    /// </summary>
    public MeshBuilder DropAllButFront(int firstTriangle = 0) => DropFaces((n, _) => n.Z > -1e-4f, firstTriangle);

    /// <summary>Axis-aligned bounds of everything added so far.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (_pos.Count == 0) return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var p in _pos) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return (min, max);
    }

    /// <summary>Multiplies the colour of every vertex added since <paramref name="firstVertex"/>.</summary>
    public MeshBuilder Tint(int firstVertex, Color tint)
    {
        for (int i = Math.Max(0, firstVertex); i < _col.Count; i++) _col[i] = _col[i] * tint;
        return this;
    }

    /// <summary>Builds the immutable mesh. The builder can keep going afterwards.</summary>
    public Mesh Build(string name)
    {
        var positions = _pos.ToArray();
        var normals = _nrm.ToArray();
        var indices = _idx.ToArray();
        FaceTheNormals(positions, normals, indices);
        return new(name, positions, normals, _uv.ToArray(), _col.ToArray(), indices);
    }

    /// <summary>
    /// Winds every triangle so that its front (clockwise as seen from outside, in this left-handed
    /// space: the side <c>Cross(b - a, c - a)</c> points to) is the side its vertex normals face.
    /// The window culls back faces, so a triangle some primitive wound the other way would vanish.
    /// </summary>
    static void FaceTheNormals(Vector3[] positions, Vector3[] normals, int[] indices)
    {
        for (int k = 0; k + 2 < indices.Length; k += 3)
        {
            int a = indices[k], b = indices[k + 1], c = indices[k + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            var normal = normals[a] + normals[b] + normals[c];
            float facing = Vector3.Dot(face, normal);
            // Only a clear disagreement counts; a sliver or a normal along the face decides nothing.
            if (facing < -1e-3f * face.Length() * normal.Length())
            {
                indices[k + 1] = c;
                indices[k + 2] = b;
            }
        }
    }

    // ------------------------------------------------------------------ helpers

    /// <summary>Shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/> (both unit length).</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitZ, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c, 1 + d));
    }

    static readonly Lazy<Mesh> _unitQuad = new(() => Quad("Quad"));

    /// <summary>Shared 1 x 1 quad facing -z, centred, UVs 0..1 (v = 0 at the top). For sprites and board items.</summary>
    public static Mesh UnitQuad => _unitQuad.Value;

    /// <summary>A new quad facing -z, centred on the origin, UVs 0..1 with v = 0 at the top, white.</summary>
    public static Mesh Quad(string name = "Quad", float width = 1f, float height = 1f)
        => new MeshBuilder().Quad(Vector3.Zero, new Vector2(width, height), Color.White).Build(name);
}
