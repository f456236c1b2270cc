using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// A kitchen item that follows the finger from its source to the grill, the plate or the bin.
/// Every ingredient template carries one; the order bubble's icons carry a switched-off one.
/// </summary>
public sealed class ProductMover : Behaviour
{
    // Written by the source at spawn.
    public int factoryID;
    public bool needsProcess;

    /// <summary>Looks of the item: index 1 cooked, index 2 burnt.</summary>
    public List<Material> beforeAfterMat = new();
}
