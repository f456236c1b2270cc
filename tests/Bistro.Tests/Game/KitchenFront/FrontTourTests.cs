/*
 * Lets the autoplay bot play through the kitchen front-end from the KitMenu scene and judges the
 * run by what it leaves in the store and the log. Scenes replace one another on the way, so the
 * stepping condition also observes: it notes stars, money and planter while they can be seen, and
 * ends the run once the bot logs Done.
 */
using Bistro.Game;
using Bistro.Game.Autoplay;
using Bistro.Game.Kitchen;
using Bistro.Game.KitchenFront;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.KitchenFront;

/// <summary>The bot tours the kitchen front-end with the pointer: a career level won, an extra bought and seen, a free-play round.</summary>
public class FrontTourTests
{
    [Fact]
    public void The_bot_wins_career_level_one_buys_the_planter_and_sees_it_in_free_play()
    {
        var prefs = PrefsStore.InMemory();
        prefs.SetInt("t_mode", 6);
        var tw = new TestWorld(prefs);
        BistroGame.RegisterScenes(tw.World);
        BistroGame.Boot(tw.World, new GameOptions { StartScene = "KitMenu", Autoplay = true });

        // Starts at -1, which no run would give, so a map that was never seen fails the checks.
        int starsSeen = -1, moneyAfterWin = -1;
        bool planterSeen = false, mapSeenAfterWin = false;
        tw.StepUntil(() =>
        {
            var w = tw.World;
            if (w.Scenes.ActiveName == "KitLevelSelection" && w.Prefs.GetInt("userLevelAdvance") == 1 && w.Time.TimeSinceLevelLoad > 0.1f)
            {
                mapSeenAfterWin = true;
                starsSeen = w.Find("Level-1")!.GetComponent<CareerLevelSetup>()!.Stars;
                moneyAfterWin = w.Prefs.GetInt("PlayerMoney");
            }
            // The planter is remembered once seen, in whichever frame that is.
            if (w.Scenes.ActiveName == "KitGame" && MainGameController.State(w).gameMode == "FREEPLAY")
                planterSeen |= w.FindObjectOfType<MainGameController>()!.additionalItems[0].ActiveSelf;
            return w.Scenes.ActiveName == "KitMenu" && tw.Log.Contains("Autoplay: kitchen front-end, next: Done");
        }, maxFrames: 60 * 240);

        var p = tw.World.Prefs;
        Assert.True(mapSeenAfterWin);
        Assert.Equal(1, p.GetInt("userLevelAdvance"));
        Assert.InRange(starsSeen, 1, 3);
        Assert.Equal(150, moneyAfterWin); // the first level's prize
        Assert.Equal(1, p.GetInt("shopItem-1"));
        // The whole prize of 150 went on the planter, which leaves 0.
        Assert.Equal(0, p.GetInt("PlayerMoney"));
        Assert.True(planterSeen, "the bought planter stands in the kitchen");
        Assert.True(tw.Log.Contains("Wow, You beat the level! :)"));
        Assert.True(tw.Log.ContainsFragment("Autoplay: tap PauseBtn"));
    }
}
