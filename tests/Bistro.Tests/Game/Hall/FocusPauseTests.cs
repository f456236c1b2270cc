/*
 * Switches the window's focus off and on through Focus.Feed and checks what stops and what runs
 * on. Scene builds each situation by name, and Panel finds whichever pause panel that scene has,
 * so one theory covers the hall, the kitchens and the menus. The other tests follow a pause
 * further: resuming and pausing again, the kitchen game's own pause state and sound, and a level
 * loaded while the focus is already gone.
 */
using Bistro.Game.Hall;
using Bistro.Game.Kitchen;
using Bistro.Platform;
using Bistro.Tests.Hall;
using Bistro.Tests.Support;

namespace Bistro.Tests.Game;

/// <summary>Leaving the window pauses a level and the kitchen game as their pause buttons would; menus go on.</summary>
public sealed class FocusPauseTests
{
    static TestWorld Scene(string kind)
    {
        // A name without a case of its own is passed on as a scene name, which is how "menu" and
        // "selection" get here.
        switch (kind)
        {
            case "level hall":
                return GameWorld.Level(3);
            case "level hall, start board":
            {
                // Started without GameWorld.Level, so that the start board is still up; the
                // assertion makes sure this row really tests a pause on top of it.
                var tw = GameWorld.Start(level: 3);
                tw.Step();
                Assert.True(tw.Manager().startboard.ActiveInHierarchy);
                return tw;
            }
            case "level kitchen":
            {
                var tw = GameWorld.Level(2);
                tw.Manager().startKitchenSwitch();
                // Long enough for the switch to end with the kitchen on show, which the next line
                // confirms before the focus is taken away.
                tw.StepSeconds(2.2f);
                Assert.True(tw.Manager().scene2.ActiveInHierarchy);
                return tw;
            }
            case "kitchen game":
            {
                var tw = GameWorld.Start(scene: "KitGame");
                tw.StepSeconds(1f);
                return tw;
            }
            default:
                return GameWorld.Start(scene: kind);
        }
    }

    /// <summary>The panel that shows the game is paused in that scene, or null where nothing pauses.</summary>
    static GameObject? Panel(TestWorld tw) =>
        tw.World.FindObjectOfType<mainmanager>()?.pasuepanel ?? tw.World.FindObjectOfType<PauseManager>()?.pausePlane;

    [Theory]
    [InlineData("level hall", true)]
    [InlineData("level hall, start board", true)]
    [InlineData("level kitchen", true)]
    [InlineData("kitchen game", true)]
    [InlineData("menu", false)]
    [InlineData("selection", false)]
    public void Leaving_the_window_stops_time_and_shows_the_pause_panel_in_a_level_or_the_kitchen_game_only(string kind, bool pauses)
    {
        var tw = Scene(kind);
        var time = tw.World.Time;
        Assert.Equal(1f, time.TimeScale);
        float before = time.TimeSinceLevelLoad;
        // Scenes without a mainmanager get 0, which is never compared, because the clock is
        // checked only where a manager is found.
        float clock = tw.World.FindObjectOfType<mainmanager>()?.timer ?? 0f;

        tw.World.Focus.Feed = false;
        tw.StepSeconds(3f);

        if (pauses)
        {
            Assert.Equal(0f, time.TimeScale);
            // One frame of the leaving may still count; three seconds must not.
            Assert.InRange(time.TimeSinceLevelLoad - before, 0f, 0.05f);
            Assert.True(Panel(tw)!.ActiveInHierarchy, "the pause panel is up in " + kind);
            if (tw.World.FindObjectOfType<mainmanager>() is { } m)
            {
                Assert.InRange(clock - m.timer, 0f, 0.05f);
                // The start board has to give way to the pause panel, even in the row where it was
                // up when the window was left.
                Assert.False(m.startboard.ActiveInHierarchy);
            }
        }
        else
        {
            Assert.Equal(1f, time.TimeScale);
            // In a menu the three seconds away pass in full.
            Assert.InRange(time.TimeSinceLevelLoad - before, 2.9f, 3.1f);
            Assert.Null(Panel(tw));
        }

        // Back at the window: still paused, the panel waiting, until the player resumes.
        tw.World.Focus.Feed = true;
        // Regaining the focus is not a resume: the time scale must still be 0 a second later.
        tw.StepSeconds(1f);
        Assert.Equal(pauses ? 0f : 1f, time.TimeScale);
        if (pauses) Assert.True(Panel(tw)!.ActiveInHierarchy);
    }

    [Fact]
    public void Resume_after_the_window_was_left_carries_the_level_on_and_it_pauses_again_next_time()
    {
        var tw = GameWorld.Level(3);
        var m = tw.Manager();
        tw.World.Focus.Feed = false;
        tw.Step(3);
        tw.World.Focus.Feed = true;
        tw.Step();
        // Read while the level is still paused, so the two seconds after the resume are measured
        // from where the clock stood.
        float stood = m.timer;

        tw.TapUi(tw.Obj("resumeBtn").GetComponent<UiButton>()!);
        Assert.False(m.pasuepanel.ActiveInHierarchy);
        tw.StepSeconds(2f);
        Assert.InRange(stood - m.timer, 1.9f, 2.1f);

        // A second loss of focus shows that the resume left the pause ready to work again.
        tw.World.Focus.Feed = false;
        tw.Step(2);
        Assert.True(m.pasuepanel.ActiveInHierarchy);
        Assert.Equal(0f, tw.World.Time.TimeScale);
    }

    [Fact]
    public void The_kitchen_game_pauses_through_its_own_pause_so_resume_brings_the_sound_back()
    {
        var tw = Scene("kitchen game");
        var pause = tw.World.FindObjectOfType<PauseManager>()!;
        tw.World.Focus.Feed = false;
        tw.Step(2);
        Assert.Equal(PauseState.PAUSE, pause.pauseState);
        Assert.Equal(0f, tw.World.Audio.Volume);
        // The saved scale must be the 1 from before the pause. Had it been read after time was
        // stopped it would be 0, and restoring it would leave the game standing.
        Assert.Equal(1f, pause.savedTimeScale);
        Assert.True(tw.Log.Contains("Game in Paused..."));

        tw.World.Focus.Feed = true;
        tw.TapKey(Key.P);
        Assert.Equal(PauseState.PLAY, pause.pauseState);
        Assert.Equal(1f, tw.World.Time.TimeScale);
        Assert.Equal(1f, tw.World.Audio.Volume);
    }

    [Fact]
    public void A_level_that_starts_while_the_player_is_away_waits_for_them()
    {
        var tw = GameWorld.Start(scene: "menu");
        // The focus goes while the menu is up, where nothing pauses. The level loaded next sees no
        // change of focus, only that it is already absent, and must still come up paused.
        tw.World.Focus.Feed = false;
        tw.World.Scenes.LoadScene(5);
        tw.Step(3);
        var m = tw.Manager();
        Assert.True(m.pasuepanel.ActiveInHierarchy);
        Assert.Equal(0f, tw.World.Time.TimeScale);
    }
}
