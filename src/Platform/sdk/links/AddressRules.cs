using System.ComponentModel;

namespace Bistro.Platform;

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
