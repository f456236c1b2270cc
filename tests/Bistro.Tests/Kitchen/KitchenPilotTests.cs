/*
 * Lets the autoplay bot play a level from the hall into the kitchen and back, then checks from the
 * manager's counter and the log that each order was served. The seed is fixed per row so that a
 * run can be repeated.
 */
using Bistro.Game;
using Bistro.Game.Hall;
using Bistro.Game.Kitchen;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Kitchen;

public class KitchenPilotTests
{
    static TestWorld Autoplayed(int level, int seed)
    {
        var tw = new TestWorld(seed: seed);
        BistroGame.RegisterScenes(tw.World);
        BistroGame.Boot(tw.World, new GameOptions { Level = level, Autoplay = true });
        tw.Step();
        return tw;
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(9, 4, 7)]
    [InlineData(4, 3, 11)]
    public void The_bot_serves_every_order_of_the_kitchen_with_the_pointer_and_the_hall_comes_back(int level, int orders, int seed)
    {
        var tw = Autoplayed(level, seed);
        var manager = tw.Manager();
        tw.StepUntil(() => manager.scene2!.ActiveSelf, 1200);
        // Waiting for at least the expected count lets the equality below catch an order counted
        // twice.
        tw.StepUntil(() => manager.check_counter >= orders && manager.scene1!.ActiveSelf, 60 * 240);
        Assert.Equal(orders, manager.check_counter);
        // A plate sent to the bin logs the same line as a served one, so those are taken off: four
        // orders and one binned plate give 5 - 1 = 4.
        Assert.Equal(orders, tw.Log.Count("Back to where we belong") - tw.Log.Count("Autoplay: wrong plate to the bin"));
        // Played through presses and drags: every correct order went over the plate, nothing was bought.
        Assert.Equal(orders, tw.Log.Lines.Count(l => l.Text.StartsWith("Order is correct.", StringComparison.Ordinal)));
        Assert.True(MainGameController.State(tw.World).totalMoneyMade <= 0);
        Assert.False(KitchenFlags.Of(tw.World).itemIsInHand);
    }
}
