/*
 * Walks the argument list once from left to right and builds up an options record, copying it with
 * one change per accepted argument. Parse splits each argument into a name and an optional inline
 * value, then takes one of three paths: autoplay with its optional word, plain flags, or options
 * that need a value. The first bad argument ends the walk with a message through Fail, and the
 * options gathered so far are dropped. Rules that involve two options are checked only after the
 * walk, so argument order does not affect them.
 */
using System.Globalization;

namespace Bistro.Desktop;

/// <summary>Turns the program's arguments into <see cref="DesktopOptions"/>. Accepts "--name value" and "--name=value".</summary>
public static class CommandLine
{
    public const int MinLevel = 1;
    /// <summary>
    /// Follows the level table, so --level accepts a new level as soon as the table grows. As this
    /// is a const, the table's Count has to stay a compile-time constant too.
    /// </summary>
    public const int MaxLevel = Game.LevelTable.Count;
    public const int MinWindowSide = 160;
    public const int MaxWindowSide = 8192;

    /// <summary>
    /// Plain literal text: the ranges written in it, such as 1-15 for levels and 8 to 1024 for the
    /// icon, do not follow the constants that Parse checks against. Change them together, and add a
    /// line here for each new option.
    /// </summary>
    public const string Usage =
        """
        Usage: bistro [options]

          --prefs PATH         preferences file (default: the user's data folder)
          --scene NAME|INDEX   start in this scene instead of the splash screen
          --level N            select level N (1-15) before the first scene
          --frames N           stop after N frames (headless default: 600)
          --screenshot PATH    save the last frame as a PNG at PATH
          --autoplay [HOW]     let the bot play (smoke tests, benchmarks); HOW is keys (the
                               keyboard alone), gamepad (a gamepad alone) or clicks (the
                               mouse, never held); without it the bot drags as a finger
          --offline            no web requests and no adverts
          --promo-server URL   base address of the cross-promotion server (http or https)
          --ping-host HOST     host pinged before the cross-promotion downloads
          --input ACTION       in the window, at a frame: N:key:Escape, N:tap:X,Y or
                               N:drag:X1,Y1,X2,Y2[,FRAMES] (repeatable)
          --seed N             seed for the game's random numbers
          --headless           no window: step the game with 1/60 s frames, then exit
          --fixed-dt           in the window, step with 1/60 s frames (reproducible runs)
          --width N            window width in pixels (default 1280, or less to fit the screen)
          --height N           window height in pixels (default 720, or less to fit the screen)
          --msaa on|off        4x multisample anti-aliasing (default: on for a GPU, off for a
                               software renderer such as llvmpipe)
          --vsync on|off       let the display's refresh pace the frames (default on, off with
                               --frame-log; where the driver does not, or with off, the game
                               keeps 60 frames a second)
          --frame-log PATH     write each frame's cost, scene and camera to PATH at exit
          --key-relay DIR      with --autoplay keys in the window: hand the bot's keys to a
                               helper through the pipes DIR/keys and DIR/ack, which presses
                               them on the display (tools/window-keys.py)
          --strict             end with an error when a scene is built with a fault (a builder
                               that throws, a required setting left empty); CI runs with it
          --write-icon PATH    write the game's icon as a PNG at PATH and exit
          --icon-size N        side of that icon in pixels (default 256, 8 to 1024)
          -h, --help           show this text

        At exit one line reports the frame count and the average frame cost:
          frames=N avg_ms=X.XX
        """;

