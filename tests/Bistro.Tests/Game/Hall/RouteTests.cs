/*
 * Checks the order-taking walk through the hall for levels 1 to 15 and the level table behind it.
 * Progress lives in a stored key, "point" for level 1 and "point" plus the number for the others,
 * which holds the index of the table to visit next. The tests walk the waiter into a spot, then
 * compare that key with the visible point, the arrow, the menu card and the board. Further tests
 * leave the normal course with a stale key, a second entry to the kitchen point and a level number
 * outside the table.
 */
using Bistro.Game.Hall;
using Bistro.Platform;
using Bistro.Tests.Support;
using Bistro.Game;

namespace Bistro.Tests.Hall;

public class RouteTests
{
    /// <summary>
    /// Stands for "no colour expected": the null falls through to the colour the test painted on
    /// the board beforehand.
    /// </summary>
    static readonly Color? Unchanged = null;

    // level, route key, route, board colour at the end (null: left as it was)
    public static TheoryData<int, string, int[], Color?> Routes => new()
    {
        { 1, "point", new[] { 7 }, new Color(0, 0, 0, 1) },
        { 2, "point2", new[] { 3, 8 }, new Color(0, 0, 1, 1) },
        { 3, "point3", new[] { 0, 5, 9 }, new Color(0, 0, 0, 1) },
        { 4, "point4", new[] { 2, 5, 7 }, new Color(0.5f, 0.5f, 0.5f, 1) },
        { 5, "point5", new[] { 2, 4, 1 }, new Color(0, 0, 1, 1) },
        { 6, "point6", new[] { 6, 2, 7, 1 }, new Color(0, 0, 0, 1) },
        { 7, "point7", new[] { 1, 3, 5, 8 }, new Color(0, 1, 1, 1) },
        { 8, "point8", new[] { 5, 8, 3, 1 }, Unchanged },
        { 9, "point9", new[] { 1, 3, 5, 7 }, new Color(0, 0, 0, 1) },
        { 10, "point10", new[] { 2, 4, 6, 8 }, new Color(1, 0, 0, 1) },
        { 11, "point11", new[] { 6, 2, 7, 1 }, new Color(0.5f, 0.5f, 0.5f, 1) },
        { 12, "point12", new[] { 1, 3, 5, 8 }, new Color(0, 0, 0, 1) },
        { 13, "point13", new[] { 5, 3, 8, 1 }, Unchanged },
        { 14, "point14", new[] { 1, 3, 5, 7 }, Unchanged },
        { 15, "point15", new[] { 2, 4, 6, 8 }, Unchanged },
    };

