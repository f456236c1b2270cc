using Bistro.Platform;

namespace Bistro.Game.Services;

/// <summary>
/// The one object through which the game shows adverts and opens outside pages. It starts both
/// advertising networks on its first frame, keeps the top banner, the medium rectangle and one
/// interstitial of the first network, and falls back to the second network's banner and video.
/// </summary>
public sealed class AdsInappManager : Behaviour
{
    public const string ObjectName = "AdsInappManager";
    public const string SecondBannerPlacement = "banner";
    public const string DefaultPrivacyPolicyUrl = "https://bistrorounds.example/privacy";
    public const string OwnStorePagePrefix = "market://details?id=";

    // Settings
    [Required] public string bannerAdUnit = "bistro-top-banner";
    [Required] public string rectBannerAdUnit = "bistro-rect-banner";
    [Required] public string interstitialAdUnit = "bistro-interstitial";
    [Required] public string secondSdkGameId = "bistro-rounds";
    [Required] public string developerPageUrl = "https://bistrorounds.example/games";
    [Required] public string privacyPolicyUrl = DefaultPrivacyPolicyUrl;

    // State
    /// <summary>The top banner, there from one second after start-up.</summary>
    public IBannerAd? topBanner;
    public IBannerAd? rectBanner;
    /// <summary>The top banner made at start-up with the rest, unloaded and hidden, and handed over as <see cref="topBanner"/> a second later.</summary>
    IBannerAd? _topBannerAhead;
    public IInterstitialAd? interstitial;

    bool _isInstance;
    // Handlers made once, so registering them again after each showing allocates nothing new.
    Action? _onTopBannerLoaded, _onInterstitialClosed, _onInterstitialLeaving;
    Action<string>? _onTopBannerFailed;

    public static AdsInappManager? Instance(World world) => SingleInstance<AdsInappManager>.Get(world);

    IAdNetwork Ads => World.Services.Ads;
    IVideoAdNetwork VideoAds => World.Services.VideoAds;

    public override void Awake()
    {
        var slot = World.Shared<SingleInstance<AdsInappManager>>();
        if (slot.Value != null && !slot.Value.IsDestroyed && slot.Value != this)
        {
            // This copy goes at the end of the frame; it must not start the networks a second time.
            World.Destroy(GameObject);
            return;
        }
        slot.Value = this;
        _isInstance = true;
        World.DontDestroyOnLoad(GameObject);
    }

    public override void Start()
    {
        if (!_isInstance) return;
        Ads.Initialize(static () => { });
        StartRoutine(createBanner());
        createRectBanner();
        // The top banner and its load handlers are made now, with the others, so the frame it
        // comes in one second later only loads it.
        _topBannerAhead = Ads.CreateBanner(bannerAdUnit, AdSize.Banner, AdPosition.TopLeft);
        _topBannerAhead.Loaded += _onTopBannerLoaded ??= static () => { };
        _topBannerAhead.FailedToLoad += _onTopBannerFailed ??= onTopBannerFailedToLoad;
        loadInterstitial();
        VideoAds.Initialize(secondSdkGameId, testMode: false);
        VideoAds.SetBannerPosition(AdPosition.TopLeft);
    }

    /// <summary>One second after start-up: the top banner, loading.</summary>
    IEnumerator<Wait> createBanner()
    {
        yield return Wait.ForSeconds(1f);
        topBanner = _topBannerAhead!;
        topBanner.Load(AdRequest.Empty);
    }

    void createRectBanner()
    {
        rectBanner = Ads.CreateBanner(rectBannerAdUnit, AdSize.MediumRectangle, AdPosition.BottomRight);
        rectBanner.Load(AdRequest.Empty);
    }

    /// <summary>A fresh interstitial, loading; replaces the one shown before.</summary>
    public void loadInterstitial()
    {
        interstitial = Ads.CreateInterstitial(interstitialAdUnit);
        interstitial.Closed += _onInterstitialClosed ??= onInterstitialClosed;
        interstitial.LeavingApplication += _onInterstitialLeaving ??= onInterstitialLeavingApplication;
        interstitial.Load(AdRequest.Empty);
    }

    // Network events: they touch only the adverts, never a scene object.
    void onTopBannerFailedToLoad(string reason) => VideoAds.ShowBanner(SecondBannerPlacement);
    void onInterstitialClosed() => loadInterstitial();
    void onInterstitialLeavingApplication() => loadInterstitial();

    /// <summary>The second network's video when it has one ready, else the interstitial if loaded, else nothing.</summary>
    public void showInterstitial()
    {
        if (VideoAds.IsReady()) VideoAds.Show();
        else if (interstitial != null && interstitial.IsLoaded) interstitial.Show();
    }

    public void showTopBanner() => topBanner?.Show();
    public void hideTopBanner() => topBanner?.Hide();
    public void showRectBanner() => rectBanner?.Show();
    public void hideRectBanner() => rectBanner?.Hide();

    public void openDeveloperPage() => World.OpenUrl(developerPageUrl);
    /// <summary>The game's own store page, built from the running application's identifier.</summary>
    public void openOwnStorePage() => World.OpenUrl(OwnStorePagePrefix + World.Services.ApplicationId);
    public void openPrivacyPolicy() => World.OpenUrl(privacyPolicyUrl);

    public override void OnDestroy()
    {
        if (!_isInstance) return;
        SingleInstance<AdsInappManager>.Release(this);
    }
}
