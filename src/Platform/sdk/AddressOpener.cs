using System.ComponentModel;
using System.Diagnostics;

namespace Bistro.Platform;

/// <summary>Opens a web or store address outside the game (browser, store app).</summary>
public interface IAddressOpener
{
    void Open(string address);
}

/// <summary>What may be handed to the system to open: http, https and store addresses, nothing else.</summary>
public static class AddressRules
{
    public const int MaxLength = 2048;

    /// <summary>True when <paramref name="address"/> is safe to open; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool IsAcceptable(string? address, out string reason)
    {
        if (string.IsNullOrEmpty(address)) { reason = "empty address"; return false; }
        if (address.Length > MaxLength) { reason = "address too long"; return false; }
        foreach (char c in address)
        {
            // Spaces and control characters have no place in an address; refusing them also
            // keeps line breaks from outside text out of the command line and the log.
            if (c <= ' ' || c == '\u007F' || char.IsControl(c) || char.IsWhiteSpace(c)) { reason = "space or control character in address"; return false; }
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)) { reason = "not an absolute address"; return false; }
        string scheme = uri.Scheme;
        if (scheme != Uri.UriSchemeHttp && scheme != Uri.UriSchemeHttps && scheme != "market")
        {
            reason = "scheme '" + scheme + "' is not allowed"; return false;
        }
        if (string.IsNullOrEmpty(uri.Host)) { reason = "address has no host"; return false; }
        reason = "";
        return true;
    }

    /// <summary>The address with anything unprintable replaced, fit for one log line.</summary>
    internal static string ForLog(string? address)
    {
        if (address is null) return "(null)";
        if (address.Length > 200) address = address[..200] + "...";
        return string.Create(address.Length, address, static (span, a) =>
        {
            for (int i = 0; i < a.Length; i++) span[i] = char.IsControl(a[i]) ? '?' : a[i];
        });
    }
}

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

/// <summary>Keeps every address the game asked to open, exactly as given; opens nothing.</summary>
public sealed class RecordingAddressOpener : IAddressOpener
{
    readonly List<string> _opened = new();
    public IReadOnlyList<string> Opened => _opened;
    public void Open(string address) => _opened.Add(address);
}
