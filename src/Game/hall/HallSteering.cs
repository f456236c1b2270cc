using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>
/// Everything that steers the waiter, in one place. Each frame it reads, in this order:
/// the walk actions (W A S D, the arrows, a gamepad), the on-screen joystick, and a walk the player
/// asked for with a click on the floor or a table; the first that has something to say wins.
///
/// The keys walk the waiter straight in their direction as the camera sees it (W away from the
/// camera, D to the right of the screen). The joystick steers the classic way, turning with its
/// sideways axis and walking with its forward axis, unless the player chose direct steering for it
/// in the settings; then it walks the way it is pushed, like the keys. A click walks him along the
/// walkable floor to the point clicked, or to a clicked table's aisle side, until a key or the
/// joystick takes over.
/// </summary>
public sealed class HallSteering : Behaviour
{
    const float ArrivedWithin = 0.12f;
    /// <summary>Heights over a table of its floating number and of its bobbing marker.</summary>
    public const float NumberHeight = 1.45f, MarkerHeight = 2.05f;
    /// <summary>How near a number or marker, in metres as seen at its distance, a click still counts as on it.</summary>
    const float NumberReach = 0.3f;

    /// <summary>The spots that carry a word and a marker (counter, tray stand, kitchen, tray): a click on those walks to the spot while it is shown.</summary>
    public readonly List<GameObject> signedSpots = new();
    /// <summary>A spot's word ("Tray stand", "Counter") is wider than a table's number: this many times the reach.</summary>
    const float WordReach = 3f;

    /// <summary>
    /// Where a click on a floating number, word or marker sends the waiter: a table's aisle side, or
    /// a shown spot's middle; false when the pixel is on none of them.
    /// </summary>
    bool SignUnder(Camera cam, Vector2 screen, out Vector3 goal)
    {
        goal = default;
        float bestD = float.MaxValue;
        var right = cam.Transform.Right * NumberReach;
        for (int i = 0; i < tables.Count && i < tableSides.Count; i++)
        {
            if (tables[i] == null || !tables[i].IsLive) continue;
            if (Nearer(cam, screen, tables[i].Transform.Position, right, 1f, ref bestD)) goal = tableSides[i];
        }
        for (int i = 0; i < signedSpots.Count; i++)
        {
            var spot = signedSpots[i];
            if (spot == null || !spot.ActiveInHierarchy) continue;
            // The word may stand over what the spot is for (the counter's over the counter).
            var word = spot.GetComponentInChildren<TextMesh>();
            var over = word != null ? word.Transform.Position : spot.Transform.Position;
            float lift = word != null ? word.Transform.Position.Y - NumberHeight : 0f;
            if (Nearer(cam, screen, over, right, WordReach, ref bestD, lift)) goal = spot.Transform.Position;
        }
        return bestD < float.MaxValue;
    }

    /// <summary>Whether the number or the marker over a floor point is under the pixel, nearer than any found so far.</summary>
    static bool Nearer(Camera cam, Vector2 screen, Vector3 over, Vector3 right, float wordWidth, ref float bestD, float lift = 0f)
    {
        bool found = false;
        for (int k = 0; k < 2; k++)
        {
            var at = new Vector3(over.X, (k == 0 ? NumberHeight : MarkerHeight) + lift, over.Z);
            var p = cam.WorldToScreenPoint(at);
            if (!(p.Z > 0)) continue;
            var edge = cam.WorldToScreenPoint(at + right * (k == 0 ? wordWidth : 1f));
            float reach = MathF.Abs(edge.X - p.X);
            float d = Vector2.Distance(screen, new Vector2(p.X, p.Y));
            if (d <= reach && d < bestD) { bestD = d; found = true; }
        }
        return found;
    }

    /// <summary>How far beyond the floor's edge a click still counts as a click on that edge.</summary>
    const float ClickReachOutside = 8f;

    [Required] public VirtualJoystick joystick = null!;
    [Required] public playerController waiter = null!;
    /// <summary>The joystick walks the way it is pushed instead of turning and walking.</summary>
    public bool directStick;
    /// <summary>The tables a click can name, each with the floor point the waiter walks to for it.</summary>
    public readonly List<Collider> tables = new();
    public readonly List<Vector3> tableSides = new();

