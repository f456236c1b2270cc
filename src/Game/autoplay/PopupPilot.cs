using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.Autoplay;

/// <summary>
/// Answers the pop-up when it covers the screen, with the pointer only: "later" on the rate prompt
/// and "no" on the quit prompt, as a player who wants to keep playing would.
/// </summary>
public sealed class PopupPilot
{
    public const float ReadSeconds = 0.8f;

    readonly World _world;
    readonly PointerTap _tap;
    float _idle;

    public PopupPilot(World world, AutoplayDevice device = AutoplayDevice.Pointer) { _world = world; _tap = new PointerTap(world, device); }

    /// <summary>Called every frame; returns whether the pop-up is open (so nothing else should press).</summary>
    public bool Step(float unscaledDt)
    {
        if (_tap.ReleaseHeld())
        {
            _idle = 0;
            return true;
        }
        var popup = PopUpManager.Instance(_world);
        if (popup?.popUpCanvas == null || !popup.popUpCanvas.ActiveInHierarchy) { _idle = 0; return false; }
        _idle += unscaledDt;
        if (_idle < ReadSeconds) return true;
        var button = Visible(UiNames.RateLater) ?? Visible(UiNames.QuitNo);
        if (button == null) return true;
        _tap.Press(button, button.ScreenRect.Centre, "Autoplay: press " + button.Name);
        return true;
    }

    UiButton? Visible(string name)
    {
        var b = _world.Find(name)?.GetComponent<UiButton>();
        return b != null && b.IsVisible && b.Interactable ? b : null;
    }
}
