/*
 * Answers text and image requests alike with a WebRequest that has already failed, so callers take
 * their usual failure path without touching the network.
 */
using System.Net.Http.Headers;

namespace Bistro.Platform;

/// <summary>Fails every request at once with the error "offline".</summary>
public sealed class OfflineWebClient : IWebClient
{
    readonly EngineLog _log;
    public OfflineWebClient(EngineLog log) { _log = log; }

    public WebRequest GetText(string url, WebLimits? limits = null) => Fail(new WebRequest(url, false, limits?.CallerLogsFailures == true));
    public WebRequest GetImage(string url, WebLimits? limits = null) => Fail(new WebRequest(url, true, limits?.CallerLogsFailures == true));

    WebRequest Fail(WebRequest r)
    {
        // Without limits CallerLogs is false, so the line is written.
        if (!r.CallerLogs) _log.Info("Web request " + AddressRules.ForLog(r.Url) + " failed: offline");
        r.Fail("offline");
        return r;
    }
}
