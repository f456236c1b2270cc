using Bistro.Game;
using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>
/// The window's side of each frame. Before the step: whether the player is looking (focus, not
/// minimised) goes to the world, and the sound goes quiet while they are not. After it: F11 or
/// Alt+Enter and the settings panel's switch go between the window and full screen, the window's
/// size and place are remembered while it is a window, the pointer turns into a hand over anything
/// that can be pressed, and the close button ends the game as the quit prompt's yes does.
/// </summary>
public sealed class WindowKeeper : IWindowControl
{
    /// <summary>Frames after a switch in which the window may still report the size it is leaving.</summary>
    const int SettleFrames = 10;

    readonly IWindowSystem _window;
    readonly PrefsStore _prefs;
    readonly EngineLog _log;
    bool? _wanted;
    int _settle;
    (int X, int Y) _place;
    (int W, int H) _size;
    bool _hand;
    bool _closed;

    public WindowKeeper(IWindowSystem window, PrefsStore prefs, EngineLog log)
    {
        _window = window;
        _prefs = prefs;
        _log = log;
        _settle = SettleFrames;
    }

    /// <summary>With a bot at the controls (autoplay) the window's focus does not count: it never looks away.</summary>
    public bool IgnoreFocus { get; init; }

    /// <summary>Whether the sound is held quiet because the player is away.</summary>
    public bool Quiet { get; private set; }

    public bool FullScreen => _wanted ?? _window.FullScreen;

    public bool Minimised => _window.Minimised;

    public void SetFullScreen(bool on) => _wanted = on;

    /// <summary>Opens the window as it was left, as far as the monitors present allow; call once the window is open.</summary>
    public void Restore(WindowPlan plan)
    {
        var (w, h) = _window.Size;
        if ((w, h) != (plan.Width, plan.Height)) _window.Resize(plan.Width, plan.Height);
        if (plan.Place is { } p) _window.Move(p.X, p.Y);
        if (plan.FullScreen && !_window.FullScreen)
        {
            _window.ToggleFullScreen();
            _log.Info("Window: full screen, as it was left");
        }
        _settle = SettleFrames;
    }

    public void BeforeFrame(World world)
    {
        bool minimised = _window.Minimised;
        bool looking = IgnoreFocus || (_window.Focused && !minimised);
        if (looking == world.Focus.Feed) return;
        world.Focus.Feed = looking;
        Quiet = !looking;
        _log.Info(looking ? "Window: the player is back" : "Window: the player left it (" + (minimised ? "minimised" : "another window has the keys") + ")");
    }

    /// <param name="chord">Alt+Enter went down this frame (the input bridge keeps it from the game).</param>
    public void AfterFrame(World world, bool chord)
    {
        if (world.Input.GetKeyDown(Key.F11) || chord) _wanted = !FullScreen;
        ApplySwitch();
        Remember();
        PointCursor(world);
        if (_window.CloseRequested && !_closed)
        {
            _closed = true;
            BistroGame.WindowClosed(world);
        }
    }

    void ApplySwitch()
    {
        if (_wanted is not bool want) return;
        _wanted = null;
        if (want == _window.FullScreen) return;
        _window.ToggleFullScreen();
        _settle = SettleFrames;
        _prefs.SetInt(WindowPlacement.FullScreenKey, want ? 1 : 0);
        _prefs.Save();
        _log.Info(want ? "Window: full screen" : "Window: back to the window");
    }

    /// <summary>Keeps the window's size and place in the store (saved with the next save) while it is a window.</summary>
    void Remember()
    {
        if (_settle > 0) { _settle--; return; }
        if (_window.FullScreen || _window.Minimised) return;
        var place = _window.Position;
        var size = _window.Size;
        if (place == _place && size == _size) return;
        _place = place;
        _size = size;
        if (size.Width < WindowSize.MinWidth || size.Height < WindowSize.MinHeight) return;
        _prefs.SetInt(WindowPlacement.WidthKey, size.Width);
        _prefs.SetInt(WindowPlacement.HeightKey, size.Height);
        _prefs.SetInt(WindowPlacement.XKey, place.X);
        _prefs.SetInt(WindowPlacement.YKey, place.Y);
    }

    void PointCursor(World world)
    {
        bool hand = Pressable(world, world.Input.MousePosition);
        if (hand == _hand) return;
        _hand = hand;
        _window.SetHandCursor(hand);
    }

    /// <summary>
    /// What a tap there would press: a button, slider or the joystick of the interface; on the
    /// kitchen board (seen from straight ahead, taps by a pick ray) a solid thing the ray meets; on
    /// the kitchen front-end's 3D screens one of their buttons.
    /// </summary>
    public static bool Pressable(World world, System.Numerics.Vector2 p)
    {
        if (world.Ui.HitTest(p) != null) return world.Ui.PressableAt(p);
        var camera = world.MainCamera;
        if (camera == null || !world.Physics.Raycast(camera.ScreenPointToRay(p), out var hit) || hit.Collider.IsTrigger) return false;
        if (camera.Orthographic) return true;
        for (var t = hit.Collider.GameObject.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Game.KitchenFront.FrontFocusSpot>() != null) return true;
        return false;
    }
}
