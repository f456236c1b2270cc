namespace Bistro.Platform;

/// <summary>Draws a mesh with a material at the object's transform while active and enabled.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material Material = new();
    public bool Enabled = true;
    /// <summary>Higher layers draw later among transparent renderers (kitchen items over the board).</summary>
    public int SortOrder;

    public bool IsVisible => Enabled && Mesh != null && !IsDestroyed && GameObject.ActiveInHierarchy;
}
