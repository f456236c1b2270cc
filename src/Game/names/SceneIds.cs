namespace Bistro.Game;

/// <summary>
/// Every scene of the game by build index and name. Code that loads or checks a scene uses these
/// (never a number or a name of its own); the table that builds them is <see cref="BistroGame"/>.
/// UI object names live in <see cref="UiNames"/>.
/// </summary>
public static class SceneIds
{
    public const int Splash = 0;
    public const int StartLoading = 1;
    public const int Level = 5;
    public const int LevelComplete = 6;
    public const int LevelFailed = 7;

    public const string SplashName = "splash";
    public const string StartLoadingName = "menu_loading";
    public const string LevelName = "level";
    public const string LevelCompleteName = "complete";
    public const string LevelFailedName = "failed";
    // The kitchen front-end's screens, loaded by name.
    public const string KitMenu = "KitMenu";
    public const string KitGame = "KitGame";
    public const string KitLevelSelection = "KitLevelSelection";
    public const string KitShop = "KitShop";
    public const string KitCoinPacks = "KitCoinPacks";

    // The named scenes stand at build indices of their own; only the five above are fixed.
    public const string Menu = "menu";
    public const string Selection = "selection";
    public const string Loading = "loading";
    public const int MenuIndex = 2, SelectionIndex = 3, LoadingIndex = 4;
}
