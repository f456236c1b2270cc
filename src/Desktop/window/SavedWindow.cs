namespace Bistro.Desktop;

/// <summary>The window as it was left: its size and place while it was a window, and whether it was full screen.</summary>
public readonly record struct SavedWindow(int? Width, int? Height, int? X, int? Y, bool FullScreen);
