using System.Numerics;

namespace Bistro.Platform;

/// <summary>
/// What the player did this frame: mouse buttons (went down, held, went up), pointer position,
/// touches with phases and keys. The backend (or a test) writes the raw state into
/// <see cref="Feed"/>; the world copies it into the snapshot at the start of each frame.
/// Positions are window pixels with y growing downward.
/// </summary>
public sealed class InputState
{
    const int KeyCount = (int)Key.F12 + 1;
    const int MaxTouches = 4;

    /// <summary>Raw state for the next frame: written by the backend or a test.</summary>
    public sealed class RawFeed
    {
        public Vector2 MousePosition;
        public readonly bool[] MouseButtons = new bool[3];
        public readonly bool[] Keys = new bool[KeyCount];
        public float Wheel;
        /// <summary>Set when the window reports a first touch; on the desktop the left mouse button stands for it.</summary>
        public bool MouseIsTouch = true;
        /// <summary>Set while a bot plays through the pointer: the backend then leaves the mouse fields to it.</summary>
        public bool PointerScripted;

        public void Press(Key k) => Keys[(int)k] = true;
        public void Release(Key k) => Keys[(int)k] = false;
    }

    public RawFeed Feed { get; } = new();

    readonly bool[] _held = new bool[3];
    readonly bool[] _prevHeld = new bool[3];
    readonly bool[] _keys = new bool[KeyCount];
    readonly bool[] _prevKeys = new bool[KeyCount];
    readonly Touch[] _touches = new Touch[MaxTouches];
    Vector2 _prevMouse;
    int _touchCount;
    // Key presses that came and went between two frames still count once.
    readonly bool[] _tappedKeys = new bool[KeyCount];

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float Wheel { get; private set; }
    public int TouchCount => _touchCount;
    public Touch GetTouch(int i) => _touches[i];

    public bool GetMouseButton(int button) => (uint)button < 3 && _held[button];
    public bool GetMouseButtonDown(int button) => (uint)button < 3 && _held[button] && !_prevHeld[button];
    public bool GetMouseButtonUp(int button) => (uint)button < 3 && !_held[button] && _prevHeld[button];

    public bool GetKey(Key k) => _keys[(int)k];
    public bool GetKeyDown(Key k) => _keys[(int)k] && !_prevKeys[(int)k];
    public bool GetKeyUp(Key k) => !_keys[(int)k] && _prevKeys[(int)k];

    /// <summary>A key press shorter than a frame: the backend reports it here so it is not lost.</summary>
    public void TapKey(Key k) => _tappedKeys[(int)k] = true;

    internal void TakeSnapshot()
    {
        var f = Feed;
        for (int i = 0; i < 3; i++) { _prevHeld[i] = _held[i]; _held[i] = f.MouseButtons[i]; }
        for (int i = 0; i < KeyCount; i++)
        {
            _prevKeys[i] = _keys[i];
            _keys[i] = f.Keys[i];
            if (_tappedKeys[i] && !_keys[i] && !_prevKeys[i]) _keys[i] = true; // seen down for one frame
            _tappedKeys[i] = false;
        }
        MouseDelta = f.MousePosition - _prevMouse;
        _prevMouse = f.MousePosition;
        MousePosition = f.MousePosition;
        Wheel = f.Wheel;
        f.Wheel = 0;

        // The left mouse button stands for the first touch.
        _touchCount = 0;
        if (f.MouseIsTouch && (_held[0] || _prevHeld[0]))
        {
            TouchPhase phase = !_prevHeld[0] ? TouchPhase.Began
                : !_held[0] ? TouchPhase.Ended
                : MouseDelta.LengthSquared() > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
            _touches[0] = new Touch { FingerId = 0, Position = MousePosition, DeltaPosition = MouseDelta, Phase = phase };
            _touchCount = 1;
        }
    }
}
