using System.Numerics;
using Bistro.Game.Hall;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Hall;

public class WaiterMovementTests
{
    // carrying, axisX, axisY, units walked in one second, turn of the first frame (degrees), clip playing (null: the one before)
    [Theory]
    [InlineData(false, 0f, 0f, 0f, 0f, "Idle")]
    [InlineData(true, 0f, 0f, 0f, 0f, "pickup")]
    [InlineData(false, 0f, 0.8f, 0.8f, 0f, "Walking")]
    [InlineData(true, 0f, 0.8f, 0.8f, 0f, "pickup_walk")]
    [InlineData(false, 0.3f, 0.3f, 0.3f, 0f, "Walking")]
    [InlineData(false, 0.3f, 0.6f, 0f, 0f, null)]
    [InlineData(false, 0.6f, 0.6f, 0.6f, 1.2f, "Walking")]
    [InlineData(false, -0.6f, 0.6f, 0.6f, -1.2f, "Walking")]
    [InlineData(false, 0f, -0.5f, 0.5f, 0f, "Walking Backward")]
    [InlineData(false, 1f, 0f, 1f, 2f, "Walking")]
    [InlineData(false, -1f, 0f, 1f, -2f, "Walking")]
    [InlineData(false, 1f, 0.3f, 0f, 2f, null)]
    [InlineData(true, 0.6f, 0.6f, 1.2f, 1.38f, "pickup_walk")]
    [InlineData(true, -0.6f, 0.6f, 0.6f, -1.38f, "pickup_walk")]
    [InlineData(true, 0.3f, 0f, 0.3f, 0f, "pickup_walk")]
    [InlineData(true, -0.3f, 0f, 0.3f, 0f, "pickup_walk")]
    [InlineData(true, 1f, 0f, 0f, 2.3f, null)]
    [InlineData(true, 0f, -1f, 1f, 0f, "pickup_walk")]
    public void The_stick_moves_turns_and_animates_the_waiter(bool carrying, float x, float y, float perSecond, float firstTurn, string? clip)
    {
        var tw = GameWorld.Level(2);
        var waiter = tw.Waiter();
        var body = waiter.player!.Transform;
        var anim = waiter.player.GetComponent<AnimationPlayer>()!;
        waiter.Tray!.SetActive(carrying);
        tw.Step();
        string? before = anim.CurrentClip;
        var stick = tw.World.FindObjectOfType<VirtualJoystick>()!;
        stick.Override = new Vector2(x, y);

        float yaw0 = body.EulerAngles.Y;
        var last = body.Position;
        tw.Step();
        Assert.Equal(firstTurn, MathUtil.DeltaAngle(yaw0, body.EulerAngles.Y), 2);
        float walked = Vector3.Distance(last, body.Position);
        last = body.Position;
        for (int i = 1; i < 60; i++)
        {
            tw.Step();
            walked += Vector3.Distance(last, body.Position);
            last = body.Position;
        }
        Assert.Equal(perSecond, walked, 2);
        Assert.Equal(0f, body.Position.Y);
        Assert.Equal(clip ?? before, anim.CurrentClip);
    }

    [Fact]
    public void A_turn_adds_the_rotation_s_y_component_to_the_stick()
    {
        var tw = GameWorld.Level(2);
        var waiter = tw.Waiter();
        var body = waiter.player!.Transform;
        body.EulerAngles = new Vector3(0, 90, 0);
        float qy = body.Rotation.Y;
        tw.World.FindObjectOfType<VirtualJoystick>()!.Override = new Vector2(-1, 0.3f);
        tw.Step();
        Assert.Equal(qy - 2f, MathUtil.DeltaAngle(90, body.EulerAngles.Y), 3);
    }

    [Fact]
    public void Walls_and_tables_stop_the_waiter()
    {
        var tw = GameWorld.Level(2);
        var body = tw.Waiter().player!.Transform;
        tw.World.FindObjectOfType<VirtualJoystick>()!.Override = new Vector2(0, 1);
        body.Position = new Vector3(-2.6f, 0, -5.2f); // in front of table 1
        tw.StepSeconds(3f);
        Assert.True(body.Position.Z < -3.6f - 0.6f, "walked into table 1: " + body.Position);
        body.Position = new Vector3(0, 0, 5f);
        tw.StepSeconds(4f);
        Assert.InRange(body.Position.Z, 5f, 7f - 0.2f);
    }

