/*
 * Exercises HttpWebClient against local servers started per test, and OfflineWebClient with no
 * server at all. A test starts a request, gets a WebRequest back straight away, polls it until
 * IsDone and only then reads Error, Text or Image. The constructor attaches a memory sink to the
 * log before the client is built, so failure lines can be searched afterwards. Bad answers share
 * one theory: FailingServers names each case and Answer turns that name into the server's
 * behaviour.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Bistro.Platform;

namespace Bistro.Tests.Sdk;

public sealed class WebClientTests : IDisposable
{
    readonly EngineLog _log = new();
    readonly MemoryLogSink _lines = new();
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so the shorter TimeLimit set
    /// for the stalling server does not carry over to other cases.
    /// </summary>
    readonly HttpWebClient _web;

    public WebClientTests()
    {
        _log.AddSink(_lines);
        // A limit no answering server meets even on a busy machine; the stalling server's test sets a short one.
        _web = new HttpWebClient(_log) { TimeLimit = TimeSpan.FromSeconds(10), SizeLimit = 1000 };
    }

    public void Dispose() => _web.Dispose();

    /// <summary>Polls like the game does, one "frame" at a time, with an upper bound.</summary>
    static void WaitUntilDone(WebRequest r, int maxMs = 20000)
    {
        // The default bound of 20 s is twice the client's 10 s TimeLimit, so a stalled request can
        // report its own time-out before this assertion gives up on it.
        var sw = Stopwatch.StartNew();
        while (!r.IsDone && sw.ElapsedMilliseconds < maxMs) Thread.Sleep(5);
        Assert.True(r.IsDone, "request still running after " + maxMs + " ms");
    }

    /// <summary>
    /// Each row holds the name Answer switches on, whether to call GetImage instead of GetText, and
    /// a fragment the error must contain. A name without a matching arm in Answer throws.
    /// </summary>
    public static TheoryData<string, bool, string> FailingServers => new()
    {
        { "slow", false, "timed out" },
        { "declared too large", false, "too large" },
        { "streamed too large", false, "too large" },
        { "not found", false, "HTTP 404" },
        { "server error", true, "HTTP 500" },
        { "not an image", true, "undecodable image" },
    };

    /// <summary>
    /// The declared case sends 1001 bytes, one more than the SizeLimit of 1000.
    /// </summary>
    static Func<Stream, CancellationToken, Task> Answer(string kind) => kind switch
    {
        "slow" => async (s, ct) => await Task.Delay(Timeout.Infinite, ct),
        "declared too large" => LocalHttpServer.Respond("200 OK", new byte[1001]),
        // No length given: the limit has to be enforced while the body streams in.
        "streamed too large" => async (s, ct) =>
        {
            await s.WriteAsync("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"u8.ToArray(), ct);
            // 50 chunks of 100 bytes make 5000 in total; the eleventh takes the body past 1000.
            for (int i = 0; i < 50; i++) await s.WriteAsync(new byte[100], ct);
        },
        "not found" => LocalHttpServer.Respond("404 Not Found", "nope"u8.ToArray()),
        "server error" => LocalHttpServer.Respond("500 Internal Server Error", Array.Empty<byte>()),
        "not an image" => LocalHttpServer.Respond("200 OK", "<html>sorry</html>"u8.ToArray()),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(FailingServers))]
    public void A_bad_answer_ends_in_an_error_and_a_log_line(string kind, bool image, string expected)
    {
        using var server = new LocalHttpServer(Answer(kind));
        string url = server.Url("/img_cp/id-android.txt");
        // Only the stalling server meets the time limit; a busy test machine must not turn the others into time-outs.
        if (kind == "slow") _web.TimeLimit = TimeSpan.FromSeconds(1);

        var sw = Stopwatch.StartNew();
        WebRequest r = image ? _web.GetImage(url) : _web.GetText(url);
        // A start that waited for the answer would take the whole time limit with the stalling server;
        // a fixed bound in milliseconds would instead measure how busy the machine is.
        Assert.True(sw.Elapsed < _web.TimeLimit, "starting a request must not wait for it");
        WaitUntilDone(r);

        // A failed request leaves Text empty rather than null, even when the server sent a body,
        // such as "nope" with the 404.
        Assert.NotNull(r.Error);
        Assert.Contains(expected, r.Error);
        Assert.Null(r.Image);
        Assert.Equal("", r.Text);
        Assert.True(_lines.ContainsFragment("Web request " + url + " failed: "));
    }

    [Fact]
    public void A_refused_connection_ends_in_an_error()
    {
        // Port 0 lets the system pick a free port, which is read while the listener still holds
        // it.
        var probe = new TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop(); // nobody listens there now

        WebRequest r = _web.GetText("http://127.0.0.1:" + port + "/x");
        WaitUntilDone(r);

        // Any non-empty message passes, as no wording is pinned here.
        Assert.False(string.IsNullOrEmpty(r.Error));
    }

    [Fact]
    public void Text_body_comes_back_whole_including_a_trailing_line_break()
    {
        using var server = new LocalHttpServer(LocalHttpServer.Respond("200 OK", Encoding.UTF8.GetBytes("com.example.other\n"), "Content-Type: text/plain\r\n"));

        WebRequest r = _web.GetText(server.Url("/img_cp/id-android.txt"));
        WaitUntilDone(r);

        Assert.Null(r.Error);
        Assert.Equal("com.example.other\n", r.Text);
    }

    [Fact]
    public void A_png_download_becomes_a_texture_with_its_pixels()
    {
        byte[] rgb = { 255, 0, 0, 0, 255, 0, 0, 0, 255, 9, 9, 9 };
        byte[] png = TestPng.Encode(2, 2, 2, rgb, new[] { 4, 1 });
        using var server = new LocalHttpServer(LocalHttpServer.Respond("200 OK", png, "Content-Type: image/png\r\n"));

        WebRequest r = _web.GetImage(server.Url("/img_cp/256-android.png"));
        WaitUntilDone(r);

        Assert.Null(r.Error);
        Assert.Equal(2, r.Image!.Width);
        // The pixels come back as RGBA in the order they were given, each RGB triple gaining an
        // alpha of 255, so 12 bytes become 16.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 9, 9, 9, 255 }, r.Image.Pixels);
    }

    /// <summary>
    /// There is no polling here: the request must already be done when GetText returns.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Only_http_addresses_are_fetched_and_others_fail_at_once(string url)
    {
        WebRequest r = _web.GetText(url);

        Assert.True(r.IsDone);
        Assert.NotNull(r.Error);
    }

    /// <summary>
    /// Both addresses are well-formed http, so the failure comes from the client and not from the
    /// address check.
    /// </summary>
    [Fact]
    public void Offline_client_fails_every_request_at_once()
    {
        var offline = new OfflineWebClient(_log);

        WebRequest text = offline.GetText("http://127.0.0.1/a.txt");
        WebRequest image = offline.GetImage("http://127.0.0.1/a.png");

        Assert.True(text.IsDone && image.IsDone);
        Assert.Equal("offline", text.Error);
        Assert.Equal("offline", image.Error);
    }
}
