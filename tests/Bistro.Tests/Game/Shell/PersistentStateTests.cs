/*
 * Checks what the game keeps between launches and between scenes: the default settings written on
 * a first launch, their survival on the next, and the one GlobalGameObject that outlives scene
 * loads. GameWorld.Start runs the start-up that writes the defaults and opens a level. Handing it
 * a store that already holds them makes it a second launch.
 */
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Tests.Support;
using Bistro.Game;

namespace Bistro.Tests.Game;

public class PersistentStateTests
{
    [Fact]
    public void First_launch_writes_the_defaults_before_the_level_reads_them()
    {
        var tw = GameWorld.Start(level: 1);
        var p = tw.World.Prefs;

        Assert.Equal(24179, p.GetInt("settingsDone11"));
        Assert.Equal(1, p.GetInt("t_mode"));
        Assert.Equal(1f, p.GetFloat("musicvolume"));
        Assert.Equal(1f, p.GetFloat("soundvolume"));
        Assert.Equal(1, p.GetInt("hand_Sprite"));
        Assert.Equal(0, p.GetInt("level1"));
        // In these keys 0 means unlocked and 1 locked, so a first launch leaves only level 1 open.
        for (int n = 2; n <= 15; n++) Assert.Equal(1, p.GetInt("level" + n));
        // Seconds per level, with level n at index n - 1. Level 1 has 280, which the clock below
        // shows as 04:40.
        float[] limits = { 280, 300, 300, 300, 300, 380, 380, 380, 350, 350, 340, 340, 340, 320, 300 };
        for (int n = 1; n <= 15; n++) Assert.Equal(limits[n - 1], p.GetFloat("level" + n + "time"));
        // The level read its limit in the same first frame.
        Assert.Equal("04:40", tw.Manager().timecontainer!.Text);
    }

    [Fact]
    public void Writing_the_defaults_saves_once()
    {
        var store = PrefsStore.InMemory();
        GlobalGameObject.WriteDefaults(store);
        Assert.Equal(1, store.SaveCount);
        // The sum is 36 keys, among them two volumes, 15 level locks and 15 time limits. A new
        // default has to be added to it.
        Assert.Equal(1 + 1 + 1 + 2 + 15 + 15 + 1, store.Keys.Count());
    }

    [Fact]
    public void A_second_launch_rewrites_nothing_and_a_missing_time_reads_zero_and_loses_at_once()
    {
        var dir = Directory.CreateTempSubdirectory("bistro-prefs-");
        try
        {
            var path = Path.Combine(dir.FullName, "prefs.json");
            var log = new EngineLog();
            var first = new PrefsStore(path, log);
            // This launch fills the store with the defaults. The changes after it stand for the
            // player's own progress and must survive the second launch.
            GameWorld.Start(level: 2, prefs: first);
            first.SetFloat("musicvolume", 0.25f);
            first.SetInt("level3", 0); // unlocked by play
            first.SetFloat("level4time", 0f);
            first.Save();
            // Take one time key out of the file, as a damaged install might.
            var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
            // Remove returns true only if the key was there, so the test cannot pass by taking out
            // a misspelt name.
            Assert.True(json["floats"]!.AsObject().Remove("level4time"));
            File.WriteAllText(path, json.ToJsonString());

            // A new store on the same path reads the edited file, as a restarted game would.
            var second = new PrefsStore(path, log);
            var tw = GameWorld.Start(level: 4, prefs: second);

            Assert.Equal(0.25f, second.GetFloat("musicvolume"));
            Assert.Equal(0, second.GetInt("level3"));
            Assert.False(second.HasKey("level4time"));
            // The settings marker is still in the file, so the missing limit is not written again
            // and reads as 0. The level starts with no time left and the next step leads to the
            // failed screen.
            Assert.Equal(0f, tw.Manager().timer);
            tw.Step();
            Assert.Equal(SceneIds.LevelFailed, tw.World.Scenes.ActiveBuildIndex);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void A_second_defaults_object_destroys_itself_and_the_first_stays_registered()
    {
        var tw = GameWorld.Start(level: 1);
        var first = GlobalGameObject.Instance(tw.World);
        Assert.NotNull(first);
        // This scene builds a second GlobalGameObject, which meets the one kept from the first
        // scene. The newcomer has to go, because the survivor is the registered instance.
        tw.World.Scenes.Register(40, "with a copy", w => w.Create("GlobalGameObject").AddComponent<GlobalGameObject>());
        tw.World.Scenes.LoadScene(40);
        tw.Step();
        Assert.Same(first, GlobalGameObject.Instance(tw.World));
        Assert.Single(tw.World.Objects, o => o.Name == "GlobalGameObject");
        Assert.True(first!.GameObject.Persistent);
    }
}