    // Each key walks the waiter along the camera's own axes, whichever way the camera looks, and
    // he turns to face the way he walks; the camera keeps its heading meanwhile.
    [Theory]
    [InlineData(Key.W, 0f, 1f, 0f)]
    [InlineData(Key.S, 0f, -1f, 0f)]
    [InlineData(Key.A, -1f, 0f, 0f)]
    [InlineData(Key.D, 1f, 0f, 0f)]
    [InlineData(Key.Up, 0f, 1f, 0f)]
    [InlineData(Key.Right, 1f, 0f, 0f)]
    [InlineData(Key.W, 0f, 1f, 90f)]
    [InlineData(Key.D, 1f, 0f, 90f)]
    [InlineData(Key.A, -1f, 0f, -135f)]
    [InlineData(Key.S, 0f, -1f, 180f)]
    public void Each_key_walks_the_waiter_along_the_camera_s_axes_and_turns_him_that_way(Key key, float right, float forward, float facing)
    {
        var tw = GameWorld.Level(2);
        var waiter = tw.Waiter();
        var body = waiter.player!.Transform;
        body.Position = new Vector3(0, 0, 0.5f); // the middle of the aisle, room all round
        body.EulerAngles = new Vector3(0, facing, 0);
        waiter.steeredDirectly = true; // he got there with the keys: the camera looks down the hall
        tw.Step(60);
        var cam = tw.World.MainCamera!.Transform;
        var camRight = Vector3.Normalize(new Vector3(cam.Right.X, 0, cam.Right.Z));
        var camForward = Vector3.Normalize(new Vector3(cam.Forward.X, 0, cam.Forward.Z));
        float camYaw = cam.EulerAngles.Y;
        var at = body.Position;

        tw.World.Input.Feed.Press(key);
        tw.StepSeconds(0.5f);
        string clip = body.GameObject.GetComponent<AnimationPlayer>()!.CurrentClip!;
        tw.World.Input.Feed.Release(key);
        tw.Step();

        var moved = body.Position - at;
        Assert.InRange(moved.Length(), 0.5f * playerController.DirectSpeed * 0.85f, 0.5f * playerController.DirectSpeed * 1.05f);
        var way = Vector3.Normalize(moved);
        Assert.InRange(Vector3.Dot(way, camRight), right - 0.02f, right + 0.02f);
        Assert.InRange(Vector3.Dot(way, camForward), forward - 0.02f, forward + 0.02f);
        // He faces where he walks, and the camera did not swing round after him.
        Assert.InRange(Vector3.Dot(body.Forward, way), 0.99f, 1.01f);
        Assert.InRange(MathUtil.DeltaAngle(camYaw, cam.EulerAngles.Y), -0.5f, 0.5f);
        Assert.Equal("Walking", clip);
    }

    [Fact]
    public void Two_keys_walk_the_diagonal_at_the_same_speed()
    {
        var tw = GameWorld.Level(2);
        var body = tw.Waiter().player!.Transform;
        body.Position = new Vector3(0, 0, 0.5f);
        tw.Step(30);
        var at = body.Position;
        tw.World.Input.Feed.Press(Key.W);
        tw.World.Input.Feed.Press(Key.D);
        tw.StepSeconds(0.5f);
        var moved = body.Position - at;
        Assert.InRange(moved.Length(), 0.5f * playerController.DirectSpeed * 0.85f, 0.5f * playerController.DirectSpeed * 1.05f);
        Assert.InRange(moved.X, 0.2f, 1f); // the camera looks along +z at the start, so its right is +x
        Assert.InRange(MathF.Abs(moved.X) - MathF.Abs(moved.Z), -0.03f, 0.03f);
    }

