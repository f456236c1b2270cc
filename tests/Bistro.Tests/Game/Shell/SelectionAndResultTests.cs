/*
 * Plays the level selection screen and the two result screens, scene 6 after a win and scene 7
 * after a loss, in a simulated shell world. A test builds its own world with GameWorld.Shell,
 * steps frames, taps buttons or keys, then reads the outcome from the prefs store, the sound
 * source, the adverts and the fade target. In the store a levelN key of 0 means open and 1 means
 * locked. FadingTo names the scene a fade is heading for while the old scene is still active, so
 * tests that need the new scene step on until it arrives.
 */
using Bistro.Game.Content;
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Road;

public class SelectionAndResultTests
{
    /// <summary>
    /// Levels count from 1 but lockimg counts from 0, so level 6 reads lockimg[5].
    /// </summary>
    static bool Locked(TestWorld tw, int level) => tw.Get<selection>().lockimg[level - 1].ActiveSelf;

    [Fact]
    public void A_fresh_install_has_level_one_open_and_a_locked_level_does_nothing_not_even_click()
    {
        var tw = GameWorld.Shell(scene: "selection");
        tw.Step();
        Assert.False(Locked(tw, 1));
        for (int n = 2; n <= 15; n++) Assert.True(Locked(tw, n), "level " + n);

        tw.TapUi(tw.Button("level2Btn"));
        // PlayVersion goes up with each clip started, so 0 rules out even a click that has already
        // ended.
        Assert.Equal(0, tw.SoundSource().PlayVersion);
        Assert.Null(tw.FadingTo());
        Assert.Equal(0, tw.World.Prefs.GetInt("selected"));
    }

