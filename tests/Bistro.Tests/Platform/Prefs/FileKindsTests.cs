/*
 * Checks how FileKinds.IsWindowsDevice sorts paths into devices and files, using a table of paths
 * that the test doesn't create.
 */
using Bistro.Platform;

namespace Bistro.Tests.Prefs;

/// <summary>What Windows opens as a device rather than a file: such a path is never read or written as progress.</summary>
public sealed class FileKindsTests
{
    /// <summary>
    /// The last part of the path decides, whatever its case, extension, trailing space or stream
    /// suffix: nul.json is a device, but nul.d\prefs.json is not. COM1 counts and com10 doesn't. A
    /// \\?\ prefix alone doesn't make a device, while \\.\ and \\?\GLOBALROOT do.
    /// </summary>
    [Theory]
    [InlineData(@"C:\Users\ana\AppData\Roaming\Bistro Rounds\prefs.json", false)]
    [InlineData(@"\\?\C:\Users\ana\prefs.json", false)]
    [InlineData(@"\\?\UNC\server\share\prefs.json", false)]
    [InlineData(@"\\server\share\prefs.json", false)]
    [InlineData(@"C:\games\console.json", false)]
    [InlineData(@"C:\games\com10", false)]
    [InlineData(@"C:\games\nul.d\prefs.json", false)]
    [InlineData(@"C:\games\NUL", true)]
    [InlineData(@"C:\games\nul.json", true)]
    [InlineData(@"C:/games/Con", true)]
    [InlineData(@"C:\games\COM1.txt", true)]
    [InlineData(@"C:\games\lpt9 ", true)]
    [InlineData(@"C:\games\aux:stream", true)]
    [InlineData(@"C:NUL", true)]
    [InlineData(@"conout$", true)]
    [InlineData(@"\\.\pipe\bistro", true)]
    [InlineData(@"\\.\COM3", true)]
    [InlineData(@"\\?\GLOBALROOT\Device\Null", true)]
    public void Windows_devices_are_told_from_files_by_their_names(string path, bool device)
    {
        Assert.Equal(device, FileKinds.IsWindowsDevice(path));
    }
}
