using System.Numerics;
using Bistro.Game.Content;
using Bistro.Platform;

namespace Bistro.Game.KitchenFront;

/// <summary>The three extras a player can buy for the kitchen, in key order ("shopItem-1" first).</summary>
public static class ShopItems
{
    public static readonly IReadOnlyList<ShopItem> All = new[]
    {
        new ShopItem(1, 150, "Herb planter", "For the counter", () => Models.HerbPlanter, new Vector3(0, 0.55f, -0.45f), 1.6f),
        new ShopItem(2, 400, "String lights", "Over the kitchen", () => Models.LampString, new Vector3(0, 1.85f, -0.45f), 0.78f),
        new ShopItem(3, 800, "Specials board", "For the wall", () => Models.SpecialsBoard, new Vector3(0, 1.1f, -0.45f), 1.5f),
    };
}
