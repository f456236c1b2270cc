using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>The game's own names for the outside world: data folder, store identifier, web user agent.</summary>
public static class GameIdentity
{
    public static readonly AppIdentity Bistro = new(
        FolderName: "bistro-rounds",
        ApplicationId: "com.bistrorounds.game",
        ProductName: "BistroRounds",
        Version: "1.0");
}
