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
