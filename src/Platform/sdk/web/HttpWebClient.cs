/*
 * Downloads text or PNG pictures and hands back a WebRequest at once for the caller to poll.
 * GetText and GetImage both go through Start, which fails bad addresses and a closed client on the
 * spot and otherwise sends RunAsync to the thread pool. RunAsync checks status and size, reads the
 * body through ReadLimitedAsync, decodes it and ends the request with Succeed or Fail. The shared
 * _shutdown source links running requests to Dispose.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Bistro.Platform;

/// <summary>
/// Real downloads over HTTP(S). Every request has a time limit covering connect, headers and body,
/// and a size limit enforced while the body is read. Any failure becomes the request's error and
/// one log line; nothing is thrown to the caller.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    readonly EngineLog _log;
    readonly HttpClient _http;
    /// <summary>
    /// Cancelled by Dispose; it both stops running requests and serves as the closed flag that
    /// Start reads.
    /// </summary>
    readonly CancellationTokenSource _shutdown = new();

    /// <summary>Whole-request time limit; read when a request starts.</summary>
    public TimeSpan TimeLimit { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Largest body accepted, in bytes; read when a request starts.</summary>
    public long SizeLimit { get; set; } = 1024 * 1024;

    /// <param name="identity">Names the requests' user agent; <see cref="AppIdentity.Unnamed"/> when left out.</param>
    public HttpWebClient(EngineLog log, AppIdentity? identity = null)
    {
        identity ??= AppIdentity.Unnamed;
        _log = log;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // HttpClient's own time limit is switched off, because its default of 100 seconds would
        // cut short a request allowed to take longer; RunAsync sets the limit for each request.
        _http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue(identity.ProductName, identity.Version));
    }

    public WebRequest GetText(string url, WebLimits? limits = null) => Start(new WebRequest(url, false, limits?.CallerLogsFailures == true), limits);
    public WebRequest GetImage(string url, WebLimits? limits = null) => Start(new WebRequest(url, true, limits?.CallerLogsFailures == true), limits);

    WebRequest Start(WebRequest request, WebLimits? limits)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out Uri? uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Fail(request, "only http and https addresses can be downloaded");
            return request;
        }
        if (_shutdown.IsCancellationRequested)
        {
            Fail(request, "web client closed");
            return request;
        }

        // Read before the work is queued, so changing the properties later does not touch this
        // request. A given WebLimits replaces both values, even where one is zero.
        TimeSpan limit = limits?.TimeLimit ?? TimeLimit;
        long maxBytes = limits?.MaxBytes ?? SizeLimit;
        // Run on the pool: even the first steps of a request (proxy lookup, connect) stay off the frame.
        _ = Task.Run(() => RunAsync(request, uri, limit, maxBytes));
        return request;
    }

    async Task RunAsync(WebRequest request, Uri uri, TimeSpan limit, long maxBytes)
    {
        // One token fires on either the time limit or shutdown; the catch blocks below tell the
        // two apart.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
        timeout.CancelAfter(limit);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using HttpResponseMessage response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Fail(request, "HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase);
                return;
            }
            long? declared = response.Content.Headers.ContentLength;
            // A missing length is null and compares false here, so that body goes on and is
            // counted while it is read.
            if (declared > maxBytes)
            {
                Fail(request, "too large (" + declared + " bytes, limit " + maxBytes + ")");
                return;
            }

            byte[]? body = await ReadLimitedAsync(response.Content, maxBytes, timeout.Token).ConfigureAwait(false);
            if (body is null)
            {
                Fail(request, "too large (over " + maxBytes + " bytes)");
                return;
            }

            if (request.WantsImage)
            {
                if (PngDecoder.TryDecode(body, uri.AbsolutePath, out Texture? image, out string error)) request.Succeed("", image);
                else Fail(request, "undecodable image: " + error);
            }
            else
            {
                request.Succeed(DecodeText(body), null);
            }
        }
        catch (OperationCanceledException) when (_shutdown.IsCancellationRequested)
        {
            // Tested before the plain time-out, since shutdown cancels the same linked token and
            // would otherwise be reported as one.
            Fail(request, "web client closed");
        }
        catch (OperationCanceledException)
        {
            Fail(request, "timed out after " + limit.TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s");
        }
        catch (Exception e)
        {
            Fail(request, Describe(e));
        }
    }

    static async Task<byte[]?> ReadLimitedAsync(HttpContent content, long maxBytes, CancellationToken token)
    {
        await using Stream stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var kept = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) return kept.ToArray();
            // Checked before the write, so the buffer never grows past the limit. Bytes are
            // counted after decompression. With a limit of 1048576 and 1040384 kept, 8192 more
            // still fit exactly; one more returns null.
            if (kept.Length + n > maxBytes) return null;
            kept.Write(chunk, 0, n);
        }
    }

    static string DecodeText(byte[] body)
    {
        ReadOnlySpan<byte> span = body;
        // GetString would keep a UTF-8 byte order mark as an invisible first character, which
        // could upset a parser. Invalid bytes become replacement characters rather than an
        // exception.
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    static string Describe(Exception e)
    {
        // The innermost message names the real cause (refused, unknown host, reset).
        Exception inner = e;
        while (inner.InnerException is not null) inner = inner.InnerException;
        // With nothing nested the message stands alone; otherwise the innermost one follows in
        // brackets, as in "outer (inner)".
        return ReferenceEquals(inner, e) ? e.Message : e.Message + " (" + inner.Message + ")";
    }

    void Fail(WebRequest request, string error)
    {
        // Logged before the request turns done, so the line is already written when the caller
        // sees the failure.
        if (!request.CallerLogs) _log.Info("Web request " + AddressRules.ForLog(request.Url) + " failed: " + error);
        request.Fail(error);
    }

    public void Dispose()
    {
        if (_shutdown.IsCancellationRequested) return;
        // Cancelling first lets requests still waiting on the network end as closed, and a second
        // Dispose returns early.
        _shutdown.Cancel();
        _http.Dispose();
    }
}
