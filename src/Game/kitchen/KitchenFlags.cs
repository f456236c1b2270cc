using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// Class-wide flags of the cooking chain's classes (kept per world like all class-wide state):
/// what the player holds and what is being carried towards the customers.
/// </summary>
public sealed class KitchenFlags
{
    /// <summary>
    /// The item in the player's hand, or null. The item owns it: a source hands it the hand when it
    /// is handed out (<see cref="Hold"/>), a picked item takes it, and the item lets go of it when the
    /// pointer is released or the item goes (<see cref="LetGo"/>).
    /// </summary>
    public GameObject? Held { get; private set; }

    /// <summary>The player holds an ingredient, kitchen item, side request or candy: mirrors <see cref="Held"/>.</summary>
    public bool itemIsInHand => Held != null;
    /// <summary>The serving plate may be dragged: true except for a moment after each return of the plate.</summary>
    public bool canDeliverOrder = true;
    /// <summary>A candy is being dragged (the candy jar's flag).</summary>
    public bool canDeliverCandy;
    /// <summary>A side request is being carried (the side-request sources' flag).</summary>
    public bool canDeliverSideRequest;

    public void Hold(GameObject item) => Held = item;

    /// <summary>The item lets go of the hand; a call from an item that does not hold it changes nothing.</summary>
    public void LetGo(GameObject item)
    {
        if (Held == item) Held = null;
    }

    /// <summary>A new kitchen board starts with an empty hand.</summary>
    public void EmptyHand() => Held = null;

    public static KitchenFlags Of(World world) => world.Shared<KitchenFlags>();
}
