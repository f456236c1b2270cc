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
        var tw = GameWorld.Shell(autoplay: true);
        var scenes = tw.World.Scenes;
        Assert.Equal(0, scenes.ActiveBuildIndex);

        tw.StepUntil(() => scenes.ActiveBuildIndex == 5, 60 * 30);
        foreach (var line in new[] { "Loading scene splash", "Autoplay: press acceptBtn", "Loading scene menu_loading", "Loading scene menu",
                     "Autoplay: press playbtn", "Loading scene selection", "Autoplay: press level1Btn", "Level No : 1", "Loading scene loading" })
            Assert.True(tw.Log.Contains(line), "missing: " + line);
        Assert.Equal(1, tw.World.Prefs.GetInt("selected"));
        Assert.Equal(1, tw.World.Prefs.GetInt("displayedPermissionPopup"));
        Assert.False(tw.World.Prefs.HasKey("consentGiven"));

        // The bot plays the whole level, hall and kitchen, and wins it at the counter: a lost level
        // would be a fault of the game or the bot, never a way round.
        tw.StepUntil(() => scenes.ActiveBuildIndex is 6 or 7, 60 * 400);
        Assert.True(scenes.ActiveBuildIndex == 6, "level 1 was lost:\n" + string.Join("\n", tw.Log.Lines.TakeLast(30).Select(l => l.Text)));
        Assert.True(tw.Log.ContainsFragment("Order is correct."));
        Assert.True(tw.Log.Contains("go to counter"));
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
