/*
 * Plays the kitchen through a KitchenRig, as a finger would, to pin down what happens when a plate
 * or a burnt item is let go over a customer, the bin or nothing. A test starts a rig and seats
 * customers or cooks an item, then presses, drags and releases, so the outcome is read from the
 * shared state, the stored tutorial step, the log and the floating texts. Several tests stop
 * between the drag and the release, because the closeness flags, highlight and tint are checked
 * while the finger is still down. Some effects come later than the release, and the tests step the
 * clock before checking those.
 */
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Tests.Kitchen;

/// <summary>
/// Covers the plate's whole trip: what it does while dragged, who gets it when it is let go, what
/// it costs, and what state it comes home in.
/// </summary>
public class PlateAndBinTests
{
    const int Bun = KitchenMenu.Bun, BunTop = KitchenMenu.BunTop, Patty = KitchenMenu.Patty, Cheese = KitchenMenu.Cheese;

    /// <summary>
    /// Serves the ids in the given order, which is the order they stack on the plate. A second of
    /// game time passes after each one, the last included, so a crate has rested before it is asked
    /// again and the plate is not pressed in the same moment as a serve.
    /// </summary>
    static void Load(KitchenRig k, params int[] ids)
    {
        foreach (var id in ids)
        {
            k.Serve(id);
            k.T.StepSeconds(1f);
        }
    }

    [Fact]
    public void The_loaded_plate_follows_the_finger_half_transparent_and_its_customer_takes_the_order()
    {
        var k = KitchenRig.Start(level: 3);
        var c = k.Seated(new[] { Bun, Cheese, BunTop });
        Load(k, Bun, Cheese, BunTop);
        // Kept from before the release, so the same three objects can be checked as gone once the
        // customer has taken them.
        var items = k.Items();
        Assert.Equal(3, items.Count);

        k.Press(k.Board.Plate);
        // The finger stays down here: the tint and the closeness flag checked next belong to the
        // drag, and the tint is back to 1 after the release.
        k.DragTo(c[0].GameObject);
        Assert.Equal(0.5f, KitchenTint.ColourOf(k.Board.Plate).A);
        Assert.True(c[0].isCloseEnoughToDelivery);
        // Carrying the plate does not count as having an item in hand, so code reading this flag
        // can't use it to tell that a plate is being dragged.
        Assert.False(k.Flags.itemIsInHand);
        k.Release();

        Assert.True(k.T.Log.Contains("Order is correct.  t-mode value :  6"));
        Assert.DoesNotContain(c[0].GameObject, k.Board.Controller.curCustomers);
        Assert.All(items, m => Assert.True(KitchenRig.Gone(m)));
        Assert.Empty(k.State.deliveryQueueItemsContent);
        Assert.Equal(0, k.State.deliveryQueueItems);
        Assert.Equal(k.Plate.homePosition, k.Board.Plate.Transform.Position);
        Assert.Equal(1f, KitchenTint.ColourOf(k.Board.Plate).A);
        Assert.True(k.T.Log.Contains("Back to where we belong"));

        // Locked for a quarter of a second after the return.
        Assert.False(k.Flags.canDeliverOrder);
        k.T.StepSeconds(0.3f);
        Assert.True(k.Flags.canDeliverOrder);
    }

    [Fact]
    public void A_wrong_order_comes_back_as_an_empty_plate_and_the_customer_keeps_waiting()
    {
        var k = KitchenRig.Start();
        var c = k.Seated(new[] { Bun, Cheese, BunTop });
        // The cheese is left out, so two items stand against an order of three and the customer
        // refuses them.
        Load(k, Bun, BunTop);
        k.Drag(k.Board.Plate, c[0].GameObject);
        Assert.Contains(c[0].GameObject, k.Board.Controller.curCustomers);
        Assert.False(c[0].isLeaving);
        Assert.Equal(0, k.State.deliveryQueueItems);
        Assert.Empty(k.Items());
        Assert.Equal(0, c[0].ingredientsFulfilled); // tutorial passed: the return resets the progress
        // A refusal costs the food but no money, unlike the bin, which charges for a plate.
        Assert.Equal(0, k.State.totalMoneyMade);
    }

