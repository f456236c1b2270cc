using System.Numerics;

namespace Bistro.Platform;

/// <summary>
/// The keyboard's and the gamepad's way over a screen: one thing at a time has the focus and a
/// ring shows it; the direction keys, the pad's stick and direction buttons move it to the nearest
/// thing that way, Tab and the shoulder buttons step through them in reading order, and the action
/// (Enter, Space, the pad's south button) presses it.
/// <para>
/// The things are the buttons and sliders a tap could reach now (not the ones under a pop-up),
/// and the spots in the 3D scene that a screen adds each frame (<see cref="AddSpot"/>): a press on
/// a spot is a tap where it is drawn, so the scene takes it as it takes a finger. While a click
/// carries something, moving the focus takes it along to the next spot.
/// </para>
/// </summary>
public sealed class FocusRing
{
    /// <summary>A place in the scene to focus: what it is (for the game to tell), where it is drawn and how large.</summary>
    public readonly record struct Spot(GameObject Owner, Vector2 Centre, Vector2 Size);

    const float SliderStep = 0.1f;
    /// <summary>Things whose heights differ by no more than this many pixels read as one line.</summary>
    const float LineGap = 8f;

    readonly World _world;
    readonly List<UiElement> _elements = new(32);
    readonly List<Spot> _spots = new(32), _nextSpots = new(32);
    /// <summary>Each thing's line of reading, and the things by height to find them; reused on every step.</summary>
    readonly List<int> _byHeight = new(64);
    int[] _line = new int[64];
    object? _focused;
    UiButton? _default, _nextDefault;
    bool _wanted;

    internal FocusRing(World world) { _world = world; }

    /// <summary>What has the focus: a <see cref="UiElement"/>, a spot's owner, or null.</summary>
    public object? Focused => _focused;
    /// <summary>The focused button, if the focus is on one.</summary>
    public UiButton? FocusedButton => _focused as UiButton;
    /// <summary>Whether the ring is drawn: the player steers with keys or a pad and something has the focus.</summary>
    public bool Showing => _focused != null && _world.Input.UsingFocusDevice;
    /// <summary>The ring around the focused thing, in window pixels.</summary>
    public ScreenRect Ring { get; private set; }
    /// <summary>
    /// Whether the direction keys move the focus. Off while something on screen walks with them
    /// (the hall's joystick): Tab and the shoulder buttons still step.
    /// </summary>
    public bool DirectionsMove { get; private set; }

    /// <summary>
    /// The button the first press of the action goes to while nothing has the focus (a board's
    /// "go", the hall's service button); screens set it every frame (from LateUpdate) they have one.
    /// </summary>
    public void SetDefault(UiButton? button) => _nextDefault = button;

    /// <summary>Adds a scene spot for the next frame's ring. Screens call it every frame (from LateUpdate).</summary>
    public void AddSpot(GameObject owner, Vector2 centre, Vector2 size) => _nextSpots.Add(new Spot(owner, centre, size));

    /// <summary>The spots the ring chose from this frame.</summary>
    public IReadOnlyList<Spot> Spots => _spots;

    /// <summary>Puts the focus on a thing (a UI element or a spot's owner), as the keys would.</summary>
    public void Focus(object? target)
    {
        _focused = target;
        UpdateRing();
    }

    internal void Reset() { _focused = null; _default = _nextDefault = null; _spots.Clear(); _nextSpots.Clear(); }

    internal void Process(IReadOnlyList<UiElement> all)
    {
        var input = _world.Input;
        _spots.Clear();
        _spots.AddRange(_nextSpots);
        _nextSpots.Clear();
        _default = _nextDefault;
        _nextDefault = null;
        // A player at the mouse has no ring: nothing to work out until a key or the pad is used.
        if (!input.UsingFocusDevice) { _focused = null; Ring = default; return; }
        Gather(all);
        if (_focused != null && IndexOf(_focused) < 0) _focused = null;
        // The scene's spots come a frame after the first key: that key still shows the ring.
        if (_wanted && _focused == null && Count > 0) _focused = First();
        _wanted = false;
        bool asked = input.FocusMove != (0, 0) || input.FocusCycle != 0;
        if (asked && Count == 0) _wanted = true;

        var move = input.FocusMove;
        if (move != (0, 0) && DirectionsMove)
        {
            if (_focused is UiSlider slider && move.Y == 0 && slider.Interactable)
                slider.Value += move.X * SliderStep * (slider.MaxValue - slider.MinValue);
            else Step(move.X, move.Y);
        }
        if (input.FocusCycle != 0) Cycle(input.FocusCycle);
        UpdateRing();

        if (input.FocusPress)
        {
            if (_focused == null)
            {
                // The first press presses the screen's own button (a board's "go"), or else shows
                // where the focus is; on a screen that walks, the press is the screen's own.
                if (_default != null && IndexOf(_default) >= 0)
                {
                    _focused = _default;
                    UpdateRing();
                    Press(_focused);
                    input.Consume(GameAction.Action);
                }
                else if (DirectionsMove && Count > 0)
                {
                    _focused = First();
                    input.Consume(GameAction.Action);
                }
            }
            else
            {
                Press(_focused);
                input.Consume(GameAction.Action);
            }
        }
        UpdateRing();
        if (_focused is GameObject && input.CarriedByClick && input.UsingFocusDevice) input.AimAt(Ring.Centre);
    }

    int Count => _elements.Count + _spots.Count;

