using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.KitchenFront;

/// <summary>One extra kitchen item of the shop: its key number, price, names and model.</summary>
public sealed record ShopItem(int Number, int Price, string Title, string Where, Func<Mesh> Mesh, Vector3 ShopOffset, float ShopScale);