    // The stick turns and walks by default, exactly as before; the setting makes it walk the way it is pushed.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_joystick_steers_the_classic_way_unless_direct_steering_is_chosen(bool direct)
    {
        var tw = new TestWorld();
        tw.World.Prefs.SetInt(Bistro.Game.Shell.PrefsKeys.DirectStick, direct ? 1 : 0);
        Bistro.Game.BistroGame.RegisterScenes(tw.World);
        Bistro.Game.BistroGame.Boot(tw.World, new Bistro.Game.GameOptions { Level = 2 });
        tw.Step();
        tw.TapUi(tw.Obj("okbtn").GetComponent<UiButton>()!);
        var waiter = tw.Waiter();
        var body = waiter.player!.Transform;
        body.Position = new Vector3(0, 0, 0.5f);
        tw.Step(30);
        var steering = tw.World.FindObjectOfType<HallSteering>()!;
        Assert.Equal(direct, steering.directStick);
        var stick = tw.World.FindObjectOfType<VirtualJoystick>()!;
        stick.Override = new Vector2(1f, 0f); // pushed straight right
        tw.Step();
        var at = body.Position;
        tw.StepSeconds(0.5f);
        stick.Override = null;
        tw.Step();
        if (direct)
        {
            Assert.Equal((0f, 0f), (waiter.axisX, waiter.axisY));
            Assert.True(body.Position.X - at.X > 0.45f, "a direct stick walks him to the right: " + (body.Position - at));
            Assert.InRange(body.EulerAngles.Y, 89f, 91f);
        }
        else
        {
            // Classic: a full sideways push turns him and steps him sideways at one unit a second.
            Assert.InRange(Vector3.Distance(at, body.Position), 0.45f, 0.55f);
            Assert.False(steering.Walking);
            Assert.NotInRange(MathUtil.DeltaAngle(0, body.EulerAngles.Y), -5f, 5f);
        }
    }

    [Fact]
    public void A_click_on_a_table_walks_the_waiter_into_its_spot_and_a_key_takes_over_at_once()
    {
        var tw = GameWorld.Level(2);
        var waiter = tw.Waiter();
        var body = waiter.player!.Transform;
        var cam = tw.World.MainCamera!;
        // Table 4 (index 3) is level 2's first table; click the middle of its top as the camera sees it.
        var table = tw.Obj("table4").Transform.Position + new Vector3(0, 0.75f, 0);
        var pixel = cam.WorldToScreenPoint(table);
        tw.MoveMouse(new Vector2(pixel.X, pixel.Y));
        tw.World.Input.Feed.MouseButtons[0] = true;
        tw.Step();
        tw.World.Input.Feed.MouseButtons[0] = false;
        var steering = tw.World.FindObjectOfType<HallSteering>()!;
        Assert.True(steering.Walking);
        // The click names the table, not the floor behind it: he walks to its aisle side and stops there.
        var side = HallLayout.ServeSpot(3);
        Assert.InRange(Vector3.Distance(steering.WalkGoal!.Value, side), 0f, 0.3f);
        tw.StepUntil(() => tw.World.Prefs.GetInt("point2") == 8, maxFrames: 60 * 20);
        Assert.True(waiter.menucard.ActiveSelf); // the order is being taken
        tw.StepUntil(() => !steering.Walking, maxFrames: 60 * 10);
        Assert.InRange(Vector3.Distance(body.Position, side), 0f, 0.3f);

        // A second click on the floor further on, then a key: the key wins at once and the walk is over.
        var floor = cam.WorldToScreenPoint(new Vector3(0, 0, 6f)); // up the aisle, in view
        tw.MoveMouse(new Vector2(floor.X, floor.Y));
        tw.World.Input.Feed.MouseButtons[0] = true;
        tw.Step();
        tw.World.Input.Feed.MouseButtons[0] = false;
        Assert.True(steering.Walking);
        tw.World.Input.Feed.Press(Key.D);
        tw.Step();
        Assert.False(steering.Walking);
        var at = body.Position;
        tw.StepSeconds(0.3f);
        tw.World.Input.Feed.Release(Key.D);
        Assert.True(Vector3.Dot(body.Position - at, Vector3.Normalize(new Vector3(cam.Transform.Right.X, 0, cam.Transform.Right.Z))) > 0.25f);
    }

