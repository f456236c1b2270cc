using Bistro.Game;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Game;

/// <summary>
/// Whole runs played by the bot, every frame's managed allocations counted from one second after
/// each half came on screen (the hall, the kitchen, the hall again; the kitchen game's board).
/// What a half builds as it opens is its first second's; after that play allocates nothing at all:
/// the customers, their order icons, the items and the floating texts come back from the board's
/// pool, routines started on events run on kept handles and bodies, texts that show a number are
/// looked up or written into the label's own characters, and the lists a frame fills have their
/// room from when their scene was built. The frame that ends a level only asks for the result
/// scene; that scene is built in the next frame, the first of its own view, which is not counted.
/// The test's own log (it keeps every line as a string) is counted apart and left out.
/// </summary>
public class WholeRunAllocationTests
{
    const int FirstSecond = 60;
    /// <summary>
    /// The most a frame allocates after its half's first second: nothing. It was 8 KB, then up to 280 B at
    /// a few moments (the hall's first press on the interface, the kitchen's label joining the hall
    /// camera's list at the end of the route, the top advert banner made a second after start-up,
    /// the counter's trigger pass ending a level).
    /// </summary>
    const long MostInAFrame = 0;
    /// <summary>How many frames of a half may allocate at all: none (it was four).</summary>
    const int MostAllocatingFrames = 0;
    /// <summary>Spread over a half: nothing (it was 64 B a frame, then under a byte).</summary>
    const double MostPerFrame = 0;
    /// <summary>A customer coming in allocates nothing (600 B with its routines, 15 to 38 KB when made new).</summary>
    const long MostOnArrival = 0;
    /// <summary>
    /// The kitchen game's score sign writes its line ("Free play:  $90 of $10000") into its label's
    /// own characters when the money changes, so that frame allocates nothing either (it made the
    /// line's string, about 80 B).
    /// </summary>
    const long MostOnScoreChange = 0;


    /// <summary>The test's in-memory log, with the bytes its keeping of lines costs counted apart from the game's.</summary>
    sealed class CountedLog(MemoryLogSink inner) : ILogSink
    {
        public long Bytes;
        public void Write(LogLevel level, string text)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            inner.Write(level, text);
            Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        public void Write(LogLevel level, string text, ReadOnlySpan<char> rest)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            ((ILogSink)inner).Write(level, text, rest);
            Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    sealed class Half
    {
        public required string View;
        public int Frames, Counted;
        public long Bytes, Worst;
        public int WorstFrame;
        /// <summary>Frames in which a customer came in, and the bytes the most costly of them allocated.</summary>
        public int Arrivals;
        public long WorstArrival;
        /// <summary>Frames in which the money changed or had changed the frame before, and the bytes the most costly of them allocated.</summary>
        public int ScoreChanges;
        public long WorstScoreChange;
        /// <summary>Frames that allocated anything, other than those in which the money changed.</summary>
        public int Allocating;
        public override string ToString() => View + ": " + Bytes + " B over " + Counted + " frames, worst " + Worst + " B at frame " + WorstFrame
            + ", " + Allocating + " other frames allocated, " + Arrivals + " customers came in, worst " + WorstArrival + " B, "
            + ScoreChanges + " score changes, worst " + WorstScoreChange + " B";
    }

    /// <summary>One frame of a run: the view on screen after it, what it allocated, what happened in it.</summary>
    readonly record struct Frame(string View, long Bytes, bool Arrival, bool ScoreChange);

    /// <summary>Steps the run until it is over, recording every frame.</summary>
    static List<Frame> Record(TestWorld tw, Func<bool> over, int maxFrames)
    {
        var frames = new List<Frame>(maxFrames);
        var w = tw.World;
        var log = new CountedLog(tw.Log);
        w.Log.RemoveSink(tw.Log);
        w.Log.AddSink(log);
        var game = new List<MainGameController>();
        bool moneyChangedBefore = false;
        for (int frame = 0; frame < maxFrames && !over(); frame++)
        {
            w.FindObjectsOfType(game);
            int customersBefore = game.Count > 0 ? game[0].counter : 0;
            game.Clear();
            int moneyBefore = MainGameController.State(w).totalMoneyMade;
            long logged = log.Bytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            tw.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before - (log.Bytes - logged);
            w.FindObjectsOfType(game);
            bool arrival = game.Count > 0 && game[0].counter > customersBefore;
            game.Clear();
            // The sign reads the money in its Update, so it writes a change in that frame or the next.
            bool moneyChanged = MainGameController.State(w).totalMoneyMade != moneyBefore;
            bool scoreChange = moneyChanged || moneyChangedBefore;
            moneyChangedBefore = moneyChanged;
            frames.Add(new Frame(w.Scenes.ActiveName + "/" + (w.MainCamera?.GameObject.Name ?? "-"), bytes, arrival, scoreChange));
        }
        return frames;
    }

