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

    // ------------------------------------------------------------------ interface size

    const int MaxGroups = 16;
    readonly Vector2[] _groupAnchor = new Vector2[MaxGroups];
    readonly float[] _groupScale = new float[MaxGroups];
    readonly float[] _x0 = new float[MaxGroups], _y0 = new float[MaxGroups], _x1 = new float[MaxGroups], _y1 = new float[MaxGroups];
    int _groups;

    /// <summary>
    /// The player's interface size (1, 1.25 or 1.5): every root element grows by it about its
    /// anchor, and all under it with it. The roots that share an anchor are one group and grow
    /// together, so nothing in a group comes to lie over anything else of it; a group grows only as
    /// far as it stays inside the window and clear of the other groups (a screen that has no room
    /// to spare stays as it is). Worked out once a frame, before the pointer is read.
    /// </summary>
    public float InterfaceSize { get; set; } = 1f;

    /// <summary>How much the roots at this anchor are grown this frame.</summary>
    public float GroupScale(Vector2 anchor)
    {
        for (int i = 0; i < _groups; i++) if (_groupAnchor[i] == anchor) return _groupScale[i];
        return 1f;
    }

    /// <summary>
    /// How much more the text of an element should grow than its group did: a card with no room to
    /// grow as a whole still takes the player's size for its words, as far as each fits its own box
    /// (the drawer measures that). 1 when the group grew by the full size.
    /// </summary>
    public float TextGrowth(UiElement e)
    {
        if (InterfaceSize <= 1.001f) return 1f;
        float g = GroupScale(e.Root.Anchor);
        float growth = g >= InterfaceSize ? 1f : InterfaceSize / g;
        return e is UiButton b ? MathF.Max(1f, MathF.Min(growth, b.MaxTextGrowth)) : growth;
    }

    /// <summary>Works out each group's size for this frame (see <see cref="InterfaceSize"/>).</summary>
    internal void FitInterface()
    {
        if (InterfaceSize <= 1.001f) { _groups = 0; return; }
        var screen = _world.ScreenSize;
        // Each group's outline as laid out at the reference size: every visible element under its
        // roots, grown back down about the anchor. Full-window layers (dims, backdrops) do not count.
        int groups = 0;
        for (int i = 0; i < _elements.Count; i++)
        {
            var e = _elements[i];
            if (!e.IsVisible) continue;
            // What must stay clear is what the player reads or presses, and the cards that take the
            // pointer; plain decorations grow with their group but hold nothing back.
            bool counts = e is UiButton or UiSlider or VirtualJoystick || (e is UiText t && t.Text.Length > 0) || e.RaycastTarget;
            if (!counts) continue;
            var root = e.Root;
            var a = root.Anchor;
            float g = GroupScale(a);
            var r = e.ScreenRect;
            var pivot = a * screen;
            float x0 = pivot.X + (r.X - pivot.X) / g, x1 = pivot.X + (r.X + r.Width - pivot.X) / g;
            float y0 = pivot.Y + (r.Y - pivot.Y) / g, y1 = pivot.Y + (r.Y + r.Height - pivot.Y) / g;
            if (x1 - x0 >= screen.X * 0.98f || y1 - y0 >= screen.Y * 0.98f || r.Width <= 0 || r.Height <= 0) continue;
            int k = 0;
            while (k < groups && _newAnchor[k] != a) k++;
            if (k == groups)
            {
                if (groups == MaxGroups) continue;
                groups++;
                _newAnchor[k] = a;
                _x0[k] = x0; _y0[k] = y0; _x1[k] = x1; _y1[k] = y1;
            }
            else
            {
                _x0[k] = MathF.Min(_x0[k], x0); _y0[k] = MathF.Min(_y0[k], y0);
                _x1[k] = MathF.Max(_x1[k], x1); _y1[k] = MathF.Max(_y1[k], y1);
            }
        }
        // As large as asked, as far as the window allows.
        for (int k = 0; k < groups; k++)
        {
            var pivot = _newAnchor[k] * screen;
            float g = InterfaceSize;
            g = MathF.Min(g, Room(pivot.X, _x0[k], 0)); g = MathF.Min(g, Room(pivot.X, _x1[k], screen.X));
            g = MathF.Min(g, Room(pivot.Y, _y0[k], 0)); g = MathF.Min(g, Room(pivot.Y, _y1[k], screen.Y));
            _scale[k] = MathF.Max(1f, g);
        }
        // Then two groups that would meet both give way, a step at a time, down to their own size
        // (groups that meet even then, a pop-up over a screen, stay at their own size).
        for (int pass = 0; pass < 24; pass++)
        {
            bool clash = false;
            for (int a = 0; a < groups; a++)
                for (int b = a + 1; b < groups; b++)
                {
                    if (_scale[a] <= 1f && _scale[b] <= 1f) continue;
                    if (!Meet(a, b, screen)) continue;
                    clash = true;
                    _scale[a] = MathF.Max(1f, _scale[a] - 0.025f);
                    _scale[b] = MathF.Max(1f, _scale[b] - 0.025f);
                }
            if (!clash) break;
        }
        for (int k = 0; k < groups; k++) { _groupAnchor[k] = _newAnchor[k]; _groupScale[k] = _scale[k]; }
        _groups = groups;
    }

    readonly float[] _scale = new float[MaxGroups];
    readonly Vector2[] _newAnchor = new Vector2[MaxGroups];

    /// <summary>The largest growth about a pivot that keeps an edge this side of a window border.</summary>
    static float Room(float pivot, float edge, float border)
    {
        float reach = edge - pivot;
        if (MathF.Abs(reach) < 0.5f) return float.MaxValue;
        float g = (border - pivot) / reach;
        return g > 0 ? g : float.MaxValue;
    }

    bool Meet(int a, int b, Vector2 screen)
    {
        var pa = _newAnchor[a] * screen;
        var pb = _newAnchor[b] * screen;
        float ga = _scale[a], gb = _scale[b];
        float ax0 = pa.X + (_x0[a] - pa.X) * ga, ax1 = pa.X + (_x1[a] - pa.X) * ga, ay0 = pa.Y + (_y0[a] - pa.Y) * ga, ay1 = pa.Y + (_y1[a] - pa.Y) * ga;
        float bx0 = pb.X + (_x0[b] - pb.X) * gb, bx1 = pb.X + (_x1[b] - pb.X) * gb, by0 = pb.Y + (_y0[b] - pb.Y) * gb, by1 = pb.Y + (_y1[b] - pb.Y) * gb;
        return ax0 < bx1 && bx0 < ax1 && ay0 < by1 && by0 < ay1;
    }

    /// <summary>Whether the pointer is over an element that takes the pointer.</summary>
    public bool PointerOverUi { get; private set; }
    /// <summary>Whether a press this frame went to the UI (so the world should not act on it).</summary>
    public bool PressTakenByUi { get; private set; }

    internal void Add(UiElement e)
    {
        e.Order = ++_order;
        _elements.Add(e);
        // The draw order holds at most every element: it has the room as soon as an element is
        // made, so the first frame that shows more of them than any before makes no larger list.
        if (_drawOrder.Capacity < _elements.Capacity) _drawOrder.Capacity = _elements.Capacity;
    }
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
        FitInterface();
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
