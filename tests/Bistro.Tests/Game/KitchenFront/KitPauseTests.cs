/*
 * Plays the kitchen game scene with simulated taps and keys and checks that pause state, time
 * scale, volume and the pause plane change together. Game builds a new world from preset career
 * prefs, Pause finds the manager in the current scene, and AssertPaused reads the four signals at
 * once, so a test is mostly a list of inputs. A requested scene load takes effect on the following
 * frame, so tests step the world once before they read the active scene.
 */
using Bistro.Game.Kitchen;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.KitchenFront;

/// <summary>The pause and end panels of the kitchen's own game, played with the pointer and the keys.</summary>
public class KitPauseTests
{
    /// <summary>
    /// The goal decides which panel a test can reach. 100000 is not met in the second or so these
    /// tests play, while 0 is met at once, so gameIsFinished is already true after 0.3 s.
    /// </summary>
    static TestWorld Game(int goal = 100000) => GameWorld.Front("KitGame", p =>
    {
        p.SetString("gameMode", "CAREER");
        p.SetInt("careerLevelID", 1);
        p.SetInt("careerGoalBallance", goal);
        p.SetInt("careerAvailableTime", 120);
        p.SetInt("t_mode", 6);
    });

    static PauseManager Pause(TestWorld tw) => tw.World.FindObjectOfType<PauseManager>()!;

    static void AssertPaused(TestWorld tw, bool paused)
    {
        Assert.Equal(paused ? PauseState.PAUSE : PauseState.PLAY, Pause(tw).pauseState);
        Assert.Equal(paused ? 0f : 1f, tw.World.Time.TimeScale);
        Assert.Equal(paused ? 0f : 1f, tw.World.Audio.Volume);
        Assert.Equal(paused, tw.Obj("pausePlane").ActiveSelf);
    }

    [Fact]
    public void The_pause_control_P_and_the_back_key_each_pause_and_resume()
    {
        var tw = Game();
        tw.StepSeconds(0.5f);
        tw.TapObject("PauseBtn");
        AssertPaused(tw, true);
        // This clock follows the time scale, so at scale 0 a further second of frames must leave
        // it exactly equal, not just close.
        float clock = tw.World.Time.TimeSinceLevelLoad;
        tw.StepSeconds(1f);
        Assert.Equal(clock, tw.World.Time.TimeSinceLevelLoad);
        tw.TapObject("Btn-Resume");
        AssertPaused(tw, false);
        tw.TapKey(Key.P);
        AssertPaused(tw, true);
        tw.TapKey(Key.P);
        AssertPaused(tw, false);
        tw.TapKey(Key.Escape);
        AssertPaused(tw, true);
        tw.TapKey(Key.Escape);
        AssertPaused(tw, false);
    }

    [Theory]
    [InlineData("Btn-Restart", "KitGame")]
    [InlineData("Btn-Menu", "KitMenu")]
    public void Restart_and_menu_resume_before_they_leave(string button, string scene)
    {
        var tw = Game();
        tw.StepSeconds(0.5f);
        tw.TapObject("PauseBtn");
        int loads = tw.World.Scenes.LoadCount;
        tw.TapObject(button);
        tw.Step(); // the load is applied at the start of the next frame
        Assert.Equal(loads + 1, tw.World.Scenes.LoadCount);
        Assert.Equal(scene, tw.World.Scenes.ActiveName);
        Assert.Equal(1f, tw.World.Time.TimeScale);
        Assert.Equal(1f, tw.World.Audio.Volume);
        var lines = tw.Log.Lines;
        // With -1 as "not found", the final check fails if either line is missing: without a load
        // line, no index from 0 up can be below -1.
        int unpause = -1, load = -1;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Text == "Unpause") unpause = i;
            if (lines[i].Text == "Loading scene " + scene) load = i;
        }
        Assert.True(unpause >= 0 && unpause < load, "resumed first, then loaded");
    }

    [Fact]
    public void After_a_win_the_pause_control_is_dead_but_the_back_key_still_pauses()
    {
        var tw = Game(goal: 0);
        tw.StepSeconds(0.3f);
        Assert.True(MainGameController.State(tw.World).gameIsFinished);
        Assert.True(tw.Obj("endGamePlane").ActiveSelf);
        tw.TapObject("PauseBtn");
        AssertPaused(tw, false);
        tw.TapKey(Key.Escape);
        AssertPaused(tw, true);
    }

    [Theory]
    [InlineData("End-Restart", "KitGame")]
    [InlineData("End-Menu", "KitMenu")]
    public void End_buttons_leave_without_resuming_and_the_next_screen_brings_time_and_sound_back(string button, string scene)
    {
        var tw = Game(goal: 0);
        tw.StepSeconds(0.3f);
        // Pausing first puts time and volume at 0, so the 1s checked at the end can only come from
        // something that restored them.
        tw.TapKey(Key.Escape);
        AssertPaused(tw, true);
        // The count must stay the same across the load, which shows that the restore did not go
        // through the resume path.
        int unpauses = tw.Log.Count("Unpause");
        tw.TapObject(button);
        tw.Step();
        Assert.Equal(scene, tw.World.Scenes.ActiveName);
        Assert.Equal(unpauses, tw.Log.Count("Unpause"));
        Assert.Equal(1f, tw.World.Time.TimeScale);
        Assert.Equal(1f, tw.World.Audio.Volume);
    }

    [Fact]
    public void R_starts_the_game_again()
    {
        var tw = Game();
        tw.StepSeconds(1f);
        int loads = tw.World.Scenes.LoadCount;
        tw.TapKey(Key.R);
        tw.Step();
        Assert.Equal(loads + 1, tw.World.Scenes.LoadCount);
        Assert.Equal("KitGame", tw.World.Scenes.ActiveName);
        // A full second had been played, so a value under 0.1 s proves the level really began
        // anew.
        Assert.True(tw.World.Time.TimeSinceLevelLoad < 0.1f);
    }
}
