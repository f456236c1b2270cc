/*
 * Plays the candy jar and the coffee maker through a KitchenRig, which each test starts afresh. A
 * test presses a source, drags to a target and releases, then reads the outcome from tags, flags,
 * stock and log. Things put away are switched off and handed out again, so several tests compare
 * references and count allocated bytes. Timing matters: the jar and the cup source rest after a
 * press, so a test that presses one twice must step the clock in between unless the rest itself is
 * under test.
 */
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Tests.Kitchen;

public class CandyAndCoffeeTests
{
    const int Bun = KitchenMenu.Bun, Cheese = KitchenMenu.Cheese;

    static CandyController Jar(KitchenRig k) => k.Board.CandyJar.GetComponent<CandyController>()!;
    static int Stock(KitchenRig k) => CandyController.availableCandy(k.W);
    /// <summary>
    /// Reads the text the player sees, so a label that lags behind the stock fails even when the
    /// number itself is right.
    /// </summary>
    static string StockText(KitchenRig k) => Jar(k).availableCandyText!.GetComponent<TextMesh>()!.Text;

    [Fact]
    public void The_jar_starts_with_five_and_a_candy_given_to_a_customer_costs_one()
    {
        var k = KitchenRig.Start(level: 1);
        var c = k.Seated(new[] { Bun, Cheese });
        Assert.Equal(5, Stock(k));
        Assert.Equal("x5", StockText(k));
        // Lowered by hand so that the refill to customerPatience at the end can be told from
        // patience that was never lost.
        c[0].currentPatience = 3f;

        k.Press(k.Board.CandyJar);
        var candy = k.W.FindWithTag("deliveryCandy");
        Assert.NotNull(candy);
        Assert.Equal("DeliveryCandy", candy.Name);
        Assert.True(k.Flags.canDeliverCandy);
        Assert.True(k.Flags.itemIsInHand);
        k.DragTo(c[0].GameObject);
        // Closeness is checked while the candy is still held, because the release is what turns it
        // into a delivery.
        Assert.True(c[0].isCloseEnoughToCandy);
        k.Release();

        // Gone from the board: kept switched off for the next candy.
        Assert.False(candy.ActiveInHierarchy);
        // The candy object still exists here; a search by tag must miss it, or the checks for "no
        // candy on the board" elsewhere would mean nothing.
        Assert.Null(k.W.FindWithTag("deliveryCandy"));
        Assert.False(k.Flags.canDeliverCandy);
        Assert.False(k.Flags.itemIsInHand);
        Assert.Equal(4, Stock(k));
        Assert.Equal("x4", StockText(k));
        Assert.Equal(c[0].customerPatience, c[0].currentPatience);
        Assert.True(k.T.Log.Contains(c[0].GameObject.Name + " received a candy!"));
    }

