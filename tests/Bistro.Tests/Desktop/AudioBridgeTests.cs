/*
 * Checks that a bridge told not to want a sound device leaves a clip's samples unmade, whether
 * they are asked for ahead or through a playing source.
 */
using Bistro.Desktop;
using Bistro.Platform;

namespace Bistro.Tests.Desktop;

public class AudioBridgeTests
{
    [Fact]
    public void Without_a_sound_device_no_clip_is_made_ahead_or_on_play()
    {
        int made = 0;
        // Interlocked, because the maker could run on a worker thread while the test thread goes
        // on.
        var clip = new AudioClip("tune", 2205, () => { Interlocked.Increment(ref made); return new short[2205]; });
        var bridge = new AudioBridge(new EngineLog(), wantDevice: false);
        var tw = new Support.TestWorld();
        var source = tw.World.Create("music").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();

        bridge.MakeAhead(new[] { clip });
        for (int i = 0; i < 5; i++) { tw.Step(); bridge.Update(tw.World); }
        Thread.Sleep(50); // time enough for a worker, had one been started

        Assert.False(bridge.DeviceReady);
        Assert.Equal(0, made);
        Assert.False(clip.IsMade);
    }
}
