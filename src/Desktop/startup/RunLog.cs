using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>
/// The log of a run, kept where the desktop keeps such state ($XDG_STATE_HOME/bistro-rounds/,
/// else ~/.local/state/bistro-rounds/), apart from the progress file. Each start keeps the
/// previous run's log as bistro.log.1, the one a player needs after a crash.
/// </summary>
public static class RunLog
{
    public const string FileName = "bistro.log";
    public const string PreviousFileName = "bistro.log.1";
    static string Folder => GameIdentity.Bistro.FolderName;

    public static string DefaultDirectory()
    {
        string? stateHome = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        // Only an absolute XDG_STATE_HOME counts; a relative one is to be ignored.
        if (string.IsNullOrEmpty(stateHome) || !Path.IsPathRooted(stateHome))
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? "";
            if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
            stateHome = Path.Combine(home, ".local", "state");
        }
        return Path.Combine(stateHome, Folder);
    }

    /// <summary>True when <paramref name="path"/> is one of the log files in <paramref name="directory"/>.</summary>
    public static bool IsLogFile(string path, string directory)
    {
        string full = Path.GetFullPath(path);
        return full == Path.Combine(directory, FileName) || full == Path.Combine(directory, PreviousFileName);
    }

    /// <summary>
    /// Moves the last run's log to bistro.log.1 and opens a fresh bistro.log. Null (and an error
    /// line in <paramref name="log"/>) when there is no usable place for it: the game runs on with
    /// the console only.
    /// </summary>
    public static FileLogSink? Open(string directory, EngineLog log)
    {
        string path = Path.Combine(directory, FileName);
        string previous = Path.Combine(directory, PreviousFileName);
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
        if (!File.Exists(path)) { sink.Dispose(); log.Error("No log file: " + path + " could not be created"); return null; }
        return sink;
    }
}
