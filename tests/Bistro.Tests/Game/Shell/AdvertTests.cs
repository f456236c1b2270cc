/*
 * Checks how the adverts manager creates, shows and replaces its banners, interstitial and video,
 * and how it opens its pages. Most tests get a world with a started manager from the Manager
 * helper, let scene time pass so that adverts can load, and then compare the manager's fields with
 * what the simulated advert screen shows. Services that a test replaces are set before the
 * component is built, because it starts the networks when it starts.
 */
using Bistro.Game.Services;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Road;

public class AdvertTests
{
    static (TestWorld, AdsInappManager) Manager(PlatformServices? services = null)
    {
        var tw = new TestWorld();
        if (services != null) tw.World.Services = services;
        AdsInappManager? m = null;
        // The callback has run by the time Build returns, so m is set when the helper hands it
        // back. The step below gives the component its first frame.
        tw.World.Build(() => m = tw.World.Create("AdsInappManager").AddComponent<AdsInappManager>());
        tw.Step();
        return (tw, m!);
    }

    [Fact]
    public void Start_up_makes_the_rectangle_and_interstitial_at_once_and_the_top_banner_a_second_later()
    {
        var (tw, ads) = Manager();
        Assert.NotNull(ads.rectBanner);
        Assert.Equal((AdSize.MediumRectangle, AdPosition.BottomRight), (ads.rectBanner!.Size, ads.rectBanner.Position));
        Assert.NotNull(ads.interstitial);
        Assert.True(tw.World.Services.VideoAds.IsInitialized);

        tw.StepSeconds(0.5f);
        Assert.Null(ads.topBanner);
        ads.showTopBanner(); // too early: nothing to show, nothing breaks
        // 0.5 and 0.55 seconds, with the first frame, take the clock just past the one second
        // after which the top banner is made.
        tw.StepSeconds(0.55f);
        Assert.NotNull(ads.topBanner);
        Assert.Equal((AdSize.Banner, AdPosition.TopLeft), (ads.topBanner!.Size, ads.topBanner.Position));
        // Gives the banner time to load, so that being invisible shows the early call was dropped
        // and not that loading was still going on.
        tw.StepSeconds(0.6f);
        Assert.False(ads.topBanner.IsVisible); // the early call was not remembered
        ads.showTopBanner();
        ads.showRectBanner();
        Assert.True(ads.topBanner.IsVisible && ads.rectBanner.IsVisible);
        ads.hideRectBanner();
        Assert.False(ads.rectBanner.IsVisible);
    }

    [Fact]
    public void Show_interstitial_prefers_the_video_and_a_closed_interstitial_is_replaced_by_a_fresh_one()
    {
        var (tw, ads) = Manager();
        tw.StepSeconds(1);
        var screen = tw.Ads();
        var first = ads.interstitial!;
        Assert.True(first.IsLoaded);

        ads.showInterstitial();
        tw.Step();
        Assert.StartsWith("video", screen.FullScreenLabel);
        Assert.True(first.IsLoaded); // the interstitial was kept for later

        ads.showInterstitial(); // the video is up, so not ready: the interstitial goes next
        // Showing uses the interstitial up at once, even though the video still covers it. It
        // appears once the video is closed.
        Assert.False(first.IsLoaded);
        screen.CloseShowingAdvert();
        tw.Step();
        Assert.Equal("advert " + ads.interstitialAdUnit, screen.FullScreenLabel);
        // The manager holds on to the used interstitial while it is on screen; the replacement
        // comes when it is closed.
        Assert.Same(first, ads.interstitial);

        screen.CloseShowingAdvert();
        tw.Step(2);
        Assert.False(screen.FullScreenShowing);
        Assert.NotSame(first, ads.interstitial);
        tw.StepSeconds(0.6f);
        Assert.True(ads.interstitial!.IsLoaded);
    }

    [Fact]
    public void Following_the_interstitial_out_of_the_game_loads_a_fresh_one()
    {
        var (tw, ads) = Manager();
        tw.StepSeconds(1);
        // With a video ready, showInterstitial would pick that instead, so it is shown and closed
        // first to leave the interstitial as the next choice.
        tw.World.Services.VideoAds.Show(); // the video is used up elsewhere
        tw.Step();
        tw.Ads().CloseShowingAdvert();
        tw.Step();
        var first = ads.interstitial!;
        ads.showInterstitial();
        tw.Step();
        Assert.Equal("advert " + ads.interstitialAdUnit, tw.Ads().FullScreenLabel);
        // Leaving through the advert has to bring a replacement just as closing it does.
        tw.Ads().FollowShowingAdvert();
        tw.Step();
        Assert.NotSame(first, ads.interstitial);
    }

