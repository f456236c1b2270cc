namespace Bistro.Desktop;

/// <summary>How the window opens: its size, its place (null: where the desktop puts a new window) and full screen.</summary>
public readonly record struct WindowPlan(int Width, int Height, (int X, int Y)? Place, bool FullScreen);
