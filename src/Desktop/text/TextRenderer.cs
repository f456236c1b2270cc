using System.Numerics;
using Bistro.Platform;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Bistro.Desktop;

/// <summary>
/// Draws laid-out text. Each text owner (a UI element, a world label, an advert line) keeps one
/// <see cref="TextLayout"/>, rebuilt only when its string, face or wrap width changes, so drawing a
/// steady screen measures nothing and allocates nothing.
/// </summary>
sealed unsafe class TextRenderer : IDisposable
{
    const int IdleFramesBeforeDrop = 600;

    readonly Dictionary<object, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    readonly List<object> _drop = new();
    int _frame;

    public FontSet Fonts { get; }

    public TextRenderer(FontSet fonts) { Fonts = fonts; }

    public int CachedLayouts => _layouts.Count;

    public void BeginFrame(int frame) => _frame = frame;

    /// <summary>The layout of <paramref name="text"/> for <paramref name="owner"/>; <paramref name="wrapEm"/> 0 means no wrapping.</summary>
    public TextLayout Layout(object owner, string text, FontFace face, float wrapEm)
    {
        if (!_layouts.TryGetValue(owner, out var layout))
        {
            layout = new TextLayout();
            _layouts.Add(owner, layout);
        }
        // Wrap widths are compared exactly, so keep them on a coarse grid: sub-pixel jitter must not relayout.
        if (wrapEm > 0) wrapEm = MathF.Round(wrapEm * 64f) / 64f;
        if (!layout.Matches(text, face, wrapEm)) layout.Build(text, face, wrapEm);
        layout.LastUsed = _frame;
        return layout;
    }

    /// <summary>
    /// The layout of characters that <paramref name="owner"/> keeps and changes in place, laid out
    /// again only when its <paramref name="version"/> of them changes (no string is made for them).
    /// </summary>
    public TextLayout Layout(object owner, ReadOnlySpan<char> text, int version, FontFace face, float wrapEm)
    {
        if (!_layouts.TryGetValue(owner, out var layout))
        {
            layout = new TextLayout();
            _layouts.Add(owner, layout);
        }
        if (wrapEm > 0) wrapEm = MathF.Round(wrapEm * 64f) / 64f;
        if (!layout.Matches(version, face, wrapEm)) layout.Build(text, version, face, wrapEm);
        layout.LastUsed = _frame;
        return layout;
    }

    /// <summary>Lets go of layouts whose owners are gone or that have not been drawn for a while.</summary>
    public void Sweep()
    {
        _drop.Clear();
        foreach (var (owner, layout) in _layouts)
        {
            bool gone = owner is Component c && c.IsDestroyed;
            if (gone || _frame - layout.LastUsed > IdleFramesBeforeDrop) _drop.Add(owner);
        }
        for (int i = 0; i < _drop.Count; i++) _layouts.Remove(_drop[i]);
        _drop.Clear();
    }

