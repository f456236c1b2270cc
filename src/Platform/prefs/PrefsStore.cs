namespace Bistro.Platform;

/// <summary>
/// The game's persistent key-value store: integers, floats and texts by case-sensitive key.
/// A key holds one type at a time; setting it with another type replaces the old value, and
/// reading it as a different type gives the caller's default. Values live in memory and reach
/// the JSON file on <see cref="Save"/>, which writes a temporary file of its own and renames it
/// over the real one, so a crash mid-save never leaves a half-written file. A file that cannot be
/// parsed is moved aside (never overwritten) and play starts from defaults; a file that cannot be
/// read at all (no permission, not a regular file) is left where it is and never written over.
/// Main thread only.
/// </summary>
public sealed class PrefsStore : IDisposable
{
    readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    readonly EngineLog _log;
    readonly Func<DateTime> _utcNow;
    readonly Func<string, byte[]> _readFile;

    // Why saving would destroy something (a file we could not read or move aside, a store another
    // copy of the game owns); null while saving is safe.
    string? _saveBlocked;
    // The same, in the words the player is shown.
    string _saveBlockedWords = "";
    FileStream? _claim;

    /// <summary>The backing file as the caller named it; null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>How many times <see cref="Save"/> has been called (successful or not).</summary>
    public int SaveCount { get; private set; }

    /// <summary>True when another running copy of the game owns this file; nothing here is then ever written.</summary>
    public bool InUseElsewhere { get; private set; }

    /// <summary>True when <see cref="Save"/> refuses to write (see the log for why).</summary>
    public bool SavesBlocked => _saveBlocked != null;

    /// <summary>
    /// Why the last save did not reach the disk, in words for the player ("the disk is full");
    /// null before the first save and after one that worked. The log has the details.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Goes up each time <see cref="SaveProblem"/> changes, so that a notice can tell a new problem from one already shown.</summary>
    public int SaveProblemChanges { get; private set; }

    /// <summary>Sets <see cref="SaveProblem"/> after a save; also how tests put a store in that state.</summary>
    internal void ReportSaveProblem(string? words)
    {
        if (words == SaveProblem) return;
        SaveProblem = words;
        SaveProblemChanges++;
    }

    /// <summary>What a failed save tells the player, by the system's reason.</summary>
    internal static string PlayerWords(Exception e) => e switch
    {
        UnauthorizedAccessException => "the game isn't allowed to write its file",
        IOException { HResult: ErrNoSpace or ErrQuota } => "the disk is full",
        IOException { HResult: ErrReadOnly } => "the disk is read-only",
        DirectoryNotFoundException => "its folder can't be made",
        _ => "the disk refused to write it",
    };

    // The system's reasons as the runtime reports them in an IOException on Linux and macOS.
    const int ErrNoSpace = 28, ErrReadOnly = 30, ErrQuota = 122;

    /// <summary>Opens the store backed by <paramref name="path"/>, reading it if it exists, without claiming it.</summary>
    public PrefsStore(string path, EngineLog log) : this(path, log, null) { }