    [Fact]
    public void A_plate_let_go_away_from_everyone_goes_home_with_its_items()
    {
        var k = KitchenRig.Start();
        k.Seated(new[] { Bun, Cheese, BunTop });
        Load(k, Bun);
        k.Press(k.Board.Plate);
        k.DragTo(KitchenRig.Nowhere);
        k.Release();
        Assert.Equal(1, k.State.deliveryQueueItems);
        var item = Assert.Single(k.Items());
        Assert.False(KitchenRig.Gone(item));
        // The item is a child of the plate, which is why it travels home with it and needs no move
        // of its own.
        Assert.Equal(k.Board.Plate.Transform, item.Transform.Parent);
        Assert.Equal(k.Plate.homePosition, k.Board.Plate.Transform.Position);
    }

    [Fact]
    public void A_plate_over_the_bin_is_emptied_for_fifteen_with_the_floating_text()
    {
        var k = KitchenRig.Start();
        k.Seated(new[] { Bun, Cheese, BunTop });
        Load(k, Bun, Cheese);
        k.Press(k.Board.Plate);
        k.DragTo(k.Board.Bin);
        Assert.True(k.Bin.isCloseEnoughToTrashbin);
        Assert.Same(ChainLooks.BinHighlight, k.Bin.CurrentLook);
        k.Release();
        // The charge is for the plate and not for each item: two items were loaded and the total
        // is -15, the same as for a single bun in a level's kitchen.
        Assert.Equal(-15, k.State.totalMoneyMade);
        Assert.Equal(0, k.State.deliveryQueueItems);
        Assert.Empty(k.State.deliveryQueueItemsContent);
        Assert.Empty(k.Items());
        var text = k.W.FindObjectOfType<TextMeshController>();
        Assert.NotNull(text);
        Assert.Equal("Bin - $15", text.myText);
        // The highlight is given 0.3 seconds to go out after the release, so it is not checked
        // straight away.
        k.T.StepSeconds(0.3f);
        Assert.Null(k.Bin.CurrentLook);
    }

    [Fact]
    public void A_levels_kitchen_bins_a_plate_without_a_money_text_it_has_nowhere_to_show()
    {
        var k = KitchenRig.Start(levelKitchen: true);
        k.Seated(new[] { Bun, Cheese, BunTop });
        Load(k, Bun);
        k.Drag(k.Board.Plate, k.Board.Bin);
        Assert.Equal(0, k.State.deliveryQueueItems);
        // The money goes down by 15 here too; what differs in a level's kitchen is the wording of
        // the floating text.
        Assert.Equal(-15, k.State.totalMoneyMade); // thrown away as anywhere else
        // The bin says the plate went in, and no charge.
        var text = k.W.FindObjectOfType<TextMeshController>();
        Assert.NotNull(text);
        Assert.Equal(TrashBinController.BinnedText, text.myText);
        Assert.DoesNotContain("$", text.myText);
    }

