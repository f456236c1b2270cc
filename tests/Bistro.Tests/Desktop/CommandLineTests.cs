/*
 * Runs CommandLine.Parse on whole command lines and checks either the exact DesktopOptions that
 * come back or the reason given for refusing. Split plays the part of the shell and cuts at
 * spaces, so no value in these tables can hold one. The scripted input tests carry the parsed
 * Input list on to ScriptedInput.Apply, which writes key and mouse state into a raw feed for one
 * frame number at a time. The remaining tests read FrameLimit and Vsync, which are worked out from
 * several options together.
 */
using Bistro.Desktop;

namespace Bistro.Tests.Desktop;

public sealed class CommandLineTests
{
    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all; without it the empty row would
    /// pass Parse one empty argument.
    /// </summary>
    static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Each expected object names only what its line changes, and the rest must equal the defaults
    /// of a new DesktopOptions. The rows cover both "--name value" and "--name=value", words in any
    /// case (CLICKS, ON), and a repeated option, where the last one wins: "--frames 1 --frames 2"
    /// gives 2.
    /// </summary>
    public static TheoryData<string, DesktopOptions> ValidLines => new()
    {
        { "", new DesktopOptions() },
        { "--autoplay --frames 600 --fixed-dt --screenshot out.png",
            new DesktopOptions { Autoplay = true, Frames = 600, FixedDt = true, ScreenshotPath = "out.png" } },
        { "--autoplay keys --level 1 --headless",
            new DesktopOptions { Autoplay = true, AutoplayDevice = Bistro.Game.Autoplay.AutoplayDevice.Keys, Level = 1, Headless = true } },
        { "--autoplay=gamepad", new DesktopOptions { Autoplay = true, AutoplayDevice = Bistro.Game.Autoplay.AutoplayDevice.Gamepad } },
        { "--level 9 --autoplay CLICKS", new DesktopOptions { Autoplay = true, AutoplayDevice = Bistro.Game.Autoplay.AutoplayDevice.Clicks, Level = 9 } },
        { "--scene=menu --level=15 --seed=-42", new DesktopOptions { Scene = "menu", Level = 15, Seed = -42 } },
        { "--scene 5 --level 1", new DesktopOptions { Scene = "5", Level = 1 } },
        { "--prefs /tmp/p.json --offline --msaa off --width 1600 --height 900",
            new DesktopOptions { PrefsPath = "/tmp/p.json", Offline = true, Msaa = false, Width = 1600, Height = 900 } },
        { "--msaa ON", new DesktopOptions { Msaa = true } },
        { "--vsync off --write-icon /tmp/i.png --icon-size 48", new DesktopOptions { VsyncAsked = false, WriteIconPath = "/tmp/i.png", IconSize = 48 } },
        { "--headless --frames 30 --seed 7", new DesktopOptions { Headless = true, Frames = 30, Seed = 7 } },
        { "--headless --strict", new DesktopOptions { Headless = true, Strict = true } },
        { "--frame-log /tmp/f.tsv --msaa off", new DesktopOptions { FrameLogPath = "/tmp/f.tsv", Msaa = false } },
        { "--frames 1 --frames 2", new DesktopOptions { Frames = 2 } },
        { "--autoplay keys --key-relay /tmp/k", new DesktopOptions { Autoplay = true, AutoplayDevice = Bistro.Game.Autoplay.AutoplayDevice.Keys, KeyRelayPath = "/tmp/k" } },
        { "--promo-server http://127.0.0.1:8080/cp/ --ping-host 127.0.0.1",
            new DesktopOptions { PromoServer = "http://127.0.0.1:8080/cp/", PingHost = "127.0.0.1" } },
        { "--promo-server=https://promo.example.org --ping-host=dns.example.org",
            new DesktopOptions { PromoServer = "https://promo.example.org", PingHost = "dns.example.org" } },
        { "-h", new DesktopOptions { ShowHelp = true } },
        { "--help", new DesktopOptions { ShowHelp = true } },
    };

