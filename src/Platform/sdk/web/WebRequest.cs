using System.Net.Http.Headers;

namespace Bistro.Platform;

/// <summary>
/// One download. Starts at once and never blocks; poll <see cref="IsDone"/>. On success
/// <see cref="Error"/> is null and <see cref="Text"/> (or <see cref="Image"/>) holds the result;
/// on failure <see cref="Error"/> says why. The results are written before <see cref="IsDone"/>
/// turns true, so a caller that saw it true on the main thread reads complete values.
/// </summary>
public sealed class WebRequest : IWaitable
{
    volatile bool _done;

    internal WebRequest(string url, bool wantsImage, bool callerLogs = false)
    {
        Url = url;
        WantsImage = wantsImage;
        CallerLogs = callerLogs;
    }

    /// <summary>The caller logs a failure itself; the client stays quiet.</summary>
    internal bool CallerLogs { get; }

    public string Url { get; }
    public bool WantsImage { get; }
    public bool IsDone => _done;
    public string? Error { get; private set; }
    /// <summary>The body as UTF-8 text; empty for image requests and failures.</summary>
    public string Text { get; private set; } = "";
    public Texture? Image { get; private set; }

    internal void Succeed(string text, Texture? image)
    {
        Text = text;
        Image = image;
        _done = true;
    }

    internal void Fail(string error)
    {
        Error = error;
        _done = true;
    }
}
