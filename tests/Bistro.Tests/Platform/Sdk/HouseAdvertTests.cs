/*
 * Drives the house adverts (interstitials, banners and videos) through PlatformServices and checks
 * their events, readiness and log lines. Nothing here waits on a real clock: loads finish and
 * showings time out as p.Tick adds seconds, so an assertion depends on the ticks before it. Both
 * networks use one AdScreen, which holds the full-screen advert and the banners. Interstitial
 * events are collected in _events in the order they arrive.
 */
using Bistro.Platform;

namespace Bistro.Tests.Sdk;

public sealed class HouseAdvertTests
{
    readonly EngineLog _log = new();
    readonly MemoryLogSink _lines = new();
    readonly List<string> _events = new();

    public HouseAdvertTests() => _log.AddSink(_lines);

    PlatformServices Online() => PlatformServices.CreateForTests(_log);

    /// <summary>
    /// Replaces the screen and both networks together: the networks must share the very
    /// HouseAdScreen that p.AdScreen exposes, or the tests' checks would look at a screen nobody
    /// uses.
    /// </summary>
    PlatformServices Offline()
    {
        var p = PlatformServices.CreateForTests(_log);
        p.AdScreen = new HouseAdScreen(_log, offline: true);
        p.Ads = new HouseAdNetwork(p.AdScreen);
        p.VideoAds = new HouseVideoAdNetwork(p.AdScreen);
        return p;
    }

    /// <summary>
    /// Handlers are attached before the caller can call Load, so no event is missed, and the unit
    /// name at the front of each entry keeps two adverts apart in the shared list.
    /// </summary>
    IInterstitialAd Interstitial(PlatformServices p, string unit)
    {
        IInterstitialAd ad = p.Ads.CreateInterstitial(unit);
        ad.Loaded += () => _events.Add(unit + " loaded");
        ad.FailedToLoad += e => _events.Add(unit + " failed: " + e);
        ad.Closed += () => _events.Add(unit + " closed");
        ad.LeavingApplication += () => _events.Add(unit + " leaving");
        return ad;
    }

    [Theory]
    [InlineData("close area")]
    [InlineData("timeout")]
    [InlineData("followed")]
    public void Interstitial_loads_shows_and_closes_with_events_in_order(string howClosed)
    {
        var p = Online();
        IInterstitialAd ad = Interstitial(p, "first");
        IInterstitialAd? next = null;
        // As the game does: a closed advert is replaced by a fresh one, loaded from the handler.
        ad.Closed += () => { next = Interstitial(p, "second"); next.Load(AdRequest.Empty); };

        ad.Load(AdRequest.Empty);
        // The load needs more than 0.3 s of ticks and no more than 0.6 s.
        p.Tick(0.3f);
        Assert.False(ad.IsLoaded);
        p.Tick(0.3f);
        Assert.True(ad.IsLoaded);

        ad.Show();
        Assert.False(ad.IsLoaded); // one showing per load
        Assert.True(p.AdScreen!.FullScreenShowing);
        Assert.Equal("advert first", p.AdScreen.FullScreenLabel);
        p.Tick(1f);
        Assert.Equal(1f, p.AdScreen.FullScreenSeconds, 3);

        switch (howClosed)
        {
            case "close area":
                p.AdScreen.CloseShowingAdvert();
                Assert.True(p.AdScreen.FullScreenShowing); // events come from the tick, not the click
                p.Tick(0.016f);
                break;
            case "timeout":
                // One second has already passed, so 3.9 brings the showing to 4.9 s and it stays
                // up; the next 0.2 makes 5.1 s and closes it, which puts the time limit between
                // the two.
                p.Tick(3.9f);
                Assert.True(p.AdScreen.FullScreenShowing);
                p.Tick(0.2f);
                break;
            case "followed":
                p.AdScreen.FollowShowingAdvert();
                p.Tick(0.016f);
                Assert.True(p.AdScreen.FullScreenShowing); // still up until dismissed
                p.AdScreen.CloseShowingAdvert();
                p.Tick(0.016f);
                break;
        }

        Assert.False(p.AdScreen.FullScreenShowing);
        p.Tick(0.6f);
        string[] expected = howClosed == "followed"
            ? new[] { "first loaded", "first leaving", "first closed", "second loaded" }
            : new[] { "first loaded", "first closed", "second loaded" };
        Assert.Equal(expected, _events);
        Assert.True(next!.IsLoaded);
    }

