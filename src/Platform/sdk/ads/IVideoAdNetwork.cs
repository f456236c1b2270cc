namespace Bistro.Platform;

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
