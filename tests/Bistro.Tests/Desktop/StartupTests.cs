/*
 * Runs the real game as a child process in a throwaway home folder and judges it from outside, by
 * its exit code, its two output streams and the files it leaves. Most runs come from Game, which
 * points them at Prefs, while LogOf asks RunLog which log belongs to a given progress file. Tests
 * about rival copies start the first with a frame count far too high to finish, wait until it has
 * claimed its store, run the others against it, and kill it in a finally block. A few checks call
 * DisplayCheck or PrefsStore directly in the test process.
 */
using Bistro.Desktop;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Desktop;

/// <summary>
/// Starting the real executable the way players do: on machines without a usable display, with a
/// bad command line, a second copy, and the log of the previous run.
/// </summary>
public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each row of a theory also
    /// gets a folder of its own, and the GUID keeps cases running side by side apart.
    /// </summary>
    readonly string _home = Path.Combine(Path.GetTempPath(), "bistro-start-" + Guid.NewGuid().ToString("N"));

    public StartupTests() => Directory.CreateDirectory(_home);

    public void Dispose()
    {
        // Cleaning up is best effort: a folder that cannot be deleted must not turn a passed test
        // into a failed one.
        try { Directory.Delete(_home, recursive: true); } catch (Exception) { }
    }

    /// <summary>
    /// Kept in a folder apart from the state and data folders, so that the presence of "saves"
    /// alone tells whether a run touched the progress. The constructor does not make it; a test
    /// that needs it beforehand creates it.
    /// </summary>
    string Prefs => Path.Combine(_home, "saves", "prefs.json");
    string LogDir => Path.Combine(_home, "state", "bistro-rounds");
    /// <summary>
    /// Where a run without --prefs keeps its progress. LogOf needs it because the log's name
    /// depends on whether the progress file is this one.
    /// </summary>
    string DefaultPrefs => Path.Combine(_home, "data", GameIdentity.Bistro.FolderName, "prefs.json");

    /// <summary>The log of the last run on <paramref name="prefs"/>, or the one before it.</summary>
    string LogOf(string prefs, bool previous = false)
    {
        // The pair is the name for the current run and the name that log takes when the next run
        // on the same progress file starts.
        var (current, last) = RunLog.NamesFor(prefs, DefaultPrefs);
        return Path.Combine(LogDir, previous ? last : current);
    }

    /// <summary>
    /// The fixed options come first and the test's own follow. A test that needs another progress
    /// file, or none named, builds a GameProcess itself.
    /// </summary>
    GameProcess Game(params string[] args) => new(_home, ["--offline", "--prefs", Prefs, .. args]);

    /// <summary>
    /// Looks for the folders rather than for files, as the constructor makes only the home: if
    /// either exists, the run created it. This holds only in tests that have not made those folders
    /// themselves.
    /// </summary>
    void AssertNothingWritten()
    {
        Assert.False(Directory.Exists(Path.GetDirectoryName(Prefs)), "the progress folder was created");
        Assert.False(Directory.Exists(LogDir), "the log folder was created");
    }

    [Theory]
    [InlineData(null, "no display found")]
    [InlineData("wayland-0", "only a Wayland display is set")]
    public void Without_an_X_display_the_game_says_what_is_missing_and_exits_2(string? wayland, string message)
    {
        var game = Game("--frames", "2");
        if (wayland != null) game.With("WAYLAND_DISPLAY", wayland);

        var run = game.Run();

        // Assert.True is used instead of Assert.Equal because it takes a message, so a wrong exit
        // code is reported together with the run's own description.
        Assert.True(run.ExitCode == Program.ExitNoDisplay, run.ToString());
        Assert.Contains(message, run.Stderr, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", run.Stderr, StringComparison.Ordinal);
        Assert.Contains("--headless", run.Stderr, StringComparison.Ordinal);
        AssertNothingWritten();
    }

    /// <summary>
    /// The rows differ in who started the copy and from where. A build output under a checkout
    /// gives "dotnet run"; the game's own executable gives "./bistro" from its folder and the full
    /// path from elsewhere; the dotnet host outside a checkout gives "dotnet bistro.dll". The
    /// windowed text ends in a line break to prove that nothing follows the command on its line.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/bistro/src/Desktop/bin/Debug/net10.0/", "/usr/bin/dotnet", "/home/ann/bistro",
        "dotnet run --project src/Desktop\n", "dotnet run --project src/Desktop -- --headless", "/home/ann/bistro")]
    [InlineData("/opt/bistro/", "/opt/bistro/bistro", "/opt/bistro", "./bistro\n", "./bistro --headless", null)]
    [InlineData("/opt/bistro/", "/opt/bistro/bistro", "/home/ann", "/opt/bistro/bistro\n", "/opt/bistro/bistro --headless", null)]
    [InlineData("/opt/bistro/", "/usr/lib/dotnet/dotnet", "/opt/bistro", "dotnet bistro.dll\n", "dotnet bistro.dll --headless", null)]
    public void The_no_display_advice_names_the_command_that_started_this_copy(
        string baseDirectory, string processPath, string currentDirectory, string windowed, string headless, string? checkout)
    {
        string advice = DisplayCheck.AdviceFor(baseDirectory, processPath, currentDirectory);
        Assert.Contains("xvfb-run -a -s \"-screen 0 1280x720x24\" " + windowed, advice, StringComparison.Ordinal);
        Assert.Contains("  " + headless, advice, StringComparison.Ordinal);
        if (checkout != null) Assert.Contains("(from the checkout, " + checkout + ")", advice, StringComparison.Ordinal);
        else Assert.DoesNotContain("checkout", advice, StringComparison.Ordinal);
        Assert.DoesNotContain(" bistro ...", advice, StringComparison.Ordinal);
    }

    [XvfbTheory]
    [InlineData("8-bit screen", "-screen 0 1280x720x8")]
    [InlineData("no GLX", "-screen 0 1280x720x24 -extension GLX")]
    public void An_X_server_without_OpenGL_gives_a_message_not_a_crash(string why, string serverArgs)
    {
        // Splitting at spaces is enough because no single argument contains one: the first row
        // becomes "-screen", "0" and "1280x720x8".
        using var x = new VirtualDisplay(serverArgs.Split(' '));

        var run = Game("--frames", "2").With("DISPLAY", x.Name).Run();

        Assert.True(run.ExitCode == Program.ExitNoDisplay, why + ": " + run);
        Assert.Contains("has no OpenGL", run.Stderr, StringComparison.Ordinal);
        Assert.Contains("--headless", run.Stderr, StringComparison.Ordinal);
        // Here a display does exist, so the refusal comes only once the server has been tried, and
        // even then no folder may have been made.
        AssertNothingWritten();
    }

    [XvfbFact]
    public void The_default_window_fits_a_small_screen()
    {
        using var x = new VirtualDisplay("-screen", "0", "800x600x24");
        string shot = Path.Combine(_home, "shot.png");

        // The screenshot is the only way to learn the window's size from outside the process, so
        // its pixel size stands for the window's.
        var run = Game("--frames", "3", "--fixed-dt", "--msaa", "off", "--screenshot", shot).With("DISPLAY", x.Name).Run(120);

        Assert.True(run.ExitCode == Program.ExitOk, run.ToString());
        var (w, h) = PngSize(shot);
        Assert.True(w <= 800 && h <= 600, "window " + w + "x" + h + " on an 800x600 screen");
        // The bound above is what the player notices; this equality also ties the program to the
        // rule in WindowSize.Choose, so a window that is merely small enough does not pass.
        Assert.Equal(WindowSize.Choose(null, null, 800, 600), (w, h));
    }

    /// <summary>
    /// A PNG opens with an 8-byte signature, then the header chunk's 4-byte length and 4-byte type,
    /// so the width starts at byte 16 and the height at byte 20. A file too short for that throws
    /// and fails the test.
    /// </summary>
    static (int, int) PngSize(string path)
    {
        byte[] b = File.ReadAllBytes(path);
        // PNG numbers are big-endian. The bytes 0, 0, 3, 32 give 3 << 8 | 32 = 768 + 32 = 800; the
        // shifts bind tighter than the ors, so no brackets are needed.
        int Be(int at) => b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3];
        return (Be(16), Be(20));
    }

    [Fact]
    public void A_bad_scene_is_refused_before_a_damaged_store_is_moved_aside()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Prefs)!);
        // Text that breaks off inside the JSON, so a run that got as far as opening the store
        // would find it damaged.
        File.WriteAllText(Prefs, "{damaged");

        var run = Game("--headless", "--scene", "no-such-scene").Run();

        Assert.True(run.ExitCode == Program.ExitFailure, run.ToString());
        Assert.Contains("no scene 'no-such-scene'", run.Stderr, StringComparison.Ordinal);
        Assert.Equal("{damaged", File.ReadAllText(Prefs));
        // The exact listing rules out both a claim file and a renamed copy of the damaged store,
        // which the unchanged content alone would not.
        Assert.Equal(new[] { Prefs }, Directory.GetFiles(Path.GetDirectoryName(Prefs)!));
        Assert.False(Directory.Exists(LogDir));
    }

    [Theory]
    [InlineData(RunLog.FileName, "direct")]
    [InlineData(RunLog.PreviousFileName, "direct")]
    [InlineData("bistro-0123abcd.log", "direct")]
    [InlineData("bistro-0123abcd.log.1", "direct")]
    [InlineData(RunLog.FileName, "a link to the file")]
    [InlineData(RunLog.PreviousFileName, "a link to the file")]
    [InlineData(RunLog.FileName, "a link to its folder")]
    [InlineData(RunLog.FileName, "a link to a link")]
    public void The_progress_file_cannot_be_the_log(string name, string how)
    {
        Directory.CreateDirectory(LogDir);
        string log = Path.Combine(LogDir, name);
        // The old log needs known content, so that the end of the test can tell an untouched file
        // from one that was rotated, truncated or written over.
        File.WriteAllText(log, "last run's log");
        string links = Path.Combine(_home, "links");
        Directory.CreateDirectory(links);
        // Each case yields a path that leads to the same log. In the folder case the last part of
        // the path is an ordinary file and the link sits above it, so looking at the file alone
        // would miss it. The inner link of the double case has a relative target, which is
        // resolved from the "links" folder: up one, then down into the state folder. FullName is
        // the link's own path, not its target.
        string path = how switch
        {
            "a link to the file" => File.CreateSymbolicLink(Path.Combine(links, "prefs.json"), log).FullName,
            "a link to its folder" => Path.Combine(Directory.CreateSymbolicLink(Path.Combine(links, "state"), LogDir).FullName, name),
            "a link to a link" => File.CreateSymbolicLink(Path.Combine(links, "outer.json"),
                File.CreateSymbolicLink(Path.Combine(links, "inner.json"), Path.Combine("..", "state", "bistro-rounds", name)).FullName).FullName,
            _ => log,
        };

        var run = new GameProcess(_home, "--headless", "--frames", "1", "--prefs", path).Run();

        Assert.True(run.ExitCode == Program.ExitFailure, how + ": " + run);
        Assert.Contains("is the game's log file", run.Stderr, StringComparison.Ordinal);
        Assert.Equal("last run's log", File.ReadAllText(log));
        // One name in the folder means no rotation, no claim file beside it and no new log.
        Assert.Equal(new[] { name }, Directory.GetFiles(LogDir).Select(Path.GetFileName).ToArray());
    }

    [Fact]
    public void A_running_copys_claim_file_is_refused_as_a_progress_file_and_the_claim_holds()
    {
        using var first = Game("--headless", "--frames", "100000000", "--level", "3").Start(out var firstOut, out _);
        try
        {
            WaitUntilRunning(first, firstOut);
            string claim = Prefs + PrefsStore.LockSuffix;
            string link = Path.Combine(_home, "claim-link.json");
            File.CreateSymbolicLink(link, claim);

            // The claim is tried by its own path and through a link, since both reach the same
            // file.
            foreach (string wrong in new[] { claim, link })
            {
                var run = new GameProcess(_home, "--headless", "--frames", "1", "--prefs", wrong).Run();
                Assert.True(run.ExitCode == Program.ExitFailure, wrong + ": " + run);
                Assert.Contains("is the claim file a running copy keeps", run.Stderr, StringComparison.Ordinal);
            }

            Assert.True(File.Exists(claim));
            // Directory.GetFiles promises no order, so the names are sorted before they are
            // compared.
            Assert.Equal(new[] { "prefs.json", "prefs.json.lock" },
                Directory.GetFiles(Path.GetDirectoryName(Prefs)!).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray());
            // The file still being there does not prove that it is still held. A further run on
            // the same store must be turned away, which shows that the refused runs did not loosen
            // the first copy's claim.
            var third = Game("--headless", "--frames", "1", "--level", "9").Run();
            Assert.True(third.ExitCode == Program.ExitStoreInUse, third.ToString());
        }
        finally
        {
            // The first copy would otherwise run on long after the test. Waiting for its exit lets
            // go of its files before Dispose deletes the home.
            first.Kill();
            first.WaitForExit();
        }
    }

    /// <summary>
    /// Polls every 20 ms until the copy is ready, has exited or 60 seconds have passed; only an
    /// early exit is asserted here. Readiness takes both signs, as the seed line shows the store is
    /// owned and the file shows the first save is done.
    /// </summary>
    void WaitUntilRunning(System.Diagnostics.Process game, System.Text.StringBuilder stdout)
    {
        // A copy prints its seed once it owns the store, and saves the defaults on its first frame.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!(Contains(stdout, "Seed ") && File.Exists(Prefs)) && !game.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(20);
        Assert.False(game.HasExited, "the copy stopped early");
    }

    [Fact]
    public void Copies_on_different_progress_files_keep_each_others_logs_through_starts_and_kills()
    {
        string other = Path.Combine(_home, "other", "prefs.json");
        // The seed is printed in the log, so a different one for each run marks whose log a file
        // holds.
        GameProcess On(string prefs, string seed, params string[] args) =>
            new(_home, ["--offline", "--headless", "--prefs", prefs, "--seed", seed, .. args]);

        var a = On(Prefs, "1111", "--frames", "100000000").Start(out var aOut, out _);
        try
        {
            WaitUntilRunning(a, aOut);
            // Two whole runs on the other file while the first copy plays on.
            foreach (string seed in new[] { "2222", "3333" })
            {
                // Two runs are needed, because each start moves the current log to the previous
                // name. With log names shared between progress files, the second start would push
                // out the log of seed 1111.
                var run = On(other, seed, "--frames", "1").Run();
                Assert.True(run.ExitCode == Program.ExitOk, run.ToString());
            }
            Assert.Contains("Seed 1111", File.ReadAllText(LogOf(Prefs)), StringComparison.Ordinal);
        }
        finally
        {
            // A kill gives the copy no chance to close its log in order, so what is read
            // afterwards is what had reached the file while it ran.
            a.Kill();
            a.WaitForExit();
            a.Dispose();
        }
        // The killed copy's log is the previous one of the next run on its file.
        var again = On(Prefs, "4444", "--frames", "1").Run();
        Assert.True(again.ExitCode == Program.ExitOk, again.ToString());

        Assert.NotEqual(LogOf(Prefs), LogOf(other));
        Assert.Contains("Seed 4444", File.ReadAllText(LogOf(Prefs)), StringComparison.Ordinal);
        Assert.Contains("Seed 1111", File.ReadAllText(LogOf(Prefs, previous: true)), StringComparison.Ordinal);
        Assert.Contains("Seed 3333", File.ReadAllText(LogOf(other)), StringComparison.Ordinal);
        Assert.Contains("Seed 2222", File.ReadAllText(LogOf(other, previous: true)), StringComparison.Ordinal);
        Assert.StartsWith("Log of a run on the progress file " + other, File.ReadAllText(LogOf(other)), StringComparison.Ordinal);
    }

    [Fact]
    public void The_usual_progress_file_keeps_the_plain_log_names()
    {
        // No --prefs is given, so the program has to find the usual progress file by itself.
        var run = new GameProcess(_home, "--offline", "--headless", "--frames", "1", "--seed", "5555").Run();

        Assert.True(run.ExitCode == Program.ExitOk, run.ToString());
        Assert.True(File.Exists(DefaultPrefs));
        // Spells out RunLog.FileName instead of asking LogOf, so that the plain name itself is
        // checked and not just agreement with NamesFor.
        Assert.Contains("Seed 5555", File.ReadAllText(Path.Combine(LogDir, RunLog.FileName)), StringComparison.Ordinal);
    }

    [SmallDiskFact]
    public void Console_output_to_a_full_disk_never_ends_the_game()
    {
        string outDir = Path.Combine(_home, "out");
        // Only the output folder is on the small disk. Progress and log stay on the ordinary one,
        // so they can show that the run went through to its end.
        using var disk = new SmallDisk(outDir, kilobytes: 16);
        disk.FillUp();
        var info = new System.Diagnostics.ProcessStartInfo("/bin/sh") { UseShellExecute = false };
        // The shell sends both streams to files on the full disk, as "bistro > run.txt" would.
        info.ArgumentList.Add("-c");
        // In sh -c, the first argument after the script is $0 and the rest are $@, so the line
        // runs the host with the game and its options. exec replaces the shell, which makes the
        // awaited process and its exit code the game's own.
        info.ArgumentList.Add("exec \"$0\" \"$@\" > \"$OUT/stdout\" 2> \"$OUT/stderr\"");
        // The dotnet command sets this variable for the processes it starts; when it is unset or
        // empty, the host is looked up on the PATH.
        info.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet");
        foreach (string a in new[] { GameProcess.Executable, "--offline", "--headless", "--frames", "30", "--level", "5", "--prefs", Prefs }) info.ArgumentList.Add(a);
        info.Environment["OUT"] = outDir;
        // This run does not go through GameProcess, so the state and data folders are pointed into
        // the home here. Without that, LogOf would look in the wrong place.
        info.Environment["XDG_STATE_HOME"] = Path.Combine(_home, "state");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(_home, "data");
        info.Environment.Remove("DISPLAY");

        using var run = System.Diagnostics.Process.Start(info)!;
        Assert.True(run.WaitForExit(60_000), "the game did not finish");

        Assert.Equal(Program.ExitOk, run.ExitCode);
        Assert.Equal(5, new PrefsStore(Prefs, new EngineLog()).GetInt("selected"));
        Assert.Contains("Frame cost over 30 frames", File.ReadAllText(LogOf(Prefs)), StringComparison.Ordinal);
    }

    [SmallDiskFact]
    public void A_full_disk_under_the_log_never_ends_the_game_and_progress_is_saved()
    {
        // The state folder, and with it the log, is on the full disk, while Prefs lies in "saves"
        // outside it. That is why the log can fail and the progress still be saved.
        using var disk = new SmallDisk(Path.Combine(_home, "state"), kilobytes: 32);
        // The log file can still be made (an empty file needs no room), but no line fits in it.
        disk.FillUp();

        var run = Game("--headless", "--frames", "600", "--level", "4").Run();

        Assert.True(run.ExitCode == Program.ExitOk, run.ToString());
        Assert.Contains("frames=600", run.Stdout, StringComparison.Ordinal);
        Assert.Equal(4, new PrefsStore(Prefs, new EngineLog()).GetInt("selected"));
        Assert.Contains("The log file stopped taking lines", run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void The_log_lives_in_the_state_folder_and_the_previous_run_is_kept()
    {
        var first = Game("--headless", "--frames", "1", "--seed", "1111").Run();
        var second = Game("--headless", "--frames", "1", "--seed", "2222").Run();

        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first + "\n" + second);
        Assert.Contains("Seed 2222", File.ReadAllText(LogOf(Prefs)), StringComparison.Ordinal);
        Assert.Contains("Seed 1111", File.ReadAllText(LogOf(Prefs, previous: true)), StringComparison.Ordinal);
        // Beside the progress file: only the progress and the claim on it.
        Assert.Equal(new[] { "prefs.json", "prefs.json.lock" },
            Directory.GetFiles(Path.GetDirectoryName(Prefs)!).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray());
    }

    [Fact]
    public void A_second_copy_on_the_same_store_says_so_and_exits_without_writing()
    {
        using var first = Game("--headless", "--frames", "100000000", "--level", "3").Start(out var firstOut, out _);
        try
        {
            // The first copy prints its seed once it owns the store, and saves the defaults on its first frame.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!(Contains(firstOut, "Seed ") && File.Exists(Prefs)) && !first.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(20);
            Assert.False(first.HasExited, "the first copy stopped early");
            string logBefore = File.ReadAllText(LogOf(Prefs));

            // Asks for level 9 against the first copy's 3, so the stored level tells which of the
            // two wrote it.
            var second = Game("--headless", "--frames", "1", "--level", "9").Run();

            Assert.True(second.ExitCode == Program.ExitStoreInUse, second.ToString());
            Assert.Contains("another copy of the game is already running", second.Stderr, StringComparison.Ordinal);
            // The first copy goes on saving its own progress; the second one's level never reaches the file.
            Assert.Equal(3, new PrefsStore(Prefs, new EngineLog()).GetInt("selected"));
            Assert.False(File.Exists(LogOf(Prefs, previous: true)), "the second copy rotated the log");
            // A prefix and not an equality, because the first copy is still running and may have
            // added lines since.
            Assert.StartsWith(logBefore, File.ReadAllText(LogOf(Prefs)), StringComparison.Ordinal);
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
    }

    [Fact]
    public void A_pipe_where_the_log_goes_is_reported_and_the_game_runs_on()
    {
        Directory.CreateDirectory(LogDir);
        string log = LogOf(Prefs);
        // The pipe has to exist before the game starts, so the helper program is waited for.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", log)) mk.WaitForExit();

        // Opening a FIFO for writing waits for a reader: the run must still end by itself.
        var run = Game("--headless", "--frames", "2").Run(timeoutSeconds: 30);

        Assert.True(run.ExitCode == Program.ExitOk, run.ToString());
        Assert.Contains("No log file: " + log + " is not a regular file", run.Stderr, StringComparison.Ordinal);
        Assert.True(File.Exists(Prefs));
    }

    [PermissionFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_store_the_player_may_not_read_is_reported_and_left_exactly_as_it_was()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Prefs)!);
        File.WriteAllText(Prefs, """{"version":1,"ints":{"settingsDone11":24179,"selected":6,"level7":0}}""");
        byte[] before = File.ReadAllBytes(Prefs);
        // Takes away every permission bit. The superuser may read the file regardless, hence the
        // run as a plain user below.
        File.SetUnixFileMode(Prefs, UnixFileMode.None);

        var run = Game("--headless", "--frames", "2").AsPlainUser().Run();

        Assert.True(run.ExitCode == Program.ExitOk, run.ToString());
        Assert.Contains("cannot be read for lack of permission", run.Stderr, StringComparison.Ordinal);
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(Prefs));
        // The mode had to be checked first; now reading is allowed again, so that the bytes can be
        // compared.
        File.SetUnixFileMode(Prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(before, File.ReadAllBytes(Prefs));
        Assert.DoesNotContain(Directory.GetFiles(Path.GetDirectoryName(Prefs)!), f => f.Contains("corrupt", StringComparison.Ordinal));
    }

    /// <summary>
    /// The builder is filled while the game runs and StringBuilder is not thread-safe, so it is
    /// locked while it is read. This works only as long as the writing side locks the same object.
    /// </summary>
    static bool Contains(System.Text.StringBuilder sb, string text) { lock (sb) return sb.ToString().Contains(text, StringComparison.Ordinal); }
}
