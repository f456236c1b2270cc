/*
 * Drives the kitchen's round controller in a headless world: customers arriving and taking seats,
 * the clock, winning, set-up and tutorial hints. Each test builds its own board through
 * KitchenRig.InScene, so stored values have to be passed in before the build, when set-up reads
 * them. The test then steps frames and reads the outcome from the controller, the shared
 * KitchenGameState, the stored values and the log. The rig's hall controller starts with scn_check
 * false, so career tests set it to true before they expect the clock or a win. Two further classes
 * check that a busy board allocates nothing per frame and where the tutorial hand points.
 */
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Kitchen;

public class KitchenRoundTests
{
    [Fact]
    public void Level_one_gets_exactly_one_customer_a_tenth_of_a_second_and_a_frame_after_set_up()
    {
        var k = KitchenRig.InScene(level: 1);
        var first = k.NextCustomer();
        // SinceLoad starts after the rig's own first step, so the wait is 0.1 s plus at most two
        // frames; the last term only absorbs float rounding.
        Assert.InRange(k.SinceLoad, 0.1f, 0.1f + 2 * TestWorld.Dt + 1e-4f);
        Assert.Matches(@"^Customer_\d{3,4}$", first.GameObject.Name);
        Assert.True(k.T.Log.Contains("Customer : " + first.GameObject.Name));
        Assert.Equal(0, first.customerNeeds);

        k.UntilSeated();
        first.startLeaving();
        // The seat is free again and fifteen seconds is far longer than the gap between customers,
        // so a counter still at 1 means the level has no more to send.
        k.T.StepSeconds(15f);
        Assert.True(KitchenRig.Gone(first));
        Assert.Equal(1, k.Controller.counter);
        Assert.Empty(k.Customers());
    }

    [Fact]
    public void With_two_seats_the_third_customer_of_level_four_waits_for_a_freed_seat()
    {
        var k = KitchenRig.InScene(level: 4, seats: 2);
        var a = k.NextCustomer();
        var b = k.NextCustomer();
        float secondAt = k.SinceLoad;
        // The second customer comes 0.2 s after the first, which itself came at 0.1 s; five frames
        // of slack cover the frame each wait is rounded up to.
        Assert.InRange(secondAt, 0.1f + 0.2f, 0.1f + 0.2f + 5 * TestWorld.Dt);
        Assert.NotEqual(a.mySeat, b.mySeat);

        k.T.StepSeconds(5f);
        Assert.Equal(2, k.Controller.counter); // both seats taken: nobody else comes in
        k.UntilSeated();
        a.startLeaving();
        int freed = a.mySeat;
        // A customer who has gone may come back as the next one: its seat is read before.
        k.T.StepUntil(() => KitchenRig.Gone(a) || k.Controller.counter > 2);
        // The wait above stops at whichever comes first, the departure or a third customer. These
        // two checks together show it was the departure: the seat is not given away while its
        // customer is still on the board.
        Assert.True(KitchenRig.Gone(a));
        Assert.Equal(2, k.Controller.counter);
        var c = k.NextCustomer();
        Assert.Equal(freed, c.mySeat);
        Assert.True(k.SinceLoad - secondAt >= 0.2f);

        b.startLeaving();
        c.startLeaving();
        k.T.StepSeconds(10f);
        // Ten seconds with both seats freed bring nobody new, so three is the whole of level four.
        Assert.Equal(3, k.Controller.counter);
    }

