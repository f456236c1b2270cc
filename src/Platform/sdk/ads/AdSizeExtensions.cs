namespace Bistro.Platform;

public static class AdSizeExtensions
{
    public static int Width(this AdSize size) => size == AdSize.MediumRectangle ? 300 : 320;
    public static int Height(this AdSize size) => size == AdSize.MediumRectangle ? 250 : 50;
}
