using RlMesh = Raylib_cs.Mesh;

namespace Bistro.Desktop;

/// <summary>An untextured mesh as the GPU draws it: its flat faces with shared corners, and the rest as they were.</summary>
struct FlatGpuMesh
{
    public RlMesh Flat;
    public RlMesh Smooth;
    public bool HasFlat;
    public bool HasSmooth;
}
