/*
 * Keeps one reusable video and at most one banner on a shared HouseAdScreen. Initialize starts the
 * video loading, the screen's Tick makes it ready, Show uses it up, and closing it raises Closed
 * and loads the next, so the cycle feeds itself. For videos, a placement only sets the label and
 * the Closed argument; one ready state serves them all. The banner is created by the first
 * ShowBanner and replaced when its placement changes.
 */
namespace Bistro.Platform;

/// <summary>
/// The second advertising SDK's stand-in: a video advert that becomes ready a short while after
/// initialising (and again after each showing), and a banner per placement.
/// </summary>
public sealed class HouseVideoAdNetwork : IVideoAdNetwork
{
    readonly Video _video;
    HouseBanner? _banner;
    string _bannerPlacement = "";
    AdPosition _bannerPosition = AdPosition.Bottom;
    bool _ready, _showing;
    string _placement = IVideoAdNetwork.DefaultPlacement;
    string _label = "video " + IVideoAdNetwork.DefaultPlacement;

    public HouseVideoAdNetwork(HouseAdScreen screen)
    {
        Screen = screen;
        _video = new Video(this);
    }

    public HouseAdScreen Screen { get; }
    public bool IsInitialized { get; private set; }
    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }

    public event Action<string>? Closed;

    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized) return;
        IsInitialized = true;
        GameId = gameId ?? "";
        TestMode = testMode;
        if (Screen.Offline) Screen.Log.Info("House video adverts unavailable: offline");
        else Screen.BeginLoad(_video);
    }

    public bool IsReady(string? placementId = null) => IsInitialized && _ready && !_showing;

    public void Show(string? placementId = null)
    {
        if (!IsReady(placementId)) return;
        _ready = false;
        _showing = true;
        string placement = string.IsNullOrEmpty(placementId) ? IVideoAdNetwork.DefaultPlacement : placementId;
        // The label is rebuilt only when the placement changes, so repeated showings reuse one
        // string; going from "video" to "bonus" turns "video video" into "video bonus".
        if (placement != _placement) { _placement = placement; _label = "video " + placement; }
        Screen.ShowFullScreen(_video);
    }

    public void SetBannerPosition(AdPosition position)
    {
        // Remembered even while there is no banner, so the next one created starts there.
        _bannerPosition = position;
        if (_banner is not null) _banner.Position = position;
    }

    public void ShowBanner(string placementId)
    {
        if (!IsInitialized)
        {
            Screen.Log.Info("House video banner " + placementId + " not shown: not initialised");
            return;
        }
        placementId ??= "";
        if (_banner is null || _bannerPlacement != placementId)
        {
            _banner?.Destroy();
            _bannerPlacement = placementId;
            _banner = new HouseBanner(Screen, "placement " + placementId, AdSize.Banner, _bannerPosition);
        }
        _banner.Show();
        // Calling ShowBanner again before the load finishes restarts its delay, because BeginLoad
        // resets Remaining.
        if (!_banner.IsLoaded) _banner.Load(AdRequest.Empty);
    }

    public void HideBanner() => _banner?.Hide();

    sealed class Video : HouseFullScreen
    {
        readonly HouseVideoAdNetwork _owner;
        public Video(HouseVideoAdNetwork owner) { _owner = owner; }
        internal override string Label => _owner._label;

        internal override void Finish(bool ok, string? error)
        {
            // Offline never starts a load, so a result here is a ready video.
            if (ok) _owner._ready = true;
            else _owner.Screen.Log.Info("House video advert failed to load: " + error);
        }

        internal override void Closed()
        {
            // Cleared before the event, yet _ready stays false until the load started below
            // finishes, so a handler that calls Show at once gets nothing.
            _owner._showing = false;
            _owner.Closed?.Invoke(_owner._placement);
            _owner.Screen.BeginLoad(this); // the next video becomes ready after the usual delay
        }
    }
}