    void Gather(IReadOnlyList<UiElement> all)
    {
        _elements.Clear();
        var ui = _world.Ui;
        bool walks = false;
        for (int i = 0; i < all.Count; i++)
        {
            var e = all[i];
            if (!e.IsVisible) continue;
            // A joystick a finger could reach walks with the direction keys; one under a pop-up does not.
            if (e is VirtualJoystick) { walks |= ui.HitTest(e.ScreenRect.Centre) == e; continue; }
            bool usable = e is UiButton { Interactable: true } || e is UiSlider { Interactable: true };
            if (!usable) continue;
            var r = e.ScreenRect;
            if (r.Width <= 0 || r.Height <= 0) continue;
            // Only what a tap could reach: nothing lies over its centre.
            if (ui.HitTest(r.Centre) != e) continue;
            _elements.Add(e);
        }
        DirectionsMove = !walks;
    }

    int IndexOf(object o)
    {
        for (int i = 0; i < _elements.Count; i++) if (ReferenceEquals(_elements[i], o)) return i;
        for (int i = 0; i < _spots.Count; i++) if (ReferenceEquals(_spots[i].Owner, o)) return _elements.Count + i;
        return -1;
    }

    object At(int i) => i < _elements.Count ? _elements[i] : _spots[i - _elements.Count].Owner;

    ScreenRect RectAt(int i)
    {
        if (i < _elements.Count) return _elements[i].ScreenRect;
        var s = _spots[i - _elements.Count];
        return new ScreenRect(s.Centre.X - s.Size.X * 0.5f, s.Centre.Y - s.Size.Y * 0.5f, s.Size.X, s.Size.Y);
    }

    /// <summary>The screen's own button when it has one, else the thing a reader meets first: topmost, then leftmost.</summary>
    object First()
    {
        if (_default != null && IndexOf(_default) >= 0) return _default;
        Lines();
        int best = 0;
        for (int i = 1; i < Count; i++) if (ReadsBefore(i, best)) best = i;
        return At(best);
    }

    /// <summary>
    /// Puts every thing on a line of reading, top to bottom: one within a few pixels of the height
    /// of the one just above it is on that one's line. Asked pair by pair instead ("within a few
    /// pixels of each other"), three customers at slightly different heights read each before the
    /// next in a round, and stepping went round them for ever without reaching anything below.
    /// </summary>
    void Lines()
    {
        int n = Count;
        if (_line.Length < n) _line = new int[Math.Max(n, _line.Length * 2)];
        _byHeight.Clear();
        for (int i = 0; i < n; i++)
        {
            float y = RectAt(i).Centre.Y;
            int at = _byHeight.Count;
            while (at > 0 && RectAt(_byHeight[at - 1]).Centre.Y > y) at--;
            _byHeight.Insert(at, i);
        }
        int line = 0;
        for (int k = 0; k < n; k++)
        {
            if (k > 0 && RectAt(_byHeight[k]).Centre.Y - RectAt(_byHeight[k - 1]).Centre.Y > LineGap) line++;
            _line[_byHeight[k]] = line;
        }
    }

    /// <summary>Reading order over the lines <see cref="Lines"/> made: line by line, left to right on a line.</summary>
    bool ReadsBefore(int a, int b)
    {
        if (_line[a] != _line[b]) return _line[a] < _line[b];
        var ra = RectAt(a).Centre;
        var rb = RectAt(b).Centre;
        if (ra.X != rb.X) return ra.X < rb.X;
        // Two things drawn at one place still come one after the other.
        return ra.Y != rb.Y ? ra.Y < rb.Y : a < b;
    }

    /// <summary>The next (or previous) thing in reading order, round at the ends.</summary>
    void Cycle(int dir)
    {
        int n = Count;
        if (n == 0) return;
        int current = _focused == null ? -1 : IndexOf(_focused);
        if (current < 0) { _focused = First(); return; }
        Lines();
        // The neighbour in reading order: the nearest one after (or before) the current one.
        int best = -1;
        for (int i = 0; i < n; i++)
        {
            if (i == current) continue;
            bool after = dir > 0 ? ReadsBefore(current, i) : ReadsBefore(i, current);
            if (!after) continue;
            if (best < 0 || (dir > 0 ? ReadsBefore(i, best) : ReadsBefore(best, i))) best = i;
        }
        if (best < 0)
        {
            // Round to the first (or the last).
            best = 0;
            for (int i = 1; i < n; i++) if (dir > 0 ? ReadsBefore(i, best) : ReadsBefore(best, i)) best = i;
        }
        _focused = At(best);
    }

    /// <summary>The nearest thing in a screen direction; the cross distance counts double, so a thing in line wins.</summary>
    void Step(int dx, int dy)
    {
        int n = Count;
        if (n == 0) return;
        int current = _focused == null ? -1 : IndexOf(_focused);
        if (current < 0) { _focused = First(); return; }
        var fromRect = RectAt(current);
        var from = fromRect.Centre;
        var dir = new Vector2(dx, dy);
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            if (i == current) continue;
            var r = RectAt(i);
            var d = r.Centre - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            // Sideways, what counts is the gap between the two: a button anywhere under this one is in line.
            float across = dx != 0 ? Gap(fromRect.Y, fromRect.Height, r.Y, r.Height) : Gap(fromRect.X, fromRect.Width, r.X, r.Width);
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        if (best >= 0) _focused = At(best);
    }

    static float Gap(float a, float aSize, float b, float bSize) => MathF.Max(0f, MathF.Max(a - (b + bSize), b - (a + aSize)));

    void Press(object target)
    {
        switch (target)
        {
            case UiButton b:
                b.Click();
                break;
            case GameObject:
                _world.Input.TapAt(Ring.Centre);
                break;
        }
    }

    void UpdateRing()
    {
        int i = _focused == null ? -1 : IndexOf(_focused);
        Ring = i < 0 ? default : RectAt(i);
    }
}
