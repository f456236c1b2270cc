using System.Numerics;
using Bistro.Platform;

namespace Bistro.Tests.Engine;

public class MeshLookTests
{
    /// <summary>A unit square with a far look for under 100 pixels across, and that one with a plainer one for under 40.</summary>
    static (Mesh Near, Mesh Far, Mesh Small) Chain()
    {
        var near = MeshBuilder.Quad("Near", 1, 1);
        var far = MeshBuilder.Quad("Far", 1, 1);
        var small = MeshBuilder.Quad("Small", 1, 1);
        near.Far = far; near.FarUnderPixels = 100;
        far.Far = small; far.FarUnderPixels = 40;
        return (near, far, small);
    }

    [Theory]
    [InlineData(1f, 160f, "Near")]   // 160 pixels across: the full look
    [InlineData(1f, 100f, "Near")]   // exactly at the far look's size: still the full one
    [InlineData(1f, 80f, "Far")]
    [InlineData(1f, 40f, "Far")]     // at the smaller look's size
    [InlineData(1f, 39f, "Small")]
    [InlineData(0.25f, 150f, "Small")] // scaled down by its placing: 37.5 pixels
    [InlineData(4f, 20f, "Far")]     // scaled up: 80 pixels
    public void The_look_drawn_is_the_plainest_one_built_for_a_size_the_object_is_under(float scale, float pixelsPerUnit, string expected)
    {
        var (near, _, _) = Chain();
        Assert.Equal(expected, near.LookBySize(Matrix4x4.CreateScale(scale), pixelsPerUnit).Name);
    }

    [Fact]
    public void A_look_for_the_distance_is_not_chosen_by_size()
    {
        var near = MeshBuilder.Quad("Near", 1, 1);
        near.Far = MeshBuilder.Quad("Far", 1, 1);
        near.FarFrom = 9f;
        Assert.Same(near, near.LookBySize(Matrix4x4.Identity, 1f));
    }
}
