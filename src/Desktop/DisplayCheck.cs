using System.Runtime.InteropServices;

namespace Bistro.Desktop;

/// <summary>
/// Finds out whether a window can be opened before asking GLFW to: without a display the window
/// library takes the whole process down, and no exception handler can stop it.
/// </summary>
static partial class DisplayCheck
{
    /// <summary>Null when a display looks usable, else the reason to tell the player.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        bool hasX11 = !string.IsNullOrWhiteSpace(x11);
        bool hasWayland = !string.IsNullOrWhiteSpace(wayland);
        if (!hasX11 && !hasWayland) return "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set)";
        if (hasX11 && !CanOpenX11Display())
            return "the X display '" + x11 + "' cannot be opened";
        return null;
    }

    public const string Advice =
        "Run the game from a desktop session, under a virtual display such as\n" +
        "  xvfb-run -a -s \"-screen 0 1280x720x24\" bistro ...\n" +
        "or without a window with --headless.";

    /// <summary>Opens and closes the X display the way GLFW will; true when Xlib itself is missing (nothing to learn then).</summary>
    static bool CanOpenX11Display()
    {
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
