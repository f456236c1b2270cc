using System.Runtime.InteropServices;

namespace Bistro.Platform;

/// <summary>
/// Tells a regular file from a FIFO, a device or a socket without opening it: opening a FIFO for
/// reading waits for a writer forever, and a device may never end. The runtime's own file
/// attributes do not tell these apart, so each system is asked in its own way: Linux through
/// statx (whose layout is the same on every architecture), macOS through stat, and Windows by
/// name, as a device there is reached only through a device path (\\.\...) or a reserved
/// name (CON, NUL, COM1, ...), while pipes live only under \\.\pipe\.
/// </summary>
public static class FileKinds
{
    const int AtFdCwd = -100;
    const uint StatxType = 0x0001;
    const int ModeOffset = 28;
    const int TypeMask = 0xF000, TypeRegular = 0x8000, TypeDirectory = 0x4000;
    const int ErrNoEnt = 2, ErrNotDir = 20;

    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsWindows()) return IsWindowsDevice(path) ? FileKind.Other : FallbackKind(path);
        if (OperatingSystem.IsMacOS()) return MacKind(path);
        var buffer = new byte[256];
        try
        {
            if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                return errno is ErrNoEnt or ErrNotDir ? FileKind.Missing : FileKind.Unknown;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return FallbackKind(path);
        }
        int mode = buffer[ModeOffset] | buffer[ModeOffset + 1] << 8;
        return (mode & TypeMask) switch
        {
            TypeRegular => FileKind.Regular,
            TypeDirectory => FileKind.Directory,
            _ => FileKind.Other,
        };
    }

    /// <summary>Where the kernel cannot be asked: the runtime's view, which sees only files and folders.</summary>
    static FileKind FallbackKind(string path) =>
        Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;

    static readonly string[] WindowsDeviceNames =
        ["CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$", "CLOCK$",
         "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
         "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9"];

    /// <summary>
    /// True when Windows would open a device, not a file, at <paramref name="path"/>: a device path
    /// (\\.\PIPE\x, \\?\GLOBALROOT\...) other than a drive or share written in full, or a file
    /// named as a device in any folder, with any extension ("nul.json" too).
    /// </summary>
    internal static bool IsWindowsDevice(string path)
    {
        string p = path.Replace('/', '\\');
        if (p.StartsWith(@"\\.\", StringComparison.Ordinal) || p.StartsWith(@"\\?\", StringComparison.Ordinal))
        {
            string rest = p[4..];
            bool drive = rest.Length >= 3 && char.IsAsciiLetter(rest[0]) && rest[1] == ':' && rest[2] == '\\';
            bool share = rest.StartsWith(@"UNC\", StringComparison.OrdinalIgnoreCase);
            if (!drive && !share) return true;
        }
        string name = p[(p.LastIndexOf('\\') + 1)..];
        if (name.Length >= 2 && char.IsAsciiLetter(name[0]) && name[1] == ':') name = name[2..]; // C:NUL
        int colon = name.IndexOf(':');
        if (colon >= 0) name = name[..colon]; // a named stream of the file
        int dot = name.IndexOf('.');
        if (dot >= 0) name = name[..dot];
        name = name.TrimEnd(' ');
        foreach (string device in WindowsDeviceNames)
            if (string.Equals(name, device, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// macOS: the runtime tells folders and missing paths apart; for anything it takes for a file,
    /// stat says whether it is a FIFO, a device or a socket. A type the layout does not explain
    /// leaves the runtime's answer standing.
    /// </summary>
    static FileKind MacKind(string path)
    {
        FileKind seen = FallbackKind(path);
        if (seen != FileKind.Regular) return seen;
        var buffer = new byte[256];
        try
        {
            int result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacStatX64(path, buffer) : MacStat(path, buffer);
            if (result != 0) return FileKind.Unknown;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return seen;
        }
        // struct stat with 64-bit inodes: a 32-bit st_dev, then the 16-bit st_mode.
        int mode = buffer[4] | buffer[5] << 8;
        return (mode & TypeMask) switch
        {
            TypeFifo or TypeCharDevice or TypeBlockDevice or TypeSocket => FileKind.Other,
            _ => FileKind.Regular,
        };
    }

    const int TypeFifo = 0x1000, TypeCharDevice = 0x2000, TypeBlockDevice = 0x6000, TypeSocket = 0xC000;

    [DllImport("/usr/lib/libSystem.B.dylib", EntryPoint = "stat", SetLastError = true)]
    static extern int MacStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);

    // On Intel Macs the plain name keeps the old 32-bit inode layout; this is the one that matches.
    [DllImport("/usr/lib/libSystem.B.dylib", EntryPoint = "stat$INODE64", SetLastError = true)]
    static extern int MacStatX64([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
