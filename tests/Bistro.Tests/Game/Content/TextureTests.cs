/*
 * Checks the images in Textures by reading their pixels: size and caching for the whole catalogue,
 * then tiling, fading and colours for particular ones. Get looks a texture up by its catalogue key
 * and runs its factory, and throws for an unknown name. The limits are tolerances on colour
 * channels from 0 to 1.
 */
using Bistro.Game.Content;
using Bistro.Platform;

namespace Bistro.Tests.Content;

public class TextureTests
{
    public static TheoryData<string> AllTextures()
    {
        var d = new TheoryData<string>();
        foreach (var kv in Textures.Catalogue) d.Add(kv.Key);
        return d;
    }

    static Texture Get(string name)
    {
        foreach (var kv in Textures.Catalogue)
            if (kv.Key == name) return kv.Value();
        throw new ArgumentException(name);
    }

    [Theory]
    [MemberData(nameof(AllTextures))]
    public void Texture_is_a_cached_power_of_two_image(string name)
    {
        var t = Get(name);
        Assert.Same(t, Get(name));
        Assert.Contains(t.Width, new[] { 64, 128, 256 });
        Assert.Contains(t.Height, new[] { 64, 128, 256 });
        // Four bytes to a pixel, with no padding between rows.
        Assert.Equal(t.Width * t.Height * 4, t.Pixels.Length);
    }

    [Theory]
    [InlineData("FloorBoards")] [InlineData("KitchenTiles")] [InlineData("Paper")] [InlineData("ClothCheck")] [InlineData("TableCloth")] [InlineData("Wood")]
    public void Repeating_textures_tile_without_a_seam(string name)
    {
        var t = Get(name);
        Assert.True(t.Repeat);
        // The step from the last column back to the first is no bigger than the usual step between columns.
        double Step(int x0, int x1, bool vertical)
        {
            double sum = 0; int n = vertical ? t.Width : t.Height;
            for (int i = 0; i < n; i++)
            {
                var a = vertical ? t.GetPixel(i, x0) : t.GetPixel(x0, i);
                var b = vertical ? t.GetPixel(i, x1) : t.GetPixel(x1, i);
                sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
            }
            return sum / n;
        }
        foreach (bool rows in new[] { false, true })
        {
            int size = rows ? t.Height : t.Width;
            var steps = new double[size - 1];
            for (int x = 0; x + 1 < size; x++) steps[x] = Step(x, x + 1, rows);
            Array.Sort(steps);
            // The 97th percentile, so that the few strongest lines in a pattern do not excuse an
            // equally strong seam.
            double usual = steps[(int)(steps.Length * 0.97)];
            // Repeating puts the first line right after the last, so this is the step seen where
            // two copies meet.
            double seam = Step(size - 1, 0, rows);
            Assert.True(seam <= usual + 0.01, $"{name}: seam {(rows ? "top/bottom" : "left/right")} steps by {seam:F3}, inside at most {usual:F3}");
        }
    }

    [Theory]
    [InlineData("Glow", 0.9, 1.0)]
    [InlineData("Shadow", 0.45, 0.6)]
    [InlineData("RingGlow", 0.0, 0.05)]
    public void Radial_textures_fade_to_nothing_at_the_edge(string name, double centreMin, double centreMax)
    {
        var t = Get(name);
        Assert.False(t.Repeat);
        Assert.InRange(t.GetPixel(t.Width / 2, t.Height / 2).A, (float)centreMin, (float)centreMax);
        // Samples two corners and the middles of two sides, each of which must be almost fully
        // transparent.
        foreach (var (x, y) in new[] { (0, 0), (t.Width - 1, 0), (0, t.Height / 2), (t.Width / 2, t.Height - 1) })
            Assert.True(t.GetPixel(x, y).A < 0.02f, $"{name} edge pixel ({x},{y}) is {t.GetPixel(x, y).A}");
    }

    [Fact]
    public void Vignette_darkens_the_corners_and_leaves_the_middle_clear()
    {
        var t = Textures.Vignette;
        Assert.True(t.GetPixel(t.Width / 2, t.Height / 2).A < 0.01f);
        Assert.True(t.GetPixel(0, 0).A > 0.4f);
    }

    [Theory]
    [InlineData("FloorBoards", 0xC8915A, 0xB57C47)]
    [InlineData("KitchenTiles", 0xFFFFFF, 0xCFE3F2)]
    [InlineData("ClothCheck", 0xFFFFFF, 0xD64545)]
    [InlineData("Paper", 0xF7EBC8, 0xF7EBC8)]
    public void Texture_is_drawn_in_its_palette_colours(string name, uint first, uint second)
    {
        var t = Get(name);
        // The three channels share one allowance: 0.05 off in red and 0.03 in green adds up to
        // 0.08 and still passes.
        bool Near(Color c, Color p) => Math.Abs(c.R - p.R) + Math.Abs(c.G - p.G) + Math.Abs(c.B - p.B) < 0.09f;
        int a = 0, b = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                var c = t.GetPixel(x, y);
                if (Near(c, Color.FromHex(first))) a++;
                // Not an else, because Paper gives the same colour twice and its pixels must count
                // for both.
                if (Near(c, Color.FromHex(second))) b++;
            }
        int total = t.Width * t.Height;
        // Each colour needs more than a fifth of the image: of 4096 pixels, at least 820. The rest
        // is left for shading, lines and blends.
        Assert.True(a > total / 5 && b > total / 5, $"{name}: {a} and {b} of {total} pixels near the palette colours");
    }
}
