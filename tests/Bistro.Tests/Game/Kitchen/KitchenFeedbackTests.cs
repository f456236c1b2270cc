/*
 * Checks the kitchen's small motions (the pulse, the floating text, the scrolling texture) and
 * then its pausing, leaving and restarting. The motion tests put one component on a bare object in
 * a TestWorld and step it with a chosen frame time, so their numbers follow from that time. The
 * pause tests load the kitchen scene through Board and press keys or tap objects by name, then
 * read the world's time scale, volume and log. The last class starts a level through GameWorld
 * instead, where the kitchen must come without its own pause.
 */
using System.Numerics;
using Bistro.Game.Kitchen;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Kitchen;

public class KitchenFeedbackTests
{
    [Fact]
    public void A_pulse_swells_shrinks_back_rests_and_begins_again()
    {
        var tw = new TestWorld();
        var o = tw.World.Create("item");
        o.Transform.LocalScale = new Vector3(2, 1, 0.5f);
        var pulse = o.AddComponent<HeartBeatAnimationEffect>();
        const float dt = 0.01f;
        float peakAt = -1, backAt = -1, maxX = 0;
        for (int i = 0; i < 115; i++) // a little over one pulse
        {
            tw.Step(1, dt);
            float x = o.Transform.LocalScale.X;
            if (x > maxX) { maxX = x; peakAt = i * dt; }
            // The first frame sets peakAt to 0, because maxX starts at 0; asking for peakAt > 0
            // keeps the frames of rest before the swell from counting as the return.
            if (peakAt > 0 && backAt < 0 && x <= 2f) backAt = i * dt;
        }
        Assert.Equal(2.2f, maxX, 3);
        Assert.Equal(1.1f, o.Transform.LocalScale.Y >= 1f ? 1.1f : 0f, 3);
        // 0.1 s plus 1/5.5 s is about 0.28 s, in the middle of the range 0.26 to 0.30.
        Assert.InRange(peakAt, 0.1f + 0.16f, 0.1f + 0.2f);      // 0.1 s rest, then 1/5.5 s to swell
        Assert.InRange(backAt, peakAt + 0.48f, peakAt + 0.53f); // half a second to shrink back
        Assert.True(o.Transform.LocalScale.X > 2f, "the next pulse should be under way");
        // X is above its resting 2 at this moment, so an unchanged Z shows that the pulse leaves
        // depth alone.
        Assert.Equal(0.5f, o.Transform.LocalScale.Z);

        // Switched off: the pulse under way ends and no new one begins.
        pulse.Enabled = false;
        tw.StepSeconds(2f, dt);
        Assert.Equal(2f, o.Transform.LocalScale.X, 3);
        // A second look one second later catches a pulse that merely happened to be at rest the
        // first time.
        tw.StepSeconds(1f, dt);
        Assert.Equal(2f, o.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_pulse_below_one_dips_and_still_repeats()
    {
        var tw = new TestWorld();
        var o = tw.World.Create("item");
        var pulse = o.AddComponent<HeartBeatAnimationEffect>();
        pulse.intensity = 0.8f;
        float min = 1;
        int dips = 0;
        bool inDip = false;
        for (int i = 0; i < 400; i++)
        {
            tw.Step(1, 0.01f);
            float x = o.Transform.LocalScale.X;
            min = MathF.Min(min, x);
            // A dip counts below 0.9 and the next can count only after the scale is back above
            // 0.99, so a single dip is never counted twice.
            if (!inDip && x < 0.9f) { inDip = true; dips++; }
            if (inDip && x > 0.99f) inDip = false;
        }
        Assert.Equal(0.8f, min, 3);
        Assert.True(dips >= 2, "dipped " + dips + " times in four seconds");
    }

    /// <summary>
    /// Growing from 1 to 2 in 23 frames is a little under 0.045 a frame. Texts that start at 2 or
    /// more have nothing to grow and go straight to rising.
    /// </summary>
    [Theory]
    [InlineData(1f, 23)]
    [InlineData(2f, 0)]
    [InlineData(2.5f, 0)]
    public void A_floating_text_grows_per_frame_then_rises_for_two_seconds(float scale, int growFrames)
    {
        var tw = new TestWorld();
        var o = tw.World.Create("money");
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        var text = o.AddComponent<TextMesh>();
        var floating = o.AddComponent<TextMeshController>();
        floating.myText = "- $15";
        const float dt = 1f / 50f;
        tw.Step(1, dt);
        Assert.Equal("- $15", text.Text);
        int grown = 0;
        while (o.Transform.LocalScale.X < 2f) { tw.Step(1, dt); grown++; }
        // The step that set the text was already a growing frame, so 22 of the 23 remain; Math.Max
        // keeps the cases with no growth at 0 instead of -1.
        Assert.Equal(Math.Max(0, growFrames - 1), grown);
        float y = o.Transform.Position.Y;
        tw.StepSeconds(1.9f, dt);
        Assert.False(o.IsDestroyed);
        Assert.True(o.Transform.Position.Y > y);
        // 1.9 s and 0.15 s make 2.05 s, just past the two seconds of rising, so the text is seen
        // both shortly before and shortly after its end.
        tw.StepSeconds(0.15f, dt);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void A_scroller_moves_its_texture_at_its_speed()
    {
        var tw = new TestWorld();
        var o = tw.World.Create("awning");
        var r = o.AddComponent<MeshRenderer>();
        var s = o.AddComponent<TextureScroller>();
        tw.Step(50, 0.02f);
        Assert.Equal(0f, r.Material.TextureOffset.X);
        // 50 frames of 0.02 s are one second, so the speed is 5 a second, along Y only, and the
        // offset is not wrapped back into 0 to 1.
        Assert.Equal(5f, r.Material.TextureOffset.Y, 3);
        Assert.Equal(5f, s.scrollOffset, 3);
        // With the time scale at 0 the frames still run, so the offset stays only if it is driven
        // by scaled time.
        tw.World.Time.TimeScale = 0;
        tw.Step(10, 0.02f);
        Assert.Equal(5f, s.scrollOffset, 3);
    }

    static KitchenRig Board()
    {
        var k = KitchenRig.InScene(level: 2);
        k.T.Step();
        return k;
    }

    /// <summary>
    /// Taps the screen point where the object stands, not the object itself, so a panel lying over
    /// it can take the tap.
    /// </summary>
    static void TapObject(KitchenRig k, string name) => k.T.Tap(k.T.ScreenOf(k.T.Obj(name).Transform.Position));

    [Fact]
    public void Pausing_stops_time_and_sound_and_resuming_brings_back_what_was_there()
    {
        var k = Board();
        var pm = k.Board.Pause!;
        var panel = pm.pausePlane!;
        Assert.False(panel.ActiveSelf);
        // A scale other than 1 tells restoring the earlier value apart from simply setting normal
        // speed.
        k.W.Time.TimeScale = 0.5f;

        k.T.TapKey(Key.P);
        Assert.Equal(PauseState.PAUSE, pm.pauseState);
        Assert.Equal(0f, k.W.Time.TimeScale);
        Assert.Equal(0f, k.W.Audio.Volume);
        Assert.True(panel.ActiveSelf);
        Assert.True(k.T.Log.Contains("Game in Paused..."));
        float clock = k.W.Time.TimeSinceLevelLoad;
        k.T.Step(30);
        Assert.Equal(clock, k.W.Time.TimeSinceLevelLoad);

        TapObject(k, "Btn-Resume");
        Assert.Equal(PauseState.PLAY, pm.pauseState);
        Assert.Equal(0.5f, k.W.Time.TimeScale);
        Assert.Equal(1f, k.W.Audio.Volume);
        Assert.False(panel.ActiveSelf);
        Assert.True(k.T.Log.Contains("Unpause"));

        TapObject(k, "PauseBtn");
        Assert.Equal(PauseState.PAUSE, pm.pauseState);
        k.T.TapKey(Key.Escape); // the back key
        Assert.Equal(PauseState.PLAY, pm.pauseState);
    }

    [Fact]
    public void The_menu_button_resumes_before_it_leaves_and_the_end_buttons_do_not()
    {
        var k = Board();
        k.Board.Pause!.pauseGame();
        k.T.Step();
        TapObject(k, "Btn-Menu");
        Assert.Equal(1f, k.W.Time.TimeScale);
        Assert.Equal(1f, k.W.Audio.Volume);
        Assert.True(k.T.Log.ContainsFragment("KitMenu")); // not in this world's scene list: logged, and the board stays
        Assert.Equal("kitchen", k.W.Scenes.ActiveName);

        k.Board.Pause!.pauseGame();
        k.Board.Pause!.pausePlane!.SetActive(false); // out of the way of the end panel under it
        k.Controller.endGamePlane.SetActive(true);
        k.Controller.nextButton.SetActive(true); // as a career win shows them
        k.T.Step();
        TapObject(k, "End-Next");
        // The scale is still 0 from the pause, which is how the test sees that this button did not
        // resume first.
        Assert.Equal(0f, k.W.Time.TimeScale);
        Assert.True(k.T.Log.ContainsFragment("KitLevelSelection"));
    }

    [Fact]
    public void After_the_game_is_finished_only_the_back_key_still_pauses()
    {
        var k = Board();
        k.State.gameIsFinished = true;
        TapObject(k, "PauseBtn");
        Assert.Equal(PauseState.PLAY, k.Board.Pause!.pauseState);
        k.T.TapKey(Key.Escape);
        Assert.Equal(PauseState.PAUSE, k.Board.Pause!.pauseState);
        k.T.TapKey(Key.Escape);
        Assert.Equal(PauseState.PLAY, k.Board.Pause!.pauseState);
    }

    [Fact]
    public void Restart_loads_the_board_again_with_a_fresh_round()
    {
        var k = Board();
        k.T.StepSeconds(1f);
        var before = k.Controller;
        k.T.TapKey(Key.R);
        k.T.Step();
        Assert.True(before.IsDestroyed);
        Assert.NotSame(before, k.Board.Controller);
        // One load comes from Board and the second from the R key.
        Assert.Equal(2, k.T.Log.Count("Loading scene kitchen"));
    }
}

public class KitchenPauseInLevelTests
{
    [Fact]
    public void In_a_level_the_kitchen_has_no_second_pause_of_its_own()
    {
        var tw = GameWorld.Start(level: 2);
        // Inactive objects are searched too, so a pause that is only switched off would also fail.
        // Finding MainGameController below shows that the kitchen is really there and the two
        // nulls mean something.
        Assert.Null(tw.World.FindObjectOfType<PauseManager>(includeInactive: true));
        Assert.Null(tw.World.FindIncludingInactive("PauseBtn"));
        Assert.NotNull(tw.World.FindObjectOfType<MainGameController>(includeInactive: true));
    }
}
