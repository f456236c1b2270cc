using System.Numerics;

namespace Bistro.Platform;

/// <summary>
/// Leaves out the triangles of a mesh that its own nearer triangles hide from a parallel camera looking
/// along +z (the kitchen board's). Under such a camera what hides what inside one mesh never changes
/// when the mesh moves, scales or turns about z, so the triangles left out could never show; they would
/// only cost the renderer their setup. The mesh is drawn once into a fine grid of samples (depth test,
/// nearest wins) and a triangle is kept when it wins at least one sample.
/// </summary>
public static class HiddenFaces
{
    /// <summary>The largest grid worth drawing a mesh into (a figure or an appliance at a few samples a pixel of a large window).</summary>
    public const int MaxSamples = 1_500_000;
    /// <summary>About how many samples one band of the grid holds.</summary>
    const int BandSamples = 65_536;

    /// <summary>
    /// A copy of <paramref name="mesh"/> without its hidden triangles, found on a grid of
    /// <paramref name="samplesPerUnit"/> samples a unit (several a pixel at the largest size it is drawn).
    /// </summary>
    public static Mesh Without(Mesh mesh, float samplesPerUnit, string? name = null)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        var min = mesh.BoundsMin;
        int w = Math.Max(1, (int)MathF.Ceiling((mesh.BoundsMax.X - min.X) * samplesPerUnit) + 1);
        int h = Math.Max(1, (int)MathF.Ceiling((mesh.BoundsMax.Y - min.Y) * samplesPerUnit) + 1);
        // A large flat piece (a counter, a wall) hides little of itself and would cost a large grid: left whole.
        if ((long)w * h > MaxSamples) return mesh;
        // The grid is drawn a band of rows at a time, every triangle clipped to the band, so what it
        // costs in memory stays small whatever the mesh's size (a whole grid of a figure at a large
        // window's scale was tens of megabytes, kept for good by a shared pool).
        int band = Math.Max(1, Math.Min(h, BandSamples / w));
        var depth = new float[w * band];
        var owner = new int[w * band];
        int triangles = idx.Length / 3;
        var seen = new bool[triangles];
        for (int top = 0; top < h; top += band)
        {
            int bottom = Math.Min(h - 1, top + band - 1);
            Array.Fill(depth, float.MaxValue);
            Array.Fill(owner, -1);
            for (int t = 0; t < triangles; t++)
            {
                var a = Grid(p[idx[3 * t]]); var b = Grid(p[idx[3 * t + 1]]); var c = Grid(p[idx[3 * t + 2]]);
                int y0 = Math.Max(top, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
                int y1 = Math.Min(bottom, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
                if (y0 > y1) continue;
                float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
                if (MathF.Abs(area) < 1e-12f) continue;
                int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
                int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
                float inv = 1f / area;
                // Barycentric weights of a sample, stepped along the row (edges included, so a seam between two faces is shared).
                float dax = -(c.Y - b.Y) * inv, dbx = -(a.Y - c.Y) * inv;
                for (int y = y0; y <= y1; y++)
                {
                    float wa = ((b.X - x0) * (c.Y - y) - (b.Y - y) * (c.X - x0)) * inv;
                    float wb = ((c.X - x0) * (a.Y - y) - (c.Y - y) * (a.X - x0)) * inv;
                    int row = (y - top) * w;
                    for (int x = x0; x <= x1; x++, wa += dax, wb += dbx)
                    {
                        float wc = 1f - wa - wb;
                        if (wa < -1e-5f || wb < -1e-5f || wc < -1e-5f) continue;
                        float z = wa * a.Z + wb * b.Z + wc * c.Z;
                        int i = row + x;
                        if (z < depth[i]) { depth[i] = z; owner[i] = t; }
                    }
                }
            }
            int used = (bottom - top + 1) * w;
            for (int i = 0; i < used; i++) if (owner[i] >= 0) seen[owner[i]] = true;
        }
        var kept = new List<int>(idx.Length);
        for (int t = 0; t < triangles; t++)
            if (seen[t]) { kept.Add(idx[3 * t]); kept.Add(idx[3 * t + 1]); kept.Add(idx[3 * t + 2]); }
        return new Mesh(name ?? mesh.Name, p, mesh.Normals, mesh.UVs, mesh.Colors, kept.ToArray()) { DoubleSided = mesh.DoubleSided };

        Vector3 Grid(Vector3 v) => new((v.X - min.X) * samplesPerUnit, (v.Y - min.Y) * samplesPerUnit, v.Z);
    }
}
