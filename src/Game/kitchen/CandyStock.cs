namespace Bistro.Game.Kitchen;

/// <summary>The candy jar's class-wide stock.</summary>
public sealed class CandyStock
{
    /// <summary>Candies left in the jar.</summary>
    public int availableCandy;
}