    [Fact]
    public void Banner_shows_only_once_loaded_and_asked_for_at_its_corner()
    {
        var p = Online();
        IBannerAd rect = p.Ads.CreateBanner("rect", AdSize.MediumRectangle, AdPosition.BottomRight);
        rect.Loaded += () => _events.Add("loaded");

        rect.Load(AdRequest.Empty);
        p.Tick(1f);
        Assert.Equal(new[] { "loaded" }, _events);
        Assert.False(rect.IsVisible); // loaded but not asked for

        rect.Show();
        HouseBanner drawn = Assert.Single(p.AdScreen!.Banners, b => b.IsVisible);
        Assert.Equal(AdPosition.BottomRight, drawn.Position);
        Assert.Equal((300, 250), (drawn.Size.Width(), drawn.Size.Height()));

        rect.Hide();
        Assert.DoesNotContain(p.AdScreen.Banners, b => b.IsVisible);
    }

    [Fact]
    public void Video_becomes_ready_after_initialising_and_again_after_each_showing()
    {
        var p = Online();
        var closed = new List<string>();
        p.VideoAds.Closed += closed.Add;

        Assert.False(p.VideoAds.IsReady());
        p.VideoAds.Initialize("game-1", testMode: false);
        p.Tick(1f);
        Assert.True(p.VideoAds.IsReady());

        p.VideoAds.Show();
        Assert.False(p.VideoAds.IsReady());
        Assert.True(p.AdScreen!.FullScreenShowing);
        // One tick covers the whole showing: 5 s is enough for the video to end and raise Closed
        // with its placement. The next video needs further ticks to get ready.
        p.Tick(5f);

        Assert.Equal(new[] { IVideoAdNetwork.DefaultPlacement }, closed);
        Assert.False(p.VideoAds.IsReady());
        p.Tick(1f);
        Assert.True(p.VideoAds.IsReady());
    }

    [Fact]
    public void Two_adverts_asked_for_at_once_are_shown_one_after_the_other()
    {
        var p = Online();
        p.VideoAds.Initialize("game-1", false);
        IInterstitialAd ad = Interstitial(p, "inter");
        ad.Load(AdRequest.Empty);
        p.Tick(1f);

        // The video is asked for first and takes the screen; the interstitial waits until a tick
        // has handled the video's closing.
        p.VideoAds.Show();
        ad.Show();
        Assert.Equal("video video", p.AdScreen!.FullScreenLabel);
        p.AdScreen.CloseShowingAdvert();
        p.Tick(0.016f);

        Assert.True(p.AdScreen.FullScreenShowing);
        Assert.Equal("advert inter", p.AdScreen.FullScreenLabel);
        // The waiting advert's clock starts at zero when it appears, so neither the time in the
        // queue nor the 0.016 s tick that closed the video counts towards it.
        Assert.Equal(0f, p.AdScreen.FullScreenSeconds);
    }

    [Fact]
    public void Offline_nothing_loads_nothing_is_ready_and_each_failure_is_logged_once()
    {
        var p = Offline();
        var bannerFailures = new List<string>();
        p.Ads.Initialize(null);
        p.VideoAds.Initialize("game-1", false);
        IBannerAd top = p.Ads.CreateBanner("top", AdSize.Banner, AdPosition.TopLeft);
        top.FailedToLoad += bannerFailures.Add;
        IInterstitialAd ad = Interstitial(p, "inter");

        top.Load(AdRequest.Empty);
        ad.Load(AdRequest.Empty);
        p.VideoAds.ShowBanner("banner");
        // Ten seconds of frames at 60 per second, far beyond the 0.6 s an online load takes, so a
        // repeated failure or a late load would show up in the lists and counts below.
        for (int frame = 0; frame < 600; frame++) p.Tick(1f / 60f);

        Assert.Equal(new[] { "offline" }, bannerFailures);
        Assert.Equal(new[] { "inter failed: offline" }, _events);
        Assert.False(ad.IsLoaded);
        Assert.False(p.VideoAds.IsReady());
        // Show on adverts that did not load must do nothing: no exception and nothing full screen.
        ad.Show();
        p.VideoAds.Show();
        Assert.False(p.AdScreen!.FullScreenShowing);
        Assert.DoesNotContain(p.AdScreen.Banners, b => b.IsVisible);
        Assert.Equal(1, _lines.Count("House banner top failed to load: offline"));
        Assert.Equal(1, _lines.Count("House interstitial inter failed to load: offline"));
        Assert.Equal(1, _lines.Count("House banner placement banner failed to load: offline"));
    }
}
