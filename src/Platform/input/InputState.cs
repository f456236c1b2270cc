using System.Numerics;

namespace Bistro.Platform;

/// <summary>
/// What the player did this frame: mouse buttons (went down, held, went up), pointer position,
/// touches with phases, keys and a gamepad, and what they mean as the game's actions
/// (<see cref="GameAction"/>, the walk axis, focus moves). The backend (or a test) writes the raw
/// state into <see cref="Feed"/>; the world copies it into the snapshot at the start of each frame.
/// Positions are window pixels with y growing downward.
/// <para>
/// The pointer is more than the mouse: a press on the focus ring is played as a tap at the focused
/// thing (<see cref="TapAt"/>), and a click that picks something up keeps it carried until the next
/// click (see <see cref="NoteCarry"/>), so nothing in the game needs a held button.
/// </para>
/// </summary>
public sealed class InputState
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly int PadCount = Enum.GetValues<PadButton>().Length;
    const int MaxTouches = 4;
    /// <summary>A stick pushed less than this is at rest.</summary>
    public const float StickDeadZone = 0.25f;
    /// <summary>A press let go within this time and this distance is a click, not a drag.</summary>
    public const float ClickSeconds = 0.4f, ClickPixels = 14f;
    /// <summary>A held direction moves the focus once, then again after the delay, then at the rate.</summary>
    public const float RepeatDelay = 0.4f, RepeatEvery = 0.14f;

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
        /// <summary>Set while a bot plays through the keyboard or the gamepad: the backend then leaves those to it.</summary>
        public bool KeysScripted, PadScripted;

        /// <summary>The first gamepad: whether one is there, its buttons and its sticks (x right, y up, -1..1).</summary>
        public bool PadConnected;
        public readonly bool[] PadButtons = new bool[PadCount];
        public Vector2 LeftStick, RightStick;

        /// <summary>
        /// Where a bot's keys go when they are to reach the game through the window instead (the backend
        /// presses them on the display); null when they are written into <see cref="Keys"/> alone.
        /// </summary>
        public bool[]? KeysWanted;

        public void Press(Key k) { Keys[(int)k] = true; if (KeysWanted != null) KeysWanted[(int)k] = true; }
        public void Release(Key k) { Keys[(int)k] = false; if (KeysWanted != null) KeysWanted[(int)k] = false; }
        public void Press(PadButton b) => PadButtons[(int)b] = true;
        public void Release(PadButton b) => PadButtons[(int)b] = false;
    }

    public RawFeed Feed { get; } = new();
    /// <summary>Which keys and buttons mean which action (the controls page edits it).</summary>
    public ActionMap Map { get; } = new();
    /// <summary>
    /// While set, keys and pad buttons mean no action and move no focus (the controls page waits
    /// for the key to bind); the raw keys and buttons are still there to read.
    /// </summary>
    public bool ActionsSuspended;

    readonly bool[] _held = new bool[3];
    readonly bool[] _prevHeld = new bool[3];
    readonly bool[] _keys = new bool[KeyCount];
    readonly bool[] _prevKeys = new bool[KeyCount];
    readonly bool[] _pad = new bool[PadCount];
    readonly bool[] _prevPad = new bool[PadCount];
    readonly bool[] _act = new bool[ActionMap.ActionCount];
    readonly bool[] _prevAct = new bool[ActionMap.ActionCount];
    readonly bool[] _consumed = new bool[ActionMap.ActionCount];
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

    /// <summary>The pointer's primary button as the game sees it (a carried click counts as held).</summary>
    public bool GetMouseButton(int button) => (uint)button < 3 && _held[button];
    public bool GetMouseButtonDown(int button) => (uint)button < 3 && _held[button] && !_prevHeld[button];
    public bool GetMouseButtonUp(int button) => (uint)button < 3 && !_held[button] && _prevHeld[button];

    public bool GetKey(Key k) => _keys[(int)k];
    public bool GetKeyDown(Key k) => _keys[(int)k] && !_prevKeys[(int)k];
    public bool GetKeyUp(Key k) => !_keys[(int)k] && _prevKeys[(int)k];

    public bool PadConnected { get; private set; }
    public bool GetPadButton(PadButton b) => _pad[(int)b];
    public bool GetPadButtonDown(PadButton b) => _pad[(int)b] && !_prevPad[(int)b];
    public Vector2 LeftStick { get; private set; }

    /// <summary>The action's key or button is held.</summary>
    public bool Held(GameAction a) => _act[(int)a];
    /// <summary>The action's key or button went down this frame (and no one has taken the press yet).</summary>
    public bool Down(GameAction a) => _act[(int)a] && !_prevAct[(int)a] && !_consumed[(int)a];
    /// <summary>The action's key or button was let go this frame (and no one has taken the press).</summary>
    public bool Up(GameAction a) => !_act[(int)a] && _prevAct[(int)a] && !_consumed[(int)a];
    /// <summary>Takes this press of an action: later readers see neither its press nor its release.</summary>
    public void Consume(GameAction a) => _consumed[(int)a] = true;

    /// <summary>Where the walk keys, the pad's direction buttons and its left stick point: x right, y up, length up to 1.</summary>
    public Vector2 Walk { get; private set; }
    /// <summary>A step of the focus ring this frame: screen direction (x right, y down), zero when none.</summary>
    public (int X, int Y) FocusMove { get; private set; }
    /// <summary>Tab (or the pad's right shoulder) this frame: +1; Shift+Tab (left shoulder): -1; else 0.</summary>
    public int FocusCycle { get; private set; }
    /// <summary>The focused thing should be pressed this frame (Enter, or the action's key or button).</summary>
    public bool FocusPress => _focusPress && !_consumed[(int)GameAction.Action];
    /// <summary>The last device the player used to steer: the focus ring shows only after keys or a pad.</summary>
    public bool UsingFocusDevice { get; private set; }

    bool _focusPress;
    (int X, int Y) _heldDir;
    float _nextRepeat;

    /// <summary>A key press shorter than a frame: the backend reports it here so it is not lost.</summary>
    public void TapKey(Key k) => _tappedKeys[(int)k] = true;

    // ------------------------------------------------------------------ the pointer beyond the mouse

    enum Tap { None, Down, Up }
    Tap _tap;
    Vector2 _tapPoint;
    Vector2? _aim;
    Vector2 _lastDeviceMouse;
    bool _rawHeld, _latched, _cancelling;
    float _pressTime;
    Vector2 _pressAt;
    bool _carryNoted, _carriedLastFrame, _carrySincePress;
    internal bool PressWentToUi;

    /// <summary>
    /// A thing follows the pointer this frame: the game says so on the frame a press picks it up and
    /// on every frame it carries it. A quick click that picked something up then keeps it carried.
    /// </summary>
    public void NoteCarry() => _carryNoted = true;
    /// <summary>Where the primary button last went down (on the frame it goes down, where this press is).</summary>
    public Vector2 PressPoint => _pressAt;
    /// <summary>The last press of the primary button went to an interface element (a button over the scene).</summary>
    public bool PressOnUi => PressWentToUi;
    /// <summary>Something picked up by a click is being carried: the next click puts it down.</summary>
    public bool CarriedByClick => _latched;

    /// <summary>
    /// A tap at a screen point as a finger would make it: the pointer goes there and down next frame
    /// and up the frame after (the focus ring presses world things this way).
    /// </summary>
    public void TapAt(Vector2 p)
    {
        _tap = Tap.Down;
        _tapPoint = p;
        _aim = p;
    }

    /// <summary>Moves the pointer to a screen point without pressing (the focus ring carrying a thing to its next stop).</summary>
    public void AimAt(Vector2 p) => _aim = p;

    /// <summary>Forgets a carried click and any tap on its way (a new scene).</summary>
    public void ResetPointer()
    {
        _tap = Tap.None; _aim = null; _latched = false; _cancelling = false; _rawHeld = false;
        _carrySincePress = false;
    }

    internal void TakeSnapshot(float now)
    {
        var f = Feed;
        for (int i = 0; i < KeyCount; i++)
        {
            _prevKeys[i] = _keys[i];
            _keys[i] = f.Keys[i];
            if (_tappedKeys[i] && !_keys[i] && !_prevKeys[i]) _keys[i] = true; // seen down for one frame
            _tappedKeys[i] = false;
        }
        PadConnected = f.PadConnected;
        for (int i = 0; i < PadCount; i++) { _prevPad[i] = _pad[i]; _pad[i] = f.PadConnected && f.PadButtons[i]; }
        var stick = f.PadConnected ? f.LeftStick : Vector2.Zero;
        LeftStick = stick.LengthSquared() < StickDeadZone * StickDeadZone ? Vector2.Zero : stick;
        TakeActions(now);

        for (int i = 1; i < 3; i++) { _prevHeld[i] = _held[i]; _held[i] = f.MouseButtons[i]; }
        _prevHeld[0] = _held[0];
        _held[0] = Pointer(now, out var position);
        MouseDelta = position - _prevMouse;
        _prevMouse = position;
        MousePosition = position;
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

    void TakeActions(float now)
    {
        var map = Map;
        for (int a = 0; a < ActionMap.ActionCount; a++)
        {
            _prevAct[a] = _act[a];
            var action = (GameAction)a;
            bool held = !ActionsSuspended && _pad[(int)map.PadFor(action)];
            for (int s = 0; s < ActionMap.KeySlots && !held && !ActionsSuspended; s++)
            {
                var k = map.KeyFor(action, s);
                held = k != Key.None && _keys[(int)k];
            }
            _act[a] = held;
            // A taken press stays taken until its key comes up (its release is not seen either).
            if (held && !_prevAct[a]) _consumed[a] = false;
        }
        float x = (_act[(int)GameAction.WalkRight] ? 1 : 0) - (_act[(int)GameAction.WalkLeft] ? 1 : 0);
        float y = (_act[(int)GameAction.WalkUp] ? 1 : 0) - (_act[(int)GameAction.WalkDown] ? 1 : 0);
        var walk = new Vector2(x, y) + LeftStick;
        if (walk.LengthSquared() > 1f) walk = Vector2.Normalize(walk);
        Walk = walk;

        // The focus ring: the walk directions, the arrow keys and the pad (a half-pushed stick is enough).
        int dx = 0, dy = 0;
        if (ActionsSuspended) { Walk = Vector2.Zero; FocusMove = (0, 0); FocusCycle = 0; _focusPress = false; _heldDir = (0, 0); return; }
        if (_act[(int)GameAction.WalkLeft] || _keys[(int)Key.Left] || LeftStick.X < -0.5f) dx--;
        if (_act[(int)GameAction.WalkRight] || _keys[(int)Key.Right] || LeftStick.X > 0.5f) dx++;
        if (_act[(int)GameAction.WalkUp] || _keys[(int)Key.Up] || LeftStick.Y > 0.5f) dy--;
        if (_act[(int)GameAction.WalkDown] || _keys[(int)Key.Down] || LeftStick.Y < -0.5f) dy++;
        // One axis at a time: the dominant one.
        if (dx != 0 && dy != 0) { if (MathF.Abs(LeftStick.X) > MathF.Abs(LeftStick.Y)) dy = 0; else dx = 0; }
        var dir = (dx, dy);
        if (dir == (0, 0)) { FocusMove = (0, 0); _heldDir = dir; }
        else if (dir != _heldDir) { FocusMove = dir; _heldDir = dir; _nextRepeat = now + RepeatDelay; }
        else if (now >= _nextRepeat) { FocusMove = dir; _nextRepeat = now + RepeatEvery; }
        else FocusMove = (0, 0);

        bool shift = _keys[(int)Key.LeftShift] || _keys[(int)Key.RightShift];
        FocusCycle = 0;
        if (GetKeyDown(Key.Tab)) FocusCycle = shift ? -1 : 1;
        else if (GetPadButtonDown(PadButton.RightShoulder)) FocusCycle = 1;
        else if (GetPadButtonDown(PadButton.LeftShoulder)) FocusCycle = -1;
        _focusPress = GetKeyDown(Key.Enter) || (_act[(int)GameAction.Action] && !_prevAct[(int)GameAction.Action]);

        bool anyFocusInput = FocusMove != (0, 0) || FocusCycle != 0 || _focusPress || Walk != Vector2.Zero;
        if (anyFocusInput) UsingFocusDevice = true;
    }

    /// <summary>The primary button as the game sees it this frame, and where the pointer is.</summary>
    bool Pointer(float now, out Vector2 position)
    {
        var f = Feed;
        var device = f.MousePosition;
        var deviceBefore = _lastDeviceMouse;
        if (device != _lastDeviceMouse) { _aim = null; UsingFocusDevice = false; }
        _lastDeviceMouse = device;
        if (f.MouseButtons[0] && !_rawHeld) UsingFocusDevice = false;

        bool tapHeld = false;
        if (_tap == Tap.Down) { tapHeld = true; _tap = Tap.Up; }
        else if (_tap == Tap.Up) _tap = Tap.None;
        bool raw = f.MouseButtons[0] || tapHeld;
        bool wasRaw = _rawHeld;
        _rawHeld = raw;
        position = _aim ?? device;

        bool carrying = _carryNoted;
        _carriedLastFrame = carrying;
        _carryNoted = false;
        if (_held[0]) _carrySincePress |= carrying;

        if (_cancelling)
        {
            // The thing went back to where it was picked up last frame: now it is let go there, and the
            // pointer stays there until the mouse moves (a touch's release is read a frame late).
            _cancelling = false;
            position = _pressAt;
            _aim = _pressAt;
            return false;
        }
        bool cancel = f.MouseButtons[1] || GetKeyDown(Key.Escape) || Down(GameAction.Back);
        if (_latched && cancel)
        {
            // Escape or a right click puts a carried thing back: one frame at its pick-up point, then let go.
            Consume(GameAction.Back);
            _latched = false;
            _cancelling = true;
            position = _pressAt;
            return true;
        }

        if (_latched)
        {
            // A carried click ends with the next click, or when nothing is carried any more.
            if (!carrying) { _latched = false; return raw; }
            if (wasRaw && !raw) { _latched = false; return false; }
            return true;
        }
        if (raw && !wasRaw)
        {
            _pressTime = now;
            // The button went down where the mouse was when the frame began: a press and a quick
            // move can reach us in one frame, and the move came after the press (a drag). A tap or
            // an aimed press is at its point.
            _pressAt = tapHeld || _aim != null ? position : deviceBefore;
            _carrySincePress = false;
            PressWentToUi = false;
            return true;
        }
        if (!raw && wasRaw)
        {
            bool click = now - _pressTime <= ClickSeconds && Vector2.Distance(position, _pressAt) <= ClickPixels;
            if (!click || PressWentToUi) return false;
            if (_carrySincePress) { _latched = true; return true; }
            return false;
        }
        return raw;
    }
}