    /// <summary>
    /// Returns either options or an error message, and reports only the first fault. Repeating an
    /// option overwrites its earlier value, except --input, which accumulates. Option names are
    /// case-sensitive.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        // The body also advances i when an option consumes the argument after it, so that a value
        // is not read again as an option.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only, so a value may contain more of them: "--prefs=a=b"
            // gives the name --prefs and the value "a=b". Requiring eq > 2 means at least one
            // character of name after the dashes; "--=x" stays whole and is refused as an unknown
            // option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Flags take no value.
            bool? flag = name switch
            {
                "-h" or "--help" => true,
                "--autoplay" or "--offline" or "--headless" or "--fixed-dt" or "--strict" => true,
                _ => null,
            };
            // Handled ahead of the flags because its value is optional, while a flag with a value
            // is an error.
            if (name == "--autoplay")
            {
                string? how = inline;
                // The next argument is taken only if it does not start with a dash: "--autoplay
                // --offline" leaves --offline for the next turn, whereas "--autoplay fast"
                // consumes "fast" and fails below.
                if (how == null && i + 1 < args.Count && !args[i + 1].StartsWith('-')) how = args[++i];
                if (how == null) { o = o with { Autoplay = true }; continue; }
                var device = how.ToLowerInvariant() switch
                {
                    "keys" => Game.Autoplay.AutoplayDevice.Keys,
                    "gamepad" => Game.Autoplay.AutoplayDevice.Gamepad,
                    "clicks" => Game.Autoplay.AutoplayDevice.Clicks,
                    _ => (Game.Autoplay.AutoplayDevice?)null,
                };
                if (device == null) return Fail("--autoplay plays with keys, gamepad or clicks, not '" + how + "'");
                o = o with { Autoplay = true, AutoplayDevice = device.Value };
                continue;
            }
            if (flag != null)
            {
                // Tests for null rather than empty, so even "--offline=" is refused.
                if (inline != null) return Fail(name + " takes no value");
                o = name switch
                {
                    "--autoplay" => o with { Autoplay = true },
                    "--offline" => o with { Offline = true },
                    "--headless" => o with { Headless = true },
                    "--fixed-dt" => o with { FixedDt = true },
                    "--strict" => o with { Strict = true },
                    _ => o with { ShowHelp = true },
                };
                continue;
            }

            // Checked before a value is fetched, so an unknown name is reported as such and not as
            // an option lacking its value.
            if (!IsValueOption(name))
                return Fail(arg.StartsWith('-') ? "unknown option " + name : "unexpected argument '" + arg + "'");

            string? value = inline;
            if (value == null)
            {
                // The next argument is taken whatever it starts with, which is what lets "--seed
                // -5" work.
                if (i + 1 >= args.Count) return Fail(name + " needs a value");
                value = args[++i];
            }

