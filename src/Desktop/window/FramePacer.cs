using System.Globalization;
using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>
/// Decides what paces the frames. With vsync asked for, the display does: the buffer swap waits for
/// the next refresh, so nothing sleeps here. Some drivers take the request and never wait (a
/// virtual display, a software renderer, a setting that forces it off); frames then come back far
/// faster than the display refreshes, and after a second of that the pacer falls back to keeping 60
/// frames a second with a sleep, as without vsync.
/// </summary>
public sealed class FramePacer
{
    public const double SleepStep = 1.0 / 60.0;
    /// <summary>Frames per look: after this many, the pacer checks how many came back too fast.</summary>
    public const int Window = 60;
    /// <summary>Frames shorter than this share of a refresh cannot have waited for one.</summary>
    const double FastShare = 0.75;

    readonly EngineLog? _log;
    readonly double _refreshSeconds;
    int _seen, _fast;

    public FramePacer(bool vsync, int refreshHz, EngineLog? log = null)
    {
        _log = log;
        RefreshHz = refreshHz > 0 ? refreshHz : 60;
        _refreshSeconds = 1.0 / RefreshHz;
        BySleep = !vsync;
    }

    public int RefreshHz { get; }
    /// <summary>True when this loop keeps 60 frames a second itself; false while the display paces.</summary>
    public bool BySleep { get; private set; }

    public string Describe() => BySleep
        ? "Frame pacing: 60 frames a second, kept by the game"
        : "Frame pacing: the display's refresh (vsync, " + RefreshHz.ToString(CultureInfo.InvariantCulture) + " Hz)";

    /// <summary>After each frame: the time from the start of the last frame to the start of this one.</summary>
    public void Observe(double frameSeconds)
    {
        if (BySleep) return;
        _seen++;
        if (frameSeconds < _refreshSeconds * FastShare) _fast++;
        if (_seen < Window) return;
        if (_fast * 3 > _seen * 2)
        {
            BySleep = true;
            _log?.Info("Vsync was asked for, but " + _fast.ToString(CultureInfo.InvariantCulture) + " of " +
                       _seen.ToString(CultureInfo.InvariantCulture) + " frames did not wait for the display: keeping 60 frames a second instead");
        }
        _seen = _fast = 0;
    }

    /// <summary>How long to sleep after a frame that took <paramref name="spentSeconds"/>.</summary>
    public double SleepAfter(double spentSeconds) => BySleep && spentSeconds < SleepStep ? SleepStep - spentSeconds : 0;
}
