using System.Runtime.InteropServices;

namespace Bistro.Desktop;

/// <summary>
/// Finds out whether a window can be opened before asking GLFW to: without an X display, without
/// GLX, or without a double-buffered OpenGL mode the window library takes the whole process down,
/// and no exception handler can stop it. The window layer speaks X11 only, so a Wayland session
/// counts through its X server (XWayland) or not at all.
/// </summary>
static partial class DisplayCheck
{
    /// <summary>Null when a display looks usable, else the reason to tell the player.</summary>
    public static string? Problem() => Probe().Problem;

    public static DisplayReport Probe()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayReport(null, 0, 0);
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrWhiteSpace(x11))
        {
            return new DisplayReport(string.IsNullOrWhiteSpace(wayland)
                ? "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set)"
                : "only a Wayland display is set (WAYLAND_DISPLAY), and the window needs an X display: DISPLAY is not set (is XWayland running?)",
                0, 0);
        }
        return ProbeX11(x11);
    }

    /// <summary>What to run instead, in a command the reader has: this one as it was started.</summary>
    public static string Advice => AdviceFor(AppContext.BaseDirectory, Environment.ProcessPath, Environment.CurrentDirectory);

    /// <summary>
    /// A build inside a checkout (its output under src/Desktop/bin) is started with `dotnet run
    /// --project src/Desktop` from the checkout; an unpacked archive by the executable's own name
    /// (or `dotnet bistro.dll` where the .NET host started it).
    /// </summary>
    public static string AdviceFor(string baseDirectory, string? processPath, string currentDirectory)
    {
        string command = CommandFor(baseDirectory, processPath, currentDirectory, out string? checkout);
        string from = checkout == null ? "" : "\n(from the checkout, " + checkout + ")";
        return "Run the game from a desktop session, or under a virtual display:\n" +
               "  xvfb-run -a -s \"-screen 0 1280x720x24\" " + command + "\n" +
               "or without a window:\n" +
               "  " + command + (checkout == null ? " --headless" : " -- --headless") + from;
    }

    static string CommandFor(string baseDirectory, string? processPath, string currentDirectory, out string? checkout)
    {
        checkout = null;
        string dir = baseDirectory.Replace('\\', '/');
        int bin = dir.IndexOf("/src/Desktop/bin/", StringComparison.Ordinal);
        if (bin >= 0)
        {
            checkout = dir[..bin];
            return "dotnet run --project src/Desktop";
        }
        string? exe = processPath;
        string name = exe == null ? "" : Path.GetFileNameWithoutExtension(exe);
        string folder = Path.TrimEndingDirectorySeparator(baseDirectory);
        bool here = string.Equals(Path.TrimEndingDirectorySeparator(currentDirectory), folder, StringComparison.Ordinal);
        if (exe == null || name == "dotnet")
            return "dotnet " + (here ? "bistro.dll" : Path.Combine(folder, "bistro.dll"));
        return here ? "./" + Path.GetFileName(exe) : exe;
    }

    static DisplayReport ProbeX11(string name)
    {
        IntPtr display;
        try { display = XOpenDisplay(IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayReport("the X client library (libX11.so.6) is not installed", 0, 0);
        }
        if (display == IntPtr.Zero) return new DisplayReport("the X display '" + name + "' cannot be opened", 0, 0);
        try
        {
            int screen = XDefaultScreen(display);
            int width = XDisplayWidth(display, screen), height = XDisplayHeight(display, screen);
            if (!XQueryExtension(display, "GLX", out _, out _, out _))
                return new DisplayReport("the X display '" + name + "' has no OpenGL (the GLX extension is missing; an 8-bit screen has none either)", width, height);
            string? gl = CheckOpenGlMode(display, screen);
            return new DisplayReport(gl == null ? null : gl + " on the X display '" + name + "'", width, height);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>Asks GLX for the kind of frame buffer the window will want: RGBA, double-buffered, on a window.</summary>
    static string? CheckOpenGlMode(IntPtr display, int screen)
    {
        int[] attributes =
        {
            GlxRenderType, GlxRgbaBit,
            GlxDrawableType, GlxWindowBit,
            GlxDoubleBuffer, 1,
            GlxXRenderable, 1,
            0,
        };
        try
        {
            if (!glXQueryExtension(display, out _, out _)) return "OpenGL is not available (GLX does not answer)";
            IntPtr configs = glXChooseFBConfig(display, screen, attributes, out int count);
            if (configs != IntPtr.Zero) XFree(configs);
            return count > 0 ? null : "there is no double-buffered colour OpenGL mode (the screen's colour depth may be too low)";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the OpenGL library (libGL.so.1) is not installed";
        }
    }

    const int GlxDoubleBuffer = 5, GlxDrawableType = 0x8010, GlxRenderType = 0x8011, GlxXRenderable = 0x8012;
    const int GlxWindowBit = 1, GlxRgbaBit = 1;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int[] attributes, out int count);
}
