using System.Diagnostics;

namespace Bistro.Tests.Support;

/// <summary>A small memory file system mounted at a folder for one test, so the test can fill it up.</summary>
public sealed class SmallDisk : IDisposable
{
    readonly string _at;

    public SmallDisk(string at, int kilobytes)
    {
        _at = at;
        Directory.CreateDirectory(at);
        if (Run("mount", "-t", "tmpfs", "-o", "size=" + kilobytes + "k", "tmpfs", at) != 0)
            throw new InvalidOperationException("could not mount a small disk at " + at);
    }

    /// <summary>Writes a file until the disk has no room left.</summary>
    public void FillUp()
    {
        var block = new byte[4096];
        using var fs = new FileStream(Path.Combine(_at, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, 0);
        try { while (true) fs.Write(block, 0, block.Length); }
        catch (IOException) { /* full */ }
    }

    public void Dispose() => Run("umount", "-l", _at);

    static int Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info)!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception) { return -1; }
    }

    /// <summary>Whether this machine lets the tests mount one (root, and a kernel that allows it here).</summary>
    public static readonly Lazy<bool> Possible = new(() =>
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return false;
        string probe = Path.Combine(Path.GetTempPath(), "bistro-disk-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(probe);
        try
        {
            if (Run("mount", "-t", "tmpfs", "-o", "size=16k", "tmpfs", probe) != 0) return false;
            Run("umount", probe);
            return true;
        }
        finally { try { Directory.Delete(probe); } catch (Exception) { } }
    });
}

/// <summary>A fact that needs a small disk of its own: skipped where the machine does not allow mounting one.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute() { if (!SmallDisk.Possible.Value) Skip = "no small disk can be mounted here (needs root and mount rights)"; }
}