    [Fact]
    public void A_plate_given_to_a_customer_near_the_bin_is_served_and_then_charged()
    {
        var k = KitchenRig.Start();
        var c = k.Seated(new[] { Bun, Cheese, BunTop });
        Load(k, Bun, Cheese, BunTop);
        // Bring the customer within reach of both: the plate is let go where both tests pass.
        var near = k.Board.Bin.Transform.Position + new System.Numerics.Vector3(-1.2f, 0.3f, 0.6f);
        c[0].Transform.Position = near;
        k.Press(k.Board.Plate);
        // Only Z changes, so the plate is let go at the customer's own X and Y, which is 1.2 to
        // the left of the bin and 0.3 above it. Both closeness tests have to pass there, or the
        // release would reach only one of them.
        k.DragTo(near with { Z = -0.5f });
        Assert.True(c[0].isCloseEnoughToDelivery);
        Assert.True(k.Bin.isCloseEnoughToTrashbin);
        k.Release();
        Assert.True(k.T.Log.Contains("Order is correct.  t-mode value :  6"));
        // One release is acted on twice: the customer takes the correct order and the bin still
        // charges its 15. This kitchen was not set to pay for orders, so the total is the bare
        // charge.
        Assert.Equal(-15, k.State.totalMoneyMade);
        var floating = new List<TextMeshController>();
        k.W.FindObjectsOfType(floating);
        // Looks among all the floating texts, since the served plate may have put up one of its
        // own.
        Assert.Contains("Bin - $15", floating.ConvertAll(t => t.myText));
    }

    [Fact]
    public void Of_two_close_customers_only_the_one_found_last_gets_the_plate()
    {
        var k = KitchenRig.Start(level: 3);
        // Both want the same food, so either would accept the plate and the order can't decide
        // between them.
        var c = k.Seated(new[] { Bun, Cheese }, new[] { Bun, Cheese });
        Load(k, Bun, Cheese);
        var spot = (c[0].Transform.Position + c[1].Transform.Position) * 0.5f;
        // The two stand 0.6 apart with the plate let go midway, 0.3 from each in X, so both are
        // close enough at once.
        c[0].Transform.Position = spot + new System.Numerics.Vector3(-0.3f, 0, 0);
        c[1].Transform.Position = spot + new System.Numerics.Vector3(0.3f, 0, 0);
        k.Press(k.Board.Plate);
        k.DragTo(spot with { Z = -0.5f });
        Assert.True(c[0].isCloseEnoughToDelivery && c[1].isCloseEnoughToDelivery);
        k.Release();
        var found = k.W.FindGameObjectsWithTag("customer");
        // The expected winner is worked out from the world's own search order by tag, not from the
        // order of seating, so the test holds whichever of the two is found last.
        var last = found.FindLast(o => o == c[0].GameObject || o == c[1].GameObject)!;
        var first = last == c[0].GameObject ? c[1] : c[0];
        Assert.True(last.GetComponent<CustomerController>()!.isLeaving);
        Assert.False(first.isLeaving);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_empty_plate_or_one_pressed_while_something_is_held_stays_put(bool holding)
    {
        var k = KitchenRig.Start();
        k.Seated(new[] { Bun, Cheese });
        // The plate is loaded only in the holding case, so there it can't be staying put merely
        // for being empty.
        if (holding) Load(k, Bun);
        var home = k.Board.Plate.Transform.Position;
        if (holding)
        {
            // The finger holds a fresh item and a second touch-press lands on the plate.
            k.Press(k.Source(Cheese));
            k.DragTo(k.Board.Plate);
        }
        else
        {
            k.Press(k.Board.Plate);
            k.DragTo(KitchenRig.Nowhere);
        }
        // Checked before the release: the rule is that the plate does not move during the drag,
        // and what becomes of the held cheese is not looked at.
        Assert.Equal(home, k.Board.Plate.Transform.Position);
        k.Release();
    }

    [Theory]
    [InlineData(3, 1, 0)] // tutorial not passed in level 1: every return starts the hand again
    [InlineData(6, 1, 0)]
    [InlineData(5, 4, 2)] // level 4 with step 5 left over: progress untouched
    public void The_return_resets_progress_and_the_tutorial_as_the_steps_say(int step, int level, int progressAfter)
    {
        var k = KitchenRig.Start(level: level, tutorialStep: step);
        var c = k.Seated(new[] { Bun, Cheese, BunTop });
        Load(k, Bun, Cheese);
        Assert.Equal(2, c[0].ingredientsFulfilled);
        // Sets the stored step to the case's value just before the plate is pressed, whatever
        // loading the two items has left there.
        k.W.Prefs.SetInt("t_mode", step);
        k.Press(k.Board.Plate);
        k.DragTo(KitchenRig.Nowhere);
        k.Release();
        // Two items were fulfilled before the drag. Steps 3 and 6 in level 1 bring that to 0 on
        // the return, while step 5 in level 4 leaves it at 2.
        Assert.Equal(progressAfter, c[0].ingredientsFulfilled);
        if (step == 3)
        {
            // Step 3 goes back to 1 at once, and the delayed tutorial step then moves it on to 2
            // and shows the panel. Reading the value only after the wait would miss the restart.
            Assert.Equal(1, k.W.Prefs.GetInt("t_mode"));
            k.T.StepSeconds(0.6f); // the tutorial step runs half a second later
            Assert.Equal(2, k.W.Prefs.GetInt("t_mode"));
            Assert.True(k.Board.Controller.tutorialpanel!.ActiveSelf);
        }
        else Assert.Equal(step, k.W.Prefs.GetInt("t_mode"));
    }

    [Fact]
    public void A_burnt_item_carried_over_the_bin_lights_it_up()
    {
        var k = KitchenRig.Start();
        var item = k.Cook(Patty);
        k.T.StepUntil(() => item.overburned, 400);
        k.Press(item.GameObject);
        k.DragTo(k.Board.Bin);
        Assert.Same(ChainLooks.BinHighlight, k.Bin.CurrentLook);
        // Carried off and back again, to show that the highlight follows the item during a single
        // drag and does not wait for a release.
        k.DragTo(KitchenRig.Nowhere);
        Assert.Null(k.Bin.CurrentLook);
        k.DragTo(k.Board.Bin);
        k.Release();
        Assert.True(KitchenRig.Gone(item));
        // The burn note stands as long as the burnt item does, so binning the item must also put
        // the note away.
        Assert.False(k.Board.Controller.WrongIngredientPopup!.ActiveSelf);
    }
}

/// <summary>
/// Checks the words that float up after a drop: where they appear, which kitchen shows which, and
/// when none should.
/// </summary>
public class DropConfirmationTests
{
    const int Bun = KitchenMenu.Bun, BunTop = KitchenMenu.BunTop, Patty = KitchenMenu.Patty;

