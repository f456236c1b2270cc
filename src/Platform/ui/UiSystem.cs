using System.Numerics;

namespace Bistro.Platform;

/// <summary>Keeps the screen-layer elements in drawing order and turns the pointer into presses, drags and clicks.</summary>
public sealed class UiSystem
{
    public static readonly Vector2 ReferenceSize = new(1280, 720);
    readonly World _world;
    readonly List<UiElement> _elements = new();
    readonly List<UiElement> _drawOrder = new();
    UiElement? _pressed;
    long _order;

    internal UiSystem(World world) { _world = world; Focus = new FocusRing(world); }

    /// <summary>The focus ring that the keys and the gamepad move over this screen.</summary>
    public FocusRing Focus { get; }

    /// <summary>Reference pixels to window pixels: the reference canvas fits inside the window.</summary>
    public float ScaleFactor
    {
        get
        {
            var s = _world.ScreenSize;
            return MathF.Max(0.01f, MathF.Min(s.X / ReferenceSize.X, s.Y / ReferenceSize.Y));
        }
    }

    /// <summary>Whether the pointer is over an element that takes the pointer.</summary>
    public bool PointerOverUi { get; private set; }
    /// <summary>Whether a press this frame went to the UI (so the world should not act on it).</summary>
    public bool PressTakenByUi { get; private set; }

    internal void Add(UiElement e) { e.Order = ++_order; _elements.Add(e); }
    internal void Compact()
    {
        _elements.RemoveAll(static e => e.IsDestroyed);
        if (_pressed != null && _pressed.IsDestroyed) _pressed = null;
    }
    internal void ResetPointer() { _pressed = null; Focus.Reset(); }

    /// <summary>Visible elements, bottom first. The list is reused; do not keep it.</summary>
    public IReadOnlyList<UiElement> DrawOrder
    {
        get
        {
            _drawOrder.Clear();
            for (int i = 0; i < _elements.Count; i++) if (_elements[i].IsVisible) _drawOrder.Add(_elements[i]);
            // Insertion sort: the list is nearly sorted already and this allocates nothing.
            for (int i = 1; i < _drawOrder.Count; i++)
            {
                var e = _drawOrder[i];
                int layer = e.EffectiveLayer;
                int j = i - 1;
                while (j >= 0 && Compare(_drawOrder[j], layer, e.Order) > 0) { _drawOrder[j + 1] = _drawOrder[j]; j--; }
                _drawOrder[j + 1] = e;
            }
            return _drawOrder;
        }
    }

    static int Compare(UiElement a, int layer, long order)
    {
        int la = a.EffectiveLayer;
        if (la != layer) return la.CompareTo(layer);
        return a.Order.CompareTo(order);
    }

    /// <summary>The topmost visible element that takes the pointer at p.</summary>
    public UiElement? HitTest(Vector2 p)
    {
        var order = DrawOrder;
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var e = order[i];
            if (e.RaycastTarget && e.ScreenRect.Contains(p)) return e;
        }
        return null;
    }

    /// <summary>
    /// Whether a press at p would reach a button, slider or joystick that takes it: the topmost
    /// element there, or one it sits on (a button's own label), is one that is interactable.
    /// </summary>
    public bool PressableAt(Vector2 p)
    {
        var hit = HitTest(p);
        for (var t = hit?.GameObject.Transform; t != null; t = t.Parent)
        {
            var o = t.GameObject;
            if (o.GetComponent<UiButton>() is { } b) return b.Interactable && b.IsVisible;
            if (o.GetComponent<UiSlider>() is { } s) return s.Interactable && s.IsVisible;
            if (o.GetComponent<VirtualJoystick>() is { } j) return j.IsVisible;
        }
        return false;
    }

    internal void ProcessInput()
    {
        var input = _world.Input;
        var p = input.MousePosition;
        PressTakenByUi = false;
        var over = HitTest(p);
        PointerOverUi = over != null;
        if (input.GetMouseButtonDown(0))
        {
            _pressed = over;
            if (over != null) { PressTakenByUi = true; input.PressWentToUi = true; over.PointerDown(p); }
        }
        else if (input.GetMouseButton(0))
        {
            if (_pressed != null && _pressed.IsVisible) _pressed.PointerDrag(p);
        }
        if (input.GetMouseButtonUp(0) && _pressed != null)
        {
            var e = _pressed;
            _pressed = null;
            if (e.IsVisible) e.PointerUp(p, e.ScreenRect.Contains(p));
        }
        for (int i = 0; i < _elements.Count; i++)
            if (_elements[i] is VirtualJoystick j && j.IsVisible) j.Tick(input);
        Focus.Process(_elements);
    }

    /// <summary>Finds a visible button by its object name and clicks it, as a tap would (tests, autoplay).</summary>
    public bool ClickButton(string objectName)
    {
        for (int i = 0; i < _elements.Count; i++)
            if (_elements[i] is UiButton b && b.IsVisible && b.Name == objectName && b.Interactable) { b.Click(); return true; }
        return false;
    }
}
