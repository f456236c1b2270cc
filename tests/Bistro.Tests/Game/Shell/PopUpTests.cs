/*
 * Checks the pop-up that serves as both quit prompt and rating prompt, and the rules for when the
 * rating prompt appears. Most tests build a small world with Shell, whose menu and result scenes
 * each carry a pop-up and a rating check, then use Load to enter a scene and let that check run.
 * The pop-up outlives scene loads, so a later scene's copy removes itself and the tests look up
 * the surviving one through Popup. The rating rules depend on the world's manual clock and three
 * stored values: the first-run flag, the date of the last prompt and the never-again flag.
 */
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Tests.Support;
using Bistro.Game;
using Bistro.Game.Builders;

namespace Bistro.Tests.Game;

public class PopUpTests
{
    const int MenuIndex = 2;
    /// <summary>
    /// The time at which each Shell world starts. Stored dates are worked out from it, so the
    /// results do not depend on the real clock.
    /// </summary>
    static readonly DateTime Noon = new(2025, 3, 10, 12, 0, 0, DateTimeKind.Local);

    /// <summary>A world with a menu and both result screens, each carrying the pop-up and the rating check.</summary>
    static TestWorld Shell(PrefsStore? prefs = null)
    {
        var tw = new TestWorld(prefs);
        var w = tw.World;
        // Only the pieces under test: the persistent managers and the pop-up with its rating check.
        static void Screen(World w) { ShellBuilder.Managers(w); PopupBuilder.AddTo(w); }
        w.Scenes.Register(MenuIndex, SceneIds.Menu, Screen);
        w.Scenes.Register(SceneIds.LevelComplete, SceneIds.LevelCompleteName, Screen);
        w.Scenes.Register(SceneIds.LevelFailed, SceneIds.LevelFailedName, Screen);
        // Builds nothing, so a test can add the bare pop-up here without a rating check opening it
        // first.
        w.Scenes.Register(9, "empty", _ => { });
        ((ManualClock)w.Services.Clock).Now = Noon;
        return tw;
    }

    /// <summary>
    /// LoadScene only queues the load. The step carries it out and lets the new scene's rating
    /// check run before the caller looks.
    /// </summary>
    static void Load(TestWorld tw, int index)
    {
        tw.World.Scenes.LoadScene(index);
        tw.Step();
    }

    /// <summary>
    /// Throws when there is no pop-up, so a test stops with a clear message and not with a null
    /// reference further on.
    /// </summary>
    static PopUpManager Popup(TestWorld tw) => PopUpManager.Instance(tw.World) ?? throw new Xunit.Sdk.XunitException("no pop-up");

    static bool Open(TestWorld tw) => Popup(tw).popUpCanvas!.ActiveSelf;

    static void Press(TestWorld tw, string button) => tw.TapUi(tw.Obj(button).GetComponent<UiButton>()!);

    static readonly string[] AllButtons = { "okButton", "appQuitYesButton", "appQuitNoButton", "rateYesButton", "rateLaterButton", "rateNeverButton" };