    // Clicks on what stands at the floor's edge (the counter, the kitchen door) walk him up to it,
    // into the spot in front of it; a click on the sky does nothing.
    [Theory]
    [InlineData("the counter", -3.3f, 0.9f, -6.5f, true)]
    [InlineData("the kitchen door", 0f, 1.2f, 7f, true)]
    [InlineData("the ceiling far away", 0f, 30f, 40f, false)]
    public void A_click_on_the_counter_or_the_door_walks_him_up_to_it(string what, float x, float y, float z, bool walks)
    {
        var tw = GameWorld.Level(2);
        var waiter = tw.Waiter();
        var body = waiter.player.Transform;
        body.Position = new Vector3(0, 0, what == "the counter" ? -2f : 3.5f);
        body.EulerAngles = new Vector3(0, what == "the counter" ? 180f : 0f, 0);
        waiter.steeredDirectly = false; // the camera comes round behind him, facing the thing
        tw.StepSeconds(2f);
        var steering = tw.World.FindObjectOfType<HallSteering>()!;
        var at = tw.World.MainCamera!.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(walks, steering.ClickGoal(new Vector2(at.X, at.Y), out var goal));
        if (!walks) return;
        Assert.True(steering.WalkTo(goal));
        tw.StepUntil(() => !steering.Walking, maxFrames: 60 * 15);
        var spot = what == "the counter" ? HallLayout.CounterPoint : HallLayout.KitchenPoint;
        var size = what == "the counter" ? HallLayout.CounterSpotSize : HallLayout.DoorSpotSize;
        var p = body.Position;
        Assert.True(MathF.Abs(p.X - spot.X) < size.X / 2 + HallLayout.WaiterRadius && MathF.Abs(p.Z - spot.Z) < size.Z / 2 + HallLayout.WaiterRadius,
            "a click on " + what + " left him at " + p);
    }

    // Seen from the aisle, table 8's number floats over table 7's top: a click on the number (or on
    // the marker over it) still names table 8.
    [Theory]
    [InlineData(1.45f)]
    [InlineData(2.05f)]
    public void A_click_on_a_table_s_number_or_marker_walks_him_to_that_table(float height)
    {
        var tw = GameWorld.Level(1);
        var waiter = tw.Waiter();
        waiter.player.Transform.Position = new Vector3(0, 0, -4.5f);
        tw.Step(30);
        var steering = tw.World.FindObjectOfType<HallSteering>()!;
        var cam = tw.World.MainCamera!;
        var table8 = HallLayout.Table(7);
        var number = cam.WorldToScreenPoint(new Vector3(table8.X, height, table8.Z));
        Assert.True(steering.ClickGoal(new Vector2(number.X, number.Y), out var goal));
        Assert.InRange(Vector3.Distance(goal, HallLayout.ServeSpot(7)), 0f, 0.01f);
    }

    [Fact]
    public void A_click_on_the_counter_s_word_from_the_kitchen_door_walks_him_to_the_counter()
    {
        // From the far end of the hall the counter's word floats high over the floor's end: the
        // floor under that pixel lies many metres past the hall.
        var tw = GameWorld.Level(1);
        var waiter = tw.Waiter();
        waiter.counterPoint.SetActive(true);
        waiter.player.Transform.Position = new Vector3(0, 0, 5f);
        waiter.player.Transform.EulerAngles = new Vector3(0, 180, 0);
        waiter.steeredDirectly = false;
        tw.StepSeconds(2f);
        var steering = tw.World.FindObjectOfType<HallSteering>()!;
        var cam = tw.World.MainCamera!;
        var word = cam.WorldToScreenPoint(HallLayout.CounterPoint + new Vector3(0, HallSteering.NumberHeight, 0));
        Assert.True(steering.ClickGoal(new Vector2(word.X, word.Y), out var goal));
        Assert.InRange(Vector3.Distance(goal, HallLayout.CounterPoint), 0f, 0.01f);
        // Hidden, the counter's word is no target.
        waiter.counterPoint.SetActive(false);
        Assert.False(steering.ClickGoal(new Vector2(word.X, word.Y), out goal) && Vector3.Distance(goal, HallLayout.CounterPoint) < 0.01f);
    }

    [Fact]
    public void A_click_on_a_button_does_not_walk_the_waiter()
    {
        var tw = GameWorld.Level(2);
        var steering = tw.World.FindObjectOfType<HallSteering>()!;
        var pause = tw.Obj("pauseBtn").GetComponent<UiButton>()!;
        tw.TapUi(pause);
        Assert.False(steering.Walking);
        Assert.True(tw.Manager().pasuepanel!.ActiveSelf);
    }

