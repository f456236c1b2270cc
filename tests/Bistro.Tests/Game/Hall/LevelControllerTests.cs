/*
 * Checks how a level runs under its manager: the clock, the seeding of the route preferences, the
 * opening boards, the loss on time and the change between hall and kitchen. The tests start a
 * level, press its buttons through TapUi or call the manager directly, and step time by chosen
 * amounts around the moment that matters. Results are read from active flags, board texts,
 * preferences and the active scene. GameWorld.Level is used where the clock has to run, and
 * GameWorld.Start where the opening boards matter.
 */
using Bistro.Game.Hall;
using Bistro.Platform;
using Bistro.Tests.Support;
using Bistro.Game;

namespace Bistro.Tests.Game;

public class LevelControllerTests
{
    /// <summary>
    /// Seconds are cut off and not rounded: 59.5 shows 00:59, and 3599.99 shows 59:59 where
    /// rounding would give 60:00. Values below zero show as 00:00.
    /// </summary>
    [Theory]
    [InlineData(280f, "04:40")]
    [InlineData(300f, "05:00")]
    [InlineData(59.5f, "00:59")]
    [InlineData(61f, "01:01")]
    [InlineData(0.4f, "00:00")]
    [InlineData(0f, "00:00")]
    [InlineData(-0.2f, "00:00")]
    [InlineData(3599.99f, "59:59")]
    public void The_clock_shows_minutes_and_seconds(float seconds, string shown)
    {
        Assert.Equal(shown, mainmanager.FormatClock(seconds));
    }

    [Fact]
    public void Level_start_seeds_every_route_key_and_shows_the_full_limit()
    {
        var tw = GameWorld.Start(level: 3);
        var p = tw.World.Prefs;
        // Entry n - 1 belongs to key "point" + n, so point4 is seeds[3] = 2. The first entry goes
        // with the bare key "point", which is why no "point1" may exist.
        int[] seeds = { 7, 3, 0, 2, 2, 6, 1, 5, 1, 2, 6, 1, 5, 1, 2 };
        Assert.Equal(7, p.GetInt("point"));
        for (int n = 2; n <= 15; n++) Assert.Equal(seeds[n - 1], p.GetInt("point" + n));
        Assert.False(p.HasKey("point1"));
        Assert.Equal("05:00", tw.Manager().timecontainer!.Text);
    }