    [Fact]
    public void The_next_candy_is_the_one_kept_from_the_last_and_is_given_the_same_way()
    {
        var k = KitchenRig.Start();
        var c = k.Seated(new[] { Bun, Cheese }, new[] { Bun, Cheese });
        k.Press(k.Board.CandyJar);
        var first = k.W.FindWithTag("deliveryCandy")!;
        // Dropping on no customer puts the candy away without using stock, which leaves a kept
        // candy ready for the second press.
        k.DragTo(KitchenRig.Nowhere);
        k.Release();
        Assert.False(first.ActiveInHierarchy);
        k.T.StepSeconds(0.3f); // the jar's rest

        c[1].currentPatience = 2f;
        // The counter is per thread and only the press lies between the two readings, so setup and
        // asserts are not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        k.Press(k.Board.CandyJar);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var again = k.W.FindWithTag("deliveryCandy");
        // Same compares references: an equal-looking new candy would fail.
        Assert.Same(first, again);
        Assert.True(again!.ActiveInHierarchy);
        Assert.Equal("DeliveryCandy", again.Name);
        Assert.Equal(CandyController.CandyScale, again.Transform.LocalScale);
        Assert.False(again.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(k.Flags.canDeliverCandy && k.Flags.itemIsInHand);
        k.DragTo(c[1].GameObject);
        Assert.True(c[1].isCloseEnoughToCandy);
        Assert.False(c[0].isCloseEnoughToCandy);
        k.Release();
        Assert.False(again.ActiveInHierarchy);
        // Two candies were taken but only one was given: 5 - 0 for the dropped one, - 1 for the
        // delivered one, makes 4.
        Assert.Equal(4, Stock(k));
        Assert.Equal(c[1].customerPatience, c[1].currentPatience);
        // Handing out the kept one makes nothing (a candy made new is about 880 B).
        Assert.True(bytes < 256, bytes + " B to hand out a kept candy");
    }

    [Fact]
    public void A_candy_dropped_on_the_empty_board_is_gone_and_the_stock_stays()
    {
        var k = KitchenRig.Start();
        // A customer is seated so that the candy is lost because of where it was dropped, not
        // because nobody was there to take it.
        k.Seated(new[] { Bun, Cheese });
        k.Press(k.Board.CandyJar);
        k.DragTo(KitchenRig.Nowhere);
        k.Release();
        Assert.Null(k.W.FindWithTag("deliveryCandy"));
        Assert.Equal(5, Stock(k));
    }

    [Fact]
    public void Two_presses_within_the_lock_give_one_candy_and_none_comes_while_something_is_held()
    {
        var k = KitchenRig.Start();
        k.Press(k.Board.CandyJar);
        k.Nudge(); // a drag that lets go off every customer, not a click that would carry the candy on
        k.Release();
        k.Press(k.Board.CandyJar); // about 0.1 s later
        Assert.Null(k.W.FindWithTag("deliveryCandy"));
        k.Release();
        // Waits out the lock, so that the missing candy below is due to the full hand and not to
        // the earlier press.
        k.T.StepSeconds(0.3f);

        k.Press(k.Source(Bun));
        k.DragTo(k.Board.CandyJar);
        // A second press on the jar while the item is held (the moving finger presses every frame).
        Assert.Null(k.W.FindWithTag("deliveryCandy"));
        k.Release();
    }

    [Fact]
    public void An_empty_jar_dims_shows_the_buy_control_a_frame_later_and_gives_nothing()
    {
        var k = KitchenRig.Start();
        var jar = Jar(k);
        // Writes the shared stock directly instead of giving away five candies; the jar has to
        // notice the change on its own frame.
        k.W.Shared<CandyStock>().availableCandy = 0;
        // The first frame dims the jar while the buy control is still hidden, and the second shows
        // it, so the two steps can't be merged.
        k.T.Step();
        Assert.Equal(0.5f, KitchenTint.ColourOf(k.Board.CandyJar).A);
        Assert.False(jar.buyMoreCandyBtn!.ActiveSelf);
        k.T.Step();
        Assert.True(jar.buyMoreCandyBtn.ActiveSelf);
        Assert.Equal("x0", StockText(k));
        k.Press(k.Board.CandyJar);
        Assert.Null(k.W.FindWithTag("deliveryCandy"));
        k.Release();

        // Nothing raises the kitchen money, so a press on the buy control does nothing; with money it buys five.
        k.Press(jar.buyMoreCandyBtn);
        k.Release();
        Assert.Equal(0, Stock(k));
        Assert.False(k.T.Log.Contains("Bought 5 candy!"));
        // 120 is enough for one purchase: the price of 100 leaves 20, and the stock goes from 0 to
        // 5.
        k.State.totalMoneyMade = 120;
        k.Press(jar.buyMoreCandyBtn);
        k.Release();
        Assert.Equal(5, Stock(k));
        Assert.Equal(20, k.State.totalMoneyMade);
        Assert.Equal("-$100", k.W.FindObjectOfType<TextMeshController>()!.myText);
        Assert.Equal(1f, KitchenTint.ColourOf(k.Board.CandyJar).A);
    }

    [Fact]
    public void In_a_levels_kitchen_an_empty_jar_offers_no_purchase_it_could_never_make()
    {
        var k = KitchenRig.Start(levelKitchen: true);
        var jar = Jar(k);
        k.W.Shared<CandyStock>().availableCandy = 0;
        // Three frames are one more than the buy control needs to appear in the other kitchen, so
        // a control still hidden here is not merely late.
        k.T.Step(3);
        Assert.Equal(0.5f, KitchenTint.ColourOf(k.Board.CandyJar).A); // dimmed: empty
        Assert.False(jar.buyMoreCandyBtn!.ActiveSelf);
    }

    /// <summary>
    /// The candy setting counts only in a career: 0 hides the jar there, while free play shows it
    /// even with 0.
    /// </summary>
    [Theory]
    [InlineData("CAREER", 0, false)]
    [InlineData("CAREER", 1, true)]
    [InlineData("FREEPLAY", 0, true)]
    public void The_jar_is_in_play_in_free_play_and_in_a_career_that_allows_candy(string mode, int canUseCandy, bool shown)
    {
        // The preferences go in through the start callback, and the jar is checked as the start
        // left it, with no extra frame stepped.
        var k = KitchenRig.Start(prefs: p =>
        {
            p.SetString("gameMode", mode);
            p.SetInt("canUseCandy", canUseCandy);
        });
        Assert.Equal(shown, k.Board.CandyJar.ActiveSelf);
    }

    static GameObject CupSource(KitchenRig k) => k.W.Find("Coffee cups")!;
    static CoffeeMakerController Maker(KitchenRig k) => k.Board.CoffeeMaker.GetComponent<CoffeeMakerController>()!;
    /// <summary>
    /// Finds a cup that is on the board; one that was put away is not found, so null means that no
    /// cup is in play.
    /// </summary>
    static SideRequestMover? Cup(KitchenRig k) => k.W.FindObjectOfType<SideRequestMover>();

    [Fact]
    public void A_cup_brews_five_seconds_on_the_maker_with_the_lamp_lit_and_then_waits_there()
    {
        var k = KitchenRig.Start();
        var maker = Maker(k);
        var lamp = maker.lightGO!.GetComponent<MeshRenderer>()!;
        Assert.False(maker.pourGO!.ActiveSelf);
        k.Press(CupSource(k));
        var cup = Cup(k)!;
        Assert.Equal("Coffee-RAW", cup.GameObject.Name);
        Assert.Equal("rawSideRequest", cup.GameObject.Tag);
        k.DragTo(k.Board.CoffeeMaker);
        k.Release();

        Assert.True(cup.processStarted);
        // The cup is released over the maker but must sit at the fixed brewing offset, wherever
        // the pointer let it go.
        Assert.Equal(k.Board.CoffeeMaker.Transform.Position + SideRequestMover.BrewSpot, cup.Transform.Position);
        Assert.True(maker.isOn);
        Assert.True(maker.pourGO.ActiveSelf);
        Assert.Same(maker.statusMat[1], lamp.Material);
        // 4.8 s and then 0.3 s more put the end of the brew between 4.8 and 5.1 s.
        k.T.StepSeconds(4.8f);
        Assert.False(cup.processDone);
        k.T.StepSeconds(0.3f);
        Assert.True(cup.processDone);
        Assert.Equal("sideRequest", cup.GameObject.Tag);
        // Only the tag tells a brewed cup from a raw one; the name keeps RAW throughout.
        Assert.Equal("Coffee-RAW", cup.GameObject.Name);
        Assert.False(maker.isOn);
        // The maker is off but still occupied: brewing and holding a cup are separate states, and
        // the second blocks another cup.
        Assert.False(maker.isEmpty);
        // The lamp and the pour are checked one frame after the brew ends, when the maker has had
        // a turn to follow its own state.
        k.T.Step();
        Assert.Same(maker.statusMat[0], lamp.Material);
        Assert.False(maker.pourGO.ActiveSelf);

        // The maker holds one cup: a second raw cup let go over it vanishes.
        k.T.StepSeconds(1.1f);
        k.Press(CupSource(k));
        k.DragTo(k.Board.CoffeeMaker);
        k.Release();
        var cups = new List<SideRequestMover>();
        k.W.FindObjectsOfType(cups);
        // Single shows that one of the two cups went, and Same that the survivor is the brewed
        // one.
        Assert.Same(cup, Assert.Single(cups));
    }

    [Fact]
    public void A_finished_drink_nobody_takes_goes_back_onto_the_maker_and_with_no_customers_is_lost()
    {
        var k = KitchenRig.Start();
        k.Seated(new[] { Bun, Cheese });
        k.Drag(CupSource(k), k.Board.CoffeeMaker);
        var cup = Cup(k)!;
        k.T.StepSeconds(5.2f);

        // Pressing a finished cup retags it for delivery and raises the delivery flag; the drop
        // must undo both, or the cup could not be picked up again as a waiting drink.
        k.Press(cup.GameObject);
        Assert.Equal("deliverySideRequest", cup.GameObject.Tag);
        Assert.True(k.Flags.canDeliverSideRequest);
        k.DragTo(KitchenRig.Nowhere);
        k.Release();
        Assert.False(cup.IsDestroyed);
        Assert.Equal("sideRequest", cup.GameObject.Tag);
        Assert.False(k.Flags.canDeliverSideRequest);
        Assert.Equal(k.Board.CoffeeMaker.Transform.Position + SideRequestMover.ReturnSpot, cup.Transform.Position);
        Assert.False(Maker(k).isEmpty);

        // The same drop on the empty board is repeated with every customer gone, which is the one
        // thing that changes the result from returned to lost.
        foreach (var o in k.W.FindGameObjectsWithTag("customer")) k.W.Destroy(o);
        k.T.Step();
        k.Press(cup.GameObject);
        k.DragTo(KitchenRig.Nowhere);
        k.Release();
        Assert.False(cup.GameObject.ActiveInHierarchy); // gone from the board, kept for the next cup
        Assert.Null(Cup(k));
        Assert.True(Maker(k).isEmpty);
    }

    [Fact]
    public void A_ready_side_request_let_go_where_nobody_wants_it_disappears()
    {
        var k = KitchenRig.Start();
        var src = CupSource(k).GetComponent<SideRequestsController>()!;
        // With processing switched off, the source hands out a cup already tagged for delivery, so
        // it has no place on the maker to go back to.
        src.needsProcess = false;
        k.Press(CupSource(k));
        var cup = Cup(k)!;
        Assert.Equal("deliverySideRequest", cup.GameObject.Tag);
        Assert.True(k.Flags.canDeliverSideRequest);
        k.DragTo(KitchenRig.Nowhere);
        k.Release();
        Assert.False(cup.GameObject.ActiveInHierarchy);
        Assert.False(k.Flags.canDeliverSideRequest);
    }

    [Fact]
    public void A_drink_that_is_lost_leaves_its_cup_for_the_next_which_brews_again_from_its_first_look()
    {
        var k = KitchenRig.Start();
        k.Drag(CupSource(k), k.Board.CoffeeMaker);
        var cup = Cup(k)!;
        var look = cup.GameObject.GetComponent<MeshRenderer>()!;
        // The unbrewed look is remembered before the brew ends, to compare with the reused cup
        // later.
        var raw = look.Material;
        k.T.StepSeconds(5.2f);
        Assert.Same(cup.beforeAfterMat[1], look.Material);
        // Without customers the dropped drink is lost instead of returning to the maker, which is
        // how the cup becomes free for reuse.
        foreach (var o in k.W.FindGameObjectsWithTag("customer")) k.W.Destroy(o);
        k.T.Step();
        k.Press(cup.GameObject);
        k.DragTo(KitchenRig.Nowhere);
        k.Release();
        Assert.False(cup.GameObject.ActiveInHierarchy);
        Assert.True(Maker(k).isEmpty);
        k.T.StepSeconds(1.1f); // the source's rest

        long before = GC.GetAllocatedBytesForCurrentThread();
        k.Press(CupSource(k));
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(cup, Cup(k));
        Assert.Equal("Coffee-RAW", cup.GameObject.Name);
        Assert.Equal("rawSideRequest", cup.GameObject.Tag);
        // From here on each check covers something the last brew or carry may have changed; a
        // leftover would make the reused cup look or act as if already brewed.
        Assert.Same(raw, look.Material);
        Assert.True(cup.GameObject.GetComponent<BoxCollider>()!.Enabled);
        Assert.Null(cup.Transform.Parent);
        Assert.False(cup.processStarted || cup.processDone);
        // Handing out the kept cup makes nothing (a cup made new is about 1.1 KB).
        Assert.True(bytes < 256, bytes + " B to hand out a kept cup");
        k.DragTo(k.Board.CoffeeMaker);
        // Only the release is measured here, since that is the moment the brew starts.
        before = GC.GetAllocatedBytesForCurrentThread();
        k.Release();
        long brewing = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(cup.processStarted);
        Assert.Equal(k.Board.CoffeeMaker.Transform.Position + SideRequestMover.BrewSpot, cup.Transform.Position);
        k.T.StepSeconds(5.2f);
        Assert.True(cup.processDone);
        Assert.Same(cup.beforeAfterMat[1], look.Material);
        before = GC.GetAllocatedBytesForCurrentThread();
        k.Press(cup.GameObject);
        long carrying = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal("deliverySideRequest", cup.GameObject.Tag);
        // The brew and the carry run on bodies the cup keeps: starting them makes nothing.
        Assert.Equal((0L, 0L), (brewing, carrying));
    }
}
