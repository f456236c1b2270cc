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

    /// <summary>A TrueType file at the atlas size, or null when it cannot be read.</summary>
    public static FontFace? Load(string path, int[] codepoints)
    {
        Font font;
        fixed (int* cps = codepoints)
        {
            using var p = path.ToUtf8Buffer();
            font = Rl.LoadFontEx(p.AsPointer(), AtlasSize, cps, codepoints.Length);
        }
        // raylib hands back its own font when loading fails; that one is not ours to free.
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Rl.GetFontDefault().Texture.Id) return null;
        var tex = font.Texture;
        Rl.GenTextureMipmaps(ref tex);
        Rl.SetTextureFilter(tex, TextureFilter.Trilinear);
        font.Texture = tex;
        return new FontFace(font, Path.GetFileNameWithoutExtension(path), owned: true);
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
    /// alpha), made on first use: one draw with it rings a text with its outline, where drawing
    /// the text at eight offsets took eight. Null for the built-in font or when it cannot be made.
    /// </summary>
    public Texture2D? OutlineAtlas()
    {
        if (_outlineTried) return _outline.Id != 0 ? _outline : null;
        _outlineTried = true;
        if (!_owned) return null;
        int radius = Math.Min(Font.GlyphPadding, (int)MathF.Round(OutlineEm * Math.Max(1, Font.BaseSize)));
        if (radius < 1) return null;
        var image = Rl.LoadImageFromTexture(Font.Texture);
        if (image.Data == null) return null;
        Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        int w = image.Width, h = image.Height;
        byte* px = (byte*)image.Data;
        var alpha = new byte[w * h];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = px[i * 4 + 3];
        // Grow by a disc: the most coverage within the radius. Most of an atlas is empty, so a cheap
        // square test (a row maximum, then a column maximum of it) skips the pixels with nothing near.
        var rowMax = new byte[w * h];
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
                int o = (y * w + x) * 4;
                px[o] = px[o + 1] = px[o + 2] = 255;
                px[o + 3] = (byte)best;
            }
        _outline = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        if (_outline.Id == 0) return null;
        Rl.GenTextureMipmaps(ref _outline);
        Rl.SetTextureFilter(_outline, TextureFilter.Trilinear);
        return _outline;
    }

    public void Dispose()
    {
        if (_outline.Id != 0) Rl.UnloadTexture(_outline);
        if (_owned) Rl.UnloadFont(Font);
    }
}
