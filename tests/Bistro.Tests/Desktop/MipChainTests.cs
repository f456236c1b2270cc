using Bistro.Desktop;

namespace Bistro.Tests.Desktop;

public sealed unsafe class MipChainTests
{
    [Theory]
    [InlineData(1024, 1024, 11)]
    [InlineData(256, 32, 9)]
    [InlineData(8, 64, 7)]
    [InlineData(1, 1, 1)]
    public void The_chain_runs_down_to_one_texel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        int bytes = 0;
        for (int w = width, h = height, l = 0; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) bytes += w * h * 2;
        Assert.Equal(bytes, MipChain.Bytes(width, height, 2));
    }

    [Theory]
    [InlineData(256, 128, true)]
    [InlineData(64, 1, true)]
    [InlineData(96, 64, false)]
    [InlineData(0, 16, false)]
    public void Only_sides_that_halve_exactly_get_a_chain_made_here(int width, int height, bool fits) =>
        Assert.Equal(fits, MipChain.Fits(width, height));

    // Each texel: the rounded mean of the two of the top row, of the two of the bottom row, then of those two.
    [Theory]
    [InlineData(0, 1, 0, 0, 1)]
    [InlineData(0, 1, 0, 1, 1)]
    [InlineData(1, 2, 3, 4, 3)]
    [InlineData(255, 0, 0, 0, 64)]
    [InlineData(0, 0, 0, 255, 64)]
    [InlineData(10, 10, 10, 10, 10)]
    public void A_texel_of_a_smaller_copy_rounds_its_rows_first(byte a, byte b, byte c, byte d, byte expected)
    {
        byte[] chain = new byte[MipChain.Bytes(2, 2, 1)];
        chain[0] = a; chain[1] = b; chain[2] = c; chain[3] = d;
        fixed (byte* p = chain) MipChain.Build(p, 2, 2, 1);
        Assert.Equal(expected, chain[4]);
    }

    [Fact]
    public void A_side_one_texel_wide_takes_its_texel_twice_and_channels_stay_apart()
    {
        // 4 x 1, two channels: the first channel counts up, the second stays at 200.
        byte[] chain = new byte[MipChain.Bytes(4, 1, 2)];
        byte[] row = { 0, 200, 10, 200, 20, 200, 31, 200 };
        row.CopyTo(chain, 0);
        fixed (byte* p = chain) MipChain.Build(p, 4, 1, 2);
        // 2 x 1: (0+10+1)>>1 = 5 and (20+31+1)>>1 = 26, each row mean taken twice; then 1 x 1: (5+26+1)>>1 = 16.
        Assert.Equal(new byte[] { 5, 200, 26, 200, 16, 200 }, chain[8..]);
    }
}
