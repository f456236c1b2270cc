using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>Scrolls its material's main texture vertically at a constant speed (texture offset units per second).</summary>
public sealed class TextureScroller : Behaviour
{
    public float scrollSpeed = 5f;
    public float scrollOffset;

    MeshRenderer? _renderer;

    public override void Awake() => _renderer = GetComponent<MeshRenderer>();

    public override void LateUpdate()
    {
        scrollOffset += scrollSpeed * Time.DeltaTime;
        if (_renderer != null) _renderer.Material.TextureOffset = new Vector2(0, scrollOffset);
    }
}
