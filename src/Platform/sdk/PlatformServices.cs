namespace Bistro.Platform;

/// <summary>The outside world as the game sees it: adverts, app services, web, ping, clock, links.</summary>
public sealed partial class PlatformServices
{
    /// <summary>Called once per frame on the main thread with the unscaled frame time; completes pending work.</summary>
    public void Tick(float unscaledDt) { TickCore(unscaledDt); }
    partial void TickCore(float unscaledDt);
}
