namespace Bistro.Desktop;

/// <summary>A monitor's place and size on the desktop, in pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool HoldsSize(int width, int height) => width <= Width && height <= Height;

    public bool Holds(int x, int y, int width, int height) =>
        x >= X && y >= Y && x + width <= X + Width && y + height <= Y + Height;
}
