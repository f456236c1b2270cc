/*
 * Drives the cross-promotion sequence (ping, identifier, sometimes a second identifier, then a
 * picture) in a world stepped frame by frame, and checks what ends up in the log, on the screen
 * and at the address opener. Answers come either from FrameWeb, which works on the world's frames,
 * or from a local HTTP server reached through the real web client. A test calls Fake or Serve
 * first, because both write the server address into the shared settings, and then loads the menu.
 * Tests on the fake wait with StepUntil, while tests on real sockets wait with Pump, which also
 * lets wall-clock time pass. The last two tests build a full game world of their own.
 */
using System.Diagnostics;
using System.Text;
using Bistro.Game.Services;
using Bistro.Platform;
using Bistro.Tests.Sdk;
using Bistro.Tests.Support;
using Bistro.Game;
using Bistro.Game.Builders;

namespace Bistro.Tests.Game;

/// <summary>A connectivity check that answers as the test says, and counts how often it was asked.</summary>
public sealed class ScriptedPing : IPing
{
    /// <summary>
    /// Reply and FailAtOnce finish the request inside Start, so the caller receives one that is
    /// already over. Silent leaves it open until the test calls ReplyNow.
    /// </summary>
    public enum Mode { Reply, Silent, FailAtOnce }
    readonly Mode _mode;
    /// <summary>
    /// Filled in Silent mode alone, so ReplyNow has nothing to do in the other two modes.
    /// </summary>
    readonly List<PingRequest> _waiting = new();
    public ScriptedPing(Mode mode) { _mode = mode; }
    public List<string> Asked { get; } = new();

    /// <summary>Answers the pings that have not been answered yet.</summary>
    public void ReplyNow()
    {
        foreach (var r in _waiting) r.Finish(3);
        _waiting.Clear();
    }

    public PingRequest Start(string address)
    {
        Asked.Add(address);
        var r = new PingRequest(address);
        if (_mode == Mode.Silent) _waiting.Add(r);
        if (_mode == Mode.Reply) r.Finish(3);
        else if (_mode == Mode.FailAtOnce) r.Finish(-1);
        return r;
    }
}

public sealed class CrossPromotionTests : IDisposable
{
    const string Other = "com.example.other";
    const string Second = "com.example.second";
    static readonly byte[] Png = MakePng();

    /// <summary>
    /// xUnit makes a new instance of this class for each test, so the world, its log and the opened
    /// addresses start fresh, and the exact counts below need no resetting.
    /// </summary>
    readonly TestWorld _tw = new();
    readonly HttpWebClient _web;
    LocalHttpServer? _server;
    /// <summary>
    /// Written by Pump alone; AssertNoFrameBlocked says something only after Pump has stepped
    /// frames.
    /// </summary>
    double _longestFrameMs;

    public CrossPromotionTests()
    {
        _web = new HttpWebClient(_tw.World.Log);
        _tw.World.Services.Web = _web;
        _tw.World.Scenes.Register(2, "menu", w => CrossPromotionBuilder.Build(w));
        // An empty scene is enough here: the tests need somewhere to go when they leave the menu.
        _tw.World.Scenes.Register(3, "selection", _ => { });
    }

    public void Dispose()
    {
        // The field still holds the client made in the constructor, even when Fake has put another
        // one into the services. The server is null in tests that never called Serve.
        _web.Dispose();
        _server?.Dispose();
    }

    static byte[] MakePng()
    {
        var samples = new byte[64 * 64 * 4];
        // A row is 64 pixels of 4 bytes, or 256 bytes, so i / 256 is the row number: 0 to 63,
        // which fits the byte. The picture is opaque, with green rising from top to bottom.
        for (int i = 0; i < samples.Length; i += 4) { samples[i] = 230; samples[i + 1] = (byte)(i / 256); samples[i + 2] = 40; samples[i + 3] = 255; }
        return TestPng.Encode(64, 64, 6, samples, new[] { 1, 4 });
    }

