/*
 * Runs the kitchen scenes whole and checks money, clock, orders, bought extras and results, both
 * in the kitchen's own game ("KitGame") and in the kitchen opened from a level ("level"). Career
 * writes the store before the scene loads; Game, State and Seated then reach into the running
 * world, and Serve hands an order over without any dragging. The stored gameMode shapes a KitGame
 * run: a career game has its own goal, time limit and dishes, while free play draws from the whole
 * menu. Some tests write totalMoneyMade in the shared state to reach a result at a chosen moment.
 */
using Bistro.Game.Kitchen;
using Bistro.Game.KitchenFront;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.KitchenFront;

public class KitGameTests
{
    /// <summary>
    /// Writes the career keys that a level tap on the map leaves, and the player's progress with
    /// them. With no products given, the level offers dishes 0, 1 and 2.
    /// </summary>
    static void Career(PrefsStore p, int id = 1, int goal = 60, int seconds = 120, int prize = 100, int passed = 0, params int[] products)
    {
        p.SetString("gameMode", "CAREER");
        p.SetInt("careerLevelID", id);
        p.SetInt("careerGoalBallance", goal);
        p.SetInt("careerAvailableTime", seconds);
        p.SetInt("careerPrize", prize);
        p.SetInt("canUseCandy", 1);
        p.SetInt("userLevelAdvance", passed);
        p.SetInt("t_mode", 6);
        if (products.Length == 0) products = new[] { 0, 1, 2 };
        p.SetInt("availableProducts", products.Length);
        for (int i = 0; i < products.Length; i++) p.SetInt("careerProduct_" + i, products[i]);
    }

    /// <summary>
    /// Looks among inactive objects too, so the controller is found even when its kitchen is not
    /// being shown.
    /// </summary>
    static MainGameController Game(TestWorld tw) => tw.World.FindObjectOfType<MainGameController>(includeInactive: true)!;
    static KitchenGameState State(TestWorld tw) => MainGameController.State(tw.World);

    static List<CustomerController> Seated(TestWorld tw)
    {
        var list = new List<CustomerController>();
        tw.World.FindObjectsOfType(list);
        return list;
    }

    /// <summary>Hands a customer exactly what it asked for.</summary>
    static void Serve(CustomerController c) => c.receiveOrder(new List<int>(c.orderIngredients));

    [Fact]
    public void Customers_keep_coming_to_every_seat_even_on_the_first_levels_count()
    {
        // The first level's count of customers must not limit this kitchen, where all the seats
        // fill.
        var tw = GameWorld.Front("KitGame", p => p.SetInt("selected", 1));
        tw.StepSeconds(2f);
        var game = Game(tw);
        Assert.Equal(game.availableSeatForCustomers.Count, game.curCustomers.Count);
        // False marks a seat as taken; with the equal counts above, there is one customer for each
        // seat.
        Assert.All(game.availableSeatForCustomers, free => Assert.False(free));
    }

    [Theory]
    [InlineData("KitGame", true)]
    [InlineData("level", false)]
    public void An_accepted_order_earns_its_price_only_in_the_kitchens_own_game(string scene, bool pays)
    {
        var tw = GameWorld.Front(scene, p => { p.SetInt("selected", 3); p.SetInt("t_mode", 6); });
        // In a level the kitchen has to be switched to, and the switch takes time; KitGame starts
        // in it.
        if (scene == "level") { tw.Manager().startKitchenSwitch(); tw.StepSeconds(2.5f); }
        tw.StepSeconds(1.5f);
        var c = Seated(tw)[0];
        int before = State(tw).totalMoneyMade;
        Serve(c);
        // An order pays 10 for each unit of orderLength, so one of length 3 adds 30 in KitGame and
        // nothing in a level.
        Assert.Equal(before + (pays ? 10 * c.orderLength : 0), State(tw).totalMoneyMade);
    }