    [Fact]
    public void Customers_take_random_free_seats()
    {
        var orders = new HashSet<string>();
        for (int seed = 1; seed <= 6; seed++)
        {
            // Level 8 sends at least four customers, enough to fill the four seats the rig keeps
            // by default.
            var k = KitchenRig.InScene(level: 8, seed: seed);
            var seats = new List<int>();
            for (int i = 0; i < 4; i++) seats.Add(k.NextCustomer().mySeat);
            // Sorted, the seats must be exactly 0 to 3, so none was given twice; the unsorted
            // order is kept below as text such as "2,0,3,1" to compare between seeds.
            Assert.Equal(new[] { 0, 1, 2, 3 }, seats.OrderBy(s => s));
            orders.Add(string.Join(",", seats));
            // An entry is true while the seat is free and false once it is taken.
            Assert.All(k.Controller.availableSeatForCustomers, free => Assert.False(free));
        }
        Assert.True(orders.Count > 1, "every run filled the seats in the same order");
    }

    [Fact]
    public void Without_a_stored_mode_the_kitchen_plays_free_play_and_its_clock_counts_up()
    {
        // A career goal is stored without a mode, to show that free play ignores it and takes the
        // controller's own goal.
        var k = KitchenRig.InScene(level: 2, prefs: p => p.SetInt("careerGoalBallance", 5));
        Assert.Equal("FREEPLAY", k.State.gameMode);
        Assert.Equal(k.Controller.freeplayGoalBallance, k.State.requiredBalance);
        Assert.True(k.State.canUseCandy);
        // The hall's scn_check is still false here, yet the clock runs: only the career clock
        // waits for it.
        k.T.StepSeconds(0.3f);
        Assert.Equal("00 : 01", k.Controller.clockText);
        Assert.Equal("00 : 01", k.Controller.timeText.GetComponent<TextMesh>()!.Text);
        // In free play the text runs one second ahead of gameTime: at about 0.3 s gameTime is 0
        // and the text shows 1; at about 61.3 s gameTime is 61 and the text shows 62 seconds, "01
        // : 02".
        Assert.Equal(0, k.State.gameTime);
        k.T.StepSeconds(61f);
        Assert.Equal("01 : 02", k.Controller.clockText);
        Assert.Equal(61, k.State.gameTime);
    }

    [Fact]
    public void The_career_clock_waits_for_the_board_to_be_shown_then_counts_down_past_zero()
    {
        var k = KitchenRig.InScene(level: 2, prefs: p =>
        {
            p.SetString("gameMode", "CAREER");
            p.SetInt("careerAvailableTime", 10);
            p.SetInt("careerGoalBallance", 1000);
            p.SetInt("canUseCandy", 0);
        });
        Assert.False(k.State.canUseCandy);
        Assert.Equal(1000, k.State.requiredBalance);
        var text = k.Controller.timeText.GetComponent<TextMesh>()!;
        string before = text.Text;
        k.T.StepSeconds(3f);
        Assert.Equal(before, text.Text);

        k.Hall!.scn_check = true;
        // Time is measured from the level load, not from the moment the flag was set, so the three
        // seconds of waiting count too. At 9.6 s the clock shows 10 - 9 = 1, and at 11.5 s it
        // shows 10 - 11 = -1.
        k.T.StepUntil(() => k.W.Time.TimeSinceLevelLoad >= 9.6f);
        Assert.Equal("00 : 01", text.Text);
        k.T.StepUntil(() => k.W.Time.TimeSinceLevelLoad >= 11.5f);
        Assert.Equal("00 : -01", text.Text);
        Assert.Equal(-1, k.State.gameTime);
        Assert.False(k.State.gameIsFinished); // running out of time ends nothing
    }

    /// <summary>
    /// The sum is held at the int limits instead of wrapping. The first case would pass the top by
    /// 50, the third lands on it exactly, and the last, with a negative prize, would pass the
    /// bottom by 40.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 100, 150, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 150, 150, int.MaxValue)]
    [InlineData(int.MinValue + 10, -50, int.MinValue)]
    public void A_career_prize_that_would_pass_the_top_leaves_the_coins_at_the_top(int money, int prize, int expected)
    {
        var k = KitchenRig.InScene(level: 2, prefs: p =>
        {
            p.SetString("gameMode", "CAREER");
            p.SetInt("careerAvailableTime", 100);
            // With a goal of zero the round is won without any sale, as soon as scn_check lets it
            // run.
            p.SetInt("careerGoalBallance", 0);
            p.SetInt("careerLevelID", 1);
            p.SetInt("careerPrize", prize);
            p.SetInt("PlayerMoney", money);
        });
        k.Hall!.scn_check = true;
        k.T.Step(3);

        Assert.True(k.State.gameIsFinished);
        Assert.Equal(expected, k.W.Prefs.GetInt("PlayerMoney"));
    }

