using Bistro.Game.Scenes;
using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game;

/// <summary>
/// The top of the game: registers every scene with its builder and starts the first one. Only this
/// type knows every builder; behaviours load scenes by the ids in <see cref="SceneIds"/>.
/// </summary>
public static class BistroGame
{
    public static void RegisterScenes(World world)
    {
        world.Scenes.Register(SceneIds.Splash, SceneIds.SplashName, SplashScene.Build);
        world.Scenes.Register(SceneIds.StartLoading, SceneIds.StartLoadingName, LoadingScenes.BuildStartUp);
        world.Scenes.Register(SceneIds.MenuIndex, SceneIds.Menu, MenuScene.Build);
        world.Scenes.Register(SceneIds.SelectionIndex, SceneIds.Selection, SelectionScene.Build);
        world.Scenes.Register(SceneIds.LoadingIndex, SceneIds.Loading, LoadingScenes.BuildLevelLoading);
        world.Scenes.Register(SceneIds.Level, SceneIds.LevelName, LevelScene.Build);
        world.Scenes.Register(SceneIds.LevelComplete, SceneIds.LevelCompleteName, ResultScenes.BuildComplete);
        world.Scenes.Register(SceneIds.LevelFailed, SceneIds.LevelFailedName, ResultScenes.BuildFailed);
        world.Scenes.Register(-1, SceneIds.KitMenu, KitMenuScene.Build);
        world.Scenes.Register(-1, SceneIds.KitGame, KitGameScene.Build);
        world.Scenes.Register(-1, SceneIds.KitLevelSelection, KitLevelSelectionScene.Build);
        world.Scenes.Register(-1, SceneIds.KitShop, KitShopScene.Build);
        world.Scenes.Register(-1, SceneIds.KitCoinPacks, KitCoinPacksScene.Build);
    }

    /// <summary>
    /// The window's close button (or the desktop's close shortcut): the same as yes on the quit
    /// prompt, which saves the progress and ends the game after this frame.
    /// </summary>
    public static void WindowClosed(World world)
    {
        world.Log.Info("Window closed");
        if (PopUpManager.Find(world) is { } popups) popups.quitGame();
        else
        {
            world.Prefs.Save();
            world.Quit();
        }
    }

    /// <summary>
    /// Creates the persistent defaults object before any scene, so its first frame (which writes the
    /// first-launch values) always comes before a level reads a time limit or a lock flag, however the
    /// game is started. Then asks for the first scene: the splash, or the one asked for.
    /// </summary>
    public static void Boot(World world, GameOptions options)
    {
        world.Build(() =>
        {
            world.Create("GlobalGameObject").AddComponent<GlobalGameObject>();
            SaveNotice.Create(world);
        });
        world.Build(() => world.Create(FocusPause.ObjectName).AddComponent<FocusPause>());
        // The player's own keys and gamepad buttons, as the controls page saved them.
        ControlsPage.Load(world);
        InterfaceSizes.Apply(world);
        var promotion = world.Shared<Services.PromotionSettings>();
        if (options.PromoServer != null) promotion.Server = options.PromoServer;
        if (options.PingHost != null) promotion.PingHost = options.PingHost;
        if (options.Level is int level)
        {
            world.Prefs.SetInt(PrefsKeys.Selected, Math.Clamp(level, 1, LevelTable.Count));
            world.Prefs.Save();
        }
        var start = options.StartScene;
        // A jump straight to the level (development) still needs the persistent managers the
        // shell's scenes would have brought.
        if (start != null || options.Level != null) world.Build(() => Builders.ShellBuilder.Managers(world));
        if (start == null) world.Scenes.LoadScene(options.Level != null ? SceneIds.Level : SceneIds.Splash);
        else if (int.TryParse(start, out int index)) world.Scenes.LoadScene(index);
        else world.Scenes.LoadScene(start);
        if (options.Autoplay) world.Build(() => world.Create("AutoPlayer").AddComponent<Autoplay.AutoPlayer>().device = options.AutoplayDevice);
    }
}