    readonly List<Vector3> _path = new(64);
    int _next = -1;

    /// <summary>A click-to-walk is under way.</summary>
    public bool Walking => _next >= 0;
    /// <summary>Where the current click-to-walk ends (the last corner of its path).</summary>
    public Vector3? WalkGoal => _next >= 0 && _path.Count > 0 ? _path[^1] : null;

    // The service buttons (pick up, serve, put down) and where each was on screen in the last frame drawn.
    UiButton?[] _service = System.Array.Empty<UiButton?>();
    ScreenRect[] _shown = System.Array.Empty<ScreenRect>();
    bool[] _wasShown = System.Array.Empty<bool>();

    public override void Start()
    {
        directStick = Prefs.GetInt(Shell.PrefsKeys.DirectStick) == 1;
        int n = waiter.dropBtns.Count + 2;
        _service = new UiButton?[n];
        for (int i = 0; i < waiter.dropBtns.Count; i++) _service[i] = waiter.dropBtns[i]?.GetComponent<UiButton>();
        _service[n - 2] = waiter.pickupBtn?.GetComponent<UiButton>();
        _service[n - 1] = waiter.dropTrayBtn?.GetComponent<UiButton>();
        _shown = new ScreenRect[n];
        _wasShown = new bool[n];
    }

    public override void Update()
    {
        var keys = KeyAxes(Input);
        var stick = new Vector2(joystick.Horizontal, joystick.Vertical);
        if (Input.GetMouseButtonDown(0))
        {
            var at = Input.MousePosition;
            // A press on a service button (or where one was a frame ago: he stepped out of its spot
            // as the press came) stops a walk to a click, so he stays in the spot and the press
            // lands; it is never a click on the floor behind the button.
            if (OnServiceButton(at)) CancelWalk();
            else if (!World.Ui.PressTakenByUi && !World.Ui.PointerOverUi) TryClickWalk(at);
        }

        waiter.axisX = 0; waiter.axisY = 0;
        waiter.walkDirection = Vector3.Zero;
        waiter.clickGoal = null;
        if (keys == Vector2.Zero && (!directStick || stick == Vector2.Zero)) _held = false;
        if (keys != Vector2.Zero)
        {
            CancelWalk();
            Direct(keys);
        }
        else if (stick != Vector2.Zero)
        {
            CancelWalk();
            if (directStick) Direct(stick);
            else
            {
                waiter.axisX = stick.X;
                waiter.axisY = stick.Y;
                waiter.steeredDirectly = false;
            }
        }
        else if (_next >= 0) FollowPath();
    }

    public override void LateUpdate()
    {
        for (int i = 0; i < _service.Length; i++)
        {
            var b = _service[i];
            _wasShown[i] = b != null && b.IsVisible;
            if (_wasShown[i]) _shown[i] = b!.ScreenRect;
        }
    }

    /// <summary>Whether a press at a pixel is on a service button, as shown now or in the frame before.</summary>
    public bool OnServiceButton(Vector2 at)
    {
        for (int i = 0; i < _service.Length; i++)
        {
            if (_wasShown[i] && _shown[i].Contains(at)) return true;
            var b = _service[i];
            if (b != null && b.IsVisible && b.ScreenRect.Contains(at)) return true;
        }
        return false;
    }

    /// <summary>
    /// The walk actions as axes (x to the right, y forward): W A S D or the arrows, or a gamepad's
    /// stick and direction buttons, as the input's action map has them.
    /// </summary>
    public static Vector2 KeyAxes(InputState input) => input.Walk;

    /// <summary>Axes turned into a direction on the floor, as the main camera sees it.</summary>
    public Vector3 CameraRelative(Vector2 axes)
    {
        var cam = World.MainCamera;
        var forward = cam != null ? cam.Transform.Forward : Vector3.UnitZ;
        var right = cam != null ? cam.Transform.Right : Vector3.UnitX;
        forward.Y = 0; right.Y = 0;
        if (forward.LengthSquared() < 1e-6f || right.LengthSquared() < 1e-6f) { forward = Vector3.UnitZ; right = Vector3.UnitX; }
        return Vector3.Normalize(right) * axes.X + Vector3.Normalize(forward) * axes.Y;
    }

