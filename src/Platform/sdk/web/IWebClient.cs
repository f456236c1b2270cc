using System.Net.Http.Headers;

namespace Bistro.Platform;

/// <summary>Downloads text and images in the background; the game polls the returned request each frame.</summary>
public interface IWebClient
{
    /// <summary>Starts a text download; <paramref name="limits"/> replaces the client's own limits for this request.</summary>
    WebRequest GetText(string url, WebLimits? limits = null);
    /// <summary>Starts a PNG picture download; <paramref name="limits"/> replaces the client's own limits for this request.</summary>
    WebRequest GetImage(string url, WebLimits? limits = null);
}
