/*
 * Checks the hall's moving helpers: the guide arrow, the kitchen marker, the cameras and the
 * components that turn toward a target or the stick. Each test places a target or an input, steps
 * the world for a set number of frames or seconds, and compares the resulting position or
 * direction. Directions are mostly compared by the dot product of unit vectors, where a value
 * above 0.999 means within about 2.6 degrees.
 */
using System.Numerics;
using Bistro.Game.Hall;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Hall;

public class HallPropsTests
{
    /// <summary>
    /// The same distance is expected at a sixtieth of a second and at a full second, so the arrow's
    /// step is counted per frame and does not grow with the frame time.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f)]
    public void The_guide_arrow_moves_at_most_half_a_unit_a_frame_toward_its_anchor(float dt)
    {
        var tw = GameWorld.Level(2);
        var arrow = tw.World.FindObjectOfType<Arrow>()!;
        var anchor = tw.World.Create("farAnchor");
        // The offset (4, 0, 3) has length 5. Four frames of 0.5 cover 2 units, and the remaining 3
        // need six more.
        anchor.Transform.Position = arrow.Transform.Position + new Vector3(4f, 0, 3f); // 5 units away
        arrow.pos = anchor;
        for (int frame = 1; frame <= 4; frame++)
        {
            var before = arrow.Transform.Position;
            tw.Step(1, dt);
            Assert.Equal(0.5f, Vector3.Distance(before, arrow.Transform.Position), 3);
        }
        // Twenty frames are more than the six still needed, so the exact comparison also shows
        // that the arrow stops on its anchor and does not swing past it.
        tw.Step(20, dt);
        Assert.Equal(anchor.Transform.Position, arrow.Transform.Position);
    }

    [Fact]
    public void The_guide_arrow_points_along_the_walkable_path_not_through_a_table()
    {
        var tw = GameWorld.Level(2);
        var arrow = tw.World.FindObjectOfType<Arrow>()!;
        var anchor = tw.World.Create("anchor");
        anchor.Transform.Position = new Vector3(-2.6f, 2f, -5.3f); // just before table 1, seen from the counter end
        arrow.pos = anchor;
        // The anchor is where the arrow hovers and the goal is what it points to, so the two are
        // set separately.
        var goal = tw.World.Create("goal");
        goal.Transform.Position = new Vector3(-2.6f, 0, -2.4f);   // just past it
        arrow.Target = goal.Transform;
        tw.Step(30);
        var fwd = arrow.Transform.Forward;
        // Anchor and goal share x = -2.6, so a straight line between them has no X part. More than
        // 0.3 means the arrow is turned at least 17 degrees aside, round the table.
        Assert.True(MathF.Abs(fwd.X) > 0.3f, "the arrow points straight through the table: " + fwd);
        // The anchor hangs at height 2 and the goal lies at 0, yet the arrow stays level.
        Assert.Equal(0f, fwd.Y, 3);
    }