    // The camera's axes on the floor as they were when the walk keys (or the direct stick) were
    // first pushed: read in these for as long as they stay pushed, so a held key keeps its way
    // even while the camera turns.
    Vector3 _heldForward, _heldRight;
    bool _held;

    void Direct(Vector2 axes)
    {
        if (!_held)
        {
            _heldRight = CameraRelative(Vector2.UnitX);
            _heldForward = CameraRelative(Vector2.UnitY);
            _held = true;
        }
        waiter.walkDirection = _heldRight * axes.X + _heldForward * axes.Y;
        waiter.steeredDirectly = true;
    }

    // ---------------------------------------------------------------- click to walk

    /// <summary>A click at a screen pixel: on a table, walk to its aisle side; on the floor, walk to that point.</summary>
    public bool TryClickWalk(Vector2 screen) => ClickGoal(screen, out var goal) && WalkTo(goal);

    /// <summary>
    /// Where a click at a screen pixel sends the waiter: a clicked table's aisle side, or the floor
    /// point under the pixel; false when the pixel shows no floor of the hall.
    /// </summary>
    public bool ClickGoal(Vector2 screen, out Vector3 goal)
    {
        goal = default;
        var cam = World.MainCamera;
        if (cam == null || waiter.walkable == null) return false;
        var ray = cam.ScreenPointToRay(screen);
        // A click on a table's number or its marker (they float over the table, so on screen they
        // often stand over the table behind it) names that table.
        if (SignUnder(cam, screen, out goal)) return true;
        int table = -1;
        // Then the tables themselves (their own shapes: a spot's volume stands over the floor and
        // would catch the click in front of the table it belongs to), then the floor.
        float nearest = float.MaxValue;
        for (int i = 0; i < tables.Count && i < tableSides.Count; i++)
        {
            var solid = tables[i];
            if (solid == null || !solid.IsLive || !solid.Raycast(ray, out float d) || d >= nearest) continue;
            nearest = d;
            table = i;
        }
        if (table >= 0) { goal = tableSides[table]; return true; }
        if (ray.Direction.Y > -1e-4f) return false; // above the horizon: no floor there
        goal = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
        if (waiter.walkable.Contains(goal)) return true;
        // A click on the counter, the kitchen door or a wall meets the floor's plane behind it:
        // walk to the nearest edge of the floor, in front of what was clicked.
        var edge = waiter.walkable.ClampToGrid(goal);
        if (Vector3.DistanceSquared(edge, goal) > ClickReachOutside * ClickReachOutside) return false;
        goal = edge;
        return true;
    }

    /// <summary>Starts a walk along the walkable floor to a point; false when there is no way there.</summary>
    public bool WalkTo(Vector3 goal)
    {
        var from = waiter.player.Transform.Position;
        if (waiter.walkable == null || !waiter.walkable.FindPath(from, goal, _path) || _path.Count == 0)
        {
            CancelWalk();
            return false;
        }
        _next = 0;
        return true;
    }

    public void CancelWalk()
    {
        _next = -1;
        _path.Clear();
    }

    void FollowPath()
    {
        var pos = waiter.player.Transform.Position;
        while (_next < _path.Count)
        {
            var to = _path[_next] - pos;
            to.Y = 0;
            if (to.Length() > ArrivedWithin) break;
            _next++;
        }
        if (_next >= _path.Count) { CancelWalk(); return; }
        var d = _path[_next] - pos;
        d.Y = 0;
        float len = d.Length();
        // Slow down over the last steps so he stops on the point rather than past it.
        float speed = _next == _path.Count - 1 ? MathF.Min(1f, len / 0.3f + 0.2f) : 1f;
        waiter.walkDirection = d / len * speed;
        waiter.steeredDirectly = true;
        waiter.clickGoal = _path[^1];
    }
}
