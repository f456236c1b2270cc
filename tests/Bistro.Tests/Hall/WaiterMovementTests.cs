/*
 * Checks how the hall's waiter answers the joystick: distance, turn and animation clip for given
 * axes, then collisions, keyboard and drag input, and the camera. Each test opens level 2 through
 * HallFixture with the start board closed. Most set the stick's Override, which holds the axes at
 * fixed values while frames are stepped; the input test leaves it unset so that key and mouse
 * events produce the axes.
 */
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
        var tw = HallFixture.Level(2);
        var waiter = tw.Waiter();
        var body = waiter.player!.Transform;
        var anim = waiter.player.GetComponent<AnimationPlayer>()!;
        // The tray's active state is what makes the waiter count as carrying. The step after it
        // lets the matching clip start before it is noted, since rows with a null clip expect that
        // one to go on playing.
        waiter.Tray!.SetActive(carrying);
        tw.Step();
        string? before = anim.CurrentClip;
        var stick = tw.World.FindObjectOfType<VirtualJoystick>()!;
        stick.Override = new Vector2(x, y);

        float yaw0 = body.EulerAngles.Y;
        var last = body.Position;
        tw.Step();
        // At a starting yaw of 0 the turn is the horizontal axis times 2 degrees a frame, or times
        // 2.3 with the tray: 0.6 gives 1.2 or 1.38. A sideways axis of 0.3 gives no turn.
        Assert.Equal(firstTurn, MathUtil.DeltaAngle(yaw0, body.EulerAngles.Y), 2);
        float walked = Vector3.Distance(last, body.Position);
        last = body.Position;
        // The path is summed frame by frame because a turning waiter walks a curve, and the
        // straight line from start to end would come out shorter. The frame above is the first of
        // the 60 that make one second.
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
        var tw = HallFixture.Level(2);
        var waiter = tw.Waiter();
        var body = waiter.player!.Transform;
        body.EulerAngles = new Vector3(0, 90, 0);
        // Read before the step, which changes the rotation. At a yaw of 90 the quaternion's Y is
        // sin 45°, about 0.707, so a stick of -1 should turn him by 0.707 - 2, about -1.293
        // degrees.
        float qy = body.Rotation.Y;
        tw.World.FindObjectOfType<VirtualJoystick>()!.Override = new Vector2(-1, 0.3f);
        tw.Step();
        Assert.Equal(qy - 2f, MathUtil.DeltaAngle(90, body.EulerAngles.Y), 3);
    }

    [Fact]
    public void Walls_and_tables_stop_the_waiter()
    {
        var tw = HallFixture.Level(2);
        var body = tw.Waiter().player!.Transform;
        tw.World.FindObjectOfType<VirtualJoystick>()!.Override = new Vector2(0, 1);
        body.Position = new Vector3(-2.6f, 0, -5.2f); // in front of table 1
        // At one unit a second he would get from -5.2 to -2.2 if nothing stood in the way, well
        // past the limit of -4.2.
        tw.StepSeconds(3f);
        Assert.True(body.Position.Z < -3.6f - 0.6f, "walked into table 1: " + body.Position);
        body.Position = new Vector3(0, 0, 5f);
        // Unblocked, four seconds would take him to 9, so the upper bound of 6.8 holds only if the
        // wall stops him.
        tw.StepSeconds(4f);
        Assert.InRange(body.Position.Z, 5f, 7f - 0.2f);
    }

    [Fact]
    public void The_keys_drive_the_same_axes_as_the_drag()
    {
        var tw = HallFixture.Level(2);
        var waiter = tw.Waiter();
        tw.World.Input.Feed.Press(Key.W);
        tw.Step(2);
        Assert.Equal((0f, 1f), (waiter.axisX, waiter.axisY));
        tw.World.Input.Feed.Release(Key.W);

        var stick = tw.World.FindObjectOfType<VirtualJoystick>()!;
        var c = stick.ScreenRect.Centre;
        // Dragging this far from the centre, 0.32 of the stick's width, is expected to give a full
        // axis of 1. The button goes down at the centre one frame earlier, so the drag starts
        // there.
        float radius = stick.ScreenRect.Width * 0.32f;
        tw.MoveMouse(c);
        tw.World.Input.Feed.MouseButtons[0] = true;
        tw.Step();
        tw.MoveMouse(c + new Vector2(radius, 0));
        tw.Step();
        Assert.Equal(1f, waiter.axisX, 3);
        Assert.Equal(0f, waiter.axisY, 3);
        tw.World.Input.Feed.MouseButtons[0] = false;
        tw.Step();
        Assert.Equal((0f, 0f), (waiter.axisX, waiter.axisY));
    }

    [Fact]
    public void The_camera_rig_keeps_up_with_the_waiter_and_the_camera_stays_inside_the_walls()
    {
        var tw = HallFixture.Level(2);
        var waiter = tw.Waiter();
        var body = waiter.player!.Transform;
        body.Position = new Vector3(0, 0, 5.5f);
        body.EulerAngles = new Vector3(0, 180, 0); // facing the counter, the kitchen wall behind him
        tw.Step(30);
        // The rig must sit exactly on its target, while the main camera is checked separately
        // below: behind a waiter at 5.5 it has to stop short of the wall at 7.
        Assert.Equal(waiter.targett!.Position, waiter.cam!.Transform.Position);
        var cam = tw.World.MainCamera!.Transform;
        Assert.InRange(cam.Position.Z, 5.5f, 7f - 0.05f);
        Assert.True(cam.Position.Y > 1.8f);
    }
}
