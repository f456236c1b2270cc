using System.Numerics;
using Bistro.Game.Hall;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Hall;

public class HallSpotTests
{
    static IEnumerable<GameObject> Spots(playerController waiter)
    {
        foreach (var p in waiter.points) yield return p;
        foreach (var d in waiter.drop) yield return d;
        yield return waiter.backPoint;
        yield return waiter.counterPoint;
    }

    [Fact]
    public void Every_spot_answers_over_exactly_the_floor_that_glows()
    {
        var tw = GameWorld.Level(6);
        foreach (var spot in Spots(tw.Waiter()))
        {
            var glow = spot.GetComponent<MeshRenderer>()!;
            var box = spot.GetComponent<BoxCollider>()!;
            Assert.True(box.IsTrigger, spot.Name);
            var gMin = spot.Transform.TransformPoint(glow.Mesh!.BoundsMin);
            var gMax = spot.Transform.TransformPoint(glow.Mesh.BoundsMax);
            var c = spot.Transform.TransformPoint(box.Center);
            var half = box.Size * spot.Transform.LossyScale / 2;
            foreach (var (glowEdge, volumeEdge) in new[] { (gMin.X, c.X - half.X), (gMax.X, c.X + half.X), (gMin.Z, c.Z - half.Z), (gMax.Z, c.Z + half.Z) })
                Assert.InRange(glowEdge - volumeEdge, -0.005f, 0.005f);
            Assert.InRange(gMax.Y, 0f, 0.05f); // a patch on the floor
            Assert.True(half.X > 0.5f && half.Z > 0.4f, spot.Name + " is too small to find: " + half);
        }
    }

    // Level 2's first table is table 4 (left row, third from the counter). Walking up to it from
    // any walkable side, and stopping where the table stops him, takes the order.
    [Theory]
    [InlineData("the aisle", 0f, 3.15f, Key.A)]
    [InlineData("the counter end", -2.6f, 2.0f, Key.W)]
    [InlineData("the kitchen end", -2.6f, 4.25f, Key.S)]
    [InlineData("the wall side", -4.6f, 2.0f, Key.W)]
    public void Walking_up_to_a_table_from_any_side_steps_into_its_spot(string side, float x, float z, Key key)
    {
        var tw = GameWorld.Level(2);
        var waiter = tw.Waiter();
        waiter.player.Transform.Position = new Vector3(x, 0, z);
        tw.Step(3);
        Assert.Equal(3, tw.World.Prefs.GetInt("point2")); // not in the spot yet

        tw.World.Input.Feed.Press(key);
        tw.StepSeconds(2.5f);
        tw.World.Input.Feed.Release(key);

        Assert.True(tw.World.Prefs.GetInt("point2") == 8, "from " + side + " the waiter stopped at " + waiter.player.Transform.Position + " without taking the order");
    }

    [Fact]
    public void Neighbouring_spots_leave_room_for_the_waiter_between_them()
    {
        // Two tables served in the same round (tables 7 and 8 in level 6) must never both answer.
        var tw = GameWorld.Level(6);
        var waiter = tw.Waiter();
        var a = waiter.drop[6].GetComponent<BoxCollider>()!;
        var b = waiter.drop[7].GetComponent<BoxCollider>()!;
        float gap = (waiter.drop[7].Transform.Position.Z - b.Size.Z / 2) - (waiter.drop[6].Transform.Position.Z + a.Size.Z / 2);
        Assert.True(gap > 2 * HallLayout.WaiterRadius, "gap " + gap);
    }

