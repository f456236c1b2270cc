/*
 * Checks the drawn window icon and the PNG round trip on raw buffers of four bytes a pixel: red,
 * green, blue, alpha. The icon tests sample single pixels and compare alpha-weighted averages
 * against the 256-pixel drawing. The PNG tests encode a buffer, decode it again and expect the
 * same bytes, once for a made-up pattern and once for a real icon.
 */
using Bistro.Game.Content;
using Bistro.Platform;

namespace Bistro.Tests.Content;

public sealed class GameIconTests
{
    /// <summary>
    /// Takes the sizes from GameIcon itself, so one added there is tested without a change here.
    /// </summary>
    public static TheoryData<int> Sizes()
    {
        var data = new TheoryData<int>();
        foreach (int s in GameIcon.WindowSizes) data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_window_size_is_the_same_badge_with_see_through_corners(int size)
    {
        byte[] px = GameIcon.Draw(size);
        Assert.Equal(size * size * 4, px.Length);
        Assert.Equal(0, Alpha(px, size, 0, 0));
        Assert.Equal(0, Alpha(px, size, size - 1, size - 1));
        // Solid from the middle of each edge inwards, and the cover at the centre is light.
        Assert.Equal(255, Alpha(px, size, size / 2, size / 2));
        Assert.Equal(255, Alpha(px, size, size / 2, size / 8));
        // Samples just past the middle row: at size 256 this is row 133, at size 48 row 24.
        var centre = Pixel(px, size, size / 2, (int)(size * 0.52f));
        Assert.True(centre.R > 180 && centre.G > 180 && centre.B > 180, "the cover is light at " + size + ": " + centre);

        // The small sizes are the big picture shrunk, not another drawing: close in average colour.
        var big = Average(GameIcon.Draw(256), 256);
        var small = Average(px, size);
        Assert.InRange(Math.Abs(big.R - small.R), 0, 30);
        Assert.InRange(Math.Abs(big.G - small.G), 0, 30);
        Assert.InRange(Math.Abs(big.B - small.B), 0, 30);
    }

    /// <summary>
    /// Both limits belong to the accepted range, so the nearest refused sizes lie one outside each.
    /// </summary>
    [Theory]
    [InlineData(GameIcon.MinSize - 1)]
    [InlineData(GameIcon.MaxSize + 1)]
    public void Sizes_outside_the_range_are_refused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Draw(size));

    [Fact]
    public void The_written_png_reads_back_pixel_for_pixel()
    {
        // An odd, wide picture with every kind of alpha, so rows and channels cannot be mixed up unseen.
        const int W = 5, H = 3;
        var rgba = new byte[W * H * 4];
        // The cast keeps the low eight bits: i = 7 gives 270, stored as 14. As 37 is odd, no value
        // repeats within 256 steps, so all 60 bytes differ and any swap shows.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 + 11);
        byte[] png = PngEncoder.Encode(rgba, W, H);
        Assert.True(PngDecoder.TryDecode(png, "round trip", out var texture, out string error), error);
        Assert.Equal((W, H), (texture!.Width, texture.Height));
        Assert.Equal(rgba, texture.Pixels);

        var icon = GameIcon.Draw(48);
        Assert.True(PngDecoder.TryDecode(PngEncoder.Encode(icon, 48, 48), "icon", out var back, out error), error);
        Assert.Equal(icon, back!.Pixels);
    }

    /// <summary>
    /// A 2 by 2 picture needs 16 bytes; this is one short.
    /// </summary>
    [Fact]
    public void A_buffer_of_the_wrong_length_is_refused() =>
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(new byte[15], 2, 2));

    static int Alpha(byte[] px, int size, int x, int y) => px[(y * size + x) * 4 + 3];

    static (int R, int G, int B) Pixel(byte[] px, int size, int x, int y)
    {
        int i = (y * size + x) * 4;
        return (px[i], px[i + 1], px[i + 2]);
    }

    /// <summary>
    /// Weights each pixel by its alpha, so the colour stored in see-through corners does not count.
    /// An opaque 200 beside a fully clear 0 averages 200, not 100. At least one pixel must have
    /// some alpha, or the division is zero by zero.
    /// </summary>
    static (double R, double G, double B) Average(byte[] px, int size)
    {
        double r = 0, g = 0, b = 0, a = 0;
        for (int i = 0; i < size * size; i++)
        {
            double w = px[i * 4 + 3] / 255.0;
            r += px[i * 4] * w; g += px[i * 4 + 1] * w; b += px[i * 4 + 2] * w; a += w;
        }
        return (r / a, g / a, b / a);
    }
}