    /// <summary>
    /// The flag is true for the quit layout and false for the rate layout. Buttons of AllButtons
    /// that a row leaves out are expected to be hidden.
    /// </summary>
    public static TheoryData<bool, string[], string, string> Layouts => new()
    {
        { true, new[] { "appQuitNoButton", "appQuitYesButton" }, "Alert", "Are you sure you want to quit this game?" },
        { false, new[] { "rateYesButton", "rateLaterButton", "rateNeverButton" }, "RATE THIS GAME", "How do you like this game? Help others by rating it on the AppStore" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_layout_shows_its_own_buttons_and_texts_and_hides_the_rest(bool quit, string[] shown, string heading, string message)
    {
        var tw = Shell();
        Load(tw, 9);
        tw.World.Build(() => PopupBuilder.BuildPopupCanvas(tw.World));
        tw.Step();
        var p = Popup(tw);
        // Open the other layout first, so every button has to change.
        if (quit) p.showRatePopup(); else p.showQuitPopup();

        if (quit) p.showQuitPopup(); else p.showRatePopup();
        tw.Step();

        Assert.True(Open(tw));
        // IndexOf gives -1 for a button outside this layout, so each of the six is checked both
        // ways: listed means active, not listed means hidden.
        foreach (string b in AllButtons)
            Assert.Equal(Array.IndexOf(shown, b) >= 0, tw.Obj(b).ActiveInHierarchy);
        Assert.Equal(heading, p.popUpHeadingText!.Text);
        Assert.Equal(message, p.popUpMessageText!.Text);
        // The pop-up is drawn over everything and its buttons take the tap.
        foreach (string b in shown)
            Assert.Same(tw.Obj(b).GetComponent<UiButton>(), tw.World.Ui.HitTest(tw.Obj(b).GetComponent<UiButton>()!.ScreenRect.Centre));
    }

    [Fact]
    public void Quit_yes_saves_the_store_before_the_game_ends_and_quit_no_only_closes()
    {
        var tw = Shell();
        Load(tw, 9);
        tw.World.Build(() => PopupBuilder.BuildPopupCanvas(tw.World));
        tw.Step();

        Popup(tw).showQuitPopup();
        tw.Step();
        Press(tw, "appQuitNoButton");
        Assert.False(Open(tw));
        Assert.False(tw.World.QuitRequested);

        // Leaves a change waiting in the store, then notes the save count, so that pressing yes
        // must account for exactly one more save.
        tw.World.Prefs.SetInt("probe", 5);
        int saves = tw.World.Prefs.SaveCount;
        Popup(tw).showQuitPopup();
        tw.Step();
        Press(tw, "appQuitYesButton");
        Assert.True(tw.World.QuitRequested);
        Assert.Equal(saves + 1, tw.World.Prefs.SaveCount);
    }

    [Fact]
    public void A_copy_arriving_with_a_later_scene_removes_itself_and_an_open_pop_up_stays_open()
    {
        var tw = Shell();
        Load(tw, MenuIndex);
        var first = Popup(tw);
        first.showQuitPopup();

        // The failed scene brings its own pop-up while the first is still open on the quit layout.
        // The copy must remove itself without closing the survivor.
        Load(tw, SceneIds.LevelFailed);

        Assert.Same(first, Popup(tw));
        Assert.Equal(1, CountNamed(tw.World, PopUpManager.ObjectName));
        Assert.True(first.popUpCanvas!.ActiveSelf);
        // The failed screen asked for the rate layout on the same surviving pop-up.
        Assert.Equal(PopUpManager.RateHeading, first.popUpHeadingText!.Text);
    }

    /// <summary>
    /// Leaves out destroyed objects, which may still be listed, so that a copy that has removed
    /// itself does not count.
    /// </summary>
    static int CountNamed(World w, string name)
    {
        int n = 0;
        foreach (var o in w.Objects) if (!o.IsDestroyed && o.Name == name) n++;
        return n;
    }

    // Minutes since the last prompt (null: first run, no keys yet), the scene, then whether the prompt shows.
    public static TheoryData<string, double?, int, bool> Schedule => new()
    {
        { "first run in the menu", null, MenuIndex, false },
        { "7 minutes later", 7, MenuIndex, true },
        { "62 minutes later: minutes field 2", 62, MenuIndex, false },
        { "65 minutes later: minutes field 5", 65, MenuIndex, true },
        { "4 minutes 59 seconds", 4 + 59 / 60.0, MenuIndex, false },
        { "a day and 6 minutes", 24 * 60 + 6, MenuIndex, true },
        { "clock moved back 7 minutes", -7, MenuIndex, false },
        { "first run on the complete screen", null, SceneIds.LevelComplete, true },
        { "complete right after a prompt", 0, SceneIds.LevelComplete, true },
        { "failed right after a prompt", 1, SceneIds.LevelFailed, true },
    };

    /// <summary>
    /// On the menu the rule looks at the minutes field of the time passed, not at the total, and
    /// needs at least 5. So 65 minutes is 1 hour 5 and shows, 62 minutes is 1 hour 2 and does not,
    /// and 4:59 still has a field of 4. A clock moved back gives a negative field and shows
    /// nothing. The result screens show the prompt whatever the time.
    /// </summary>
    [Theory]
    [MemberData(nameof(Schedule))]
    public void The_rate_prompt_follows_the_minutes_field_on_the_menu_and_always_shows_on_results(string why, double? minutes, int scene, bool shows)
    {
        var tw = Shell();
        var prefs = tw.World.Prefs;
        // A null row leaves both keys unset, which is what makes it a first run. Otherwise the
        // last prompt is placed m minutes before noon, so -7 stores 12:07, a date in the future.
        if (minutes is double m)
        {
            prefs.SetInt(PrefsKeys.GettingFirstInstance, 1);
            prefs.SetString(PrefsKeys.OldDateTime, LocalDateText.Write(Noon.AddMinutes(-m)));
        }

        Load(tw, scene);

        Assert.True(shows == Open(tw), why);
        if (shows) Assert.Equal(PopUpManager.RateHeading, Popup(tw).popUpHeadingText!.Text);
        // The first-run flag must be set afterwards in each case, whether the check wrote it now
        // or found it there.
        Assert.Equal(1, prefs.GetInt(PrefsKeys.GettingFirstInstance));
        // Written when the prompt shows (and on the first run); untouched otherwise.
        string expected = shows || minutes is null ? LocalDateText.Write(Noon) : LocalDateText.Write(Noon.AddMinutes(-minutes!.Value));
        Assert.Equal(expected, prefs.GetString(PrefsKeys.OldDateTime));
    }

    /// <summary>
    /// Covers text that is no date, an empty value and a date with an impossible hour and minute.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("31/12/2024 25:61:00")]
    public void An_unreadable_stored_date_stops_the_check_and_is_kept(string stored)
    {
        var tw = Shell();
        tw.World.Prefs.SetInt(PrefsKeys.GettingFirstInstance, 1);
        tw.World.Prefs.SetString(PrefsKeys.OldDateTime, stored);

        // The complete screen is used because it would otherwise show the prompt at any time, so a
        // closed pop-up here can only come from the unreadable date.
        Load(tw, SceneIds.LevelComplete);

        Assert.False(Open(tw));
        Assert.Equal(stored, tw.World.Prefs.GetString(PrefsKeys.OldDateTime));
        Assert.True(tw.Log.ContainsFragment("Rating check skipped"));
    }

    [Fact]
    public void The_stored_date_reads_back_after_a_save_in_another_language()
    {
        string path = Path.Combine(Path.GetTempPath(), "bistro-rating-" + Guid.NewGuid().ToString("N") + ".json");
        // The current culture outlives this test, so it is kept here and put back in the finally
        // block. Otherwise later tests could run under a foreign one.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            var first = Shell(new PrefsStore(path, new EngineLog()));
            Load(first, MenuIndex); // first run: the date is written and saved
            first.World.Prefs.Save();

            // German and Japanese settings order and separate dates differently, so text written
            // in the culture's own format under one would not read back properly under the other.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("ja-JP");
            var later = Shell(new PrefsStore(path, new EngineLog()));
            ((ManualClock)later.World.Services.Clock).Now = Noon.AddMinutes(6);
            // Six minutes have passed, enough for the menu prompt. If the stored date could not be
            // read, the check would stop and the pop-up would stay closed.
            Load(later, MenuIndex);

            Assert.True(Open(later));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
            File.Delete(path);
        }
    }

    [Fact]
    public void Never_stops_the_prompt_everywhere_while_later_and_yes_only_close_it()
    {
        var tw = Shell();
        Load(tw, SceneIds.LevelComplete);
        Press(tw, "rateLaterButton");
        Assert.False(Open(tw));

        Load(tw, SceneIds.LevelFailed);
        Assert.True(Open(tw));
        Press(tw, "rateYesButton");
        Assert.False(Open(tw));
        Assert.Equal(0, tw.World.Prefs.GetInt(PrefsKeys.NeverRate));
        // One address in the list shows that yes opened the store page and that the earlier press
        // on later opened nothing.
        Assert.Equal(new[] { "market://details?id=" + tw.World.Services.ApplicationId },
            ((RecordingAddressOpener)tw.World.Services.Opener).Opened);

        Load(tw, SceneIds.LevelComplete);
        Assert.True(Open(tw));
        // Noted just before the press, so the higher count afterwards shows that the refusal was
        // saved by the button itself.
        int saves = tw.World.Prefs.SaveCount;
        Press(tw, "rateNeverButton");
        Assert.False(Open(tw));
        Assert.Equal(1, tw.World.Prefs.GetInt(PrefsKeys.NeverRate));
        Assert.True(tw.World.Prefs.SaveCount > saves);

        string old = tw.World.Prefs.GetString(PrefsKeys.OldDateTime);
        ((ManualClock)tw.World.Services.Clock).Now = Noon.AddMinutes(30);
        // With the clock 30 minutes on, each of these scenes would show the prompt if the never
        // flag were not set. The stored date must not move either, because it is written only with
        // a prompt or on a first run.
        foreach (int scene in new[] { SceneIds.LevelComplete, SceneIds.LevelFailed, MenuIndex })
        {
            Load(tw, scene);
            Assert.False(Open(tw));
        }
        Assert.Equal(old, tw.World.Prefs.GetString(PrefsKeys.OldDateTime));
    }

    [Fact]
    public void In_the_menu_the_back_key_opens_the_quit_prompt_and_again_while_it_is_open()
    {
        // Uses the full menu scene and not the small Shell above, because the back key has to
        // reach the menu's own handling, which asks for an advert as well as the quit prompt.
        var tw = GameWorld.Shell(scene: SceneIds.Menu);
        tw.StepSeconds(1.2f);

        tw.TapKey(Key.Escape);
        var p = Popup(tw);
        Assert.True(Open(tw));
        Assert.Equal(PopUpManager.QuitHeading, p.popUpHeadingText!.Text);
        // The advert the back key asked for goes first; then the prompt takes the second press again.
        tw.World.Services.AdScreen!.CloseShowingAdvert();
        tw.Step();
        p.showRatePopup(); // whatever showed, the back key brings the quit layout back
        tw.TapKey(Key.Escape);
        Assert.Equal(PopUpManager.QuitHeading, p.popUpHeadingText.Text);
        Assert.True(tw.Obj(UiNames.QuitYes).ActiveInHierarchy);
        Assert.False(tw.Obj(UiNames.RateNever).ActiveInHierarchy);

        // The second back press asked for another advert, which has to be closed before the tap
        // can reach the pop-up's button.
        tw.World.Services.AdScreen.CloseShowingAdvert();
        tw.Step();
        Press(tw, UiNames.QuitNo);
        Assert.False(Open(tw));
        Assert.False(tw.World.QuitRequested);
    }
}
