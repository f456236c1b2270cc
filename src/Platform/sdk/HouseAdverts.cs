namespace Bistro.Platform;

/// <summary>
/// The house adverts' shared screen: which banners are up, which full-screen advert is showing,
/// and the simulated load delays. Both house networks draw through one screen; the desktop
/// window reads it each frame and calls <see cref="CloseShowingAdvert"/> when the player clicks
/// the close area. Everything happens on the main thread, and every event is raised from
/// <see cref="Tick"/>, so tests drive it frame by frame. Tick does not allocate.
/// </summary>
public sealed class HouseAdScreen
{
    /// <summary>A full-screen advert closes by itself after this much unscaled time.</summary>
    public const float AutoCloseSeconds = 5f;

    readonly EngineLog _log;
    readonly List<HouseBanner> _banners = new();
    readonly List<HouseLoad> _loading = new();
    readonly List<HouseLoad> _finished = new();
    readonly List<Action> _callbacks = new();
    readonly List<Action> _runningCallbacks = new();
    readonly Queue<HouseFullScreen> _waiting = new();
    HouseFullScreen? _showing;
    bool _closeRequested, _followRequested;

    public HouseAdScreen(EngineLog log, bool offline)
    {
        _log = log;
        Offline = offline;
    }

    /// <summary>No adverts can load: every load fails and nothing is ever ready.</summary>
    public bool Offline { get; }

    /// <summary>Simulated time from a load request to its result, in unscaled seconds.</summary>
    public float LoadDelay { get; set; } = 0.5f;

    internal EngineLog Log => _log;

    /// <summary>Every banner created and not destroyed; draw those with <see cref="HouseBanner.IsVisible"/>.</summary>
    public IReadOnlyList<HouseBanner> Banners => _banners;

    public bool FullScreenShowing => _showing is not null;
    /// <summary>Unscaled seconds the current full-screen advert has been up.</summary>
    public float FullScreenSeconds { get; private set; }
    /// <summary>What the full-screen advert is (ad unit or placement); empty when none.</summary>
    public string FullScreenLabel => _showing?.Label ?? "";

    /// <summary>The player clicked the close area: the advert closes on the next tick.</summary>
    public void CloseShowingAdvert()
    {
        if (_showing is not null) _closeRequested = true;
    }

    /// <summary>The player clicked the advert itself: it reports leaving the game on the next tick and stays up until closed.</summary>
    public void FollowShowingAdvert()
    {
        if (_showing is not null) _followRequested = true;
    }

    public void Tick(float unscaledDt)
    {
        if (unscaledDt < 0f || float.IsNaN(unscaledDt)) unscaledDt = 0f;
        HouseFullScreen? showingAtStart = _showing;

        // Loads whose delay ran out. Handlers may start new loads; those wait for the next tick.
        int kept = 0;
        for (int i = 0; i < _loading.Count; i++)
        {
            HouseLoad load = _loading[i];
            load.Remaining -= unscaledDt;
            if (load.Remaining <= 0f) _finished.Add(load);
            else _loading[kept++] = load;
        }
        _loading.RemoveRange(kept, _loading.Count - kept);
        for (int i = 0; i < _finished.Count; i++)
        {
            HouseLoad load = _finished[i];
            load.InFlight = false;
            if (Offline) load.Finish(false, "offline");
            else load.Finish(true, null);
        }
        _finished.Clear();

        // The full-screen advert: followed, closed by the player, or timed out. One put up
        // during this tick starts counting on the next.
        if (_showing is not null && _showing == showingAtStart)
        {
            FullScreenSeconds += unscaledDt;
            if (_followRequested)
            {
                _followRequested = false;
                _showing.Followed();
            }
            if (_showing is not null && (_closeRequested || FullScreenSeconds >= AutoCloseSeconds)) CloseCurrent();
        }

        // Initialisation callbacks queued since the last tick.
        if (_callbacks.Count > 0)
        {
            _runningCallbacks.AddRange(_callbacks);
            _callbacks.Clear();
            for (int i = 0; i < _runningCallbacks.Count; i++) _runningCallbacks[i]();
            _runningCallbacks.Clear();
        }
    }

    internal void Post(Action callback) => _callbacks.Add(callback);

    internal void BeginLoad(HouseLoad load)
    {
        load.Remaining = LoadDelay;
        if (load.InFlight) return; // a second load while one runs restarts its delay
        load.InFlight = true;
        _loading.Add(load);
    }

    internal void CancelLoad(HouseLoad load)
    {
        if (!load.InFlight) return;
        load.InFlight = false;
        _loading.Remove(load);
    }

    internal void AddBanner(HouseBanner b) => _banners.Add(b);
    internal void RemoveBanner(HouseBanner b) => _banners.Remove(b);

