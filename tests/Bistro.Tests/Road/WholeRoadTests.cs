using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Road;

/// <summary>The autoplay bot plays the screens around the levels with the pointer alone, from the very first scene.</summary>
public class WholeRoadTests
{
    [Fact]
    public void The_bot_goes_from_the_splash_through_the_menu_into_level_one_and_on_from_the_result_screens()
    {
        var tw = RoadWorld.Start(autoplay: true);
        var scenes = tw.World.Scenes;
        Assert.Equal(0, scenes.ActiveBuildIndex);

        tw.StepUntil(() => scenes.ActiveBuildIndex == 5, 60 * 30);
        foreach (var line in new[] { "Loading scene splash", "Autoplay: press acceptBtn", "Loading scene menu_loading", "Loading scene menu",
                     "Autoplay: press playbtn", "Loading scene selection", "Autoplay: press level1Btn", "Level No : 1", "Loading scene loading" })
            Assert.True(tw.Log.Contains(line), "missing: " + line);
        Assert.Equal(1, tw.World.Prefs.GetInt("selected"));
        Assert.Equal(1, tw.World.Prefs.GetInt("displayedPermissionPopup"));
        Assert.False(tw.World.Prefs.HasKey("consentGiven"));

        // The hall pilot plays the level; until the kitchen can be played it may also be lost by
        // the clock, and then the bot tries again.
        tw.StepUntil(() => scenes.ActiveBuildIndex is 6 or 7, 60 * 400);
        if (scenes.ActiveBuildIndex == 7)
        {
            tw.StepUntil(() => scenes.ActiveBuildIndex == 5, 60 * 12);
            Assert.True(tw.Log.Contains("Autoplay: press replaybtn"));
            Assert.Equal(1, tw.World.Prefs.GetInt("selected"));
            // Stand in for the win: the counter loads the complete screen.
            scenes.LoadScene(6);
            tw.Step();
        }
        Assert.Equal(6, scenes.ActiveBuildIndex);
        Assert.Equal(0, tw.World.Prefs.GetInt("level2"));

        // Next goes on to level 2, once the bot has answered the rate prompt the result screen shows ...
        tw.StepUntil(() => scenes.ActiveBuildIndex == 5, 60 * 12);
        Assert.True(tw.Log.Contains("Autoplay: press rateLaterButton"));
        Assert.True(tw.Log.Contains("Autoplay: press nextBtn"));
        Assert.Equal(2, tw.World.Prefs.GetInt("selected"));

        // ... and the level selection shows it open, so the bot picks it as the highest open level.
        scenes.LoadScene("selection");
        tw.Step(2);
        var sel = tw.Get<selection>();
        Assert.False(sel.lockimg[1].ActiveSelf);
        Assert.True(sel.lockimg[2].ActiveSelf);
        tw.StepUntil(() => scenes.ActiveName == "loading", 60 * 5);
        Assert.True(tw.Log.Contains("Autoplay: press level2Btn"));
    }
}
