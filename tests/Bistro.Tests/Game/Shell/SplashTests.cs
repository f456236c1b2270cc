/*
 * Follows the start of the game from the splash (scene 0) with its consent pop-up, through the
 * start-up screen (scene 1) to the menu, and separately from the loading screen into a level
 * (scene 5). The clock handed to GameWorld.Shell decides whether the pop-up is due, and the
 * displayedPermissionPopup flag keeps it from coming back. Waits are checked from both sides: the
 * tests step to just before a deadline, see that nothing has changed, then step past it.
 */
using Bistro.Game.Services;
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Road;

public class SplashTests
{
    /// <summary>
    /// The first value is the cut-off itself, which still counts as not later. The next test starts
    /// one second after it and gets the pop-up.
    /// </summary>
    public static TheoryData<DateTime> NotLaterThanTheDate() => new()
    {
        new DateTime(2021, 2, 15, 0, 0, 0, DateTimeKind.Local),
        new DateTime(2021, 2, 14, 23, 59, 59, DateTimeKind.Local),
        new DateTime(2019, 7, 1, 8, 0, 0, DateTimeKind.Local),
    };

    [Theory]
    [MemberData(nameof(NotLaterThanTheDate))]
    public void On_or_before_the_date_the_splash_goes_straight_on_without_the_pop_up(DateTime now)
    {
        var tw = GameWorld.Shell(now: now);
        Assert.Equal(0, tw.World.Scenes.ActiveBuildIndex);
        tw.Step();
        Assert.Equal(1, tw.World.Scenes.ActiveBuildIndex);
        // Skipping because of the date must not set the flag, or the pop-up would be lost once the
        // date has passed.
        Assert.False(tw.World.Prefs.HasKey("displayedPermissionPopup"));
    }

    [Fact]
    public void The_first_start_after_the_date_saves_the_flag_before_the_pop_up_and_a_second_start_skips_it()
    {
        var dir = Directory.CreateTempSubdirectory("bistro-splash-");
        try
        {
            string path = Path.Combine(dir.FullName, "prefs.json");
            // The store is backed by a real file, so a second PrefsStore on the same path sees
            // only what was truly saved, not what is merely in memory.
            var tw = GameWorld.Shell(now: new DateTime(2021, 2, 15, 0, 0, 1, DateTimeKind.Local), prefs: new PrefsStore(path, new EngineLog()));
            // Already on disk, before the pop-up's wait has run out.
            Assert.Equal(1, new PrefsStore(path, new EngineLog()).GetInt("displayedPermissionPopup"));
            var popup = tw.Obj("consentContainer");
            // The pop-up waits about a second: still hidden at 0.9, shown at 1.1.
            tw.StepSeconds(0.9f);
            Assert.False(popup.ActiveSelf);
            tw.StepSeconds(0.2f);
            Assert.True(popup.ActiveSelf);
            Assert.Equal(0, tw.World.Scenes.ActiveBuildIndex);

            // The game ends with the pop-up open; the next start goes straight on.
            var again = GameWorld.Shell(prefs: new PrefsStore(path, new EngineLog()));
            // Without the flag the default clock brings up the pop-up, as the accept and decline
            // test relies on, so only the saved flag can send this start on after one frame.
            again.Step();
            Assert.Equal(1, again.World.Scenes.ActiveBuildIndex);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Theory]
    [InlineData("acceptBtn", false)]
    [InlineData("declineBtn", true)]
    public void Accepting_or_declining_closes_the_pop_up_and_opens_the_start_up_screen_after_three_quarters_of_a_second(string button, bool declined)
    {
        var tw = GameWorld.Shell();
        tw.StepSeconds(1.1f);
        tw.TapUi(tw.Button(button));
        Assert.False(tw.Obj("consentContainer").ActiveSelf);
        // Accepting leaves the key missing and declining writes 0. HasKey tells the two apart,
        // where reading the number might not.
        Assert.Equal(declined, tw.World.Prefs.HasKey("consentGiven"));
        if (declined) Assert.Equal(0, tw.World.Prefs.GetInt("consentGiven"));
        // Brackets the 0.75 second wait: 0.6 is too early, and 0.85 in total is past it.
        tw.StepSeconds(0.6f);
        Assert.Equal(0, tw.World.Scenes.ActiveBuildIndex);
        tw.StepSeconds(0.25f);
        Assert.Equal(1, tw.World.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void The_privacy_button_opens_the_policy_and_leaves_the_pop_up_open()
    {
        var tw = GameWorld.Shell();
        tw.StepSeconds(1.1f);
        tw.TapUi(tw.Button("privacyBtn"));
        var opener = (RecordingAddressOpener)tw.World.Services.Opener;
        Assert.Equal(new[] { AdsInappManager.DefaultPrivacyPolicyUrl }, opener.Opened);
        Assert.True(tw.Obj("consentContainer").ActiveSelf);
        // Far longer than the wait after accept or decline, so a scene change started by this
        // button would have shown by now.
        tw.StepSeconds(3);
        Assert.Equal(0, tw.World.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void The_start_up_screen_fades_to_the_menu_after_five_seconds_and_hides_the_rectangle()
    {
        var tw = GameWorld.Shell(scene: "1");
        var ads = AdsInappManager.Instance(tw.World)!;
        tw.StepSeconds(1);
        ads.showRectBanner();
        tw.StepSeconds(1);
        Assert.True(ads.rectBanner!.IsVisible);
        // Adds up to 4.9 seconds since the start, just short of the five; the next 0.15 goes past
        // it.
        tw.StepSeconds(2.9f);
        Assert.Null(tw.FadingTo());
        tw.StepSeconds(0.15f);
        Assert.Equal("menu", tw.FadingTo());
        // The rectangle goes when the fade begins, not when the menu arrives.
        Assert.False(ads.rectBanner.IsVisible);
        tw.StepUntil(() => tw.World.Scenes.ActiveName == "menu", 120);
    }

    [Fact]
    public void The_level_loading_screen_shows_adverts_first_then_loads_the_level_after_four_seconds()
    {
        var tw = GameWorld.Shell(scene: "menu", level: 2);
        tw.StepSeconds(1.6f); // the adverts have loaded by now
        tw.World.Scenes.LoadScene("loading");
        tw.Step(2);
        var ads = AdsInappManager.Instance(tw.World)!;
        Assert.True(tw.Ads().FullScreenShowing);
        tw.StepSeconds(0.6f);
        Assert.True(ads.rectBanner!.IsVisible);
        // About 3.8 seconds after the loading screen opened, so it must still be there. The next
        // 0.25 passes the four seconds.
        tw.StepSeconds(3.2f);
        Assert.Equal("loading", tw.World.Scenes.ActiveName);
        tw.StepSeconds(0.25f);
        Assert.Equal(5, tw.World.Scenes.ActiveBuildIndex);
        Assert.False(ads.rectBanner.IsVisible);
    }
}
