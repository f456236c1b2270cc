using System.Net.Http.Headers;

namespace Bistro.Platform;

/// <summary>Downloads text and images in the background; the game polls the returned request each frame.</summary>
public interface IWebClient
{
    WebRequest GetText(string url);
    WebRequest GetImage(string url);
}
