using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// Gives a kitchen item the mesh that goes with its material: the cooking chain swaps the item's
/// material for the cooked or burnt look, and this shows the matching shape (a browned patty).
/// </summary>
public sealed class KitchenItemShape : Behaviour
{
    /// <summary>Meshes by look, in the order of the item's materials (raw, cooked, burnt).</summary>
    public Mesh?[] meshes = Array.Empty<Mesh?>();
    public List<Material> looks = new();

    MeshRenderer? _renderer;

    public override void Awake() => _renderer = GetComponent<MeshRenderer>();

    public override void LateUpdate()
    {
        if (_renderer == null) return;
        var m = _renderer.Material;
        for (int i = 0; i < looks.Count && i < meshes.Length; i++)
        {
            if (!ReferenceEquals(looks[i], m)) continue;
            if (meshes[i] != null && !ReferenceEquals(_renderer.Mesh, meshes[i])) _renderer.Mesh = meshes[i];
            return;
        }
    }
}
