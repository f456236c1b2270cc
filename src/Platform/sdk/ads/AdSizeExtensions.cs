using System.Numerics;

namespace Bistro.Platform;

public static class AdSizeExtensions
{
    public static int Width(this AdSize size) => size == AdSize.MediumRectangle ? 300 : 320;
    public static int Height(this AdSize size) => size == AdSize.MediumRectangle ? 250 : 50;

    /// <summary>
    /// Where a banner of this size covers the window: its size in the phone's points, read as
    /// reference pixels and scaled with the interface (<paramref name="scale"/>), at its corner or edge.
    /// The window draws it there, and screens keep what the player needs out of it.
    /// </summary>
    public static ScreenRect Placed(this AdSize size, AdPosition position, Vector2 screen, float scale)
    {
        float w = size.Width() * scale, h = size.Height() * scale;
        return position switch
        {
            AdPosition.Top => new ScreenRect((screen.X - w) * 0.5f, 0, w, h),
            AdPosition.TopLeft => new ScreenRect(0, 0, w, h),
            AdPosition.TopRight => new ScreenRect(screen.X - w, 0, w, h),
            AdPosition.BottomLeft => new ScreenRect(0, screen.Y - h, w, h),
            AdPosition.BottomRight => new ScreenRect(screen.X - w, screen.Y - h, w, h),
            AdPosition.Center => new ScreenRect((screen.X - w) * 0.5f, (screen.Y - h) * 0.5f, w, h),
            _ => new ScreenRect((screen.X - w) * 0.5f, screen.Y - h, w, h),
        };
    }
}
