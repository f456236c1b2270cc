/*
 * Checks what PrefsStore writes, what it accepts back, and what it reports when a save fails. Most
 * tests set values, call Save, and read them through a new store on the same path, because only a
 * new store shows what reached the disk. Bad input falls into two classes: a file that can't be
 * understood as a whole is moved aside as .corrupt-, while single bad entries are skipped and the
 * rest kept. The failure tests block the folder or fill a small disk, then read SaveProblem, the
 * log and the files left behind.
 */
using System.Text;
using System.Text.Json;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Prefs;

public sealed class PrefsStoreTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "bistro-prefs-" + Guid.NewGuid().ToString("N"));
    readonly EngineLog _log = new();
    readonly MemoryLogSink _lines = new();

    public PrefsStoreTests()
    {
        Directory.CreateDirectory(_dir);
        _log.AddSink(_lines);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (Exception) { }
    }

    string PrefsPath => Path.Combine(_dir, "prefs.json");

    /// <summary>
    /// This constructor takes no claim, so a second store can read the path while the first is
    /// still alive.
    /// </summary>
    PrefsStore Reload() => new(PrefsPath, _log);

    /// <summary>
    /// These are values that a careless text form would change: 1/3 needs enough digits, -0 loses
    /// its sign easily, and float.Epsilon is the smallest positive float. NaN and the infinities
    /// have no JSON number form at all.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, 280f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, 16777217f, 1e-30f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Float_comes_back_bit_for_bit_after_reload(float value)
    {
        var store = Reload();
        store.SetFloat("f", value);
        store.Save();

        // The unusual default makes a lost entry show up as 12345 and not as a plausible value.
        float back = Reload().GetFloat("f", 12345f);

        // Bits are compared because 0 and -0 are equal as floats. NaN has many bit patterns, so
        // only being NaN is checked.
        if (float.IsNaN(value)) Assert.True(float.IsNaN(back));
        else Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Fact]
    public void Values_survive_reload_with_types_case_and_defaults()
    {
        var store = Reload();
        store.SetInt("level3", 1);
        // Keys that differ only in case are separate entries, and int.MinValue has to survive as
        // an ordinary value.
        store.SetInt("Level3", int.MinValue);
        store.SetFloat("level3time", 280f);
        store.SetString("oldDateTime", "02/15/2021 00:00:00");
        store.SetString("odd", "quote \" slash \\ line\nbreak \u00e9\u4e2d \U0001F600");
        store.SetString("empty", "");
        // A set of another type replaces the key's value and type.
        store.SetInt("swap", 5);
        store.SetString("swap", "now text");
        store.Save();

        var back = Reload();

        Assert.Equal(1, back.GetInt("level3"));
        Assert.Equal(int.MinValue, back.GetInt("Level3"));
        Assert.Equal(280f, back.GetFloat("level3time"));
        Assert.Equal("02/15/2021 00:00:00", back.GetString("oldDateTime"));
        Assert.Equal("quote \" slash \\ line\nbreak \u00e9\u4e2d \U0001F600", back.GetString("odd"));
        Assert.True(back.HasKey("empty"));
        Assert.Equal("now text", back.GetString("swap"));
        // The -1 shows that the old int entry is gone and wasn't saved next to the text that
        // replaced it.
        Assert.Equal(-1, back.GetInt("swap", -1));

        // Reading a key as another type gives the caller's default, not a conversion.
        Assert.Equal(0f, back.GetFloat("level3"));
        Assert.Equal(7, back.GetInt("level3time", 7));
        Assert.Equal("d", back.GetString("level3", "d"));
        // Missing keys.
        Assert.False(back.HasKey("LEVEL3"));
        Assert.Equal(0, back.GetInt("selected"));
        Assert.Equal(0f, back.GetFloat("musicvolume"));
        Assert.Equal("", back.GetString("nothing"));
        Assert.Equal(9, back.GetInt("selected", 9));

        // Ordinal order puts capitals before small letters, so Level3 comes first. The list has
        // swap once, although it was set twice.
        Assert.Equal(new[] { "Level3", "empty", "level3", "level3time", "odd", "oldDateTime", "swap" },
            back.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray());
    }

    [Fact]
    public void Save_replaces_the_file_through_a_temporary_and_leaves_only_the_file()
    {
        var store = Reload();
        store.SetInt("a", 1);
        store.Save();
        store.SetInt("a", 2);
        store.Save();

        // The second save had to replace an existing file, and neither save left its temporary
        // behind.
        Assert.Equal(new[] { PrefsPath }, Directory.GetFiles(_dir));
        using var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        Assert.Equal(1, doc.RootElement.GetProperty("version").GetInt32());
        Assert.Equal(2, doc.RootElement.GetProperty("ints").GetProperty("a").GetInt32());
        Assert.Equal(2, store.SaveCount);
    }

    /// <summary>
    /// Each row spoils the file as a whole, so nothing in it is used. That includes well-formed
    /// JSON: version 2 is refused even though its ints section looks fine. In the invalid UTF-8
    /// row, 0xC3 opens a two-byte character but 0x28 can't continue it.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "whitespace", "  \n\t "u8.ToArray() },
        { "cut short", "{\"version\":1,\"ints\":{\"a\":1"u8.ToArray() },
        { "binary junk", new byte[] { 0x00, 0xFF, 0xFE, 0x13, 0x37, 0x80, 0x81, 0x00, 0x7B } },
        { "invalid UTF-8 in a string", new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}' } },
        { "array at top", "[1,2,3]"u8.ToArray() },
        { "number at top", "42"u8.ToArray() },
        { "null at top", "null"u8.ToArray() },
        { "ints is an array", "{\"version\":1,\"ints\":[1,2]}"u8.ToArray() },
        { "strings is a string", "{\"version\":1,\"strings\":\"x\"}"u8.ToArray() },
        { "version is text", "{\"version\":\"one\",\"ints\":{}}"u8.ToArray() },
        { "unknown version", "{\"version\":2,\"ints\":{\"a\":1}}"u8.ToArray() },
        { "trailing garbage", "{\"version\":1}xyz"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Unreadable_file_is_moved_aside_untouched_and_play_starts_empty(string why, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);
        var stamp = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);

        var store = new PrefsStore(PrefsPath, _log, () => stamp);

        Assert.Empty(store.Keys);
        // The file is moved and not copied, which leaves the path free for the next save.
        Assert.False(File.Exists(PrefsPath), why);
        string aside = PrefsPath + ".corrupt-20240506070809";
        Assert.Equal(content, File.ReadAllBytes(aside));
        // Exactly one log line has to tell where the bad file went.
        Assert.Single(_lines.Lines, l => l.Text.Contains("kept as " + aside, StringComparison.Ordinal));

        // Playing on and saving writes a fresh file and leaves the bad one alone.
        store.SetInt("selected", 3);
        store.Save();
        Assert.Equal(3, Reload().GetInt("selected"));
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// The clock is fixed and the first name is already taken, so the store has to add -1 and must
    /// not overwrite the older file.
    /// </summary>
    [Fact]
    public void A_second_bad_file_in_the_same_second_gets_its_own_name()
    {
        var stamp = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        string first = PrefsPath + ".corrupt-20240506070809";
        File.WriteAllText(first, "older bad file");
        File.WriteAllText(PrefsPath, "{broken");

        _ = new PrefsStore(PrefsPath, _log, () => stamp);

        Assert.Equal("older bad file", File.ReadAllText(first));
        Assert.Equal("{broken", File.ReadAllText(first + "-1"));
    }

    /// <summary>
    /// The file has comments and no version, and is still read: a missing version is accepted,
    /// while an unknown one is not.
    /// </summary>
    [Fact]
    public void Bad_entries_are_skipped_and_the_good_ones_kept()
    {
        // Hand-edited: no version, comments, one bad value of each kind, a key repeated across types.
        File.WriteAllText(PrefsPath, """
            {
              // kept from an old build
              "ints": { "good": 4, "fraction": 1.5, "text": "7", "huge": 99999999999, "dup": 1 },
              "floats": { "vol": 0.25, "flag": true, "nan": "NaN", "dup": 2.0 },
              "strings": { "name": "ok", "num": 3, "dup": "x" },
              "extra": [1, 2]
            }
            """, Encoding.UTF8);

        var store = Reload();

        Assert.True(File.Exists(PrefsPath));
        Assert.Equal(4, store.GetInt("good"));
        Assert.Equal(0.25f, store.GetFloat("vol"));
        Assert.True(float.IsNaN(store.GetFloat("nan")));
        Assert.Equal("ok", store.GetString("name"));
        // The key dup stands in three sections. The first one read, in ints, wins with 1, and the
        // later two are reported as skipped.
        Assert.Equal(1, store.GetInt("dup"));
        Assert.Equal(new[] { "dup", "good", "name", "nan", "vol" }, store.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray());
        // The space after the name keeps a longer name from matching, and Single requires one
        // report for each entry. ints.huge is listed because 99999999999 is above int.MaxValue,
        // 2147483647.
        foreach (string bad in new[] { "ints.fraction", "ints.text", "ints.huge", "floats.flag", "floats.dup", "strings.num", "strings.dup" })
            Assert.Single(_lines.Lines, l => l.Text.Contains(bad + " ", StringComparison.Ordinal));
    }

    [Fact]
    public void Save_into_an_unwritable_place_is_logged_and_values_stay()
    {
        // A folder that cannot be created because a file holds its name; root cannot write there either.
        string blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "");
        var store = new PrefsStore(Path.Combine(blocker, "prefs.json"), _log);
        store.SetInt("selected", 4);

        store.Save();

        Assert.Equal(4, store.GetInt("selected"));
        // SaveCount counts calls to Save, including those that fail.
        Assert.Equal(1, store.SaveCount);
        Assert.True(_lines.ContainsFragment("Preferences not saved to "));
        Assert.Equal(new[] { blocker }, Directory.GetFiles(_dir));
    }

    /// <summary>
    /// The value decides, not the notation: 2.4179e4 is 24179 and is read. 24179.00000000000000001
    /// would round to 24179 as a double, so the digits themselves must be judged. 2147483648.0 is
    /// one above int.MaxValue, and 1e400 is beyond what a double can hold; both are dropped.
    /// </summary>
    [Theory]
    [InlineData("24179", 24179)]
    [InlineData("24179.0", 24179)]
    [InlineData("24179.000", 24179)]
    [InlineData("2.4179e4", 24179)]
    [InlineData("-0.0", 0)]
    [InlineData("-2147483648.0", int.MinValue)]
    [InlineData("2147483647.0", int.MaxValue)]
    [InlineData("24179.5", null)]
    [InlineData("24179.00000000000000001", null)]
    [InlineData("2147483648.0", null)]
    [InlineData("1e10", null)]
    [InlineData("1e400", null)]
    public void An_int_entry_is_read_when_its_number_is_whole_however_it_is_written(string number, int? expected)
    {
        // The entry called other shows that dropping n doesn't cost its neighbour.
        File.WriteAllText(PrefsPath, "{\"version\":1,\"ints\":{\"n\":" + number + ",\"other\":3}}");

        var store = Reload();

        Assert.Equal(expected.HasValue, store.HasKey("n"));
        if (expected is int v) Assert.Equal(v, store.GetInt("n"));
        Assert.Equal(3, store.GetInt("other"));
        // The damaged file is copied just when n was dropped; a number that is only written oddly
        // leaves no copy.
        Assert.Equal(!expected.HasValue, Directory.GetFiles(_dir, "prefs.json.skipped-*").Length == 1);
    }

    /// <summary>
    /// The number given to IOException becomes its HResult, where .NET on Linux puts the system's
    /// error code, so the words are chosen from the code and not from the message.
    /// DirectoryNotFoundException is itself an IOException and must be told apart from the general
    /// case.
    /// </summary>
    public static TheoryData<string, Exception, string> FailedSaves => new()
    {
        { "full disk", new IOException("No space left on device", 28), "the disk is full" },
        { "quota", new IOException("Disk quota exceeded", 122), "the disk is full" },
        { "read-only", new IOException("Read-only file system", 30), "the disk is read-only" },
        { "permission", new UnauthorizedAccessException("Access denied"), "the game isn't allowed to write its file" },
        { "no folder", new DirectoryNotFoundException("gone"), "its folder can't be made" },
        { "anything else", new IOException("Input/output error", 5), "the disk refused to write it" },
    };

    [Theory]
    [MemberData(nameof(FailedSaves))]
    public void A_failed_save_is_told_to_the_player_in_plain_words(string why, Exception e, string words)
    {
        Assert.True(words == PrefsStore.PlayerWords(e), why);
    }

    [Fact]
    public void The_save_problem_changes_only_when_its_reason_does_and_clears_on_a_save_that_works()
    {
        string blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "");
        var store = new PrefsStore(Path.Combine(blocker, "prefs.json"), _log);
        Assert.Null(store.SaveProblem);

        // Two failures for the same reason count as one change, so code that watches the counter
        // won't tell the player twice.
        store.Save();
        store.Save();
        Assert.Equal("the disk refused to write it", store.SaveProblem);
        Assert.Equal(1, store.SaveProblemChanges);

        // With the blocking file gone, Save can create the folder itself. Clearing the problem is
        // the second change.
        File.Delete(blocker);
        store.Save();
        Assert.Null(store.SaveProblem);
        Assert.Equal(2, store.SaveProblemChanges);
        Assert.True(File.Exists(Path.Combine(blocker, "prefs.json")));
    }

    [SmallDiskFact]
    public void A_save_on_a_full_disk_keeps_the_last_file_and_says_the_disk_is_full()
    {
        string at = Path.Combine(_dir, "disk");
        // The disk is released at the end of the method, before Dispose deletes the folder that
        // holds it.
        using var disk = new Bistro.Tests.Support.SmallDisk(at, kilobytes: 64);
        string path = Path.Combine(at, "prefs.json");
        var store = new PrefsStore(path, _log);
        store.SetInt("level2", 0);
        store.Save();
        byte[] saved = File.ReadAllBytes(path);
        // The first save must come before this, so that there is a good file to lose.
        disk.FillUp();

        store.SetString("big", new string('x', 20000));
        store.Save();

        Assert.Equal("the disk is full", store.SaveProblem);
        Assert.Equal(saved, File.ReadAllBytes(path));
        // The half-written temporary has to be removed as well, since it would keep taking space
        // on a disk that has none.
        Assert.Equal(new[] { "filler", "prefs.json" }, Directory.GetFiles(at).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray());
    }
}