    [Theory]
    [InlineData(2, 3, 3)]  // below the level: one up
    [InlineData(0, 3, 1)]  // far below: still only one up
    [InlineData(5, 3, 5)]  // already past it: unchanged
    [InlineData(-7, 1, 1)] // a damaged count below zero is none passed: winning level 1 passes it
    public void A_career_win_writes_progress_money_and_time_and_shows_the_end_panel(int advance, int levelId, int expectedAdvance)
    {
        var k = KitchenRig.InScene(level: 2, prefs: p =>
        {
            p.SetString("gameMode", "CAREER");
            p.SetInt("careerAvailableTime", 100);
            p.SetInt("careerGoalBallance", 0);
            p.SetInt("careerLevelID", levelId);
            p.SetInt("careerPrize", 50);
            p.SetInt("PlayerMoney", 10);
            p.SetInt("userLevelAdvance", advance);
        });
        var c = k.Controller;
        Assert.False(c.nextButton.ActiveSelf);
        int savesBefore = k.W.Prefs.SaveCount;
        k.Hall!.scn_check = true;
        k.T.Step(3);

        var p = k.W.Prefs;
        Assert.True(k.State.gameIsFinished);
        Assert.Equal(expectedAdvance, p.GetInt("userLevelAdvance"));
        // The 10 coins held plus the prize of 50.
        Assert.Equal(60, p.GetInt("PlayerMoney"));
        Assert.True(p.HasKey("Level-" + levelId));
        // The value stored for the level is the time used, here a few frames; the time left would
        // be close to 100.
        Assert.InRange(p.GetFloat("Level-" + levelId), 0f, 0.1f);
        Assert.True(c.endGamePlane.ActiveSelf);
        Assert.True(c.nextButton.ActiveSelf);
        // Saved with the win: a run killed on the end panel keeps the prize and the progress.
        Assert.Equal(1, p.SaveCount - savesBefore);
        Assert.Same(c.endGameTextures[0], c.endGameStatus.GetComponent<MeshRenderer>()!.Material.MainTexture);
        Assert.Equal(1, k.T.Log.Count("Wow, You beat the level! :)"));

        k.T.StepSeconds(2f); // finished: no second win, no new customers
        Assert.Equal(60, p.GetInt("PlayerMoney"));
        // Read only after the first two seconds, so the check covers customers created in the two
        // that follow.
        int created = c.counter;
        k.T.StepSeconds(2f);
        Assert.Equal(created, c.counter);
    }

    [Fact]
    public void The_career_result_stands_alone_with_no_hint_or_pop_up_left_over_it()
    {
        var k = KitchenRig.InScene(level: 2, prefs: p =>
        {
            p.SetString("gameMode", "CAREER");
            p.SetInt("careerAvailableTime", 100);
            // A goal above zero keeps the round open through the first steps, so the panels can be
            // put up before it ends.
            p.SetInt("careerGoalBallance", 50);
            p.SetInt("careerLevelID", 1);
        });
        var c = k.Controller;
        k.Hall!.scn_check = true;
        k.T.Step(3);
        // The tutorial's hint, its "Got it" card and the warning pop-up are all up when the goal is reached.
        c.tutorialpanel.SetActive(true);
        c.Instsructions.SetActive(true);
        c.WrongIngredientPopup.SetActive(true);
        var paid = k.W.Create("paid");
        paid.AddComponent<TextMeshController>().myText = "+$40"; // the last order's money, still rising
        // Reaching the goal exactly is enough to win; the state is set directly, with no order
        // served.
        k.State.totalMoneyMade = 50;
        k.T.Step(2);
        Assert.True(paid.IsDestroyed);
        Assert.True(c.endGamePlane.ActiveSelf);
        Assert.False(c.tutorialpanel.ActiveSelf);
        Assert.False(c.Instsructions.ActiveSelf);
        Assert.False(c.WrongIngredientPopup.ActiveSelf);
    }

