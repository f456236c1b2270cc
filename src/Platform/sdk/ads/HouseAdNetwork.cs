/*
 * Hands out banners and interstitials that load and show through the one HouseAdScreen given to
 * the constructor. Initialize completes only when that screen next ticks, and neither create
 * method checks IsInitialized.
 */
namespace Bistro.Platform;

/// <summary>The first advertising SDK's stand-in: house banners and interstitials.</summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    public HouseAdNetwork(HouseAdScreen screen) { Screen = screen; }

    public HouseAdScreen Screen { get; }
    public bool IsInitialized { get; private set; }

    public void Initialize(Action? onComplete)
    {
        Screen.Post(() =>
        {
            IsInitialized = true;
            onComplete?.Invoke();
        });
    }

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position) => new HouseBanner(Screen, adUnitId, size, position);
    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitial(Screen, adUnitId);
}
