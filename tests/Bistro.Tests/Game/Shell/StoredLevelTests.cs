/*
 * Checks how StoredLevel turns a stored level number or time limit into one a level can use, and
 * how mainmanager.FormatClock keeps its text to five characters. The theories call these methods
 * directly on an in-memory store, and the last test starts a real level from a store with both
 * values bad.
 */
using Bistro.Game.Hall;
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Tests.Support;
using Bistro.Game;

namespace Bistro.Tests.Game;

/// <summary>Level values from the store that no part of the game writes: what they mean when a level starts.</summary>
public class StoredLevelTests
{
    /// <summary>
    /// 0 and 16 lie just outside the levels 1 to 15. A null leaves the key unset, which must also
    /// give level 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(16, 1)]
    [InlineData(int.MaxValue, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(15, 15)]
    public void Selected_outside_the_levels_means_level_1(int? stored, int level)
    {
        var prefs = PrefsStore.InMemory();
        if (stored is int s) prefs.SetInt("selected", s);
        Assert.Equal(level, StoredLevel.Selected(prefs));
    }

    /// <summary>
    /// MaxTimeLimit itself is accepted and one second more is not. Zero is passed through, not
    /// replaced by the table's 380.
    /// </summary>
    public static TheoryData<float?, float> Times => new()
    {
        { 300f, 300f },
        { 45.5f, 45.5f },
        { StoredLevel.MaxTimeLimit, StoredLevel.MaxTimeLimit },
        { 0f, 0f },                       // a missing key reads 0.0 and so does a stored 0
        { null, 0f },
        { float.NaN, 380f },              // the level table's limit of level 6
        { float.PositiveInfinity, 380f },
        { float.NegativeInfinity, 380f },
        { -5f, 380f },
        { StoredLevel.MaxTimeLimit + 1f, 380f },
        { 1e30f, 380f },
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void Time_limits_out_of_range_mean_the_level_table_limit(float? stored, float limit)
    {
        var prefs = PrefsStore.InMemory();
        var log = new EngineLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        if (stored is float s) prefs.SetFloat("level6time", s);

        Assert.Equal(limit, StoredLevel.TimeLimit(prefs, 6, log));
        // A log line is expected exactly when the result differs from what was stored. NaN differs
        // from everything, so it is logged; a missing key counts as 0 and stays silent.
        Assert.Equal(limit != (stored ?? 0f), lines.ContainsFragment("Stored time limit of level 6"));
    }

    /// <summary>
    /// 61 seconds is 1 minute and 1 second. 6000 would be 100:00, one character too many, so it
    /// stops at 99:59.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, "00:00")]
    [InlineData(-1f, "00:00")]
    [InlineData(61f, "01:01")]
    [InlineData(StoredLevel.MaxTimeLimit, "99:59")]
    [InlineData(6000f, "99:59")]
    [InlineData(1e30f, "99:59")]
    [InlineData(float.PositiveInfinity, "99:59")]
    public void The_clock_never_shows_more_than_its_pill_holds(float seconds, string shown)
    {
        Assert.Equal(shown, mainmanager.FormatClock(seconds));
    }

    [Fact]
    public void A_level_started_from_a_bad_store_runs_level_1_with_a_clock_that_counts_down()
    {
        var prefs = PrefsStore.InMemory();
        GlobalGameObject.WriteDefaults(prefs);
        prefs.SetInt("selected", 99);
        // The bad limit sits on level 1 because 99 falls back to that level, so both repairs have
        // to work together here.
        prefs.SetFloat("level1time", float.PositiveInfinity);

        var tw = GameWorld.Start(prefs: prefs, scene: SceneIds.Level.ToString());
        for (int i = 0; i < 3; i++) tw.Step();

        Assert.Equal(1, StoredLevel.Selected(prefs));
        Assert.Equal(SceneIds.Level, tw.World.Scenes.ActiveBuildIndex);
        var manager = tw.Manager();
        // Infinity would never count down. After three frames the timer must lie within the
        // table's range for level 1, where 270 reads 04:30 and 280 reads 04:40.
        Assert.InRange(manager.timer, 270f, 280f);
        Assert.StartsWith("04:", manager.timecontainer!.Text, StringComparison.Ordinal);
    }
}
