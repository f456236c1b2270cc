using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.Scenes;

/// <summary>
/// The scene table: every scene of the game by build index and name. Code that loads or checks a
/// scene uses these (never a number or a name of its own); UI object names live in <see cref="UiNames"/>.
/// </summary>
public static class SceneList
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
    public const string MainMenu = Menu;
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
    const int MenuIndex = 2, SelectionIndex = 3, LoadingIndex = 4;

    public static void Register(World world)
    {
        world.Scenes.Register(Splash, SplashName, SplashScene.Build);
        world.Scenes.Register(StartLoading, StartLoadingName, LoadingScenes.BuildStartUp);
        world.Scenes.Register(MenuIndex, Menu, MenuScene.Build);
        world.Scenes.Register(SelectionIndex, Selection, SelectionScene.Build);
        world.Scenes.Register(LoadingIndex, Loading, LoadingScenes.BuildLevelLoading);
        world.Scenes.Register(Level, LevelName, LevelScene.Build);
        world.Scenes.Register(LevelComplete, LevelCompleteName, ResultScenes.BuildComplete);
        world.Scenes.Register(LevelFailed, LevelFailedName, ResultScenes.BuildFailed);
        world.Scenes.Register(-1, KitMenu, KitMenuScene.Build);
        world.Scenes.Register(-1, KitGame, KitGameScene.Build);
        world.Scenes.Register(-1, KitLevelSelection, KitLevelSelectionScene.Build);
        world.Scenes.Register(-1, KitShop, KitShopScene.Build);
        world.Scenes.Register(-1, KitCoinPacks, KitCoinPacksScene.Build);
    }

    /// <summary>
    /// Creates the persistent defaults object before any scene, so its first frame (which writes the
    /// first-launch values) always comes before a level reads a time limit or a lock flag, however the
    /// game is started. Then asks for the first scene: the splash, or the one asked for.
    /// </summary>
    public static void Boot(World world, GameOptions options)
    {
        world.Build(() => world.Create("GlobalGameObject").AddComponent<GlobalGameObject>());
        var promotion = world.Shared<Services.PromotionSettings>();
        if (options.PromoServer != null) promotion.Server = options.PromoServer;
        if (options.PingHost != null) promotion.PingHost = options.PingHost;
        if (options.Level is int level)
        {
            world.Prefs.SetInt(PrefsKeys.Selected, Math.Clamp(level, 1, PrefsKeys.LevelCount));
            world.Prefs.Save();
        }
        var start = options.StartScene;
        // A jump straight to the level (development) still needs the persistent managers the
        // shell's scenes would have brought.
        if (start != null || options.Level != null) world.Build(() => ShellKit.Managers(world));
        if (start == null) world.Scenes.LoadScene(options.Level != null ? Level : Splash);
        else if (int.TryParse(start, out int index)) world.Scenes.LoadScene(index);
        else world.Scenes.LoadScene(start);
        if (options.Autoplay) world.Build(() => world.Create("AutoPlayer").AddComponent<Autoplay.AutoPlayer>());
    }
}
