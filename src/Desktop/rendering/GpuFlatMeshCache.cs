using System.Runtime.InteropServices;
using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>
/// Untextured meshes split by <see cref="FlatFaces"/> and uploaded once, kept by <see cref="Mesh.Id"/>
/// next to the plain copies of <see cref="GpuMeshCache"/> (a mesh drawn with a texture needs its UVs).
/// </summary>
sealed class GpuFlatMeshCache : GpuCache<Mesh, FlatGpuMesh>
{
    public GpuFlatMeshCache(EngineLog log) : base(log) { }

    protected override int IdOf(Mesh m) => m.Id;
    protected override string NameOf(Mesh m) => m.Name;

    protected override void Free(FlatGpuMesh gpu)
    {
        if (gpu.HasFlat) GpuMeshCache.FreeMesh(gpu.Flat);
        if (gpu.HasSmooth) GpuMeshCache.FreeMesh(gpu.Smooth);
    }

    protected override bool Upload(Mesh mesh, out FlatGpuMesh gpu)
    {
        gpu = default;
        var (flat, smooth) = FlatFaces.Split(mesh);
        gpu.HasFlat = flat.TriangleCount > 0 && GpuMeshCache.UploadArrays(CollectionsMarshal.AsSpan(flat.Positions),
            CollectionsMarshal.AsSpan(flat.Normals), default, CollectionsMarshal.AsSpan(flat.Colors), CollectionsMarshal.AsSpan(flat.Indices), out gpu.Flat);
        gpu.HasSmooth = smooth.TriangleCount > 0 && GpuMeshCache.UploadArrays(CollectionsMarshal.AsSpan(smooth.Positions),
            CollectionsMarshal.AsSpan(smooth.Normals), default, CollectionsMarshal.AsSpan(smooth.Colors), CollectionsMarshal.AsSpan(smooth.Indices), out gpu.Smooth);
        return gpu.HasFlat || gpu.HasSmooth;
    }
}
