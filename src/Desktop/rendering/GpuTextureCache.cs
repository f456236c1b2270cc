using Bistro.Platform;
using Raylib_cs;
using Gl = Raylib_cs.Rlgl;
using Rl = Raylib_cs.Raylib;

namespace Bistro.Desktop;

/// <summary>
/// Engine textures on the GPU, kept by <see cref="Texture.Id"/> and re-uploaded when
/// <see cref="Texture.Version"/> moves on. Repeating textures get mipmaps (floors seen at a slant)
/// unless they say they need none.
/// </summary>
sealed unsafe class GpuTextureCache : GpuCache<Texture, Texture2D>
{
    const int GlTextureMinFilter = 0x2801;
    public GpuTextureCache(EngineLog log) : base(log) { }

    /// <summary>See <see cref="DrawingPlan.BlendMipLevels"/>; read when a texture goes up.</summary>
    public bool BlendMipLevels { get; set; } = true;

    protected override int IdOf(Texture t) => t.Id;
    protected override int VersionOf(Texture t) => t.Version;
    protected override string NameOf(Texture t) => t.Name;
    protected override void Free(Texture2D gpu) { if (gpu.Id != 0) Rl.UnloadTexture(gpu); }

    protected override bool Upload(Texture texture, out Texture2D gpu)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            // Smaller copies made here go up with the texture (see MipChain); other sides get them from the GPU.
            byte* chain = WantsMips(texture) && MipChain.Fits(texture.Width, texture.Height)
                ? MipChain.WithChain(pixels, texture.Width, texture.Height, 4) : null;
            var image = new Image
            {
                Data = chain != null ? chain : pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = chain != null ? MipChain.Levels(texture.Width, texture.Height) : 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Rl.LoadTextureFromImage(image);
            if (chain != null) Rl.MemFree(chain);
        }
        if (gpu.Id == 0) return false;
        Configure(texture, ref gpu);
        return true;
    }

    void Configure(Texture texture, ref Texture2D gpu)
    {
        bool mips = WantsMips(texture);
        if (mips && gpu.Mipmaps <= 1) Rl.GenTextureMipmaps(ref gpu);
        Rl.SetTextureFilter(gpu, texture.Sharp ? TextureFilter.Point : mips && BlendMipLevels ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        // raylib's bilinear already picks the nearest level of a mipmapped texture: set it here rather than rely on that.
        if (mips && !BlendMipLevels) Gl.TextureParameters(gpu.Id, GlTextureMinFilter, (int)TextureFilters.LinearMipNearest);
        Rl.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    static bool WantsMips(Texture texture) =>
        texture.Repeat && texture.Mipmaps && !texture.Sharp && texture.Width >= 16 && texture.Height >= 16;

    protected override void Refresh(Texture texture, ref Texture2D gpu)
    {
        fixed (byte* pixels = texture.Pixels) Rl.UpdateTexture(gpu, pixels);
        if (gpu.Mipmaps > 1) Rl.GenTextureMipmaps(ref gpu);
    }
}
