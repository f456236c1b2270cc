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

    public const string LevelName = "level";
    public const string LevelCompleteName = "complete";
    public const string LevelFailedName = "failed";
    public const string MainMenu = "menu";
    // The kitchen front-end's screens, loaded by name.
    public const string KitMenu = "KitMenu";
    public const string KitGame = "KitGame";
    public const string KitLevelSelection = "KitLevelSelection";
    public const string KitShop = "KitShop";
    public const string KitCoinPacks = "KitCoinPacks";

    public static void Register(World world)
    {
        world.Scenes.Register(Level, LevelName, LevelScene.Build);
        world.Scenes.Register(LevelComplete, LevelCompleteName, w => ResultPlaceholder.Build(w, won: true));
        world.Scenes.Register(LevelFailed, LevelFailedName, w => ResultPlaceholder.Build(w, won: false));
        world.Scenes.Register(-1, KitMenu, KitMenuScene.Build);
        world.Scenes.Register(-1, KitGame, KitGameScene.Build);
        world.Scenes.Register(-1, KitLevelSelection, KitLevelSelectionScene.Build);
        world.Scenes.Register(-1, KitShop, KitShopScene.Build);
        world.Scenes.Register(-1, KitCoinPacks, KitCoinPacksScene.Build);
    }

    /// <summary>
    /// Creates the persistent defaults object before any scene, so its first frame (which writes the
    /// first-launch values) always comes before a level reads a time limit or a lock flag, however the
    /// game is started. Then asks for the first scene.
    /// </summary>
    public static void Boot(World world, GameOptions options)
    {
        world.Build(() => world.Create("GlobalGameObject").AddComponent<GlobalGameObject>());
        if (options.Level is int level)
        {
            world.Prefs.SetInt(PrefsKeys.Selected, Math.Clamp(level, 1, PrefsKeys.LevelCount));
            world.Prefs.Save();
        }
        else if (!StoredLevel.IsLevel(world.Prefs.GetInt(PrefsKeys.Selected)))
        {
            // Nothing chosen yet (no level selection screen so far), or a number no level has: level 1.
            world.Prefs.SetInt(PrefsKeys.Selected, 1);
        }
        var start = options.StartScene;
        if (start == null) world.Scenes.LoadScene(Level);
        else if (int.TryParse(start, out int index)) world.Scenes.LoadScene(index);
        else world.Scenes.LoadScene(start);
        if (options.Autoplay) world.Build(() => world.Create("AutoPlayer").AddComponent<Autoplay.AutoPlayer>());
    }
}
