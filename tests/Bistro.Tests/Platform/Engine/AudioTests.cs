/*
 * Checks how long audio sources count as playing without a sound device, and when clips made on
 * demand really produce their samples. The playback tests call Play, step the world by parts of a
 * second and then read IsPlaying, Time or PlayVersion. The on-demand tests give a clip a promised
 * sample count and a maker function, and look at how often that function ran or what it returned.
 */
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Engine;

public class AudioTests
{
    /// <summary>
    /// The length follows from the sample count over the rate: 0.5 seconds gives 11025 samples, all
    /// silent.
    /// </summary>
    static AudioClip Clip(float seconds) => new("tone", new short[(int)(22050 * seconds)], 22050);

    [Fact]
    public void Without_a_sound_device_a_clip_still_plays_for_its_length_and_a_loop_starts_again()
    {
        var tw = new TestWorld();
        Assert.False(tw.World.Audio.DeviceReady);
        var once = tw.World.Create("once").AddComponent<AudioSource>();
        once.Clip = Clip(0.5f);
        var loop = tw.World.Create("loop").AddComponent<AudioSource>();
        loop.Clip = Clip(0.5f);
        loop.Loop = true;
        once.Play();
        loop.Play();
        int startVersion = loop.PlayVersion;

        // 0.4 s lies inside the half-second clips and 0.6 s in all lies past them, so by the
        // second check one source has ended and the other has wrapped exactly once.
        tw.StepSeconds(0.4f);
        Assert.True(once.IsPlaying);
        tw.StepSeconds(0.2f);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        Assert.Equal(startVersion + 1, loop.PlayVersion); // the backend restarts the track
    }

    [Fact]
    public void A_clip_made_on_demand_plays_its_promised_length_without_a_device_and_is_never_made()
    {
        int made = 0;
        // The length can be told from the promised count alone, 11025 samples for 0.5 s, so
        // nothing here needs the maker to run.
        var clip = new AudioClip("later", 11025, () => { made++; return new short[11025]; });
        var tw = new TestWorld();
        var once = tw.World.Create("once").AddComponent<AudioSource>();
        once.Clip = clip;
        once.Play();
        once.PlayOneShot(clip);
        tw.StepSeconds(0.4f);
        Assert.True(once.IsPlaying);
        tw.StepSeconds(0.2f);
        Assert.False(once.IsPlaying);
        Assert.Equal(0.5f, clip.Length);
        Assert.False(clip.IsMade);
        Assert.Equal(0, made);
    }

    [Fact]
    public void A_clip_made_on_demand_is_made_once_for_every_thread_that_asks()
    {
        int made = 0;
        var clip = new AudioClip("shared", 4000, () =>
        {
            // Counted atomically, because a plain increment from two threads could lose one and
            // hide a second run of the maker.
            Interlocked.Increment(ref made);
            Thread.Sleep(20); // long enough for the other threads to arrive while it is being made
            return new short[4000];
        });
        var seen = new short[8][];
        Parallel.For(0, seen.Length, i => seen[i] = clip.Samples);
        Assert.Equal(1, made);
        Assert.True(clip.IsMade);
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }

    [Fact]
    public void A_clip_whose_maker_breaks_its_promised_length_says_so()
    {
        // The maker hands back one sample fewer than promised. The mismatch is reported when
        // Samples is read, not when the clip is constructed.
        var clip = new AudioClip("short", 100, () => new short[99]);
        var e = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("99", e.Message);
    }

    [Fact]
    public void Time_scale_zero_does_not_stop_sound_and_deactivating_the_object_does()
    {
        var tw = new TestWorld();
        var s = tw.World.Create("music").AddComponent<AudioSource>();
        s.Clip = Clip(1f);
        s.Play();
        tw.World.Time.TimeScale = 0;
        tw.StepSeconds(0.5f);
        // Half a second was stepped; the bound of 0.45 leaves room for frame rounding.
        Assert.True(s.Time > 0.45f);
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Playing_without_a_clip_does_nothing()
    {
        var tw = new TestWorld();
        var s = tw.World.Create("silent").AddComponent<AudioSource>();
        s.Play();
        tw.Step();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_honours_settings_made_after_the_component_was_added()
    {
        var tw = new TestWorld();
        var s = tw.World.Create("music").AddComponent<AudioSource>();
        s.Clip = Clip(1f);
        s.PlayOnAwake = true;
        tw.Step();
        Assert.True(s.IsPlaying);
        // Deactivating stops a source, so playing after the next step means that enabling the
        // object again has started it anew.
        s.GameObject.SetActive(false);
        s.GameObject.SetActive(true);
        tw.Step();
        Assert.True(s.IsPlaying);
    }
}
