/*
 * Drives WindowKeeper, which links the game world to its window, through a fake window whose state
 * the tests set and read directly. Menu starts the menu scene with a keeper attached, and Frame
 * runs the order the keeper relies on: BeforeFrame, one step of the world, AfterFrame. The tests
 * cover full screen, the remembered size and place, focus and sound, closing, the pointer's shape
 * and allocations. Choices the keeper stores are read back from the world's PrefsStore through
 * WindowPlacement.
 */
using System.Numerics;
using Bistro.Desktop;
using Bistro.Game;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Desktop;

/// <summary>The window's frame through a stand-in window: what the real one does under a window manager, headless.</summary>
public sealed class WindowKeeperTests
{
    /// <summary>A window on one 1920x1080 monitor that behaves as the window library's: full screen keeps the window's size and place for later.</summary>
    sealed class FakeWindow : IWindowSystem
    {
        public static readonly ScreenArea Monitor = new(0, 0, 1920, 1080);
        (int, int) _keptPlace, _keptSize;

        public bool FullScreen { get; private set; }
        public bool Focused { get; set; } = true;
        public bool Minimised { get; set; }
        public bool CloseRequested { get; set; }
        public (int X, int Y) Position { get; set; } = (320, 180);
        public (int Width, int Height) Size { get; set; } = (1280, 720);
        /// <summary>
        /// Null until the keeper first sets the cursor, so a pointer that was never set passes
        /// neither Assert.True nor Assert.False.
        /// </summary>
        public bool? Hand { get; private set; }
        /// <summary>
        /// Counts the switches, which the final state alone cannot show: two too many would leave
        /// the window as it was.
        /// </summary>
        public int Toggles { get; private set; }

        public void ToggleFullScreen()
        {
            Toggles++;
            // The old place and size are put away before they are overwritten with the monitor's,
            // and leaving full screen brings them back. A resize made during full screen is
            // therefore lost on the way out.
            if (!FullScreen) { _keptPlace = Position; _keptSize = Size; Position = (Monitor.X, Monitor.Y); Size = (Monitor.Width, Monitor.Height); }
            else { Position = _keptPlace; Size = _keptSize; }
            FullScreen = !FullScreen;
        }

        public void Move(int x, int y) => Position = (x, y);
        public void Resize(int width, int height) => Size = (width, height);
        public IReadOnlyList<ScreenArea> Monitors() => [Monitor];
        public void SetHandCursor(bool hand) => Hand = hand;
    }

    static (TestWorld Tw, FakeWindow Window, WindowKeeper Keeper) Menu(PrefsStore? prefs = null)
    {
        var tw = GameWorld.Start(scene: "menu", prefs: prefs);
        var window = new FakeWindow();
        var keeper = new WindowKeeper(window, tw.World.Prefs, tw.World.Log);
        tw.World.Window = keeper;
        tw.Step(); // the menu shows its switch once it knows of the window
        return (tw, window, keeper);
    }

    /// <summary>One frame as the window loop runs it.</summary>
    static void Frame(TestWorld tw, WindowKeeper keeper, bool chord = false)
    {
        // Input and window state are handed over before the step, and requests the step has made
        // are carried out after it, so one call is enough for a change to take effect.
        keeper.BeforeFrame(tw.World);
        tw.Step();
        keeper.AfterFrame(tw.World, chord);
    }

    static void Frames(TestWorld tw, WindowKeeper keeper, int n)
    {
        for (int i = 0; i < n; i++) Frame(tw, keeper);
    }

    /// <summary>
    /// The release gets a frame of its own, so that the next call counts as a new press and not as
    /// a key still held down.
    /// </summary>
    static void PressF11(TestWorld tw, WindowKeeper keeper)
    {
        tw.World.Input.Feed.Press(Key.F11);
        Frame(tw, keeper);
        tw.World.Input.Feed.Release(Key.F11);
        Frame(tw, keeper);
    }

    [Fact]
    public void F11_Alt_Enter_and_the_settings_switch_each_go_to_full_screen_and_back_and_the_choice_is_stored()
    {
        var (tw, window, keeper) = Menu();
        var prefs = tw.World.Prefs;
        // Taken before the first switch, because starting the menu may already have saved.
        int saves = prefs.SaveCount;

        PressF11(tw, keeper);
        Assert.True(window.FullScreen);
        Assert.Equal(1, prefs.GetInt(WindowPlacement.FullScreenKey));
        Assert.True(prefs.SaveCount > saves, "the choice is saved when it is made");
        PressF11(tw, keeper);
        Assert.False(window.FullScreen);
        Assert.Equal(0, prefs.GetInt(WindowPlacement.FullScreenKey));

        // The key chord reaches the keeper as an argument of AfterFrame and not through the input
        // feed, so no key is pressed here.
        Frame(tw, keeper, chord: true);
        Assert.True(window.FullScreen);
        Frame(tw, keeper, chord: true);
        Assert.False(window.FullScreen);

        // The settings panel's switch, pressed where it is drawn; its text follows the window.
        tw.TapUi(tw.Obj(UiNames.Settings).GetComponent<UiButton>()!);
        var sw = tw.Obj(UiNames.FullScreenSwitch).GetComponent<UiButton>()!;
        Assert.True(sw.IsVisible);
        Assert.Equal("Off", sw.Label);
        Press(tw, keeper, sw);
        Assert.True(window.FullScreen);
        Assert.Equal("On", sw.Label);
        PressF11(tw, keeper);
        Assert.Equal("Off", sw.Label);
        Press(tw, keeper, sw);
        Press(tw, keeper, sw);
        Assert.False(window.FullScreen);
        // Two by F11, two by the chord, one by the switch, one by F11 and two more by the switch
        // make eight, so no press was lost or counted twice.
        Assert.Equal(8, window.Toggles);
        // Back in the window, at the size and place it had.
        Assert.Equal(((320, 180), (1280, 720)), (window.Position, window.Size));
    }

