namespace Bistro.Platform;

/// <summary>
/// The game's persistent key-value store: integers, floats and texts by case-sensitive key.
/// A key holds one type at a time; setting it with another type replaces the old value, and
/// reading it as a different type gives the caller's default. Values live in memory and reach
/// the JSON file on <see cref="Save"/>, which writes a temporary file and renames it over the
/// real one, so a crash mid-save never leaves a half-written file. A file that cannot be read
/// is moved aside (never overwritten) and play starts from defaults. Main thread only.
/// </summary>
public sealed class PrefsStore
{
    readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    readonly EngineLog _log;
    readonly Func<DateTime> _utcNow;

    // Set when an unreadable file could not be moved out of the way: saving would destroy it.
    bool _saveBlocked;

    /// <summary>The backing file; null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>How many times <see cref="Save"/> has been called (successful or not).</summary>
    public int SaveCount { get; private set; }

    /// <summary>Opens the store backed by <paramref name="path"/>, reading it if it exists.</summary>
    public PrefsStore(string path, EngineLog log) : this(path, log, null) { }

    internal PrefsStore(string? path, EngineLog log, Func<DateTime>? utcNow)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        if (path is null) return;
        FilePath = Path.GetFullPath(path);
        Load();
    }

    /// <summary>A store with no file: <see cref="Save"/> only counts.</summary>
    public static PrefsStore InMemory(EngineLog? log = null) => new(null, log ?? new EngineLog(), null);

    /// <summary>$XDG_DATA_HOME/bistro-rounds/prefs.json, else ~/.local/share/bistro-rounds/prefs.json.</summary>
    public static string DefaultPath()
    {
        string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // Only an absolute XDG_DATA_HOME counts; a relative one is to be ignored.
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? "";
            if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
            dataHome = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(dataHome, "bistro-rounds", "prefs.json");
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
        if (_saveBlocked)
        {
            _log.Error("Preferences not saved: " + FilePath + " could not be moved aside and would be overwritten");
            return;
        }

        string tempPath = FilePath + ".tmp";
        try
        {
            byte[] bytes = PrefsFile.Write(_ints, _floats, _strings);
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var fs = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tempPath, FilePath, overwrite: true);
        }
        catch (Exception e)
        {
            _log.Error("Preferences not saved to " + FilePath + ": " + e.Message);
            try { if (File.Exists(tempPath)) File.Delete(tempPath); } catch (Exception) { /* nothing more to do */ }
        }
    }

    void Load()
    {
        string path = FilePath!;
        if (!File.Exists(path)) return;

        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > PrefsFile.MaxFileBytes)
            {
                SetAside(path, "file is too large (" + info.Length + " bytes)");
                return;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            SetAside(path, "cannot be read: " + e.Message);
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
            SetAside(path, fault);
            return;
        }
        foreach (string s in skipped) _log.Error("Preferences entry skipped in " + path + ": " + s);
    }

    /// <summary>Renames a bad file to prefs.json.corrupt-&lt;UTC time&gt; so nothing overwrites it.</summary>
    void SetAside(string path, string reason)
    {
        string stem = path + ".corrupt-" + _utcNow().ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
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
            _saveBlocked = true;
            _log.Error("Preferences file " + path + " is unreadable (" + reason + ") and could not be moved aside (" + e.Message + "); starting from defaults without saving");
        }
    }
}
