/*
 * Plays the kitchen board as a player would and checks where every carried item ends up: plate,
 * grill, bin or its own crate. A test starts its own KitchenRig, picks something up with Press,
 * moves it with DragTo and lets go with Release; Drag, Serve and Cook bundle such steps. Game time
 * moves only as the test steps it, so timed results are read after stepping past their limit.
 * Outcomes are read from the shared state, the hand flags, the grill and the item's own fields.
 * The second class covers allocation while carrying and the reuse of a binned item.
 */
using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Kitchen;

public class CookingChainTests
{
    const int Bun = KitchenMenu.Bun, BunTop = KitchenMenu.BunTop, Patty = KitchenMenu.Patty, Cheese = KitchenMenu.Cheese;

    /// <summary>
    /// The state of the item when it is picked up, which decides its proper target: Plain and Ready
    /// belong on the plate, Raw on the grill, Burnt in the bin.
    /// </summary>
    public enum Carried { Plain, Raw, Ready, Burnt }

    /// <summary>
    /// Runs each state twice, once dropped on its target and once over empty space. A miss depends
    /// on where the item came from: one fresh from a crate flies back there, while one taken off
    /// the grill returns to the grill.
    /// </summary>
    [Theory]
    [InlineData(Carried.Plain, true)]
    [InlineData(Carried.Plain, false)]
    [InlineData(Carried.Raw, true)]
    [InlineData(Carried.Raw, false)]
    [InlineData(Carried.Ready, true)]
    [InlineData(Carried.Ready, false)]
    [InlineData(Carried.Burnt, true)]
    [InlineData(Carried.Burnt, false)]
    public void Each_carried_item_lands_on_its_target_or_goes_where_a_miss_sends_it(Carried what, bool onTarget)
    {
        var k = KitchenRig.Start();
        k.Seated(new[] { Bun, Patty, BunTop });
        // Stays null for Plain and Raw, because their item does not exist until the crate is
        // pressed. Ready and Burnt need a cooked patty on the grill beforehand.
        ProductMover? item = null;
        if (what == Carried.Ready) item = k.Cook(Patty);
        if (what == Carried.Burnt)
        {
            item = k.Cook(Patty);
            k.T.StepUntil(() => item.overburned, 400);
        }
        // For Ready and Burnt this crate is never pressed, since the press below prefers the
        // existing item.
        var source = what == Carried.Plain ? k.Source(Bun) : k.Source(Patty);
        var target = what switch
        {
            Carried.Plain or Carried.Ready => k.Board.Plate,
            Carried.Raw => k.Board.Grill,
            _ => k.Board.Bin,
        };

        k.Press(item?.GameObject ?? source);
        // Finds the copy the crate has just handed out: it is not a child of the grill and its
        // mover is still enabled, unlike one already stacked on the plate.
        item ??= k.Items().Find(m => m.Transform.Parent != k.Board.Grill.Transform && m.Enabled)!;
        Assert.True(k.Flags.itemIsInHand);
        if (onTarget) k.DragTo(target); else k.DragTo(KitchenRig.Nowhere);
        k.Release();

        switch (what, onTarget)
        {
            // Stacking ends the item's life as something to carry: its mover is switched off, it
            // is tagged as part of the queue and it no longer draws over the board. The queue
            // stores the factory id, so a cooked patty is recorded as Patty just as its crate
            // names it.
            case (Carried.Plain, true) or (Carried.Ready, true):
                Assert.Equal(k.Board.Plate.Transform, item.Transform.Parent);
                Assert.False(item.GetComponent<MeshRenderer>()!.Material.DrawOnTop);
                Assert.Equal("deliveryQueueItem", item.GameObject.Tag);
                Assert.False(item.Enabled);
                Assert.Equal(new[] { what == Carried.Plain ? Bun : Patty }, k.State.deliveryQueueItemsContent);
                Assert.Equal(1, k.State.deliveryQueueItems);
                break;
            // The drop itself starts the cooking, yet the name keeps its RAW ending until the item
            // is done.
            case (Carried.Raw, true):
                Assert.Equal(k.Board.Grill.Transform, item.Transform.Parent);
                Assert.True(item.processStarted);
                Assert.False(k.Grill.isEmpty);
                Assert.Equal("Patty-RAW", item.GameObject.Name);
                break;
            case (Carried.Burnt, true):
                Assert.True(KitchenRig.Gone(item));
                // Binning costs 15, taken at the moment of release; the missed drops below leave
                // the total at 0.
                Assert.Equal(-15, k.State.totalMoneyMade);
                Assert.True(k.Grill.isEmpty);
                Assert.False(k.Grill.isOverburned);
                Assert.True(k.T.Log.Contains("Yahan trash complete ho rha h.."));
                break;
            case (Carried.Plain or Carried.Raw, false):
                // It flies back to its crate, out of the hand, and goes there.
                Assert.False(KitchenRig.Gone(item));
                Assert.True(item.goingBack);
                Assert.False(k.Flags.itemIsInHand);
                // Measured before stepping, so the check after three steps proves the item travels
                // towards the crate and does not merely carry the goingBack mark.
                float away = Vector3.Distance(item.Transform.Position, source.Transform.Position);
                k.T.Step(3);
                Assert.True(Vector3.Distance(item.Transform.Position, source.Transform.Position) < away, "on its way to the crate");
                // The returning item still exists during its flight and is gone only on arrival,
                // hence the wait before the next check.
                k.UntilBack();
                Assert.True(KitchenRig.Gone(item));
                Assert.Equal(0, k.State.deliveryQueueItems);
                Assert.Equal(0, k.State.totalMoneyMade);
                break;
            default: // a ready or burnt item missed: back on the grill
                Assert.False(KitchenRig.Gone(item));
                Assert.Equal(k.Board.Grill.Transform, item.Transform.Parent);
                Assert.Equal(k.Board.Grill.Transform.Position + ProductMover.GrillSpot, item.Transform.Position);
                Assert.Equal(0, k.State.deliveryQueueItems);
                Assert.Equal(0, k.State.totalMoneyMade);
                break;
        }
    }

