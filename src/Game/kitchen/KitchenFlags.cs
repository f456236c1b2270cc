using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// Class-wide flags of the cooking chain's classes (kept per world like all class-wide state):
/// what the player holds and what is being carried towards the customers.
/// </summary>
public sealed class KitchenFlags
{
    /// <summary>The player holds an ingredient, kitchen item, side request or candy (the ingredient sources' flag).</summary>
    public bool itemIsInHand;
    /// <summary>The serving plate may be dragged: true except for a moment after each return of the plate.</summary>
    public bool canDeliverOrder = true;
    /// <summary>A candy is being dragged (the candy jar's flag).</summary>
    public bool canDeliverCandy;
    /// <summary>A side request is being carried (the side-request sources' flag).</summary>
    public bool canDeliverSideRequest;

    public static KitchenFlags Of(World world) => world.Shared<KitchenFlags>();
}