    internal PrefsStore(string? path, EngineLog log, Func<DateTime>? utcNow, bool claim = false, Func<string, byte[]>? readFile = null)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _readFile = readFile ?? File.ReadAllBytes;
        if (path is null) return;
        FilePath = Path.GetFullPath(path);
        if (claim) Claim();
        Load();
    }

    /// <summary>
    /// Opens the store the way the game does: it claims the file first, so that one running copy
    /// owns it, removes temporary files a killed run left behind, then reads it. When another
    /// copy already owns it, <see cref="InUseElsewhere"/> is set and nothing on disk is changed.
    /// </summary>
    public static PrefsStore Open(string path, EngineLog log) => new(path, log, null, claim: true);

    /// <summary>A store with no file: <see cref="Save"/> only counts.</summary>
    public static PrefsStore InMemory(EngineLog? log = null) => new(null, log ?? new EngineLog(), null);

    /// <summary>Lets another copy of the game own the file. The values stay readable.</summary>
    public void Dispose()
    {
        _claim?.Dispose();
        _claim = null;
    }

    // ---- reads: plain dictionary lookups, no allocation ----

    public int GetInt(string key, int defaultValue = 0) =>
        key is not null && _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        key is not null && _floats.TryGetValue(key, out float v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        key is not null && _strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public bool HasKey(string key) =>
        key is not null && (_ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key));

    /// <summary>How many keys the store holds, of every type.</summary>
    public int Count => _ints.Count + _floats.Count + _strings.Count;

    /// <summary>Every key of every type (ints, then floats, then strings).</summary>
    public IEnumerable<string> Keys
    {
        get
        {
            foreach (string k in _ints.Keys) yield return k;
            foreach (string k in _floats.Keys) yield return k;
            foreach (string k in _strings.Keys) yield return k;
        }
    }

    // ---- writes: a key holds one type, so a set clears the other two ----

    public void SetInt(string key, int value)
    {
        if (key is null) return;
        _floats.Remove(key);
        _strings.Remove(key);
        _ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        if (key is null) return;
        _ints.Remove(key);
        _strings.Remove(key);
        _floats[key] = value;
    }

    public void SetString(string key, string value)
    {
        if (key is null) return;
        _ints.Remove(key);
        _floats.Remove(key);
        _strings[key] = value ?? "";
    }


    /// <summary>Writes every value to the file. Failures are logged; the values stay in memory. Never throws.</summary>
    public void Save()
    {
        SaveCount++;
        if (FilePath is null) return;
        if (_saveBlocked != null)
        {
            _log.Error("Preferences not saved to " + FilePath + ": " + _saveBlocked);
            ReportSaveProblem(_saveBlockedWords);
            return;
        }

        string target = RealPath(FilePath);
        string? tempPath = null;
        try
        {
            byte[] bytes = PrefsFile.Write(_ints, _floats, _strings);
            if (bytes.Length > PrefsFile.MaxFileBytes)
            {
                _log.Error("Preferences not saved to " + FilePath + ": " + bytes.Length + " bytes is over the limit of " +
                           PrefsFile.MaxFileBytes + " that a start would read back; the last saved file is kept");
                ReportSaveProblem("there is more of it than the game can keep");
                return;
            }
            string dir = Path.GetDirectoryName(target)!;
            Directory.CreateDirectory(dir);
            tempPath = Path.Combine(dir, Path.GetFileName(target) + TempInfix + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
            using (var fs = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            // The player's own permissions on the file stay as they were.
            if (!OperatingSystem.IsWindows() && FileKinds.Of(target) == FileKind.Regular)
                File.SetUnixFileMode(tempPath, File.GetUnixFileMode(target));
            ReplaceWith(tempPath, target);
            ReportSaveProblem(null);
        }
        catch (Exception e)
        {
            _log.Error("Preferences not saved to " + FilePath + ": " + e.Message);
            ReportSaveProblem(PlayerWords(e));
            try { if (tempPath != null && File.Exists(tempPath)) File.Delete(tempPath); } catch (Exception) { /* nothing more to do */ }
        }
    }

    const string TempInfix = ".tmp-";
    const int ReplaceTries = 5;

    /// <summary>
    /// Puts the whole new file in the old one's place in one step: a rename over it on Linux and
    /// macOS, and on Windows the same call (MoveFileEx replacing the file), where the old file stays
    /// as it was until the new one takes its name. Windows refuses while another program (a virus
    /// scanner, a backup or sync tool) has the old file open without letting it be replaced, which
    /// is usually over in a moment: a few short tries ride that out.
    /// </summary>
    static void ReplaceWith(string temp, string target)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                File.Move(temp, target, overwrite: true);
                return;
            }
            catch (Exception e) when (OperatingSystem.IsWindows() && attempt < ReplaceTries && IsHeldOpen(e))
            {
                Thread.Sleep(20 * attempt);
            }
        }
    }

    /// <summary>Windows' answers for a file another program has open: access denied, sharing or lock violation.</summary>
    static bool IsHeldOpen(Exception e) =>
        e is IOException or UnauthorizedAccessException && (e.HResult & 0xFFFF) is 5 or 32 or 33;

    /// <summary>The claim of a running copy sits beside its file, under the file's name and this.</summary>
    public const string LockSuffix = ".lock";

    /// <summary>True when <paramref name="path"/>, links followed, names a running copy's claim file rather than a store.</summary>
    public static bool IsLockFile(string path) => ResolvedPath.Of(path).EndsWith(LockSuffix, StringComparison.Ordinal);

    /// <summary>The file a path ends at once symbolic links are followed, so a save replaces the target, not the link.</summary>
    static string RealPath(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget == null) return path;
            FileSystemInfo? final = info.ResolveLinkTarget(returnFinalTarget: true);
            return final?.FullName ?? path;
        }
        catch (Exception) { return path; }
    }

    void Claim()
    {
        string target = RealPath(FilePath!);
        string lockPath = target + LockSuffix;
        // A device reached by a path of its own (\\.\NUL on Windows) has no folder to keep a claim
        // in; the load that follows reports it, and nothing is ever saved there.
        if (Path.GetDirectoryName(target) is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // FileShare.None takes an exclusive advisory lock that the system drops when the
            // process ends however it ends, so a killed run never leaves the store claimed.
            _claim = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException and not PathTooLongException
                                    && File.Exists(lockPath))
        {
            InUseElsewhere = true;
            _saveBlocked = "another running copy of the game owns this file";
            _saveBlockedWords = "another copy of the game is running with it";
            _log.Error("Preferences file " + FilePath + " is in use by another running copy of the game");
            return;
        }
        catch (Exception e)
        {
            // Nowhere to put the lock (a read-only folder): saving will fail there too, and say so.
            _log.Error("Preferences file " + FilePath + " could not be claimed (" + e.Message + "); carrying on without a claim");
            return;
        }
        RemoveStaleTemporaries(target);
    }

    /// <summary>Temporary files left by a run killed mid-save: while we own the store nobody else is writing one.</summary>
    void RemoveStaleTemporaries(string target)
    {
        try
        {
            string dir = Path.GetDirectoryName(target)!;
            string name = Path.GetFileName(target);
            foreach (string stale in Directory.EnumerateFiles(dir, name + ".tmp*"))
            {
                string suffix = Path.GetFileName(stale)[name.Length..];
                if (suffix != ".tmp" && !suffix.StartsWith(TempInfix, StringComparison.Ordinal)) continue;
                if (FileKinds.Of(stale) != FileKind.Regular) continue;
                File.Delete(stale);
                _log.Info("Removed " + stale + ", left over from an interrupted save");
            }
        }
        catch (Exception e)
        {
            _log.Error("Leftover temporary preferences files could not be removed: " + e.Message);
        }
    }

    void Load()
    {
        string path = FilePath!;
        bool mayTouch = !InUseElsewhere;

        switch (FileKinds.Of(path))
        {
            case FileKind.Missing:
                return;
            case FileKind.Directory:
                LeaveAlone(path, "is a folder, not a file");
                return;
            case FileKind.Other:
                LeaveAlone(path, "is not a regular file (a pipe, a device or a socket)");
                return;
        }

        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > PrefsFile.MaxFileBytes)
            {
                if (mayTouch) SetAside(RealPath(path), "file is too large (" + info.Length + " bytes)");
                return;
            }
            bytes = _readFile(path);
        }
        catch (UnauthorizedAccessException e)
        {
            LeaveAlone(path, "cannot be read for lack of permission (" + e.Message + ")");
            return;
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (Exception e)
        {
            if (mayTouch) SetAside(RealPath(path), "cannot be read: " + e.Message);
            return;
        }

        string? fault;
        List<string> skipped;
        try
        {
            fault = PrefsFile.Read(bytes, _ints, _floats, _strings, out skipped);
        }
        catch (Exception e)
        {
            fault = "cannot be parsed: " + e.Message;
            skipped = new List<string>();
        }
        if (fault is not null)
        {
            _ints.Clear(); _floats.Clear(); _strings.Clear();
            if (mayTouch) SetAside(RealPath(path), fault);
            return;
        }
        foreach (string s in skipped) _log.Error("Preferences entry skipped in " + path + ": " + s);
        if (skipped.Count > 0 && mayTouch) KeepCopy(path, bytes);
    }

    /// <summary>A file we must not read or replace: reported, never moved, never written over.</summary>
    void LeaveAlone(string path, string reason)
    {
        _saveBlocked = "the file there " + reason + " and is left as it is";
        _saveBlockedWords = "the saved file can't be read, so it is left as it is";
        _log.Error("Preferences file " + path + " " + reason + "; it is left as it is, the game runs on defaults and saves nothing");
    }

    /// <summary>The next save drops what was skipped, so the file as it was read is kept beside it.</summary>
    void KeepCopy(string path, byte[] bytes)
    {
        string? copy = FreeName(path + ".skipped-" + Stamp());
        try
        {
            if (copy == null) throw new IOException("no free name next to it");
            using (var fs = new FileStream(copy, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            _log.Error("Preferences file " + path + " had entries that were skipped; the file as it was is kept as " + copy);
        }
        catch (Exception e)
        {
            _log.Error("Preferences file " + path + " had entries that were skipped, and a copy could not be kept (" + e.Message + ")");
        }
    }

    string Stamp() => _utcNow().ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);

    static string? FreeName(string stem)
    {
        for (int n = 0; n < 1000; n++)
        {
            string name = n == 0 ? stem : stem + "-" + n;
            if (FileKinds.Of(name) == FileKind.Missing && new FileInfo(name).LinkTarget == null) return name;
        }
        return null;
    }

    /// <summary>
    /// True when another process holds a lock on the file (a running copy's claim file is one):
    /// such a file is in use, whatever it holds, and is never moved.
    /// </summary>
    static bool HeldElsewhere(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            return File.Exists(path);
        }
        catch (Exception) { return false; }
    }

    /// <summary>Renames a bad file to prefs.json.corrupt-&lt;UTC time&gt; so nothing overwrites it.</summary>
    void SetAside(string path, string reason)
    {
        if (HeldElsewhere(path))
        {
            LeaveAlone(path, "is unreadable (" + reason + ") and is held open by another running program");
            return;
        }
        string stem = path + ".corrupt-" + Stamp();
        try
        {
            for (int n = 0; n < 1000; n++)
            {
                string target = n == 0 ? stem : stem + "-" + n;
                if (File.Exists(target) || Directory.Exists(target)) continue;
                try
                {
                    File.Move(path, target, overwrite: false);
                }
                catch (IOException) when (File.Exists(target))
                {
                    continue; // another writer took the name between the check and the move
                }
                _log.Error("Preferences file " + path + " is unreadable (" + reason + "); kept as " + target + ", starting from defaults");
                return;
            }
            throw new IOException("no free name next to it");
        }
        catch (Exception e)
        {
            _saveBlocked = "the unreadable file there could not be moved aside and would be overwritten";
            _saveBlockedWords = "the damaged saved file can't be moved out of the way";
            _log.Error("Preferences file " + path + " is unreadable (" + reason + ") and could not be moved aside (" + e.Message + "); starting from defaults without saving");
        }
    }
}
