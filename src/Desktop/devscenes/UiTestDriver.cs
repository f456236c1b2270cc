/*
 * Drives the UI test page once its builder has filled in the references. Start sets the tune
 * playing and creates, loads and hooks up the adverts; Update then polls clock, keys, joystick and
 * slider each frame and writes the results to the scene. Button presses arrive through OnClick,
 * ShowAdvert and ToggleBanners, which change only counters, flags and adverts, so the click text
 * catches up in the next Update. OnDestroy releases the adverts that Start created.
 */
using System.Globalization;
using System.Numerics;
using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>Animates the test page so every drawing path sees change: spin, fill, sweep, text updates.</summary>
sealed class UiTestDriver : Behaviour
{
    [Required] public Transform Spinner = null!;
    [Required] public UiImage Bar = null!, Ring = null!, Arrow = null!;
    [Required] public UiText Clicks = null!, SliderText = null!;
    [Required] public UiSlider Slider = null!;
    [Required] public VirtualJoystick Stick = null!;
    [Required] public AudioSource Source = null!;
    [Required] public AudioSource Music = null!;
    [Required] public Camera Camera = null!;
    [Required] public UiImage Marker = null!;
    [Required] public Transform Target = null!;
    [Required] public AudioClip Click = null!;
    public bool AutoAdverts;
    /// <summary>
    /// The shown values start at -1, which neither a click count nor the slider's percentage gives,
    /// so the first Update writes both texts and sets the volume.
    /// </summary>
    int _clicks, _shownClicks = -1, _shownPercent = -1;
    float _t;
    IBannerAd? _banner, _box;
    IInterstitialAd? _advert;
    bool _bannersUp, _advertShown, _videoNext;

    public override void Start()
    {
        Music.Play();
        var ads = World.Services.Ads;
        ads.Initialize(null);
        _banner = ads.CreateBanner("uitest-banner", AdSize.Banner, AdPosition.Bottom);
        _box = ads.CreateBanner("uitest-box", AdSize.MediumRectangle, AdPosition.TopRight);
        _advert = ads.CreateInterstitial("uitest-advert");
        // Closing the advert requests the next one, since a shown interstitial has to be loaded
        // again before another Show.
        _advert.Closed += () => _advert?.Load(AdRequest.Empty);
        _advert.Load(AdRequest.Empty);
        World.Services.VideoAds.Initialize("uitest", testMode: true);
        _banner.Load(AdRequest.Empty);
        _box.Load(AdRequest.Empty);
        if (AutoAdverts) ToggleBanners();
    }

    /// <summary>The full-screen advert and the video advert, taking turns.</summary>
    public void ShowAdvert()
    {
        var video = World.Services.VideoAds;
        if (_videoNext && video.IsReady()) video.Show();
        else _advert?.Show();
        // The turn flips whichever advert was shown: with the video not ready, press two shows the
        // interstitial again and press three is the interstitial's own turn.
        _videoNext = !_videoNext;
    }

    public void ToggleBanners()
    {
        _bannersUp = !_bannersUp;
        if (_bannersUp) { _banner?.Show(); _box?.Show(); }
        else { _banner?.Hide(); _box?.Hide(); }
    }

    public override void OnDestroy()
    {
        _banner?.Destroy();
        _box?.Destroy();
        _advert?.Destroy();
    }

    public void OnClick()
    {
        _clicks++;
        Source.PlayOneShot(Click);
    }

    public override void Update()
    {
        _t += Time.DeltaTime;
        if (Input.GetKeyDown(Key.M)) Music.Mute = !Music.Mute;
        // Q switches the camera between perspective and orthographic (the kitchen board's kind).
        if (Input.GetKeyDown(Key.Q)) Camera.Orthographic = !Camera.Orthographic;
        // Loading may finish some frames after Start, so this waits for it; the flag limits the
        // automatic showing to one.
        if (AutoAdverts && !_advertShown && _advert is { IsLoaded: true })
        {
            _advertShown = true;
            _advert.Show();
        }
        var move = new Vector2(Stick.Horizontal, Stick.Vertical);
        Spinner.Rotation = Quaternion.CreateFromYawPitchRoll(_t * 0.8f, 0.25f, 0);
        Spinner.Position += new Vector3(move.X, 0, move.Y) * (Time.DeltaTime * 2f);
        var p = Camera.WorldToScreenPoint(Target.Position);
        // The projection gives window pixels while UI positions are in scaled units: at a scale
        // factor of 2, pixel 600 becomes 300.
        Marker.Position = new Vector2(p.X, p.Y) / World.Ui.ScaleFactor;
        Bar.Fill = 0.5f + 0.5f * MathF.Sin(_t * 1.3f);
        // Fills from 0 to 1 every four seconds, then restarts: at 5 s, 1.25 wraps to 0.25.
        Ring.Fill = _t * 0.25f % 1f;
        Arrow.Rotation = MathF.Sin(_t) * 40f;
        if (_clicks != _shownClicks)
        {
            _shownClicks = _clicks;
            Clicks.Text = "Clicks: " + _clicks.ToString(CultureInfo.InvariantCulture);
        }
        // Comparing whole percents keeps the text from being rebuilt every frame; 0.704 and 0.7
        // both count as 70.
        int percent = (int)MathF.Round(Slider.Normalized * 100f);
        if (percent != _shownPercent)
        {
            _shownPercent = percent;
            SliderText.Text = "Volume " + percent.ToString(CultureInfo.InvariantCulture) + " %";
            World.Audio.Volume = Slider.Normalized;
        }
    }
}
