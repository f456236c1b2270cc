/*
 * Checks which addresses DesktopAddressOpener hands to the desktop's handler program and how it
 * builds the command. Apart from the last test, each passes a delegate that stores the
 * ProcessStartInfo in _started and returns null, so no browser or store opens; the last passes
 * none and meets a missing program. Log output goes through _log into _lines, where refusals are
 * checked. xUnit builds a new instance for each test case, so the lists start empty.
 */
using System.Diagnostics;
using Bistro.Platform;

namespace Bistro.Tests.Sdk;

public sealed class AddressOpenerTests
{
    readonly EngineLog _log = new();
    readonly MemoryLogSink _lines = new();
    readonly List<ProcessStartInfo> _started = new();

    public AddressOpenerTests() => _log.AddSink(_lines);

    DesktopAddressOpener Opener() => new(_log, "xdg-open", psi => { _started.Add(psi); return null; });

    [Theory]
    [InlineData("https://example.com/privacy policy")]
    [InlineData("market://details?id=com.other.game\n")]
    [InlineData("market://details?id=com.other\u0000rm")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("--help")]
    [InlineData("http://")]
    [InlineData("")]
    public void A_bad_address_is_refused_without_starting_anything(string address)
    {
        Opener().Open(address);

        Assert.Empty(_started);
        Assert.True(_lines.ContainsFragment("Refused to open "));
        // Two of the refused addresses hold a line feed or a NUL; neither may reach the log raw,
        // since a line feed would split one entry into two.
        Assert.DoesNotContain(_lines.Lines, l => l.Text.Contains('\n') || l.Text.Contains('\0'));
    }

    [Theory]
    [InlineData("https://example.com/privacy")]
    [InlineData("http://example.com/dev?id=1&x=2;echo")]
    [InlineData("market://details?id=com.other.game")]
    public void A_good_address_goes_to_the_handler_as_one_argument_without_a_shell(string address)
    {
        Opener().Open(address);

        ProcessStartInfo psi = Assert.Single(_started);
        Assert.Equal("xdg-open", psi.FileName);
        Assert.False(psi.UseShellExecute);
        // The characters & and ; mean something to a shell, so the address has to stay a single
        // ArgumentList element with its text unchanged.
        Assert.Equal(new[] { address }, psi.ArgumentList);
    }

    public static TheoryData<HostSystem, string, string[]> Handlers => new()
    {
        { HostSystem.Linux, "xdg-open", [] },
        { HostSystem.Windows, "rundll32.exe", ["url.dll,FileProtocolHandler"] },
        { HostSystem.MacOS, "/usr/bin/open", [] },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void Each_system_opens_with_its_own_handler_and_the_address_last(HostSystem system, string command, string[] leading)
    {
        const string address = "http://example.com/dev?id=1&x=2;echo";
        new DesktopAddressOpener(_log, system, psi => { _started.Add(psi); return null; }).Open(address);

        ProcessStartInfo psi = Assert.Single(_started);
        Assert.Equal(command, psi.FileName);
        Assert.False(psi.UseShellExecute);
        Assert.Equal([.. leading, address], psi.ArgumentList);
    }

    [Fact]
    public void A_quote_is_refused_where_the_handler_would_take_it_as_it_stands()
    {
        const string address = "https://example.com/a\"b";
        new DesktopAddressOpener(_log, HostSystem.Windows, psi => { _started.Add(psi); return null; }).Open(address);
        Assert.Empty(_started);
        Assert.True(_lines.ContainsFragment("quote in address"));

        // The Windows attempt added nothing to _started, so Single sees just the Linux start,
        // which passes the same quoted address on unchanged.
        new DesktopAddressOpener(_log, HostSystem.Linux, psi => { _started.Add(psi); return null; }).Open(address);
        Assert.Equal(new[] { address }, Assert.Single(_started).ArgumentList);
    }

    [Fact]
    public void A_missing_handler_is_one_log_line_and_play_goes_on()
    {
        // The random suffix keeps the name from matching an installed program, and the null
        // delegate means no recorder stands in for the start.
        var opener = new DesktopAddressOpener(_log, "bistro-no-such-handler-" + Guid.NewGuid().ToString("N"), null);

        opener.Open("https://example.com/");

        Assert.Equal(1, _lines.Count("No handler to open https://example.com/"));
    }
}
