using System.Numerics;
using Bistro.Game.Hall;
using Bistro.Platform;

namespace Bistro.Game.Autoplay;

/// <summary>
/// Plays the hall as a player would: it closes the boards and presses the service buttons with the
/// pointer where they are drawn, and walks the waiter by dragging the on-screen joystick, turning
/// toward the way the guide arrow shows (the walkable path to the glowing point) and walking on.
/// With the keys or a gamepad it walks with the walk keys or the stick (straight the way to go, as
/// the camera sees it), presses the service buttons with the action key and the boards through the
/// focus ring; with clicks it clicks the floor ahead on the way and the buttons.
/// It never moves the waiter or calls a handler itself.
/// </summary>
public sealed class HallPilot
{
    const float Radius = 0.32f; // of the joystick's base, as a share of its width
    const float Reached = 0.2f;
    const float ReplanEvery = 0.5f;

    readonly World _world;
    readonly List<Vector3> _path = new(64);
    readonly List<GameObject> _goals = new(16);
    readonly List<Vector3> _probe = new(64);
    int _next;
    GameObject? _goal;
    float _sincePlan;
    float _wait;
    bool _holding;       // the pointer is down on the joystick
    bool _tapRelease;    // a button tap is half done: release next frame
    float _readTime;

    /// <summary>Seconds between two clicks on the floor ahead while a click-walk is under way.</summary>
    const float ClickWalkEvery = 0.8f;
    static readonly float[] ClickRadii = { 3f, 2f, 1.2f };

    readonly AutoplayDevice _device;
    readonly PointerTap _tap;
    bool _actionRelease;
    float _between;
    bool _clickGoal;
    float _sinceClickWalk = ClickWalkEvery;

    public HallPilot(World world, AutoplayDevice device = AutoplayDevice.Pointer)
    {
        _world = world;
        _device = device;
        _tap = new PointerTap(world, device);
    }

    bool Focusing => _device is AutoplayDevice.Keys or AutoplayDevice.Gamepad;

    /// <summary>Where the pilot is walking to, for the log and for tests.</summary>
    public GameObject? Goal => _goal;

    public void Reset()
    {
        _goal = null; _path.Clear(); _next = 0; _holding = false; _tapRelease = false; _wait = 0; _readTime = 0;
        _world.Input.Feed.MouseButtons[0] = false;
        _sinceClickWalk = ClickWalkEvery;
        ReleaseWalk();
    }

    /// <summary>One frame of play; call from an Update.</summary>
    public void Tick(float dt)
    {
        var feed = _world.Input.Feed;
        if (_tapRelease) { feed.MouseButtons[0] = false; _tapRelease = false; _wait = 0.25f; return; }
        if (_actionRelease) { ReleaseAction(); _wait = 0.25f; return; }
        if (_tap.ReleaseHeld()) return;
        if (_wait > 0) { _wait -= dt; return; }

        var waiter = _world.FindObjectOfType<playerController>();
        if (waiter == null) { ReleaseStick(); return; }

        // Boards first: read them a moment, then press on.
        var board = VisibleButton(UiNames.TutorialClose) ?? VisibleButton(UiNames.StartOk);
        if (board != null)
        {
            ReleaseStick();
            _readTime += dt;
            if (_readTime > 1.2f) { Press(board); _readTime = 0; }
            return;
        }

        // A service button on screen is the next thing to do.
        if (ServiceButton(waiter) is { } button)
        {
            if (_holding || Walking()) { ReleaseStick(); _wait = 0.1f; return; }
            _readTime += dt;
            if (_readTime > 0.4f)
            {
                if (Focusing) PressAction(); else Tap(button);
                _readTime = 0;
            }
            return;
        }
        _readTime = 0;

        var goal = PickGoal(waiter);
        if (goal == null) { ReleaseStick(); return; }
        Walk(waiter, goal, dt);
    }

    UiButton? VisibleButton(string name)
    {
        var o = _world.Find(name);
        var b = o?.GetComponent<UiButton>();
        return b != null && b.IsVisible && b.Interactable ? b : null;
    }

