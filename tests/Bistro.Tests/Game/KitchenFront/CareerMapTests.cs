/*
 * Opens the career map with a prepared store and checks how saved progress becomes pages, locks
 * and stars, and which keys a level tap leaves for the kitchen. Map fills the store before the
 * scene starts; the tests then step or tap and read the CareerMapManager and the CareerLevelSetup
 * on the "Level-n" objects. Two kinds of saved value matter: userLevelAdvance counts the levels
 * passed, and "Level-n" holds the seconds a win took. While a page slides canTap is false, and a
 * tap made then is not taken.
 */
using Bistro.Game.KitchenFront;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.KitchenFront;

public class CareerMapTests
{
    /// <summary>
    /// A null passed leaves the key unwritten, which is a first visit and not the same as a stored
    /// 0. more runs last, so it can add keys or overwrite the count.
    /// </summary>
    static TestWorld Map(int? passed, Action<PrefsStore>? more = null) => GameWorld.Front("KitLevelSelection", p =>
    {
        if (passed is int n) p.SetInt("userLevelAdvance", n);
        more?.Invoke(p);
    });

    static CareerMapManager Manager(TestWorld tw) => tw.World.FindObjectOfType<CareerMapManager>()!;

    /// <summary>
    /// There are eight levels to a page and 20 units between pages. With 7 passed, level 8 comes
    /// next and is still on page 1. With 8 passed the page is 8 / 8 + 1 = 2 and the holder goes to
    /// -20 * (2 - 1) = -20; 23 / 8 + 1 gives page 3, at -40.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 0f)]
    [InlineData(0, 1, 0f)]
    [InlineData(7, 1, 0f)]
    [InlineData(8, 2, -20f)]
    [InlineData(15, 2, -20f)]
    [InlineData(16, 3, -40f)]
    [InlineData(23, 3, -40f)]
    public void The_map_opens_on_the_page_of_the_players_progress(int? passed, int page, float holderX)
    {
        var tw = Map(passed);
        var map = Manager(tw);
        // The page number is right before this test steps at all; only the holder has to travel
        // there.
        Assert.Equal(page, map.currentPage);
        // The opening slide is the fast one: about a tenth of a second.
        tw.StepSeconds(0.12f);
        Assert.Equal(holderX, tw.Pos("masterHolder").X, 3);
        Assert.Equal(holderX, map.holderX, 3);
        Assert.True(map.canTap);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(-1)]          // a damaged count below zero is none passed
    [InlineData(int.MinValue)]
    public void First_visit_unlocks_level_one_only_with_no_stars(int? passed)
    {
        var tw = Map(passed);
        var one = tw.Obj("Level-1").GetComponent<CareerLevelSetup>()!;
        Assert.False(one.IsLocked);
        Assert.Equal("1", one.label!.GetComponent<TextMesh>()!.Text);
        Assert.Equal(0, one.Stars); // its stored time defaults to the whole time available
        // The pulse marks the level to play next, so level 1 has it and level 2 does not.
        Assert.True(one.pulse!.Enabled);
        Assert.False(tw.Obj("Level-2").GetComponent<CareerLevelSetup>()!.pulse!.Enabled);
        for (int id = 2; id <= CareerLevels.Count; id++)
        {
            var item = tw.Obj("Level-" + id);
            var setup = item.GetComponent<CareerLevelSetup>()!;
            Assert.True(setup.IsLocked);
            Assert.Equal("Locked", setup.label!.GetComponent<TextMesh>()!.Text);
            // With its collider off, a locked level cannot be hit by a tap.
            Assert.False(item.GetComponent<Collider>()!.Enabled);
            Assert.Equal(0.5f, item.GetComponent<MeshRenderer>()!.Material.Color.A);
            Assert.Equal(0.5f, setup.levelStarsGo!.GetComponent<MeshRenderer>()!.Material.Color.A);
            // Compares the texture and not the material, whose alpha has been lowered for the
            // locked level.
            Assert.Same(setup.starMats[0].MainTexture, setup.levelStarsGo.GetComponent<MeshRenderer>()!.Material.MainTexture);
        }
    }

