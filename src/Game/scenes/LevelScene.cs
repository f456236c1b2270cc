using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Hall;
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Game.Builders;

namespace Bistro.Game.Scenes;

/// <summary>
/// The level: the dining hall under "scene1" and the kitchen board under "scene2", with the level
/// controller on a root of its own so that its routines keep running while either half is hidden.
/// </summary>
public static class LevelScene
{
    public static readonly string[] BoardTexts =
    {
        "Walk to the glowing spot by the table the arrow shows to take its order",
        "All orders taken! Walk to the kitchen door at the far end of the hall",
        "The food is ready! Pick up the tray by the kitchen door, then serve each table with a glowing spot",
        "Every table is served! Take the tray back to the tray stand by the kitchen door",
        "Tray put away. Walk to the glowing spot by the counter at the entrance to finish",
    };

    public static void Build(World w)
    {
        int level = StoredLevel.Selected(w.Prefs);

        var managerObj = w.Create("LevelManager");
        var manager = managerObj.AddComponent<mainmanager>();
        manager.texts.AddRange(BoardTexts);

        var hall = w.Create("scene1");
        var kitchen = w.Create("scene2");
        kitchen.SetActive(false);
        manager.scene1 = hall;
        manager.scene2 = kitchen;

        var props = HallBuilder.Build(w, hall.Transform, manager);
        var board = KitchenBoardBuilder.Build(w, kitchen.Transform, ownPause: false);
        board.Controller.levelKitchen = true;
        ShopExtras.AddTo(w, board);
        HallUiBuilder.Build(w, hall.Transform, manager, level);
        WaiterBuilder.Build(w, hall.Transform, manager, props, level);
        PauseBuilder.Build(w, managerObj.Transform, manager);
        managerObj.AddComponent<LevelProgressWatch>().hall = manager;
    }
}
