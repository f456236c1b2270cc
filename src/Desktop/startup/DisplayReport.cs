namespace Bistro.Desktop;

/// <summary>What the display probe found: a reason no window can open, or the screen's size (0 when unknown).</summary>
public readonly record struct DisplayReport(string? Problem, int ScreenWidth, int ScreenHeight);