    /// <summary>Puts an advert up now, or after the ones already waiting.</summary>
    internal void ShowFullScreen(HouseFullScreen ad)
    {
        if (_showing is null) { _showing = ad; FullScreenSeconds = 0f; }
        else _waiting.Enqueue(ad);
    }

    void CloseCurrent()
    {
        HouseFullScreen closed = _showing!;
        _showing = null;
        _closeRequested = false;
        _followRequested = false;
        FullScreenSeconds = 0f;
        if (_waiting.Count > 0) _showing = _waiting.Dequeue();
        closed.Closed();
    }
}

/// <summary>Something that loads after the screen's delay.</summary>
internal abstract class HouseLoad
{
    internal float Remaining;
    internal bool InFlight;
    internal abstract void Finish(bool ok, string? error);
}

/// <summary>Something shown full screen.</summary>
internal abstract class HouseFullScreen : HouseLoad
{
    internal abstract string Label { get; }
    internal abstract void Closed();
    internal virtual void Followed() { }
}

/// <summary>A house banner; stays hidden until shown, and shows once loaded.</summary>
public sealed class HouseBanner : IBannerAd
{
    readonly HouseAdScreen _screen;
    readonly Loader _loader;
    bool _wantVisible, _destroyed;

    internal HouseBanner(HouseAdScreen screen, string adUnitId, AdSize size, AdPosition position)
    {
        _screen = screen;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        _loader = new Loader(this);
        screen.AddBanner(this);
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; internal set; }
    public bool IsLoaded { get; private set; }
    public bool IsVisible => IsLoaded && _wantVisible && !_destroyed;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;

    public void Load(AdRequest request)
    {
        if (_destroyed) return;
        _screen.BeginLoad(_loader);
    }

    public void Show() { if (!_destroyed) _wantVisible = true; }
    public void Hide() => _wantVisible = false;

    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        _screen.CancelLoad(_loader);
        _screen.RemoveBanner(this);
    }

    void Finish(bool ok, string? error)
    {
        if (_destroyed) return;
        if (ok)
        {
            IsLoaded = true;
            Loaded?.Invoke();
        }
        else
        {
            _screen.Log.Info("House banner " + AdUnitId + " failed to load: " + error);
            FailedToLoad?.Invoke(error ?? "");
        }
    }

    sealed class Loader : HouseLoad
    {
        readonly HouseBanner _owner;
        public Loader(HouseBanner owner) { _owner = owner; }
        internal override void Finish(bool ok, string? error) => _owner.Finish(ok, error);
    }
}

/// <summary>A house interstitial: load, show once, close; load again for the next showing.</summary>
public sealed class HouseInterstitial : IInterstitialAd
{
    readonly HouseAdScreen _screen;
    readonly Ad _ad;
    bool _showingOrQueued, _destroyed;

    internal HouseInterstitial(HouseAdScreen screen, string adUnitId)
    {
        _screen = screen;
        AdUnitId = adUnitId;
        _ad = new Ad(this, "advert " + adUnitId);
    }

    public string AdUnitId { get; }
    public bool IsLoaded { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public void Load(AdRequest request)
    {
        if (_destroyed || _showingOrQueued) return;
        IsLoaded = false;
        _screen.BeginLoad(_ad);
    }

    public void Show()
    {
        if (_destroyed || !IsLoaded || _showingOrQueued) return;
        IsLoaded = false;
        _showingOrQueued = true;
        _screen.ShowFullScreen(_ad);
    }

    public void Destroy()
    {
        _destroyed = true;
        IsLoaded = false;
        _screen.CancelLoad(_ad);
    }

    sealed class Ad : HouseFullScreen
    {
        readonly HouseInterstitial _owner;
        readonly string _label;
        public Ad(HouseInterstitial owner, string label) { _owner = owner; _label = label; }
        internal override string Label => _label;

        internal override void Finish(bool ok, string? error)
        {
            if (_owner._destroyed) return;
            if (ok)
            {
                _owner.IsLoaded = true;
                _owner.Loaded?.Invoke();
            }
            else
            {
                _owner._screen.Log.Info("House interstitial " + _owner.AdUnitId + " failed to load: " + error);
                _owner.FailedToLoad?.Invoke(error ?? "");
            }
        }

        internal override void Closed()
        {
            _owner._showingOrQueued = false;
            if (!_owner._destroyed) _owner.Closed?.Invoke();
        }

        internal override void Followed()
        {
            if (!_owner._destroyed) _owner.LeavingApplication?.Invoke();
        }
    }
}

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
        if (placement != _placement) { _placement = placement; _label = "video " + placement; }
        Screen.ShowFullScreen(_video);
    }

    public void SetBannerPosition(AdPosition position)
    {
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
            _owner._showing = false;
            _owner.Closed?.Invoke(_owner._placement);
            _owner.Screen.BeginLoad(this); // the next video becomes ready after the usual delay
        }
    }
}
