/*
 * Drives the hall half of a level with a HallPilot and checks both the route it completes and what
 * it allocates. The worlds are booted without asking for autoplay; a PilotSeat component ticks the
 * pilot once a frame instead. The kitchen is skipped: once the manager raises scn_check, the test
 * calls returnToHall itself and lets the pilot finish the level. The last test uses no pilot and
 * holds the stick over directly.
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
        public HallPilot? Pilot;
        public float MostStick;
        public override void Update()
        {
            var m = World.FindObjectOfType<mainmanager>();
            if (m == null) return;
            // The pilot is ticked only while the hall's root is active, so it rests during the
            // kitchen half; the stick is measured either way.
            if (m.scene1!.ActiveInHierarchy) Pilot!.Tick(Time.UnscaledDeltaTime);
            var stick = World.FindObjectOfType<VirtualJoystick>();
            if (stick != null) MostStick = MathF.Max(MostStick, new Vector2(stick.Horizontal, stick.Vertical).Length());
        }
    }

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
        // The buttons are looked up while the level is the active scene, because their click
        // counts are read after the result scene has taken over.
        var pressed = new List<UiButton>();
        foreach (var b in new[] { waiter.pickupBtn!, waiter.dropTrayBtn! }) pressed.Add(b.Button());

        tw.StepUntil(() => m.scn_check, maxFrames: 60 * 120);
        Assert.True(tw.Log.Contains("makeup"));
        Assert.Equal(lastTable, tw.World.Prefs.GetInt(key));
        m.returnToHall(); // the kitchen's part, stood in for here

        tw.StepUntil(() => tw.World.Scenes.ActiveBuildIndex == 6, maxFrames: 60 * 180);

        Assert.Equal(1, tw.Log.Count("pickup"));
        Assert.Equal(dishes, tw.Log.Count("drop items"));
        Assert.Equal(1, tw.Log.Count("go to counter"));
        Assert.All(pressed, b => Assert.Equal(1, b.ClickCount));
        // A peak this close to full deflection shows that the walking went through the joystick.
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
        // The pilot closes the start board itself, and counting begins 60 frames later, when the
        // walk is under way.
        tw.StepUntil(() => !board.ActiveSelf);
        tw.Step(60);
        Assert.Equal(0, Allocations.InQuietestOf(() => tw.Step(240))); // on the way to the first table
        // Guards the zero above: a waiter who never set off would also allocate nothing.
        Assert.True(tw.Waiter().player.Transform.Position.Z > -3f);
    }

    [Fact]
    public void A_walking_waiter_allocates_nothing_per_frame()
    {
        var tw = HallFixture.Level(6);
        var stick = tw.World.FindObjectOfType<VirtualJoystick>()!;
        stick.Override = new Vector2(0.7f, 0.7f);
        tw.Step(120);
        Assert.Equal(0, Allocations.InQuietestOf(() => tw.Step(300)));
    }
}
