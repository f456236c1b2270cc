/*
 * Checks that food, plate, candy and coffee can be moved without holding a button, by clicks or by
 * stepping the focus ring with keys or a pad. One action picks a thing up, which sets
 * CarriedByClick on the input, and a second puts it down at the target. The result is read from
 * the delivery queue, the grill, the maker and the list of current customers. Cancelling must
 * return each kind of thing to its own place, and a long press must still count as a drag.
 */
using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Tests.Kitchen;

/// <summary>
/// The kitchen with no held button: a click picks a thing up and it follows the pointer, the next
/// click puts it where a drop there would land; Escape or a right click puts it back.
/// </summary>
public class ClickToCarryTests
{
    const int Bun = KitchenMenu.Bun, BunTop = KitchenMenu.BunTop, Patty = KitchenMenu.Patty;

    [Fact]
    public void A_whole_order_is_cooked_stacked_and_served_with_clicks_alone()
    {
        var k = KitchenRig.Start(level: 3);
        var c = k.Seated(new[] { Bun, Patty, BunTop });
        // The raw input state, used below to show that the bun moves while the left button is up.
        var feed = k.W.Input.Feed;

        // The bun: click its crate, move over the plate with no button down, click.
        k.Click(k.Source(Bun));
        var bun = Assert.Single(k.Items());
        k.Glide(k.Board.Plate);
        Assert.False(feed.MouseButtons[0]);
        // Both positions are compared on the screen, where the pointer moves, with a small
        // tolerance for the offset between bun and plate.
        Assert.True(Vector2.Distance(k.ScreenOf(bun.Transform.Position), k.ScreenOf(k.Board.Plate.Transform.Position)) < 3f,
            "the carried bun follows the pointer");
        k.Click(k.Board.Plate);
        Assert.Equal(new[] { Bun }, k.State.deliveryQueueItemsContent);
        Assert.False(k.W.Input.CarriedByClick);

        // The patty onto the grill, and once cooked from the grill to the plate.
        k.Click(k.Source(Patty));
        k.Glide(k.Board.Grill);
        k.Click(k.Board.Grill);
        // Failing here with a message is clearer than a null error inside the wait that follows.
        var patty = k.ItemOnGrill() ?? throw new Xunit.Sdk.XunitException("the patty is not on the grill");
        k.T.StepUntil(() => patty.processDone, 400);
        k.Click(patty.GameObject);
        Assert.True(k.W.Input.CarriedByClick);
        k.Glide(k.Board.Plate);
        k.Click(k.Board.Plate);
        Assert.Equal(new[] { Bun, Patty }, k.State.deliveryQueueItemsContent);
        // The grill must be free once its patty lies on the plate, or the next patty could not be
        // cooked.
        Assert.True(k.Grill.isEmpty);

        k.Click(k.Source(BunTop));
        k.Glide(k.Board.Plate);
        k.Click(k.Board.Plate);
        Assert.Equal(new[] { Bun, Patty, BunTop }, k.State.deliveryQueueItemsContent);

        // The plate to its customer.
        k.Click(k.Board.Plate);
        k.Glide(c[0].GameObject);
        Assert.True(c[0].isCloseEnoughToDelivery);
        k.Click(c[0].GameObject);
        // A served customer leaves the current list, the queue is emptied and the plate goes home,
        // ready for the next order.
        Assert.DoesNotContain(c[0].GameObject, k.Board.Controller.curCustomers);
        Assert.Empty(k.State.deliveryQueueItemsContent);
        Assert.Equal(k.Plate.homePosition, k.Board.Plate.Transform.Position);
    }

    /// <summary>
    /// The three kinds go back to different places: a crate item to its crate, a cooked one to the
    /// grill, the plate to its home position.
    /// </summary>
    public enum What { CrateItem, CookedItem, Plate }
    public enum How { Escape, RightClick }