    /// <summary>
    /// Collects the floating texts in the rig's world into a fresh list, so a test can tell "none"
    /// from "exactly one".
    /// </summary>
    static List<TextMeshController> Floating(KitchenRig k)
    {
        var list = new List<TextMeshController>();
        k.W.FindObjectsOfType(list);
        return list;
    }

    [Theory]
    [InlineData(true, "Binned")]
    [InlineData(false, "Bin - $15")]
    public void A_burnt_item_dropped_in_the_bin_is_confirmed_over_the_bin(bool levelKitchen, string word)
    {
        var k = KitchenRig.Start(levelKitchen: levelKitchen);
        var item = k.Cook(Patty);
        k.T.StepUntil(() => item.overburned, 400);
        // Burning floats nothing by itself, so the single text found after the drop must come from
        // the drop.
        Assert.Empty(Floating(k));
        k.Drag(item.GameObject, k.Board.Bin);
        Assert.True(KitchenRig.Gone(item));
        var text = Assert.Single(Floating(k));
        Assert.Equal(word, text.myText);
        Assert.InRange(text.Transform.Position.X, k.Board.Bin.Transform.Position.X - 0.5f, k.Board.Bin.Transform.Position.X + 0.5f);
    }

    [Fact]
    public void A_plate_a_customer_takes_is_confirmed_over_that_customer_where_no_price_floats_there()
    {
        var k = KitchenRig.Start(level: 3, levelKitchen: true);
        var c = k.Seated(new[] { Bun, Patty, BunTop })[0];
        foreach (var id in new[] { Bun, Patty, BunTop }) k.Serve(id);
        Assert.Empty(Floating(k));
        k.Drag(k.Board.Plate, c.GameObject);
        Assert.DoesNotContain(c.GameObject, k.Controller.curCustomers);
        var text = Assert.Single(Floating(k));
        Assert.Equal(PlateController.ServedText, text.myText);
        Assert.Equal(Palette.Good, text.GetComponent<TextMesh>()!.Color);
        // Beside the customer, under the bubble rather than over the order's pictures.
        Assert.InRange(text.Transform.Position.X, c.Transform.Position.X, c.Transform.Position.X + 2f);
        // The upper limit is half the bubble's height below the bubble's position, which keeps the
        // word clear of the pictures in it.
        Assert.InRange(text.Transform.Position.Y, c.Transform.Position.Y, c.requestBubble.Transform.Position.Y - KitchenLayout.BubbleHeight / 2);
    }

