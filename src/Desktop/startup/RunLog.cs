using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>
/// The log of a run, kept where the system keeps such state (<see cref="GamePlaces"/>: on Linux
/// $XDG_STATE_HOME/bistro-rounds/), apart from the progress file. Each start keeps the
/// previous run's log as bistro.log.1, the one a player needs after a crash.
/// Each progress file has logs of its own: bistro.log for the usual one, bistro-&lt;8 hex
/// digits&gt;.log for one given with --prefs. Only the copy that owns a progress file opens its
/// logs, so copies running side by side on different files never rotate each other's log away.
/// </summary>
public static class RunLog
{
    public const string FileName = "bistro.log";
    public const string PreviousFileName = "bistro.log.1";
    const string Stem = "bistro", Extension = ".log", PreviousExtension = ".log.1";

    /// <summary>
    /// True when <paramref name="path"/>, with every link followed, is one of the log files in
    /// <paramref name="directory"/> (of any progress file), or would be once it is created.
    /// </summary>
    public static bool IsLogFile(string path, string directory)
    {
        string full = ResolvedPath.Of(path);
        if (Path.GetDirectoryName(full) != ResolvedPath.Of(directory)) return false;
        string name = Path.GetFileName(full);
        if (name is FileName or PreviousFileName) return true;
        if (!name.StartsWith(Stem + "-", StringComparison.Ordinal)) return false;
        return name.EndsWith(Extension, StringComparison.Ordinal) || name.EndsWith(PreviousExtension, StringComparison.Ordinal);
    }

    /// <summary>The names of the log and the previous run's log for the progress file at <paramref name="prefsPath"/>.</summary>
    public static (string Current, string Previous) NamesFor(string prefsPath, string defaultPrefsPath)
    {
        string prefs = ResolvedPath.Of(prefsPath);
        if (prefs == ResolvedPath.Of(defaultPrefsPath)) return (FileName, PreviousFileName);
        byte[] hash = Sha256.Hash(System.Text.Encoding.UTF8.GetBytes(prefs));
        string stem = Stem + "-" + Convert.ToHexStringLower(hash, 0, 4);
        return (stem + Extension, stem + PreviousExtension);
    }

    /// <summary>
    /// Moves the last run's log to bistro.log.1 and opens a fresh bistro.log (the names of
    /// <see cref="NamesFor"/>), which opens with the progress file it belongs to. Null (and an
    /// error line in <paramref name="log"/>) when there is no usable place for it: the game runs
    /// on with the console only. Call it only while owning the progress file.
    /// </summary>
    public static FileLogSink? Open(string directory, string prefsPath, string defaultPrefsPath, EngineLog log)
    {
        var (current, last) = NamesFor(prefsPath, defaultPrefsPath);
        string path = Path.Combine(directory, current);
        string previous = Path.Combine(directory, last);
        try
        {
            Directory.CreateDirectory(directory);
            // Never open a pipe or a device here: writing to a FIFO waits for a reader forever.
            foreach (string p in new[] { path, previous })
            {
                if (FileKinds.Of(p) is not (FileKind.Missing or FileKind.Regular))
                {
                    log.Error("No log file: " + p + " is not a regular file");
                    return null;
                }
            }
            if (File.Exists(path)) File.Move(path, previous, overwrite: true);
        }
        catch (Exception e)
        {
            log.Error("No log file in " + directory + ": " + e.Message);
            return null;
        }
        var sink = new FileLogSink(path);
        if (!sink.IsOpen) { sink.Dispose(); log.Error("No log file: " + path + " could not be created"); return null; }
        sink.Write(LogLevel.Info, "Log of a run on the progress file " + ResolvedPath.Of(prefsPath));
        return sink;
    }
}