    [Fact]
    public void Level_one_opens_with_the_joystick_tutorial_then_the_start_board_then_the_paper_board()
    {
        var tw = GameWorld.Start(level: 1);
        var m = tw.Manager();
        Assert.True(m.JotstickTutorial!.ActiveSelf);
        Assert.False(m.startboard!.ActiveSelf);
        Assert.False(m.Swipe_to_Rotate!.ActiveSelf);
        Assert.False(m.Text!.ActiveSelf);
        // Showing the tutorial leaves a 1 here; levels that skip it read 0.
        Assert.Equal(1, tw.World.Prefs.GetInt("PlayingFirstTime"));

        tw.TapUi(tw.Obj(UiNames.TutorialClose).GetComponent<UiButton>()!);
        Assert.False(m.JotstickTutorial.ActiveSelf);
        Assert.True(m.startboard.ActiveSelf);

        // Slowed on purpose, so that the value 1 at the end shows that the OK button sets normal
        // speed again.
        tw.World.Time.TimeScale = 0.5f;
        tw.TapUi(tw.Obj(UiNames.StartOk).GetComponent<UiButton>()!);
        Assert.False(m.startboard.ActiveSelf);
        Assert.True(m.PaperBoard!.ActiveSelf);
        Assert.Equal(m.texts[0], m.boardtxt!.Text);
        Assert.Equal(1f, tw.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(15)]
    public void Other_levels_open_with_the_start_board(int level)
    {
        var tw = GameWorld.Start(level: level);
        var m = tw.Manager();
        Assert.False(m.JotstickTutorial!.ActiveSelf);
        Assert.True(m.startboard!.ActiveSelf);
        Assert.Equal(0, tw.World.Prefs.GetInt("PlayingFirstTime"));
    }

    [Fact]
    public void The_level_is_lost_in_the_frame_the_clock_crosses_zero()
    {
        var tw = GameWorld.Level(2);
        var m = tw.Manager();
        // The first half-second frame leaves 0.8 - 0.5 = 0.3, so the level must go on. The second
        // would take the clock to -0.2.
        m.timer = 0.8f;
        tw.Step(1, 0.5f);
        Assert.Equal(SceneIds.Level, tw.World.Scenes.ActiveBuildIndex);
        Assert.Equal(0.3f, m.timer, 4);
        tw.Step(1, 0.5f); // 0.3 s left, a 0.5 s frame: lost in this frame
        Assert.Equal("00:00", m.timecontainer!.Text);
        // The scene change shows one step after the loss, while the clock already reads 00:00 in
        // the losing frame.
        tw.Step();
        Assert.Equal(SceneIds.LevelFailed, tw.World.Scenes.ActiveBuildIndex);
        Assert.True(tw.Log.Contains("Loading scene failed"));
    }

    [Fact]
    public void The_switch_hides_the_hall_after_one_second_and_starts_the_kitchen_after_two()
    {
        var tw = GameWorld.Level(2);
        var m = tw.Manager();
        // The kitchen is switched off at this point, so the search has to include inactive
        // objects.
        var tutorial = tw.World.FindObjectOfType<Bistro.Game.Kitchen.MainGameController>(includeInactive: true)!.tutorialpanel;
        // The hint step is read beforehand, so the later checks compare against it and do not
        // depend on its starting value.
        int step = tw.World.Prefs.GetInt("t_mode");
        float before = m.timer;
        m.startKitchenSwitch();

        // 0.95 s and then 0.1 s more put the two checks on either side of the one-second mark,
        // with room for frame rounding.
        tw.StepSeconds(0.95f);
        Assert.True(m.scene1!.ActiveSelf);
        tw.StepSeconds(0.1f);
        Assert.False(m.scene1.ActiveSelf);
        Assert.False(m.arow!.ActiveSelf);
        Assert.True(m.scene2!.ActiveSelf);
        Assert.False(m.scn_check);
        float frozen = m.timer;
        // About one second of hall time has been used: the clock runs on until the hall is hidden
        // and then stands still.
        Assert.Equal(before - 1f, frozen, 1);

        tw.StepSeconds(1f);
        Assert.True(m.scn_check);
        Assert.Equal(step, tw.World.Prefs.GetInt("t_mode"));
        // The total is now about 2.6 s, just past the hint that is due half a second after the
        // kitchen's start at two.
        tw.StepSeconds(0.55f); // the kitchen's first hint follows half a second later
        Assert.Equal(step + 1, tw.World.Prefs.GetInt("t_mode"));
        Assert.True(tutorial.ActiveSelf);

        tw.StepSeconds(30f);
        // Compared exactly, because not even a small part of the thirty seconds may be charged to
        // the hall.
        Assert.Equal(frozen, m.timer); // the kitchen does not use hall time

        m.returnToHall();
        Assert.True(m.scene1.ActiveSelf);
        Assert.False(m.scene2.ActiveSelf);
        Assert.True(m.pickupPoint!.ActiveSelf);
        Assert.True(m.PaperBoard!.ActiveSelf);
        Assert.Equal(m.texts[2], m.boardtxt!.Text);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), m.boardtxt.Color);
        Assert.False(m.arow.ActiveSelf);
        tw.StepSeconds(2f);
        // The clock picks up from the frozen value, so two seconds back in the hall cost two
        // seconds.
        Assert.Equal(frozen - 2f, m.timer, 1);
    }

    [Fact]
    public void The_rotate_hint_shows_once_per_installation()
    {
        var tw = GameWorld.Start(level: 4);
        var m = tw.Manager();
        m.showRotateHint();
        Assert.True(m.Swipe_to_Rotate!.ActiveSelf);
        Assert.Equal(0, tw.World.Prefs.GetInt("hand_Sprite"));
        // Hidden by hand, so that if the second call showed the hint again, the flag would give it
        // away.
        m.Swipe_to_Rotate.SetActive(false);
        m.showRotateHint();
        Assert.False(m.Swipe_to_Rotate.ActiveSelf);
    }

    [Fact]
    public void The_screen_never_sleeps_during_a_level()
    {
        var tw = GameWorld.Start(level: 1);
        Assert.Equal(GameTime.NeverSleep, tw.World.Time.SleepTimeout);
    }
}

/// <summary>
/// Guards the running level against garbage made in each frame, with no steering input, so that the
/// clock's text is among the work measured.
/// </summary>
public class LevelSteadyStateTests
{
    [Fact]
    public void A_running_hall_allocates_nothing_per_frame()
    {
        var tw = GameWorld.Start(level: 5);
        // The start board has to be closed first, and the 120 frames after it let one-time work
        // finish before measuring.
        tw.TapUi(tw.Obj(UiNames.StartOk).GetComponent<UiButton>()!);
        tw.Step(120);
        // ten seconds: the clock changes ten times
        Assert.Equal(0, Allocations.InQuietestOf(() => tw.Step(600)));
    }
}
