using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>
/// Lets the keyboard bot play through the real window's keyboard. Where the bot would write its keys
/// into the input feed, the keys it wants are handed to a helper outside the game (one line a key:
/// "down Tab", "up Tab", then "sync N"), which presses them on the display; the game waits for the
/// helper's "ok", reads the window's events and takes the keys from the window as a player's would be.
/// </summary>
sealed class KeyRelay : IDisposable
{
    readonly StreamWriter _out;
    readonly StreamReader _in;
    readonly bool[] _sent = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] _wanted = new bool[Enum.GetValues<Key>().Length];
    static readonly string[] Names = BuildNames();

    /// <summary>Opens the helper's two pipes in the folder: "keys" (the game writes) and "ack" (the game reads).</summary>
    public KeyRelay(string folder, InputState.RawFeed feed)
    {
        feed.KeysWanted = _wanted;
        _out = new StreamWriter(new FileStream(Path.Combine(folder, "keys"), FileMode.Open, FileAccess.Write)) { AutoFlush = true };
        _in = new StreamReader(new FileStream(Path.Combine(folder, "ack"), FileMode.Open, FileAccess.Read));
    }

    static string[] BuildNames()
    {
        var names = new string[Enum.GetValues<Key>().Length];
        foreach (var key in Enum.GetValues<Key>()) names[(int)key] = key.ToString();
        return names;
    }

    /// <summary>
    /// Takes the keys the bot set in the feed this frame and gives the feed back to the window. True when
    /// the helper pressed or released something, so the window's events must be read again before the next frame.
    /// </summary>
    public bool Send(InputState.RawFeed feed, int frame)
    {
        // The window's keys are the player's: the bot's only way in is the display. What it pressed is
        // kept apart, since the feed's keys are the window's again at the start of each frame.
        feed.KeysScripted = false;
        bool any = false;
        for (int i = 1; i < _sent.Length; i++)
        {
            bool wish = _wanted[i];
            if (wish == _sent[i]) continue;
            _out.WriteLine((wish ? "down " : "up ") + Names[i]);
            _sent[i] = wish;
            any = true;
        }
        if (!any) return false;
        _out.WriteLine("sync " + frame.ToString(System.Globalization.CultureInfo.InvariantCulture));
        string? reply = _in.ReadLine();
        if (reply != "ok") throw new IOException("the key helper answered '" + (reply ?? "nothing") + "'");
        return true;
    }

    public void Dispose()
    {
        try { _out.WriteLine("end"); } catch (IOException) { }
        _out.Dispose();
        _in.Dispose();
    }
}
