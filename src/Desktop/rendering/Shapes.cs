using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Bistro.Desktop;

/// <summary>The 2D building blocks of the interface: rounded cards, soft shadows, discs, rings, arrows.</summary>
static class Shapes
{
    public static Rectangle Shrink(Rectangle r, float factor)
    {
        float w = r.Width * factor, h = r.Height * factor;
        return new Rectangle(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }

    public static Rectangle Offset(Rectangle r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);

    public static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    static int Segments(float radius)
    {
        // Sides per quarter circle: enough that no chord strays more than half a pixel from the arc.
        // Closer moves no edge a player can see, and every side is a triangle for a software renderer.
        if (radius <= 2f) return 4;
        int n = (int)MathF.Ceiling(MathF.PI * 0.25f / MathF.Acos(1f - MaxChordGap / radius));
        return Math.Clamp(n, 4, 16);
    }

    /// <summary>A rectangle with corners of <paramref name="radius"/> pixels (clamped to a pill).</summary>
    public static void RoundedRect(Rectangle r, float radius, RlColor color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0) return;
        float minSide = MathF.Min(r.Width, r.Height);
        if (radius < 0.75f) { Rl.DrawRectangleRec(r, color); return; }
        float roundness = MathF.Min(1f, 2f * radius / minSide);
        Rl.DrawRectangleRounded(r, roundness, Segments(MathF.Min(radius, minSide * 0.5f)), color);
    }