    [Fact]
    public void Free_play_only_logs_its_goal_and_goes_on()
    {
        var k = KitchenRig.InScene(level: 2);
        k.Controller.freeplayGoalBallance = 0;
        // The required balance is taken from the controller during set-up, so the changed goal
        // counts only once set-up runs again.
        k.Controller.initRound();
        k.T.Step(3);
        // The message is logged in each frame while the goal is met, hence at least three for
        // three steps.
        Assert.True(k.T.Log.Count("Wow, You beat the goal in freeplay mode. But You can continue... :)") >= 3);
        Assert.False(k.State.gameIsFinished);
        Assert.False(k.Controller.endGamePlane.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "1", 2)]
    [InlineData(3, "3", 4)]
    [InlineData(5, "5", 6)]
    [InlineData(6, null, 6)]
    [InlineData(0, null, 0)]
    public void A_tutorial_step_shows_its_hint_half_a_second_later_and_moves_on(int step, string? clip, int after)
    {
        // Steps 1, 3 and 5 play the clip named after their number and store the next step. Steps 0
        // and 6 have no hint and stay as they are.
        var k = KitchenRig.InScene(level: 1, prefs: p => p.SetInt("t_mode", step));
        var c = k.Controller;
        c.startTutorialStep();
        k.T.StepSeconds(0.45f);
        Assert.False(c.tutorialpanel.ActiveSelf);
        // The stored step moves on with the hint, not when the step is started.
        Assert.Equal(step, k.W.Prefs.GetInt("t_mode"));
        k.T.StepSeconds(0.1f);
        Assert.Equal(after, k.W.Prefs.GetInt("t_mode"));
        Assert.Equal(clip != null, c.tutorialpanel.ActiveSelf);
        var hand = c.hand.GetComponent<AnimationPlayer>()!;
        if (clip != null) Assert.True(hand.IsPlaying(clip));
        else Assert.False(hand.IsPlaying());

        c.hideTutorialPanel();
        Assert.False(c.tutorialpanel.ActiveSelf);
    }

    // The step that asks for a raw item on the grill comes due while one already cooks there (it
    // was put on in the half second the step waited): the hint stays away; with the grill empty it shows.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_grill_step_does_not_ask_for_a_patty_while_one_cooks(bool cooking, bool shown)
    {
        var k = KitchenRig.InScene(level: 1, prefs: p => p.SetInt("t_mode", 2));
        var c = k.Controller;
        c.startTutorialStep();
        // The drag takes 13 frames (2 to press, 8 to glide and rest, 3 to release), about 0.22 s,
        // so the patty is on the grill before the half second is over.
        if (cooking) k.Drag(k.Source(KitchenMenu.Patty), k.Board.Grill);
        Assert.Equal(cooking, k.ItemOnGrill() != null);
        k.T.StepSeconds(0.6f);
        // The step counts as done even when its hint is held back, so the tutorial does not get
        // stuck on it.
        Assert.Equal(3, k.W.Prefs.GetInt("t_mode"));
        Assert.Equal(shown, c.tutorialpanel.ActiveSelf);
    }

