/*
 * Runs the real game as a separate process on a virtual X display and judges it from outside: by
 * the size of its screenshot, its stored preferences, its output and its exit code. The runs
 * within one test share a preferences file, so a later run starts from what an earlier one saved.
 * Shot serves runs that end by themselves after a given number of frames. LiveRun serves those a
 * test steers through an X client, waiting for lines of output between the steps and closing the
 * window at the end.
 */
using System.Diagnostics;
using System.Text;
using Bistro.Desktop;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Desktop;

/// <summary>
/// The real window on a virtual screen larger than the window: full screen and back, a restart
/// that puts it back, the close button, and another window taking the keyboard during a level.
/// </summary>
public sealed class WindowRunTests : IDisposable
{
    const string Screen = "1600x900x24";
    /// <summary>
    /// xUnit creates a new instance for each test, so the fresh GUID gives each its own folder and
    /// no test starts from another's preferences.
    /// </summary>
    readonly string _home = Path.Combine(Path.GetTempPath(), "bistro-window-" + Guid.NewGuid().ToString("N"));

    public WindowRunTests() => Directory.CreateDirectory(_home);

    public void Dispose()
    {
        // Clean-up is best effort: a file still held open must not turn a passed test into a
        // failed one.
        try { Directory.Delete(_home, recursive: true); } catch (Exception) { }
    }

    string Prefs => Path.Combine(_home, "prefs.json");

    GameProcess Game(VirtualDisplay x, params string[] args) =>
        new GameProcess(_home, ["--offline", "--msaa", "off", "--vsync", "off", "--prefs", Prefs, .. args]).With("DISPLAY", x.Name);

