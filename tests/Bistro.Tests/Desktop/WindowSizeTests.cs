using Bistro.Desktop;

namespace Bistro.Tests.Desktop;

public sealed class WindowSizeTests
{
    [Theory]
    [InlineData(null, null, 1920, 1080, 1280, 720)]  // the default on a screen that holds it
    [InlineData(null, null, 1280, 720, 1280, 720)]
    [InlineData(null, null, 800, 600, 720, 405)]     // shrunk to fit, same shape, room for the title bar
    [InlineData(null, null, 1024, 768, 921, 518)]
    [InlineData(null, null, 200, 100, 320, 180)]     // never below the window's smallest size
    [InlineData(null, null, 0, 0, 1280, 720)]        // screen size unknown
    [InlineData(1600, 900, 800, 600, 1600, 900)]     // asked for: as asked
    [InlineData(640, null, 800, 600, 640, 720)]
    public void The_window_opens_at_the_asked_size_or_the_default_fitted_to_the_screen(
        int? width, int? height, int screenWidth, int screenHeight, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowSize.Choose(width, height, screenWidth, screenHeight));
    }
}
