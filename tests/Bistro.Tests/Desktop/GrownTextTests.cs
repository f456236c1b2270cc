using Bistro.Desktop;

namespace Bistro.Tests.Desktop;

/// <summary>Words grown to the player's size stay inside their own box and never come out smaller than laid out.</summary>
public class GrownTextTests
{
    [Theory]
    //          size growth blockW blockH roomW roomH  expected
    [InlineData(20f, 1.5f, 100f, 20f, 200f, 40f, 30f)]   // room to spare: the full size
    [InlineData(20f, 1.5f, 100f, 20f, 120f, 40f, 24f)]   // the width stops it first
    [InlineData(20f, 1.5f, 100f, 20f, 200f, 25f, 25f)]   // the height stops it first
    [InlineData(20f, 1.5f, 150f, 20f, 100f, 40f, 20f)]   // already too wide: left as laid out, never shrunk here
    [InlineData(20f, 1f, 100f, 20f, 400f, 400f, 20f)]    // 100 %: nothing grows
    [InlineData(20f, 1.25f, 0f, 0f, 10f, 10f, 25f)]      // nothing measured yet: the size as asked
    public void Grows_as_far_as_the_box_allows(float size, float growth, float blockW, float blockH, float roomW, float roomH, float expected)
    {
        float grown = UiDrawer.GrownSize(size, growth, blockW, blockH, roomW, roomH);
        Assert.InRange(grown, expected - 0.01f, expected + 0.01f);
        if (blockW > 0 && grown > size) Assert.True(blockW * grown / size <= roomW + 0.01f);
    }
}
