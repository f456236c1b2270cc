using System.Runtime.InteropServices;

namespace Bistro.Platform;

/// <summary>
/// Tells a regular file from a FIFO, a device or a socket without opening it: opening a FIFO for
/// reading waits for a writer forever, and a device may never end. The runtime's own file
/// attributes do not tell these apart, so this asks the kernel (statx, whose layout is the same
/// on every architecture).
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
        if (OperatingSystem.IsWindows()) return FallbackKind(path);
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

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
