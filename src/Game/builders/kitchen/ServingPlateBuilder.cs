using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>The serving plate: its look, and the behaviour that lets the loaded plate be dragged to a customer or the bin.</summary>
public static class ServingPlateBuilder
{
    public static void Lay(World w, Transform r, KitchenBoard board)
    {
        var plate = KitchenBoardBuilder.Pickable(w, r, "ServingPlate", KitchenTags.ServerPlate,
            Models.PlateBoard, KitchenLayout.Plate);
        plate.AddComponent<AudioSource>();
        board.Plate = plate;
    }

    public static void Wire(KitchenBoard board, Prefab money)
    {
        var plate = board.Plate.AddComponent<PlateController>();
        plate.trashSfx = Sounds.Trash;
        plate.money3dText = money;
    }
}
