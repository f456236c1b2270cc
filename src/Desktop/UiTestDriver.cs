/*
 * Runs a test page of adverts, sound, camera and UI widgets. Start prepares the adverts and music,
 * then Update moves the widgets from one running clock and reads the keys, stick and slider. The
 * public methods only change state or start something; a click, for instance, is counted at once
 * but reaches its label in the next Update. References left null switch off just the part that
 * needs them.
 */
using System.Globalization;
using System.Numerics;
using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>Animates the test page so every drawing path sees change: spin, fill, sweep, text updates.</summary>
sealed class UiTestDriver : Behaviour
{
    public Transform? Spinner;
    public UiImage? Bar, Ring, Arrow;
    public UiText? Clicks, SliderText;
    public UiSlider? Slider;
    public VirtualJoystick? Stick;
    public AudioSource? Source;
    public AudioSource? Music;
    public Camera? Camera;
    public UiImage? Marker;
    public Transform? Target;
    public AudioClip? Click;
    public bool AutoAdverts;
    /// <summary>
    /// The shown values start at -1, which differs from zero clicks, so the first Update writes the
    /// label even before a click.
    /// </summary>
    int _clicks, _shownClicks = -1, _shownPercent = -1;
    float _t;
    IBannerAd? _banner, _box;
    IInterstitialAd? _advert;
    bool _bannersUp, _advertShown, _videoNext;

    public override void Start()
    {
        Music?.Play();
        var ads = World.Services.Ads;
        ads.Initialize(null);
        _banner = ads.CreateBanner("uitest-banner", AdSize.Banner, AdPosition.Bottom);
        _box = ads.CreateBanner("uitest-box", AdSize.MediumRectangle, AdPosition.TopRight);
        _advert = ads.CreateInterstitial("uitest-advert");
        // Closing the advert loads the next one, so a later ShowAdvert has something to show.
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
        // The turn passes even if the video was not ready and the full-screen advert stood in for
        // it.
        if (_videoNext && video.IsReady()) video.Show();
        else _advert?.Show();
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
        if (Source != null && Click != null) Source.PlayOneShot(Click);
    }

    public override void Update()
    {
        _t += Time.DeltaTime;
        if (Music != null && Input.GetKeyDown(Key.M)) Music.Mute = !Music.Mute;
        // Q switches the camera between perspective and orthographic (the kitchen board's kind).
        if (Camera != null && Input.GetKeyDown(Key.Q)) Camera.Orthographic = !Camera.Orthographic;
        // Loading is polled here. Without the latch, the reload after closing would open the
        // advert again and again.
        if (AutoAdverts && !_advertShown && _advert is { IsLoaded: true })
        {
            _advertShown = true;
            _advert.Show();
        }
        if (Spinner != null)
        {
            var move = Stick == null ? Vector2.Zero : new Vector2(Stick.Horizontal, Stick.Vertical);
            // The angle comes from total time, not from the last rotation, so no error builds up.
            Spinner.Rotation = Quaternion.CreateFromYawPitchRoll(_t * 0.8f, 0.25f, 0);
            Spinner.Position += new Vector3(move.X, 0, move.Y) * (Time.DeltaTime * 2f);
        }
        if (Marker != null && Target != null && Camera != null)
        {
            var p = Camera.WorldToScreenPoint(Target.Position);
            // Screen pixels become UI units: x = 600 at scale 2 gives 300.
            Marker.Position = new Vector2(p.X, p.Y) / World.Ui.ScaleFactor;
        }
        if (Bar != null) Bar.Fill = 0.5f + 0.5f * MathF.Sin(_t * 1.3f);
        // Fills once every four seconds: at _t = 5, 1.25 % 1 leaves 0.25.
        if (Ring != null) Ring.Fill = _t * 0.25f % 1f;
        if (Arrow != null) Arrow.Rotation = MathF.Sin(_t) * 40f;
        if (Clicks != null && _clicks != _shownClicks)
        {
            _shownClicks = _clicks;
            Clicks.Text = "Clicks: " + _clicks.ToString(CultureInfo.InvariantCulture);
        }
        if (Slider != null && SliderText != null)
        {
            int percent = (int)MathF.Round(Slider.Normalized * 100f);
            // Text and volume change only with the whole percent: 0.501 to 0.504 stays at 50 and
            // sets neither.
            if (percent != _shownPercent)
            {
                _shownPercent = percent;
                SliderText.Text = "Volume " + percent.ToString(CultureInfo.InvariantCulture) + " %";
                World.Audio.Volume = Slider.Normalized;
            }
        }
    }
}
