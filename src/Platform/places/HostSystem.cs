namespace Bistro.Platform;

/// <summary>The desktop systems the game ships for. Each keeps files in its own places and has its own calls.</summary>
public enum HostSystem
{
    Linux,
    Windows,
    MacOS,
}