    /// <summary>
    /// Compares what a plain crate and a raw crate hand out. The plain copy is tagged for the plate
    /// from the start and has its collider off; the raw copy has its own tag, a RAW name, a live
    /// collider and needsProcess set.
    /// </summary>
    [Fact]
    public void A_source_hands_out_named_tagged_copies_and_rests_a_second_after_each()
    {
        var k = KitchenRig.Start();
        k.Press(k.Source(Bun));
        var plain = Assert.Single(k.Items());
        Assert.Equal("Bun", plain.GameObject.Name);
        Assert.Equal("deliveryQueueItem", plain.GameObject.Tag);
        Assert.False(plain.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(IngredientsController.SpawnScale, plain.Transform.LocalScale);
        Assert.Equal(Bun, plain.factoryID);
        // The copy follows the pointer at the drag depth.
        k.DragTo(KitchenRig.Nowhere);
        Assert.Equal(KitchenRig.Nowhere.X, plain.Transform.Position.X, 2);
        Assert.Equal(-0.5f, plain.Transform.Position.Z);
        Assert.True(plain.GetComponent<MeshRenderer>()!.Material.DrawOnTop); // drawn over the board while held
        k.Release();
        // The bun has to be gone before the patty is picked, or Assert.Single would find two
        // items.
        k.UntilBack();

        k.Press(k.Source(Patty));
        var raw = Assert.Single(k.Items());
        Assert.Equal("Patty-RAW", raw.GameObject.Name);
        Assert.Equal("rawIngredient", raw.GameObject.Tag);
        Assert.True(raw.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(raw.needsProcess);
        k.Nudge();
        k.Release();
        k.UntilBack();

        // Within the second after a hand-out the same source gives nothing.
        k.Press(k.Source(Patty));
        // Empty proves two things: the first patty has arrived back, and the second press produced
        // no new one.
        Assert.Empty(k.Items());
        k.Release();
    }

    /// <summary>
    /// One bun is the next ingredient of the first two orders but not of the third, which starts
    /// with cheese. Progress therefore becomes 1, 1, 0, with one log line for each customer that
    /// advanced, and the wrong-item pop-up stays off although one customer did not want it.
    /// </summary>
    [Fact]
    public void Two_customers_wanting_the_same_next_ingredient_both_advance()
    {
        var k = KitchenRig.Start(level: 3);
        var c = k.Seated(new[] { Bun, Cheese, BunTop }, new[] { Bun, Patty, BunTop }, new[] { Cheese, Bun });
        k.Serve(Bun);
        Assert.Equal(new[] { 1, 1, 0 }, c.Select(x => x.ingredientsFulfilled));
        Assert.Equal(2, k.T.Log.Count("apney Correct itemn place kiya hai...."));
        Assert.False(k.Board.Controller.WrongIngredientPopup!.ActiveSelf);
    }

    /// <summary>
    /// The order waits for a bun, so cheese matches nothing. It still takes a place in the queue
    /// while the customer's progress stays at 0, and the pop-up and the moving bin tell the player.
    /// </summary>
    [Fact]
    public void A_plain_item_nobody_wants_is_still_stacked_with_the_wrong_item_feedback()
    {
        var k = KitchenRig.Start();
        var c = k.Seated(new[] { Bun, Patty, BunTop });
        k.Serve(Cheese);
        Assert.Equal(new[] { Cheese }, k.State.deliveryQueueItemsContent);
        Assert.Equal(0, c[0].ingredientsFulfilled);
        Assert.True(k.Board.Controller.WrongIngredientPopup!.ActiveSelf);
        Assert.True(k.Bin.IsAnimating);
        Assert.True(k.T.Log.Contains("apney ghalat itemn place kiya hai...."));
    }

    [Fact]
    public void A_raw_item_dropped_on_a_busy_grill_goes_back_to_its_crate_and_the_cooking_one_goes_on()
    {
        var k = KitchenRig.Start();
        k.Drag(k.Source(Patty), k.Board.Grill);
        var first = k.ItemOnGrill()!;
        // 1.1 seconds is longer than a crate's one-second rest but shorter than the three seconds
        // of cooking, so the grill is still occupied when the sausage arrives.
        k.T.StepSeconds(1.1f);
        k.Drag(k.Source(KitchenMenu.Sausage), k.Board.Grill);
        Assert.Same(first, k.ItemOnGrill());
        Assert.Contains(k.Items(), m => m.goingBack && m.factoryID == KitchenMenu.Sausage);
        k.UntilBack();
        Assert.Single(k.Items());
        // The grill's tint from the hovering sausage must not remain after the refused drop.
        Assert.Equal(Color.White, KitchenTint.ColourOf(k.Board.Grill));
        // Lets the first patty finish, which shows the refused drop did not disturb its cooking.
        // On completion its name loses the RAW ending and its tag becomes that of a usable
        // ingredient.
        k.T.StepUntil(() => first.processDone, 400);
        Assert.Equal("Patty", first.GameObject.Name);
        Assert.Equal("ingredient", first.GameObject.Tag);
    }

    [Fact]
    public void Cooking_takes_three_seconds_and_the_lamp_tells_idle_ready_and_burnt()
    {
        var k = KitchenRig.Start();
        var lamp = k.Board.GrillLamp.GetComponent<MeshRenderer>()!;
        Assert.Equal(Palette.LampIdle, lamp.Material.Color);
        k.Drag(k.Source(Patty), k.Board.Grill);
        var item = k.ItemOnGrill()!;
        // Brackets the three seconds: not done after 2.8, done after 2.8 + 0.3 = 3.1.
        k.T.StepSeconds(2.8f);
        Assert.False(item.processDone);
        k.T.StepSeconds(0.3f);
        Assert.True(item.processDone);
        // The lamp is read one step after the item changes, giving it a frame to follow the new
        // state. The same step is taken after burning.
        k.T.Step();
        Assert.Equal(Palette.LampReady, lamp.Material.Color);
        Assert.True(k.T.Log.Contains("Kabaab is ready"));
        Assert.Same(item.beforeAfterMat[1], item.GetComponent<MeshRenderer>()!.Material);

        k.T.StepUntil(() => item.overburned, 400);
        k.T.Step();
        Assert.Equal(Palette.LampBurnt, lamp.Material.Color);
        Assert.Equal("overburnedIngredient", item.GameObject.Tag);
        // The materials are indexed by stage: 0 as handed out, 1 cooked, 2 burnt.
        Assert.Same(item.beforeAfterMat[2], item.GetComponent<MeshRenderer>()!.Material);
        Assert.True(k.Board.Controller.WrongIngredientPopup!.ActiveSelf);
        Assert.True(k.T.Log.Contains("Kabaab is overburned"));
    }

    /// <summary>
    /// The keep-warm clock pauses while the item is in the hand and goes on from where it stopped.
    /// A clock that restarted on return would fail the last check, as only 3.2 seconds pass after
    /// the drop.
    /// </summary>
    [Fact]
    public void A_held_item_never_burns_and_burns_once_the_rest_of_the_keep_warm_time_has_passed()
    {
        var k = KitchenRig.Start();
        var item = k.Cook(Patty);
        k.T.StepSeconds(2f); // 2 of the 5 keep-warm seconds pass with nothing held
        k.Press(item.GameObject);
        k.DragTo(KitchenRig.Nowhere);
        // Twice the whole keep-warm time, so a clock still running in the hand would certainly
        // have burnt the item.
        k.T.StepSeconds(10f);
        Assert.False(item.overburned);
        k.Release(); // missed the plate: back on the grill
        Assert.Equal(k.Board.Grill.Transform, item.Transform.Parent);
        // 2 + 2.7 = 4.7 seconds on the grill is under the limit of 5; another 0.5 makes 5.2 and
        // passes it.
        k.T.StepSeconds(2.7f);
        Assert.False(item.overburned);
        k.T.StepSeconds(0.5f);
        Assert.True(item.overburned);
    }

    [Fact]
    public void A_full_plate_refuses_plain_items_and_grill_picks_but_raw_items_still_come()
    {
        var k = KitchenRig.Start();
        k.Seated(new[] { Bun, Patty, BunTop });
        // Only cooked at this point despite the variable's name; it burns on the grill while the
        // plate is filled or in the wait that follows.
        var burnt = k.Cook(Patty);
        // Fills all six places, alternating bun and cheese. The second after each drop lets the
        // crates rest before the next press.
        for (int i = 0; i < 6; i++)
        {
            k.Drag(k.Source(i % 2 == 0 ? Bun : Cheese), k.Board.Plate);
            k.T.StepSeconds(1f);
        }
        Assert.Equal(6, k.State.deliveryQueueItems);
        k.T.StepUntil(() => burnt.overburned, 400);
        k.T.Step();
        Assert.True(k.State.deliveryQueueIsFull);

        k.Press(k.Source(BunTop));
        Assert.False(k.Flags.itemIsInHand);
        k.Release();
        Assert.Equal(6, k.State.deliveryQueueItems);

        // The burnt item cannot be picked for the bin while the plate is full.
        k.Press(burnt.GameObject);
        k.DragTo(k.Board.Bin);
        k.Release();
        Assert.False(KitchenRig.Gone(burnt));
        // A total of 0 confirms the 15 for binning was not taken.
        Assert.Equal(0, k.State.totalMoneyMade);

        // A raw item is bound for the grill, not the plate, so a full plate does not block its
        // crate.
        k.Press(k.Source(KitchenMenu.Sausage));
        Assert.True(k.Flags.itemIsInHand);
        Assert.Contains(k.Items(), m => m.GameObject.Name == "Sausage-RAW");
        k.Release();
    }

    [Fact]
    public void A_cooked_item_on_the_plate_moves_an_unfinished_tutorial_to_step_five_in_every_level()
    {
        // Starts at step 3, short of the passed value 6, and on level 4 to show that the tutorial
        // is not tied to the first level.
        var k = KitchenRig.Start(level: 4, tutorialStep: 3);
        k.Seated(new[] { Patty, Bun });
        k.Serve(Patty);
        Assert.Equal(5, k.W.Prefs.GetInt("t_mode"));
        Assert.Equal(new[] { Patty }, k.State.deliveryQueueItemsContent);
        Assert.True(k.Grill.isEmpty);
        Assert.False(k.Grill.isWarm);
        Assert.True(k.T.Log.ContainsFragment("Landed on Plate in: "));
        // Still under way: the next item that becomes ready shows the hand again.
        k.Drag(k.Source(Patty), k.Board.Grill);
        // Just past the three seconds of cooking, when the patty is ready but not yet burnt.
        k.T.StepSeconds(3.2f);
        Assert.True(k.Board.Controller.tutorialpanel!.ActiveSelf);
    }

    /// <summary>
    /// With the stored step at 6, each event that could bring up the hand is played in turn:
    /// stacking, ready, burnt, binned and a fresh start of the tutorial. The panel must stay hidden
    /// and the step must remain 6.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_player_who_has_passed_the_tutorial_is_not_walked_through_it_again(int level)
    {
        var k = KitchenRig.Start(level: level, tutorialStep: 6);
        k.Seated(new[] { Patty, Bun });
        var panel = k.Board.Controller.tutorialpanel!;
        k.Serve(Patty);                          // cooked and stacked
        var item = k.Cook(Patty);                // ready again
        k.T.StepUntil(() => item.overburned, 400); // burnt
        Assert.False(panel.ActiveSelf);          // the gauge and the pop-up say it; no hand
        k.Drag(item.GameObject, k.Board.Bin);    // and binned
        k.Board.Controller.startTutorialStep();  // as the next kitchen visit starts it
        // Gives a delayed panel or step change time to show itself before the checks.
        k.T.StepSeconds(1f);
        Assert.Equal(6, k.W.Prefs.GetInt("t_mode"));
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// Both kinds of crate are tried, since a plain and a raw item follow different rules
    /// elsewhere, as with the full plate. Neither may create an item or fill the hand.
    /// </summary>
    [Fact]
    public void After_the_game_is_finished_sources_hand_out_nothing()
    {
        var k = KitchenRig.Start();
        k.State.gameIsFinished = true;
        k.Press(k.Source(Bun));
        k.Release();
        k.Press(k.Source(Patty));
        Assert.Empty(k.Items());
        Assert.False(k.Flags.itemIsInHand);
    }
}

/// <summary>
/// Guards what matters over a long session: carrying must not allocate per frame, and an item
/// object that is used again must carry nothing over from its earlier life.
/// </summary>
public class CookingChainSteadyStateTests
{
    [Fact]
    public void Carrying_an_item_around_while_another_keeps_warm_allocates_nothing_per_frame()
    {
        var k = KitchenRig.Start();
        k.Seated(new[] { KitchenMenu.Bun, KitchenMenu.Patty, KitchenMenu.BunTop });
        k.Cook(KitchenMenu.Patty);
        k.Press(k.Source(KitchenMenu.Cheese));
        k.DragTo(k.Board.Plate);
        // The end points and the input feed are fetched before measuring, so that the measured
        // part holds only pointer moves and game steps.
        var a = k.ScreenOf(k.Board.Plate);
        var b = k.ScreenOf(KitchenRig.Nowhere);
        var feed = k.W.Input.Feed;
        Assert.Equal(0, Allocations.InQuietestOf(() =>
        {
            // 240 steps make six sweeps of 40. Within each the pointer goes from the plate to
            // 39/40 of the way out, then jumps back.
            for (int i = 0; i < 240; i++)
            {
                // Back and forth over the plate: a press every frame, the plate's tint flipping.
                feed.MousePosition = System.Numerics.Vector2.Lerp(a, b, (i % 40) / 40f);
                k.T.Step();
            }
        }));
        // Confirms the cheese was still held after the loop; had it been dropped, the zero would
        // say nothing about carrying.
        Assert.True(k.Flags.itemIsInHand);
    }

    [Fact]
    public void A_binned_burnt_item_comes_back_as_the_next_one_from_its_crate_raw_and_cooks_again()
    {
        var k = KitchenRig.Start();
        k.Seated(new[] { KitchenMenu.Bun, KitchenMenu.Patty, KitchenMenu.BunTop });
        var burnt = k.Cook(KitchenMenu.Patty);
        k.T.StepUntil(() => burnt.overburned, 400);
        // Taken before binning, because the same object is renamed when it is handed out again.
        string plainName = burnt.GameObject.Name, rawName = plainName + KitchenSource.RawSuffix;
        k.Press(burnt.GameObject);
        k.DragTo(k.Board.Bin);
        k.Release();
        k.T.Step();
        Assert.True(KitchenRig.Gone(burnt));
        // The kept object must be detached from its former place, or it would still count as a
        // child of the grill.
        Assert.Null(burnt.Transform.Parent);

        // The crate's next patty is the one the board kept, brought back as a new one is.
        k.T.StepSeconds(1.1f);
        k.Press(k.Source(KitchenMenu.Patty));
        // Reference equality is the point here: the crate hands out the very object that was
        // binned, not a new one.
        Assert.Same(burnt.GameObject, k.Flags.Held);
        k.T.Step();
        var again = burnt;
        Assert.True(again.GameObject.ActiveInHierarchy);
        Assert.Equal(KitchenTags.RawIngredient, again.GameObject.Tag);
        Assert.Equal(rawName, again.GameObject.Name);
        // Every progress mark has to be cleared on reuse. A patty with processDone or overburned
        // left set would come out of the crate already cooked or burnt.
        Assert.False(again.processStarted || again.processDone || again.overburned || again.dropHandled);
        Assert.Same(again.beforeAfterMat[0], again.GetComponent<MeshRenderer>()!.Material);
        Assert.True(again.GetComponent<Collider>()!.Enabled);
        Assert.True(again.Enabled);
        Assert.Equal(IngredientsController.SpawnScale, again.Transform.LocalScale);

        // A second full cooking shows that the timers were reset too, not just the visible state:
        // the patty becomes done without being burnt at once.
        k.DragTo(k.Board.Grill);
        k.Release();
        Assert.Equal(k.Board.Grill.Transform, again.Transform.Parent);
        k.T.StepUntil(() => again.processDone, 400);
        Assert.False(again.overburned);
        Assert.Equal(plainName, again.GameObject.Name);
        Assert.Same(again.beforeAfterMat[1], again.GetComponent<MeshRenderer>()!.Material);
    }
}
