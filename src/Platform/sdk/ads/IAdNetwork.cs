namespace Bistro.Platform;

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
