using Bistro.Game;
using Bistro.Game.Autoplay;
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Road;

/// <summary>
/// The bot wins levels with one device alone, fed through the raw input as the window would feed
/// it: the keyboard, a gamepad, or the mouse with clicks only. A watcher checks every frame that
/// nothing else was touched.
/// </summary>
public class AutoplayDeviceTests
{
    /// <summary>Counts what each device did, frame by frame, from the raw feed.</summary>
    sealed class DeviceWatch : Behaviour
    {
        public int MouseFrames, LongestHold, KeyFrames, PadFrames, HeldRun;

        public override void Awake() => World.DontDestroyOnLoad(GameObject);

        public override void Update()
        {
            var f = World.Input.Feed;
            if (f.MouseButtons[0] || f.MouseButtons[1]) { MouseFrames++; HeldRun++; LongestHold = Math.Max(LongestHold, HeldRun); }
            else HeldRun = 0;
            for (int i = 0; i < f.Keys.Length; i++) if (f.Keys[i]) { KeyFrames++; break; }
            for (int i = 0; i < f.PadButtons.Length; i++) if (f.PadButtons[i]) { PadFrames++; break; }
            if (f.LeftStick != System.Numerics.Vector2.Zero) PadFrames++;
        }
    }

    [Theory]
    [InlineData(AutoplayDevice.Keys, 1)]
    [InlineData(AutoplayDevice.Gamepad, 1)]
    [InlineData(AutoplayDevice.Clicks, 1)]
    [InlineData(AutoplayDevice.Keys, 9)]
    [InlineData(AutoplayDevice.Gamepad, 9)]
    [InlineData(AutoplayDevice.Clicks, 9)]
    // Level 10 with these seeds seats customers a few pixels apart in height, where the ring once
    // went round them for ever while the plate waited below.
    [InlineData(AutoplayDevice.Gamepad, 10, 12)]
    [InlineData(AutoplayDevice.Gamepad, 10, 16)]
    public void A_level_is_won_with_one_device_alone(AutoplayDevice device, int level, int seed = 1)
    {
        var tw = new TestWorld(seed: seed);
        BistroGame.RegisterScenes(tw.World);
        DeviceWatch watch = null!;
        tw.World.Build(() => watch = tw.World.Create("watch").AddComponent<DeviceWatch>());
        BistroGame.Boot(tw.World, new GameOptions { Level = level, Autoplay = true, AutoplayDevice = device });
        var scenes = tw.World.Scenes;

        tw.StepUntil(() => scenes.ActiveBuildIndex is 6 or 7, 60 * 400);

        Assert.Equal(6, scenes.ActiveBuildIndex);
        tw.Step(2);
        Assert.True(tw.World.Prefs.HasKey(PrefsKeys.LevelLock(level + 1)));
        Assert.Equal(0, tw.World.Prefs.GetInt(PrefsKeys.LevelLock(level + 1))); // the next level is open
        switch (device)
        {
            case AutoplayDevice.Keys:
                Assert.Equal((0, 0), (watch.MouseFrames, watch.PadFrames));
                Assert.True(watch.KeyFrames > 100);
                break;
            case AutoplayDevice.Gamepad:
                Assert.Equal((0, 0), (watch.MouseFrames, watch.KeyFrames));
                Assert.True(watch.PadFrames > 100);
                break;
            case AutoplayDevice.Clicks:
                Assert.Equal((0, 0), (watch.KeyFrames, watch.PadFrames));
                // Clicks only: the button is never down for more than a frame at a time.
                Assert.InRange(watch.LongestHold, 1, 1);
                break;
        }
    }
}
