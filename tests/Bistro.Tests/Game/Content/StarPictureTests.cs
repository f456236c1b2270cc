/*
 * Compares the star strip from FrontTextures byte by byte with one redrawn here the slow, direct
 * way. PlainStars samples each pixel at nine points, InStar decides whether a point is in the
 * star, and Corner supplies the outline. Sizes, colours and rounding have to match on both sides,
 * since one differing byte fails the test.
 */
using System.Numerics;
using Bistro.Game.Content;
using Bistro.Platform;

namespace Bistro.Tests.Content;

public sealed class StarPictureTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Each_star_strip_is_pixel_for_pixel_the_plain_drawing(int lit)
    {
        var drawn = FrontTextures.Stars(lit);
        var plain = PlainStars(lit, drawn.Width, drawn.Height);
        int differing = 0;
        for (int i = 0; i < plain.Length; i++) if (plain[i] != drawn.Pixels[i]) differing++;
        Assert.Equal(0, differing);
        // Lit stars are gold at their centres, unlit ones pale.
        var first = drawn.GetPixel(drawn.Width / 6, drawn.Height / 2);
        Assert.True(lit > 0 ? first.B < 0.5f : first.B > 0.9f, "first star at " + lit + " lit: " + first);
    }

    // The strip as drawn with no shortcuts: every sample tested against corners worked out on the spot.
    static byte[] PlainStars(int lit, int w, int h)
    {
        var t = new Texture("PlainStars", w, h);
        var gold = Palette.Sunflower;
        var goldRim = Palette.Amber;
        var empty = new Color(1, 1, 1, 0.55f);
        var emptyRim = new Color(0.35f, 0.3f, 0.25f, 0.75f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int star = Math.Clamp(x * 3 / w, 0, 2);
                var centre = new Vector2((star + 0.5f) * w / 3f, h * 0.52f);
                int inside = 0, core = 0;
                for (int sy = 0; sy < 3; sy++)
                    for (int sx = 0; sx < 3; sx++)
                    {
                        var p = new Vector2(x + (sx + 0.5f) / 3f, y + (sy + 0.5f) / 3f) - centre;
                        // Two stars share a centre; the band between radius 29 and 36 is the rim.
                        if (InStar(p, 36f)) inside++;
                        if (InStar(p, 29f)) core++;
                    }
                if (inside == 0) { t.SetPixel(x, y, Color.Clear); continue; }
                // The core share blends rim into fill, and the inside share softens the edge. With
                // 9 inside and 3 in the core, the pixel is one third fill at full coverage.
                var c = Color.Lerp(star < lit ? goldRim : emptyRim, star < lit ? gold : empty, core / 9f);
                t.SetPixel(x, y, c.WithAlpha(c.A * inside / 9f));
            }
        return t.Pixels;
    }

    /// <summary>
    /// Even-odd rule: a ray from p towards +x crosses the outline an odd number of times if p is
    /// inside. Edges with both ends on the same side of p.Y are skipped, which also avoids dividing
    /// by zero on level ones.
    /// </summary>
    static bool InStar(Vector2 p, float r)
    {
        bool inside = false;
        Vector2 prev = Corner(9, r);
        for (int i = 0; i < 10; i++)
        {
            var cur = Corner(i, r);
            if ((cur.Y > p.Y) != (prev.Y > p.Y) && p.X < (prev.X - cur.X) * (p.Y - cur.Y) / (prev.Y - cur.Y) + cur.X)
                inside = !inside;
            prev = cur;
        }
        return inside;
    }

    /// <summary>
    /// Ten corners 36 degrees apart, starting at -y; even ones are tips, odd ones notches.
    /// </summary>
    static Vector2 Corner(int i, float outer)
    {
        float a = -MathF.PI / 2 + i * MathF.PI / 5;
        float r = i % 2 == 0 ? outer : outer * 0.45f;
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }
}
