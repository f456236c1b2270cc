namespace Bistro.Desktop;

/// <summary>Everything the command line can ask for. Unset values are null and take the game's defaults.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultHeadlessFrames = 600;

    public string? PrefsPath { get; init; }
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>What the bot plays with (`--autoplay keys`, `gamepad` or `clicks`; plain `--autoplay` is the pointer).</summary>
    public Game.Autoplay.AutoplayDevice AutoplayDevice { get; init; }
    public bool Offline { get; init; }
    public string? PromoServer { get; init; }
    public string? PingHost { get; init; }
    public int? Seed { get; init; }
    public bool Headless { get; init; }
    public bool FixedDt { get; init; }
    /// <summary>The window size asked for; null sides take the default, fitted to the screen.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    /// <summary>Multisampling as asked on the command line; null lets the renderer decide (on for a GPU, off in software).</summary>
    public bool? Msaa { get; init; }
    /// <summary>Vsync as asked on the command line; null: on, except in a run that logs frame costs.</summary>
    public bool? VsyncAsked { get; init; }
    /// <summary>
    /// Whether the display's refresh paces the frames (where the driver offers it); otherwise the game
    /// keeps 60 a second. A frame-log run (the benchmark) measures each frame's own cost, which a wait
    /// for the display inside the swap would hide, so it runs without unless asked.
    /// </summary>
    public bool Vsync => VsyncAsked ?? FrameLogPath == null;
    /// <summary>Where to write each frame's cost and view at exit (benchmarks), or null.</summary>
    public string? FrameLogPath { get; init; }
    /// <summary>The folder of a key helper's pipes: the keyboard bot's keys go through the display (see KeyRelay), or null.</summary>
    public string? KeyRelayPath { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>Write the game's icon as a PNG here and exit (packages take it from there).</summary>
    public string? WriteIconPath { get; init; }
    /// <summary>Side of the written icon in pixels.</summary>
    public int IconSize { get; init; } = DefaultIconSize;
    public const int DefaultIconSize = 256;
    /// <summary>A build fault ends the run with an error instead of being logged and played through.</summary>
    public bool Strict { get; init; }
    /// <summary>Scripted key presses and taps for a reproducible window run (screenshots of a state).</summary>
    public IReadOnlyList<ScriptedInput> Input { get; init; } = NoInput;
    static readonly ScriptedInput[] NoInput = Array.Empty<ScriptedInput>();

    /// <summary>How many frames to run: the asked number, the headless default, or no limit (0).</summary>
    public int FrameLimit => Frames ?? (Headless ? DefaultHeadlessFrames : 0);
}
