using System.Numerics;
using Bistro.Game;
using Bistro.Game.Hall;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Hall;

/// <summary>
/// Steered directly, the camera looks down the hall toward the kitchen door whichever way the
/// waiter faces and however long he stands, so W is always toward the door and S toward the
/// counter; and it stands back far enough that where he goes next is in the picture.
/// </summary>
public class CameraHeadingTests
{
    // x, z, facing; the tray in his hands
    [Theory]
    [InlineData(0f, 3.5f, 180f, true)]   // walked toward the camera with the tray, then stood (the camera once came round here)
    [InlineData(0f, -2f, 180f, false)]
    [InlineData(-2.2f, -0.2f, 90f, false)]
    [InlineData(4.4f, 2f, -90f, true)]    // by the right wall
    public void Standing_still_facing_any_way_leaves_the_camera_looking_down_the_hall(float x, float z, float facing, bool tray)
    {
        var tw = GameWorld.Level(2);
        var waiter = tw.Waiter();
        if (tray) waiter.pickup();
        var body = waiter.player.Transform;
        body.Position = new Vector3(x, 0, z);
        body.EulerAngles = new Vector3(0, facing, 0);
        waiter.steeredDirectly = true;
        tw.StepSeconds(4f);
        Assert.InRange(MathUtil.DeltaAngle(playerController.HallHeading, tw.World.MainCamera!.Transform.EulerAngles.Y), -0.5f, 0.5f);

        // and the next S still walks him toward the counter
        var at = body.Position;
        tw.World.Input.Feed.Press(Key.S);
        tw.StepSeconds(0.5f);
        tw.World.Input.Feed.Release(Key.S);
        Assert.True(body.Position.Z < at.Z - 0.3f, "S walked him from " + at + " to " + body.Position);
    }

    [Fact]
    public void Out_of_the_kitchen_the_keys_still_mean_the_same_way()
    {
        var tw = GameWorld.Level(1);
        tw.ThroughTheKitchen(steeredDirectly: true);
        tw.Step(2);
        Assert.InRange(MathUtil.DeltaAngle(playerController.HallHeading, tw.World.MainCamera!.Transform.EulerAngles.Y), -0.5f, 0.5f);
    }

    // The level, where he stands, what comes next (set up as a player would have reached it), and
    // the floor point that must be in the picture.
    [Theory]
    [InlineData(3, 0f, 5.5f, "route", -3.6f)]  // level 3 starts at table 1, by the counter; he stands by the kitchen door
    [InlineData(1, 0f, 5.5f, "tray", 0.9f)]    // the tray picked up at the door: table 8 lies behind him
    [InlineData(1, 0f, 1.5f, "counter", -5.24f)] // the tray put away: the counter is behind him
    public void Where_he_goes_next_is_in_the_picture(int level, float x, float z, string next, float goalZ)
    {
        var tw = GameWorld.Level(level);
        var waiter = tw.Waiter();
        if (next != "route") waiter.pickup();
        if (next == "counter") waiter.droptray();
        var body = waiter.player.Transform;
        body.Position = new Vector3(x, 0, z);
        body.EulerAngles = new Vector3(0, 180f, 0);
        waiter.steeredDirectly = true;
        tw.StepSeconds(3f);
        var cam = tw.World.MainCamera!;
        var size = tw.World.ScreenSize;
        Vector3 goal = next switch
        {
            "route" => waiter.points[LevelTable.Route(level)[0]].Transform.Position,
            "tray" => waiter.drop[LevelTable.DropList(level)[0]].Transform.Position,
            _ => waiter.counterPoint.Transform.Position,
        };
        Assert.InRange(goal.Z, goalZ - 0.5f, goalZ + 0.5f);
        goal.Y = 0;
        var p = cam.WorldToScreenPoint(goal);
        Assert.True(p.Z > 0 && p.X > 0 && p.X < size.X && p.Y > 0 && p.Y < size.Y,
            "the " + next + " at " + goal + " is off the picture at " + p + " (camera at " + cam.Transform.Position + ")");
        var w = cam.WorldToScreenPoint(body.Position + new Vector3(0, 1f, 0));
        Assert.True(w.Z > 0 && w.X > 0 && w.X < size.X && w.Y > 0 && w.Y < size.Y, "the waiter is off the picture at " + w);
    }

    [Fact]
    public void Steered_by_the_turning_stick_the_camera_still_comes_round_behind_him()
    {
        var tw = GameWorld.Level(2);
        var waiter = tw.Waiter();
        var body = waiter.player.Transform;
        body.Position = new Vector3(0, 0, 0.5f);
        body.EulerAngles = new Vector3(0, 180f, 0);
        waiter.steeredDirectly = false;
        tw.StepSeconds(3f);
        Assert.InRange(MathUtil.DeltaAngle(180f, tw.World.MainCamera!.Transform.EulerAngles.Y), -2f, 2f);
    }
}

/// <summary>From the far end of the hall, the camera stood back over the counter, a click on the counter, its word or its marker walks him there and ends the level.</summary>
public class ClickTheCounterFromAfarTests
{
    [Theory]
    [InlineData(-3.3f, 1.1f, -6.3f)]   // the counter's top
    [InlineData(-3.3f, 0.6f, -6.0f)]   // its front
    [InlineData(-3.3f, 1.35f, -6.3f)]  // its word
    [InlineData(-3.3f, 1.95f, -6.3f)]  // its marker
    public void A_click_on_the_counter_from_the_far_end_walks_him_there_and_ends_the_level(float x, float y, float z)
    {
        var tw = GameWorld.Level(1);
        var waiter = tw.Waiter();
        waiter.pickup();
        waiter.droptray();
        var body = waiter.player.Transform;
        body.Position = new Vector3(-0.5f, 0, 5.6f);
        body.EulerAngles = new Vector3(0, 180f, 0);
        waiter.steeredDirectly = true;
        tw.StepSeconds(3f);
        var steering = tw.World.FindObjectOfType<HallSteering>()!;
        var at = tw.World.MainCamera!.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.True(steering.ClickGoal(new Vector2(at.X, at.Y), out var goal), "no goal under " + at);
        tw.Tap(new Vector2(at.X, at.Y));
        Assert.True(steering.Walking, "the click at " + at + " started no walk (goal " + goal + ")");
        tw.StepUntil(() => tw.World.Scenes.ActiveBuildIndex == SceneIds.LevelComplete, maxFrames: 60 * 30);
    }
}