    static UiButton? ServiceButton(playerController waiter)
    {
        if (Shown(waiter.pickupBtn) is { } p) return p;
        for (int i = 0; i < waiter.dropBtns.Count; i++)
            if (Shown(waiter.dropBtns[i]) is { } d) return d;
        return Shown(waiter.dropTrayBtn);
    }

    static UiButton? Shown(GameObject? o) =>
        o != null && o.ActiveInHierarchy && o.GetComponent<UiButton>() is { IsVisible: true } b ? b : null;

    /// <summary>The glowing point to walk to: the route's current point, the kitchen, the pick-up, the nearest table still to serve, the stand or the counter.</summary>
    GameObject? PickGoal(playerController waiter)
    {
        _goals.Clear();
        for (int i = 0; i < waiter.points.Count; i++)
            if (waiter.points[i] is { ActiveInHierarchy: true } p) _goals.Add(p);
        if (_goals.Count == 0)
        {
            for (int i = 0; i < waiter.drop.Count; i++)
                if (waiter.drop[i] is { ActiveInHierarchy: true } d) _goals.Add(d);
            if (waiter.backPoint is { ActiveInHierarchy: true } back) _goals.Add(back);
            if (waiter.counterPoint is { ActiveInHierarchy: true } counter) _goals.Add(counter);
        }
        if (_goals.Count == 0) return null;
        var from = waiter.player.Transform.Position;
        GameObject best = _goals[0];
        float bestD = float.MaxValue;
        for (int i = 0; i < _goals.Count; i++)
        {
            float d = Vector3.DistanceSquared(from, _goals[i].Transform.Position);
            if (d < bestD) { bestD = d; best = _goals[i]; }
        }
        return best;
    }

