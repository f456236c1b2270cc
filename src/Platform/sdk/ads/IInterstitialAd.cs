namespace Bistro.Platform;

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
