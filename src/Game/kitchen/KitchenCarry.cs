using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// Carrying a kitchen item that was picked up where it lay (a cooked or burnt item on the grill, a
/// brewed drink on the coffee maker) to its target. The item has taken the hand and set what it
/// aims at; it follows the pointer, and on the release it lets go of the hand and either lands on
/// its target or goes back where it lay.
/// </summary>
public static class KitchenCarry
{
    /// <summary>
    /// One frame of a copy a source has just handed out: it follows the pointer while the button is
    /// held and still <paramref name="following"/>, and on the release it lets go of the hand.
    /// Returns whether this frame is a release.
    /// </summary>
    public static bool HandedOut<T>(T item, bool following) where T : Behaviour, IFollowsPointer
    {
        var input = item.World.Input;
        bool released = KitchenInput.PointerReleased(input);
        if (released) KitchenFlags.Of(item.World).LetGo(item.GameObject);
        if (KitchenInput.MouseHeld(input) && following) item.followPointer();
        return released;
    }

    /// <summary>
    /// Whether this frame's press hit the item (by its tag and name); if it did, the item takes the
    /// hand and aims at <paramref name="target"/>, and the caller starts the carry.
    /// </summary>
    /// <param name="lyingOn">What the item lies on, if a press there counts as a press on the item (the grill under a cooked item, its gauge drawn on the grill's front).</param>
    public static bool PickUp<T>(T item, string tag, GameObject? target, GameObject? lyingOn = null) where T : Behaviour, ICarriedItem
    {
        var hit = KitchenInput.PressedObject(item.World, out _);
        if (hit == null) return false;
        bool onItem = hit.Tag == tag && hit.Name == item.GameObject.Name;
        if (!onItem && (lyingOn == null || hit != lyingOn)) return false;
        KitchenFlags.Of(item.World).Hold(item.GameObject);
        item.AimAt(target);
        return true;
    }

    /// <summary>Follows the pointer until the release; then lets go of the hand, drops, and puts back a miss.</summary>
    public static IEnumerator<Wait> ToTarget<T>(T item) where T : Behaviour, ICarriedItem
    {
        while (CarryFrame(item)) yield return Wait.Frame;
    }

    /// <summary>One frame of <see cref="ToTarget"/>: false on the release, once the item has dropped or gone back.</summary>
    public static bool CarryFrame<T>(T item) where T : Behaviour, ICarriedItem
    {
        var world = item.World;
        item.Carry();
        if (!KitchenInput.PointerReleased(world.Input)) return true;
        KitchenFlags.Of(world).LetGo(item.GameObject);
        if (!item.Drop()) item.PutBack();
        return false;
    }
}
