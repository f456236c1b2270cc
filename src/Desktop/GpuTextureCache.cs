/*
 * Uploads an engine texture the first time TryGet asks for it and answers later calls from a
 * dictionary, rewriting the pixels in place when the version differs. The cache owns the GPU
 * textures, while the engine textures are held only weakly, so Sweep can find and unload those
 * already collected. Dispose unloads the rest and has to run while the graphics context is still
 * open.
 */
using Bistro.Platform;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Bistro.Desktop;

/// <summary>
/// Engine textures on the GPU, kept by <see cref="Texture.Id"/> and re-uploaded when
/// <see cref="Texture.Version"/> moves on. Repeating textures get mipmaps (floors seen at a slant).
/// </summary>
sealed unsafe class GpuTextureCache : IDisposable
{
    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Valid;
        /// <summary>
        /// A strong reference here would keep the engine texture alive, and Sweep would never free
        /// its entry.
        /// </summary>
        public readonly WeakReference<Texture> Source;
        public Entry(Texture source) { Source = new WeakReference<Texture>(source); }
    }

    readonly Dictionary<int, Entry> _entries = new();
    readonly List<int> _dead = new();
    readonly EngineLog _log;

    public GpuTextureCache(EngineLog log) { _log = log; }

    public int Count => _entries.Count;

    /// <summary>The GPU texture for an engine texture, or false when it could not be made (draw untextured).</summary>
    public bool TryGet(Texture texture, out Texture2D gpu)
    {
        if (!_entries.TryGetValue(texture.Id, out var e))
        {
            e = new Entry(texture);
            try { e.Valid = Upload(texture, out e.Gpu); }
            catch (Exception ex) { _log.Error("Texture " + texture.Name + " could not be uploaded: " + ex.Message); }
            e.Version = texture.Version;
            // A failed upload is stored too, with Valid false, so the error is logged once and not
            // on every draw; a later version change does not retry it.
            _entries.Add(texture.Id, e);
        }
        else if (e.Version != texture.Version)
        {
            e.Version = texture.Version;
            if (e.Valid) Refresh(texture, e.Gpu);
        }
        gpu = e.Gpu;
        return e.Valid;
    }

    static bool Upload(Texture texture, out Texture2D gpu)
    {
        // Pinned because raylib reads the pixels through a raw pointer during the call. The memory
        // stays managed, so the image must not be passed to UnloadImage.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Rl.LoadTextureFromImage(image);
        }
        if (gpu.Id == 0) return false;
        Configure(texture, ref gpu);
        return true;
    }

    static void Configure(Texture texture, ref Texture2D gpu)
    {
        // Both sides must reach 16: a repeating 64x8 texture gets no mipmaps and is filtered
        // bilinearly.
        bool mips = texture.Repeat && texture.Width >= 16 && texture.Height >= 16;
        if (mips) Rl.GenTextureMipmaps(ref gpu);
        Rl.SetTextureFilter(gpu, mips ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Rl.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    static void Refresh(Texture texture, Texture2D gpu)
    {
        fixed (byte* pixels = texture.Pixels) Rl.UpdateTexture(gpu, pixels);
        // UpdateTexture writes only the full-size level, so without this the smaller levels would
        // still show the old picture at a distance.
        if (gpu.Mipmaps > 1) Rl.GenTextureMipmaps(ref gpu);
    }

    /// <summary>Frees the textures whose engine objects are gone (called on scene changes).</summary>
    public void Sweep()
    {
        _dead.Clear();
        foreach (var (id, e) in _entries)
            if (!e.Source.TryGetTarget(out _)) _dead.Add(id);
        for (int i = 0; i < _dead.Count; i++)
        {
            var e = _entries[_dead[i]];
            if (e.Valid) Rl.UnloadTexture(e.Gpu);
            _entries.Remove(_dead[i]);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) if (e.Valid) Rl.UnloadTexture(e.Gpu);
        _entries.Clear();
    }
}