    [Fact]
    public void An_open_level_is_stored_logged_and_loaded_through_the_loading_screen()
    {
        var prefs = PrefsStore.InMemory();
        GlobalGameObject.WriteDefaults(prefs);
        // Set after the defaults, so that they can't overwrite the opened lock.
        prefs.SetInt("level4", 0);
        var tw = GameWorld.Shell(scene: "selection", prefs: prefs);
        // The wait gives the adverts time to load; the full-screen check below depends on it.
        tw.StepSeconds(1.2f);
        tw.TapUi(tw.Button("level4Btn"));
        Assert.Same(Sounds.Click, tw.SoundSource().PlayingClip);
        Assert.Equal(4, prefs.GetInt("selected"));
        Assert.True(tw.Log.Contains("Level No : 4"));
        Assert.Equal("loading", tw.FadingTo());
        Assert.True(tw.Ads().FullScreenShowing);
        tw.StepUntil(() => tw.World.Scenes.ActiveName == "loading", 120);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)] // neither 0 nor 1: left as the scene made it (shown)
    public void Lock_images_follow_the_store_every_frame(int flag, bool locked)
    {
        var tw = GameWorld.Shell(scene: "selection");
        tw.Step();
        // Written after a first frame has drawn the lock, so the next frame has to read the store
        // again. A fresh store locks level 6, so flag 0 must hide an image already shown, while 7
        // leaves it shown.
        tw.World.Prefs.SetInt("level6", flag);
        tw.Step();
        Assert.Equal(locked, Locked(tw, 6));
    }

    [Fact]
    public void A_value_other_than_zero_or_one_keeps_an_open_level_open()
    {
        var tw = GameWorld.Shell(scene: "selection");
        tw.Step();
        // The first frame hid this lock because level 1 is open. The 3 must keep that state, so an
        // unknown value means no change rather than locked.
        tw.World.Prefs.SetInt("level1", 3);
        tw.Step(3);
        Assert.False(Locked(tw, 1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_button_and_back_key_both_fade_to_the_menu_with_an_advert(bool key)
    {
        var tw = GameWorld.Shell(scene: "selection");
        tw.StepSeconds(1.2f);
        // Key and button must end in the same three effects: the fade, the advert and the click.
        if (key) tw.TapKey(Key.Escape); else tw.TapUi(tw.Button("backBtn"));
        Assert.Equal("menu", tw.FadingTo());
        Assert.True(tw.Ads().FullScreenShowing);
        Assert.Same(Sounds.Click, tw.SoundSource().PlayingClip);
    }

    [Fact]
    public void The_complete_screen_unlocks_the_next_level_plays_the_win_and_says_which_level()
    {
        var tw = GameWorld.Shell(scene: "6", level: 3);
        // Entering the screen does the unlocking, with no tap needed: finishing level 3 turns
        // level4 from 1 to 0 and goes no further, so level5 stays 1.
        Assert.Equal(0, tw.World.Prefs.GetInt("level4"));
        Assert.Equal(1, tw.World.Prefs.GetInt("level5"));
        Assert.Same(Sounds.Win, tw.SoundSource().PlayingClip);
        Assert.Contains("Level 3", tw.Obj("title").GetComponent<UiText>()!.Text);

        tw.TapUi(tw.Button("nextBtn")); // the click replaces the win at once
        Assert.Same(Sounds.Click, tw.SoundSource().PlayingClip);
    }

    /// <summary>
    /// The wrap comes after 15: 14 still goes on to 15, and 15 goes to 1 rather than 16.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(10, 11)]
    [InlineData(14, 15)]
    [InlineData(15, 1)]
    public void Next_goes_on_to_the_following_level_and_after_the_last_to_the_first(int level, int next)
    {
        var tw = GameWorld.Shell(scene: "6", level: level);
        // Taken once the screen is up, so that saves made while entering it, such as for the
        // unlock, don't count towards the tap.
        int saves = tw.World.Prefs.SaveCount;
        tw.TapUi(tw.Button("nextBtn"));
        Assert.Equal(next, tw.World.Prefs.GetInt("selected"));
        // One save: a run killed here leaves this level or the next on disk, never a value between.
        Assert.Equal(1, tw.World.Prefs.SaveCount - saves);
        // The last level has no next one to open.
        Assert.False(tw.World.Prefs.HasKey("level16"));
        Assert.True(tw.Log.Contains("level No = " + next));
        Assert.Equal("loading", tw.FadingTo());
    }

    [Theory]
    [InlineData("6")]
    [InlineData("7")]
    public void Replay_plays_the_same_level_again(string scene)
    {
        var tw = GameWorld.Shell(scene: scene, level: 9);
        tw.TapUi(tw.Button("replaybtn"));
        // Build index 5 is the level scene. The step limit has to cover the fade and the loading
        // screen's wait of about four seconds.
        tw.StepUntil(() => tw.World.Scenes.ActiveBuildIndex == 5, 600);
        Assert.Equal(9, tw.World.Prefs.GetInt("selected"));
    }

    [Theory]
    [InlineData("6", false)]
    [InlineData("7", false)]
    [InlineData("6", true)]
    [InlineData("7", true)]
    public void The_back_key_on_a_result_screen_leaves_for_the_menu_once_no_pop_up_is_open(string scene, bool ratingOpen)
    {
        var tw = GameWorld.Shell(scene: scene, level: 4);
        var popup = PopUpManager.Instance(tw.World)!;
        // Opened by hand, so the test doesn't depend on when the game itself would ask for a
        // rating.
        if (ratingOpen) popup.showRatePopup();
        tw.Step();

        tw.TapKey(Key.Escape);
        if (ratingOpen)
        {
            // The prompt is answered first: the key leaves neither the screen nor the prompt.
            Assert.Null(tw.FadingTo());
            Assert.True(popup.popUpCanvas.ActiveInHierarchy);
            // Answering the prompt starts no fade by itself; it takes the next Escape to leave.
            tw.TapUi(popup.rateLaterButton.GetComponent<UiButton>()!);
            tw.Step();
            tw.TapKey(Key.Escape);
        }
        Assert.Equal("menu", tw.FadingTo());
        Assert.Same(Sounds.Click, tw.SoundSource().PlayingClip);
        tw.TapKey(Key.Escape); // a second press during the fade starts no second one
        // FadingTo would still say menu with two faders running, so the faders themselves are
        // counted.
        var faders = new List<Fader>();
        tw.World.FindObjectsOfType(faders);
        Assert.Single(faders);
        // Leaving for the menu keeps the level just played selected, unlike the next button, which
        // moves it on.
        Assert.Equal(4, tw.World.Prefs.GetInt("selected"));
        tw.StepUntil(() => tw.World.Scenes.ActiveName == "menu", 600);
        Assert.Equal("menu", tw.World.Scenes.ActiveName);
    }

    [Fact]
    public void The_failed_screen_plays_the_lose_says_which_level_and_offers_more_games()
    {
        var tw = GameWorld.Shell(scene: "7", level: 12);
        Assert.Same(Sounds.Lose, tw.SoundSource().PlayingClip);
        Assert.Contains("Level 12", tw.Obj("title").GetComponent<UiText>()!.Text);
        Assert.Equal(1, tw.World.Prefs.GetInt("level13")); // losing unlocks nothing
        // Opening the address doesn't leave the screen, so the menu button can still be tapped
        // afterwards. The recording opener only notes the address.
        tw.TapUi(tw.Button("moreBtn"));
        Assert.Equal(new[] { "https://bistrorounds.example/games" }, ((RecordingAddressOpener)tw.World.Services.Opener).Opened);
        tw.TapUi(tw.Button("menuBtn"));
        Assert.Equal("menu", tw.FadingTo());
    }

    [Fact]
    public void Result_screens_show_both_banners_once_the_adverts_are_there_and_buttons_hide_the_rectangle()
    {
        var tw = GameWorld.Shell(scene: "menu", level: 2);
        // The adverts load during the menu, so both banners can be up within two frames of the
        // result screen opening.
        tw.StepSeconds(1.8f);
        tw.World.Scenes.LoadScene(6);
        tw.Step(2);
        var ads = Bistro.Game.Services.AdsInappManager.Instance(tw.World)!;
        Assert.True(ads.topBanner!.IsVisible && ads.rectBanner!.IsVisible);
        // The full-screen advert is closed before the tap, so that the banner checks afterwards
        // look at the result screen alone.
        tw.Ads().CloseShowingAdvert();
        tw.Step(2);
        tw.TapUi(tw.Button("menuBtn"));
        Assert.False(ads.rectBanner.IsVisible);
        Assert.True(ads.topBanner.IsVisible); // no screen hides the top banner
    }
}
