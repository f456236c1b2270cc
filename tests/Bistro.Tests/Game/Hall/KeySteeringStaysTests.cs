using System.Numerics;
using Bistro.Game.Hall;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Hall;

/// <summary>
/// A walk key keeps its meaning: short presses of S with short rests between them walk the waiter
/// on the same way each time (the camera does not come round between them), and a key held while
/// the camera turns goes on the way it went.
/// </summary>
public class KeySteeringStaysTests
{
    // the key, the rest between presses (s); by the kitchen door with the tray and in the middle of the hall
    [Theory]
    [InlineData(Key.S, 0.6f, 0f, 3.5f, 0f, true)]
    [InlineData(Key.S, 0.9f, 0f, 3.5f, 0f, true)]
    [InlineData(Key.S, 0.6f, 0f, -2f, 0f, false)]
    [InlineData(Key.Down, 0.6f, 0f, 0.5f, 0f, false)]
    [InlineData(Key.A, 0.6f, 0f, -0.2f, 0f, false)] // between two tables of the left row
    public void Short_presses_with_rests_between_walk_him_on_the_same_way(Key key, float rest, float x, float z, float facing, bool tray)
    {
        var tw = GameWorld.Level(2);
        var waiter = tw.Waiter();
        if (tray) waiter.pickup();
        var body = waiter.player.Transform;
        body.Position = new Vector3(x, 0, z);
        body.EulerAngles = new Vector3(0, facing, 0);
        tw.StepSeconds(1f);
        Vector3? first = null;
        for (int press = 0; press < 4; press++)
        {
            var at = body.Position;
            tw.World.Input.Feed.Press(key);
            tw.StepSeconds(0.3f);
            tw.World.Input.Feed.Release(key);
            tw.StepSeconds(rest);
            var step = body.Position - at;
            Assert.True(step.Length() > 0.2f, "press " + press + " walked " + step);
            var way = Vector3.Normalize(step);
            first ??= way;
            Assert.True(Vector3.Dot(way, first.Value) > 0.95f, "press " + press + " of " + key + " walked " + way + ", the first walked " + first);
        }
    }

    // Steered by the turning stick he faced across the hall, the camera behind him; a key then
    // brings the camera round to look down the hall, and the held key goes on the way it went.
    [Fact]
    public void A_held_key_goes_on_the_same_way_while_the_camera_turns()
    {
        var tw = GameWorld.Level(2);
        var waiter = tw.Waiter();
        var body = waiter.player.Transform;
        body.Position = new Vector3(0, 0, 0.5f);
        body.EulerAngles = new Vector3(0, 90f, 0);
        tw.StepSeconds(1.5f);
        Assert.InRange(MathUtil.DeltaAngle(90f, tw.World.MainCamera!.Transform.EulerAngles.Y), -2f, 2f);
        tw.World.Input.Feed.Press(Key.W);
        tw.StepSeconds(0.2f);
        var at = body.Position;
        tw.StepSeconds(0.8f);
        var way = Vector3.Normalize(body.Position - at);
        tw.World.Input.Feed.Release(Key.W);
        tw.Step();
        Assert.InRange(MathUtil.DeltaAngle(playerController.HallHeading, tw.World.MainCamera!.Transform.EulerAngles.Y), -1f, 1f);
        Assert.True(Vector3.Dot(way, Vector3.UnitX) > 0.99f, "W held walked " + way + " once the camera turned");

        // Pressed afresh, the key is read from the camera as it now looks: down the hall.
        at = body.Position;
        tw.World.Input.Feed.Press(Key.W);
        tw.StepSeconds(0.3f);
        tw.World.Input.Feed.Release(Key.W);
        Assert.True(Vector3.Dot(Vector3.Normalize(body.Position - at), Vector3.UnitZ) > 0.95f);
    }
}