    [Fact]
    public void Every_level_serves_one_dish_at_each_table_of_its_route_and_drop_list()
    {
        // A level whose counts disagree can never be finished: the counter waits for dishes the tray never had.
        for (int level = 1; level <= LevelTable.Count; level++)
        {
            var row = LevelTable.Of(level)!;
            Assert.Equal(level, row.Number);
            Assert.Equal(row.Dishes, row.Route.Length);
            Assert.Equal(row.Dishes, row.DropList.Length);
            // Both lists are sorted first, so the drop list may name the tables in another order
            // but must hold the same ones.
            Assert.Equal(row.Route.Order(), row.DropList.Order());
            Assert.InRange(row.TimeLimit, 1f, Bistro.Game.Shell.StoredLevel.MaxTimeLimit);
        }
        // One step past either end of the table gives null, not the nearest level.
        Assert.Null(LevelTable.Of(0));
        Assert.Null(LevelTable.Of(LevelTable.Count + 1));
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_route_point_advances_the_key_and_the_last_one_opens_the_kitchen(int level, string key, int[] route, Color? colour)
    {
        var tw = GameWorld.Level(level);
        var waiter = tw.Waiter();
        var m = tw.Manager();
        var arrow = tw.World.FindObjectOfType<Arrow>()!;
        var marker = m.KitchenIndicatorChkPoint!;
        // No row of Routes expects this colour, so a level that leaves the board alone can be told
        // from one that paints it.
        var before = new Color(0.2f, 0.3f, 0.4f, 1);
        m.boardtxt!.Color = before;
        var prefs = tw.World.Prefs;
        Assert.Equal(route[0], prefs.GetInt(key));

        for (int i = 0; i < route.Length; i++)
        {
            Assert.Equal(route[i], waiter.points.ActiveIndex());
            Assert.Same(waiter.points[route[i]].Transform, arrow.Target);
            Assert.False(marker.ActiveSelf);
            tw.Enter(waiter.points[route[i]]);
            Assert.True(waiter.menucard!.ActiveSelf);
            // The index is clamped, so the key stays on the last table once the route is done. On
            // level 2, entering table 3 stores 8, and entering table 8 leaves 8 there.
            Assert.Equal(route[Math.Min(i + 1, route.Length - 1)], prefs.GetInt(key));
            // While the card still says the order is being taken, the board does not say it is taken.
            Assert.Equal(playerController.TakingOrder, waiter.menuHint!.Text);
            Assert.Equal(m.texts[0], m.boardtxt.Text);
            tw.StepSeconds(playerController.CardSettlesAfter + 0.1f);
            Assert.Equal(playerController.OrderTaken, waiter.menuHint.Text);
            Assert.Equal(i == route.Length - 1 ? m.texts[1] : m.texts[0], m.boardtxt.Text);
            // Together with the wait above this makes 2.6 seconds from entering the spot, by which
            // time the card must have closed and the next point can be checked.
            tw.StepSeconds(2.6f - playerController.CardSettlesAfter - 0.1f);
            Assert.False(waiter.menucard.ActiveSelf);
        }

        Assert.Equal(playerController.KitchenPoint, waiter.points.ActiveIndex());
        Assert.Same(waiter.points[10].Transform, arrow.Target);
        Assert.Equal(m.texts[1], m.boardtxt.Text);
        Assert.Equal(colour ?? before, m.boardtxt.Color);
        Assert.True(marker.ActiveSelf);
        // The other levels' keys are untouched.
        for (int other = 1; other <= 15; other++)
            if (other != level)
                Assert.Equal(LevelTable.Of(other)!.RouteSeed, prefs.GetInt(other == 1 ? "point" : "point" + other));
    }

    /// <summary>
    /// Each stale number is missing from its level's route: level 2 visits 3 and 8, level 12 visits
    /// 1, 3, 5 and 8, and level 1 visits only 7.
    /// </summary>
    [Theory]
    [InlineData(2, 9)]
    [InlineData(12, 0)]
    [InlineData(1, 3)]
    public void A_stale_route_value_makes_a_route_point_do_nothing(int level, int stale)
    {
        var tw = GameWorld.Level(level);
        var waiter = tw.Waiter();
        var m = tw.Manager();
        int shown = waiter.points.ActiveIndex();
        string key = level == 1 ? "point" : "point" + level;
        // Overwritten only after the hall has shown its first point, so the visible spot and the
        // stored key now disagree.
        tw.World.Prefs.SetInt(key, stale);
        string text = m.boardtxt!.Text;

        tw.Enter(waiter.points[shown]);

        Assert.Equal(stale, tw.World.Prefs.GetInt(key));
        Assert.Equal(shown, waiter.points.ActiveIndex());
        Assert.False(waiter.menucard!.ActiveSelf);
        Assert.Equal(text, m.boardtxt.Text);
        Assert.False(m.KitchenIndicatorChkPoint!.ActiveSelf);
    }

    [Fact]
    public void The_kitchen_point_starts_the_switch_once()
    {
        var tw = GameWorld.Level(1);
        var waiter = tw.Waiter();
        var m = tw.Manager();
        // Level 1's route is this single table, so one entry is enough to open the kitchen point.
        tw.Enter(waiter.points[7]);
        var kitchen = waiter.points[10];
        Assert.True(kitchen.ActiveSelf);

        tw.Enter(kitchen);
        Assert.True(tw.Log.Contains("makeup"));
        // -1 means that no point is active any more.
        Assert.Equal(-1, waiter.points.ActiveIndex());
        Assert.False(m.KitchenIndicatorChkPoint!.ActiveSelf); // walked over on the way in

        tw.StepAway();
        // The second entry comes before the switch has finished; the single "makeup" in the log
        // proves that it did not start another.
        tw.Enter(kitchen);
        tw.StepSeconds(2.1f);
        Assert.Equal(1, tw.Log.Count("makeup"));
        Assert.True(m.scn_check);
        Assert.False(m.scene1!.ActiveSelf);
        Assert.True(m.scene2!.ActiveSelf);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(0)]
    [InlineData(int.MinValue)]
    public void An_unknown_level_is_level_one_for_the_route_and_the_tables(int stored)
    {
        var tw = GameWorld.Start(level: 3);
        // The hall was started for level 3, so level 1's points can only show if the calls below
        // read the stored number again and fall back.
        tw.World.Prefs.SetInt("selected", stored);
        var waiter = tw.Waiter();
        waiter.activateRoutePoint();
        // Level 1's route state, as the level controller seeded it.
        int index = tw.World.Prefs.GetInt("point");
        Assert.Single(waiter.points, p => p.ActiveSelf);
        Assert.True(waiter.points[index].ActiveSelf);
        waiter.pickup();
        var tables = playerController.levelDropLists(1);
        // Runs over the whole drop list, so a spot wrongly left on fails as surely as one that is
        // missing.
        for (int t = 0; t < waiter.drop.Count; t++) Assert.Equal(tables.Contains(t), waiter.drop[t].ActiveSelf);
    }
}