    [Fact]
    public void The_camera_rig_keeps_up_with_the_waiter_and_the_camera_stays_inside_the_walls()
    {
        var tw = GameWorld.Level(2);
        var waiter = tw.Waiter();
        var body = waiter.player!.Transform;
        body.Position = new Vector3(0, 0, 5.5f);
        body.EulerAngles = new Vector3(0, 180, 0); // facing the counter, the kitchen wall behind him
        tw.Step(30);
        Assert.Equal(waiter.targett!.Position, waiter.cam!.Transform.Position);
        var cam = tw.World.MainCamera!.Transform;
        Assert.InRange(cam.Position.Z, 5.5f, 7f - 0.05f);
        Assert.True(cam.Position.Y > 1.8f);
    }

    // Wherever he stands and whichever way he faces, the camera stays in the hall and off his head,
    // near the walls too, steered either way.
    [Theory]
    [InlineData(0f, 6.2f, 180f, false)]   // at the kitchen door, facing the counter: the wall behind the camera
    [InlineData(0f, 6.2f, 180f, true)]
    [InlineData(-4.5f, 0f, 90f, false)]   // against the left wall, facing across the hall
    [InlineData(4.5f, 2f, -90f, false)]
    [InlineData(-4.5f, 6.5f, 135f, false)] // in the corner by the door
    [InlineData(0f, -5.2f, 0f, true)]     // the start
    public void The_camera_never_enters_the_waiter_or_a_wall(float x, float z, float facing, bool direct)
    {
        var tw = GameWorld.Level(2);
        var waiter = tw.Waiter();
        var body = waiter.player.Transform;
        body.Position = new Vector3(x, 0, z);
        body.EulerAngles = new Vector3(0, facing, 0);
        if (direct)
        {
            // Walked there directly, facing the camera: it keeps looking down the hall.
            waiter.steeredDirectly = true;
        }
        tw.StepSeconds(2f);
        var cam = tw.World.MainCamera!.Transform.Position;
        var head = body.Position + new Vector3(0, 1.7f, 0);
        Assert.True(Vector3.Distance(cam, head) > 1.2f, "camera at " + cam + " is in his head");
        Assert.InRange(cam.X, -5f + 0.05f, 5f - 0.05f);
        Assert.True(cam.Z < 7f - 0.05f, "camera in the kitchen wall: " + cam);
        if (direct)
            Assert.InRange(MathUtil.DeltaAngle(playerController.HallHeading, tw.World.MainCamera.Transform.EulerAngles.Y), -1f, 1f);
    }

    // Wherever by the door he went into the kitchen (clicked into the middle of the door spot, by
    // the wall; or only brushing its edge, as the bot once did), he comes out inside the pick-up
    // spot, facing down the hall.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, -1.06f)]
    public void Out_of_the_kitchen_he_faces_down_the_hall_with_the_tables_in_view(float x, float dz)
    {
        var tw = GameWorld.Level(1);
        var m = tw.Manager();
        var waiter = tw.Waiter();
        waiter.player.Transform.Position = HallLayout.KitchenPoint + new Vector3(x, 0, dz);
        m.startKitchenSwitch();
        tw.StepUntil(() => m.scn_check, maxFrames: 300);
        m.returnToHall();
        tw.Step(2);

        var cam = tw.World.MainCamera!;
        Assert.InRange(MathUtil.DeltaAngle(playerController.OutOfTheKitchen, waiter.player.Transform.EulerAngles.Y), -1f, 1f);
        Assert.InRange(MathUtil.DeltaAngle(playerController.OutOfTheKitchen, cam.Transform.EulerAngles.Y), -1f, 1f);
        Assert.InRange(cam.Transform.EulerAngles.X, 10f, 30f); // looking along the hall, not down from over the wall
        Assert.True(waiter.pickupBtn.ActiveSelf); // still in the pick-up spot
        var table8 = cam.WorldToScreenPoint(HallLayout.Table(7));
        var size = tw.World.ScreenSize;
        Assert.True(table8.Z > 0 && table8.X > 0 && table8.X < size.X && table8.Y > 0 && table8.Y < size.Y, "table 8 is off screen at " + table8);
    }
}
