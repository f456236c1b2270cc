namespace Bistro.Platform;

/// <summary>
/// Whether the player is looking at the game: the window has the keyboard and is not minimised.
/// The backend writes <see cref="Feed"/>; the world takes it at the start of each frame, next to the
/// input, so a frame sees one answer throughout and can tell the frame the window was left.
/// </summary>
public sealed class WindowFocus
{
    bool _had = true;

    /// <summary>Raw state for the next frame. Without a window (headless, tests) it stays true.</summary>
    public bool Feed = true;

    public bool Has { get; private set; } = true;
    /// <summary>True in the first frame without focus.</summary>
    public bool Lost => _had && !Has;
    /// <summary>True in the first frame the player is back.</summary>
    public bool Returned => !_had && Has;

    internal void TakeSnapshot()
    {
        _had = Has;
        Has = Feed;
    }
}
