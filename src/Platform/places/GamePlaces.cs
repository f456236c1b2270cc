namespace Bistro.Platform;

/// <summary>
/// Where the game keeps its files on a system: the progress file (with the claim file beside it)
/// and the folder of the logs. This is the one place that decides; the store, the log and the
/// players' README follow it.
/// <list type="bullet">
/// <item>Linux: $XDG_DATA_HOME/bistro-rounds/prefs.json and $XDG_STATE_HOME/bistro-rounds/, each
/// XDG folder only when absolute, else ~/.local/share and ~/.local/state.</item>
/// <item>Windows: %APPDATA%\Bistro Rounds\prefs.json and %LOCALAPPDATA%\Bistro Rounds\logs\, else
/// the same folders under the user's profile.</item>
/// <item>macOS: ~/Library/Application Support/Bistro Rounds/prefs.json and ~/Library/Logs/Bistro Rounds/.</item>
/// </list>
/// Without a usable home the temporary folder stands in for it.
/// </summary>
public sealed record GamePlaces(string ProgressFolder, string LogFolder, string PrefsFile)
{
    public const string PrefsFileName = "prefs.json";

    /// <summary>The places on the system this process runs on.</summary>
    public static GamePlaces ForThisMachine(PlaceNames names) => Decide(HostSystems.Current, PlaceAnswers.Ask(), names);

    /// <summary>
    /// The places on <paramref name="system"/> given its <paramref name="answers"/>. Works on any
    /// machine: paths are judged and joined by the rules of the system asked about.
    /// </summary>
    public static GamePlaces Decide(HostSystem system, PlaceAnswers answers, PlaceNames names)
    {
        char sep = system == HostSystem.Windows ? '\\' : '/';
        string? Usable(string? folder) => folder != null && IsAbsolute(system, folder) ? folder : null;
        string home = Usable(answers.Home) ?? Usable(answers.Temp) ?? (system == HostSystem.Windows ? @"C:\" : "/tmp");
        string Join(params string[] parts) => JoinWith(sep, parts);

        string progress, logs;
        switch (system)
        {
            case HostSystem.Windows:
                progress = Join(Usable(answers.AppData) ?? Join(home, "AppData", "Roaming"), names.Title);
                logs = Join(Usable(answers.LocalAppData) ?? Join(home, "AppData", "Local"), names.Title, "logs");
                break;
            case HostSystem.MacOS:
                progress = Join(home, "Library", "Application Support", names.Title);
                logs = Join(home, "Library", "Logs", names.Title);
                break;
            default:
                progress = Join(Usable(answers.XdgDataHome) ?? Join(home, ".local", "share"), names.Unix);
                logs = Join(Usable(answers.XdgStateHome) ?? Join(home, ".local", "state"), names.Unix);
                break;
        }
        return new GamePlaces(progress, logs, Join(progress, PrefsFileName));
    }

    /// <summary>A folder from the system counts only when it is absolute; a relative one would follow the working folder.</summary>
    static bool IsAbsolute(HostSystem system, string path)
    {
        if (system != HostSystem.Windows) return path.StartsWith('/');
        // A drive (C:\ or C:/) or a network share (\\server\share); "C:folder" and "\folder" depend on the current drive and folder.
        if (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/') return true;
        return path.Length > 2 && path[0] is '\\' or '/' && path[1] is '\\' or '/' && path[2] is not ('\\' or '/');
    }

    static string JoinWith(char sep, string[] parts)
    {
        string path = parts[0];
        for (int i = 1; i < parts.Length; i++)
        {
            string trimmed = path.TrimEnd('/', '\\');
            // A root ("/", C:\) keeps its own separator; anything else loses a trailing one.
            bool root = trimmed.Length == 0 || (trimmed.Length == 2 && trimmed[1] == ':');
            path = root ? path[..(trimmed.Length + 1)] + parts[i] : trimmed + sep + parts[i];
        }
        return path;
    }
}
