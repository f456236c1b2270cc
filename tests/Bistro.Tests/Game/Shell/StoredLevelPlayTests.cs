using Bistro.Game;
using Bistro.Game.Hall;
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Road;

/// <summary>A "selected" no screen writes (a damaged or hand-edited file) plays level 1 for every part of the level.</summary>
public class StoredLevelPlayTests
{
    static List<string> Texts(TestWorld tw)
    {
        var texts = new List<UiText>();
        tw.World.FindObjectsOfType(texts);
        return texts.ConvertAll(t => t.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(99)]
    [InlineData(int.MaxValue)]
    public void An_out_of_range_level_is_played_as_level_one_to_the_complete_screen(int stored)
    {
        var prefs = PrefsStore.InMemory();
        GlobalGameObject.WriteDefaults(prefs);
        prefs.SetInt(PrefsKeys.Selected, stored);
        prefs.SetInt(PrefsKeys.NeverRate, 1);
        var tw = GameWorld.Shell(scene: "loading", prefs: prefs, autoplay: true);
        var scenes = tw.World.Scenes;

        Assert.Contains("Level 1", Texts(tw));
        tw.StepUntil(() => scenes.ActiveBuildIndex == 5, 60 * 10);
        tw.Step();
        // The waiter has somewhere to go: level 1's first route point is shown.
        var waiter = tw.World.FindObjectOfType<playerController>(includeInactive: true)!;
        Assert.Single(waiter.points, p => p.ActiveSelf);
        // What the screen says of the level's progress counts level 1's tables.
        var progress = tw.World.Shared<LevelProgress>();
        Assert.Equal(1, progress.level);
        Assert.Equal(LevelTable.Dishes(1), progress.tables);

        tw.StepUntil(() => scenes.ActiveBuildIndex is 6 or 7, 60 * 300);

        Assert.True(scenes.ActiveBuildIndex == 6, "the level was lost: " + scenes.ActiveName);
        Assert.Contains("Level 1 complete!", Texts(tw));
        Assert.Equal(0, prefs.GetInt(PrefsKeys.LevelLock(2)));
        Assert.Equal(1, prefs.GetInt(PrefsKeys.LevelLock(3)));
    }
}
