/*
 * Plays a level from the tray waiting at the kitchen to the win at the counter, through trigger
 * points and on-screen buttons. AfterKitchen builds the starting state, the Levels rows give the
 * tables and the expected board, and a SoundRecorder placed in the world collects the sounds that
 * the long delivery test compares. That test is one chain: each step needs the state left by the
 * step before it. The menu-card tests start from a fresh level instead, because the card opens at
 * an order point, before the kitchen.
 */
using Bistro.Game.Content;
using Bistro.Game.Hall;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Hall;

public class DeliveryTests
{
    /// <summary>
    /// Written out as numbers, so the expected colours do not move when the game's own constants
    /// do.
    /// </summary>
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1), Black = new(0, 0, 0, 1), Blue = new(0, 0, 1, 1);

    /// <summary>The hall after the kitchen, the waiter standing in the pick-up point.</summary>
    static TestWorld AfterKitchen(int level)
    {
        // The order matters: the switch to the kitchen gets 2.1 seconds of game time before
        // returnToHall is called, and one more frame runs before a test touches the hall.
        var tw = GameWorld.Level(level);
        tw.Manager().startKitchenSwitch();
        tw.StepSeconds(2.1f);
        tw.Manager().returnToHall(); // the kitchen's part, stood in for here
        tw.Step();
        return tw;
    }

    /// <summary>
    /// Tables are zero-based indices into drop, dropBtns and TrayDrop, while the button labels
    /// count from one: level 1's table 7 carries the label "Serve table 8".
    /// </summary>
    public static TheoryData<int, int[], Color, bool, bool> Levels => new()
    {
        // level, tables served in stored order, board colour after the last dish, arrow shown again, kitchen marker shown
        { 1, new[] { 7 }, Grey, true, true },
        { 2, new[] { 3, 8 }, Black, false, false },
        { 4, new[] { 2, 5, 7 }, Black, false, true },
        { 9, new[] { 1, 3, 5, 7 }, Blue, false, true },
    };

    /// <summary>
    /// For level 2 the loop runs twice, for tables 3 and 8: counter_check reads 1 and then 2, and
    /// backPoint shows only after the second dish.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Pick_up_serve_every_table_drop_the_tray_and_win_at_the_counter(int level, int[] tables, Color colour, bool arrowShown, bool markerShown)
    {
        var tw = AfterKitchen(level);
        var waiter = tw.Waiter();
        var m = tw.Manager();
        var arrow = tw.World.FindObjectOfType<Arrow>(includeInactive: true)!;
        // Added before the first point is entered, because the list of sounds is compared whole
        // after the pick-up and would miss anything played earlier.
        var sounds = tw.World.Create("ears").AddComponent<SoundRecorder>();
        Assert.Same(m.pickupPoint, waiter.points[playerController.PickupPoint]);

        tw.Enter(waiter.points[playerController.PickupPoint]);
        Assert.True(tw.Log.Contains("pickup"));
        Assert.True(waiter.pickupBtn!.ActiveSelf);
        tw.TapUi(waiter.pickupBtn.Button());
        Assert.True(waiter.Tray!.ActiveSelf);
        Assert.False(waiter.pickupBtn.ActiveSelf);
        Assert.Equal(3f, tw.World.FindObjectOfType<BikeCamera>()!.distance);
        // An index of -1 means that no order or pick-up point is left active; from here on only
        // the drop points of this level's tables are lit.
        Assert.Equal(-1, waiter.points.ActiveIndex());
        for (int t = 0; t < 10; t++) Assert.Equal(Array.IndexOf(tables, t) >= 0, waiter.drop[t].ActiveSelf);
        Assert.Equal(new[] { Sounds.Ready }, sounds.Heard);

        for (int i = 0; i < tables.Length; i++)
        {
            int table = tables[i];
            tw.Enter(waiter.drop[table]);
            var button = waiter.dropBtns[table];
            Assert.True(button.ActiveSelf);
            // pt must be the drop point he stands in, so serving acts on this table and not on the
            // one before.
            Assert.Same(waiter.drop[table], waiter.pt);
            Assert.Equal("Serve table " + (table + 1), button.Button().Label);
            tw.TapUi(button.Button());
            Assert.True(waiter.TrayDrop[table].ActiveSelf);
            Assert.False(waiter.drop[table].ActiveSelf);
            // Serving hides the whole row of buttons, not just the one tapped, so nothing is left
            // to tap until he enters the next drop point.
            Assert.All(waiter.dropBtns, b => Assert.False(b.ActiveSelf));
            Assert.Equal(i + 1, waiter.counter_check);
            Assert.Equal(i == tables.Length - 1, waiter.backPoint!.ActiveSelf);
        }
        // The totals catch repeats that the checks inside the loop would miss: one log line and
        // one coin sound per table, and a single call to the counter however many tables there
        // were.
        Assert.Equal(tables.Length, tw.Log.Count("drop items"));
        Assert.Equal(tables.Length, sounds.Heard.Count(c => c == Sounds.Coins));
        Assert.Equal(1, tw.Log.Count("go to counter"));
        Assert.All(waiter.tray_itemss, d => Assert.False(d.ActiveSelf));
        Assert.Same(waiter.backPoint!.Transform, arrow.Target);
        Assert.Equal(m.texts[3], m.boardtxt!.Text);
        Assert.Equal(colour, m.boardtxt.Color);
        Assert.Equal(arrowShown, m.arow!.ActiveSelf);
        Assert.Equal(markerShown, m.KitchenIndicatorChkPoint!.ActiveSelf);

        tw.Enter(waiter.backPoint);
        Assert.True(waiter.dropTrayBtn!.ActiveSelf);
        tw.TapUi(waiter.dropTrayBtn.Button());
        Assert.False(waiter.Tray.ActiveSelf);
        Assert.False(waiter.backPoint.ActiveSelf);
        Assert.False(waiter.dropTrayBtn.ActiveSelf);
        Assert.True(waiter.counterPoint!.ActiveSelf);
        Assert.Equal(m.texts[4], m.boardtxt.Text);
        Assert.Equal(Grey, m.boardtxt.Color);
        Assert.Same(waiter.counterPoint.Transform, arrow.Target);
        // Only the newest sound is checked here, since the coins heard while serving are still in
        // the list.
        Assert.Equal(Sounds.Trash, sounds.Heard[^1]);

        // The counter has no button: entering its point is enough, and the scene has changed after
        // one more frame.
        tw.Enter(waiter.counterPoint);
        tw.Step();
        Assert.Equal(6, tw.World.Scenes.ActiveBuildIndex);
    }

    /// <summary>
    /// Button 8 is switched on by hand while he stands at table 3. If leaving hid only the button
    /// of the point he left, button 8 would stay on and the test would fail.
    /// </summary>
    [Fact]
    public void Leaving_a_drop_point_hides_all_ten_drop_buttons()
    {
        var tw = AfterKitchen(2);
        var waiter = tw.Waiter();
        tw.Enter(waiter.points[playerController.PickupPoint]);
        tw.TapUi(waiter.pickupBtn!.Button());
        tw.Enter(waiter.drop[3]);
        Assert.True(waiter.dropBtns[3].ActiveSelf);
        waiter.dropBtns[8].SetActive(true); // as if another drop point had shown its button

        tw.StepAway();

        Assert.All(waiter.dropBtns, b => Assert.False(b.ActiveSelf));
        Assert.True(waiter.drop[3].ActiveSelf); // not served, still waiting
    }

    /// <summary>
    /// The opposite of the drop points: stepping away from the pick-up point leaves its button on.
    /// </summary>
    [Fact]
    public void Leaving_the_pick_up_point_keeps_its_button()
    {
        var tw = AfterKitchen(3);
        var waiter = tw.Waiter();
        tw.Enter(waiter.points[playerController.PickupPoint]);
        tw.StepAway();
        Assert.True(waiter.pickupBtn!.ActiveSelf);
    }

    /// <summary>
    /// Seven looks 0.2 seconds apart cover 1.4 seconds. The lower bound of 0 rules out -1, so a box
    /// must be lit at each look, and more than one distinct index proves that the light moves, in
    /// whatever order.
    /// </summary>
    [Fact]
    public void The_menu_card_flashes_one_red_box_at_a_time()
    {
        var tw = GameWorld.Level(2);
        var waiter = tw.Waiter();
        tw.Enter(waiter.points[3]);
        var seen = new HashSet<int>();
        for (int k = 0; k < 7; k++) // while the guest is choosing
        {
            tw.StepSeconds(0.2f);
            int box = waiter.red_deal.ActiveIndex();
            Assert.InRange(box, 0, waiter.red_deal.Count - 1);
            seen.Add(box);
        }
        Assert.True(seen.Count > 1);
    }

    // The card's last word is true: level 1's kitchen always asks for its first dish, and the
    // card comes to rest on that line; elsewhere the kitchen chooses later, so it rests on none.
    [Theory]
    [InlineData(1, 7, "Burger")]
    [InlineData(2, 3, null)]
    [InlineData(9, 1, null)]
    public void The_menu_card_comes_to_rest_on_the_dish_the_kitchen_will_ask_for(int level, int table, string? dish)
    {
        var tw = GameWorld.Level(level);
        var waiter = tw.Waiter();
        tw.Enter(waiter.points[table]);
        Assert.True(waiter.menucard.ActiveSelf);
        Assert.Equal(playerController.TakingOrder, waiter.menuHint!.Text);
        Assert.True(waiter.orderRing!.Lit < Bistro.Game.Content.Models.OrderRingPieces);
        // The ring starts short of full. Once the settling time is over, three looks across 0.6
        // seconds must find the same result, which tells a card at rest from one that is still
        // flashing. A row without a dish expects -1, no box lit.
        tw.StepSeconds(playerController.CardSettlesAfter);
        for (int k = 0; k < 3; k++)
        {
            tw.StepSeconds(0.2f);
            Assert.True(waiter.menucard.ActiveSelf);
            int box = waiter.red_deal.ActiveIndex();
            if (dish == null) Assert.Equal(-1, box);
            else Assert.Equal(dish, Bistro.Game.Builders.WaiterUi.MenuItems[box]);
        }
        Assert.Equal(playerController.OrderTaken, waiter.menuHint.Text);
        Assert.Equal(Bistro.Game.Content.Models.OrderRingPieces, waiter.orderRing.Lit);
        if (dish != null)
            Assert.Equal(dish, Bistro.Game.Content.KitchenMenu.Products[0].Name); // what level 1's kitchen orders
        // One more second closes the card and empties the ring, so the next order starts from
        // zero.
        tw.StepSeconds(1f);
        Assert.False(waiter.menucard.ActiveSelf);
        Assert.Equal(0, waiter.orderRing.Lit);
    }
}

/// <summary>Writes down every one-shot sound of each frame.</summary>
sealed class SoundRecorder : Behaviour
{
    /// <summary>
    /// Kept in the order heard, with duplicates, because the delivery test counts clips and reads
    /// the last one.
    /// </summary>
    public readonly List<AudioClip> Heard = new();

    public override void LateUpdate()
    {
        // The counts rest on OneShots holding a clip for a single frame; a clip that stayed for
        // two would be written down twice.
        foreach (var s in World.Audio.OneShots) Heard.Add(s.Clip);
    }
}