    [Fact]
    public void Set_up_resets_the_shared_state_and_shows_only_the_bought_extra_items()
    {
        // Shop items are numbered from 1 and the list from 0, so "shopItem-2" shows the extra at
        // index 1.
        var k = KitchenRig.InScene(level: 2, prefs: p => p.SetInt("shopItem-2", 1));
        var c = k.Controller;
        var extras = new List<GameObject>();
        for (int i = 0; i < 3; i++) extras.Add(k.W.Create("extra" + i));
        c.additionalItems.AddRange(extras);
        var s = k.State;
        s.deliveryQueueItems = 4;
        s.deliveryQueueItemsContent.Add(3);
        s.totalMoneyMade = -45;
        s.gameIsFinished = true;
        s.maxSlotState = 2;
        c.availableSeatForCustomers[1] = false;

        // Loading already ran set-up once; it runs again here to pick up the added extras and
        // clear the values spoiled above.
        c.initRound();
        Assert.Equal(new[] { false, true, false }, extras.Select(e => e.ActiveSelf));
        Assert.Equal(0, s.deliveryQueueItems);
        Assert.Empty(s.deliveryQueueItemsContent);
        Assert.Equal(0, s.totalMoneyMade);
        Assert.False(s.gameIsFinished);
        Assert.Equal(6, s.maxSlotState);
        Assert.Equal(15, s.globalTrashLoss);
        Assert.All(c.availableSeatForCustomers, Assert.True);

        // Six equals maxSlotState. The full flag is worked out again each frame, so it also clears
        // when the queue drops to five.
        s.deliveryQueueItems = 6;
        k.T.Step();
        Assert.True(s.deliveryQueueIsFull);
        s.deliveryQueueItems = 5;
        k.T.Step();
        Assert.False(s.deliveryQueueIsFull);
    }
}

public class KitchenSteadyStateTests
{
    [Fact]
    public void A_busy_kitchen_allocates_nothing_per_frame()
    {
        var k = KitchenRig.InScene(level: 8, prefs: p => p.SetInt("t_mode", 1));
        for (int i = 0; i < 4; i++) k.NextCustomer();
        k.UntilSeated();
        k.Controller.startTutorialStep();
        // One second takes the run past the hint's half-second delay, so the hand is already
        // moving when measuring starts.
        k.T.Step(60);
        // ten seconds: the clock changes ten times, the hand loops
        Assert.Equal(0, Allocations.InQuietestOf(() => k.T.Step(600)));
    }
}

public class TutorialHandTests
{
    [Theory]
    [InlineData("1", 0, KitchenMenu.Tomato)]  // the order's first ingredient
    [InlineData("1", 1, KitchenMenu.Patty)]   // the next one still needed
    [InlineData("2", 0, KitchenMenu.Patty)]   // the next one for the grill
    [InlineData("4", 2, KitchenMenu.BunTop)]
    public void The_hand_starts_at_the_crate_of_the_ingredient_the_order_needs(string clip, int fulfilled, int crate)
    {
        var k = KitchenRig.InScene(level: 3);
        var c = k.NextCustomer();
        k.UntilSeated();
        // Replaces the order the customer came with. The fulfilled count is the index of the next
        // ingredient needed: 1 points at the patty. Clip "2" looks for the next grill item
        // instead, so with a count of 0 it passes over the tomato to the patty.
        c.orderIngredients = new[] { KitchenMenu.Tomato, KitchenMenu.Patty, KitchenMenu.BunTop };
        c.ingredientsFulfilled = fulfilled;
        k.Controller.tutorialpanel.SetActive(true);
        k.Controller.playHandClip(clip);
        k.T.Step();
        var hand = k.Controller.hand.Transform.Position;
        var source = KitchenLayout.Source(crate);
        // The hand rests 0.45 above the crate's position, with 0.05 allowed on each axis for the
        // clip's movement in the first frame.
        Assert.True(MathF.Abs(hand.X - source.X) < 0.05f && MathF.Abs(hand.Y - source.Y - 0.45f) < 0.05f, "hand at " + hand + ", crate at " + source);
    }
}
