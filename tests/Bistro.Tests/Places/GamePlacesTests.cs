/*
 * Checks the decision that turns a system and the folders it reports into a progress file and a
 * log folder. The decision takes its answers as arguments, so the table can try Linux, Windows and
 * macOS cases on any machine; one further test compares it with what the running machine answers.
 * The last test ties the same decision to the players' README files in the source tree, so a
 * changed folder fails until the text is changed too.
 */
using System.Runtime.CompilerServices;
using Bistro.Desktop;
using Bistro.Platform;

namespace Bistro.Tests.Places;

/// <summary>Where each system keeps the progress and the log, decided from what that system answers.</summary>
public sealed class GamePlacesTests
{
    static readonly PlaceNames Names = GameIdentity.Places;

    /// <summary>
    /// The columns are the case's name, the system, its answers, then the expected progress file
    /// and log folder. A folder that is missing, empty or not absolute by that system's own rules
    /// is passed over for the usual one under home, and an unusable home gives way to the temporary
    /// folder. In the case of the current drive, C:Roaming, \Local and \Users\Ana all depend on
    /// where the process stands, so both results start from C:\Temp. A trailing separator is not
    /// doubled, and D:/Local keeps its own slash.
    /// </summary>
    public static TheoryData<string, HostSystem, PlaceAnswers, string, string> Table => new()
    {
        // Linux: the XDG folders when they are absolute, else the usual ones under home.
        { "linux, usual", HostSystem.Linux, new(Home: "/home/ana", Temp: "/tmp/"),
            "/home/ana/.local/share/bistro-rounds/prefs.json", "/home/ana/.local/state/bistro-rounds" },
        { "linux, XDG set", HostSystem.Linux, new(Home: "/home/ana", XdgDataHome: "/data/", XdgStateHome: "/var/state", Temp: "/tmp/"),
            "/data/bistro-rounds/prefs.json", "/var/state/bistro-rounds" },
        { "linux, relative XDG ignored", HostSystem.Linux, new(Home: "/home/ana", XdgDataHome: "data", XdgStateHome: "", Temp: "/tmp/"),
            "/home/ana/.local/share/bistro-rounds/prefs.json", "/home/ana/.local/state/bistro-rounds" },
        { "linux, home is the root", HostSystem.Linux, new(Home: "/", Temp: "/tmp/"),
            "/.local/share/bistro-rounds/prefs.json", "/.local/state/bistro-rounds" },
        { "linux, no home", HostSystem.Linux, new(Home: null, Temp: "/tmp/"),
            "/tmp/.local/share/bistro-rounds/prefs.json", "/tmp/.local/state/bistro-rounds" },
        { "linux, a Windows path is not absolute here", HostSystem.Linux, new(Home: "/home/ana", XdgDataHome: @"C:\data", Temp: "/tmp/"),
            "/home/ana/.local/share/bistro-rounds/prefs.json", "/home/ana/.local/state/bistro-rounds" },

        // Windows: the roaming folder for progress, the local one for logs; the XDG variables mean nothing there.
        { "windows, usual", HostSystem.Windows,
            new(Home: @"C:\Users\Ana", XdgDataHome: "/data", AppData: @"C:\Users\Ana\AppData\Roaming", LocalAppData: @"C:\Users\Ana\AppData\Local", Temp: @"C:\Users\Ana\AppData\Local\Temp\"),
            @"C:\Users\Ana\AppData\Roaming\Bistro Rounds\prefs.json", @"C:\Users\Ana\AppData\Local\Bistro Rounds\logs" },
        { "windows, redirected to a share", HostSystem.Windows,
            new(Home: @"C:\Users\Ana", AppData: @"\\files\ana\Roaming\", LocalAppData: @"D:/Local", Temp: @"C:\Temp\"),
            @"\\files\ana\Roaming\Bistro Rounds\prefs.json", @"D:/Local\Bistro Rounds\logs" },
        { "windows, no known folders", HostSystem.Windows, new(Home: @"C:\Users\Ana", AppData: "", LocalAppData: null, Temp: @"C:\Temp\"),
            @"C:\Users\Ana\AppData\Roaming\Bistro Rounds\prefs.json", @"C:\Users\Ana\AppData\Local\Bistro Rounds\logs" },
        { "windows, folders that hang on the current drive", HostSystem.Windows,
            new(Home: @"\Users\Ana", AppData: @"C:Roaming", LocalAppData: @"\Local", Temp: @"C:\Temp\"),
            @"C:\Temp\AppData\Roaming\Bistro Rounds\prefs.json", @"C:\Temp\AppData\Local\Bistro Rounds\logs" },
        { "windows, a drive root", HostSystem.Windows, new(Home: @"C:\", Temp: @"C:\Temp"),
            @"C:\AppData\Roaming\Bistro Rounds\prefs.json", @"C:\AppData\Local\Bistro Rounds\logs" },

        // macOS: the Library folders under home, whatever the XDG variables say.
        { "macos, usual", HostSystem.MacOS, new(Home: "/Users/ana", XdgDataHome: "/data", XdgStateHome: "/state", Temp: "/var/folders/x/T/"),
            "/Users/ana/Library/Application Support/Bistro Rounds/prefs.json", "/Users/ana/Library/Logs/Bistro Rounds" },
        { "macos, no home", HostSystem.MacOS, new(Home: "", Temp: "/var/folders/x/T/"),
            "/var/folders/x/T/Library/Application Support/Bistro Rounds/prefs.json", "/var/folders/x/T/Library/Logs/Bistro Rounds" },
        { "macos, nothing usable at all", HostSystem.MacOS, new(),
            "/tmp/Library/Application Support/Bistro Rounds/prefs.json", "/tmp/Library/Logs/Bistro Rounds" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_system_keeps_progress_and_logs_in_its_own_places(string why, HostSystem system, PlaceAnswers answers, string prefs, string logs)
    {
        GamePlaces places = GamePlaces.Decide(system, answers, Names);

        // True with a message is used instead of Equal so that a failure names the table's case
        // along with the path that came out.
        Assert.True(prefs == places.PrefsFile, why + ": progress at " + places.PrefsFile);
        Assert.True(logs == places.LogFolder, why + ": logs at " + places.LogFolder);
        // The separator follows the system being decided for, not the one running the test, so the
        // Windows cases must give backslashes on Linux as well.
        Assert.Equal(places.PrefsFile, places.ProgressFolder + (system == HostSystem.Windows ? @"\" : "/") + GamePlaces.PrefsFileName);
    }

    [Fact]
    public void This_machine_is_asked_and_its_answers_decide()
    {
        GamePlaces here = GamePlaces.ForThisMachine(Names);

        // The machine is asked a second time here, so its environment must not change between the
        // two calls. The result depends on the machine, so beyond this equality only general rules
        // are checked: an absolute path, and logs kept apart from progress.
        Assert.Equal(GamePlaces.Decide(HostSystems.Current, PlaceAnswers.Ask(), Names), here);
        Assert.True(Path.IsPathRooted(here.PrefsFile), here.PrefsFile);
        Assert.NotEqual(here.ProgressFolder, here.LogFolder);
    }

    /// <summary>
    /// The compiler fills in this source file's path, and three steps up from its folder lead to
    /// the root that holds release/players. Callers must leave the second argument out. The test
    /// needs the source tree at the place where it was compiled, and moving this file to another
    /// depth means changing the steps.
    /// </summary>
    static string PlayersReadme(string name, [CallerFilePath] string here = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "release", "players", name));

    /// <summary>
    /// The players' READMEs say where progress and logs are, in the words players know (~ and
    /// %APPDATA%): each must give what the decision gives for a home or folders of those names.
    /// </summary>
    [Theory]
    [InlineData("linux.txt", HostSystem.Linux)]
    [InlineData("windows.txt", HostSystem.Windows)]
    [InlineData("macos.txt", HostSystem.MacOS)]
    public void The_players_readme_names_the_places_the_game_uses(string readme, HostSystem system)
    {
        // The made-up folder names are in capitals so that they can be found again in the result
        // and swapped for the players' words. Linux and macOS get a home only, which leads to the
        // usual folders the README describes.
        var answers = system == HostSystem.Windows
            ? new PlaceAnswers(Home: @"C:\HOME", AppData: @"C:\APPDATA", LocalAppData: @"C:\LOCALAPPDATA")
            : new PlaceAnswers(Home: "/HOME");
        GamePlaces places = GamePlaces.Decide(system, answers, Names);
        // Turns /HOME/.local/share/bistro-rounds/prefs.json into
        // ~/.local/share/bistro-rounds/prefs.json, and C:\APPDATA\Bistro Rounds\prefs.json into
        // %APPDATA%\Bistro Rounds\prefs.json.
        string Words(string path) => path.Replace("/HOME", "~").Replace(@"C:\LOCALAPPDATA", "%LOCALAPPDATA%").Replace(@"C:\APPDATA", "%APPDATA%");
        char sep = system == HostSystem.Windows ? '\\' : '/';
        string text = PlayersReadme(readme);

        // The match is exact, with the label, the spaces that align the columns, and a line feed
        // straight after the path. A README saved with Windows line ends, or with words after the
        // path, would fail. The log folder is expected with a closing separator, which the
        // decision itself does not add.
        Assert.Contains("Progress and settings   " + Words(places.PrefsFile) + "\n", text, StringComparison.Ordinal);
        Assert.Contains("Logs                    " + Words(places.LogFolder) + sep + "\n", text, StringComparison.Ordinal);
    }
}
