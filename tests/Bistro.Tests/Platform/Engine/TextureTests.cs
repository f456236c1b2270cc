/*
 * Checks how a texture reports see-through texels, first for one odd texel and then after its
 * pixels change. After SetPixel has altered a texture that was already asked, MarkChanged comes
 * before the next question.
 */
using Bistro.Platform;

namespace Bistro.Tests.Engine;

public class TextureTests
{
    [Theory]
    [InlineData(1f, false)]     // fully opaque: drawn without cutting anything out
    [InlineData(0.99f, true)]   // nearly opaque still counts
    [InlineData(0f, true)]
    public void A_texture_knows_whether_any_texel_is_see_through(float alphaOfLastTexel, bool expected)
    {
        var t = new Texture("t", 4, 3);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 4; x++) t.SetPixel(x, y, Color.White);
        // The last texel of the last row, so a search that stops early would miss it.
        t.SetPixel(3, 2, Color.White.WithAlpha(alphaOfLastTexel));
        Assert.Equal(expected, t.HasSeeThroughTexels);
    }

    [Fact]
    public void Changed_pixels_are_looked_at_again_once_marked()
    {
        var t = new Texture("t", 2, 2);
        // Visits (0,0), (1,0), (0,1), (1,1).
        for (int i = 0; i < 4; i++) t.SetPixel(i % 2, i / 2, Color.White);
        // Asking here gives the texture an answer that the change below makes out of date.
        Assert.False(t.HasSeeThroughTexels);
        t.SetPixel(0, 1, Color.White.WithAlpha(0f));
        t.MarkChanged();
        Assert.True(t.HasSeeThroughTexels);
        t.SetPixel(0, 1, Color.White);
        t.MarkChanged();
        Assert.False(t.HasSeeThroughTexels);
    }
}
