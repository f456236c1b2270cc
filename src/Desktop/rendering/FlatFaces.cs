using System.Numerics;
using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>
/// Splits an untextured mesh for cheaper drawing. Most of the game's models are flat faces (one
/// normal and one colour per face), which the builder stores with corners of their own for every
/// face: a box is 24 vertices. Drawn with flat shading, a triangle takes its colour from its last
/// corner (GL's provoking vertex), so faces that meet can share their corners as long as every
/// triangle ends on a corner of its own face: the same box needs about 8. The vertex stage of a
/// software renderer is paid per vertex, so this is most of its cost saved, with the same picture.
/// Triangles whose corners differ (smooth spheres, colour fades) keep their vertices as they are,
/// in a second part drawn with smooth shading.
/// </summary>
static class FlatFaces
{
    /// <summary>Vertex arrays of one part, ready to upload; UVs are not kept (untextured drawing only).</summary>
    public sealed class Part
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Color> Colors = new();
        public readonly List<int> Indices = new();
        public int TriangleCount => Indices.Count / 3;
    }

    public readonly record struct Result(Part Flat, Part Smooth);

    /// <summary>Corners closer than this are one corner (a tenth of a millimetre; the builder's arithmetic leaves far less).</summary>
    const float Weld = 1e-4f;

    public static Result Split(Mesh mesh)
    {
        var pos = mesh.Positions; var nrm = mesh.Normals; var col = mesh.Colors; var idx = mesh.Indices;
        var flat = new Part();
        var smooth = new Part();
        // Every vertex made at a welded position, and which of them colours a face (a claimed one,
        // by its look). An unclaimed corner only gives its position, so a later face may still claim it.
        var atPosition = new Dictionary<(int, int, int), List<int>>();
        var byLook = new Dictionary<((int, int, int) At, Vector3 Normal, Color Color), int>();
        var claimed = new List<bool>();
        var smoothMap = new Dictionary<int, int>();
        Span<int> corner = stackalloc int[3];
        Span<int> vertex = stackalloc int[3];
        var keys = new (int, int, int)[3];

        for (int k = 0; k + 2 < idx.Length; k += 3)
        {
            int a = idx[k], b = idx[k + 1], c = idx[k + 2];
            bool isFlat = nrm[a] == nrm[b] && nrm[a] == nrm[c] && col[a] == col[b] && col[a] == col[c];
            if (!isFlat)
            {
                smooth.Indices.Add(SmoothVertex(a)); smooth.Indices.Add(SmoothVertex(b)); smooth.Indices.Add(SmoothVertex(c));
                continue;
            }
            var n = nrm[a]; var look = col[a];
            corner[0] = a; corner[1] = b; corner[2] = c;
            for (int i = 0; i < 3; i++) keys[i] = Key(pos[corner[i]]);

            // The corner that colours the face: one that already has its look; else one whose vertex
            // is still unclaimed; else one with no vertex yet; else a new vertex at the first. Quads
            // are built as (a, b, c) and (a, c, d), so a, then c, lets both halves end on one corner.
            int last = -1, lastVertex = -1;
            for (int i = 0; i < 3 && last < 0; i++)
                if (byLook.TryGetValue((keys[i], n, look), out int v)) { last = i; lastVertex = v; }
            for (int t = 0; t < 3 && last < 0; t++)
            {
                int i = Preferred[t];
                if (atPosition.TryGetValue(keys[i], out var list))
                    foreach (int v in list)
                        if (!claimed[v]) { Claim(v, keys[i], n, look); last = i; lastVertex = v; break; }
            }
            for (int t = 0; t < 3 && last < 0; t++)
            {
                int i = Preferred[t];
                if (!atPosition.ContainsKey(keys[i])) { last = i; lastVertex = NewVertex(keys[i], pos[corner[i]], n, look, claim: true); }
            }
            if (last < 0) { last = 0; lastVertex = NewVertex(keys[0], pos[a], n, look, claim: true); }

            // The other two corners only give positions: any vertex there will do.
            for (int i = 0; i < 3; i++)
                vertex[i] = i == last ? lastVertex
                    : atPosition.TryGetValue(keys[i], out var list) ? list[0] : NewVertex(keys[i], pos[corner[i]], n, look, claim: false);
            // Turned round (the winding kept) so the face's own corner comes last.
            flat.Indices.Add(vertex[(last + 1) % 3]); flat.Indices.Add(vertex[(last + 2) % 3]); flat.Indices.Add(vertex[last]);
        }
        return new Result(flat, smooth);

        int NewVertex((int, int, int) key, Vector3 p, Vector3 n, Color c, bool claim)
        {
            int v = flat.Positions.Count;
            flat.Positions.Add(p); flat.Normals.Add(n); flat.Colors.Add(c);
            claimed.Add(false);
            if (!atPosition.TryGetValue(key, out var list)) atPosition.Add(key, list = new List<int>(2));
            list.Add(v);
            if (claim) Claim(v, key, n, c);
            return v;
        }

        void Claim(int v, (int, int, int) key, Vector3 n, Color c)
        {
            claimed[v] = true;
            flat.Normals[v] = n; flat.Colors[v] = c;
            byLook.Add((key, n, c), v);
        }

        int SmoothVertex(int i)
        {
            if (smoothMap.TryGetValue(i, out int v)) return v;
            v = smooth.Positions.Count;
            smooth.Positions.Add(pos[i]); smooth.Normals.Add(nrm[i]); smooth.Colors.Add(col[i]);
            smoothMap.Add(i, v);
            return v;
        }
    }

    static readonly int[] Preferred = { 0, 2, 1 };

    static (int, int, int) Key(Vector3 p) =>
        ((int)MathF.Round(p.X / Weld), (int)MathF.Round(p.Y / Weld), (int)MathF.Round(p.Z / Weld));
}
