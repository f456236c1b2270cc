namespace Bistro.Platform;

/// <summary>
/// What the system says about its folders, as it was asked: the user's home, the XDG base folders
/// (Linux), the roaming and local application-data folders (Windows) and the temporary folder.
/// Any of them may be missing or unusable; <see cref="GamePlaces.Decide"/> judges them.
/// </summary>
public sealed record PlaceAnswers(
    string? Home = null,
    string? XdgDataHome = null,
    string? XdgStateHome = null,
    string? AppData = null,
    string? LocalAppData = null,
    string? Temp = null)
{
    /// <summary>The answers of the system this process runs on.</summary>
    public static PlaceAnswers Ask()
    {
        string? home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME");
        return new PlaceAnswers(
            Home: home,
            XdgDataHome: Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            XdgStateHome: Environment.GetEnvironmentVariable("XDG_STATE_HOME"),
            // On Windows these are the known folders themselves, not the variables that usually name them.
            AppData: OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData) : null,
            LocalAppData: OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData) : null,
            Temp: Path.GetTempPath());
    }
}