    static Func<Stream, CancellationToken, Task> Text(string body) => LocalHttpServer.Respond("200 OK", Encoding.UTF8.GetBytes(body), "Content-Type: text/plain\r\n");
    static Func<Stream, CancellationToken, Task> Picture(byte[] png) => LocalHttpServer.Respond("200 OK", png, "Content-Type: image/png\r\n");
    static readonly Func<Stream, CancellationToken, Task> NotFound = LocalHttpServer.Respond("404 Not Found", "gone"u8.ToArray());
    /// <summary>
    /// Writes nothing at all and ends only when the token is cancelled, so it is the client's own
    /// time limit that has to end the request.
    /// </summary>
    static readonly Func<Stream, CancellationToken, Task> Stall = async (s, ct) => await Task.Delay(Timeout.Infinite, ct);
    /// <summary>A 50 MB answer, written in small pieces for as long as the client reads.</summary>
    static readonly Func<Stream, CancellationToken, Task> Huge = async (s, ct) =>
    {
        await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 52428800\r\nConnection: close\r\n\r\n"), ct);
        var piece = new byte[64 * 1024];
        // 800 pieces of 65,536 bytes make 52,428,800, exactly the length announced in the header.
        // Change one and the other has to follow.
        for (int i = 0; i < 800; i++) await s.WriteAsync(piece, ct);
    };
    /// <summary>The same 50 MB with no length announced, so the limit has to hold while reading.</summary>
    static readonly Func<Stream, CancellationToken, Task> HugeStreamed = async (s, ct) =>
    {
        // Without a Content-Length the body ends where the connection closes, so the client cannot
        // refuse the answer from its headers.
        await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"), ct);
        var piece = new byte[64 * 1024];
        for (int i = 0; i < 800; i++) await s.WriteAsync(piece, ct);
    };

    /// <summary>Serves the three promotion files; each answer is picked by the test.</summary>
    void Serve(Func<Stream, CancellationToken, Task> id, Func<Stream, CancellationToken, Task>? picture = null,
        Func<Stream, CancellationToken, Task>? alternative = null)
    {
        // A file the test did not supply is answered with 404, as is any other path, so an
        // unexpected request gets an error rather than a hang.
        _server = new LocalHttpServer((path, s, ct) => path switch
        {
            "/cp/img_cp/id-android.txt" => id(s, ct),
            "/cp/img_cp/id-android2.txt" => (alternative ?? NotFound)(s, ct),
            "/cp/img_cp/256-android.png" => (picture ?? NotFound)(s, ct),
            _ => NotFound(s, ct),
        });
        _tw.World.Shared<PromotionSettings>().Server = _server.Url("/cp/");
    }

    /// <summary>
    /// For a test about what the game does with the answers rather than about the sockets: a web
    /// fake that answers on the world's frames; the server's address is never contacted.
    /// </summary>
    FrameWeb Fake()
    {
        var web = new FrameWeb(_tw.World);
        // Takes the place of the real client from the constructor, so this has to happen before
        // the menu is loaded and starts asking.
        _tw.World.Services.Web = web;
        _tw.World.Shared<PromotionSettings>().Server = FakeServer;
        return web;
    }

    const string FakeServer = "http://promo.test/cp/";
    static readonly Texture Picture64 = new("promotion", 64, 64);

    CrossPromotion OpenMenu(ScriptedPing.Mode ping = ScriptedPing.Mode.Reply)
    {
        // The ping is put in place before the scene loads, since the sequence begins with it. The
        // single step afterwards lets the new component start, and a missing instance throws here
        // so that callers get a non-null result.
        _tw.World.Services.Ping = new ScriptedPing(ping);
        _tw.World.Scenes.LoadScene("menu");
        _tw.Step();
        return CrossPromotion.Instance(_tw.World) ?? throw new Xunit.Sdk.XunitException("no cross-promotion");
    }

