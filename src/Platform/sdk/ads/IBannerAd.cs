namespace Bistro.Platform;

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
