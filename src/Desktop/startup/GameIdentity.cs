using System.Reflection;
using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>The game's own names for the outside world: data folder, store identifier, web user agent.</summary>
public static class GameIdentity
{
    public static readonly AppIdentity Bistro = new(
        FolderName: "bistro-rounds",
        ApplicationId: "com.bistrorounds.game",
        ProductName: "BistroRounds",
        Version: ReleaseVersion());

    /// <summary>The game's folders: "bistro-rounds" on Linux, "Bistro Rounds" on Windows and macOS.</summary>
    public static readonly PlaceNames Places = new(Unix: "bistro-rounds", Title: "Bistro Rounds");

    /// <summary>The version the project file gives (the release archives carry it in their names), without the build's commit.</summary>
    static string ReleaseVersion()
    {
        string? v = typeof(GameIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return string.IsNullOrEmpty(v) ? "1.0" : v.Split('+')[0];
    }
}
