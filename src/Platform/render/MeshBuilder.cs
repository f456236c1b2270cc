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
public sealed partial class MeshBuilder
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
