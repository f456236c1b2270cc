namespace Bistro.Desktop;

/// <summary>The size the window opens at.</summary>
public static class WindowSize
{
    /// <summary>Share of a small screen the default window may take, leaving room for the title bar and panels.</summary>
    const float ScreenShare = 0.9f;
    public const int MinWidth = 320, MinHeight = 180;

    /// <summary>
    /// A size the player gave is used as given. The default 1280x720 is kept when the screen holds
    /// it; on a smaller screen it shrinks, keeping its shape, to fit. An unknown screen (0) keeps it.
    /// </summary>
    public static (int Width, int Height) Choose(int? width, int? height, int screenWidth, int screenHeight)
    {
        int w = width ?? DesktopOptions.DefaultWidth, h = height ?? DesktopOptions.DefaultHeight;
        if (width != null || height != null || screenWidth <= 0 || screenHeight <= 0) return (w, h);
        if (w <= screenWidth && h <= screenHeight) return (w, h);
        float scale = MathF.Min(screenWidth * ScreenShare / w, screenHeight * ScreenShare / h);
        return (Math.Max(MinWidth, (int)(w * scale)), Math.Max(MinHeight, (int)(h * scale)));
    }
}
