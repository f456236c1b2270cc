using Bistro.Game;
using Bistro.Game.Kitchen;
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
    public void The_bot_plays_a_whole_level_from_the_hall_through_the_kitchen_to_the_counter(int level, int orders, int seed)
    {
        var tw = Autoplayed(level, seed);
        Assert.Equal(1, tw.World.Prefs.GetInt("level" + (level + 1))); // locked at the start
        tw.StepUntil(() => tw.World.Scenes.ActiveBuildIndex == SceneIds.LevelComplete, 60 * 400);
        Assert.True(tw.Log.Contains("Loading scene " + SceneIds.LevelCompleteName));
        tw.Step(2);
        Assert.Equal(0, tw.World.Prefs.GetInt("level" + (level + 1))); // the next level is open
        // Every order went over the plate: as many correct orders as the level asks, none bought.
        Assert.Equal(orders, tw.Log.Lines.Count(l => l.Text.StartsWith("Order is correct.", StringComparison.Ordinal)));
        Assert.Equal(orders, tw.Log.Lines.Count(l => l.Text.StartsWith("The customer removed is : ", StringComparison.Ordinal)));
        Assert.True(MainGameController.State(tw.World).totalMoneyMade <= 0);
    }

    [Fact]
    public void The_bot_waiting_for_the_grill_allocates_nothing_per_frame()
    {
        // Level 1 from the start, as the game plays it: through the hall into the kitchen, where the
        // bot decides every other frame while a patty cooks and nothing is left to do.
        var tw = Autoplayed(1, 1);
        bool Cooking()
        {
            var grill = tw.World.FindObjectOfType<GrillController>();
            for (int i = 0; grill != null && i < grill.Transform.ChildCount; i++)
                if (grill.Transform.GetChild(i).GameObject.GetComponent<ProductMover>() is { processStarted: true, processDone: false }) return true;
            return false;
        }
        tw.StepUntil(Cooking, 60 * 120);
        tw.Step(10);
        Assert.Equal(0, Allocations.InQuietestOf(() => tw.Step(40)));
        Assert.True(Cooking()); // the window was all waiting
    }

    [Fact]
    public void The_bot_keeps_to_one_customer_until_it_is_served()
    {
        var tw = Autoplayed(4, 11);
        tw.StepUntil(() => tw.World.Scenes.ActiveBuildIndex == SceneIds.LevelComplete, 60 * 400);
        // Plates went only to customers who took them: no wrong plate was thrown away, nothing burnt.
        Assert.False(tw.Log.Contains("Autoplay: wrong plate to the bin"));
        Assert.False(tw.Log.Contains("Kabaab is overburned"));
        Assert.Equal(3, tw.Log.Lines.Count(l => l.Text.StartsWith("Order is correct.", StringComparison.Ordinal)));
    }
}