    (int, int) Shot(VirtualDisplay x, params string[] args)
    {
        string shot = Path.Combine(_home, "shot.png");
        // Removes the picture of the previous run, so a run that writes none fails at the read
        // below instead of passing on the old one. Deleting a file that isn't there does not
        // throw.
        File.Delete(shot);
        var run = Game(x, ["--scene", "menu", "--fixed-dt", "--screenshot", shot, .. args]).Run(120);
        Assert.True(run.ExitCode == Program.ExitOk, run.ToString());
        byte[] b = File.ReadAllBytes(shot);
        // A PNG holds its width and height as big-endian 32-bit numbers at bytes 16 and 20, so the
        // size is known without decoding the picture. The bytes 0, 0, 5, 0 give 5 << 8 = 1280.
        int Be(int at) => b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3];
        return (Be(16), Be(20));
    }

    int Stored(string key)
    {
        using var prefs = PrefsStore.Open(Prefs, new EngineLog());
        // The fallback of -1 keeps a missing key apart from a stored 0, which the full screen flag
        // uses for off.
        return prefs.GetInt(key, -1);
    }

    [XvfbFact]
    public void F11_goes_full_screen_a_restart_comes_back_full_screen_and_F11_gives_the_window_back()
    {
        using var x = new VirtualDisplay("-screen", "0", Screen);

        Assert.Equal((1280, 720), Shot(x, "--frames", "20"));
        Assert.Equal((1600, 900), Shot(x, "--frames", "40", "--input", "10:key:F11"));
        Assert.Equal(1, Stored(WindowPlacement.FullScreenKey));

        // No key is pressed in this run, so the full screen size can come only from the flag the
        // last run stored.
        Assert.Equal((1600, 900), Shot(x, "--frames", "30"));

        Assert.Equal((1280, 720), Shot(x, "--frames", "40", "--input", "10:key:F11"));
        Assert.Equal(0, Stored(WindowPlacement.FullScreenKey));
        // The stored width is still the window's 1280 and not the screen's 1600: the runs in full
        // screen did not overwrite it.
        Assert.Equal(1280, Stored(WindowPlacement.WidthKey));
    }

    /// <summary>A run with no frame limit, its output collected while it plays.</summary>
    sealed class LiveRun : IDisposable
    {
        readonly Process _process;
        readonly StringBuilder _out, _err;

        public LiveRun(GameProcess game) => _process = game.Start(out _out, out _err);

        /// <summary>
        /// The builders are filled while the game runs, and a StringBuilder is not thread-safe, so
        /// both are locked while they are joined.
        /// </summary>
        public string Output { get { lock (_out) lock (_err) return _out + "\n" + _err; } }

        public void WaitFor(string text, int seconds = 60)
        {
            var until = DateTime.UtcNow.AddSeconds(seconds);
            // Searches the whole output so far, so a line printed before the call counts as well.
            while (!Output.Contains(text, StringComparison.Ordinal))
            {
                // A game that has ended will print no more, so the wait stops there and does not
                // run to its limit.
                if (_process.HasExited || DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException("no '" + text + "' in:\n" + Output);
                Thread.Sleep(50);
            }
        }

        public int WaitForExit(int seconds = 30)
        {
            if (!_process.WaitForExit(seconds * 1000)) throw new Xunit.Sdk.XunitException("the game did not end:\n" + Output);
            // The wait with a time limit can return before the redirected output has been fully
            // delivered. The one without a limit also waits for that, so Output is complete
            // afterwards.
            _process.WaitForExit();
            return _process.ExitCode;
        }

        public void Dispose()
        {
            // A test that fails halfway leaves the game running, and it has no frame limit to end
            // it.
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.Dispose();
        }
    }

    [XvfbFact]
    public void The_close_button_saves_and_ends_the_game_as_the_quit_prompts_yes()
    {
        // The using variables are disposed in reverse order: first the game, then the X client,
        // and last the display both depend on.
        using var x = new VirtualDisplay("-screen", "0", Screen);
        using var client = new XClient(x.Name);
        using var run = new LiveRun(Game(x, "--scene", "menu", "--width", "1000", "--height", "600"));
        run.WaitFor("First frame on screen");
        var window = client.WaitForWindow("Bistro Rounds", TimeSpan.FromSeconds(10));
        // Past the frames in which a new window's size may still settle, even on a slow machine.
        Thread.Sleep(2500);

        client.AskToClose(window);

        Assert.Equal(Program.ExitOk, run.WaitForExit());
        string output = run.Output;
        Assert.Contains("Window closed", output, StringComparison.Ordinal);
        int closed = output.IndexOf("Window closed", StringComparison.Ordinal);
        // The search starts at the closing line, so a quit logged only before it gives -1 and
        // fails: the close has to lead to the quit.
        Assert.True(output.IndexOf("Quit requested", closed, StringComparison.Ordinal) > closed, output);
        Assert.Equal(1000, Stored(WindowPlacement.WidthKey));
        Assert.Equal(600, Stored(WindowPlacement.HeightKey));
    }

    [XvfbFact]
    public void Another_window_taking_the_keyboard_pauses_a_level_and_its_clock()
    {
        using var x = new VirtualDisplay("-screen", "0", Screen);
        using var client = new XClient(x.Name);
        // Level 2's start board is closed with its button, as a player would, and the clock runs.
        using var run = new LiveRun(Game(x, "--level", "2", "--input", "40:tap:640,520"));
        run.WaitFor("Loading scene level");
        var window = client.WaitForWindow("Bistro Rounds", TimeSpan.FromSeconds(10));
        // The window must hold the keyboard first, or taking the focus away would change nothing.
        client.Focus(window);
        Thread.Sleep(1500);

        client.TakeFocus();
        run.WaitFor("Window left: pausing the level at ");
        // As WaitFor searches the whole output, this line and the one before may be printed in
        // either order.
        run.WaitFor("Window: the player left it");
        client.Focus(window);
        run.WaitFor("Window: the player is back");
        client.AskToClose(window);
        Assert.Equal(Program.ExitOk, run.WaitForExit());
    }
}
