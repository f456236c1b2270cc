/*
 * Adapts the window library's static calls to the interface that WindowKeeper drives each frame.
 * Most members pass straight through; Minimised also consults a separate X11 reader, which this
 * object opens and must dispose.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Bistro.Desktop;

/// <summary>The open window, through the window library.</summary>
sealed class RaylibWindow : IWindowSystem, IDisposable
{
    /// <summary>Frames between two looks at the window manager's own word on minimising.</summary>
    const int StateEvery = 10;
    readonly X11WindowState? _x11 = X11WindowState.Open();
    /// <summary>
    /// Starts full so the first read that reaches the X11 check looks at once (11 &gt;= 10); after
    /// the reset to 0, the next look comes on the tenth such read. It counts reads, not frames.
    /// </summary>
    int _sinceLook = StateEvery;
    bool _iconic;


    public bool FullScreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);
    public void ToggleFullScreen() => Rl.ToggleBorderlessWindowed();
    public bool Focused => Rl.IsWindowFocused();
    public bool Minimised
    {
        get
        {
            // The library's yes wins and leaves the counter and _iconic untouched.
            if (Rl.IsWindowMinimized()) return true;
            if (_x11 == null) return false;
            if (++_sinceLook >= StateEvery)
            {
                _sinceLook = 0;
                _iconic = _x11.Iconic();
            }
            // Between looks this repeats the last answer, so it can lag by up to nine reads.
            return _iconic;
        }
    }

    public void Dispose() => _x11?.Dispose();
    public bool CloseRequested => Rl.WindowShouldClose();

    public (int X, int Y) Position
    {
        get
        {
            var p = Rl.GetWindowPosition();
            return ((int)p.X, (int)p.Y);
        }
    }

    public (int Width, int Height) Size => (Rl.GetScreenWidth(), Rl.GetScreenHeight());
    public void Move(int x, int y) => Rl.SetWindowPosition(x, y);
    public void Resize(int width, int height) => Rl.SetWindowSize(width, height);

    public IReadOnlyList<ScreenArea> Monitors()
    {
        // A count of zero gives an empty list, for which WindowPlacement.Plan falls back to a
        // default size; monitors past the sixteenth are left out.
        int count = Math.Clamp(Rl.GetMonitorCount(), 0, 16);
        var list = new ScreenArea[count];
        for (int i = 0; i < count; i++)
        {
            var p = Rl.GetMonitorPosition(i);
            list[i] = new ScreenArea((int)p.X, (int)p.Y, Rl.GetMonitorWidth(i), Rl.GetMonitorHeight(i));
        }
        return list;
    }

    public void SetHandCursor(bool hand) => Rl.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
}
