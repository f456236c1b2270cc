/*
 * Talks to an X server through libX11 on a connection separate from the game's, so a test can act
 * on the game's window from outside. The constructor opens the connection that the other calls
 * share, and Dispose closes it. A test usually gets a window id from WaitForWindow, which polls
 * the window tree, then passes it to AskToClose or Focus. TakeFocus moves the keyboard to a window
 * owned by this client, and Focus with the game's id gives it back.
 */
using System.Runtime.InteropServices;

namespace Bistro.Tests.Support;

/// <summary>
/// A second client on a test's X display: finds the game's window by its title, asks it to close as
/// a title bar's close button does (WM_DELETE_WINDOW), and opens a window of its own to take the
/// keyboard away from the game, as another program would.
/// </summary>
public sealed partial class XClient : IDisposable
{
    readonly IntPtr _display;
    /// <summary>
    /// Zero until the first TakeFocus, then reused until Dispose.
    /// </summary>
    IntPtr _own;

    public XClient(string displayName)
    {
        _display = XOpenDisplay(displayName);
        if (_display == IntPtr.Zero) throw new InvalidOperationException("cannot open X display " + displayName);
    }

    /// <summary>The top-level window with this title, waiting up to <paramref name="timeout"/> for it to appear.</summary>
    public IntPtr WaitForWindow(string title, TimeSpan timeout)
    {
        // The deadline is checked only between searches, so a zero or negative timeout throws
        // without looking once.
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var w = Find(XDefaultRootWindow(_display), title, depth: 0);
            if (w != IntPtr.Zero) return w;
            Thread.Sleep(100);
        }
        throw new TimeoutException("no window titled '" + title + "'");
    }

    /// <summary>
    /// Depth-first search by exact title, returning zero when nothing matches. Root's children are
    /// read at depth 0 and recursion stops after depth 2, so three levels are covered. The nesting
    /// matters because a window manager may wrap a program's window in a frame of its own.
    /// </summary>
    IntPtr Find(IntPtr parent, string title, int depth)
    {
        if (XQueryTree(_display, parent, out _, out _, out IntPtr children, out uint count) == 0) return IntPtr.Zero;
        try
        {
            for (int i = 0; i < count; i++)
            {
                // The list is a C array of window ids, each as wide as a pointer here: with 8-byte
                // pointers, entry 3 is at byte 24.
                IntPtr child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(_display, child, out IntPtr name) != 0 && name != IntPtr.Zero)
                {
                    string? text = Marshal.PtrToStringUTF8(name);
                    // Xlib allocated the name; the managed copy is already made, so it can be
                    // freed before comparing.
                    XFree(name);
                    if (text == title) return child;
                }
                if (depth < 2 && Find(child, title, depth + 1) is var found && found != IntPtr.Zero) return found;
            }
        }
        finally
        {
            // Runs on the early returns above too. The pointer is null for a window without
            // children.
            if (children != IntPtr.Zero) XFree(children);
        }
        return IntPtr.Zero;
    }

    /// <summary>What a title bar's close button sends: the window manager's delete request.</summary>
    public void AskToClose(IntPtr window)
    {
        var ev = new ClientMessage
        {
            Type = ClientMessageType,
            SendEvent = 1,
            Display = _display,
            Window = window,
            MessageType = XInternAtom(_display, "WM_PROTOCOLS", 0),
            Format = 32,
            Data0 = XInternAtom(_display, "WM_DELETE_WINDOW", 0),
            Data1 = IntPtr.Zero, // CurrentTime
        };
        // With no propagation and an empty event mask, the server delivers the event to the client
        // that created the window.
        XSendEvent(_display, window, 0, IntPtr.Zero, ref ev);
        // Xlib buffers requests, so without the flush the message could sit unsent while the test
        // waits for the game to close.
        XFlush(_display);
    }

    public void Focus(IntPtr window)
    {
        XSetInputFocus(_display, window, RevertToParent, IntPtr.Zero);
        // Waits until the server has handled the request, so the focus change is processed before
        // the test goes on.
        XSync(_display, 0);
    }

    /// <summary>Opens a small window of this client's own and gives it the keyboard.</summary>
    public void TakeFocus()
    {
        if (_own == IntPtr.Zero)
        {
            var root = XDefaultRootWindow(_display);
            _own = XCreateSimpleWindow(_display, root, 10, 10, 200, 120, 0, IntPtr.Zero, IntPtr.Zero);
            XMapWindow(_display, _own);
            XSync(_display, 0);
            // X refuses focus to a window that is not yet viewable, and a window manager may map
            // it after the sync returns, hence the pause.
            Thread.Sleep(100);
        }
        Focus(_own);
    }

    public void Dispose()
    {
        if (_own != IntPtr.Zero) XDestroyWindow(_display, _own);
        XCloseDisplay(_display);
    }

    const int ClientMessageType = 33;
    /// <summary>
    /// If the focused window stops being viewable, focus passes to its closest viewable ancestor.
    /// </summary>
    const int RevertToParent = 2;

    /// <summary>XClientMessageEvent as laid out on a 64-bit system, padded to the size of an XEvent.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    struct ClientMessage
    {
        [FieldOffset(0)] public int Type;
        /// <summary>
        /// Starts at 8, not 4, because a C long is aligned to 8 bytes.
        /// </summary>
        [FieldOffset(8)] public IntPtr Serial;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public IntPtr Window;
        [FieldOffset(40)] public IntPtr MessageType;
        [FieldOffset(48)] public int Format;
        /// <summary>
        /// Format 32 data is held in C longs, so on a 64-bit system each item takes 8 bytes: 56,
        /// then 64.
        /// </summary>
        [FieldOffset(56)] public IntPtr Data0;
        [FieldOffset(64)] public IntPtr Data1;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);
    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);
    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(IntPtr display, IntPtr window, out IntPtr name);
    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);
    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, IntPtr window, int propagate, IntPtr mask, ref ClientMessage ev);
    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);
    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);
    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, IntPtr time);
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XCreateSimpleWindow(IntPtr display, IntPtr parent, int x, int y, uint width, uint height, uint border, IntPtr borderColour, IntPtr background);
    [LibraryImport("libX11.so.6")]
    private static partial int XMapWindow(IntPtr display, IntPtr window);
    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(IntPtr display, IntPtr window);
}
