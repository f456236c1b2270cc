using Bistro.Game;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Game;

/// <summary>
/// Whole runs played by the bot, every frame's managed allocations counted from one second after
/// each half came on screen (the hall, the kitchen, the hall again; the kitchen game's board).
/// What a half builds as it opens is its first second's; after that, play may allocate only what an
/// event itself still needs (an item handed out, a routine started, a floating text), never a look
/// or a mesh made on first sight, which costs a frame hundreds of kilobytes, and never a customer:
/// customers and their order icons are made as the board opens and come back from its pool.
/// The test's own log (it keeps every line as a string) is counted apart and left out.
/// </summary>
public class WholeRunAllocationTests
{
    const int FirstSecond = 60;
    /// <summary>More than one frame's events still need: an item handed out with its routines is about 2.5 KB.</summary>
    const long MostInAFrame = 8 * 1024;
    /// <summary>Spread over a half, events come to a few tens of bytes a frame.</summary>
    const double MostPerFrame = 64;

    /// <summary>
    /// What a customer's arrival frame may still allocate: the routines its visit starts (its walk
    /// to the seat, the wait for the next customer) and a counter's text, about 600 B; a customer
    /// made new, with its order icons, was 15 to 38 KB.
    /// </summary>
    const long MostOnArrival = 1024;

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
        public override string ToString() => View + ": " + Bytes + " B over " + Counted + " frames, worst " + Worst + " B at frame " + WorstFrame
            + ", " + Arrivals + " customers came in, worst " + WorstArrival + " B";
    }

    static List<Half> Play(TestWorld tw, Func<bool> over, int maxFrames)
    {
        var halves = new List<Half>();
        var w = tw.World;
        var log = new CountedLog(tw.Log);
        w.Log.RemoveSink(tw.Log);
        w.Log.AddSink(log);
        var game = new List<MainGameController>();
        for (int frame = 0; frame < maxFrames && !over(); frame++)
        {
            w.FindObjectsOfType(game);
            int customersBefore = game.Count > 0 ? game[0].counter : 0;
            game.Clear();
            long logged = log.Bytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            tw.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before - (log.Bytes - logged);
            w.FindObjectsOfType(game);
            bool arrival = game.Count > 0 && game[0].counter > customersBefore;
            game.Clear();
            string view = w.Scenes.ActiveName + "/" + (w.MainCamera?.GameObject.Name ?? "-");
            if (halves.Count == 0 || halves[^1].View != view) halves.Add(new Half { View = view });
            var h = halves[^1];
            if (h.Frames++ < FirstSecond) continue;
            h.Counted++;
            h.Bytes += bytes;
            if (arrival) { h.Arrivals++; h.WorstArrival = Math.Max(h.WorstArrival, bytes); }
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
        var tw = Boot(new GameOptions { Level = 9, Autoplay = true }, seed: 3);
        var halves = Play(tw, () => tw.World.Scenes.ActiveBuildIndex == SceneIds.LevelComplete, 60 * 400);

        Assert.True(tw.World.Scenes.ActiveBuildIndex == SceneIds.LevelComplete, "the bot did not finish level 9: " + string.Join("; ", halves));
        var played = halves.Where(h => h.View.StartsWith(SceneIds.LevelName + "/", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "HallCamera", "KitchenCamera", "HallCamera" }, played.Select(h => h.View[(h.View.IndexOf('/') + 1)..]));
        Assert.All(played, h => Assert.True(h.Counted > 600, h.ToString()));
        AssertQuiet(played);
    }

    [Fact]
    public void A_kitchen_game_round_at_full_seats_builds_nothing_after_its_first_second()
    {
        var tw = Boot(new GameOptions { StartScene = "KitGame", Autoplay = true }, seed: 3);
        var halves = Play(tw, () => false, 60 * 50);

        var board = Assert.Single(halves);
        Assert.Equal("KitGame/KitchenCamera", board.View);
        // The bot kept serving the whole time: customers came and went.
        Assert.True(tw.Log.Lines.Count(l => l.Text.StartsWith("Customer : ", StringComparison.Ordinal)) >= 8, "too few customers came");
        Assert.True(board.Arrivals >= 6, board.ToString());
        AssertQuiet(halves);
    }
}
