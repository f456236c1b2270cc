using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Tests.Kitchen;

/// <summary>
/// A press and a quick move can reach the game in one frame (a fast flick, a slow frame): the press
/// belongs where the button went down, not where the pointer got to by the end of the frame.
/// </summary>
public class PressAndMoveTests
{
    const int Bun = KitchenMenu.Bun, Patty = KitchenMenu.Patty, BunTop = KitchenMenu.BunTop;

    /// <summary>Button down over <paramref name="from"/> and the pointer at <paramref name="to"/> in the same frame; let go there a few frames later.</summary>
    static void FlickDrag(KitchenRig k, GameObject from, GameObject to)
    {
        var feed = k.W.Input.Feed;
        k.T.MoveMouse(k.ScreenOf(from));
        k.T.Step();
        feed.MouseButtons[0] = true;
        feed.MousePosition = k.ScreenOf(to);
        k.T.Step(3);
        feed.MouseButtons[0] = false;
        k.T.Step(3);
    }

    [Fact]
    public void A_ready_item_flicked_from_the_grill_to_the_plate_lands_there_and_the_plate_stays_home()
    {
        var k = KitchenRig.Start(level: 3, levelKitchen: true);
        k.Seated(new[] { Bun, Patty, BunTop });
        k.Serve(Bun);
        var item = k.Cook(Patty);

        FlickDrag(k, item.GameObject, k.Board.Plate);

        Assert.Equal(new[] { Bun, Patty }, k.State.deliveryQueueItemsContent);
        Assert.Equal(k.Board.Plate.Transform, item.Transform.Parent);
        Assert.Equal(k.Plate.homePosition, k.Board.Plate.Transform.Position);
        Assert.True(k.Grill.isEmpty);
        k.T.StepSeconds(6);
        Assert.False(item.overburned);
    }

    [Fact]
    public void A_burnt_item_flicked_from_the_grill_to_the_bin_goes_in_and_the_plates_stack_stays()
    {
        var k = KitchenRig.Start(level: 3, levelKitchen: true);
        k.Seated(new[] { Bun, Patty, BunTop });
        k.Serve(Bun);
        var item = k.Cook(Patty);
        k.T.StepUntil(() => item.overburned, 400);

        FlickDrag(k, item.GameObject, k.Board.Bin);

        Assert.True(KitchenRig.Gone(item));
        Assert.True(k.Grill.isEmpty);
        Assert.Equal(new[] { Bun }, k.State.deliveryQueueItemsContent);
        Assert.Equal(k.Plate.homePosition, k.Board.Plate.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_on_the_grill_item_s_gauge_takes_the_item_to_its_place(bool burnt)
    {
        // The gauge is drawn on the grill's front, under the item: that is where "Ready!" and "Burnt!" are read and pressed.
        var k = KitchenRig.Start(level: 3, levelKitchen: true);
        k.Seated(new[] { Bun, Patty, BunTop });
        k.Serve(Bun);
        var item = k.Cook(Patty);
        if (burnt) k.T.StepUntil(() => item.overburned, 400);
        k.T.Step();
        var gauge = k.W.FindObjectOfType<GrillGauge>()!;
        var at = k.ScreenOf(gauge.label.Transform.Position);
        Assert.Same(k.Board.Grill, KitchenInput.Pick(k.W, at)); // the press lands on the grill, not on the item

        k.Press(at);
        Assert.Same(item.GameObject, k.Flags.Held);
        k.DragTo(burnt ? k.Board.Bin : k.Board.Plate);
        k.Release();
        if (burnt) Assert.True(KitchenRig.Gone(item));
        else Assert.Equal(new[] { Bun, Patty }, k.State.deliveryQueueItemsContent);
        Assert.True(k.Grill.isEmpty);
    }

    [Fact]
    public void A_press_on_the_grill_while_the_item_still_cooks_takes_nothing()
    {
        var k = KitchenRig.Start(level: 3, levelKitchen: true);
        k.Drag(k.Source(Patty), k.Board.Grill);
        var item = k.ItemOnGrill()!;
        k.Press(k.Board.Grill);
        Assert.Null(k.Flags.Held);
        k.Release();
        Assert.Equal(k.Board.Grill.Transform, item.Transform.Parent);
    }

    [Fact]
    public void A_crate_flicked_to_the_plate_hands_out_its_ingredient_onto_the_plate()
    {
        var k = KitchenRig.Start(level: 3);
        k.Seated(new[] { Bun, Patty, BunTop });
        FlickDrag(k, k.Source(Bun), k.Board.Plate);
        Assert.Equal(new[] { Bun }, k.State.deliveryQueueItemsContent);
    }
}

public class PressPointTests
{
    [Fact]
    public void The_press_point_is_where_the_mouse_was_before_a_move_in_the_press_frame_and_a_slow_press_is_where_it_is()
    {
        var t = new Support.TestWorld();
        var input = t.World.Input;
        var feed = input.Feed;
        t.MoveMouse(new Vector2(100, 100));
        t.Step();
        feed.MouseButtons[0] = true;
        feed.MousePosition = new Vector2(400, 300);
        t.Step();
        Assert.True(input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(100, 100), input.PressPoint);
        Assert.Equal(new Vector2(400, 300), input.MousePosition);
        // Let go far from the press point: a drag, so nothing stays carried.
        feed.MouseButtons[0] = false;
        t.Step();
        Assert.False(input.CarriedByClick);

        t.MoveMouse(new Vector2(250, 200));
        t.Step();
        feed.MouseButtons[0] = true;
        t.Step();
        Assert.Equal(new Vector2(250, 200), input.PressPoint);
    }
}
