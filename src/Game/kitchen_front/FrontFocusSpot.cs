using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.KitchenFront;

/// <summary>
/// Puts a button of the kitchen front-end's 3D screens on the focus ring while it is on screen, so
/// the keys and the gamepad reach it; a press on it is a tap where it is drawn.
/// </summary>
public sealed class FrontFocusSpot : Behaviour
{
    public override void LateUpdate()
    {
        if (World.Input.UsingFocusDevice) FocusSpots.Add(World, GameObject);
    }
}
