using Bistro.Platform;
using Bistro.Game.Builders;

namespace Bistro.Desktop;

/// <summary>
/// A developer page (`--scene kitchentest`): the kitchen board on its own, as the level's kitchen
/// half shows it, so the cooking chain can be tried with the mouse without walking the hall first.
/// The customers order as in the selected level (`--level N`).
/// </summary>
static class KitchenTestScene
{
    public const string Name = "kitchentest";

    public static void Register(World world) =>
        world.Scenes.Register(-1, Name, w => KitchenBoardBuilder.Build(w, null));
}
