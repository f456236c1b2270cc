/*
 * Keeps two independent facts, loaded and wanted, and is visible only while both hold, so Load and
 * Show may come in either order. Load hands the nested Loader to the screen, whose Tick later
 * calls Finish to set IsLoaded or report the failure. The banner sits in the screen's list from
 * construction until Destroy, which is final.
 */
namespace Bistro.Platform;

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
        // CancelLoad cannot recall a result already collected in the current tick, as when another
        // advert's handler destroys this banner, so such a result is dropped here.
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
