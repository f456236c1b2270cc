namespace Bistro.Game.Kitchen;

/// <summary>
/// A kitchen item that <see cref="KitchenCarry"/> carries from where it was picked up to its target:
/// what it does in each frame under the finger, on the release, and when the release missed.
/// </summary>
public interface ICarriedItem
{
    /// <summary>What the carry aims at from the pick on (null: a customer).</summary>
    void AimAt(Bistro.Platform.GameObject? target);

    /// <summary>One frame under the finger: follows the pointer (and shows what it is over).</summary>
    void Carry();

    /// <summary>The release: lands on (or is given to) its target and says so, or says it missed.</summary>
    bool Drop();

    /// <summary>Released away from its target: back to where it was picked up.</summary>
    void PutBack();
}
