using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>The operating system's services as the game gets them on the desktop, composed by the executable.</summary>
public static class DesktopServices
{
    /// <summary>Real web and ping unless <paramref name="offline"/>, house adverts, the system clock, the desktop's address opener.</summary>
    public static PlatformServices Create(EngineLog log, bool offline, AppIdentity identity)
    {
        IWebClient web = offline ? new OfflineWebClient(log) : new HttpWebClient(log, identity);
        IPing ping = offline ? new OfflinePing(log) : new SystemPing(log);
        if (offline) log.Info("Network services off: adverts, downloads and ping will fail");
        return new PlatformServices(log, new SystemClock(), new DesktopAddressOpener(log), web, ping,
            new HouseAdScreen(log, offline), new LocalAppServices(log)) { ApplicationId = identity.ApplicationId, Offline = offline };
    }
}