            string? error = null;
            switch (name)
            {
                case "--prefs":
                    if (value.Length == 0) error = "--prefs needs a path";
                    else o = o with { PrefsPath = value };
                    break;
                case "--scene":
                    // Tested after trimming, so a name made only of spaces is refused. Whether the
                    // scene exists is not checked here.
                    if (value.Trim().Length == 0) error = "--scene needs a name or a build index";
                    else o = o with { Scene = value.Trim() };
                    break;
                case "--level":
                    if (TryInt(value, MinLevel, MaxLevel, out int level)) o = o with { Level = level };
                    else error = "--level must be a whole number from " + MinLevel + " to " + MaxLevel + ", not '" + value + "'";
                    break;
                case "--frames":
                    if (TryInt(value, 1, int.MaxValue, out int frames)) o = o with { Frames = frames };
                    else error = "--frames must be a whole number of at least 1, not '" + value + "'";
                    break;
                case "--key-relay":
                    if (value.Length == 0) error = "--key-relay needs a folder";
                    else o = o with { KeyRelayPath = value };
                    break;
                case "--frame-log":
                    if (value.Length == 0) error = "--frame-log needs a path";
                    else o = o with { FrameLogPath = value };
                    break;
                case "--screenshot":
                    if (value.Length == 0) error = "--screenshot needs a path";
                    else o = o with { ScreenshotPath = value };
                    break;
                case "--seed":
                    // The full int range is allowed, so this fails only on text that is not a
                    // whole number or does not fit in 32 bits.
                    if (TryInt(value, int.MinValue, int.MaxValue, out int seed)) o = o with { Seed = seed };
                    else error = "--seed must be a whole number, not '" + value + "'";
                    break;
                case "--width":
                    if (TryInt(value, MinWindowSide, MaxWindowSide, out int w)) o = o with { Width = w };
                    else error = "--width must be from " + MinWindowSide + " to " + MaxWindowSide + ", not '" + value + "'";
                    break;
                case "--height":
                    if (TryInt(value, MinWindowSide, MaxWindowSide, out int h)) o = o with { Height = h };
                    else error = "--height must be from " + MinWindowSide + " to " + MaxWindowSide + ", not '" + value + "'";
                    break;
                case "--promo-server":
                    // The scheme test is needed because other absolute addresses, such as ftp or
                    // file ones, also pass TryCreate. The text is stored as typed, not in the form
                    // Uri would normalise it to.
                    if (Uri.TryCreate(value, UriKind.Absolute, out Uri? server) && (server.Scheme == Uri.UriSchemeHttp || server.Scheme == Uri.UriSchemeHttps) && server.Host.Length > 0)
                        o = o with { PromoServer = value };
                    else error = "--promo-server must be an http or https address, not '" + value + "'";
                    break;
                case "--input":
                    // Builds a new list with the action at the end, so repeated --input options
                    // keep their command-line order. The parser supplies its own error text.
                    if (ScriptedInput.TryParse(value, out var action, out string why)) o = o with { Input = [.. o.Input, action] };
                    else error = why;
                    break;
                case "--ping-host":
                    // Checks only the form of the name, without a lookup, so a host that does not
                    // exist still passes.
                    if (Uri.CheckHostName(value) != UriHostNameType.Unknown) o = o with { PingHost = value };
                    else error = "--ping-host must be a host name or an IP address, not '" + value + "'";
                    break;
                case "--vsync":
                    // Records only an explicit request; the default that depends on --frame-log is
                    // not worked out here.
                    switch (value.ToLowerInvariant())
                    {
                        case "on": o = o with { VsyncAsked = true }; break;
                        case "off": o = o with { VsyncAsked = false }; break;
                        default: error = "--vsync must be 'on' or 'off', not '" + value + "'"; break;
                    }
                    break;
                case "--write-icon":
                    if (value.Length == 0) error = "--write-icon needs a path";
                    else o = o with { WriteIconPath = value };
                    break;
                case "--icon-size":
                    if (TryInt(value, Game.Content.GameIcon.MinSize, Game.Content.GameIcon.MaxSize, out int iconSize)) o = o with { IconSize = iconSize };
                    else error = "--icon-size must be from " + Game.Content.GameIcon.MinSize + " to " + Game.Content.GameIcon.MaxSize + ", not '" + value + "'";
                    break;
                case "--msaa":
                    switch (value.ToLowerInvariant())
                    {
                        case "on": o = o with { Msaa = true }; break;
                        case "off": o = o with { Msaa = false }; break;
                        default: error = "--msaa must be 'on' or 'off', not '" + value + "'"; break;
                    }
                    break;
            }
            // The cases set error instead of returning, and this single exit turns it into the
            // failed result.
            if (error != null) return Fail(error);
        }

        // Help comes before the pair checks, so "--help --headless --fixed-dt" still shows the
        // text. It does not excuse a bad argument, which has already ended the loop.
        if (o.ShowHelp) return new CommandLineResult(o, null);
        if (o.Headless && o.ScreenshotPath != null) return Fail("--screenshot needs a window; leave out --headless");
        if (o.Headless && o.FixedDt) return Fail("--fixed-dt is for the window; --headless always steps 1/60 s");
        return new CommandLineResult(o, null);
    }

    /// <summary>
    /// Must list the same names as the switch in Parse. A name missing here is refused as unknown
    /// before its case is reached; a name with no case there would have its value consumed and
    /// ignored without an error.
    /// </summary>
    static bool IsValueOption(string name) => name is "--prefs" or "--scene" or "--level" or "--frames"
        or "--screenshot" or "--seed" or "--width" or "--height" or "--msaa" or "--frame-log" or "--key-relay" or "--promo-server" or "--ping-host" or "--input"
        or "--write-icon" or "--icon-size" or "--vsync";

    /// <summary>
    /// Both bounds are inclusive. Only digits with an optional leading sign parse: "+5" passes,
    /// while "5.0", " 5", "1,000" and numbers too big for an int fail. When this returns false,
    /// value may still hold an out-of-range number, so callers use it only on true.
    /// </summary>
    static bool TryInt(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    /// <summary>
    /// Null options mark the failure, so a caller has to look at the error before using them.
    /// </summary>
    static CommandLineResult Fail(string error) => new(null, error);
}
