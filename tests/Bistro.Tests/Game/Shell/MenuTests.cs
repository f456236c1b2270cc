/*
 * Checks the menu scene as a player meets it: volume sliders, back key, link buttons, stick
 * setting and the start-up check of the app services. Each test starts a world with
 * GameWorld.Shell, taps or presses keys, then reads the result from the scene objects, the sound
 * source, the recorded addresses or the log. Tests about saved settings use a real prefs file in a
 * temporary folder and read it through a second PrefsStore, so a value held only in memory would
 * not pass.
 */
using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Road;

public class MenuTests
{
    [Fact]
    public void First_launch_shows_both_sliders_full_and_sets_the_sources_and_keeps_the_screen_on()
    {
        var tw = GameWorld.Shell(scene: "menu");
        var menu = tw.Get<menumanager>();
        Assert.Equal(1f, menu.musicslider!.Value);
        Assert.Equal(1f, menu.soundslider!.Value);
        Assert.Equal(1f, MusicManager.Instance(tw.World)!.Source.Volume);
        Assert.Equal(GameTime.NeverSleep, tw.World.Time.SleepTimeout);
    }

    [Fact]
    public void Stored_volumes_are_applied_to_the_two_sources_when_the_menu_starts()
    {
        var prefs = PrefsStore.InMemory();
        // The defaults go in first, so that the start counts as a later launch. On a first launch
        // the defaults would be written over 0.3 and 0.6 and both volumes would come back as 1.
        GlobalGameObject.WriteDefaults(prefs);
        prefs.SetFloat("musicvolume", 0.3f);
        prefs.SetFloat("soundvolume", 0.6f);
        var tw = GameWorld.Shell(scene: "menu", prefs: prefs);
        Assert.Equal(0.3f, MusicManager.Instance(tw.World)!.Source.Volume, 4);
        Assert.Equal(0.6f, tw.SoundSource().Volume, 4);
        Assert.Equal(0.3f, tw.Get<menumanager>().musicslider!.Value, 4);
    }