    [Theory]
    [InlineData(What.CrateItem, How.Escape)]
    [InlineData(What.CrateItem, How.RightClick)]
    [InlineData(What.CookedItem, How.Escape)]
    [InlineData(What.CookedItem, How.RightClick)]
    [InlineData(What.Plate, How.Escape)]
    [InlineData(What.Plate, How.RightClick)]
    public void Escape_or_a_right_click_puts_the_carried_thing_back_even_over_a_target(What what, How how)
    {
        var k = KitchenRig.Start(level: 3);
        var c = k.Seated(new[] { Bun, Patty, BunTop });
        ProductMover? cooked = null;
        // Set only for the cooked case, which is also the only arm below that uses it, so the
        // null-forgiving access there holds.
        if (what == What.CookedItem) cooked = k.Cook(Patty);
        // The plate needs something on it before it is carried, and the same bun later shows that
        // the order was not lost.
        if (what == What.Plate) k.Serve(Bun);

        k.Click(what switch { What.CrateItem => k.Source(Bun), What.CookedItem => cooked!.GameObject, _ => k.Board.Plate });
        Assert.True(k.W.Input.CarriedByClick);
        // Over the place where a click would put it down.
        k.Glide(what == What.Plate ? c[0].GameObject : k.Board.Plate);

        if (how == How.Escape) k.T.TapKey(Key.Escape);
        else
        {
            // Button 1 is held for one frame and released for another, so that the game sees both
            // the press and the release.
            k.W.Input.Feed.MouseButtons[1] = true;
            k.T.Step();
            k.W.Input.Feed.MouseButtons[1] = false;
            k.T.Step();
        }
        k.T.Step(2);

        Assert.False(k.W.Input.CarriedByClick);
        switch (what)
        {
            case What.CrateItem:
                Assert.Empty(k.State.deliveryQueueItemsContent);
                Assert.True(Assert.Single(k.Items()).goingBack); // on its way back to the crate
                k.UntilBack();
                Assert.Empty(k.Items());
                break;
            case What.CookedItem:
                // The very same patty must be back on the grill, not a new one and not on the
                // plate it was hovering over.
                Assert.Same(cooked, k.ItemOnGrill());
                Assert.Empty(k.State.deliveryQueueItemsContent);
                break;
            case What.Plate:
                Assert.Equal(new[] { Bun }, k.State.deliveryQueueItemsContent);
                // The plate was over this customer when cancelled, so a customer still in the list
                // shows that cancelling did not serve the order.
                Assert.Contains(c[0].GameObject, k.Board.Controller.curCustomers);
                Assert.Equal(k.Plate.homePosition, k.Board.Plate.Transform.Position);
                break;
        }
        // Escape that put something back is not also the kitchen's pause.
        Assert.Equal(1f, k.W.Time.TimeScale);
    }