    /// <summary>
    /// Sends press and release through Frame, unlike TapUi, which is not given the keeper. The
    /// window changes only when the keeper's part of the frame runs.
    /// </summary>
    static void Press(TestWorld tw, WindowKeeper keeper, UiElement e)
    {
        tw.MoveMouse(e.ScreenRect.Centre);
        tw.World.Input.Feed.MouseButtons[0] = true;
        Frame(tw, keeper);
        tw.World.Input.Feed.MouseButtons[0] = false;
        Frame(tw, keeper);
    }

    [Fact]
    public void Without_a_window_the_settings_panel_has_no_full_screen_switch()
    {
        var tw = GameWorld.Start(scene: "menu");
        tw.Step();
        tw.TapUi(tw.Obj(UiNames.Settings).GetComponent<UiButton>()!);
        Assert.False(tw.Obj(UiNames.FullScreenRow).ActiveInHierarchy);
        // Shows that the panel really is open; otherwise the missing row above would prove
        // nothing.
        Assert.True(tw.Obj("musicslider").ActiveInHierarchy);
    }

    [Fact]
    public void The_window_is_remembered_while_it_is_a_window_and_comes_back_at_the_next_start()
    {
        var (tw, window, keeper) = Menu();
        var prefs = tw.World.Prefs;
        Frames(tw, keeper, 12);
        // Moves and resizes the window itself, as a player's drag would, so the keeper has to
        // notice the change on its own.
        window.Move(150, 90);
        window.Resize(1000, 600);
        Frames(tw, keeper, 1);
        Assert.Equal(new SavedWindow(1000, 600, 150, 90, false), WindowPlacement.Read(prefs));

        // Full screen and minimised sizes are not the window's.
        PressF11(tw, keeper);
        Frames(tw, keeper, 20);
        window.Minimised = true;
        window.Resize(0, 0);
        Frames(tw, keeper, 2);
        // Only the last value, the full screen flag, differs from the earlier reading. Neither the
        // monitor's 1920x1080 nor the minimised 0x0 has replaced the 1000x600.
        Assert.Equal(new SavedWindow(1000, 600, 150, 90, true), WindowPlacement.Read(prefs));

        // The next start: a fresh window at the default size, put back as it was left.
        var next = new FakeWindow();
        var keeper2 = new WindowKeeper(next, prefs, tw.World.Log);
        keeper2.Restore(WindowPlacement.Plan(WindowPlacement.Read(prefs), next.Monitors(), null, null));
        Assert.True(next.FullScreen);
        // The fake window keeps whatever size and place it had on entering full screen. Coming out
        // at the saved ones proves that Restore set them before it switched; the other way round,
        // the default 1280x720 would come back.
        next.ToggleFullScreen();
        Assert.Equal(((150, 90), (1000, 600)), (next.Position, next.Size));
    }

    [Fact]
    public void Away_from_the_window_the_world_is_told_and_the_sound_is_quiet_until_the_player_is_back()
    {
        var (tw, window, keeper) = Menu();
        Frame(tw, keeper);
        Assert.True(tw.World.Focus.Has);
        Assert.False(keeper.Quiet);

        window.Focused = false;
        Frame(tw, keeper);
        Assert.False(tw.World.Focus.Has);
        Assert.True(keeper.Quiet);

        window.Focused = true;
        window.Minimised = true; // minimised still counts as away
        Frame(tw, keeper);
        Assert.True(keeper.Quiet);

        window.Minimised = false;
        Frame(tw, keeper);
        Assert.True(tw.World.Focus.Has);
        Assert.False(keeper.Quiet);

        // A second keeper on the same unfocused window. Only BeforeFrame runs, without a step of
        // the world, so the value fed in is what gets checked.
        var bot = new WindowKeeper(window, tw.World.Prefs, tw.World.Log) { IgnoreFocus = true };
        window.Focused = false;
        bot.BeforeFrame(tw.World);
        Assert.True(tw.World.Focus.Feed);
    }

