/*
 * Checks who may write a preferences file and what the store refuses to touch. PrefsStore.Open, or
 * the constructor with claim: true, takes a lock file beside the store; the plain constructor
 * takes none, which lets the tests look at a file without owning it. Most tests put files in a
 * private folder, open a store, save, and then compare the folder's names and bytes with what
 * should be left. Linux is needed for the FIFOs, device links and file modes.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text.Json;
using Bistro.Platform;

namespace Bistro.Tests.Prefs;

/// <summary>What the store does with other copies of the game, odd files at its path, and limits.</summary>
[SupportedOSPlatform("linux")]
public sealed class PrefsOwnershipTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "bistro-own-" + Guid.NewGuid().ToString("N"));
    readonly EngineLog _log = new();
    readonly MemoryLogSink _lines = new();
    /// <summary>
    /// A fixed clock makes the names of set-aside files predictable: this time gives the suffix
    /// 20240506070809.
    /// </summary>
    readonly DateTime _stamp = new(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);

    public PrefsOwnershipTests()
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
    /// Folders and links are listed too, in ordinal order, so comparing the full list also catches
    /// a stray temporary, lock or copy that no assertion names.
    /// </summary>
    string[] FileNames() => Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>
    /// The lock file is itself offered as a store path. Moving it aside or writing to it would
    /// break the first copy's claim, so the second store must block its saves.
    /// </summary>
    [Fact]
    public void A_running_copys_claim_file_opened_as_a_store_is_never_moved_and_the_claim_holds()
    {
        using var first = PrefsStore.Open(PrefsPath, _log);
        first.SetInt("selected", 4);
        first.Save();
        string claim = PrefsPath + PrefsStore.LockSuffix;
        Assert.True(File.Exists(claim));

        // The claim file holds nothing a store can read: it would be set aside as damaged, were it not held.
        using (var wrong = PrefsStore.Open(claim, _log))
        {
            Assert.True(File.Exists(claim), "the claim file was moved aside");
            Assert.True(wrong.SavesBlocked);
            wrong.SetInt("selected", 9);
            wrong.Save();
            // A length of zero shows that the blocked save wrote nothing into the claim file.
            Assert.Equal(0, new FileInfo(claim).Length);
        }
        Assert.DoesNotContain(FileNames(), n => n.Contains("corrupt", StringComparison.Ordinal));

        // The first copy still owns its store: another copy on it is refused.
        using var third = PrefsStore.Open(PrefsPath, _log);
        // The refusal proves that the claim outlived both the opening and the disposal of the
        // store on the lock file.
        Assert.True(third.InUseElsewhere);
        Assert.True(PrefsStore.IsLockFile(claim));
        Assert.False(PrefsStore.IsLockFile(PrefsPath));
    }

    [Fact]
    public void One_copy_owns_the_store_and_a_second_changes_nothing_on_disk()
    {
        // The block matters: leaving it disposes the first store and frees the claim, which the
        // third store needs further down.
        using (var first = PrefsStore.Open(PrefsPath, _log))
        {
            first.SetInt("selected", 4);
            first.Save();
            Assert.False(first.InUseElsewhere);
            byte[] saved = File.ReadAllBytes(PrefsPath);

            using var second = PrefsStore.Open(PrefsPath, _log);
            Assert.True(second.InUseElsewhere);
            Assert.True(second.SavesBlocked);
            // A refused copy can still read the saved values; only its writing is blocked.
            Assert.Equal(4, second.GetInt("selected"));
            second.SetInt("selected", 9);
            second.Save();

            // The second copy set 9 and called Save, so equal bytes mean that its save never
            // reached the file.
            Assert.Equal(saved, File.ReadAllBytes(PrefsPath));
            Assert.True(_lines.ContainsFragment("in use by another running copy"));
        }

        // Once the owner is gone the next copy owns it again.
        using var third = PrefsStore.Open(PrefsPath, _log);
        Assert.False(third.InUseElsewhere);
        Assert.Equal(4, third.GetInt("selected"));
    }

    [Fact]
    public void A_second_copy_leaves_a_damaged_file_and_leftover_temporaries_alone()
    {
        // The owner opens first and the damage is written afterwards, under its claim. An owner
        // opening this folder would move the broken file aside and delete the temporary; a copy
        // without the claim must do neither, since the temporary may be a save in progress.
        using var first = PrefsStore.Open(PrefsPath, _log);
        File.WriteAllText(PrefsPath, "{broken");
        File.WriteAllText(PrefsPath + ".tmp-1-abc", "someone's save");

        using var second = new PrefsStore(PrefsPath, _log, () => _stamp, claim: true);

        Assert.True(second.InUseElsewhere);
        Assert.Equal("{broken", File.ReadAllText(PrefsPath));
        // No .corrupt- file has appeared and the temporary is still there.
        Assert.Equal(new[] { "prefs.json", "prefs.json.lock", "prefs.json.tmp-1-abc" }, FileNames());
    }

    [Fact]
    public void Two_stores_saving_at_once_never_fail_and_never_leave_a_partial_file()
    {
        // Stores that do not claim the file (tools, tests) still each write their own temporary.
        var a = new PrefsStore(PrefsPath, _log);
        var b = new PrefsStore(PrefsPath, _log);
        // The two lengths identify the writer: a whole file holds 20000 or 30000 characters, and
        // any other length would mean a mix of both.
        a.SetString("pad", new string('a', 20000));
        b.SetString("pad", new string('b', 30000));
        int badReads = 0;
        bool done = false;
        var reader = new Thread(() =>
        {
            // The volatile read makes sure this loop sees the flag set by the test's thread and
            // ends, so that Join can return.
            while (!Volatile.Read(ref done))
            {
                try
                {
                    using var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
                    string pad = doc.RootElement.GetProperty("strings").GetProperty("pad").GetString()!;
                    if (pad.Length is not (20000 or 30000)) badReads++;
                }
                catch (FileNotFoundException) { }
                // Still locked by a writer, cut short, or not the file either store wrote.
                catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException) { badReads++; }
            }
        });
        reader.Start();

        // The stores save 150 times each with no lock between them, so the replacements of the
        // file overlap.
        var writers = new[] { a, b }.Select(s => new Thread(() => { for (int i = 0; i < 150; i++) s.Save(); })).ToArray();
        foreach (var t in writers) t.Start();
        foreach (var t in writers) t.Join();
        Volatile.Write(ref done, true);
        reader.Join();

        // Only the reader thread changes badReads, and it has been joined, so a plain read is
        // enough here.
        Assert.Equal(0, badReads);
        Assert.False(_lines.ContainsFragment("not saved"), string.Join("\n", _lines.Lines.Select(l => l.Text)));
        Assert.Equal(new[] { "prefs.json" }, FileNames());
    }

    [Fact]
    public void Claiming_removes_temporaries_of_a_killed_run_and_nothing_else()
    {
        File.WriteAllText(PrefsPath, """{"version":1,"ints":{"selected":3}}""");
        // The first two names are this store's temporaries, with and without a suffix, and must
        // go. prefs.json.tmpl only begins the same way, and other.json.tmp-1-2 belongs to another
        // store, so both must stay.
        foreach (string name in new[] { "prefs.json.tmp", "prefs.json.tmp-4242-0badf00d", "prefs.json.tmpl", "other.json.tmp-1-2" })
            File.WriteAllText(Path.Combine(_dir, name), "{\"ver");

        using var store = PrefsStore.Open(PrefsPath, _log);

        Assert.Equal(3, store.GetInt("selected"));
        Assert.Equal(new[] { "other.json.tmp-1-2", "prefs.json", "prefs.json.lock", "prefs.json.tmpl" }, FileNames());
        Assert.True(_lines.ContainsFragment("prefs.json.tmp-4242-0badf00d, left over from an interrupted save"));
    }

    public static TheoryData<string> OddFiles => new() { "fifo", "folder", "link to a device", "link to a fifo" };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public async Task Something_that_is_not_a_regular_file_is_reported_and_left_alone(string kind)
    {
        string fifo = Path.Combine(_dir, "pipe");
        switch (kind)
        {
            case "fifo": MakeFifo(PrefsPath); break;
            case "folder": Directory.CreateDirectory(PrefsPath); break;
            // /dev/zero has no end, so a loader that tried to read it whole would never finish.
            case "link to a device": File.CreateSymbolicLink(PrefsPath, "/dev/zero"); break;
            case "link to a fifo": MakeFifo(fifo); File.CreateSymbolicLink(PrefsPath, fifo); break;
        }

        // Opening a FIFO for reading would wait forever: the store must come back at once.
        using var store = await Task.Run(() => PrefsStore.Open(PrefsPath, _log)).WaitAsync(TimeSpan.FromSeconds(10));
        store.SetInt("selected", 2);
        store.Save();

        // The value set after the refusal is still held in memory, so play can go on without a
        // file.
        Assert.Equal(new[] { "selected" }, store.Keys);
        Assert.True(store.SavesBlocked);
        Assert.True(_lines.ContainsFragment("it is left as it is"), kind);
        Assert.DoesNotContain(FileNames(), n => n.Contains("corrupt", StringComparison.Ordinal) || n.Contains(".tmp", StringComparison.Ordinal));
        // The path must still be the same kind of thing. For the links, a LinkTarget that isn't
        // null shows that the link itself was not replaced by a regular file.
        if (kind == "folder") Assert.True(Directory.Exists(PrefsPath));
        else if (kind == "fifo") Assert.Equal(FileKind.Other, FileKinds.Of(PrefsPath));
        else Assert.NotNull(new FileInfo(PrefsPath).LinkTarget);
    }

    static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        p.WaitForExit();
        // If mkfifo failed, the path would simply be missing and the test would check the wrong
        // case.
        Assert.Equal(0, p.ExitCode);
    }

    [Fact]
    public void A_file_without_read_permission_stays_where_it_is_and_is_never_written_over()
    {
        const string good = """{"version":1,"ints":{"selected":7,"level2":0}}""";
        File.WriteAllText(PrefsPath, good);
        // Root reads any file, so the refusal the system gives a normal user is handed in here.
        var store = new PrefsStore(PrefsPath, _log, () => _stamp, claim: true,
            readFile: p => throw new UnauthorizedAccessException("Access to the path '" + p + "' is denied."));

        Assert.Empty(store.Keys);
        store.SetInt("selected", 1);
        // The store is empty apart from one entry; writing it out would replace the player's good
        // progress, so the save has to be refused.
        store.Save();

        Assert.Equal(good, File.ReadAllText(PrefsPath));
        Assert.Equal(new[] { "prefs.json", "prefs.json.lock" }, FileNames());
        Assert.True(_lines.ContainsFragment("cannot be read for lack of permission"));
        Assert.True(_lines.ContainsFragment("Preferences not saved"));
        store.Dispose();
    }

    [Fact]
    public void A_save_the_next_start_could_not_read_is_refused_and_the_last_good_file_stays()
    {
        var store = new PrefsStore(PrefsPath, _log);
        store.SetInt("selected", 5);
        store.Save();
        byte[] good = File.ReadAllBytes(PrefsPath);

        // The text alone is as long as the limit, so the JSON around it pushes the file over.
        store.SetString("huge", new string('x', (int)PrefsFile.MaxFileBytes));
        store.Save();

        Assert.Equal(good, File.ReadAllBytes(PrefsPath));
        Assert.True(_lines.ContainsFragment("over the limit of " + PrefsFile.MaxFileBytes));
        Assert.Equal(new[] { "prefs.json" }, FileNames());

        // Just under the limit is written and read back whole.
        store.SetString("huge", new string('x', (int)PrefsFile.MaxFileBytes - 200));
        store.Save();
        Assert.True(new FileInfo(PrefsPath).Length <= PrefsFile.MaxFileBytes);
        Assert.Equal(PrefsFile.MaxFileBytes - 200, new PrefsStore(PrefsPath, _log).GetString("huge").Length);
    }

    [Fact]
    public void A_partly_bad_file_is_copied_as_it_was_before_anything_is_dropped()
    {
        // Two things here can't be kept: money is text in the ints section, and shop is not a
        // known section. The other entries must survive.
        const string text = """
            { "version": 1, "ints": { "selected": 3, "money": "lots" }, "floats": { "musicvolume": 0.5 }, "shop": { "hat": 1 } }
            """;
        File.WriteAllText(PrefsPath, text);

        using var store = new PrefsStore(PrefsPath, _log, () => _stamp, claim: true);
        // This save rewrites prefs.json without the dropped entries, so from here on only the copy
        // still holds the original text.
        store.Save();

        Assert.Equal(3, store.GetInt("selected"));
        Assert.Equal(text, File.ReadAllText(PrefsPath + ".skipped-20240506070809"));
        Assert.True(_lines.ContainsFragment("\"shop\" is not a section of the file"));
        Assert.True(_lines.ContainsFragment("kept as " + PrefsPath + ".skipped-20240506070809"));

        // A clean file is not copied.
        using var again = new PrefsStore(PrefsPath, _log, () => _stamp.AddSeconds(1), claim: true);
        Assert.Equal(new[] { "prefs.json", "prefs.json.lock", "prefs.json.skipped-20240506070809" }, FileNames());
    }

    [Fact]
    public void A_linked_store_stays_a_link_and_its_target_keeps_its_permissions()
    {
        string realDir = Path.Combine(_dir, "real");
        Directory.CreateDirectory(realDir);
        string target = Path.Combine(realDir, "saves.json");
        File.WriteAllText(target, """{"version":1,"ints":{"selected":2}}""");
        // The mode is read and write for the owner and read for the group. A save that replaces
        // the file creates a new one, so the mode has to be carried over.
        const UnixFileMode mode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead;
        File.SetUnixFileMode(target, mode);
        File.CreateSymbolicLink(PrefsPath, target);

        using (var store = PrefsStore.Open(PrefsPath, _log))
        {
            Assert.Equal(2, store.GetInt("selected"));
            store.SetInt("selected", 8);
            store.Save();
        }

        // Replacing the link's own path would leave a regular file here and the old progress in
        // the target; the save must go to the file the link points at.
        Assert.Equal(target, new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal(mode, File.GetUnixFileMode(target));
        Assert.Equal(8, new PrefsStore(target, _log).GetInt("selected"));
        // The lock sits beside the target, not beside the link, so copies started through either
        // path meet at the same claim. It stays on disk after Dispose, so its presence alone
        // doesn't mean the store is in use.
        Assert.Equal(new[] { "saves.json", "saves.json.lock" }, Directory.GetFiles(realDir).Select(Path.GetFileName).Order().ToArray());

        // A damaged target is moved aside next to itself; the link stays and points at the next save.
        File.WriteAllText(target, "{broken");
        using (var store = new PrefsStore(PrefsPath, _log, () => _stamp, claim: true))
        {
            store.SetInt("selected", 1);
            store.Save();
        }
        // The set-aside name is built from the target's path, not the link's.
        Assert.Equal("{broken", File.ReadAllText(target + ".corrupt-20240506070809"));
        Assert.Equal(target, new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal(1, new PrefsStore(target, _log).GetInt("selected"));
    }
}
