using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>Pictures of the kitchen board, drawn on first use and cached.</summary>
public static class KitchenTextures
{
    static readonly Lazy<Texture> _awning = new(BuildAwning);
    static readonly Lazy<Texture> _winBadge = new(BuildWinBadge);

    /// <summary>
    /// 64 x 64 awning stripes, red and cream, running across v (scroll v to move them). Repeats, without
    /// mipmaps: the board always shows it larger than its texels, and on the software rasteriser the
    /// trilinear look-up of the scrolling stripes held up the drawing thread by about 0.7 ms a frame.
    /// </summary>
    public static Texture Awning => _awning.Value;
    /// <summary>128 x 128 gold star on a green rosette, the end panel's win picture. Clamped.</summary>
    public static Texture WinBadge => _winBadge.Value;

    static Texture BuildAwning()
    {
        var t = new Texture("Awning", 64, 64) { Mipmaps = false };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                bool red = y / 16 % 2 == 0;
                var c = red ? Palette.ClothCheck : Palette.Cream;
                float shade = 0.92f + 0.08f * MathF.Cos(x / 63f * MathF.PI * 2f);
                t.SetPixel(x, y, c.Scaled(shade));
            }
        return t;
    }

    static Texture BuildWinBadge()
    {
        const int n = 128;
        var t = new Texture("WinBadge", n, n) { Repeat = false };
        var star = Palette.Sunflower;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f - n / 2f) / (n / 2f), dy = (y + 0.5f - n / 2f) / (n / 2f);
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathF.Atan2(dy, dx);
                // A scalloped rosette, then a five-pointed star inside it.
                float scallop = 0.92f + 0.06f * MathF.Cos(a * 16);
                float starEdge = 0.38f + 0.28f * MathF.Pow(MathF.Abs(MathF.Cos((a + MathF.PI / 2) * 2.5f)), 3);
                Color c = Color.Clear;
                if (r < scallop) c = Palette.Good;
                if (r < scallop - 0.1f) c = Palette.Good.Scaled(1.12f);
                if (r < starEdge) c = star;
                if (r < starEdge && r > starEdge - 0.05f) c = Palette.Amber;
                t.SetPixel(x, y, c);
            }
        return t;
    }
}