    /// <summary>Top-left of the block inside a box for an anchor, at a drawing size in pixels.</summary>
    public static Vector2 BlockOrigin(TextLayout l, Rectangle box, TextAnchor anchor, float size)
    {
        float h = l.HeightEm * size;
        float y = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => box.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => box.Y + box.Height - h,
            // Centre on the capitals, not on the line box, so labels sit visually in the middle.
            _ => box.Y + (box.Height - h) * 0.5f + (0.5f - (l.Face?.CapMiddleEm ?? 0.5f)) * size,
        };
        return new Vector2(box.X, y);
    }

    /// <summary>Draws the block inside <paramref name="box"/>; lines align horizontally inside the box width.</summary>
    public void Draw(TextLayout l, Rectangle box, TextAnchor anchor, float size, RlColor color)
    {
        if (l.Face == null || l.GlyphCount == 0 || size < 1f || color.A == 0) return;
        var origin = BlockOrigin(l, box, anchor, size);
        DrawAt(l, origin.X, origin.Y, box.Width, anchor, size, color);
    }

    /// <summary>Text with a soft drop shadow (over busy backgrounds).</summary>
    public void DrawShadowed(TextLayout l, Rectangle box, TextAnchor anchor, float size, RlColor color)
    {
        if (l.Face == null || l.GlyphCount == 0 || size < 1f || color.A == 0) return;
        var o = BlockOrigin(l, box, anchor, size);
        float d = MathF.Max(1f, size * 0.05f);
        byte a = (byte)(color.A * 0.28f);
        DrawAt(l, o.X + d * 1.6f, o.Y + d * 2.2f, box.Width, anchor, size, new RlColor((byte)0, (byte)0, (byte)0, a));
        DrawAt(l, o.X + d * 0.8f, o.Y + d * 1.1f, box.Width, anchor, size, new RlColor((byte)0, (byte)0, (byte)0, a));
        DrawAt(l, o.X, o.Y, box.Width, anchor, size, color);
    }

    /// <summary>
    /// Only the outline of <see cref="DrawOutlined"/>, from the face's grown glyphs, for drawing every
    /// label's outline before any label's text. False (nothing drawn) when the face has no grown glyphs.
    /// </summary>
    public bool DrawOutlineOnly(TextLayout l, Rectangle box, TextAnchor anchor, float size, RlColor outline)
    {
        if (l.Face == null || l.GlyphCount == 0 || size < 1f) return true;
        if (l.Face.OutlineAtlas() is not { } grown) return false;
        var o = BlockOrigin(l, box, anchor, size);
        DrawAt(l, o.X, o.Y, box.Width, anchor, size, outline, grown);
        return true;
    }

    /// <summary>Text ringed with a dark outline (world labels over the scene).</summary>
    public void DrawOutlined(TextLayout l, Rectangle box, TextAnchor anchor, float size, RlColor color, RlColor outline)
    {
        if (l.Face == null || l.GlyphCount == 0 || size < 1f || color.A == 0) return;
        var o = BlockOrigin(l, box, anchor, size);
        if (l.Face!.OutlineAtlas() is { } grown)
        {
            // Two draws: the grown glyphs in the outline colour, the text over them.
            DrawAt(l, o.X, o.Y, box.Width, anchor, size, outline, grown);
            DrawAt(l, o.X, o.Y, box.Width, anchor, size, color);
            return;
        }
        float d = MathF.Max(1f, size * FontFace.OutlineEm);
        for (int k = 0; k < 8; k++)
        {
            float ang = k * (MathF.PI / 4f);
            DrawAt(l, o.X + MathF.Cos(ang) * d, o.Y + MathF.Sin(ang) * d, box.Width, anchor, size, outline);
        }
        DrawAt(l, o.X, o.Y, box.Width, anchor, size, color);
    }

    void DrawAt(TextLayout l, float left, float top, float width, TextAnchor anchor, float size, RlColor tint, Texture2D? atlas = null)
    {
        var face = l.Face!;
        var font = face.Font;
        float scale = size / Math.Max(1, font.BaseSize);
        float pad = font.GlyphPadding;
        float lineStep = face.LineHeightEm * size;
        int align = anchor switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 1,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 2,
            _ => 0,
        };
        var tex = atlas ?? font.Texture;
        for (int line = 0; line < l.LineCount; line++)
        {
            float lw = l.LineWidth[line] * size;
            float lx = align == 0 ? left : align == 1 ? left + (width - lw) * 0.5f : left + width - lw;
            // Whole pixels keep the letters crisp.
            lx = MathF.Round(lx);
            float ly = MathF.Round(top + line * lineStep);
            int end = l.LineEnd[line];
            for (int g = l.LineStart[line]; g < end; g++)
            {
                int index = l.GlyphIndex[g];
                if ((uint)index >= (uint)face.GlyphCount) continue;
                Rectangle rec = font.Recs[index];
                if (rec.Width <= 0 || rec.Height <= 0) continue;
                GlyphInfo* info = font.Glyphs + index;
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(
                    lx + l.GlyphX[g] * size + (info->OffsetX - pad) * scale,
                    ly + (info->OffsetY - pad) * scale,
                    src.Width * scale, src.Height * scale);
                Rl.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, tint);
            }
        }
    }

    /// <summary>Width of the widest line at a size, in pixels.</summary>
    public static float Width(TextLayout l, float size) => l.MaxWidthEm * size;

    public void Dispose() => Fonts.Dispose();
}
