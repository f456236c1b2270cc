namespace Bistro.Platform;

/// <summary>
/// The outside world as the game sees it: adverts, app services, web, ping, clock, links. The
/// executable composes it from the operating system's services; tests from fakes.
/// </summary>
public sealed class PlatformServices : IDisposable
{
    public PlatformServices(EngineLog log, IClock clock, IAddressOpener opener, IWebClient web, IPing ping,
        HouseAdScreen adScreen, IAppServices appServices)
    {
        Log = log;
        Clock = clock;
        Opener = opener;
        Web = web;
        Ping = ping;
        AdScreen = adScreen;
        Ads = new HouseAdNetwork(adScreen);
        VideoAds = new HouseVideoAdNetwork(adScreen);
        AppServices = appServices;
    }

    public EngineLog Log { get; }
    public IClock Clock { get; set; }
    public IAddressOpener Opener { get; set; }
    public IWebClient Web { get; set; }
    public IPing Ping { get; set; }
    public IAdNetwork Ads { get; set; }
    public IVideoAdNetwork VideoAds { get; set; }
    public IAppServices AppServices { get; set; }

    /// <summary>The running application's own identifier (its store page is built from it); the executable sets it.</summary>
    public string ApplicationId { get; set; } = AppIdentity.Unnamed.ApplicationId;

    /// <summary>Started with the network switched off: nothing should be requested at all.</summary>
    public bool Offline { get; set; }

    /// <summary>
    /// What the house adverts put on screen, for the desktop window to draw; ticked here. Whoever
    /// swaps <see cref="Ads"/> / <see cref="VideoAds"/> for house networks on another screen sets it too.
    /// </summary>
    public HouseAdScreen? AdScreen { get; set; }

    /// <summary>Tests: no network, house adverts that do load, a manual clock and an opener that only records.</summary>
    public static PlatformServices CreateForTests(EngineLog log) =>
        new(log, new ManualClock(), new RecordingAddressOpener(), new OfflineWebClient(log), new OfflinePing(log),
            new HouseAdScreen(log, offline: false), new LocalAppServices(log));

    /// <summary>Called once per frame on the main thread with the unscaled frame time; completes pending work.</summary>
    public void Tick(float unscaledDt)
    {
        AdScreen?.Tick(unscaledDt);
    }

    /// <summary>Cancels downloads still running; called once when the game ends.</summary>
    public void Dispose()
    {
        (Web as IDisposable)?.Dispose();
        (Ping as IDisposable)?.Dispose();
    }
}
