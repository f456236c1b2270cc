using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>
/// Remembers the window in the progress file under keys of its own ("window.width", "window.height",
/// "window.x", "window.y", "window.fullScreen"), which the game's other keys never use, so an older
/// file loads as before (the window opens as on a first start) and nothing else reads them.
/// </summary>
public static class WindowPlacement
{
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    public const string XKey = "window.x";
    public const string YKey = "window.y";
    public const string FullScreenKey = "window.fullScreen";

    public static SavedWindow Read(PrefsStore prefs)
    {
        int? Int(string key) => prefs.HasKey(key) ? prefs.GetInt(key) : null;
        int? w = Int(WidthKey), h = Int(HeightKey), x = Int(XKey), y = Int(YKey);
        // A size only counts whole and sensible; a place only with both halves.
        if (w is null || h is null || w < WindowSize.MinWidth || h < WindowSize.MinHeight) { w = null; h = null; }
        if (x is null || y is null) { x = null; y = null; }
        return new SavedWindow(w, h, x, y, prefs.GetInt(FullScreenKey) == 1);
    }

    /// <summary>
    /// The saved size comes back only where a monitor still holds it, and the place only where the
    /// whole window lies on one monitor (a monitor unplugged since, or a smaller desk, gets the
    /// default instead). A size given on the command line wins over the saved one. Full screen
    /// comes back as it was: it takes whichever monitor the window opens on.
    /// </summary>
    public static WindowPlan Plan(SavedWindow saved, IReadOnlyList<ScreenArea> monitors, int? askedWidth, int? askedHeight)
    {
        int width, height;
        if (askedWidth != null || askedHeight != null)
            (width, height) = WindowSize.Choose(askedWidth, askedHeight, 0, 0);
        else if (saved.Width is int sw && saved.Height is int sh && AnyHoldsSize(monitors, sw, sh))
            (width, height) = (sw, sh);
        else
        {
            var first = monitors.Count > 0 ? monitors[0] : default;
            (width, height) = WindowSize.Choose(null, null, first.Width, first.Height);
        }

        (int, int)? place = null;
        if (saved.X is int x && saved.Y is int y)
        {
            for (int i = 0; i < monitors.Count; i++)
                if (monitors[i].Holds(x, y, width, height)) { place = (x, y); break; }
        }
        return new WindowPlan(width, height, place, saved.FullScreen);
    }

    static bool AnyHoldsSize(IReadOnlyList<ScreenArea> monitors, int width, int height)
    {
        for (int i = 0; i < monitors.Count; i++) if (monitors[i].HoldsSize(width, height)) return true;
        return false;
    }
}
