/*
 * Loads each registered scene by name in a strict world and fails on any problem counted while it
 * builds and runs its first frames. Registered supplies both the list of names and a new world for
 * each check, so one scene cannot affect the next.
 */
using Bistro.Desktop;
using Bistro.Game;
using Bistro.Game.Shell;
using Bistro.Tests.Support;

namespace Bistro.Tests.Game;

/// <summary>Every scene the executable registers builds with all its required settings filled.</summary>
public class SceneWiringTests
{
    static TestWorld Registered(int level)
    {
        var tw = new TestWorld(); // strict: a missing setting or a throwing builder fails here
        BistroGame.RegisterScenes(tw.World);
        UiTestScene.Register(tw.World);
        BistroGame.Boot(tw.World, new GameOptions { Level = level });
        return tw;
    }

    /// <summary>
    /// The names come from the live registry, so a newly registered scene is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        foreach (var def in Registered(1).World.Scenes.All) data.Add(def.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_builds_fully_wired(string scene)
    {
        // The first and last levels stand for the two ends of the level table.
        foreach (int level in new[] { 1, LevelTable.Count })
        {
            var tw = Registered(level);
            tw.World.Scenes.LoadScene(scene);
            tw.Step(3);
            Assert.Equal(scene, tw.World.Scenes.ActiveName);
            Assert.Equal(0, tw.World.ProblemCount);
        }
    }
}