    // A marker hides him only between the camera and him; a word, drawn over the scene, also
    // from behind him, while it stands over him as the camera sees it.
    [Theory]
    [InlineData(0f, 1f, 0f, false, true)]       // on the line, halfway: in the way
    [InlineData(0.3f, 1.2f, 0.5f, false, true)] // near the line
    [InlineData(1.5f, 1f, 0f, false, false)]    // off to the side
    [InlineData(0f, 1.2f, 4f, false, false)]    // behind the waiter: he hides the marker
    [InlineData(0f, 4f, -7f, false, false)]     // behind the camera
    [InlineData(0f, 1.2f, 4f, true, true)]      // a word behind him, over him on the screen
    [InlineData(2.5f, 1.2f, 4f, true, false)]   // a word behind him, beside him on the screen
    [InlineData(0f, 4f, -7f, true, false)]      // a word behind the camera
    public void A_word_or_marker_counts_as_in_the_way_only_where_it_covers_the_waiter(float x, float y, float z, bool drawnOver, bool inTheWay)
    {
        var eye = new Vector3(0, 3.5f, -5f);
        var feet = new Vector3(0, 0, 2f);
        Assert.Equal(inTheWay, ClearOfWaiter.InTheWay(eye, feet, new Vector3(x, y, z), 0.55f, drawnOver));
    }

    // Out of the kitchen he stands in the pick-up spot, in front of its "Tray" word: the word does
    // not stand over his head.
    [Fact]
    public void Out_of_the_kitchen_the_pick_up_word_does_not_cover_him()
    {
        var tw = GameWorld.Level(1);
        var waiter = tw.Waiter();
        tw.ThroughTheKitchen(steeredDirectly: true);
        waiter.points[playerController.PickupPoint].SetActive(true);
        tw.Step(30);
        var cam = tw.World.MainCamera!;
        var eye = cam.Transform.Position;
        var feet = waiter.player.Transform.Position;
        foreach (var t in tw.World.Texts)
            if (t.IsVisible && t.GameObject.GetComponent<ClearOfWaiter>() is { } c)
                Assert.False(ClearOfWaiter.InTheWay(eye, feet, t.Transform.Position, c.clearance, drawnOver: true), "'" + t.Text + "' covers the waiter");
    }

    // Walking about near the words and markers that float over the floor, the waiter is never behind
    // one of them as the camera sees him: not the middle of a word, nor either end of it.
    [Theory]
    [InlineData(1.2f, 3.2f, 180f, false)]  // in front of table 8's number, facing the camera
    [InlineData(0.5f, 6.0f, 180f, true)]   // beside the tray stand's word after the last dish
    [InlineData(-0.4f, 5.8f, 0f, true)]
    public void Words_and_markers_never_hide_the_waiter(float x, float z, float facing, bool trayStandShown)
    {
        var tw = GameWorld.Level(1);
        var waiter = tw.Waiter();
        if (trayStandShown) waiter.backPoint.SetActive(true);
        var cam = tw.World.MainCamera!;
        waiter.player.Transform.Position = new Vector3(x, 0, z);
        waiter.player.Transform.EulerAngles = new Vector3(0, facing, 0);
        int checkedThings = 0;
        for (int step = 0; step < 200; step++)
        {
            tw.Step();
            var eye = cam.Transform.Position;
            var feet = waiter.player.Transform.Position;
            var across = cam.Transform.Right;
            foreach (var t in tw.World.Texts)
                if (t.IsVisible && t.GameObject.GetComponent<ClearOfWaiter>() is { } c)
                {
                    checkedThings++;
                    // A word is about 0.6 of its character size wide per letter: its middle and both ends.
                    foreach (var end in new[] { 0f, -0.3f * t.CharacterSize * t.Text.Length, 0.3f * t.CharacterSize * t.Text.Length })
                        Assert.False(ClearOfWaiter.InTheWay(eye, feet, t.Transform.Position + across * end, c.clearance, drawnOver: true), "'" + t.Text + "' hides the waiter");
                }
            foreach (var r in tw.World.Renderers)
                if (r.IsVisible && r.GameObject.GetComponent<ClearOfWaiter>() is { } c)
                    Assert.False(ClearOfWaiter.InTheWay(eye, feet, r.Transform.Position, c.clearance), r.GameObject.Name + " hides the waiter");
            if (step == 100) tw.World.Input.Feed.Press(Key.W);
        }
        tw.World.Input.Feed.Release(Key.W);
        Assert.True(checkedThings > 0);
    }
}
