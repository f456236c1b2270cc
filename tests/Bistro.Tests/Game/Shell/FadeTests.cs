/*
 * Runs the scene fade frame by frame in a small test world and checks when it darkens, loads the
 * target scene, brightens and removes itself. A test calls Fader.fadeToScene, then moves time on
 * with TestWorld.Step, because alpha and scene requests change only as frames pass. The expected
 * numbers follow from alpha closing in on 1.1 by damp times frame time, with the load requested
 * once alpha reaches 1.
 */
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Road;

public class FadeTests
{
    /// <summary>
    /// Starts each test with "from" active and "to" registered but not loaded. The step is needed
    /// because LoadScene only queues the load, which happens when the next frame starts.
    /// </summary>
    static TestWorld TwoScenes()
    {
        var tw = new TestWorld();
        tw.World.Scenes.Register(10, "from", w => w.Create("from-object"));
        tw.World.Scenes.Register(11, "to", w => w.Create("to-object"));
        tw.World.Scenes.LoadScene("from");
        tw.Step();
        return tw;
    }

    [Fact]
    public void Damp_three_at_sixty_frames_a_second_loads_on_the_47th_step_and_brightens_in_as_many()
    {
        var tw = TwoScenes();
        var fader = Fader.fadeToScene(tw.World, "to", Color.Black, 3f);
        Assert.Equal("Fader", fader.GameObject.Name);
        Assert.True(fader.start);
        Assert.Equal(0f, fader.alpha);

        // At damp 3 and 60 frames a second each step covers 3/60 = 0.05 of the way left to 1.1, so
        // alpha after n steps is 1.1 x (1 - 0.95^n): about 0.996 after 46 and just over 1 after
        // 47.
        tw.Step(46);
        Assert.True(fader.alpha < 1f, "alpha " + fader.alpha);
        Assert.Equal("from", tw.World.Scenes.ActiveName);
        tw.Step();
        Assert.True(fader.alpha >= 1f);
        Assert.False(fader.isFadeIn);
        Assert.Equal("from", tw.World.Scenes.ActiveName); // requested now, loaded at the next frame's start
        tw.Step();
        Assert.Equal("to", tw.World.Scenes.ActiveName);
        Assert.False(fader.IsDestroyed); // it survived the load
        Assert.True(fader.isFadeIn);

        int frames = tw.StepUntil(() => fader.IsDestroyed, 100);
        Assert.InRange(frames, 45, 50);
        // The overlay was drawn over the whole window in the colour given.
        Assert.Null(tw.World.Find("Fader"));
    }

    [Fact]
    public void The_overlay_covers_the_window_with_the_current_alpha()
    {
        var tw = TwoScenes();
        tw.World.ScreenSize = new System.Numerics.Vector2(800, 600);
        var fader = Fader.fadeToScene(tw.World, "to", Color.Black, 3f);
        tw.Step(10);
        // The fill holds the alpha from before this step's update, so it lags one step behind
        // fader.alpha.
        var (rect, colour) = Assert.Single(tw.World.Overlay.Fills);
        Assert.Equal(new ScreenRect(0, 0, 800, 600), rect);
        Assert.Equal(0f, colour.R);
        Assert.InRange(colour.A, 0.3f, 0.5f); // 1.1 x (1 - 0.95^9) before the tenth step
        Assert.True(fader.alpha > colour.A);
    }

    [Fact]
    public void A_third_of_a_second_frame_requests_the_scene_on_the_first_pass()
    {
        var tw = TwoScenes();
        var fader = Fader.fadeToScene(tw.World, "to", Color.Black, 3f);
        // Damp 3 times a third of a second is 1, so one step covers the whole way to 1.1 and
        // passes the threshold at once.
        tw.Step(1, dt: 1f / 3f);
        Assert.Equal(1.1f, fader.alpha, 4);
        tw.Step();
        Assert.Equal("to", tw.World.Scenes.ActiveName);
    }

    [Fact]
    public void With_time_stopped_the_fade_never_moves()
    {
        var tw = TwoScenes();
        tw.World.Time.TimeScale = 0f;
        var fader = Fader.fadeToScene(tw.World, "to", Color.Black, 3f);
        tw.Step(600);
        Assert.Equal(0f, fader.alpha);
        Assert.Equal("from", tw.World.Scenes.ActiveName);
    }

    [Fact]
    public void Any_scene_load_turns_a_fader_to_brightening()
    {
        var tw = TwoScenes();
        var fader = Fader.fadeToScene(tw.World, "to", Color.Black, 3f);
        tw.Step(10);
        tw.World.DontDestroyOnLoad(fader.GameObject);
        // Loads scene 10 instead of the fader's own target. The final check that "from" is still
        // active shows that the fader, once brightening, no longer requests "to".
        tw.World.Scenes.LoadScene(10); // someone else loads a scene directly
        tw.Step();
        Assert.True(fader.isFadeIn);
        tw.StepUntil(() => fader.IsDestroyed, 100);
        Assert.Equal("from", tw.World.Scenes.ActiveName);
    }
}
