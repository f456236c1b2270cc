using System.Runtime.InteropServices;

namespace Bistro.Desktop;

/// <summary>
/// Reads whether the desktop has minimised the window from the window's own WM_STATE, through a
/// connection of its own to the X server. The window library does not always notice (a window
/// manager that iconifies the only window leaves it the focus and sends it nothing it reads), and
/// the property is what every X window manager sets. Anything that fails reads as "not minimised".
/// </summary>
sealed partial class X11WindowState : IDisposable
{
    const int IconicState = 3;
    static readonly IntPtr WindowType = 33, CardinalType = 6; // XA_WINDOW, XA_CARDINAL
    readonly IntPtr _display;
    readonly IntPtr _wmState, _clientList, _pid;
    IntPtr _own;

    X11WindowState(IntPtr display)
    {
        _display = display;
        _wmState = XInternAtom(display, "WM_STATE", 1);
        _clientList = XInternAtom(display, "_NET_CLIENT_LIST", 1);
        _pid = XInternAtom(display, "_NET_WM_PID", 1);
    }

    /// <summary>A reader for the current X display, or null off X11 or when the display cannot be opened.</summary>
    public static X11WindowState? Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new X11WindowState(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether this process's window is minimised. The window is the one the window manager lists with this process's id.</summary>
    public bool Iconic()
    {
        if (_wmState == IntPtr.Zero) return false;
        if (_own == IntPtr.Zero) _own = FindOwn();
        if (_own == IntPtr.Zero) return false;
        return First(_own, _wmState, _wmState, out long state) && state == IconicState;
    }

    IntPtr FindOwn()
    {
        if (_clientList == IntPtr.Zero || _pid == IntPtr.Zero) return IntPtr.Zero;
        if (XGetWindowProperty(_display, XDefaultRootWindow(_display), _clientList, 0, 1024, 0, WindowType,
                out _, out int format, out IntPtr items, out _, out IntPtr data) != 0 || data == IntPtr.Zero) return IntPtr.Zero;
        try
        {
            if (format != 32) return IntPtr.Zero;
            long me = Environment.ProcessId;
            for (long i = 0; i < (long)items; i++)
            {
                IntPtr window = Marshal.ReadIntPtr(data, (int)(i * IntPtr.Size));
                if (First(window, _pid, CardinalType, out long pid) && pid == me) return window;
            }
            return IntPtr.Zero;
        }
        finally
        {
            XFree(data);
        }
    }

    /// <summary>The first 32-bit item of a window's property (X hands them over as longs).</summary>
    bool First(IntPtr window, IntPtr property, IntPtr type, out long value)
    {
        value = 0;
        if (XGetWindowProperty(_display, window, property, 0, 2, 0, type,
                out _, out int format, out IntPtr items, out _, out IntPtr data) != 0 || data == IntPtr.Zero) return false;
        try
        {
            if (format != 32 || items == IntPtr.Zero) return false;
            value = (long)Marshal.ReadIntPtr(data);
            return true;
        }
        finally
        {
            XFree(data);
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, int delete,
        IntPtr type, out IntPtr actualType, out int actualFormat, out IntPtr items, out IntPtr bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
