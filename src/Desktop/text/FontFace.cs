using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Bistro.Desktop;

/// <summary>
/// One loaded font with its glyph lookup and advances measured in ems (multiples of the drawing
/// size), so text is laid out once and drawn at any size.
/// </summary>
sealed unsafe class FontFace : IDisposable
{
    /// <summary>Size the TrueType atlas is rendered at; text is drawn scaled from it.</summary>
    public const int AtlasSize = 64;

    readonly Dictionary<int, int> _glyphIndex = new();
    readonly float[] _advanceEm;
    readonly int _fallbackIndex;
    readonly bool _owned;

    public Font Font { get; }
    public string Name { get; }
    /// <summary>Extra space between letters in ems (raylib's own font is drawn with some).</summary>
    public float SpacingEm { get; }
    /// <summary>Distance between line tops, in ems.</summary>
    public float LineHeightEm { get; } = 1.2f;
    /// <summary>Where the middle of a capital letter sits below the line top, in ems (for optical centring).</summary>
    public float CapMiddleEm { get; }

    FontFace(Font font, string name, bool owned)
    {
        Font = font;
        Name = name;
        _owned = owned;
        float baseSize = Math.Max(1, font.BaseSize);
        _advanceEm = new float[Math.Max(0, font.GlyphCount)];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            _glyphIndex.TryAdd(g.Value, i);
            float adv = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            _advanceEm[i] = adv / baseSize;
        }
        _fallbackIndex = _glyphIndex.TryGetValue('?', out int q) ? q : 0;
        SpacingEm = owned ? 0f : 0.1f;
        if (_glyphIndex.TryGetValue('H', out int h))
            CapMiddleEm = (font.Glyphs[h].OffsetY + font.Recs[h].Height * 0.5f) / baseSize;
        else CapMiddleEm = 0.5f;
    }

    public int GlyphCount => _advanceEm.Length;

    public int IndexOf(int codepoint) => _glyphIndex.TryGetValue(codepoint, out int i) ? i : _fallbackIndex;

    public float AdvanceEm(int glyphIndex) =>
        (uint)glyphIndex < (uint)_advanceEm.Length ? _advanceEm[glyphIndex] + SpacingEm : 0f;

    public bool Has(int codepoint) => _glyphIndex.ContainsKey(codepoint);

    /// <summary>Space around each glyph in the atlas (what raylib's own TrueType loading leaves).</summary>
    const int GlyphPadding = 4;

    /// <summary>
    /// A face read and rasterised in memory, with its grown outline glyphs: all the work of a face
    /// that needs no window, so it can be done on a worker while the window opens.
    /// </summary>
    public sealed class Prepared
    {
        public required string Path;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int GlyphCount;
        public Image Atlas;
        /// <summary>Gray and alpha as the atlas, white, the grown coverage as alpha; no data when it could not be made.</summary>
        public Image Outline;
    }

    /// <summary>
    /// Reads and rasterises a TrueType file at the atlas size, with its grown outline glyphs when
    /// <paramref name="outline"/> is set (the face world labels use); null when it cannot be read. Any thread.
    /// </summary>
    public static Prepared? Prepare(string path, int[] codepoints, bool outline)
    {
        GlyphInfo* glyphs;
        int size = 0;
        using (var p = path.ToUtf8Buffer())
        {
            byte* data = Rl.LoadFileData(p.AsPointer(), &size);
            if (data == null) return null;
            fixed (int* cps = codepoints)
                glyphs = Rl.LoadFontData(data, size, AtlasSize, cps, codepoints.Length, FontType.Default);
            Rl.UnloadFileData(data);
        }
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, GlyphPadding, 0);
        // Text is drawn from the atlas alone: the glyphs' own pictures are let go once it holds them.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Rl.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (atlas.Data == null)
        {
            Rl.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        // The outline grows from the atlas as it is, before the atlas gets its smaller copies.
        var grown = outline ? Grown(atlas) : default;
        return new Prepared { Path = path, Glyphs = glyphs, Recs = recs, GlyphCount = codepoints.Length, Atlas = Chained(atlas), Outline = grown };
    }

    /// <summary>Hands a prepared face to the GPU (the drawing thread); null when its atlas cannot be uploaded.</summary>
    public static FontFace? Upload(Prepared p)
    {
        var font = new Font { BaseSize = AtlasSize, GlyphCount = p.GlyphCount, GlyphPadding = GlyphPadding, Glyphs = p.Glyphs, Recs = p.Recs };
        font.Texture = Rl.LoadTextureFromImage(p.Atlas);
        Rl.UnloadImage(p.Atlas);
        if (font.Texture.Id == 0)
        {
            if (p.Outline.Data != null) Rl.UnloadImage(p.Outline);
            Rl.UnloadFont(font);
            return null;
        }
        var tex = font.Texture;
        if (tex.Mipmaps <= 1) Rl.GenTextureMipmaps(ref tex);
        Rl.SetTextureFilter(tex, TextureFilter.Trilinear);
        font.Texture = tex;
        var face = new FontFace(font, System.IO.Path.GetFileNameWithoutExtension(p.Path), owned: true);
        if (p.Outline.Data != null) face.UploadOutline(p.Outline);
        return face;
    }

    /// <summary>Frees a prepared face that will not be uploaded.</summary>
    public static void Discard(Prepared p)
    {
        Rl.UnloadImage(p.Atlas);
        if (p.Outline.Data != null) Rl.UnloadImage(p.Outline);
        Rl.UnloadFontData(p.Glyphs, p.GlyphCount);
        Rl.MemFree(p.Recs);
    }

    /// <summary>raylib's built-in bitmap font, always there.</summary>
    public static FontFace Default()
    {
        var font = Rl.GetFontDefault();
        return new FontFace(font, "raylib default", owned: false);
    }

    /// <summary>Outline width as a share of the drawing size (world labels).</summary>
    public const float OutlineEm = 0.06f;
    Texture2D _outline;
    bool _outlineTried;

    /// <summary>
    /// The atlas with every glyph grown by <see cref="OutlineEm"/> (white, the grown coverage as
    /// alpha): one draw with it rings a text with its outline, where drawing the text at eight
    /// offsets took eight. Made with the face that world labels use, else here on first use from
    /// the uploaded atlas. Null for the built-in font or when it cannot be made.
    /// </summary>
    public Texture2D? OutlineAtlas()
    {
        if (_outline.Id != 0 || _outlineTried) return _outline.Id != 0 ? _outline : null;
        _outlineTried = true;
        if (!_owned) return null;
        var atlas = Rl.LoadImageFromTexture(Font.Texture);
        if (atlas.Data == null) return null;
        var grown = Grown(atlas);
        Rl.UnloadImage(atlas);
        if (grown.Data != null) UploadOutline(grown);
        return _outline.Id != 0 ? _outline : null;
    }

    void UploadOutline(Image grown)
    {
        _outlineTried = true;
        _outline = Rl.LoadTextureFromImage(grown);
        Rl.UnloadImage(grown);
        if (_outline.Id == 0) return;
        if (_outline.Mipmaps <= 1) Rl.GenTextureMipmaps(ref _outline);
        Rl.SetTextureFilter(_outline, TextureFilter.Trilinear);
    }

    /// <summary>
    /// A copy of the atlas with every glyph grown by a disc of <see cref="OutlineEm"/> of the atlas
    /// size: the most coverage within it. No data when that is under a pixel.
    /// </summary>
    static Image Grown(Image atlas)
    {
        int radius = Math.Min(GlyphPadding, (int)MathF.Round(OutlineEm * AtlasSize));
        if (radius < 1) return default;
        var image = Rl.ImageCopy(atlas);
        if (image.Data == null) return default;
        // Gray and alpha like the atlas itself: half the bytes of full colour, and the GPU builds its
        // smaller copies the way it builds the atlas's.
        Rl.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        int w = image.Width, h = image.Height;
        byte* px = (byte*)image.Data;
        // Scratch outside the managed heap: a megabyte or two that would only swell the heap once.
        byte* alpha = (byte*)NativeMemory.Alloc((nuint)(w * h));
        byte* rowMax = (byte*)NativeMemory.Alloc((nuint)(w * h));
        for (int i = 0; i < w * h; i++) alpha[i] = px[i * 2 + 1];
        // Most of an atlas is empty, so a cheap square test (a row maximum, then a column maximum
        // of it) skips the pixels with nothing near.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte m = 0;
                for (int dx = Math.Max(0, x - radius); dx <= Math.Min(w - 1, x + radius); dx++)
                    if (alpha[y * w + dx] > m) m = alpha[y * w + dx];
                rowMax[y * w + x] = m;
            }
        var offsets = new List<(int X, int Y)>();
        for (int dy = -radius; dy <= radius; dy++)
            for (int dx = -radius; dx <= radius; dx++)
                if (dx * dx + dy * dy <= radius * radius + radius) offsets.Add((dx, dy));
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int best = 0;
                bool anything = false;
                for (int dy = Math.Max(0, y - radius); dy <= Math.Min(h - 1, y + radius) && !anything; dy++)
                    anything = rowMax[dy * w + x] != 0;
                if (anything)
                    foreach (var (dx, dy) in offsets)
                    {
                        int sx = x + dx, sy = y + dy;
                        if ((uint)sx >= (uint)w || (uint)sy >= (uint)h) continue;
                        int a = alpha[sy * w + sx];
                        if (a > best) { best = a; if (best == 255) break; }
                    }
                int o = (y * w + x) * 2;
                px[o] = 255;
                px[o + 1] = (byte)best;
            }
        NativeMemory.Free(alpha);
        NativeMemory.Free(rowMax);
        return Chained(image);
    }

    /// <summary>A gray and alpha image with its smaller copies made here (<see cref="MipChain"/>), or as it was when its sides do not halve.</summary>
    static Image Chained(Image image)
    {
        if (image.Data == null || image.Mipmaps > 1 || image.Format != PixelFormat.UncompressedGrayAlpha || !MipChain.Fits(image.Width, image.Height))
            return image;
        byte* chain = MipChain.WithChain((byte*)image.Data, image.Width, image.Height, 2);
        if (chain == null) return image;
        Rl.UnloadImage(image);
        image.Data = chain;
        image.Mipmaps = MipChain.Levels(image.Width, image.Height);
        return image;
    }

    public void Dispose()
    {
        if (_outline.Id != 0) Rl.UnloadTexture(_outline);
        if (_owned) Rl.UnloadFont(Font);
    }
}
