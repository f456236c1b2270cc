/*
 * Plays the hall from start to finish with automatic steering and measures what walking costs in
 * memory. PilotSeat ticks a HallPilot while the hall is active, with the test itself ending the
 * kitchen part, whereas the keys test turns on the game's own autoplay and only watches it through
 * SteeringWatch. The tests step the world until a state or scene is reached, then read the log,
 * the preferences, the button counts and the recorded steering. The allocation tests first run
 * some frames to settle, and then require zero for the measured stretch.
 */
using System.Numerics;
using Bistro.Game;
using Bistro.Game.Autoplay;
using Bistro.Game.Hall;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Hall;

public class HallPilotTests
{
    /// <summary>Runs the hall pilot each frame; the kitchen is stood in for by the test.</summary>
    sealed class PilotSeat : Behaviour
    {
        /// <summary>
        /// Set by the test straight after the component is added and before the next step, since
        /// Update uses it without a null check.
        /// </summary>
        public HallPilot? Pilot;
        public float MostStick;
        public override void Update()
        {
            var m = World.FindObjectOfType<mainmanager>();
            // Scenes without a level manager have nothing to steer, so the seat idles there.
            if (m == null) return;
            // Ticks only while the hall is shown, so the pilot rests during the kitchen. Unscaled
            // time keeps it going whatever the time scale is.
            if (m.scene1!.ActiveInHierarchy) Pilot!.Tick(Time.UnscaledDeltaTime);
            var stick = World.FindObjectOfType<VirtualJoystick>();
            // Keeps the largest deflection seen, read after the pilot's tick of the same frame.
            if (stick != null) MostStick = MathF.Max(MostStick, new Vector2(stick.Horizontal, stick.Vertical).Length());
        }
    }

    /// <summary>
    /// Each row gives the level, the preference key holding its route step, the value expected
    /// there when the kitchen starts, and the number of dishes to carry out. Level 1 uses the bare
    /// key "point", the others a numbered one.
    /// </summary>
    [Theory]
    [InlineData(1, "point", 7, 1)]
    [InlineData(2, "point2", 8, 2)]
    [InlineData(7, "point7", 8, 4)]
    public void The_pilot_plays_the_whole_hall_road_through_the_stick_and_the_pointer(int level, string key, int lastTable, int dishes)
    {
        var tw = new TestWorld();
        BistroGame.RegisterScenes(tw.World);
        BistroGame.Boot(tw.World, new GameOptions { Level = level });
        tw.Step();
        var seat = tw.World.Create("pilot").AddComponent<PilotSeat>();
        seat.Pilot = new HallPilot(tw.World);
        var m = tw.Manager();
        var waiter = tw.Waiter();
        var pressed = new List<UiButton>();
        // The buttons are collected while the level is loaded, because their click counts are read
        // after the scene has changed.
        foreach (var b in new[] { waiter.pickupBtn!, waiter.dropTrayBtn! }) pressed.Add(b.Button());

        // scn_check turns true when the kitchen has started, which ends the order-taking half. The
        // limit of 7200 frames is two minutes at 60 frames a second.
        tw.StepUntil(() => m.scn_check, maxFrames: 60 * 120);
        Assert.True(tw.Log.Contains("makeup"));
        Assert.Equal(lastTable, tw.World.Prefs.GetInt(key));
        m.returnToHall(); // the kitchen's part, stood in for here

        tw.StepUntil(() => tw.World.Scenes.ActiveBuildIndex == 6, maxFrames: 60 * 180);

        Assert.Equal(1, tw.Log.Count("pickup"));
        Assert.Equal(dishes, tw.Log.Count("drop items"));
        Assert.Equal(1, tw.Log.Count("go to counter"));
        // Exactly one click per button shows that the pilot went through the buttons and did not
        // press them repeatedly.
        Assert.All(pressed, b => Assert.Equal(1, b.ClickCount));
        // Shows that he was steered by the stick, pushed nearly to its full length of 1.
        Assert.True(seat.MostStick > 0.9f);
        Assert.False(tw.Log.ContainsFragment("Exception"));
    }

    [Fact]
    public void The_pilot_walking_the_route_allocates_nothing_per_frame()
    {
        var tw = new TestWorld();
        BistroGame.RegisterScenes(tw.World);
        BistroGame.Boot(tw.World, new GameOptions { Level = 2 });
        tw.Step();
        tw.World.Create("pilot").AddComponent<PilotSeat>().Pilot = new HallPilot(tw.World);
        var board = tw.Manager().startboard;
        // Nothing in the test taps the start board, so its closing shows the pilot at work.
        // Measuring begins only after a further 60 frames.
        tw.StepUntil(() => !board.ActiveSelf);
        tw.Step(60);
        Assert.Equal(0, Allocations.InQuietestOf(() => tw.Step(240))); // on the way to the first table
        // Guards the measurement: a waiter who stood still could also allocate nothing.
        Assert.True(tw.Waiter().player.Transform.Position.Z > -3f);
    }