    [Fact]
    public void The_close_button_saves_the_progress_like_the_quit_prompts_yes_and_ends_the_game()
    {
        string dir = Path.Combine(Path.GetTempPath(), "bistro-close-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "prefs.json");
        try
        {
            // The block ends the first store's life before the file is opened again, so the values
            // below come from the disk and not from an object still in memory.
            using (var prefs = PrefsStore.Open(path, new EngineLog()))
            {
                var (tw, window, keeper) = Menu(prefs);
                Frames(tw, keeper, 12);
                window.Resize(900, 500);
                tw.World.Prefs.SetFloat("musicvolume", 0.25f); // a change no one has saved yet
                Frame(tw, keeper);
                // Rules out that the resize or the volume change ended the game, which leaves the
                // close button as the cause.
                Assert.False(tw.World.QuitRequested);

                window.CloseRequested = true;
                Frame(tw, keeper);
                Assert.True(tw.World.QuitRequested);
                Assert.True(tw.Log.Contains("Window closed"));
            }

            // What a new start reads from the file.
            using var again = PrefsStore.Open(path, new EngineLog());
            Assert.Equal(0.25f, again.GetFloat("musicvolume"));
            // The resize came only shortly before the closing, so this shows that the last window
            // size is saved along with the progress.
            Assert.Equal(900, again.GetInt(WindowPlacement.WidthKey));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_pointer_is_a_hand_over_what_a_press_would_reach_and_an_arrow_elsewhere()
    {
        var (tw, window, keeper) = Menu();
        var play = tw.Obj(UiNames.Play).GetComponent<UiButton>()!;
        tw.MoveMouse(play.ScreenRect.Centre);
        Frame(tw, keeper);
        Assert.True(window.Hand);
        tw.MoveMouse(new Vector2(20, 700));
        Frame(tw, keeper);
        Assert.False(window.Hand);

        // Over the settings card the sliders take presses, the card itself does not.
        tw.TapUi(tw.Obj(UiNames.Settings).GetComponent<UiButton>()!);
        // Pressable is static and takes the world and a point, so from here on places can be tried
        // without moving the mouse or running a frame.
        Assert.True(WindowKeeper.Pressable(tw.World, tw.Obj("musicslider").GetComponent<UiSlider>()!.ScreenRect.Centre));
        var settingsTitle = tw.Obj(UiNames.SettingsPanel).Transform.Find("card")!.Find("title")!.GameObject.GetComponent<UiText>()!;
        Assert.False(WindowKeeper.Pressable(tw.World, settingsTitle.ScreenRect.Centre));
        // A menu button under the open panel is out of reach.
        Assert.False(WindowKeeper.Pressable(tw.World, tw.Obj("rateusBtn").GetComponent<UiButton>()!.ScreenRect.Centre));

        // The kitchen game's board takes taps by a pick ray: its pause control is pressable, the empty wall is not.
        var kit = GameWorld.Start(scene: "KitGame");
        kit.Step(3);
        var pauseBtn = kit.Obj("PauseBtn");
        // The control is an object in the scene, so its world position is first turned into a
        // screen point, where the pick ray then starts.
        Assert.True(WindowKeeper.Pressable(kit.World, kit.ScreenOf(pauseBtn.Transform.Position)));
        Assert.False(WindowKeeper.Pressable(kit.World, new Vector2(640, 30)));

        // The front-end's screens are 3D too, seen in perspective: their buttons, not their wall.
        var front = GameWorld.Start(scene: "KitMenu");
        front.Step(3);
        var spot = front.World.FindObjectOfType<Bistro.Game.KitchenFront.FrontFocusSpot>()!;
        Assert.True(WindowKeeper.Pressable(front.World, front.ScreenOf(spot.Transform.Position)), spot.GameObject.Name);
        Assert.False(WindowKeeper.Pressable(front.World, new Vector2(20, 20)));

        // The hall's joystick takes a drag.
        var hall = GameWorld.Level(2);
        var stick = hall.World.FindObjectOfType<VirtualJoystick>()!;
        Assert.True(WindowKeeper.Pressable(hall.World, stick.ScreenRect.Centre));
    }

    [Fact]
    public void The_window_side_of_a_frame_allocates_nothing_in_steady_state()
    {
        // The kitchen game: the pointer's pick ray runs every frame there.
        var tw = GameWorld.Start(scene: "KitGame");
        var window = new FakeWindow();
        var keeper = new WindowKeeper(window, tw.World.Prefs, tw.World.Log);
        tw.World.Window = keeper;
        tw.MoveMouse(new Vector2(640, 500));
        // Frames to warm up, so that work done only once, such as first-time compilation and
        // filling caches, is over before the count starts.
        Frames(tw, keeper, 30);
        long bytes = Allocations.InQuietestOf(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                // The world's own step is left out on purpose: only what the keeper does before
                // and after it is measured.
                keeper.BeforeFrame(tw.World);
                keeper.AfterFrame(tw.World, chord: false);
            }
        });
        Assert.Equal(0, bytes);
    }
}
