using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Bistro.Game;
using Bistro.Game.Content;
using Bistro.Platform;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Bistro.Desktop;

/// <summary>The `bistro` executable: reads the command line, builds the world and runs it in a window or headless.</summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitNoDisplay = 2;
    public const int ExitStoreInUse = 3;
    const float FixedStep = 1f / 60f;
    const float MaxStep = 0.1f;
    const double MinimisedStep = 0.1;

    public static int Main(string[] args)
    {
        // Output to a full disk or a closed pipe must never end the game.
        QuietConsole.Install();
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine("bistro: " + parsed.Error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitFailure;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }

        if (options.WriteIconPath != null) return WriteIcon(options.WriteIconPath, options.IconSize);

        // Everything the command line names is checked before the store or the log is touched.
        var places = GamePlaces.ForThisMachine(GameIdentity.Places);
        string defaultPrefsPath = Path.GetFullPath(places.PrefsFile);
        string prefsPath = Path.GetFullPath(options.PrefsPath ?? defaultPrefsPath);
        string logDirectory = Path.GetFullPath(places.LogFolder);
        if (RunLog.IsLogFile(prefsPath, logDirectory))
        {
            Console.Error.WriteLine("bistro: --prefs " + prefsPath + " is the game's log file; give another path");
            return ExitFailure;
        }
        if (PrefsStore.IsLockFile(prefsPath))
        {
            Console.Error.WriteLine("bistro: --prefs " + prefsPath + " is the claim file a running copy keeps beside its progress, not a progress file; give another path");
            return ExitFailure;
        }
        if (options.Scene != null && SceneProblem(options.Scene) is { } sceneProblem)
        {
            Console.Error.WriteLine("bistro: " + sceneProblem);
            return ExitFailure;
        }

        var screen = new DisplayReport(null, 0, 0);
        Task<FontSet.Found>? fonts = null;
        Task<byte[][]>? icon = null;
        if (!options.Headless)
        {
            // The faces and the icon need no window: they are read and drawn while the window opens.
            fonts = FontSet.FindAhead();
            icon = WindowIcon.DrawAhead();
            screen = DisplayCheck.Probe();
            if (screen.Problem is { } problem)
            {
                Console.Error.WriteLine("bistro: cannot open a window: " + problem + ".");
                Console.Error.WriteLine(DisplayCheck.Advice);
                return ExitNoDisplay;
            }
        }

        // What the store says while it opens is kept until the log file is open.
        var log = new EngineLog();
        log.AddSink(new ConsoleLogSink());
        var early = new MemoryLogSink();
        log.AddSink(early);

        using var prefs = PrefsStore.Open(prefsPath, log);
        if (prefs.InUseElsewhere)
        {
            Console.Error.WriteLine("bistro: another copy of the game is already running with " + prefsPath + ".");
            Console.Error.WriteLine("Only one copy at a time can keep the progress there: switch to that window, or close it first.");
            return ExitStoreInUse;
        }

        using var fileLog = RunLog.Open(logDirectory, prefsPath, defaultPrefsPath, log);
        log.RemoveSink(early);
        if (fileLog != null)
        {
            foreach (var (level, text) in early.Lines) fileLog.Write(level, text);
            log.AddSink(fileLog);
        }

        using var services = DesktopServices.Create(log, options.Offline, GameIdentity.Bistro);
        int seed = options.Seed ?? (Environment.TickCount & int.MaxValue);
        log.Info("Seed " + seed.ToString(CultureInfo.InvariantCulture));
        var world = new World(log, prefs, services, seed) { Strict = options.Strict };
        BistroGame.RegisterScenes(world);
        UiTestScene.Register(world);
        KitchenTestScene.Register(world);

        using var stop = new StopSignal();
        var stats = new FrameStats();
        int code;
        try
        {
            BistroGame.Boot(world, new GameOptions
            {
                StartScene = options.Scene,
                Level = options.Level,
                Autoplay = options.Autoplay,
                AutoplayDevice = options.AutoplayDevice,
                PromoServer = options.PromoServer,
                PingHost = options.PingHost,
            });
            code = options.Headless
                ? RunHeadless(world, options, stats, stop)
                : RunWindow(world, options, screen, stats, stop, log, fonts, icon);
        }
        catch (WiringException e)
        {
            // Only a strict world throws these; the faults were logged as they were found.
            log.Error("Strict run stopped at frame " + stats.Frames.ToString(CultureInfo.InvariantCulture) + ": " + e.Message);
            return ExitFailure;
        }
        if (code == ExitNoDisplay) return code;

        prefs.Save();
        log.Info(stats.Summary());
        Console.WriteLine("frames=" + stats.Frames.ToString(CultureInfo.InvariantCulture) + " avg_ms=" +
                          stats.AverageMs.ToString("0.00", CultureInfo.InvariantCulture));
        return code;
    }

    /// <summary>Saves the game's icon as a PNG (for release archives and desktop entries); touches no progress file.</summary>
    static int WriteIcon(string path, int size)
    {
        try
        {
            string full = Path.GetFullPath(path);
            byte[] png = PngEncoder.Encode(Game.Content.GameIcon.Draw(size), size, size);
            File.WriteAllBytes(full, png);
            Console.WriteLine("icon " + size.ToString(CultureInfo.InvariantCulture) + "x" + size.ToString(CultureInfo.InvariantCulture) + " written to " + full);
            return ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("bistro: the icon could not be written to " + path + ": " + e.Message);
            return ExitFailure;
        }
    }

    static bool OpenWindow(int width, int height, bool msaa, bool vsync)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(width, height, GameInfo.Title);
        return Rl.IsWindowReady();
    }

    static int RunHeadless(World world, DesktopOptions options, FrameStats stats, StopSignal stop)
    {
        int limit = options.FrameLimit;
        world.Audio.DeviceReady = false;
        while (stats.Frames < limit && !world.QuitRequested && !stop.Requested)
        {
            long t0 = Stopwatch.GetTimestamp();
            if (options.Input.Count > 0) ScriptedInput.Apply(options.Input, stats.Frames + 1, world.Input.Feed);
            world.Step(FixedStep);
            stats.Add(Stopwatch.GetElapsedTime(t0));
        }
        return ExitOk;
    }

    static int RunWindow(World world, DesktopOptions options, DisplayReport screen, FrameStats stats, StopSignal stop, EngineLog log, Task<FontSet.Found>? fonts, Task<byte[][]>? icon)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window opens as it was left where the screen still holds it; the monitors themselves
        // are known once it is open, and the place is checked against them then.
        var saved = WindowPlacement.Read(world.Prefs);
        ScreenArea[] probed = screen.ScreenWidth > 0 && screen.ScreenHeight > 0 ? [new ScreenArea(0, 0, screen.ScreenWidth, screen.ScreenHeight)] : [];
        var (width, height, _, _) = WindowPlacement.Plan(saved, probed, options.Width, options.Height);
        // Multisampling is a window setting, but only an open window says what renders it: unless the
        // command line decided, open without it, ask, and reopen with it on a GPU.
        if (!OpenWindow(width, height, options.Msaa == true, options.Vsync))
        {
            Console.Error.WriteLine("bistro: the window could not be opened.");
            Console.Error.WriteLine(DisplayCheck.Advice);
            return ExitNoDisplay;
        }
        string rendererName = RendererKind.Describe();
        bool msaa = RendererKind.ChooseMsaa(options.Msaa, rendererName);
        if (msaa && options.Msaa == null)
        {
            Rl.CloseWindow();
            if (!OpenWindow(width, height, msaa: true, options.Vsync))
            {
                Console.Error.WriteLine("bistro: the window could not be opened.");
                return ExitNoDisplay;
            }
        }
        log.Info("Renderer " + (rendererName.Length == 0 ? "unknown" : rendererName) + ": multisampling " +
                 (msaa ? "on" : "off") + (options.Msaa == null ? " (chosen for this renderer)" : " (asked for)"));
        WindowIcon.Apply(icon);
        // Escape is the game's back key, never "close the window".
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        // Frames are paced by the display (vsync) or here, never by raylib's own timer, so the work of a
        // frame can be measured on its own.
        Rl.SetTargetFPS(0);
        var pacer = new FramePacer(options.Vsync, Rl.GetMonitorRefreshRate(Rl.GetCurrentMonitor()), log);
        log.Info(pacer.Describe());

        using var desktopWindow = new RaylibWindow();
        var window = new WindowKeeper(desktopWindow, world.Prefs, log) { IgnoreFocus = options.Autoplay };
        window.Restore(WindowPlacement.Plan(saved, desktopWindow.Monitors(), options.Width, options.Height));
        world.Window = window;

        int code = ExitOk;
        var frameLog = options.FrameLogPath != null ? new FrameLog() : null;
        var audio = new AudioBridge(log, wantDevice: true);
        audio.MakeAhead(Sounds.All);
        var renderer = new WindowRenderer(log, HouseAdvertArt.Bistro, fonts) { Plan = RendererKind.PlanFor(rendererName) };
        var input = new InputBridge(renderer.Adverts);
        using var relay = options.KeyRelayPath != null ? new KeyRelay(options.KeyRelayPath, world.Input.Feed) : null;
        world.Renderer = renderer;
        world.AudioOutput = audio;
        try
        {
            int limit = options.FrameLimit;
            long frameStart = Stopwatch.GetTimestamp();
            long runStart = frameStart;
            // The close button ends the loop through the game's own quit (see WindowKeeper).
            while (!world.QuitRequested && !stop.Requested)
            {
                window.BeforeFrame(world);
                audio.Quiet = window.Quiet;
                int w = Rl.GetRenderWidth(), h = Rl.GetRenderHeight();
                if (w > 0 && h > 0) world.ScreenSize = new System.Numerics.Vector2(w, h);
                input.Feed(world);
                if (options.Input.Count > 0) ScriptedInput.Apply(options.Input, stats.Frames + 1, world.Input.Feed);

                float dt = options.FixedDt ? FixedStep : Rl.GetFrameTime();
                if (!(dt > 0f)) dt = FixedStep;
                dt = MathF.Min(dt, MaxStep);

                bool last = limit > 0 && stats.Frames + 1 >= limit;
                if (last && options.ScreenshotPath != null) renderer.CapturePath = options.ScreenshotPath;
                world.Step(dt);
                window.AfterFrame(world, input.FullScreenChord);
                // The helper pressed the keys on the display after this frame's events were read: read them now.
                if (relay != null && relay.Send(world.Input.Feed, stats.Frames + 1)) Rl.PollInputEvents();
                var spentOnFrame = Stopwatch.GetElapsedTime(frameStart);
                stats.Add(spentOnFrame);
                frameLog?.Add(spentOnFrame.TotalMilliseconds, world.Scenes.ActiveName, world.MainCamera?.GameObject.Name ?? "-", renderer.SceneLoad.Draws, renderer.SceneLoad.Triangles);
                if (stats.Frames == 1)
                    log.Info("First frame on screen after " + ((int)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds).ToString(CultureInfo.InvariantCulture) + " ms");
                if (last) break;

                // The display's refresh waited in the swap already, or 60 frames a second are kept here.
                double spent = Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
                double wait = pacer.SleepAfter(spent);
                // A minimised window shows nothing: ten frames a second keep the game going at little cost.
                if (window.Minimised) wait = Math.Max(wait, MinimisedStep - spent);
                if (wait > 0) Rl.WaitTime(wait);
                long now = Stopwatch.GetTimestamp();
                // A minimised or hidden window may swap without waiting: only frames on view count.
                if (!window.Quiet) pacer.Observe(Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds);
                frameStart = now;
            }
            // Stopped early (window closed, quit) with a screenshot asked for: take it of the final picture.
            if (options.ScreenshotPath != null && renderer.CaptureSucceeded == null)
            {
                renderer.CapturePath = options.ScreenshotPath;
                world.Step(FixedStep);
            }
            if (options.ScreenshotPath != null && renderer.CaptureSucceeded != true) code = ExitFailure;
            log.Info("Renderer: " + renderer.Stats() + " " + audio.Stats());
            if (input.ShortPresses > 0) log.Info("Keys pressed and let go within a frame: " + input.ShortPresses.ToString(CultureInfo.InvariantCulture));
            double wall = Stopwatch.GetElapsedTime(runStart).TotalSeconds;
            if (wall > 0) log.Info("Frames shown: " + (stats.Frames / wall).ToString("0.0", CultureInfo.InvariantCulture) + " a second (" + pacer.Describe() + ")");
            if (frameLog != null && options.FrameLogPath != null)
            {
                try { frameLog.Write(options.FrameLogPath); }
                catch (Exception e) { log.Error("Frame log not written to " + options.FrameLogPath + ": " + e.Message); }
            }
        }
        finally
        {
            world.Renderer = null;
            world.AudioOutput = null;
            world.Window = null;
            renderer.Dispose();
            audio.Dispose();
            Rl.CloseWindow();
        }
        return code;
    }

    /// <summary>Null when the game has the scene, else what to tell the player. Looks in a world of its own, with no store.</summary>
    static string? SceneProblem(string scene)
    {
        var quiet = new EngineLog();
        using var services = PlatformServices.CreateForTests(quiet);
        var world = new World(quiet, PrefsStore.InMemory(quiet), services);
        BistroGame.RegisterScenes(world);
        UiTestScene.Register(world);
        KitchenTestScene.Register(world);
        bool found = int.TryParse(scene, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)
            ? world.Scenes.TryGet(index, out _)
            : world.Scenes.TryGet(scene, out _);
        return found ? null : "no scene '" + scene + "'. Scenes: " + SceneNames(world);
    }

    static string SceneNames(World world)
    {
        var names = new List<string>();
        foreach (var def in world.Scenes.All)
            names.Add(def.BuildIndex >= 0 ? def.Name + " (" + def.BuildIndex.ToString(CultureInfo.InvariantCulture) + ")" : def.Name);
        names.Sort(StringComparer.Ordinal);
        return string.Join(", ", names);
    }

    /// <summary>Ctrl+C or SIGTERM ends the run at the next frame, so the preferences are still saved.</summary>
    sealed class StopSignal : IDisposable
    {
        readonly PosixSignalRegistration? _term;
        volatile bool _requested;

        public StopSignal()
        {
            Console.CancelKeyPress += OnCancel;
            try { _term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerm); }
            catch (PlatformNotSupportedException) { _term = null; }
        }

        public bool Requested => _requested;

        void OnCancel(object? sender, ConsoleCancelEventArgs e)
        {
            e.Cancel = true;
            _requested = true;
        }

        void OnTerm(PosixSignalContext context)
        {
            context.Cancel = true;
            _requested = true;
        }

        public void Dispose()
        {
            Console.CancelKeyPress -= OnCancel;
            _term?.Dispose();
        }
    }
}