    /// <summary>
    /// The values sit on the edges: more than 60 seconds left gives three stars, exactly 60 gives
    /// two, exactly 30 gives one, and 0 or less gives none.
    /// </summary>
    [Theory]
    [InlineData(100f, 3)]
    [InlineData(60.5f, 3)]
    [InlineData(60f, 2)]
    [InlineData(30f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-20f, 0)]
    public void A_won_level_shows_stars_by_the_time_it_left(float timeLeft, int stars)
    {
        int available = CareerLevels.All[0].Seconds;
        // The store holds the time used, not the time left, hence the subtraction. A timeLeft of
        // -20 stores 20 seconds more than the level allows.
        var tw = Map(1, p => p.SetFloat("Level-1", available - timeLeft));
        var one = tw.Obj("Level-1").GetComponent<CareerLevelSetup>()!;
        Assert.Equal(stars, one.Stars);
        Assert.Same(one.starMats[stars], one.levelStarsGo!.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(1f, tw.Obj("Level-1").GetComponent<MeshRenderer>()!.Material.Color.A);
        // Level 1 passed: level 2 opens and is the one to play next; level 3 stays shut.
        Assert.False(tw.Obj("Level-2").GetComponent<CareerLevelSetup>()!.IsLocked);
        Assert.True(tw.Obj("Level-2").GetComponent<CareerLevelSetup>()!.pulse!.Enabled);
        Assert.False(one.pulse!.Enabled);
        Assert.True(tw.Obj("Level-3").GetComponent<CareerLevelSetup>()!.IsLocked);
    }

    [Theory]
    [InlineData(0, "ArrowPrev")]
    [InlineData(16, "ArrowNext")]
    public void The_arrows_do_nothing_at_the_ends(int passed, string arrow)
    {
        var tw = Map(passed);
        // Lets the opening slide end first; otherwise the tap could be dropped for being too
        // early, and the test would pass for the wrong reason.
        tw.StepSeconds(0.2f);
        var map = Manager(tw);
        int page = map.currentPage;
        float x = tw.Pos("masterHolder").X;
        tw.TapObject(arrow);
        tw.StepSeconds(0.5f);
        Assert.Equal(page, map.currentPage);
        Assert.Equal(x, tw.Pos("masterHolder").X, 3);
        Assert.False(tw.IsPlayingSound<CareerMapManager>());
        Assert.True(map.canTap);
        Assert.True(tw.Obj(arrow).GetComponent<MeshRenderer>()!.Material.Color.A < 1f, "an arrow with nowhere to go is faded");
    }

    [Fact]
    public void An_arrow_turns_one_page_and_holds_taps_until_the_slide_ends()
    {
        var tw = Map(0);
        var map = Manager(tw);
        tw.TapObject("ArrowNext");
        Assert.Equal(2, map.currentPage);
        Assert.False(map.canTap);
        Assert.True(tw.IsPlayingSound<CareerMapManager>());
        // A second tap during the slide is not taken.
        tw.TapObject("ArrowNext");
        Assert.Equal(2, map.currentPage);
        // An arrow's slide is slower than the opening one, so it gets 0.45 s here instead of 0.12.
        tw.StepSeconds(0.45f);
        Assert.True(map.canTap);
        Assert.Equal(-20f, tw.Pos("masterHolder").X, 3);
        tw.TapObject("ArrowPrev");
        tw.StepSeconds(0.45f);
        Assert.Equal(1, map.currentPage);
        Assert.Equal(0f, tw.Pos("masterHolder").X, 3);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(8, 9)]
    public void A_level_tap_writes_every_career_key_then_opens_the_kitchen(int passed, int id)
    {
        var tw = Map(passed);
        tw.StepSeconds(0.2f);
        // Level ids count from 1, the array from 0.
        var level = CareerLevels.All[id - 1];
        tw.TapObject("Level-" + id);
        var p = tw.World.Prefs;
        Assert.Equal("CAREER", p.GetString("gameMode"));
        Assert.Equal(id, p.GetInt("careerLevelID"));
        Assert.Equal(level.Prize, p.GetInt("careerPrize"));
        Assert.Equal(level.Goal, p.GetInt("careerGoalBallance"));
        Assert.Equal(level.Seconds, p.GetInt("careerAvailableTime"));
        Assert.Equal(level.Candy ? 1 : 0, p.GetInt("canUseCandy"));
        Assert.Equal(level.Products.Length, p.GetInt("availableProducts"));
        for (int i = 0; i < level.Products.Length; i++) Assert.Equal(level.Products[i], p.GetInt("careerProduct_" + i));
        // Product keys run from 0 to Length - 1, so the key numbered Length must be missing: with
        // three products, careerProduct_3.
        Assert.False(p.HasKey("careerProduct_" + level.Products.Length));
        // Taps stay off once a level is chosen, so no other can be picked while the scene is about
        // to change.
        Assert.False(Manager(tw).canTap);
        Assert.True(tw.Log.Contains("Level-" + id));
        tw.StepUntil(() => tw.World.Scenes.ActiveName != "KitLevelSelection", 30);
        Assert.Equal("KitGame", tw.World.Scenes.ActiveName);
    }

    [Fact]
    public void Some_career_levels_are_played_without_candy()
    {
        // At least one level has to switch candy off, or canUseCandy would be 1 in every career
        // game.
        Assert.Contains(CareerLevels.All, l => !l.Candy);
        Assert.True(CareerLevels.All[0].Candy);
    }
}
