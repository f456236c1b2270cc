/*
 * Starts the game on progress files with one piece of damage and checks that levels 1 to 7 stay
 * open after a save and a reload. SevenLevelsOpen builds a good file through the game's own
 * writer, and the two string helpers cut or add one fragment to make the rows of Damaged. The
 * theory writes a row to disk, runs the game on it, saves, and reads the result with a second
 * store. The last test uses an in-memory store instead, to see which keys startup fills when the
 * marker is missing.
 */
using System.Text;
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Tests.Support;
using Bistro.Game;

namespace Bistro.Tests.Prefs;

/// <summary>
/// Progress files damaged by hand or by a tool, started the way the game starts: each must keep
/// the levels the player opened, and a copy of the file as it was wherever an entry is dropped.
/// </summary>
public sealed class DamagedProgressTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so the GUID gives every row its own folder,
    /// and file counts in one row can't see copies left by another.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "bistro-damaged-" + Guid.NewGuid().ToString("N"));
    readonly EngineLog _log = new();
    readonly MemoryLogSink _lines = new();

    public DamagedProgressTests()
    {
        Directory.CreateDirectory(_dir);
        _log.AddSink(_lines);
    }

    public void Dispose()
    {
        // Cleanup is best effort: a folder that can't be deleted must not turn a passing test into
        // a failing one.
        try { Directory.Delete(_dir, recursive: true); } catch (Exception) { }
    }

    string PrefsPath => Path.Combine(_dir, "prefs.json");

    /// <summary>The file of a player who has opened levels 1 to 7, as the game writes it.</summary>
    static string SevenLevelsOpen()
    {
        // The defaults go in first, so the later sets overwrite them: levels 2 to 7 change from
        // locked (1) to open (0). Level 1 is open by default and needs no set.
        var store = PrefsStore.InMemory();
        GlobalGameObject.WriteDefaults(store);
        for (int n = 2; n <= 7; n++) store.SetInt(PrefsKeys.LevelLock(n), 0);
        store.SetInt(PrefsKeys.Selected, 7);
        store.SetFloat(PrefsKeys.MusicVolume, 0.25f);
        var ints = new Dictionary<string, int>();
        var floats = new Dictionary<string, float>();
        foreach (string key in store.Keys)
        {
            // The store has no call here that tells a key's type, so the type is found by asking
            // for an int: a float key gives back the default, int.MinValue, and goes to floats.
            // This holds only while no int entry is int.MinValue and no entry is text.
            if (store.GetInt(key, int.MinValue) is int i and not int.MinValue) ints[key] = i;
            else floats[key] = store.GetFloat(key);
        }
        return Encoding.UTF8.GetString(PrefsFile.Write(ints, floats, new Dictionary<string, string>()));
    }

    static string AppendBeforeLastBrace(string json, string extra)
    {
        // The last brace closes the root object, so the extra text lands at the top level after
        // the final section. The extra must bring its own leading comma.
        int last = json.LastIndexOf('}');
        return json[..last].TrimEnd() + extra + "\n}";
    }

    static string ReplaceOnce(string json, string what, string with)
    {
        int at = json.IndexOf(what, StringComparison.Ordinal);
        // Without this check, a change in the writer's spacing or key names would leave the file
        // undamaged and the row would pass while testing nothing.
        Assert.True(at >= 0, "fixture has no " + what);
        return json[..at] + with + json[(at + what.Length)..];
    }

    /// <summary>
    /// A copy is expected only where something in the file has to be dropped. 24179.0 and 2.4179E4
    /// are both the whole number 24179, so nothing is lost; 24179.5 is not whole, so the entry goes
    /// and a copy stays. A missing marker drops nothing. Where level2 appears as 0 and then 1, the
    /// first value has to win, or the level would be locked again.
    /// </summary>
    public static TheoryData<string, string, bool> Damaged => new()
    {
        // why, file, whether a copy of it must be kept beside it
        { "a second ints section appended", AppendBeforeLastBrace(SevenLevelsOpen(), ",\"ints\":{\"level2\":1}"), true },
        { "a second ints section that is not an object", AppendBeforeLastBrace(SevenLevelsOpen(), ",\"ints\":[1]"), true },
        { "a repeated key in a section", ReplaceOnce(SevenLevelsOpen(), "\"level2\": 0", "\"level2\": 0, \"level2\": 1"), true },
        { "a repeated version", ReplaceOnce(SevenLevelsOpen(), "\"version\": 1", "\"version\": 1, \"version\": 1"), true },
        { "the marker written as 24179.0", ReplaceOnce(SevenLevelsOpen(), "\"settingsDone11\": 24179", "\"settingsDone11\": 24179.0"), false },
        { "the marker written as 2.4179E4", ReplaceOnce(SevenLevelsOpen(), "\"settingsDone11\": 24179", "\"settingsDone11\": 2.4179E4"), false },
        { "the marker missing", ReplaceOnce(SevenLevelsOpen(), "\"settingsDone11\": 24179,", ""), false },
        { "the marker unreadable", ReplaceOnce(SevenLevelsOpen(), "\"settingsDone11\": 24179", "\"settingsDone11\": 24179.5"), true },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Levels_the_player_opened_stay_open(string why, string file, bool copyKept)
    {
        byte[] before = Encoding.UTF8.GetBytes(file);
        File.WriteAllBytes(PrefsPath, before);

        var store = new PrefsStore(PrefsPath, _log);
        // The game runs on the store before it is saved, so whatever startup rewrites or fills
        // ends up in the file that is checked.
        var tw = GameWorld.Start(prefs: store);
        tw.Step(3);
        store.Save();

        // A second store reads the file from disk, which proves the values were saved and not just
        // held in memory. Its separate log keeps its messages out of _lines.
        var back = new PrefsStore(PrefsPath, new EngineLog());
        // A lock of 0 means open and 1 means locked, so level 7 must read 0 and level 8 must read
        // 1: the repair may neither close opened levels nor open others.
        for (int n = 1; n <= LevelTable.Count; n++)
            Assert.True((n <= 7 ? 0 : 1) == back.GetInt(PrefsKeys.LevelLock(n)), why + ": level " + n + " lock is " + back.GetInt(PrefsKeys.LevelLock(n)));
        Assert.Equal(7, back.GetInt(PrefsKeys.Selected));
        Assert.Equal(0.25f, back.GetFloat(PrefsKeys.MusicVolume));
        // In the rows where the marker was missing or unreadable, startup has to have written it
        // again.
        Assert.True(back.HasKey(PrefsKeys.SettingsDone), why);
        // Keys the file lacked (none here but the marker) are filled; the time limits were read.
        Assert.Equal(280f, back.GetFloat(PrefsKeys.LevelTime(1)));

        string[] copies = Directory.GetFiles(_dir, "prefs.json.skipped-*");
        if (copyKept)
        {
            Assert.True(copies.Length == 1, why + ": " + copies.Length + " copies");
            // Comparing bytes shows that the copy holds the damaged file itself and not a cleaned
            // or rewritten form of it.
            Assert.Equal(before, File.ReadAllBytes(copies[0]));
            Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Preferences entry skipped in " + PrefsPath, StringComparison.Ordinal));
        }
        else
        {
            Assert.True(copies.Length == 0, why + ": a copy was kept of a file that lost nothing");
        }
        // A .corrupt- file would mean the whole file had been rejected, and the player's levels
        // with it.
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_missing_marker_fills_only_the_missing_keys_and_says_so()
    {
        // Three entries and no marker: the store looks new by its marker, yet holds progress that
        // writing all the defaults would wipe out.
        var store = PrefsStore.InMemory(_log);
        store.SetInt(PrefsKeys.LevelLock(4), 0);
        store.SetInt(PrefsKeys.TutorialMode, 6);
        store.SetFloat(PrefsKeys.LevelTime(2), 120f);

        var tw = GameWorld.Start(prefs: store);

        Assert.Equal(0, store.GetInt(PrefsKeys.LevelLock(4)));
        Assert.Equal(6, store.GetInt(PrefsKeys.TutorialMode));
        Assert.Equal(120f, store.GetFloat(PrefsKeys.LevelTime(2)));
        // What was missing got its first-launch value.
        Assert.Equal(1, store.GetInt(PrefsKeys.LevelLock(3)));
        Assert.Equal(0, store.GetInt(PrefsKeys.LevelLock(1)));
        Assert.Equal(300f, store.GetFloat(PrefsKeys.LevelTime(3)));
        Assert.Equal(1f, store.GetFloat(PrefsKeys.SoundVolume));
        Assert.Equal(PrefsKeys.SettingsDoneValue, store.GetInt(PrefsKeys.SettingsDone));
        // The count of 3 matches the entries set above, so the message has to be made before the
        // missing keys are filled in.
        Assert.Contains(tw.Log.Lines, l => l.Text.Contains("is missing from a store that holds 3 entries", StringComparison.Ordinal));
        Assert.True(store.SaveCount >= 1);
    }
}