    /// <summary>Steps fixed frames while the real server answers, timing every frame; false when the wall-clock budget ran out.</summary>
    bool Pump(Func<bool> until, int budgetMs = 30000)
    {
        // The budget is wall-clock time, because the server answers in real time and not on the
        // world's frames. The condition is checked after each step, so at least one frame runs
        // before true can be returned. Passing a condition that is never true simply keeps the
        // world running for the budget.
        var wall = Stopwatch.StartNew();
        while (wall.ElapsedMilliseconds < budgetMs)
        {
            long t0 = Stopwatch.GetTimestamp();
            _tw.Step();
            // Only the step is inside the measurement; the condition and the sleep below are left
            // out, so they cannot make a frame look slow.
            _longestFrameMs = Math.Max(_longestFrameMs, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            if (until()) return true;
            // Gives the server's and the client's threads time to work between frames.
            Thread.Sleep(1);
        }
        return false;
    }

    IReadOnlyList<string> Opened => ((RecordingAddressOpener)_tw.World.Services.Opener).Opened;

    /// <summary>
    /// Counts log lines, not occurrences: a line holding the fragment twice counts once. Tests
    /// compare with an exact number so that a repeated message fails too.
    /// </summary>
    int Lines(string fragment)
    {
        int n = 0;
        foreach (var (_, text) in _tw.Log.Lines) if (text.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    static readonly TimeSpan StallLimit = TimeSpan.FromSeconds(1);

    /// <summary>A frame that waited for the network would last as long as the stalled request's time limit;
    /// half of it leaves room for a busy machine's slow frames.</summary>
    void AssertNoFrameBlocked() =>
        Assert.True(_longestFrameMs < StallLimit.TotalMilliseconds / 2, "longest frame " + _longestFrameMs.ToString("0.0") + " ms");

    [Fact]
    public void Normal_road_shows_the_pulsing_picture_and_a_tap_opens_the_store_page()
    {
        // Written by a text editor: the file ends with a line break.
        var web = Fake().Text(CrossPromotion.IdPath, Other + "\n").Picture(CrossPromotion.PicturePath, Picture64);
        var cp = OpenMenu();

        _tw.StepUntil(() => cp.pictureLoaded, 600);
        cp.showPromotion(); // what the menu does on its next start
        _tw.Step();

        Assert.True(cp.isConnected && cp.idHandled);
        // The identifier is kept as it was received, line break included. The log shows the break
        // as a backslash and an n, and the address opened below has no break at all.
        Assert.Equal(Other + "\n", cp.promotedId);
        Assert.True(cp.cpImageContainer!.ActiveInHierarchy && cp.cpImage!.GameObject.ActiveInHierarchy);
        Assert.Equal(64, cp.cpImage.Texture!.Width);
        Assert.Same(cp.cpImage.Texture, cp.interstitialIcon!.Texture);
        Assert.Equal(1, Lines("Found ... ==>" + Other + "\\n<=="));

        // One sweep from 1 down to 0.85 takes about 60 frames of 0.0025 (a step more when the sum
        // lands a hair above the bound), then it grows again.
        var scales = new List<float>();
        // Down and up again takes about 120 frames, so 130 frames pass both ends of the sweep.
        for (int i = 0; i < 130; i++) { _tw.Step(); scales.Add(cp.cpImageContainer.Transform.LocalScale.X); }
        // The bounds leave room for one step too far: 0.85 - 0.0025 is 0.8475, and 1 + 0.0025 is
        // 1.0025.
        Assert.InRange(scales.Min(), 0.847f, 0.851f);
        Assert.InRange(scales.Max(), 0.999f, 1.003f);
        // Each frame has to move by one step, the turning points included, so neither a pause nor
        // a jump gets through.
        for (int i = 1; i < scales.Count; i++) Assert.InRange(MathF.Abs(scales[i] - scales[i - 1]), 0.0024f, 0.0026f);
        Assert.Equal(cp.cpImageContainer.Transform.LocalScale.X, cp.cpImageContainer.GetComponent<UiElement>()!.Scale);

        _tw.TapUi(cp.cpImageButton!);

        Assert.Equal(new[] { "market://details?id=" + Other }, Opened);
        Assert.Equal(1, Lines("Opening market://details?id=" + Other));
        // Showing the promotion again and tapping it use the picture already loaded, without a
        // second request.
        Assert.Equal(1, web.CountOf(CrossPromotion.PicturePath));
    }

    [Theory]
    [InlineData(Second, 1)]
    [InlineData(null, 1)] // the alternative is this game too: asked for once, no loop
    public void When_the_promoted_app_is_this_game_the_alternative_and_the_picture_are_fetched(string? alternativeOrOwn, int alternativeAsks)
    {
        // The game's own identifier is known only at run time and cannot stand in an attribute, so
        // null in the test data means "the same as this game".
        string own = _tw.World.Services.ApplicationId;
        string alternative = alternativeOrOwn ?? own;
        var web = Fake().Text(CrossPromotion.IdPath, own).Picture(CrossPromotion.PicturePath, Picture64)
            .Text(CrossPromotion.AlternativeIdPath, alternative);
        var cp = OpenMenu();

        // When the alternative is this game's own identifier, the first answer and the second log
        // the same line, so two must appear before both are known to have arrived. With another
        // identifier the first answer logs a different text, and one line is enough.
        _tw.StepUntil(() => cp.pictureLoaded && Lines("Found ... ==>" + alternative + "<==") >= (alternative == Second ? 1 : 2), 600);
        _tw.Step(150); // give a looping request the chance to show

        Assert.Equal(alternative, cp.promotedId);
        Assert.Equal(1, web.CountOf(CrossPromotion.IdPath));
        Assert.Equal(alternativeAsks, web.CountOf(CrossPromotion.AlternativeIdPath));
        Assert.Equal(1, web.CountOf(CrossPromotion.PicturePath));
        cp.showPromotion();
        _tw.Step();
        _tw.TapUi(cp.cpImageButton!);
        Assert.Equal(new[] { "market://details?id=" + alternative }, Opened);
    }

    /// <summary>
    /// A ping that fails at once is treated like one that never answers: the component still waits
    /// out the ten seconds and logs the same line.
    /// </summary>
    [Theory]
    [InlineData(ScriptedPing.Mode.Silent)]
    [InlineData(ScriptedPing.Mode.FailAtOnce)]
    public void Without_a_ping_reply_nothing_is_fetched_and_the_wait_ends_after_ten_seconds_of_scene_clock(ScriptedPing.Mode mode)
    {
        Serve(Text(Other), Picture(Png));
        var cp = OpenMenu(mode);
        const string given = "no ping reply";

        _tw.StepSeconds(9.9f);
        Assert.Equal(0, Lines(given));
        _tw.StepSeconds(0.2f);
        // The requests would travel over real sockets, so real time must pass before an empty list
        // proves that none was sent.
        Thread.Sleep(100);

        Assert.Equal(1, Lines(given));
        Assert.False(cp.isConnected);
        Assert.Empty(_server!.Requested);
        cp.showPromotion();
        Assert.False(cp.cpImageContainer!.ActiveSelf);
    }

    /// <summary>
    /// The start time was taken near 0 on the menu's clock and is not reset. The new scene's clock
    /// begins again at 0, so the wait ends when that clock passes ten seconds: here about 18
    /// seconds after the ping began.
    /// </summary>
    [Fact]
    public void A_scene_change_during_the_ping_wait_keeps_the_start_time_on_the_new_scene_clock()
    {
        Serve(Text(Other));
        OpenMenu(ScriptedPing.Mode.Silent);
        _tw.StepSeconds(8f);

        _tw.World.Scenes.LoadScene("selection");
        _tw.StepSeconds(9.9f); // 17.9 s since the ping began, but the new scene's clock is still under 10
        Assert.Equal(0, Lines("no ping reply"));
        _tw.StepSeconds(0.2f);
        Assert.Equal(1, Lines("no ping reply"));
    }

    public static TheoryData<string, string, string> BrokenServers => new()
    {
        // case, which file is broken, the fragment of the one "Error .." line
        { "identifier not found", "id 404", "HTTP 404" },
        { "identifier stalls", "id stall", "timed out" },
        { "identifier of 50 MB", "id huge", "too large" },
        { "identifier of 50 MB, no length given", "id huge streamed", "too large" },
        { "picture not found", "png 404", "HTTP 404" },
        { "picture stalls", "png stall", "timed out" },
        { "picture of 50 MB", "png huge", "too large" },
        { "broken PNG", "png broken", "undecodable image" },
        { "HTML instead of a PNG", "png html", "undecodable image" },
    };

    [Theory]
    [MemberData(nameof(BrokenServers))]
    public void A_failing_server_leaves_the_menu_as_it_was_with_one_clear_line(string why, string broken, string error)
    {
        // The first half of a good PNG: it starts with a proper signature and header, so the fault
        // shows only when the data runs out.
        byte[] cut = Png[..(Png.Length / 2)];
        // An unknown kind throws, so a mistyped row in the data fails instead of quietly testing
        // something else.
        Func<Stream, CancellationToken, Task> file(string kind) => kind switch
        {
            "404" => NotFound,
            "stall" => Stall,
            "huge" => Huge,
            "huge streamed" => HugeStreamed,
            "broken" => Picture(cut),
            "html" => Picture("<html><body>Moved</body></html>"u8.ToArray()),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        // Everything after the first space is the kind of fault, so "id huge streamed" gives "huge
        // streamed", and the part before it names the broken file.
        string kind = broken[(broken.IndexOf(' ') + 1)..];
        bool idBroken = broken.StartsWith("id", StringComparison.Ordinal);
        // The other file is served intact, so the one error line can come only from the broken
        // one.
        Serve(idBroken ? file(kind) : Text(Other), idBroken ? Picture(Png) : file(kind));
        var ping = new ScriptedPing(ScriptedPing.Mode.Silent);
        _tw.World.Services.Ping = ping;
        // The menu is loaded by hand because OpenMenu would install a ping of its own, and this
        // test has to hold on to the one it releases later.
        _tw.World.Scenes.LoadScene("menu");
        _tw.Step();
        var cp = CrossPromotion.Instance(_tw.World)!;
        // A short time limit keeps the stall quick; the ping answers only once it is set. Only the
        // stalled request gets it, so a busy machine never turns another answer into a time-out.
        if (kind == "stall" && idBroken) cp.textLimits = cp.textLimits with { TimeLimit = StallLimit };
        if (kind == "stall" && !idBroken) cp.pictureLimits = cp.pictureLimits with { TimeLimit = StallLimit };
        ping.ReplyNow();

        Assert.True(Pump(() => Lines("Error .. ") > 0), why);
        // Runs on for a moment after the first error, so that a second line or a retry has time to
        // show before the count is checked.
        Pump(() => false, 100);

        Assert.Equal(1, Lines("Error .. "));
        Assert.Equal(1, Lines(error));
        Assert.False(cp.pictureLoaded, why);
        cp.showPromotion();
        _tw.Step();
        Assert.False(cp.cpImageContainer!.ActiveSelf);
        Assert.False(cp.cpImage!.GameObject.ActiveSelf);
        Assert.Empty(Opened);
        // A broken identifier stops the sequence before the picture is asked for.
        if (idBroken) Assert.Equal(0, _server!.CountOf("/cp/img_cp/256-android.png"));
        AssertNoFrameBlocked();
    }

    /// <summary>
    /// Each row breaks the form of an identifier in its own way: added text, a missing dot, an
    /// empty part, a leading digit, a letter outside ASCII, or too great a length. One line break
    /// at the end is accepted elsewhere, but two are not.
    /// </summary>
    public static TheoryData<string> HostileIdentifiers => new()
    {
        "com.example.app; rm -rf ~",
        "com.example.app && xdg-open http://evil.example",
        "com.example.app\nhttp://evil.example/",
        "com.example.app\n\n",
        " com.example.app",
        "https://evil.example/app",
        "com.example.app&referrer=evil",
        "com.example.app#x",
        "../../etc/passwd",
        "com..example",
        "example",
        "1com.example",
        "com.exämple.app",
        "",
        new string('a', 400) + ".b",
    };

    [Theory]
    [MemberData(nameof(HostileIdentifiers))]
    public void Text_that_is_not_an_application_identifier_is_logged_and_never_opened(string body)
    {
        Serve(Text(body), Picture(Png));
        var cp = OpenMenu();

        Assert.True(Pump(() => Lines("Error .. ") > 0));
        Pump(() => false, 100);

        Assert.Equal(1, Lines("does not hold an application identifier"));
        // The log line shows the text on one line, whatever it holds.
        foreach (var (_, text) in _tw.Log.Lines) Assert.DoesNotContain('\n', text);
        Assert.Equal(0, Lines("Found ... ==>"));
        Assert.Equal("", cp.promotedId);
        Assert.False(cp.pictureLoaded);
        cp.buttonClicked(); // even if something pressed it, there is nothing to open
        Assert.Empty(Opened);
        Assert.Equal(0, _server!.CountOf("/cp/img_cp/256-android.png"));
    }

    [Fact]
    public void Ten_kilobytes_of_identifier_stop_at_the_size_limit()
    {
        // 10,240 bytes go over the size limit and are refused as too large, while the 402
        // characters of the longest bad identifier above still get as far as the check of their
        // form.
        Serve(Text(new string('x', 10 * 1024)), Picture(Png));
        var cp = OpenMenu();

        Assert.True(Pump(() => Lines("Error .. ") > 0));

        Assert.Equal(1, Lines("too large"));
        Assert.Equal("", cp.promotedId);
        Assert.Empty(Opened);
    }

    [Fact]
    public void In_testing_mode_or_offline_nothing_is_asked_for()
    {
        Serve(Text(Other), Picture(Png));
        var ping = new ScriptedPing(ScriptedPing.Mode.Reply);
        _tw.World.Services.Ping = ping;
        _tw.World.Create("TestPromotion").AddComponent<CrossPromotion>(); // a new component is in testing mode
        _tw.StepSeconds(1);
        Assert.Empty(ping.Asked);
        // Removed at once, so that the second half starts with the menu's own component and no
        // other.
        _tw.World.DestroyImmediate(_tw.Obj("TestPromotion"));

        _tw.World.Services.Offline = true;
        // OpenMenu is not used, as it would replace the ping whose questions are being counted.
        _tw.World.Scenes.LoadScene("menu");
        _tw.StepSeconds(1);
        Thread.Sleep(50);

        Assert.Empty(ping.Asked);
        Assert.Empty(_server!.Requested);
        Assert.Equal(1, Lines("Cross-promotion off"));
    }

    [Fact]
    public void A_copy_from_a_later_menu_visit_removes_itself_and_the_picture_stays()
    {
        var web = Fake().Text(CrossPromotion.IdPath, Other).Picture(CrossPromotion.PicturePath, Picture64);
        var cp = OpenMenu();
        _tw.StepUntil(() => cp.pictureLoaded, 600);

        _tw.World.Scenes.LoadScene("selection");
        _tw.Step();
        _tw.World.Scenes.LoadScene("menu");
        _tw.Step();

        Assert.Same(cp, CrossPromotion.Instance(_tw.World));
        int live = 0;
        // Destroyed objects are left out of the count, so the copy from the second visit must be
        // gone for the total to be one.
        foreach (var o in _tw.World.Objects) if (!o.IsDestroyed && o.Name == "CrossPromotion") live++;
        Assert.Equal(1, live);
        cp.showPromotion();
        Assert.True(cp.cpImageContainer!.ActiveSelf);
        // The copy left before asking for anything: two visits to the menu made one identifier
        // request.
        Assert.Equal(1, web.CountOf(CrossPromotion.IdPath));
    }

    [Fact]
    public void The_game_menu_shows_the_picture_on_its_next_start_and_play_hides_it_before_the_selection()
    {
        var tw = GameWorld.Shell(scene: SceneIds.Menu, setup: w =>
        {
            w.Services.Web = new FrameWeb(w).Text(CrossPromotion.IdPath, Other).Picture(CrossPromotion.PicturePath, Picture64);
            w.Services.Ping = new ScriptedPing(ScriptedPing.Mode.Reply);
            w.Shared<PromotionSettings>().Server = FakeServer;
        });
        var cp = CrossPromotion.Instance(tw.World)!;
        Assert.False(cp.testingMode); // the game's menu runs it
        tw.StepUntil(() => cp.pictureLoaded, 600);
        // The menu showed it on start, before the picture was there: the holder stays hidden until the next start.
        Assert.False(cp.cpImageContainer!.ActiveSelf);

        // Opening and closing the settings makes the menu start again, and this time the picture
        // is there to be shown.
        tw.TapUi(tw.Obj(UiNames.Settings).GetComponent<UiButton>()!);
        tw.TapUi(tw.Obj(UiNames.SettingsClose).GetComponent<UiButton>()!);
        Assert.True(cp.cpImageContainer.ActiveInHierarchy);

        tw.TapUi(tw.Obj(UiNames.Play).GetComponent<UiButton>()!);
        // Checked straight after the tap, before the scene has changed, because the menu itself
        // has to hide the picture and not leave that to the scene change.
        Assert.False(cp.cpImageContainer.ActiveSelf);
        tw.StepUntil(() => tw.World.Scenes.ActiveName == SceneIds.Selection, 300);
        Assert.False(cp.cpImageContainer.ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_server_the_game_menu_works_as_before()
    {
        var tw = GameWorld.Shell(scene: SceneIds.Menu, setup: w =>
        {
            w.Services.Web = new FrameWeb(w).Fail(CrossPromotion.IdPath, "Connection refused"); // nobody listens there
            // The ping succeeds, so the sequence gets as far as the identifier request and the
            // refused connection is what stops it.
            w.Services.Ping = new ScriptedPing(ScriptedPing.Mode.Reply);
            w.Shared<PromotionSettings>().Server = FakeServer;
        });
        var cp = CrossPromotion.Instance(tw.World)!;
        tw.StepUntil(() => tw.Log.ContainsFragment("Error .. "), 600);
        // Compares the whole line, so the reason must be passed on unchanged, and logged once.
        Assert.Equal(1, tw.Log.Lines.Count(l => l.Text == "Error .. Connection refused"));
        tw.TapUi(tw.Obj(UiNames.Play).GetComponent<UiButton>()!);
        tw.StepUntil(() => tw.World.Scenes.ActiveName == SceneIds.Selection, 300);
        Assert.False(cp.pictureLoaded);
        Assert.False(cp.cpImageContainer!.ActiveSelf);
    }
}
