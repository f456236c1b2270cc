using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>What the kitchen board builder made, for the scene that holds it and for tests.</summary>
public sealed class KitchenBoard
{
    public GameObject Root = null!;
    public MainGameController Controller = null!;
    /// <summary>The board's own pause manager; null where the scene pauses the board itself (the level).</summary>
    public PauseManager? Pause;
    public Camera Camera = null!;
    public List<Prefab> Products = new();
    /// <summary>Ingredient templates; id n is entry n - 1.</summary>
    public List<Prefab> Ingredients = new();
    /// <summary>Ingredient sources; id n is entry n - 1.</summary>
    public List<GameObject> Sources = new();
    public GameObject Grill = null!, GrillLamp = null!, Plate = null!, Bin = null!, CoffeeMaker = null!, CandyJar = null!;
}
