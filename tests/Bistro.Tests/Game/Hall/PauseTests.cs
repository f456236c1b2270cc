using System.Numerics;
using Bistro.Game.Hall;
using Bistro.Game.Shell;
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
        // The pause button's advert may still cover the game; the clock waits for it too.
        tw.StepUntil(() => !m.AdvertCoversGame, maxFrames: 600);
        float resumed = m.timer;
        Assert.InRange(stood - resumed, 0f, 0.02f);
        tw.StepSeconds(2);
        Assert.InRange(resumed - m.timer, 1.9f, 2.1f);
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
        // A panel opened with the back key pauses as the button's does (in the kitchen too), but
        // plays no sound and swaps no boards.
        Assert.Equal(opens ? 0f : 1f, tw.World.Time.TimeScale);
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

    static void CloseAdvert(TestWorld tw, mainmanager m) => tw.StepUntil(() => !m.AdvertCoversGame, maxFrames: 600);

    // The clock table: how much hall time three seconds of each state cost. Only play counts.
    [Theory]
    [InlineData("joystick tutorial", 0f)]
    [InlineData("start board", 0f)]
    [InlineData("pause button", 0f)]
    [InlineData("back key", 0f)]
    [InlineData("pause over the start board", 0f)]
    [InlineData("advert", 0f)]
    [InlineData("kitchen", 0f)]
    [InlineData("play", 3f)]
    public void The_hall_clock_runs_only_while_the_player_can_play(string state, float spent)
    {
        var tw = GameWorld.Start(level: state == "joystick tutorial" ? 1 : 3);
        tw.Step();
        var m = tw.Manager();
        var ads = tw.World.Services.AdScreen!;
        CloseAdvert(tw, m);
        if (state is not ("joystick tutorial" or "start board" or "pause over the start board")) Press(tw, "okbtn");
        switch (state)
        {
            case "pause button":
                Press(tw, "pauseBtn");
                break;
            case "back key":
                tw.TapKey(Key.Escape);
                Assert.True(m.pasuepanel!.ActiveInHierarchy);
                break;
            case "pause over the start board":
                Press(tw, "pauseBtn");
                Assert.False(m.startboard!.ActiveSelf);
                break;
            case "advert":
                // As the pause button or a screen change would; a fresh advert may still be loading.
                tw.StepUntil(() => { ShellLinks.Ads(tw.World)!.showInterstitial(); return ads.FullScreenShowing; }, maxFrames: 300);
                break;
            case "kitchen":
                m.startKitchenSwitch();
                tw.StepUntil(() => m.scn_check, maxFrames: 200);
                break;
        }
        float before = m.timer;
        var waiter = tw.World.FindObjectOfType<playerController>(includeInactive: true)!;
        var at = waiter.player.Transform.Position;
        tw.World.Input.Feed.Press(Key.W);
        tw.StepSeconds(3f);
        tw.World.Input.Feed.Release(Key.W);

        Assert.InRange(before - m.timer, spent - 0.05f, spent + 0.05f);
        // Where the clock stands, so does the waiter: the held key did not walk him.
        bool walked = Vector3.Distance(at, waiter.player.Transform.Position) > 0.5f;
        Assert.Equal(state == "play", walked);
    }
}