    [Fact]
    public void Offline_nothing_loads_and_every_show_does_nothing()
    {
        var log = new EngineLog();
        var services = Bistro.Desktop.DesktopServices.Create(log, offline: true, AppIdentity.Unnamed);
        services.Opener = new RecordingAddressOpener();
        var (tw, ads) = Manager(services);
        // Three seconds is well beyond both the top banner's delay and the loading time, so an
        // advert still missing then is not merely late.
        tw.StepSeconds(3);
        ads.showInterstitial();
        ads.showTopBanner();
        ads.showRectBanner();
        tw.Step(5);
        var screen = tw.Ads();
        Assert.False(screen.FullScreenShowing);
        foreach (var b in screen.Banners) Assert.False(b.IsVisible);
        // The interstitial object is made offline too; it just never becomes loaded.
        Assert.False(ads.interstitial!.IsLoaded);
    }

    [Theory]
    [InlineData("own", "market://details?id=org.example.running")]
    [InlineData("developer", "https://bistrorounds.example/games")]
    [InlineData("privacy", "https://bistrorounds.example/privacy")]
    public void The_page_openers_hand_their_address_to_the_opener(string page, string expected)
    {
        var (tw, ads) = Manager();
        // Set after the manager has started, so the store address must be built from the
        // identifier at the time of the call.
        tw.World.Services.ApplicationId = "org.example.running";
        if (page == "own") ads.openOwnStorePage();
        else if (page == "developer") ads.openDeveloperPage();
        else ads.openPrivacyPolicy();
        Assert.Equal(new[] { expected }, ((RecordingAddressOpener)tw.World.Services.Opener).Opened);
    }

    [Fact]
    public void A_later_copy_goes_at_the_end_of_its_frame_without_starting_the_networks_again()
    {
        var (tw, ads) = Manager();
        tw.StepSeconds(1.2f);
        // Counted after 1.2 seconds so that the delayed top banner is already included. The same
        // wait after the copy is made would reveal any banner the copy had ordered.
        int banners = tw.Ads().Banners.Count;
        AdsInappManager? copy = null;
        tw.World.Build(() => copy = tw.World.Create("AdsInappManager").AddComponent<AdsInappManager>());
        tw.StepSeconds(1.2f);
        Assert.True(copy!.IsDestroyed);
        Assert.Null(copy.rectBanner);
        Assert.Equal(banners, tw.Ads().Banners.Count);
        Assert.Same(ads, AdsInappManager.Instance(tw.World));
    }

    /// <summary>The first network with a top banner that never loads; everything else is the house network.</summary>
    sealed class NoTopBanner : IAdNetwork
    {
        /// <summary>
        /// Calls are passed on to this network, except a request for a banner of the plain Banner
        /// size, which gets one that fails. The rectangle and the interstitial therefore work as
        /// usual.
        /// </summary>
        readonly IAdNetwork _inner;
        public NoTopBanner(IAdNetwork inner) { _inner = inner; }
        public bool IsInitialized => _inner.IsInitialized;
        public void Initialize(Action? onComplete) => _inner.Initialize(onComplete);
        public IInterstitialAd CreateInterstitial(string adUnitId) => _inner.CreateInterstitial(adUnitId);
        public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position) =>
            size == AdSize.Banner ? new FailingBanner(adUnitId, size, position) : _inner.CreateBanner(adUnitId, size, position);

        sealed class FailingBanner(string unit, AdSize size, AdPosition position) : IBannerAd
        {
            public string AdUnitId => unit;
            public AdSize Size => size;
            public AdPosition Position => position;
            public bool IsLoaded => false;
            public bool IsVisible => false;
            public event Action? Loaded { add { } remove { } }
            public event Action<string>? FailedToLoad;
            /// <summary>
            /// Reports the failure from inside Load, so a handler has to be attached before Load is
            /// called or it misses the event.
            /// </summary>
            public void Load(AdRequest request) => FailedToLoad?.Invoke("no fill");
            public void Show() { }
            public void Hide() { }
            public void Destroy() { }
        }
    }

    [Fact]
    public void A_top_banner_that_fails_is_replaced_by_the_second_networks_banner_at_the_top_left()
    {
        var tw = new TestWorld();
        tw.World.Services.Ads = new NoTopBanner(tw.World.Services.Ads);
        tw.World.Build(() => tw.World.Create("AdsInappManager").AddComponent<AdsInappManager>());
        tw.StepSeconds(1.1f);
        // The first wait passes the one-second mark, where the top banner is requested and fails;
        // this one lets the second network's banner load. The test never asks for a banner to be
        // shown, so the replacement must appear by itself.
        tw.StepSeconds(0.6f);
        HouseBanner? shown = null;
        foreach (var b in tw.Ads().Banners) if (b.IsVisible) shown = b;
        Assert.NotNull(shown);
        Assert.Equal("placement banner", shown!.AdUnitId);
        Assert.Equal(AdPosition.TopLeft, shown.Position);
    }
}