    /// <summary>
    /// Plays the same seeded run twice and counts each frame at the fewer bytes of its two plays:
    /// the game allocates the same in both, while the runtime's own work (compiling, on a busy
    /// machine) that lands in a frame now and then seldom lands in the same frame twice.
    /// </summary>
    static List<Half> Play(Func<TestWorld> boot, Func<TestWorld, bool> over, int maxFrames, out TestWorld last)
    {
        var first = boot();
        var a = Record(first, () => over(first), maxFrames);
        last = boot();
        var second = last;
        var b = Record(second, () => over(second), maxFrames);
        Assert.Equal(a.Count, b.Count);
        var halves = new List<Half>();
        for (int frame = 0; frame < a.Count; frame++)
        {
            var f = a[frame];
            Assert.Equal(f.View, b[frame].View);
            long bytes = Math.Min(f.Bytes, b[frame].Bytes);
            if (halves.Count == 0 || halves[^1].View != f.View) halves.Add(new Half { View = f.View });
            var h = halves[^1];
            if (h.Frames++ < FirstSecond) continue;
            h.Counted++;
            h.Bytes += bytes;
            if (f.Arrival) { h.Arrivals++; h.WorstArrival = Math.Max(h.WorstArrival, bytes); }
            if (f.ScoreChange) { h.ScoreChanges++; h.WorstScoreChange = Math.Max(h.WorstScoreChange, bytes); }
            else if (bytes > 0) h.Allocating++;
            if (bytes > h.Worst) { h.Worst = bytes; h.WorstFrame = frame; }
        }
        return halves;
    }

    static void AssertQuiet(IEnumerable<Half> halves)
    {
        foreach (var h in halves)
        {
            Assert.True(h.Worst <= MostInAFrame, h.ToString());
            Assert.True(h.Bytes <= MostPerFrame * h.Counted, h.ToString());
            // A customer coming in is one kept by the board switched on again: no figure, bubble or icon is made.
            Assert.True(h.WorstArrival <= MostOnArrival, h.ToString());
            Assert.True(h.WorstScoreChange <= MostOnScoreChange, h.ToString());
            Assert.True(h.Allocating <= MostAllocatingFrames, h.ToString());
        }
    }

    static TestWorld Boot(GameOptions options, int seed)
    {
        var tw = new TestWorld(seed: seed);
        BistroGame.RegisterScenes(tw.World);
        BistroGame.Boot(tw.World, options);
        tw.Step();
        // The board's later looks are made on a worker within its first second of real play; these
        // frames go by many times faster, so wait for it as that second would.
        Assert.True(SpinWait.SpinUntil(() => KitchenLooks.MadeAhead, TimeSpan.FromSeconds(30)), "the kitchen looks were never made ahead");
        return tw;
    }

    [Fact]
    public void Level_9_played_by_the_bot_builds_nothing_after_each_half_opens()
    {
        var halves = Play(() => Boot(new GameOptions { Level = 9, Autoplay = true }, seed: 3),
            t => t.World.Scenes.ActiveBuildIndex == SceneIds.LevelComplete, 60 * 400, out var tw);

        Assert.True(tw.World.Scenes.ActiveBuildIndex == SceneIds.LevelComplete, "the bot did not finish level 9: " + string.Join("; ", halves));
        var played = halves.Where(h => h.View.StartsWith(SceneIds.LevelName + "/", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "HallCamera", "KitchenCamera", "HallCamera" }, played.Select(h => h.View[(h.View.IndexOf('/') + 1)..]));
        Assert.All(played, h => Assert.True(h.Counted > 600, h.ToString()));
        // The kitchen half with every order cooked, stacked and served, and both halls with the route
        // walked and the level ended, allocate nothing at all.
        AssertQuiet(played);
    }

    [Fact]
    public void A_kitchen_game_round_at_full_seats_builds_nothing_after_its_first_second()
    {
        var halves = Play(() => Boot(new GameOptions { StartScene = "KitGame", Autoplay = true }, seed: 3), _ => false, 60 * 50, out var tw);

        var board = Assert.Single(halves);
        Assert.Equal("KitGame/KitchenCamera", board.View);
        // The bot kept serving the whole time: customers came and went.
        Assert.True(tw.Log.Lines.Count(l => l.Text.StartsWith("Customer : ", StringComparison.Ordinal)) >= 8, "too few customers came");
        Assert.True(board.Arrivals >= 6, board.ToString());
        AssertQuiet(halves);
    }
}
