/*
 * Fixes the conventions of rotations and parenting, with +z as forward, +y as up and angles in
 * degrees. Poses are set on objects of a TestWorld, or converted through MathUtil, and the
 * resulting positions, directions and angles are compared within a small distance, because float
 * rotations do not come out exact.
 */
using System.Numerics;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Engine;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Yaw of 90 turns +z to +x, a positive pitch turns it downwards, and roll spins around it and
    /// leaves it as it was.
    /// </summary>
    [Theory]
    // euler angles, where +z ends up
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(90, 90, 0, 0, -1, 0)]   // pitch first, then yaw: still straight down
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    public void Euler_angles_turn_forward_as_the_game_expects(float x, float y, float z, float fx, float fy, float fz)
    {
        var tw = new TestWorld();
        var o = tw.World.Create("o");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), o.Transform.Forward);
    }

    /// <summary>
    /// Angles come back in the range from 0 up to 360: 270 must not return as -90, nor 350 as -10.
    /// The pitches stay away from straight up and down, where several triples describe one
    /// rotation.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 45, 5)]
    public void Euler_angles_read_back_as_written(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(x, y, z);
        Near(new Vector3(x, y, z), MathUtil.ToEuler(q));
    }

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_world_pose_when_reparented()
    {
        var tw = new TestWorld();
        var parent = tw.World.Create("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = tw.World.Create("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        // The parent's yaw turns the child's local +z into world +x, so 2 along it from x = 10 is
        // x = 12.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);

        child.Transform.Translate(new Vector3(0, 0, 1)); // along its own forward
        Near(new Vector3(13, 0, 0), child.Transform.Position);

        // The local pose has to be worked out anew here. Kept as it was, the local (0, 0, 3) would
        // become the world position.
        child.Transform.SetParent(null);
        Near(new Vector3(13, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var tw = new TestWorld();
        var o = tw.World.Create("o");
        o.Transform.Position = new Vector3(1, 2, 3);
        o.Transform.LookAt(new Vector3(4, 2, 7));
        // The target minus the position is (3, 0, 4), of length 5, so forward is (0.6, 0, 0.8).
        // With no difference in height, up stays +y.
        Near(Vector3.Normalize(new Vector3(3, 0, 4)), o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
    }
}
