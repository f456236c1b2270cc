using Bistro.Platform;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Bistro.Desktop;

/// <summary>
/// Engine meshes uploaded to the GPU once, kept by <see cref="Mesh.Id"/>. Meshes are immutable, so an
/// entry never goes stale; entries whose engine mesh has been collected are freed by <see cref="Sweep"/>.
/// </summary>
sealed unsafe class GpuMeshCache : IDisposable
{
    sealed class Entry
    {
        public RlMesh Gpu;
        public bool Valid;
        public readonly WeakReference<Mesh> Source;
        public Entry(Mesh source) { Source = new WeakReference<Mesh>(source); }
    }

    readonly Dictionary<int, Entry> _entries = new();
    readonly List<int> _dead = new();
    readonly EngineLog _log;

    public GpuMeshCache(EngineLog log) { _log = log; }

    public int Count => _entries.Count;

    /// <summary>The uploaded mesh, or false for an empty or unusable one (drawn as nothing).</summary>
    public bool TryGet(Mesh mesh, out RlMesh gpu)
    {
        if (!_entries.TryGetValue(mesh.Id, out var e))
        {
            e = new Entry(mesh);
            try { e.Valid = Upload(mesh, out e.Gpu); }
            catch (Exception ex) { _log.Error("Mesh " + mesh.Name + " could not be uploaded: " + ex.Message); e.Valid = false; }
            _entries.Add(mesh.Id, e);
        }
        gpu = e.Gpu;
        return e.Valid;
    }

    static bool Upload(Mesh mesh, out RlMesh gpu)
    {
        gpu = default;
        var pos = mesh.Positions;
        var idx = mesh.Indices;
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
        var nrm = mesh.Normals; var uv = mesh.UVs; var col = mesh.Colors;
        for (int k = 0; k < n; k++)
        {
            int v = indexed ? k : idx[k];
            gpu.Vertices[k * 3] = pos[v].X; gpu.Vertices[k * 3 + 1] = pos[v].Y; gpu.Vertices[k * 3 + 2] = pos[v].Z;
            gpu.Normals[k * 3] = nrm[v].X; gpu.Normals[k * 3 + 1] = nrm[v].Y; gpu.Normals[k * 3 + 2] = nrm[v].Z;
            gpu.TexCoords[k * 2] = uv[v].X; gpu.TexCoords[k * 2 + 1] = uv[v].Y;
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
        return gpu.VaoId != 0 || gpu.VboId != null;
    }

    /// <summary>Frees the meshes whose engine objects are gone (called on scene changes, not every frame).</summary>
    public void Sweep()
    {
        _dead.Clear();
        foreach (var (id, e) in _entries)
            if (!e.Source.TryGetTarget(out _)) _dead.Add(id);
        for (int i = 0; i < _dead.Count; i++)
        {
            var e = _entries[_dead[i]];
            Free(e);
            _entries.Remove(_dead[i]);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Free(e);
        _entries.Clear();
    }

    static void Free(Entry e)
    {
        if (e.Gpu.Vertices != null) Rl.UnloadMesh(e.Gpu);
        e.Gpu = default;
        e.Valid = false;
    }
}