    [Theory]
    [InlineData(30f, 3)]
    [InlineData(75f, 2)]
    [InlineData(100f, 1)]
    public void The_career_result_shows_the_stars_the_map_then_shows(float wonAfter, int stars)
    {
        int seconds = CareerLevels.All[0].Seconds;
        // A goal of 100000 is out of reach of play, so the game cannot be won before the moment
        // the test chooses.
        var tw = GameWorld.Front("KitGame", p => Career(p, id: 1, goal: 100000, seconds: seconds));
        tw.StepUntil(() => tw.World.Time.TimeSinceLevelLoad >= wonAfter, 8000);
        State(tw).totalMoneyMade = 100000; // the goal reached at this moment
        tw.Step();
        var game = Game(tw);
        Assert.True(game.endGamePlane.ActiveSelf);
        Assert.Equal(stars, game.wonStars);
        Assert.Same(game.starPictures[stars], game.endGameStars!.GetComponent<MeshRenderer>()!.Material.MainTexture);

        // The map loads in the same world and so reads the same store. Its stars are worked out
        // from the time the win saved, which must agree with what the result plane showed.
        tw.World.Scenes.LoadScene("KitLevelSelection");
        tw.Step(2);
        var onMap = tw.Obj("Level-1").GetComponent<CareerLevelSetup>()!;
        Assert.Equal(stars, onMap.Stars);
        Assert.Same(game.starPictures[stars], onMap.levelStarsGo!.GetComponent<MeshRenderer>()!.Material.MainTexture);
    }

    [Fact]
    public void A_levels_kitchen_after_a_career_game_plays_free_play_with_candy_and_the_levels_time_left()
    {
        // What a career game leaves in the store: mode, a short time limit and no candy.
        var tw = GameWorld.Front("level", p => { Career(p, seconds: 20); p.SetInt("canUseCandy", 0); p.SetInt("selected", 2); });
        var hall = tw.Manager();
        tw.StepSeconds(3f);
        hall.startKitchenSwitch();
        tw.StepSeconds(2.5f);
        var game = Game(tw);
        Assert.Equal("FREEPLAY", State(tw).gameMode);
        Assert.True(State(tw).canUseCandy);
        Assert.True(tw.Obj("CandyJar").ActiveInHierarchy);

        // The kitchen clock reads the level's time left and stands still with it while the kitchen is shown.
        var clock = game.timeText.GetComponent<TextMesh>()!;
        // The expected text is made from the hall's own timer, so the clock is compared with the
        // level's time and not with a fixed value.
        var (m, s) = Bistro.Game.Hall.mainmanager.ClockParts(hall.timer);
        Assert.Equal(MainGameController.FormatClock(m, s), clock.Text);
        Assert.InRange(hall.timer, 21f, 1000f); // the level's limit, not the career game's 20 s
        string shown = clock.Text;
        tw.StepSeconds(30f); // past the career game's 20 s: no count-down below zero
        Assert.Equal(shown, clock.Text);
        Assert.DoesNotContain("-", clock.Text);
        Assert.False(State(tw).gameIsFinished);
    }

    [Theory]
    [InlineData("CAREER", new[] { 4 })]
    [InlineData("CAREER", new[] { 2, 7 })]
    [InlineData("FREEPLAY", new int[0])]
    public void Customers_order_the_career_levels_dishes_or_anything_in_free_play(string mode, int[] dishes)
    {
        var tw = GameWorld.Front("KitGame", p =>
        {
            if (mode == "CAREER") Career(p, goal: 100000, products: dishes);
            else p.SetString("gameMode", mode);
            p.SetInt("selected", 1); // the hall's first level would have every customer order dish 0
        });
        // Customers are told apart by object id, so one who is still there in the next round is
        // not counted twice.
        var counted = new HashSet<int>();
        var orders = new List<int>();
        for (int round = 0; round < 6; round++)
        {
            tw.StepSeconds(1.2f);
            foreach (var c in Seated(tw))
            {
                // The order of the two tests matters: a customer with no order yet is skipped
                // before its id is added, and so is looked at again in the next round.
                if (c.orderIngredients.Length == 0 || !counted.Add(c.GameObject.Id)) continue;
                orders.Add(c.customerNeeds);
                Serve(c);
            }
        }
        Assert.True(orders.Count >= 8, "customers keep coming as orders are served");
        if (dishes.Length > 0) Assert.All(orders, o => Assert.Contains(o, dishes));
        else Assert.True(new HashSet<int>(orders).Count > 2, "free play draws from the whole menu");
    }

