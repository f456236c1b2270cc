using System.ComponentModel;
using System.Diagnostics;

namespace Bistro.Platform;

/// <summary>Opens addresses with the desktop's handler (xdg-open), started directly, never through a shell.</summary>
public sealed class DesktopAddressOpener : IAddressOpener
{
    readonly EngineLog _log;
    readonly string _command;
    readonly Func<ProcessStartInfo, Process?> _start;

    public DesktopAddressOpener(EngineLog log) : this(log, "xdg-open", null) { }

    /// <summary>For tests: another handler command, or a replacement for starting the process.</summary>
    internal DesktopAddressOpener(EngineLog log, string command, Func<ProcessStartInfo, Process?>? start)
    {
        _log = log;
        _command = command;
        _start = start ?? Process.Start;
    }

    public void Open(string address)
    {
        if (!AddressRules.IsAcceptable(address, out string reason))
        {
            _log.Error("Refused to open " + AddressRules.ForLog(address) + ": " + reason);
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
