using Bistro.Game.Hall;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Game;

public class PauseTests
{
    static void Press(TestWorld tw, string button) => tw.TapUi(tw.Obj(button).GetComponent<UiButton>()!);

    /// <summary>Level 3 with the start board closed, as a player leaves it.</summary>
    static TestWorld Playing()
    {
        var tw = GameWorld.Start(level: 3);
        tw.Step();
        Press(tw, "okbtn");
        Assert.False(tw.Manager().startboard!.ActiveSelf);
        return tw;
    }

    [Fact]
    public void The_pause_button_stops_the_clock_and_resume_carries_on_from_where_it_stood()
    {
        var tw = Playing();
        var m = tw.Manager();
        m.Hand_Sprite_and_text!.SetActive(true);
        tw.StepSeconds(1);

        Press(tw, "pauseBtn");
        float stood = m.timer;
        tw.StepSeconds(3);

        Assert.True(m.pasuepanel!.ActiveInHierarchy);
        Assert.Equal(0f, tw.World.Time.TimeScale);
        Assert.False(m.Hand_Sprite_and_text.ActiveSelf);
        Assert.Equal(stood, m.timer);

        Press(tw, "resumeBtn");
        Assert.False(m.pasuepanel.ActiveSelf);
        Assert.Equal(1f, tw.World.Time.TimeScale);
        tw.StepSeconds(2);
        Assert.InRange(stood - m.timer, 1.9f, 2.1f);
    }

    [Fact]
    public void Pause_over_the_start_board_swaps_the_boards_without_pausing_and_ok_never_runs()
    {
        var tw = GameWorld.Start(level: 3);
        tw.Step();
        var m = tw.Manager();
        Assert.True(m.startboard!.ActiveInHierarchy);

        // The pause button sits above the start board's dimmed backdrop, so the tap reaches it.
        Press(tw, "pauseBtn");

        Assert.True(m.pasuepanel!.ActiveInHierarchy);
        Assert.False(m.startboard.ActiveSelf);
        Assert.Equal(1f, tw.World.Time.TimeScale);

        Press(tw, "resumeBtn");
        tw.StepSeconds(1);
        Assert.False(m.startboard.ActiveSelf);
        Assert.False(m.PaperBoard!.ActiveSelf); // the board's ok would have shown it
        Assert.Equal(1f, tw.World.Time.TimeScale);
    }

    [Theory]
    [InlineData("menuBtn", "menu")]
    [InlineData("replayBtn", "loading")]
    public void Leaving_from_the_paused_panel_restores_time_and_reaches_the_scene(string button, string scene)
    {
        var tw = Playing();
        StubIfMissing(tw.World, scene);
        Press(tw, "pauseBtn");
        Assert.Equal(0f, tw.World.Time.TimeScale);

        Press(tw, button);

        Assert.Equal(1f, tw.World.Time.TimeScale);
        tw.StepUntil(() => tw.World.Scenes.ActiveName == scene, maxFrames: 300);
    }

    static void StubIfMissing(World w, string scene)
    {
        if (!w.Scenes.TryGet(scene, out _)) w.Scenes.Register(-1, scene, _ => { });
    }

    // What shows when the back key goes down, and whether the panel opens.
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("start board", false)]
    [InlineData("hand hint", false)]
    [InlineData("joystick tutorial", true)]
    [InlineData("kitchen", true)]
    public void The_back_key_opens_the_panel_only_when_nothing_is_in_the_way(string showing, bool opens)
    {
        var tw = GameWorld.Start(level: showing == "joystick tutorial" ? 1 : 3);
        tw.Step();
        var m = tw.Manager();
        if (showing != "start board" && showing != "joystick tutorial") Press(tw, "okbtn");
        if (showing == "hand hint") m.Hand_Sprite_and_text!.SetActive(true);
        if (showing == "kitchen")
        {
            m.startKitchenSwitch();
            tw.StepUntil(() => m.scn_check, maxFrames: 200);
        }

        tw.TapKey(Key.Escape);

        Assert.Equal(opens, m.pasuepanel!.ActiveInHierarchy);
        // The back key never pauses time, plays a sound or swaps the boards, in the kitchen too:
        // the level's kitchen has no pause control of its own that could answer the same key.
        Assert.Equal(1f, tw.World.Time.TimeScale);
        Assert.Equal(showing == "start board", m.startboard!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_over_an_open_panel_leaves_it_as_it_is()
    {
        var tw = Playing();
        var m = tw.Manager();
        Press(tw, "pauseBtn");

        tw.TapKey(Key.Escape);
        tw.TapKey(Key.Escape);

        Assert.True(m.pasuepanel!.ActiveInHierarchy);
        Assert.Equal(0f, tw.World.Time.TimeScale);
    }
}
