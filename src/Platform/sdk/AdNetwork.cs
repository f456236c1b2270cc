namespace Bistro.Platform;

/// <summary>Banner sizes in density-independent points.</summary>
public enum AdSize
{
    /// <summary>320 x 50.</summary>
    Banner,
    /// <summary>300 x 250.</summary>
    MediumRectangle,
}

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}

public static class AdSizeExtensions
{
    public static int Width(this AdSize size) => size == AdSize.MediumRectangle ? 300 : 320;
    public static int Height(this AdSize size) => size == AdSize.MediumRectangle ? 250 : 50;
}

/// <summary>What an advert load asks for; the game only ever sends an empty request.</summary>
public sealed class AdRequest
{
    public static AdRequest Empty { get; } = new();
}

/// <summary>
/// The first advertising SDK: banners at a corner and full-screen interstitials. Events are
/// raised on the main thread. Handlers must not touch scene objects.
/// </summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }
    /// <summary>Starts the SDK; <paramref name="onComplete"/> runs once it is ready.</summary>
    void Initialize(Action? onComplete);
    IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position);
    IInterstitialAd CreateInterstitial(string adUnitId);
}

public interface IBannerAd
{
    string AdUnitId { get; }
    AdSize Size { get; }
    AdPosition Position { get; }
    bool IsLoaded { get; }
    /// <summary>On screen now: loaded and asked to show.</summary>
    bool IsVisible { get; }

    event Action? Loaded;
    /// <summary>Raised with the reason when a load fails.</summary>
    event Action<string>? FailedToLoad;

    void Load(AdRequest request);
    /// <summary>Asks for the banner to be on screen; a banner still loading appears once loaded.</summary>
    void Show();
    void Hide();
    void Destroy();
}

public interface IInterstitialAd
{
    string AdUnitId { get; }
    bool IsLoaded { get; }

    event Action? Loaded;
    event Action<string>? FailedToLoad;
    /// <summary>The player dismissed the advert.</summary>
    event Action? Closed;
    /// <summary>The player followed the advert out of the game.</summary>
    event Action? LeavingApplication;

    void Load(AdRequest request);
    /// <summary>Shows it full screen if loaded; otherwise does nothing. One showing per load.</summary>
    void Show();
    void Destroy();
}

/// <summary>The second advertising SDK: video adverts by placement and a banner by placement.</summary>
public interface IVideoAdNetwork
{
    /// <summary>The placement used when none is named.</summary>
    const string DefaultPlacement = "video";

    bool IsInitialized { get; }
    void Initialize(string gameId, bool testMode);
    bool IsReady(string? placementId = null);
    void Show(string? placementId = null);
    void SetBannerPosition(AdPosition position);
    void ShowBanner(string placementId);
    void HideBanner();

    /// <summary>A video advert finished or was dismissed; the argument is its placement.</summary>
    event Action<string>? Closed;
}