    public static void RoundedOutline(Rectangle r, float radius, float thickness, RlColor color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0 || thickness <= 0) return;
        float minSide = MathF.Min(r.Width, r.Height);
        if (radius < 0.75f) { Rl.DrawRectangleLinesEx(r, thickness, color); return; }
        float roundness = MathF.Min(1f, 2f * radius / minSide);
        // raylib draws the line around the outside of the rectangle; pull it in to sit on the edge.
        var inner = Grow(r, -thickness);
        if (inner.Width <= 0 || inner.Height <= 0) { RoundedRect(r, radius, color); return; }
        float innerRound = MathF.Min(1f, 2f * MathF.Max(0, radius - thickness) / MathF.Min(inner.Width, inner.Height));
        Rl.DrawRectangleRoundedLinesEx(inner, innerRound, Segments(radius), thickness, color);
    }

    // ------------------------------------------------------------------ shadows

    const int ShadowSize = 64;
    // The texture is opaque inside half its radius and fades to nothing at its edge.
    const float ShadowCore = 0.5f;
    static Texture2D _shadow;
    static bool _hasShadow;

    /// <summary>Makes the blurred-corner texture the shadows are cut from; needs the window's GL context.</summary>
    public static unsafe void Init()
    {
        if (_hasShadow) return;
        var pixels = new byte[ShadowSize * ShadowSize * 4];
        float half = ShadowSize / 2f;
        for (int y = 0; y < ShadowSize; y++)
            for (int x = 0; x < ShadowSize; x++)
            {
                float d = new Vector2(x + 0.5f - half, y + 0.5f - half).Length() / half;
                float t = Math.Clamp((d - ShadowCore) / (1f - ShadowCore), 0f, 1f);
                float a = (1f - t) * (1f - t);
                int i = (y * ShadowSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255f + 0.5f);
            }
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = ShadowSize, Height = ShadowSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _shadow = Rl.LoadTextureFromImage(image);
        }
        _hasShadow = _shadow.Id != 0;
        if (_hasShadow)
        {
            Rl.SetTextureFilter(_shadow, TextureFilter.Bilinear);
            Rl.SetTextureWrap(_shadow, TextureWrap.Clamp);
        }
    }

    public static void Shutdown()
    {
        if (_hasShadow) Rl.UnloadTexture(_shadow);
        _hasShadow = false;
    }

    static readonly RlColor ShadowTint = new((byte)40, (byte)24, (byte)10, (byte)255);

    /// <summary>
    /// A soft shadow under a card, a little below it: one blurred rounded rectangle cut in nine from a
    /// small texture (corners from its quarters, edges and middle stretched), so it costs one layer.
    /// </summary>
    public static void SoftShadow(Rectangle r, float radius, float unit, float strength = 1f, bool underOpaqueCard = false)
    {
        // The shadow spreads one blur width past the card and fades out over it; its corners are
        // about two blur widths, so the card's edge falls about where the fade begins.
        // Bigger cards cast wider shadows.
        float minSide = MathF.Min(r.Width, r.Height) / MathF.Max(unit, 0.01f);
        float blur = MathF.Max(Math.Clamp(minSide * 0.05f, 6f, 16f) * unit, radius * 0.6f);
        var outer = Offset(Grow(r, blur), 0, blur * 0.5f);
        var tint = ShadowTint;
        tint.A = (byte)Math.Clamp(72f * strength, 0f, 255f);
        if (!_hasShadow)
        {
            RoundedRect(Shapes.Grow(outer, -blur * 0.5f), radius + blur * 0.5f, new RlColor(tint.R, tint.G, tint.B, (byte)(tint.A / 2)));
            return;
        }
        // Round cards need corners at least as round as their own.
        float c = MathF.Min(MathF.Max(2f * blur, radius + blur), MathF.Min(outer.Width, outer.Height) * 0.5f);
        float h = ShadowSize / 2f;
        float x0 = outer.X, x1 = outer.X + c, x2 = outer.X + outer.Width - c;
        float y0 = outer.Y, y1 = outer.Y + c, y2 = outer.Y + outer.Height - c;
        // Corners.
        Piece(0, 0, h, h, x0, y0, c, c, tint);
        Piece(h, 0, h, h, x2, y0, c, c, tint);
        Piece(0, h, h, h, x0, y2, c, c, tint);
        Piece(h, h, h, h, x2, y2, c, c, tint);
        // An opaque card hides the shadow under its straight edges: draw only what shows past them.
        // (The edges start at least one corner radius in, where the card's sides are straight.)
        float top = y1, bottom = y2, left = x1, right = x2, sideEnd = y2;
        bool trim = underOpaqueCard && x1 >= r.X + radius && x2 <= r.X + r.Width - radius
            && y1 >= r.Y + radius && y2 <= r.Y + r.Height;
        if (trim)
        {
            top = MathF.Min(y1, r.Y);
            bottom = MathF.Max(y2, r.Y + r.Height);
            left = MathF.Min(x1, r.X);
            right = MathF.Max(x2, r.X + r.Width);
            // Below the start of the card's lower corners its sides curve in, so the side pieces keep
            // their full width there.
            sideEnd = Math.Clamp(r.Y + r.Height - radius, y1, y2);
        }
        // Edges: one texel wide across the middle of the texture, stretched.
        Piece(h - 0.5f, 0, 1, h * (top - y0) / c, x1, y0, x2 - x1, top - y0, tint);
        Piece(h - 0.5f, h + h * (bottom - y2) / c, 1, h * (y2 + c - bottom) / c, x1, bottom, x2 - x1, y2 + c - bottom, tint);
        Piece(0, h - 0.5f, h * (left - x0) / c, 1, x0, y1, left - x0, sideEnd - y1, tint);
        Piece(h + h * (right - x2) / c, h - 0.5f, h * (x2 + c - right) / c, 1, right, y1, x2 + c - right, sideEnd - y1, tint);
        if (sideEnd < y2)
        {
            Piece(0, h - 0.5f, h, 1, x0, sideEnd, c, y2 - sideEnd, tint);
            Piece(h, h - 0.5f, h, 1, x2, sideEnd, c, y2 - sideEnd, tint);
        }
        // Middle, all under the card when it is opaque.
        if (!trim) Piece(h - 0.5f, h - 0.5f, 1, 1, x1, y1, x2 - x1, y2 - y1, tint);
    }

    static void Piece(float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh, RlColor tint)
    {
        if (dw <= 0 || dh <= 0) return;
        Rl.DrawTexturePro(_shadow, new Rectangle(sx, sy, sw, sh), new Rectangle(dx, dy, dw, dh), Vector2.Zero, 0f, tint);
    }

    /// <summary>A soft round shadow a little below a disc.</summary>
    public static void SoftDiscShadow(Vector2 centre, float radius, float unit)
    {
        float r = radius * 1.35f + 4f * unit;
        var c = centre + new Vector2(0, 3f * unit);
        if (!_hasShadow) { Disc(c, radius * 1.1f, new RlColor((byte)40, (byte)24, (byte)10, (byte)24)); return; }
        var tint = ShadowTint;
        tint.A = 64;
        Rl.DrawTexturePro(_shadow, new Rectangle(0, 0, ShadowSize, ShadowSize), new Rectangle(c.X - r, c.Y - r, 2 * r, 2 * r),
            Vector2.Zero, 0f, tint);
    }

    /// <summary>A disc or an ellipse filling the rectangle.</summary>
    public static void Ellipse(Rectangle r, RlColor color)
    {
        if (color.A == 0) return;
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        if (MathF.Abs(r.Width - r.Height) < 0.5f) Rl.DrawCircleSector(c, r.Width * 0.5f, 0, 360, CircleSegments(r.Width * 0.5f), color);
        else Rl.DrawEllipse((int)MathF.Round(c.X), (int)MathF.Round(c.Y), r.Width * 0.5f, r.Height * 0.5f, color);
    }

    public static void Disc(Vector2 centre, float radius, RlColor color)
    {
        if (color.A == 0 || radius <= 0) return;
        Rl.DrawCircleSector(centre, radius, 0, 360, CircleSegments(radius), color);
    }

    /// <summary>A ring; <paramref name="sweep"/> of 1 is the whole circle, less draws an arc clockwise from the top.</summary>
    public static void Ring(Vector2 centre, float inner, float outer, float sweep, RlColor color)
    {
        if (color.A == 0 || outer <= 0 || sweep <= 0) return;
        sweep = MathF.Min(1f, sweep);
        Rl.DrawRing(centre, MathF.Max(0, inner), outer, -90f, -90f + 360f * sweep, CircleSegments(outer), color);
    }

    static int CircleSegments(float radius)
    {
        // Enough sides that no chord strays more than half a pixel inside the true circle.
        if (radius <= 4f) return 16;
        int n = (int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - MaxChordGap / radius));
        return Math.Clamp((n + 1) & ~1, 16, 72);
    }

    const float MaxChordGap = 0.5f;

    /// <summary>An upward arrow (head and stem) filling the rectangle, turned clockwise by <paramref name="degrees"/>.</summary>
    public static void ArrowUp(Rectangle r, float degrees, RlColor color)
    {
        if (color.A == 0) return;
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        float rad = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        Vector2 P(float x, float y)
        {
            float px = x * r.Width, py = y * r.Height;
            return c + new Vector2(px * cos - py * sin, px * sin + py * cos);
        }
        Rl.DrawTriangle(P(0, -0.5f), P(-0.5f, 0.02f), P(0.5f, 0.02f), color);
        var a = P(-0.19f, 0f); var b = P(0.19f, 0f); var d = P(0.19f, 0.5f); var e = P(-0.19f, 0.5f);
        Rl.DrawTriangle(a, e, d, color);
        Rl.DrawTriangle(a, d, b, color);
    }
}
