using System.Diagnostics;
using System.Text;

namespace Bistro.Tests.Support;

/// <summary>What a finished run of the game printed and returned.</summary>
public sealed record RunResult(int ExitCode, string Stdout, string Stderr)
{
    public override string ToString() => "exit " + ExitCode + "\n--- stdout\n" + Stdout + "\n--- stderr\n" + Stderr;
}

/// <summary>
/// Runs the `bistro` executable as a child process (the window library owns its process, so
/// window runs never happen inside the test host), with an environment the test controls.
/// </summary>
public sealed class GameProcess
{
    public static string Executable => Path.Combine(AppContext.BaseDirectory, "bistro.dll");
    static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    readonly ProcessStartInfo _info;

    /// <summary>A run with no display at all, and its own state and data folders under <paramref name="home"/>.</summary>
    public GameProcess(string home, params string[] args)
    {
        _info = new ProcessStartInfo(Dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        _info.ArgumentList.Add(Executable);
        foreach (string a in args) _info.ArgumentList.Add(a);
        _info.Environment.Remove("DISPLAY");
        _info.Environment.Remove("WAYLAND_DISPLAY");
        _info.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        _info.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        _info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
    }

    public GameProcess With(string variable, string value)
    {
        _info.Environment[variable] = value;
        return this;
    }

    /// <summary>
    /// Root reads every file whatever its permissions; for the run, give that up (the two
    /// capabilities that override file permissions) so it meets them as a normal user does.
    /// </summary>
    public GameProcess AsPlainUser()
    {
        if (!IsRoot) return this;
        _info.ArgumentList.Insert(0, _info.FileName);
        _info.ArgumentList.Insert(0, "--bounding-set=-dac_override,-dac_read_search");
        _info.FileName = SetprivPath ?? throw new InvalidOperationException("setpriv is not installed");
        return this;
    }

    public static bool IsRoot => Environment.UserName == "root";
    public static readonly string? SetprivPath = new[] { "/usr/bin/setpriv", "/bin/setpriv" }.FirstOrDefault(File.Exists);

    public RunResult Run(int timeoutSeconds = 60)
    {
        using var p = Start(out var stdout, out var stderr);
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("bistro did not finish in " + timeoutSeconds + " s:\n" + stdout + stderr);
        }
        p.WaitForExit();
        return new RunResult(p.ExitCode, stdout.ToString(), stderr.ToString());
    }

    /// <summary>Starts the run; the caller waits for it or kills it. Output lines collect in the two buffers.</summary>
    public Process Start(out StringBuilder stdout, out StringBuilder stderr)
    {
        var p = new Process { StartInfo = _info };
        var o = new StringBuilder();
        var e = new StringBuilder();
        p.OutputDataReceived += (_, a) => { if (a.Data != null) lock (o) o.AppendLine(a.Data); };
        p.ErrorDataReceived += (_, a) => { if (a.Data != null) lock (e) e.AppendLine(a.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        stdout = o;
        stderr = e;
        return p;
    }
}

/// <summary>An X server for one test class, started with the screen it is given; skipped tests when Xvfb is absent.</summary>
public sealed class VirtualDisplay : IDisposable
{
    public static readonly string? XvfbPath = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);

    readonly Process _server;
    public string Name { get; }

    public VirtualDisplay(params string[] args)
    {
        var info = new ProcessStartInfo(XvfbPath ?? throw new InvalidOperationException("Xvfb is not installed"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // -displayfd: the server picks a free display number and prints it when it is ready.
        info.ArgumentList.Add("-displayfd");
        info.ArgumentList.Add("1");
        info.ArgumentList.Add("-nolisten");
        info.ArgumentList.Add("tcp");
        foreach (string a in args) info.ArgumentList.Add(a);
        _server = Process.Start(info)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            _server.Kill();
            throw new InvalidOperationException("Xvfb did not start");
        }
        Name = ":" + line.Result.Trim();
    }

    public void Dispose()
    {
        try { _server.Kill(); _server.WaitForExit(5000); } catch (Exception) { }
        _server.Dispose();
    }
}

/// <summary>A fact that needs Xvfb: skipped, with the reason, on a machine without it.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute() { if (VirtualDisplay.XvfbPath == null) Skip = "Xvfb is not installed"; }
}

/// <summary>A fact that needs file permissions to hold for the game: skipped when run as root without setpriv.</summary>
public sealed class PermissionFactAttribute : FactAttribute
{
    public PermissionFactAttribute() { if (GameProcess.IsRoot && GameProcess.SetprivPath == null) Skip = "running as root without setpriv"; }
}

/// <summary>A theory that needs Xvfb: skipped, with the reason, on a machine without it.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute() { if (VirtualDisplay.XvfbPath == null) Skip = "Xvfb is not installed"; }
}
