using System.Numerics;

namespace Bistro.Platform;

/// <summary>
/// The on-screen joystick: press inside its ring and drag; the axes are the knob's offset in -1..1
/// (up is +1 vertical). The walk actions (W A S D or the arrows, a gamepad's stick) drive it too.
/// </summary>
public sealed class VirtualJoystick : UiElement
{
    bool _dragging;
    Vector2 _dragAxes;
    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }
    /// <summary>Knob offset in reference pixels, for drawing.</summary>
    public Vector2 KnobOffset => new Vector2(Horizontal, -Vertical) * (Size.X * 0.32f);
    public bool KeyboardEnabled = true;
    /// <summary>Set by tests and the autoplay bot: axes that win over everything else while non-null.</summary>
    public Vector2? Override;

    public VirtualJoystick()
    {
        RaycastTarget = true;
        Size = new(220, 220);
        Anchor = new(0, 1);
        Position = new(190, -190);
        Color = new Color(1, 1, 1, 0.35f);
    }

    internal override void PointerDown(Vector2 p) { _dragging = true; PointerDrag(p); }

    internal override void PointerDrag(Vector2 p)
    {
        if (!_dragging) return;
        var r = ScreenRect;
        float radius = r.Width * 0.32f;
        var d = (p - r.Centre) / MathF.Max(1f, radius);
        if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
        _dragAxes = new Vector2(d.X, -d.Y);
    }

    internal override void PointerUp(Vector2 p, bool inside) { _dragging = false; _dragAxes = Vector2.Zero; }

    internal void Tick(InputState input)
    {
        Vector2 axes = _dragging ? _dragAxes : Vector2.Zero;
        // The walk keys and the gamepad's stick and direction buttons drive it too.
        if (KeyboardEnabled && !_dragging) axes = input.Walk;
        if (Override is { } o) axes = Vector2.Clamp(o, -Vector2.One, Vector2.One);
        Horizontal = axes.X;
        Vertical = axes.Y;
    }
}
