namespace Bistro.Platform;

public static class HostSystems
{
    /// <summary>The system this process runs on. Other Unix systems follow the Linux answers.</summary>
    public static HostSystem Current =>
        OperatingSystem.IsWindows() ? HostSystem.Windows
        : OperatingSystem.IsMacOS() ? HostSystem.MacOS
        : HostSystem.Linux;
}