    [Theory]
    [InlineData("musicslider", "musicvolume")]
    [InlineData("soundslider", "soundvolume")]
    public void Dragging_a_slider_changes_its_source_at_once_and_saves_the_volume(string sliderName, string key)
    {
        var dir = Directory.CreateTempSubdirectory("bistro-menu-");
        try
        {
            string path = Path.Combine(dir.FullName, "prefs.json");
            var tw = GameWorld.Shell(scene: "menu", prefs: new PrefsStore(path, new EngineLog()));
            tw.TapUi(tw.Button("settingBtn"));
            var slider = tw.Obj(sliderName).GetComponent<UiSlider>()!;
            // The knob's centre cannot reach the slider's edge. It stops half the slider's height
            // inside, so that is the point to tap for exactly 0.
            var r = slider.ScreenRect;
            tw.Tap(new Vector2(r.X + r.Height * 0.5f, r.Centre.Y)); // the knob's leftmost place

            var source = sliderName == "musicslider" ? MusicManager.Instance(tw.World)!.Source : tw.SoundSource();
            Assert.Equal(0f, slider.Value);
            Assert.Equal(0f, source.Volume);
            // A fresh store reads the file itself. The fallback of 1 matters: if the drag had
            // saved nothing, this would give 1 and not 0.
            Assert.Equal(0f, new PrefsStore(path, new EngineLog()).GetFloat(key, 1f));
            if (sliderName == "musicslider") Assert.True(source.IsPlaying); // silent, still running
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void The_back_key_with_the_panel_closed_asks_for_an_advert_and_clicks()
    {
        var tw = GameWorld.Shell(scene: "menu");
        tw.StepSeconds(1.2f);
        tw.TapKey(Key.Escape);
        // With the panel closed the back key brings up a full-screen advert, and the settings
        // panel must stay shut.
        Assert.True(tw.Ads().FullScreenShowing);
        Assert.Same(Sounds.Click, tw.SoundSource().PlayingClip);
        Assert.False(tw.Obj("settingConatiner").ActiveSelf);
    }

    [Fact]
    public void The_back_key_with_the_panel_open_only_closes_the_panel()
    {
        var tw = GameWorld.Shell(scene: "menu");
        tw.StepSeconds(1.2f);
        tw.TapUi(tw.Button("settingBtn"));
        Assert.True(tw.Obj("settingConatiner").ActiveSelf);
        // Taken after the tap that opened the panel, so that tap's click is already counted and
        // the later difference of one belongs to the back key alone.
        int version = tw.SoundSource().PlayVersion;
        tw.TapKey(Key.Escape);
        Assert.False(tw.Obj("settingConatiner").ActiveSelf);
        Assert.False(tw.Ads().FullScreenShowing);
        Assert.Equal(version + 1, tw.SoundSource().PlayVersion);
    }

    /// <summary>
    /// The boundary is strict: midnight of 15 February 2021 still hides the button and one second
    /// later shows it. The December 2020 row has a larger month, day and hour but an earlier year,
    /// so comparing the fields one by one without regard to the year would fail here.
    /// </summary>
    [Theory]
    [InlineData(2021, 2, 15, 0, 0, 0, false)]
    [InlineData(2021, 2, 15, 0, 0, 1, true)]
    [InlineData(2020, 12, 31, 23, 0, 0, false)]
    public void More_games_appears_only_after_the_date(int y, int mo, int d, int h, int mi, int s, bool shown)
    {
        var tw = GameWorld.Shell(scene: "menu", now: new DateTime(y, mo, d, h, mi, s, DateTimeKind.Local));
        Assert.Equal(shown, tw.Obj("moreBtn").ActiveSelf);
        // The two neighbouring buttons do not depend on the date and must be there in each row.
        Assert.True(tw.Obj("rateusBtn").ActiveSelf && tw.Obj("privcyBtn").ActiveSelf);
    }

    /// <summary>
    /// A null address marks the button that opens nothing and fades to the selection scene instead.
    /// </summary>
    [Theory]
    [InlineData("playbtn", null)]
    [InlineData("privcyBtn", "https://bistrorounds.example/privacy")]
    [InlineData("rateusBtn", "market://details?id=")]
    [InlineData("moreBtn", "https://bistrorounds.example/games")]
    public void Each_menu_button_clicks_first_then_does_its_part(string button, string? opened)
    {
        var tw = GameWorld.Shell(scene: "menu");
        tw.TapUi(tw.Button(button));
        Assert.Same(Sounds.Click, tw.SoundSource().PlayingClip);
        // The test world's opener only records addresses, so they can be compared without a
        // browser or store opening.
        var open = ((RecordingAddressOpener)tw.World.Services.Opener).Opened;
        if (opened == null)
        {
            Assert.Empty(open);
            Assert.Equal("selection", tw.FadingTo());
        }
        else Assert.Equal(new[] { opened.EndsWith('=') ? opened + tw.World.Services.ApplicationId : opened }, open);
    }

    [Theory]
    [InlineData(DependencyStatus.Available, false)]
    [InlineData(DependencyStatus.Missing, true)]
    [InlineData(DependencyStatus.Outdated, true)]
    public void The_app_services_check_logs_one_error_line_only_when_it_fails(DependencyStatus status, bool error)
    {
        // Replaces the app services through the setup hook, so the start-up check reports the
        // status of this row.
        var tw = GameWorld.Shell(scene: "menu", setup: w => w.Services.AppServices = new LocalAppServices(w.Log, status));
        string expected = error ? "Could not resolve all app services dependencies: " + status : "App services initialised";
        // The log line need not be there as soon as the world is built, so this polls for up to 30
        // seconds and goes on as soon as it appears.
        Assert.True(SpinWait.SpinUntil(() => tw.Log.Contains(expected), 30000), "missing: " + expected);
        // Counts errors over the whole log: a failed check must leave exactly one and a successful
        // one none, so an unrelated error fails the test too.
        int errors = 0;
        foreach (var line in tw.Log.Lines) if (line.Level == LogLevel.Error) errors++;
        Assert.Equal(error ? 1 : 0, errors);
    }

    [Fact]
    public void The_stick_setting_switches_the_hall_stick_between_its_two_ways_and_is_kept()
    {
        var dir = Directory.CreateTempSubdirectory("bistro-stick-");
        try
        {
            string path = Path.Combine(dir.FullName, "prefs.json");
            var tw = GameWorld.Shell(scene: "menu", prefs: new PrefsStore(path, new EngineLog()));
            tw.TapUi(tw.Button("settingBtn"));
            var button = tw.Button("stickModeBtn");
            Assert.Equal(menumanager.StickTurns, button.Label); // the first-launch way
            // Each tap must change the label and the saved value together: 1 stands for the direct
            // way, 0 for the turning way. Reading through a new store after each tap shows that
            // the change is written at once, without leaving the menu.
            tw.TapUi(button);
            Assert.Equal(menumanager.StickDirect, button.Label);
            Assert.Equal(1, new PrefsStore(path, new EngineLog()).GetInt("directStick"));
            tw.TapUi(button);
            Assert.Equal(menumanager.StickTurns, button.Label);
            Assert.Equal(0, new PrefsStore(path, new EngineLog()).GetInt("directStick"));
        }
        finally { dir.Delete(recursive: true); }
    }
}
