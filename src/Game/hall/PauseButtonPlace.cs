using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>
/// Moves the level's pause button to a corner of its own while the kitchen is shown: in the hall it
/// stands top right, where the right-hand customer's order bubble would be in the kitchen.
/// </summary>
public sealed class PauseButtonPlace : Behaviour
{
    /// <summary>In the kitchen: top left, under the banner's corner and left of the first seat's bubble.</summary>
    public static readonly Vector2 KitchenAnchor = new(0, 0), KitchenPosition = new(58, 104);

    [Required] public mainmanager hall = null!;
    [Required] public UiElement button = null!;

    Vector2 _hallAnchor, _hallPosition;
    bool _inKitchen;

    public override void Awake()
    {
        _hallAnchor = button.Anchor;
        _hallPosition = button.Position;
    }

    public override void LateUpdate()
    {
        bool kitchen = hall.scene2.ActiveSelf;
        if (kitchen == _inKitchen) return;
        _inKitchen = kitchen;
        button.Anchor = kitchen ? KitchenAnchor : _hallAnchor;
        button.Position = kitchen ? KitchenPosition : _hallPosition;
    }
}