    [Theory]
    [MemberData(nameof(ValidLines))]
    public void Valid_lines_give_exactly_these_options(string args, DesktopOptions expected)
    {
        var result = CommandLine.Parse(Split(args));

        Assert.True(result.Ok, result.Error);
        // Compared by value, as Parse builds an object of its own; an option that was set without
        // being asked for fails the row too.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The reason is only a fragment that the error must contain, so most rows pin the option's
    /// name and leave the wording free. Levels 0 and 16 lie just outside the range, while 1 and 15
    /// are accepted above. The last two rows join options that are each valid alone but are refused
    /// together.
    /// </summary>
    [Theory]
    [InlineData("--level 0", "--level")]
    [InlineData("--level 16", "--level")]
    [InlineData("--level three", "--level")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--width 100", "--width")]
    [InlineData("--height 9000", "--height")]
    [InlineData("--msaa maybe", "--msaa")]
    [InlineData("--vsync 1", "--vsync")]
    [InlineData("--icon-size 4", "--icon-size")]
    [InlineData("--prefs=", "--prefs")]
    [InlineData("--key-relay=", "--key-relay")]
    [InlineData("--promo-server file:///etc/passwd", "--promo-server")]
    [InlineData("--promo-server promo.example.org", "--promo-server")]
    [InlineData("--ping-host a/b", "--ping-host")]
    [InlineData("--ping-host -c1;reboot", "--ping-host")]
    [InlineData("--input 0:key:Escape", "--input")]
    [InlineData("--input 10:key:Banana", "--input names no key")]
    [InlineData("--input 10:tap:12", "--input tap")]
    [InlineData("--input 10:wave:1,2", "--input action")]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--autoplay=yes", "--autoplay plays with keys, gamepad or clicks")]
    [InlineData("--autoplay joystick", "--autoplay plays with keys, gamepad or clicks")]
    [InlineData("--headless --screenshot a.png", "--screenshot")]
    [InlineData("--headless --fixed-dt", "--fixed-dt")]
    public void Bad_lines_are_refused_with_the_reason(string args, string reason)
    {
        var result = CommandLine.Parse(Split(args));

        Assert.False(result.Ok);
        // A refused line gives no options at all, so a caller cannot go on with a half-read set.
        Assert.Null(result.Options);
        Assert.Contains(reason, result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// A given --frames wins over the headless default. A limit of 0 can only mean that no count
    /// was given, because "--frames 0" is itself refused.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("--headless", DesktopOptions.DefaultHeadlessFrames)]
    [InlineData("--headless --frames 5", 5)]
    [InlineData("--frames 7", 7)]
    public void Frame_limit_defaults_only_for_headless_runs(string args, int limit)
    {
        Assert.Equal(limit, CommandLine.Parse(Split(args)).Options!.FrameLimit);
    }

    [Fact]
    public void A_scripted_drag_holds_the_button_along_a_straight_line_and_lets_go_at_its_end()
    {
        // The numbers are the start point, the end point and the frames the move takes. From frame
        // 10 over 4 frames, frame 12 is 2/4 of the way: 100 + 200 * 0.5 = 200 across and 200 + 200
        // * 0.5 = 300 down.
        var options = CommandLine.Parse(Split("--input 10:drag:100,200,300,400,4")).Options!;
        var feed = new Bistro.Platform.InputState().Feed;
        var seen = new List<(System.Numerics.Vector2 At, bool Held)>();
        // One frame before the drag and one after its release are included; seen[i] belongs to
        // frame 9 + i.
        for (int frame = 9; frame <= 16; frame++)
        {
            // Both values are put back before every Apply, so a held button or a moved pointer
            // seen afterwards was written by the script on that very frame and not left over from
            // the last one.
            feed.MouseButtons[0] = false;
            feed.MousePosition = new System.Numerics.Vector2(-1, -1); // the window's own mouse, elsewhere
            ScriptedInput.Apply(options.Input, frame, feed);
            seen.Add((feed.MousePosition, feed.MouseButtons[0]));
        }
        Assert.False(seen[0].Held);                                          // frame 9: not yet
        Assert.Equal((new System.Numerics.Vector2(100, 200), true), seen[1]); // frame 10: pressed at the start
        Assert.Equal((new System.Numerics.Vector2(200, 300), true), seen[3]); // half way
        Assert.Equal((new System.Numerics.Vector2(300, 400), true), seen[5]); // frame 14: at the end, still held
        Assert.Equal((new System.Numerics.Vector2(300, 400), false), seen[6]); // frame 15: let go there
        Assert.Equal(new System.Numerics.Vector2(-1, -1), seen[7].At);         // then the window's mouse again
    }

    /// <summary>
    /// The rows give three numbers, then a frame count of zero, then four numbers with one below
    /// zero.
    /// </summary>
    [Theory]
    [InlineData("1:drag:1,2,3")]
    [InlineData("1:drag:1,2,3,4,0")]
    [InlineData("1:drag:1,2,-3,4")]
    public void A_scripted_drag_without_two_points_or_with_no_frames_is_refused(string action)
    {
        Assert.Null(CommandLine.Parse(Split("--input " + action)).Options);
    }

    [Fact]
    public void Scripted_input_is_kept_in_order_and_fed_on_its_frames()
    {
        var options = CommandLine.Parse(Split("--input 3:key:escape --input 5:tap:640.5,360")).Options!;
        // Entries keep the order of the command line. A key entry has no point and a tap has
        // Key.None, which is how the two differ; "escape" in small letters still finds Key.Escape.
        Assert.Equal(new[] { new ScriptedInput(3, Bistro.Platform.Key.Escape, null), new ScriptedInput(5, Bistro.Platform.Key.None, new System.Numerics.Vector2(640.5f, 360)) },
            options.Input);

        var feed = new Bistro.Platform.InputState().Feed;
        ScriptedInput.Apply(options.Input, 3, feed);
        Assert.True(feed.Keys[(int)Bistro.Platform.Key.Escape]);
        ScriptedInput.Apply(options.Input, 5, feed);
        Assert.True(feed.MouseButtons[0]);
        feed.MousePosition = default; // the window's own mouse, elsewhere
        // A tap at frame 5 also acts on frame 6. The button is still down in the feed from the
        // call before, so Apply itself must release it, and it must write the position again
        // because the window's mouse has just replaced it; otherwise the release would land
        // somewhere else.
        ScriptedInput.Apply(options.Input, 6, feed);
        Assert.False(feed.MouseButtons[0]);
        Assert.Equal(new System.Numerics.Vector2(640.5f, 360), feed.MousePosition); // let go on the same spot
    }

    /// <summary>
    /// An explicit --vsync decides, as the third row shows; only without one does a frame log turn
    /// it off.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("--frame-log /tmp/f.tsv", false)]            // the benchmark: a frame's own cost, no wait for the display in it
    [InlineData("--frame-log /tmp/f.tsv --vsync on", true)]
    [InlineData("--vsync off", false)]
    public void Vsync_is_on_unless_asked_off_or_the_run_logs_frame_costs(string args, bool vsync) =>
        Assert.Equal(vsync, CommandLine.Parse(Split(args)).Options!.Vsync);
}