    [Fact]
    public void A_refused_plate_floats_no_confirmation_and_a_paying_kitchen_leaves_it_to_the_price()
    {
        var k = KitchenRig.Start(level: 3, levelKitchen: true);
        var c = k.Seated(new[] { Bun, Patty, BunTop })[0];
        // A bun alone does not make the order, so the customer refuses the plate and stays.
        k.Serve(Bun);
        k.Drag(k.Board.Plate, c.GameObject);
        Assert.Contains(c.GameObject, k.Controller.curCustomers);
        Assert.Empty(Floating(k));

        var paying = KitchenRig.Start(level: 3);
        // Set before the customer is seated and served, so the whole order runs in a kitchen that
        // pays.
        paying.Controller.paysForOrders = true;
        var p = paying.Seated(new[] { Bun, Patty, BunTop })[0];
        foreach (var id in new[] { Bun, Patty, BunTop }) paying.Serve(id);
        paying.Drag(paying.Board.Plate, p.GameObject);
        Assert.DoesNotContain(p.GameObject, paying.Controller.curCustomers);
        // Only the served word is ruled out, not every text, because a paying kitchen may float a
        // price there.
        Assert.DoesNotContain(PlateController.ServedText, Floating(paying).ConvertAll(t => t.myText));
    }
}

/// <summary>
/// Covers the time between a customer being served and being gone, when the object is still at the
/// counter and can still have a plate dropped on it.
/// </summary>
public class LeavingCustomerTests
{
    const int Bun = KitchenMenu.Bun, BunTop = KitchenMenu.BunTop, Patty = KitchenMenu.Patty;

    [Fact]
    public void A_customer_on_the_way_out_takes_no_second_plate_and_the_player_is_told_it_came_back()
    {
        var k = KitchenRig.InScene(level: 3);
        var c = k.Seated(new[] { Bun, Patty, BunTop })[0];
        foreach (var id in new[] { Bun, Patty, BunTop }) k.Serve(id);
        k.Drag(k.Board.Plate, c.GameObject);
        Assert.True(c.isLeaving);
        c.speed = 0; // slow to go: still at the counter when the next plate is ready
        // Read after the first plate was taken, so it already counts that one; finding it
        // unchanged later shows the second plate was not counted.
        int served = k.Hall!.check_counter;
        k.T.StepSeconds(1f); // the crates hand out again

        foreach (var id in new[] { Bun, Patty, BunTop }) k.Serve(id);
        // A precondition for the rest: with the customer destroyed, the drop would no longer be
        // testing someone on the way out.
        Assert.False(c.IsDestroyed, "still walking out");
        k.Drag(k.Board.Plate, c.GameObject);
        Assert.Equal(served, k.Hall.check_counter);
        // The second plate matches the order exactly, yet it is emptied and answered with the
        // refused note, so leaving outweighs a correct order.
        Assert.Empty(k.State.deliveryQueueItemsContent);
        var note = k.Controller.WrongIngredientPopup.GetComponent<WrongItemNote>()!;
        Assert.True(note.GameObject.ActiveInHierarchy);
        Assert.Equal(WrongItemNote.RefusedTitle, note.title.Text);
    }
}
