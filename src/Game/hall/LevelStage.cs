namespace Bistro.Game.Hall;

/// <summary>How far a level had got: taking orders, on the way to the kitchen, cooking, the tray still to pick up, serving the dishes, the tray still to take back, the walk to the counter.</summary>
public enum LevelStage
{
    None,
    Orders,
    ToKitchen,
    Kitchen,
    Tray,
    Dishes,
    TrayBack,
    Counter,
}
