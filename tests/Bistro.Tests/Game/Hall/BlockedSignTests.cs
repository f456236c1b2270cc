using System.Numerics;
using Bistro.Game.Hall;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Hall;

/// <summary>
/// A waiter held by a chair, a table or a wall shows it: he stops walking on the spot and a word
/// over his head says he is blocked; walking free or sliding along a wall shows nothing.
/// </summary>
public class BlockedSignTests
{
    // where he stands, the key he holds (the camera looks along +z), blocked, what it is
    [Theory]
    [InlineData(-2.6f, -5.0f, Key.W, true)]    // straight at table 1's chair on the counter side
    [InlineData(-4.6f, 0.5f, Key.A, true)]     // straight at the left wall
    [InlineData(0f, -2f, Key.W, false)]        // up the open aisle
    public void Held_against_something_he_stands_and_says_so(float x, float z, Key key, bool blocked)
    {
        var tw = GameWorld.Level(2);
        var waiter = tw.Waiter();
        var body = waiter.player.Transform;
        body.Position = new Vector3(x, 0, z);
        tw.StepSeconds(1f);
        var anim = body.GameObject.GetComponent<AnimationPlayer>()!;
        tw.World.Input.Feed.Press(key);
        tw.StepSeconds(1.5f);
        Assert.Equal(blocked, waiter.Blocked);
        Assert.Equal(blocked ? playerController.BlockedWord : "", waiter.blockedSign!.Text);
        Assert.Equal(blocked ? "Idle" : "Walking", anim.CurrentClip);

        // Let go, or turn away from it, and the sign goes at once.
        tw.World.Input.Feed.Release(key);
        tw.World.Input.Feed.Press(Key.S);
        tw.StepSeconds(0.3f);
        tw.World.Input.Feed.Release(Key.S);
        Assert.False(waiter.Blocked);
        Assert.Equal("", waiter.blockedSign.Text);
    }

    [Fact]
    public void The_sign_never_stands_on_his_head_from_a_camera_over_him()
    {
        var tw = GameWorld.Level(2);
        var waiter = tw.Waiter();
        var body = waiter.player.Transform;
        body.Position = new Vector3(0, 0, 6.3f); // by the kitchen door, the wall at his back
        body.EulerAngles = new Vector3(0, 180, 0);
        tw.StepSeconds(2f);
        var text = waiter.blockedSign!;
        tw.World.Input.Feed.Press(Key.S); // into the door's wall
        tw.StepSeconds(1f);
        Assert.True(waiter.Blocked);
        var cam = tw.World.MainCamera!.Transform.Position;
        Assert.False(text.Enabled, "the camera at " + cam + " looks down at him through the sign");
    }

    [Fact]
    public void Sliding_along_a_wall_at_a_slant_is_walking_not_blocked()
    {
        var tw = GameWorld.Level(2);
        var waiter = tw.Waiter();
        var body = waiter.player.Transform;
        body.Position = new Vector3(4.6f, 0, -1.8f); // against the right wall, in the strip between the wall and the tables
        tw.StepSeconds(1f);
        var at = body.Position;
        tw.World.Input.Feed.Press(Key.D);
        tw.World.Input.Feed.Press(Key.W);
        bool everBlocked = false;
        for (int i = 0; i < 30; i++) { tw.Step(); everBlocked |= waiter.blockedSign!.Text.Length > 0; }
        Assert.True(body.Position.Z - at.Z > 0.15f, "he did not slide along the wall: " + body.Position);
        Assert.False(everBlocked);
    }
}
