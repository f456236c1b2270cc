/*
 * Checks the rotation conventions of transforms and that world poses stay right as a hierarchy
 * changes. The Euler tests fix the order and sign of the angles; the parenting tests follow a
 * child through moves and reparenting. The largest test reads every world matrix, makes one
 * change, and compares each matrix with one multiplied out afresh from local values. Results are
 * compared with small tolerances, as the trigonometry rounds.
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
    /// Angles are in degrees. Yaw of 90 turns +z to +x, positive pitch tips it down towards -y, and
    /// roll turns about z and so leaves it alone.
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
    /// Angles come back in the range from 0 to 360: 350 must not return as -10, nor 270 as -90,
    /// although the rotations are the same.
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
        // The parent's yaw of 90 turns the child's local +z into world +x, so its offset (0, 0, 2)
        // lands at 10 + 2 on x.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);

        child.Transform.Translate(new Vector3(0, 0, 1)); // along its own forward
        Near(new Vector3(13, 0, 0), child.Transform.Position);

        // Detaching without the second argument keeps the world pose, so the local values must
        // change to take over what the parent contributed.
        child.Transform.SetParent(null);
        Near(new Vector3(13, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
    }

    /// <summary>
    /// Each entry changes one thing at one level of root, mid and leaf. With worldPositionStays
    /// false the local values are kept and the world pose jumps, so a matrix kept from before would
    /// be wrong.
    /// </summary>
    public static TheoryData<string, Action<Transform, Transform, Transform>> Moves => new()
    {
        // what changes after every world matrix has been read once (and so kept)
        { "root position", (root, mid, leaf) => root.Position += new Vector3(1, 2, 3) },
        { "root rotation", (root, mid, leaf) => root.Rotate(new Vector3(0, 90, 0)) },
        { "root scale", (root, mid, leaf) => root.LocalScale = new Vector3(2, 1, 1) },
        { "middle local position", (root, mid, leaf) => mid.LocalPosition = new Vector3(0, 0, 5) },
        { "middle euler angles", (root, mid, leaf) => mid.LocalEulerAngles = new Vector3(30, 0, 0) },
        { "leaf world rotation", (root, mid, leaf) => leaf.Rotation = Quaternion.CreateFromYawPitchRoll(1, 0, 0) },
        { "leaf moved out from under", (root, mid, leaf) => leaf.SetParent(null, worldPositionStays: false) },
        { "middle moved under another", (root, mid, leaf) => mid.SetParent(leaf.GameObject.World.Create("other").Transform, worldPositionStays: false) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_kept_world_matrix_follows_every_change_above_or_at_it(string change, Action<Transform, Transform, Transform> move)
    {
        var tw = new TestWorld();
        var root = tw.World.Create("root").Transform;
        var mid = tw.World.Create("mid", root).Transform;
        var leaf = tw.World.Create("leaf", mid).Transform;
        root.Position = new Vector3(1, 0, 0);
        mid.LocalPosition = new Vector3(0, 1, 0);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        // These reads matter although their values are dropped: without them no matrix would have
        // been worked out before the move, and a stale one could not show up.
        _ = leaf.LocalToWorld; _ = mid.LocalToWorld; _ = root.LocalToWorld;
        move(root, mid, leaf);
        // All three are compared, so a change must reach everything below it and leave what is
        // above it as it was.
        foreach (var t in new[] { root, mid, leaf })
        {
            // What the matrix must be, built from scratch up the chain.
            var expected = Matrix4x4.Identity;
            // System.Numerics multiplies row vectors from the left, so the transform's own scale,
            // rotation and translation come first and each parent's are appended on the right. It
            // uses local values alone and so does not depend on the matrix under test.
            for (var p = t; p != null; p = p.Parent)
                expected *= Matrix4x4.CreateScale(p.LocalScale) * Matrix4x4.CreateFromQuaternion(p.LocalRotation) * Matrix4x4.CreateTranslation(p.LocalPosition);
            var actual = t.LocalToWorld;
            for (int r = 0; r < 4; r++)
                for (int c = 0; c < 4; c++)
                    Assert.True(MathF.Abs(Get(expected, r, c) - Get(actual, r, c)) < 1e-4f, $"{change}: {t.GameObject.Name} [{r},{c}]");
        }
    }

    static float Get(Matrix4x4 m, int r, int c) => m[r, c];

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var tw = new TestWorld();
        var o = tw.World.Create("o");
        o.Transform.Position = new Vector3(1, 2, 3);
        o.Transform.LookAt(new Vector3(4, 2, 7));
        // The target less the position is (3, 0, 4), which has length 5, so forward is (0.6, 0,
        // 0.8). Both are at the same height, so up stays straight.
        Near(Vector3.Normalize(new Vector3(3, 0, 4)), o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
    }
}
