namespace Bistro.Platform;

/// <summary>What the game may ask of the window it runs in (the settings panel's switch). Absent without a window.</summary>
public interface IWindowControl
{
    /// <summary>Whether the window covers its monitor without borders.</summary>
    bool FullScreen { get; }

    /// <summary>Asks for full screen or the window; the window changes before the next frame.</summary>
    void SetFullScreen(bool on);
}
