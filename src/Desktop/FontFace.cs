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

    public void Dispose()
    {
        if (_owned) Rl.UnloadFont(Font);
    }
}