    [Fact]
    public void A_walking_waiter_allocates_nothing_per_frame()
    {
        var tw = GameWorld.Level(6);
        var stick = tw.World.FindObjectOfType<VirtualJoystick>()!;
        // A diagonal push of length about 0.99, held for the whole test, so he is steered in the
        // measured frames as well.
        stick.Override = new Vector2(0.7f, 0.7f);
        tw.Step(120);
        Assert.Equal(0, Allocations.InQuietestOf(() => tw.Step(300)));
    }

    [Fact]
    public void A_waiter_walking_with_the_keys_past_words_and_markers_allocates_nothing_per_frame()
    {
        // Level 6 shows four drop spots with their markers; he walks up the aisle past them with
        // the words and markers looked at every frame, the camera holding its heading.
        var tw = GameWorld.Level(6);
        var waiter = tw.Waiter();
        // Called directly to skip the order round and the kitchen, which brings up the drop spots
        // he is to walk past.
        waiter.pickup();
        waiter.player.Transform.Position = new Vector3(0, 0, -4f);
        tw.World.Input.Feed.Press(Key.W);
        tw.Step(60);
        Assert.Equal(0, Allocations.InQuietestOf(() => tw.Step(240)));
        tw.World.Input.Feed.Release(Key.W);
        // From z = -4 he must have covered more than 4 units, so the measured frames did include
        // walking.
        Assert.True(waiter.player.Transform.Position.Z > 0f);
    }

    /// <summary>Watches a level played by the bot: what steered the waiter, and the clock.</summary>
    sealed class SteeringWatch : Behaviour
    {
        /// <summary>
        /// LastTimer keeps the last value seen while a level manager existed, so it can still be
        /// read after the level is gone.
        /// </summary>
        public float MostStick, LastTimer;
        public int KeyFrames, DirectFrames, AxisFrames;
        public override void Update()
        {
            if (World.FindObjectOfType<mainmanager>() is { } m) LastTimer = m.timer;
            var stick = World.FindObjectOfType<VirtualJoystick>();
            if (stick != null) MostStick = MathF.Max(MostStick, new Vector2(stick.Horizontal, stick.Vertical).Length());
            // Counts frames with key input; the stick is recorded separately, so the two ways of
            // steering can be told apart.
            if (World.Input.Walk != Vector2.Zero) KeyFrames++;
        }
        /// <summary>
        /// The waiter's steering fields are read late in the frame, so that they show what this
        /// frame's input led to.
        /// </summary>
        public override void LateUpdate()
        {
            var waiter = World.FindObjectOfType<playerController>();
            if (waiter == null) return;
            if (waiter.walkDirection != Vector3.Zero) DirectFrames++;
            if (waiter.axisX != 0 || waiter.axisY != 0) AxisFrames++;
        }
    }

    [Fact]
    public void The_bot_wins_level_1_walking_with_the_keys_alone()
    {
        var tw = new TestWorld(seed: 3);
        BistroGame.RegisterScenes(tw.World);
        BistroGame.Boot(tw.World, new GameOptions { Level = 1, Autoplay = true, AutoplayDevice = AutoplayDevice.Keys });
        tw.Step();
        var watch = tw.World.Create("watch").AddComponent<SteeringWatch>();
        // Without this the watch would go with the level scene, and its counts are needed after
        // the change to the level-complete scene.
        tw.World.DontDestroyOnLoad(watch.GameObject);

        tw.StepUntil(() => tw.World.Scenes.ActiveBuildIndex == SceneIds.LevelComplete, 60 * 400);

        Assert.Equal(1, tw.Log.Count("go to counter"));
        // 60 * 20 is 1200 frames, or twenty seconds of walking at 60 frames a second.
        Assert.True(watch.KeyFrames > 60 * 20, "the keys walked him: " + watch.KeyFrames + " frames");
        Assert.True(watch.DirectFrames > 60 * 20);
        Assert.Equal(0f, watch.MostStick);   // the on-screen stick was never touched
        Assert.Equal(0, watch.AxisFrames);   // nor the turn-and-walk steering
        // Level 1's 4:40 leaves well over a minute when the hall is walked straight.
        Assert.True(watch.LastTimer > 60f, "time left at the counter: " + watch.LastTimer);
        Assert.False(tw.Log.ContainsFragment("Exception"));
    }
}
