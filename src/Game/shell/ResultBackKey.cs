using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>
/// The back key on the result screens: it leaves for the menu, as the screen's menu button does.
/// While a pop-up is open over the screen (the rating prompt) the player answers that first, and
/// once the fade has begun a second press changes nothing.
/// </summary>
static class ResultBackKey
{
    public static bool Pressed(World world)
    {
        if (!world.Input.Down(GameAction.Back)) return false;
        var popup = PopUpManager.Instance(world);
        if (popup != null && popup.popUpCanvas.ActiveInHierarchy) return false;
        return world.Find(Fader.ObjectName) == null;
    }
}