    [Fact]
    public void A_career_level_won_in_time_pays_its_prize_and_shows_its_stars_on_the_map()
    {
        var tw = GameWorld.Front("KitGame", p => { Career(p, id: 1, goal: 60, seconds: 120, prize: 100); p.SetInt("PlayerMoney", 5); });
        tw.StepSeconds(1.5f);
        Assert.Equal("Level 1:  $0 of $60", tw.Text("moneyText"));
        // Serves one customer each half second. Orders pay 10 for each unit of length, so a goal
        // of 60 needs six units in all; the limit of 60 seconds keeps the loop from running on if
        // the game does not end.
        while (!State(tw).gameIsFinished)
        {
            var c = Seated(tw).Find(x => x.orderIngredients.Length > 0 && x.GameObject.ActiveInHierarchy);
            if (c != null) Serve(c);
            tw.StepSeconds(0.5f);
            Assert.True(tw.World.Time.TimeSinceLevelLoad < 60f);
        }
        var p = tw.World.Prefs;
        Assert.Equal(1, p.GetInt("userLevelAdvance"));
        // The 5 coins held before plus the prize of 100; the money made in the round is not added.
        Assert.Equal(105, p.GetInt("PlayerMoney"));
        // The key holds the seconds the win took. At 20 or fewer, the map finds enough time left
        // for the three stars expected below.
        Assert.InRange(p.GetFloat("Level-1"), 1f, 20f);
        Assert.True(tw.Obj("endGamePlane").ActiveSelf);
        // The result says what the win added to the coins (the prize, not the money the round made).
        Assert.Equal("Prize: +100 coins (Coins: 105)", tw.Text("prize"));
        Assert.True(tw.Obj("End-Next").ActiveSelf);

        tw.TapObject("End-Next");
        tw.Step(2);
        Assert.Equal("KitLevelSelection", tw.World.Scenes.ActiveName);
        var one = tw.Obj("Level-1").GetComponent<CareerLevelSetup>()!;
        Assert.Equal(3, one.Stars);
        Assert.False(tw.Obj("Level-2").GetComponent<CareerLevelSetup>()!.IsLocked);
    }

    /// <summary>
    /// int.MinValue is the hard case: its positive value, 2147483648, does not fit in an int, so
    /// the digits cannot come from plain negation in int.
    /// </summary>
    [Theory]
    [InlineData("Free play:  ", 0, 10000, "Free play:  $0 of $10000")]
    [InlineData("Level 12:  ", -15, 2500, "Level 12:  -$15 of $2500")]
    [InlineData("", int.MinValue, int.MaxValue, "-$2147483648 of $2147483647")]
    public void The_score_line_is_written_into_the_signs_label_as_it_reads_and_makes_no_string(string prefix, int money, int goal, string line)
    {
        Assert.Equal(line, prefix + KitScoreBoard.Dollars(money) + " of " + KitScoreBoard.Dollars(goal));
        var tw = new TestWorld();
        TextMesh sign = null!;
        tw.World.Build(() => sign = tw.World.Create("moneyText").AddComponent<TextMesh>());
        // Room for the longest line is set aside before the first write, so that later writes need
        // not grow the label's store of characters and can be free of allocation.
        sign.ReserveChars(prefix.Length + KitScoreBoard.MoneyLineRoom);
        void Show(int m)
        {
            Span<char> chars = stackalloc char[prefix.Length + KitScoreBoard.MoneyLineRoom];
            // WriteMoneyLine fills the stack buffer and returns how many characters it wrote; just
            // that much goes to the label, since the buffer is larger than the line.
            sign.Write(chars[..KitScoreBoard.WriteMoneyLine(chars, prefix, m, goal)]);
        }
        Show(money);
        Assert.Equal(line, sign.Chars.ToString());
        Assert.Equal(line, sign.Text);
        // The money changing back and forth: each write is a change the label takes, and none allocates.
        int other = money == int.MaxValue ? money - 1 : money + 1;
        // Two different amounts are written, so neither write can be passed over as no change. The
        // last is the first amount again, which is why the line must read as before.
        long bytes = Allocations.InQuietestOf(() => { Show(other); Show(money); });
        Assert.Equal(0, bytes);
        Assert.Equal(line, sign.Chars.ToString());
    }

