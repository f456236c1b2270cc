using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>The recipe of one product: its ingredient ids (counted from 1), in placing order. No behaviour of its own.</summary>
public sealed class ProductManager : Component
{
    public int totalIngredients;
    public int[] ingredientsIDs = Array.Empty<int>();
}