    [Fact]
    public void A_customer_in_reach_of_the_carried_plate_shows_a_frame_as_well_as_the_tint()
    {
        var k = KitchenRig.Start(level: 3);
        // Both customers want the same order, so only the distance to the plate can decide whose
        // frame lights up.
        var c = k.Seated(new[] { Bun, Patty, BunTop }, new[] { Bun, Patty, BunTop });
        k.Serve(Bun);
        GameObject Frame(CustomerController who) => who.GameObject.Transform.Find("front")!.Find("dropGlow")!.GameObject;
        Assert.False(Frame(c[0]).ActiveSelf);

        k.Click(k.Board.Plate);
        k.Glide(c[0].GameObject);
        Assert.True(c[0].isCloseEnoughToDelivery);
        Assert.True(Frame(c[0]).ActiveSelf);
        Assert.False(Frame(c[1]).ActiveSelf);

        k.Glide(k.ScreenOf(KitchenRig.Nowhere));
        // Moving away must switch the frame off while the plate is still carried, before Escape
        // puts it back.
        Assert.False(Frame(c[0]).ActiveSelf);
        k.T.TapKey(Key.Escape);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_keys_or_a_pad_alone_a_whole_order_and_a_candy_reach_their_customer(bool pad)
    {
        var k = KitchenRig.Start(level: 3);
        var c = k.Seated(new[] { Bun, Patty, BunTop });
        var feed = k.W.Input.Feed;
        feed.PadConnected = pad;

        // Holds the key or button for one frame and frees it for the next, so that repeated calls
        // count as separate presses.
        void Press(Key key, PadButton button)
        {
            if (pad) feed.Press(button); else feed.Press(key);
            k.T.Step();
            if (pad) feed.Release(button); else feed.Release(key);
            k.T.Step();
        }
        // Step the ring (Tab, or the right shoulder) to a spot, then press it (Enter, or the lower button).
        void On(GameObject spot)
        {
            // The limit of 40 steps keeps a spot that is missing from the ring from looping
            // forever; the check after the loop then fails instead.
            for (int i = 0; i < 40 && !ReferenceEquals(k.W.Ui.Focus.Focused, spot); i++) Press(Key.Tab, PadButton.RightShoulder);
            Assert.Same(spot, k.W.Ui.Focus.Focused);
            k.T.Step(2);
            Press(Key.Enter, PadButton.South);
            k.T.Step(2);
        }

        // The calls come in pairs: the first takes a thing up and the second puts it down.
        On(k.Source(Bun)); On(k.Board.Plate);
        On(k.Source(Patty)); On(k.Board.Grill);
        var patty = k.ItemOnGrill() ?? throw new Xunit.Sdk.XunitException("the patty is not on the grill");
        k.T.StepUntil(() => patty.processDone, 400);
        // The grill's spot does two jobs: with a raw patty in hand a press puts it down, and with
        // a cooked one lying there a press takes it up.
        On(k.Board.Grill); On(k.Board.Plate);
        On(k.Source(BunTop)); On(k.Board.Plate);
        Assert.Equal(new[] { Bun, Patty, BunTop }, k.State.deliveryQueueItemsContent);

        // A candy first (the order is still on the plate), then the plate.
        int candies = k.W.Shared<CandyStock>().availableCandy;
        On(k.Board.CandyJar); On(c[0].GameObject);
        Assert.Equal(candies - 1, k.W.Shared<CandyStock>().availableCandy);
        k.T.StepSeconds(0.5f);
        On(k.Board.Plate); On(c[0].GameObject);
        Assert.DoesNotContain(c[0].GameObject, k.Board.Controller.curCustomers);
        Assert.Empty(k.State.deliveryQueueItemsContent);
        // No mouse button may be left down, as the keys and the pad must not leave a simulated
        // press behind.
        Assert.Equal(0, feed.MouseButtons.Count(b => b));
    }

    [Fact]
    public void With_the_keys_alone_a_cup_goes_onto_the_coffee_maker_and_is_taken_up_brewed()
    {
        var k = KitchenRig.Start();
        k.Seated(new[] { Bun, BunTop });
        void On(GameObject spot)
        {
            for (int i = 0; i < 40 && !ReferenceEquals(k.W.Ui.Focus.Focused, spot); i++) k.T.TapKey(Key.Tab);
            Assert.Same(spot, k.W.Ui.Focus.Focused);
            k.T.Step(2);
            k.T.TapKey(Key.Enter);
            k.T.Step(2);
        }
        // The cup source is found by its scene name, unlike the maker, which the board exposes
        // directly.
        var source = k.W.Find("Coffee cups")!;
        On(source);
        On(k.Board.CoffeeMaker);
        var cup = k.W.FindObjectOfType<SideRequestMover>()!;
        Assert.True(cup.processStarted);
        k.T.StepUntil(() => cup.processDone, 60 * 8);

        // The maker's spot is now the cup on it: a press takes it up to hand over.
        On(k.Board.CoffeeMaker);
        Assert.True(k.W.Input.CarriedByClick);
        Assert.Equal("deliverySideRequest", cup.GameObject.Tag);
        k.T.TapKey(Key.Escape);
        k.T.Step(2);
        Assert.False(k.W.Input.CarriedByClick);
        // Escape uses the same return spot as a finished drink dropped where nobody takes it,
        // which differs from the spot it brewed on.
        Assert.Equal(k.Board.CoffeeMaker.Transform.Position + SideRequestMover.ReturnSpot, cup.Transform.Position);
    }

    [Fact]
    public void A_press_held_longer_than_a_click_and_let_go_in_place_drops_as_a_drag_does()
    {
        var k = KitchenRig.Start(level: 3);
        k.Seated(new[] { Bun, Patty, BunTop });
        k.Press(k.Source(Bun));
        // The hold runs 0.1 s past the click limit without the pointer moving, so time alone makes
        // this a drag.
        k.T.StepSeconds(InputState.ClickSeconds + 0.1f);
        k.Release();
        Assert.False(k.W.Input.CarriedByClick);
        // The drop lands on no target, so the bun travels back to its crate and is gone once it
        // arrives.
        k.UntilBack();
        Assert.Empty(k.Items());
    }
}
