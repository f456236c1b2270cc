using System.Numerics;
using Bistro.Platform;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Bistro.Desktop;

/// <summary>
/// Engine meshes uploaded to the GPU once, kept by <see cref="Mesh.Id"/>. Meshes are immutable, so an
/// entry never goes stale; entries whose engine mesh has been collected are freed by <see cref="Sweep"/>.
/// </summary>
sealed unsafe class GpuMeshCache : GpuCache<Mesh, RlMesh>
{
    public GpuMeshCache(EngineLog log) : base(log) { }

    protected override int IdOf(Mesh m) => m.Id;
    protected override string NameOf(Mesh m) => m.Name;
    protected override void Free(RlMesh gpu) => FreeMesh(gpu);

    protected override bool Upload(Mesh mesh, out RlMesh gpu) =>
        UploadArrays(mesh.Positions, mesh.Normals, mesh.UVs, mesh.Colors, mesh.Indices, out gpu);

    public static void FreeMesh(RlMesh gpu)
    {
        if (gpu.VaoId != 0 || gpu.VboId != null || gpu.Indices != null) Rl.UnloadMesh(gpu);
    }

    /// <summary>Uploads vertex arrays (UVs may be empty: all zero) as one GPU mesh.</summary>
    public static bool UploadArrays(ReadOnlySpan<Vector3> pos, ReadOnlySpan<Vector3> nrm, ReadOnlySpan<Vector2> uv,
        ReadOnlySpan<Color> col, ReadOnlySpan<int> idx, out RlMesh gpu)
    {
        gpu = default;
        if (pos.Length == 0 || idx.Length == 0) return false;
        // raylib indexes with 16 bits; a bigger mesh is drawn unindexed.
        bool indexed = pos.Length <= ushort.MaxValue;
        int n = indexed ? pos.Length : idx.Length;
        gpu.VertexCount = n;
        gpu.TriangleCount = idx.Length / 3;
        gpu.Vertices = (float*)Rl.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Normals = (float*)Rl.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Rl.MemAlloc((uint)(n * 2 * sizeof(float)));
        gpu.Colors = (byte*)Rl.MemAlloc((uint)(n * 4));
        for (int k = 0; k < n; k++)
        {
            int v = indexed ? k : idx[k];
            gpu.Vertices[k * 3] = pos[v].X; gpu.Vertices[k * 3 + 1] = pos[v].Y; gpu.Vertices[k * 3 + 2] = pos[v].Z;
            gpu.Normals[k * 3] = nrm[v].X; gpu.Normals[k * 3 + 1] = nrm[v].Y; gpu.Normals[k * 3 + 2] = nrm[v].Z;
            var t = uv.Length > v ? uv[v] : Vector2.Zero;
            gpu.TexCoords[k * 2] = t.X; gpu.TexCoords[k * 2 + 1] = t.Y;
            var c = col[v];
            gpu.Colors[k * 4] = ColorConvert.ToByte(c.R); gpu.Colors[k * 4 + 1] = ColorConvert.ToByte(c.G);
            gpu.Colors[k * 4 + 2] = ColorConvert.ToByte(c.B); gpu.Colors[k * 4 + 3] = ColorConvert.ToByte(c.A);
        }
        if (indexed)
        {
            gpu.Indices = (ushort*)Rl.MemAlloc((uint)(idx.Length * sizeof(ushort)));
            for (int k = 0; k < idx.Length; k++) gpu.Indices[k] = (ushort)idx[k];
        }
        Rl.UploadMesh(ref gpu, false);
        // The GPU holds the vertices now: the copies they went up from would only sit in memory. The
        // indices stay (a few bytes a triangle): the drawing tells an indexed mesh by them.
        Rl.MemFree(gpu.Vertices); gpu.Vertices = null;
        Rl.MemFree(gpu.Normals); gpu.Normals = null;
        Rl.MemFree(gpu.TexCoords); gpu.TexCoords = null;
        Rl.MemFree(gpu.Colors); gpu.Colors = null;
        return gpu.VaoId != 0 || gpu.VboId != null;
    }
}
