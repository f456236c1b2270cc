/*
 * Checks how a saved window state becomes the plan for opening the next window. A table of cases
 * feeds a saved state and the monitors present to WindowPlacement.Plan and compares the result by
 * value, and a separate fact adds a size from the command line. The last test writes keys into an
 * in-memory PrefsStore step by step and checks what WindowPlacement.Read makes of missing,
 * half-written and damaged entries.
 */
using Bistro.Desktop;
using Bistro.Platform;

namespace Bistro.Tests.Desktop;

public sealed class WindowPlacementTests
{
    static readonly ScreenArea Laptop = new(0, 0, 1366, 768);
    /// <summary>
    /// Starts at x = 1366, where the laptop's area ends, so a saved x of 1500 lies on this monitor
    /// only.
    /// </summary>
    static readonly ScreenArea BigRight = new(1366, 0, 2560, 1440);

    /// <summary>
    /// Size and place are judged apart. A window 1000 wide saved at x = 600 would end at 1600, past
    /// the laptop's 1366, so it keeps its size and loses its place.
    /// </summary>
    public static TheoryData<string, SavedWindow, ScreenArea[], WindowPlan> Cases() => new()
    {
        { "a first start: the default, placed by the desktop", new(null, null, null, null, false), [BigRight], new(1280, 720, null, false) },
        { "as left, on the one monitor", new(1000, 600, 100, 50, false), [Laptop], new(1000, 600, (100, 50), false) },
        { "as left, on the second monitor", new(1600, 900, 1500, 200, true), [Laptop, BigRight], new(1600, 900, (1500, 200), true) },
        { "the big monitor is gone: too wide for the laptop, so the default fitted to it, and no place", new(1600, 900, 1500, 200, false), [Laptop], new(1280, 720, null, false) },
        { "the size still fits but the place would hang off the edge", new(1000, 600, 600, 300, false), [Laptop], new(1000, 600, null, false) },
        { "a place above or left of every monitor", new(800, 450, -40, 10, false), [Laptop], new(800, 450, null, false) },
        { "full screen comes back even where the place does not", new(1600, 900, 1500, 200, true), [Laptop], new(1280, 720, null, true) },
        { "no monitor known: nothing saved is trusted but full screen", new(1000, 600, 10, 10, true), [], new(1280, 720, null, true) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_comes_back_only_where_the_monitors_present_hold_it(string why, SavedWindow saved, ScreenArea[] monitors, WindowPlan expected)
    {
        // The plan is worked out a second time only to show it beside the case's name when the
        // comparison fails.
        Assert.True(expected == WindowPlacement.Plan(saved, monitors, null, null), why + ": " + WindowPlacement.Plan(saved, monitors, null, null));
    }

    [Fact]
    public void A_size_given_on_the_command_line_wins_and_the_saved_place_is_kept_where_it_fits()
    {
        var plan = WindowPlacement.Plan(new SavedWindow(1000, 600, 100, 50, false), [Laptop], 640, 360);
        Assert.Equal(new WindowPlan(640, 360, (100, 50), false), plan);
    }

    [Fact]
    public void The_store_reads_back_what_the_keeper_wrote_and_half_saved_entries_count_as_none()
    {
        var prefs = PrefsStore.InMemory(new EngineLog());
        Assert.Equal(new SavedWindow(null, null, null, null, false), WindowPlacement.Read(prefs));

        // A width without a height and an x without a y: neither pair is complete, so both read as
        // null.
        prefs.SetInt(WindowPlacement.WidthKey, 1000);
        prefs.SetInt(WindowPlacement.XKey, 20);
        Assert.Equal(new SavedWindow(null, null, null, null, false), WindowPlacement.Read(prefs));

        prefs.SetInt(WindowPlacement.HeightKey, 600);
        // A negative coordinate is read back as it stands; whether it suits the monitors is for
        // Plan to decide.
        prefs.SetInt(WindowPlacement.YKey, -5);
        prefs.SetInt(WindowPlacement.FullScreenKey, 1);
        Assert.Equal(new SavedWindow(1000, 600, 20, -5, true), WindowPlacement.Read(prefs));

        // A size below the window's smallest is damage, not a size.
        prefs.SetInt(WindowPlacement.HeightKey, 3);
        // The height is the damaged half, yet the width is null too, because the two are accepted
        // or dropped together.
        Assert.Null(WindowPlacement.Read(prefs).Width);
    }
}
