using Bistro.Desktop;
using Bistro.Platform;

namespace Bistro.Tests.Desktop;

public class KeyRelayTests
{
    /// <summary>A folder with the helper's two ends as plain files: the answers are written ahead.</summary>
    static string Folder(string answers)
    {
        string dir = Path.Combine(Path.GetTempPath(), "keyrelay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "keys"), "");
        File.WriteAllText(Path.Combine(dir, "ack"), answers);
        return dir;
    }

    [Fact]
    public void Only_changes_go_to_the_helper_and_a_held_key_stays_held_while_the_window_catches_up()
    {
        string dir = Folder("ok\nok\n");
        var feed = new InputState.RawFeed { KeysScripted = true };
        using (var relay = new KeyRelay(dir, feed))
        {
            feed.Press(Key.Right);
            feed.Press(Key.Tab);
            Assert.True(relay.Send(feed, 1));
            Assert.False(feed.KeysScripted); // the window's keyboard is read from now on

            // The window has not seen the keys yet and writes its own state into the feed: the bot
            // still holds them, so nothing is let go.
            Array.Clear(feed.Keys);
            Assert.False(relay.Send(feed, 2));

            feed.Release(Key.Tab);
            Assert.True(relay.Send(feed, 3));
        }
        var lines = File.ReadAllLines(Path.Combine(dir, "keys"));
        Assert.Equal(new[] { "down Tab", "down Right", "sync 1", "up Tab", "sync 3", "end" }, lines);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no\n")]
    public void A_helper_that_does_not_say_ok_stops_the_run(string answers)
    {
        var feed = new InputState.RawFeed();
        using var relay = new KeyRelay(Folder(answers), feed);
        feed.Press(Key.Enter);
        Assert.Throws<IOException>(() => relay.Send(feed, 1));
    }
}