    void Walk(playerController waiter, GameObject goal, float dt)
    {
        var t = waiter.player.Transform;
        var pos = t.Position;
        _sincePlan += dt;
        if (goal != _goal || _sincePlan >= ReplanEvery || _next >= _path.Count)
        {
            _goal = goal;
            _sincePlan = 0;
            _path.Clear();
            _next = 0;
            var target = goal.Transform.Position;
            if (waiter.walkable == null || !waiter.walkable.FindPath(pos, target, _path)) { _path.Clear(); _path.Add(target); }
        }
        while (_next < _path.Count - 1 && Flat(_path[_next] - pos).Length() < Reached) _next++;
        var aim = Flat(_path[Math.Min(_next, _path.Count - 1)] - pos);
        if (Focusing) { WalkStraight(aim); return; }
        if (_device == AutoplayDevice.Clicks) { ClickAhead(pos, goal.Transform.Position, waiter.walkable, dt); return; }
        if (aim.LengthSquared() < 1e-6f) { Stick(0, 0.4f); return; }

        float yaw = t.EulerAngles.Y;
        float wanted = MathF.Atan2(aim.X, aim.Z) * MathUtil.Rad2Deg;
        float error = MathUtil.DeltaAngle(yaw, wanted);
        bool carrying = waiter.Tray != null && waiter.Tray.ActiveSelf;
        float side = MathF.Sign(error);
        if (MathF.Abs(error) > 25f)
            Stick(side, carrying ? -0.05f : 0.3f);   // turn on the spot
        else if (MathF.Abs(error) > 6f)
            Stick(side * 0.6f, 0.6f);                 // turn while walking
        else
            Stick(0, 1f);                             // straight on
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>Holds the joystick knob at the given axes, pressing it first if the pointer is up.</summary>
    void Stick(float x, float y)
    {
        var stick = _world.FindObjectOfType<VirtualJoystick>();
        if (stick == null || !stick.IsVisible) return;
        var r = stick.ScreenRect;
        var feed = _world.Input.Feed;
        if (!_holding)
        {
            feed.MousePosition = r.Centre;
            feed.MouseButtons[0] = true;
            _holding = true;
            return;
        }
        float radius = r.Width * Radius;
        feed.MousePosition = r.Centre + new Vector2(x, -y) * radius;
    }

    // ------------------------------------------------------------------ keys, pad and clicks

    bool Walking() => _device != AutoplayDevice.Pointer && _world.Input.Walk != Vector2.Zero;

    /// <summary>The walk keys or the stick toward a floor direction, as the camera sees it (the keys walk that way).</summary>
    void WalkStraight(Vector3 aim)
    {
        if (aim.LengthSquared() < 1e-6f) { ReleaseWalk(); return; }
        var cam = _world.MainCamera;
        var forward = cam != null ? Flat(cam.Transform.Forward) : Vector3.UnitZ;
        var right = cam != null ? Flat(cam.Transform.Right) : Vector3.UnitX;
        if (forward.LengthSquared() < 1e-6f || right.LengthSquared() < 1e-6f) { forward = Vector3.UnitZ; right = Vector3.UnitX; }
        aim = Vector3.Normalize(aim);
        var axes = new Vector2(Vector3.Dot(aim, Vector3.Normalize(right)), Vector3.Dot(aim, Vector3.Normalize(forward)));
        if (axes.LengthSquared() < 1e-6f) { ReleaseWalk(); return; }
        axes = Vector2.Normalize(axes);
        var feed = _world.Input.Feed;
        if (_device == AutoplayDevice.Gamepad) { feed.LeftStick = axes; return; }
        // Keys are all or nothing: eight directions. A way between two of them is walked as a player
        // taps, each frame one of the two, so many frames average to the way to go.
        float sectors = MathF.Atan2(axes.Y, axes.X) / (MathF.PI / 4f);
        float lower = MathF.Floor(sectors);
        _between += sectors - lower;
        float chosen = lower;
        if (_between >= 1f) { _between -= 1f; chosen = lower + 1; }
        float angle = chosen * (MathF.PI / 4f);
        axes = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        const float Sector = 0.3827f; // sin 22.5 degrees
        var map = _world.Input.Map;
        SetKey(feed, map.KeyFor(GameAction.WalkRight, 0), axes.X > Sector);
        SetKey(feed, map.KeyFor(GameAction.WalkLeft, 0), axes.X < -Sector);
        SetKey(feed, map.KeyFor(GameAction.WalkUp, 0), axes.Y > Sector);
        SetKey(feed, map.KeyFor(GameAction.WalkDown, 0), axes.Y < -Sector);
    }

    static void SetKey(InputState.RawFeed feed, Key k, bool down)
    {
        if (k == Key.None) return;
        if (down) feed.Press(k); else feed.Release(k);
    }

    void ReleaseWalk()
    {
        var feed = _world.Input.Feed;
        if (_device == AutoplayDevice.Gamepad) feed.LeftStick = Vector2.Zero;
        if (_device != AutoplayDevice.Keys) return;
        var map = _world.Input.Map;
        SetKey(feed, map.KeyFor(GameAction.WalkRight, 0), false);
        SetKey(feed, map.KeyFor(GameAction.WalkLeft, 0), false);
        SetKey(feed, map.KeyFor(GameAction.WalkUp, 0), false);
        SetKey(feed, map.KeyFor(GameAction.WalkDown, 0), false);
    }

    /// <summary>The action key (or the pad's action button) down for one frame.</summary>
    void PressAction()
    {
        var feed = _world.Input.Feed;
        var map = _world.Input.Map;
        if (_device == AutoplayDevice.Gamepad) feed.Press(map.PadFor(GameAction.Action));
        else feed.Press(map.KeyFor(GameAction.Action, 0));
        _actionRelease = true;
        _world.Log.Info("Autoplay: action key");
    }

    void ReleaseAction()
    {
        var feed = _world.Input.Feed;
        var map = _world.Input.Map;
        if (_device == AutoplayDevice.Gamepad) feed.Release(map.PadFor(GameAction.Action));
        else feed.Release(map.KeyFor(GameAction.Action, 0));
        _actionRelease = false;
    }

    /// <summary>A board's button: tapped with the pointer, reached through the focus ring with keys or a pad.</summary>
    void Press(UiButton b)
    {
        if (Focusing) { ReleaseWalk(); _tap.Press(b, b.ScreenRect.Centre, "Autoplay: press " + b.Name); }
        else Tap(b);
    }

    /// <summary>
    /// Click-to-walk: of the floor points on screen round the waiter (and along the way), a click on
    /// the one whose own way to the goal is shortest, again every little while as he walks and the
    /// camera follows him. Where the way runs behind the camera that is a point beside him: he
    /// turns to walk there and the camera swings round behind him.
    /// </summary>
    void ClickAhead(Vector3 from, Vector3 goal, NavGrid? walkable, float dt)
    {
        _sinceClickWalk += dt;
        if (_sinceClickWalk < ClickWalkEvery) return;
        var cam = _world.MainCamera;
        if (cam == null || walkable == null) return;
        Vector2? best = null;
        float bestLeft = float.MaxValue;
        // Every other click goes on the glowing spot itself when it is in sight: on a table that
        // walks him to its aisle side.
        _clickGoal = !_clickGoal;
        if (_clickGoal && OnScreenFloor(cam, goal) is { } onGoal) best = onGoal;
        else for (int k = 0; k < 16 * ClickRadii.Length; k++)
        {
            float a = (k % 16) * MathF.PI / 8f;
            var spot = from + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * ClickRadii[k / 16];
            Consider(cam, walkable, from, spot, goal, ref best, ref bestLeft);
        }
        if (best == null) for (int i = _next; i < _path.Count; i++) Consider(cam, walkable, from, _path[i], goal, ref best, ref bestLeft);
        if (best is not { } click) return;
        _sinceClickWalk = 0;
        var feed = _world.Input.Feed;
        feed.MousePosition = click;
        feed.MouseButtons[0] = true;
        _tapRelease = true;
    }

    void Consider(Camera cam, NavGrid walkable, Vector3 from, Vector3 spot, Vector3 goal, ref Vector2? best, ref float bestLeft)
    {
        if (OnScreenFloor(cam, spot) is not { } p) return;
        // Where a click there lands, as the hall reads a click: a table's aisle side, or the floor under the pixel.
        var steering = _world.FindObjectOfType<HallSteering>();
        if (steering == null || !steering.ClickGoal(p, out var floor)) return;
        // A click that would leave him where he stands (a table beside him sends him to its aisle
        // side, where he already is) takes him nowhere.
        if (Flat(floor - from).Length() < 0.5f) return;
        if (!walkable.FindPath(floor, goal, _probe)) return;
        float left = 0;
        var at = floor;
        for (int i = 0; i < _probe.Count; i++) { left += Flat(_probe[i] - at).Length(); at = _probe[i]; }
        if (left < bestLeft) { bestLeft = left; best = p; }
    }

    /// <summary>Where a floor point is drawn, if it is well inside the window and under no button.</summary>
    Vector2? OnScreenFloor(Camera cam, Vector3 point)
    {
        var size = _world.ScreenSize;
        var p = cam.WorldToScreenPoint(point);
        if (float.IsNaN(p.X) || p.Z <= 0) return null;
        var at = new Vector2(p.X, p.Y);
        if (at.X < size.X * 0.05f || at.X > size.X * 0.95f || at.Y < size.Y * 0.1f || at.Y > size.Y * 0.98f) return null;
        if (_world.Ui.HitTest(at) != null) return null; // a button or the joystick there, not the floor
        return at;
    }

    void ReleaseStick()
    {
        ReleaseWalk();
        if (!_holding) return;
        _world.Input.Feed.MouseButtons[0] = false;
        _holding = false;
    }

    /// <summary>Presses at the button's drawn centre now and lets go on the next frame.</summary>
    void Tap(UiButton b)
    {
        var feed = _world.Input.Feed;
        feed.MousePosition = b.ScreenRect.Centre;
        feed.MouseButtons[0] = true;
        _tapRelease = true;
    }
}
