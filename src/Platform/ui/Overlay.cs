namespace Bistro.Platform;

/// <summary>The immediate-mode pass drawn over everything (fades, flashes). Commands live for one frame.</summary>
public sealed class Overlay
{
    readonly List<(ScreenRect Rect, Color Color)> _fills = new();
    public IReadOnlyList<(ScreenRect Rect, Color Color)> Fills => _fills;

    /// <summary>Fills a window rectangle (pixels) with a colour this frame.</summary>
    public void FillRect(ScreenRect rect, Color color) => _fills.Add((rect, color));

    internal void Clear() => _fills.Clear();
}
