/*
 * Lets the clock of level 2 run out at seven stages of play and compares the sentence on the
 * failed card. PlayTo brings the level to a stage, the test then shortens the timer and steps
 * until the failed scene is active, and CardText reads the card. The last test opens that scene
 * directly, with no level played first.
 */
using Bistro.Game.Hall;
using Bistro.Game;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Hall;

/// <summary>The level-failed card says that time ran out and what was still left at that moment.</summary>
public class FailedCardTests
{
    /// <summary>
    /// Listed in the order of play, which PlayTo relies on when it compares with &gt;=; a new stage
    /// belongs at the place where it happens.
    /// </summary>
    public enum Reached { Start, FirstOrder, AllOrders, FoodReady, OneDish, AllDishes, TrayDropped }

    /// <summary>Level 2 (tables 3 and 8) played up to a point through its own handlers and trigger points.</summary>
    static void PlayTo(TestWorld tw, Reached reached)
    {
        // The stages add up: OneDish runs the first four blocks, so both orders are taken and the
        // food is ready before table 3 is served.
        var m = tw.Manager();
        var waiter = tw.Waiter();
        if (reached >= Reached.FirstOrder) { tw.Enter(waiter.points[3]); tw.StepAway(); }
        if (reached >= Reached.AllOrders) { tw.Enter(waiter.points[8]); tw.StepAway(); }
        if (reached >= Reached.FoodReady)
        {
            m.startKitchenSwitch();
            tw.StepSeconds(2.1f);
            m.returnToHall(); // the kitchen's part, stood in for here
            tw.Step();
        }
        if (reached >= Reached.OneDish) { waiter.pickup(); tw.Step(); waiter.dropDeal(3); tw.Step(); }
        if (reached >= Reached.AllDishes) { waiter.dropDeal(8); tw.Step(); }
        if (reached >= Reached.TrayDropped) { waiter.droptray(); tw.Step(); }
    }

    static string CardText(TestWorld tw)
    {
        // Single throws unless exactly one text object has that name, so a missing or doubled card
        // text fails the test.
        var texts = new List<UiText>();
        tw.World.FindObjectsOfType(texts);
        return texts.Single(t => t.GameObject.Name == "text").Text;
    }

    [Theory]
    [InlineData(Reached.Start, "Time ran out with 2 tables still to take orders from.")]
    [InlineData(Reached.FirstOrder, "Time ran out with 1 table still to take orders from.")]
    [InlineData(Reached.AllOrders, "Time ran out on the way to the kitchen: every order was taken.")]
    [InlineData(Reached.FoodReady, "Time ran out: the food was ready, but the tray was still at the kitchen.")]
    [InlineData(Reached.OneDish, "Time ran out with 1 of 2 tables still waiting for their food.")]
    [InlineData(Reached.AllDishes, "Time ran out: every table was served, but the tray was not taken back.")]
    [InlineData(Reached.TrayDropped, "Time ran out: every table was served; only the walk to the counter was left.")]
    public void The_failed_card_says_what_was_left_when_the_clock_ran_out(Reached reached, string expected)
    {
        var tw = GameWorld.Level(2);
        tw.Manager().okbtn();
        PlayTo(tw, reached);
        // Shortened only after PlayTo, which itself uses more than two seconds of game time from
        // FoodReady onward; set earlier, the clock would run out on the way.
        tw.Manager().timer = 0.05f;
        tw.StepUntil(() => tw.World.Scenes.ActiveName == SceneIds.LevelFailedName, 30);
        tw.Step();
        var card = tw.World.FindObjectOfType<Bistro.Game.Shell.failed>();
        Assert.NotNull(card);
        Assert.Equal(expected, CardText(tw));
    }

    [Fact]
    public void A_failed_card_with_no_level_behind_it_says_only_that_time_ran_out()
    {
        var tw = GameWorld.Start(scene: SceneIds.LevelFailedName);
        tw.Step();
        Assert.Equal("Time ran out before the level was done. Try again!", CardText(tw));
    }
}