    [Fact]
    public void The_kitchen_marker_goes_away_when_the_waiter_steps_on_it()
    {
        var tw = GameWorld.Level(2);
        var marker = tw.Manager().KitchenIndicatorChkPoint!;
        marker.SetActive(true);
        // The step before entering shows that the marker stays up by itself, so its going away
        // comes from the waiter's entry.
        tw.Step();
        Assert.True(marker.ActiveSelf);
        tw.Enter(marker);
        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void The_follow_camera_reports_a_hidden_target_and_looks_at_it()
    {
        var tw = GameWorld.Level(2);
        var cam = tw.World.FindObjectOfType<BikeCamera>()!;
        var spot = tw.World.Create("spot");
        spot.Transform.Position = new Vector3(3, 0, 3);
        // The target is switched off on purpose: the camera must log it and still turn to its
        // position.
        spot.SetActive(false);
        cam.target = spot.Transform;
        tw.Step();
        Assert.True(tw.Log.Contains("hiting"));
        var toSpot = Vector3.Normalize(spot.Transform.Position - cam.Transform.Position);
        Assert.True(Vector3.Dot(toSpot, cam.Transform.Forward) > 0.999f);
    }

    [Fact]
    public void The_hall_camera_eases_round_behind_the_waiter_after_a_turn()
    {
        var tw = GameWorld.Level(2);
        var body = tw.Waiter().player.Transform;
        var cam = tw.World.MainCamera!.Transform;
        body.EulerAngles = new Vector3(0, 90, 0);
        tw.Step(6); // a tenth of a second: well on the way, not there yet
        float partway = cam.EulerAngles.Y;
        // The wide range accepts any easing speed but rules out both a camera that has not moved
        // and one that snapped round at once.
        Assert.InRange(partway, 5f, 85f);
        tw.StepSeconds(2f);
        // Zero decimals compares whole degrees, as an eased turn only comes close to its end
        // value.
        Assert.Equal(90f, cam.EulerAngles.Y, 0);
        Assert.Equal(20f, cam.EulerAngles.X, 1);
        // Behind him: the waiter faces +x, so the camera stands on his -x side, looking down at him.
        Assert.True(cam.Position.X < body.Position.X - 2f);
    }

    [Fact]
    public void Smooth_follow_ends_behind_and_above_its_target_looking_at_it()
    {
        var tw = new TestWorld();
        var target = tw.World.Create("target");
        target.Transform.Position = new Vector3(1, 0, 2);
        target.Transform.EulerAngles = new Vector3(0, 90, 0);
        var follow = tw.World.Create("cam").AddComponent<SmoothFollow>();
        follow.target = target.Transform;
        tw.StepSeconds(10f);
        var p = follow.Transform.Position;
        // A yaw of 90 degrees faces +x, so 10 units behind a target at x = 1 is x = -9, with z
        // unchanged at 2 and the camera 5 units up.
        Assert.Equal(new Vector3(1 - 10, 5, 2).X, p.X, 1);
        Assert.Equal(5f, p.Y, 1);
        Assert.Equal(2f, p.Z, 1);
        Assert.True(Vector3.Dot(Vector3.Normalize(target.Transform.Position - p), follow.Transform.Forward) > 0.999f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Look_at_controller_turns_toward_its_target(bool smooth)
    {
        var tw = new TestWorld();
        var target = tw.World.Create("target");
        target.Transform.Position = new Vector3(5, 0, 0);
        var look = tw.World.Create("looker").AddComponent<LookAtTargetController>();
        look.Target = target.Transform;
        look.smooth = smooth;
        tw.Step();
        float afterOne = Vector3.Dot(look.Transform.Forward, Vector3.UnitX);
        // After one frame the smooth variant must still be on its way, while the direct one has to
        // be there already.
        Assert.True(smooth ? afterOne < 0.99f : afterOne > 0.999f);
        // Three seconds are enough for the smooth turn to finish; the direct one must simply hold
        // its aim.
        tw.StepSeconds(3f);
        Assert.True(Vector3.Dot(look.Transform.Forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void The_second_turner_faces_the_stick_s_direction()
    {
        var tw = GameWorld.Level(2);
        var stick = tw.World.FindObjectOfType<VirtualJoystick>()!;
        var turner = tw.World.Create("turner");
        // The body is added before the movement component, so it is already there when that
        // component starts.
        turner.AddComponent<Rigidbody>();
        var move = turner.AddComponent<PlayetMovement>();
        stick.Override = new Vector2(1, 0);
        tw.Step(2);
        // The test assigned no joystick, so the component must have found the one in the scene by
        // itself.
        Assert.Same(stick, move.joystick);
        // The rotation's y component plus 90 degrees for a stick pushed right.
        float y = turner.Transform.EulerAngles.Y;
        // A rotation's y component is at most 1, so the sum stays at or below 91 degrees, inside
        // the range.
        Assert.InRange(y, 90f, 91.5f);
    }
}
