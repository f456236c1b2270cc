/*
 * Checks the clips in Sounds as raw 16-bit samples: format, length, loudness, quiet ends, smooth
 * loops and the direction of a melody. Cases carry a sound's name, which Get resolves through the
 * catalogue to the clip and its loop flag. Rms measures how loud a stretch is and Pitch roughly
 * how high it sounds.
 */
using Bistro.Game.Content;
using Bistro.Platform;

namespace Bistro.Tests.Content;

public class SoundTests
{
    /// <summary>
    /// The largest 16-bit sample, so the limits below read as fractions of full volume.
    /// </summary>
    const float FullScale = 32767f;

    public static TheoryData<string> AllSounds()
    {
        var d = new TheoryData<string>();
        foreach (var s in Sounds.Catalogue) d.Add(s.Name);
        return d;
    }

    static (AudioClip Clip, bool Loops) Get(string name)
    {
        foreach (var s in Sounds.Catalogue)
            if (s.Name == name) return (s.Get(), s.Loops);
        throw new ArgumentException(name);
    }

    [Theory]
    [InlineData("Click", 0.05, 0.07)]
    [InlineData("Win", 1.1, 1.3)]
    [InlineData("Lose", 0.9, 1.1)]
    [InlineData("Sizzle", 0.9, 1.1)]
    [InlineData("Ready", 0.5, 0.9)]
    [InlineData("Burn", 0.4, 0.8)]
    [InlineData("Trash", 0.25, 0.5)]
    [InlineData("Coins", 0.5, 0.9)]
    [InlineData("Music", 30, 34)]
    public void Sound_has_the_expected_length_and_format(string name, double min, double max)
    {
        var clip = Get(name).Clip;
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, (float)min, (float)max);
    }

    [Fact]
    public void Music_is_a_whole_number_of_bars()
    {
        // Three beats to a bar, each lasting 60 / tempo seconds. A leftover part of a bar would
        // upset the rhythm each time the music loops.
        float bar = 3 * 60f / Sounds.MusicBeatsPerMinute;
        float bars = Sounds.Music.Length / bar;
        Assert.InRange(bars, Sounds.MusicBars - 0.001f, Sounds.MusicBars + 0.001f);
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Sound_is_audible_but_never_clips(string name)
    {
        var clip = Get(name).Clip;
        int peak = 0;
        // Widened to int first, because Math.Abs on a short throws for -32768.
        foreach (short s in clip.Samples) peak = Math.Max(peak, Math.Abs((int)s));
        Assert.True(peak > 0.2f * FullScale, $"{name} peaks at only {peak}");
        Assert.True(peak < 0.95f * FullScale, $"{name} peaks at {peak}, too close to clipping");
        if (name == "Music") Assert.True(peak <= 0.6f * FullScale, $"music peaks at {peak / FullScale:P0}");
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void One_shots_start_and_end_in_silence(string name)
    {
        var (clip, loops) = Get(name);
        // Music loops as well but still has to begin and end quietly, so it is not skipped.
        if (loops && name != "Music") return; // the sizzle never stops; its seam is checked below
        var s = clip.Samples;
        Assert.True(Math.Abs((int)s[0]) < 0.01f * FullScale, $"{name} starts at {s[0]}");
        Assert.True(Math.Abs((int)s[^1]) < 0.01f * FullScale, $"{name} ends at {s[^1]}");
        // Rising from (and falling to) silence over at least a quarter of a millisecond, not in one step.
        for (int i = 0; i < 6; i++)
        {
            // Six samples at 22050 per second last about 0.27 ms.
            Assert.True(Math.Abs((int)s[i]) < 0.08f * FullScale, $"{name} jumps in at sample {i}: {s[i]}");
            Assert.True(Math.Abs((int)s[s.Length - 1 - i]) < 0.08f * FullScale, $"{name} cuts off: {s[s.Length - 1 - i]}");
        }
    }

    [Theory]
    [InlineData("Sizzle")]
    [InlineData("Music")]
    public void Loops_join_end_to_start_without_a_jump(string name)
    {
        var s = Get(name).Clip.Samples;
        var steps = new int[s.Length - 1];
        for (int i = 0; i + 1 < s.Length; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // The 99th percentile stands for ordinary movement and leaves out the rarest, largest
        // steps. The floor of 8 keeps a very quiet clip from needing a perfect seam.
        int typical = Math.Max(steps[(int)(steps.Length * 0.99)], 8);
        int seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= typical, $"{name}: the loop seam jumps by {seam}, typical steps are up to {typical}");
        // No dip or swell in loudness either side of the seam.
        double head = Rms(s, 0, 1100), tail = Rms(s, s.Length - 1100, s.Length);
        // Compares about 50 ms on each side of the seam. Music is left out because its ends are
        // silent by design of the test above.
        if (name == "Sizzle") Assert.InRange(head / tail, 0.5, 2.0);
    }

    [Fact]
    public void Music_plays_in_every_bar()
    {
        var s = Sounds.Music.Samples;
        // Integer division: a few samples at the very end, fewer than the number of bars, may
        // belong to no bar.
        int bars = Sounds.MusicBars, per = s.Length / bars;
        for (int b = 0; b < bars; b++)
            Assert.True(Rms(s, b * per, (b + 1) * per) > 0.02 * FullScale, $"bar {b + 1} is silent");
    }

    [Fact]
    public void Rising_win_and_falling_lose_phrases()
    {
        // The win ends higher than it starts, the lose lower: compare zero-crossing rates of the first and last notes.
        Assert.True(Pitch(Sounds.Win, 0.02f, 0.12f) < Pitch(Sounds.Win, 0.4f, 0.6f));
        Assert.True(Pitch(Sounds.Lose, 0.05f, 0.3f) > Pitch(Sounds.Lose, 0.5f, 0.8f));
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Sound_is_built_once_and_cached(string name)
    {
        Assert.Same(Get(name).Clip, Get(name).Clip);
    }

    /// <summary>
    /// Root mean square over from up to, but not including, to. An empty range gives 0, as the
    /// divisor is at least 1.
    /// </summary>
    static double Rms(short[] s, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += (double)s[i] * s[i];
        return Math.Sqrt(sum / Math.Max(1, to - from));
    }

    /// <summary>
    /// Counts sign changes per second, about twice the frequency of a simple tone: 440 Hz gives
    /// about 880. Fit for comparing two stretches, not for naming a note. The times are in seconds,
    /// must lie within the clip, and to must be greater than from.
    /// </summary>
    static float Pitch(AudioClip clip, float from, float to)
    {
        int a = (int)(from * clip.SampleRate), b = (int)(to * clip.SampleRate), crossings = 0;
        for (int i = a + 1; i < b; i++)
            if ((clip.Samples[i - 1] < 0) != (clip.Samples[i] < 0)) crossings++;
        return crossings / (to - from);
    }
}
