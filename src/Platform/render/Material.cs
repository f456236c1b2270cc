using System.Numerics;

namespace Bistro.Platform;

/// <summary>How a mesh is coloured: a tint with alpha, an optional texture with offset and tiling.</summary>
public sealed class Material
{
    public Color Color = Color.White;
    public Texture? MainTexture;
    public Vector2 TextureOffset;
    public Vector2 TextureScale = Vector2.One;
    /// <summary>Unlit materials ignore the light (glows, UI-like quads, sprites).</summary>
    public bool Unlit;
    /// <summary>Drawn after opaque geometry without writing depth.</summary>
    public bool Transparent;
    /// <summary>Drawn after everything else and over it, ignoring depth (a thing held under the finger).</summary>
    public bool DrawOnTop;

    public Material() { }
    public Material(Color color) { Color = color; }

    public Material Clone() => (Material)MemberwiseClone();
}