    [Theory]
    [InlineData(0, "Level 1:  $0 of $60")]
    [InlineData(45, "Level 1:  $45 of $60")]
    [InlineData(-30, "Level 1:  -$30 of $60")]
    public void The_score_sign_writes_a_debt_with_its_sign_before_the_dollar(int money, string shown)
    {
        var tw = GameWorld.Front("KitGame", p => Career(p, id: 1, goal: 60, seconds: 120, prize: 100));
        tw.StepSeconds(0.5f);
        // Sets the money directly, so that a debt can be shown without playing into one; one step
        // then brings the sign up to date.
        State(tw).totalMoneyMade = money;
        tw.Step();
        Assert.Equal(shown, tw.Text("moneyText"));
    }

    [Fact]
    public void A_career_clock_runs_from_the_start_and_says_when_the_time_is_up()
    {
        var tw = GameWorld.Front("KitGame", p => Career(p, seconds: 2));
        tw.StepSeconds(0.5f);
        // With 2 s allowed and 0.5 s gone, 1.5 s are left, which the clock shows as 02 and not 01.
        Assert.Equal("00 : 02", tw.Text("timeText"));
        Assert.Equal("", tw.Text("timeUpNote"));
        tw.StepSeconds(2.5f);
        Assert.Contains("Time is up", tw.Text("timeUpNote"));
        // Running out of time brings the note but does not finish the game here: about a second
        // past the limit, gameIsFinished is still false.
        Assert.False(State(tw).gameIsFinished);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void Bought_extras_stand_in_the_kitchen(bool first, bool second, bool third)
    {
        var tw = GameWorld.Front("KitGame", p =>
        {
            // Nothing is written for an extra that was not bought, so a missing key has to count
            // as not owned. Item i goes with shopItem-(i + 1), and the second case shows that a
            // gap in the middle is allowed.
            if (first) p.SetInt("shopItem-1", 1);
            if (second) p.SetInt("shopItem-2", 1);
            if (third) p.SetInt("shopItem-3", 1);
        });
        var items = Game(tw).additionalItems;
        Assert.Equal(3, items.Count);
        Assert.Equal(first, items[0].ActiveSelf);
        Assert.Equal(second, items[1].ActiveSelf);
        Assert.Equal(third, items[2].ActiveSelf);
        Assert.Equal(ShopItems.All[0].Title, items[0].Name);
    }

    [Fact]
    public void A_running_kitchen_game_with_its_money_sign_allocates_nothing_per_frame()
    {
        // The high goal and the 600 seconds keep the game from ending while it is measured, and
        // one bought extra stands in the kitchen so that it is measured too.
        var tw = GameWorld.Front("KitGame", p => { Career(p, goal: 100000, seconds: 600); p.SetInt("shopItem-2", 1); });
        tw.StepSeconds(4f); // every seat taken, every customer seated
        Assert.Equal(0, Allocations.InQuietestOf(() => tw.Step(120)));
    }
}
