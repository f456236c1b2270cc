using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Autoplay;

/// <summary>
/// A press on a screen's button as the bot's device makes it. With the pointer (or clicks) it is a
/// tap as a finger makes it: the pointer goes down over a point for one frame and comes up over the
/// same point the next, so the screen sees a press and a release, a click. With the keys or a
/// gamepad it walks the focus ring there (Tab, or the pad's right shoulder, one step every other
/// frame) and presses it (Enter, or the pad's south button). The pilots that press buttons share it.
/// </summary>
public sealed class PointerTap
{
    /// <summary>Steps of the focus ring before the bot gives up on a button it cannot reach.</summary>
    public const int MaxFocusSteps = 80;

    readonly World _world;
    readonly AutoplayDevice _device;
    object? _target;
    int _steps;
    bool _keyDown, _pressed;

    public PointerTap(World world, AutoplayDevice device = AutoplayDevice.Pointer) { _world = world; _device = device; }

    bool Focusing => _device is AutoplayDevice.Keys or AutoplayDevice.Gamepad;

    /// <summary>A press made last frame is still down, or the focus is on its way to a button.</summary>
    public bool Holding { get; private set; }

    /// <summary>Lets go of last frame's press (or takes the focus one step on); returns whether there was one (this frame is then spent).</summary>
    public bool ReleaseHeld()
    {
        if (!Holding) return false;
        if (Focusing) { StepFocus(); return true; }
        _world.Input.Feed.MouseButtons[0] = false;
        Holding = false;
        return true;
    }

    /// <summary>Puts the pointer down at a screen point and logs what was pressed.</summary>
    public void Press(Vector2 screenPoint, string logLine) => Press(null, screenPoint, logLine);

    /// <summary>
    /// Presses a button (a UI element, or the owner of a scene spot on the focus ring) drawn at a
    /// screen point, and logs what was pressed.
    /// </summary>
    public void Press(object? target, Vector2 screenPoint, string logLine)
    {
        _world.Log.Info(logLine);
        if (Focusing && target != null)
        {
            _target = target;
            _steps = 0;
            _pressed = false;
            Holding = true;
            StepFocus();
            return;
        }
        var feed = _world.Input.Feed;
        feed.MousePosition = screenPoint;
        feed.MouseButtons[0] = true;
        Holding = true;
    }

    void StepFocus()
    {
        var feed = _world.Input.Feed;
        if (_keyDown)
        {
            Release(feed);
            if (_pressed) Holding = false;
            return;
        }
        if (Gone(_target))
        {
            Holding = false;
            return;
        }
        var focus = _world.Ui.Focus;
        if (ReferenceEquals(focus.Focused, _target))
        {
            if (_device == AutoplayDevice.Keys) feed.Press(Key.Enter); else feed.Press(PadButton.South);
            _pressed = true;
            _keyDown = true;
            return;
        }
        if (++_steps > MaxFocusSteps)
        {
            _world.Log.Info("Autoplay: the focus ring does not reach " + Describe(_target));
            Holding = false;
            return;
        }
        if (_device == AutoplayDevice.Keys) feed.Press(Key.Tab); else feed.Press(PadButton.RightShoulder);
        _keyDown = true;
    }

    void Release(InputState.RawFeed feed)
    {
        feed.Release(Key.Tab);
        feed.Release(Key.Enter);
        feed.Release(PadButton.RightShoulder);
        feed.Release(PadButton.South);
        _keyDown = false;
    }

    static bool Gone(object? o) => o switch
    {
        UiElement e => !e.IsVisible,
        GameObject g => g.IsDestroyed || !g.ActiveInHierarchy,
        _ => true,
    };

    static string Describe(object? o) => o switch
    {
        UiElement e => e.Name,
        GameObject g => g.Name,
        _ => "nothing",
    };
}
