namespace Bistro.Desktop;

/// <summary>
/// The window as the desktop layer drives it. The real one is the window library's
/// (<see cref="RaylibWindow"/>); tests drive <see cref="WindowKeeper"/> through a stand-in.
/// </summary>
public interface IWindowSystem
{
    /// <summary>Borderless and covering its monitor.</summary>
    bool FullScreen { get; }
    /// <summary>Between the window and borderless full screen on the monitor it is on; leaving full screen gives back the window's size and place.</summary>
    void ToggleFullScreen();
    bool Focused { get; }
    bool Minimised { get; }
    /// <summary>The title bar's close button or the desktop's close shortcut was used.</summary>
    bool CloseRequested { get; }
    /// <summary>Where the window's drawing area sits on the desktop, and its size.</summary>
    (int X, int Y) Position { get; }
    (int Width, int Height) Size { get; }
    void Move(int x, int y);
    void Resize(int width, int height);
    IReadOnlyList<ScreenArea> Monitors();
    void SetHandCursor(bool hand);
}
