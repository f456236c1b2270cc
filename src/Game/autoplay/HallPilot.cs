using System.Numerics;
using Bistro.Game.Hall;
using Bistro.Platform;

namespace Bistro.Game.Autoplay;

/// <summary>
/// Plays the hall as a player would: it closes the boards and presses the service buttons with the
/// pointer where they are drawn, and walks the waiter by dragging the on-screen joystick, turning
/// toward the way the guide arrow shows (the walkable path to the glowing point) and walking on.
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
    int _next;
    GameObject? _goal;
    float _sincePlan;
    float _wait;
    bool _holding;       // the pointer is down on the joystick
    bool _tapRelease;    // a button tap is half done: release next frame
    float _readTime;

    public HallPilot(World world) { _world = world; }

    /// <summary>Where the pilot is walking to, for the log and for tests.</summary>
    public GameObject? Goal => _goal;

    public void Reset()
    {
        _goal = null; _path.Clear(); _next = 0; _holding = false; _tapRelease = false; _wait = 0; _readTime = 0;
        _world.Input.Feed.MouseButtons[0] = false;
    }

    /// <summary>One frame of play; call from an Update.</summary>
    public void Tick(float dt)
    {
        var feed = _world.Input.Feed;
        if (_tapRelease) { feed.MouseButtons[0] = false; _tapRelease = false; _wait = 0.25f; return; }
        if (_wait > 0) { _wait -= dt; return; }

        var waiter = _world.FindObjectOfType<playerController>();
        if (waiter == null) { ReleaseStick(); return; }

        // Boards first: read them a moment, then press on.
        var board = VisibleButton(UiNames.TutorialClose) ?? VisibleButton(UiNames.StartOk);
        if (board != null)
        {
            ReleaseStick();
            _readTime += dt;
            if (_readTime > 1.2f) { Tap(board); _readTime = 0; }
            return;
        }

        // A service button on screen is the next thing to do.
        if (ServiceButton(waiter) is { } button)
        {
            if (_holding) { ReleaseStick(); _wait = 0.1f; return; }
            _readTime += dt;
            if (_readTime > 0.4f) { Tap(button); _readTime = 0; }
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

    void ReleaseStick()
    {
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
