/*
 * Runs one advert through a repeating cycle: Load, a result from the screen's Tick, Show, then
 * Closed, after which Load works again. The nested Ad is the single object the screen loads,
 * queues and shows, and it writes each result back into its owner. Show uses up the load, so every
 * showing needs a new one.
 */
namespace Bistro.Platform;

/// <summary>A house interstitial: load, show once, close; load again for the next showing.</summary>
public sealed class HouseInterstitial : IInterstitialAd
{
    readonly HouseAdScreen _screen;
    readonly Ad _ad;
    /// <summary>
    /// _showingOrQueued holds from Show until the advert closes, including any wait behind another
    /// one; it blocks Load and Show, so _ad is never queued twice.
    /// </summary>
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
        // Only a pending load is cancelled. An advert already up or queued runs its course on the
        // screen, with its events silenced by the _destroyed checks in Ad.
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
            // Cleared before the event so that a Closed handler can call Load at once.
            _owner._showingOrQueued = false;
            if (!_owner._destroyed) _owner.Closed?.Invoke();
        }

        internal override void Followed()
        {
            if (!_owner._destroyed) _owner.LeavingApplication?.Invoke();
        }
    }
}
