using System.ComponentModel;
using System.Diagnostics;

namespace Bistro.Platform;

/// <summary>
/// Opens addresses with the system's own handler, started directly with the address as one
/// argument, never through a shell: xdg-open on Linux, the URL protocol handler of url.dll (through
/// rundll32) on Windows, /usr/bin/open on macOS.
/// </summary>
public sealed class DesktopAddressOpener : IAddressOpener
{
    readonly EngineLog _log;
    readonly string _command;
    readonly string[] _leadingArguments;
    readonly HostSystem _system;
    readonly Func<ProcessStartInfo, Process?> _start;

    public DesktopAddressOpener(EngineLog log) : this(log, HostSystems.Current, null) { }

    /// <summary>For tests: the handler of another system, or a replacement for starting the process.</summary>
    internal DesktopAddressOpener(EngineLog log, HostSystem system, Func<ProcessStartInfo, Process?>? start)
        : this(log, system, HandlerOf(system), start) { }

    /// <summary>For tests: another handler command.</summary>
    internal DesktopAddressOpener(EngineLog log, string command, Func<ProcessStartInfo, Process?>? start)
        : this(log, HostSystems.Current, (command, []), start) { }

    DesktopAddressOpener(EngineLog log, HostSystem system, (string Command, string[] Leading) handler, Func<ProcessStartInfo, Process?>? start)
    {
        _log = log;
        _system = system;
        _command = handler.Command;
        _leadingArguments = handler.Leading;
        _start = start ?? Process.Start;
    }

    /// <summary>Each system's own opener of addresses: the program and the arguments before the address.</summary>
    static (string, string[]) HandlerOf(HostSystem system) => system switch
    {
        HostSystem.Windows => ("rundll32.exe", ["url.dll,FileProtocolHandler"]),
        HostSystem.MacOS => ("/usr/bin/open", []),
        _ => ("xdg-open", []),
    };

    public void Open(string address)
    {
        if (!AddressRules.IsAcceptable(address, out string reason))
        {
            _log.Error("Refused to open " + AddressRules.ForLog(address) + ": " + reason);
            return;
        }
        // rundll32 hands the rest of its command line over as it stands, quotes and all.
        if (_system == HostSystem.Windows && address.Contains('"'))
        {
            _log.Error("Refused to open " + AddressRules.ForLog(address) + ": quote in address");
            return;
        }

        var psi = new ProcessStartInfo(_command)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        foreach (string a in _leadingArguments) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add(address);

        Process? process;
        try
        {
            process = _start(psi);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            _log.Info("No handler to open " + address);
            return;
        }
        if (process is null) return;

        // The handler reports a missing association by its exit code; wait for it off the main thread.
        _ = WatchAsync(process, address);
    }

    async Task WatchAsync(Process process, string address)
    {
        try
        {
            using (process)
            {
                using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(30));
                await process.WaitForExitAsync(cts.Token).ConfigureAwait(false);
                if (process.ExitCode != 0) _log.Info("No handler to open " + address);
            }
        }
        catch (Exception)
        {
            // Still running after the wait (a browser that stays in front) is not a failure.
        }
    }
}
