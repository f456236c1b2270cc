using System.Numerics;

namespace Bistro.Platform;

/// <summary>
/// Ray casts and trigger contacts. Each frame the set of overlapping pairs (at least one of them a
/// trigger) is compared with the last frame's: new pairs get enter, vanished pairs get leave.
/// A pair whose object is deactivated or destroyed is dropped without a leave call.
/// </summary>
public sealed class Physics
{
    readonly World _world;
    readonly List<Collider> _colliders = new();
    readonly List<Collider2D> _colliders2D = new();
    // This frame's pairs and last frame's; the two swap at the end of each pass.
    List<(Collider A, Collider B, long Key)> _pairs = new(), _prevPairs = new();
    List<(Collider2D A, Collider2D B, long Key)> _pairs2D = new(), _prevPairs2D = new();
    PairSet _keys = new(), _prevKeys = new();
    PairSet _keys2D = new(), _prevKeys2D = new();
    readonly List<Collider> _live = new();
    readonly List<int> _triggers = new();
    readonly List<Collider2D> _live2D = new();
    Vector3[] _centres = new Vector3[64];
    float[] _radii = new float[64];
    readonly BroadPhaseGrid _grid = new();
    readonly BroadPhaseGrid _grid2D = new();
    Vector3[] _centres2D = new Vector3[64];
    float[] _radii2D = new float[64];
    int[] _touching = new int[64];
    int[] _touchedEven = new int[64], _touchedOdd = new int[64];
    int _pass;
    int _nextIndex;

    internal Physics(World world) { _world = world; }

    /// <summary>
    /// The grid that keeps trigger passes from testing every pair, and the memory of what touched
    /// what among colliders that hold still; tests switch both off to compare.
    /// </summary>
    internal bool BroadPhase
    {
        get => !_grid.Off;
        set { _grid.Off = !value; _grid2D.Off = !value; }
    }

    internal void Add(Collider c)
    {
        c.Index = ++_nextIndex;
        _colliders.Add(c);
        // Room for every collider to be live at once, made as they are: one switched on in play
        // (a kept copy brought back) grows nothing.
        _live.EnsureCapacity(_colliders.Count);
        if (_centres.Length < _colliders.Count) { _centres = new Vector3[_colliders.Count * 2]; _radii = new float[_colliders.Count * 2]; }
        // And room for as many touching pairs as there are colliders, so the waiter reaching more
        // volumes at once than ever before (the counter at the end of a level) grows no list.
        _pairs.EnsureCapacity(_colliders.Count);
        _prevPairs.EnsureCapacity(_colliders.Count);
    }
    internal void Add(Collider2D c)
    {
        c.Index = ++_nextIndex;
        _colliders2D.Add(c);
        _pairs2D.EnsureCapacity(_colliders2D.Count);
        _prevPairs2D.EnsureCapacity(_colliders2D.Count);
    }

    internal void Compact()
    {
        _colliders.RemoveAll(static c => c.IsDestroyed);
        _colliders2D.RemoveAll(static c => c.IsDestroyed);
    }

    static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>The nearest enabled collider of an active object that the ray meets.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsLive) continue;
            bool met = c is BoxCollider box ? box.RaycastCulled(ray, out float d) : c.Raycast(ray, out d);
            if (met && d <= best)
            {
                if (found && d == best) continue; // keep the first of equals
                best = d; found = true;
                hit.Collider = c; hit.Distance = d; hit.Point = ray.GetPoint(d);
            }
        }
        return found;
    }

    /// <summary>The topmost live 2D collider under a world point (the last created wins ties).</summary>
    public Collider2D? OverlapPoint2D(Vector2 p)
    {
        for (int i = _colliders2D.Count - 1; i >= 0; i--)
        {
            var c = _colliders2D[i];
            if (c.IsLive && c is BoxCollider2D b && b.OverlapPoint(p)) return c;
        }
        return null;
    }

    internal void UpdateTriggers()
    {
        Update3D();
        Update2D();
    }

    void Update3D()
    {
        _live.Clear();
        for (int i = 0; i < _colliders.Count; i++) if (_colliders[i].IsLive) _live.Add(_colliders[i]);
        int n = _live.Count;
        if (_centres.Length < n) { _centres = new Vector3[n * 2]; _radii = new float[n * 2]; }
        int pass = ++_pass;
        for (int i = 0; i < n; i++) _live[i].CacheWorldShape(pass, out _centres[i], out _radii[i]);
        // Last pass's lists of what each trigger touched, and this pass's (off with the grid, so the
        // tests can compare against testing every pair afresh).
        var touched = (pass & 1) == 0 ? _touchedEven : _touchedOdd;
        var touchedBefore = (pass & 1) == 0 ? _touchedOdd : _touchedEven;
        int touchedCount = 0;
        bool recall = !_grid.Off;

        _keys.Clear();
        _pairs.Clear();
        _triggers.Clear();
        for (int i = 0; i < n; i++) if (_live[i].IsTrigger) _triggers.Add(i);
        if (_triggers.Count > 0) _grid.Build(_centres, _radii, n);
        // Only pairs with a trigger in them matter: each trigger against every other collider near
        // it, and two triggers only once. The tests have no side effects, so the grid's candidates
        // are tested as they come and the ones that touch are then put in collider order: enter and
        // leave calls keep the order a loop over every collider would give them.
        for (int t = 0; t < _triggers.Count; t++)
        {
            int i = _triggers[t];
            var a = _live[i];
            var centre = _centres[i];
            float radius = _radii[i];
            var near = _grid.Near(centre, radius);
            if (_touching.Length < near.Length) _touching = new int[near.Length * 2];
            int touching = 0;
            // A trigger that held still knows what it touched last pass; partners that held still
            // too are looked up there rather than tested (the bounding spheres are still compared:
            // that is cheaper than the look-up).
            bool remembers = recall && a.HeldStill && a.TouchPass == pass - 1;
            var before = remembers ? new ReadOnlySpan<int>(touchedBefore, a.TouchStart, a.TouchCount) : default;
            for (int c = 0; c < near.Length; c++)
            {
                int j = near[c];
                // The bounding spheres first: they need nothing but the arrays.
                float r = radius + _radii[j];
                if (Vector3.DistanceSquared(centre, _centres[j]) > r * r || j == i) continue;
                var b = _live[j];
                if (b.IsTrigger && j < i) continue;
                if (a.GameObject == b.GameObject) continue;
                if (remembers && b.HeldStill ? before.IndexOf(b.Index) < 0 : !a.OverlapsCached(b)) continue;
                _touching[touching++] = j;
            }
            BroadPhaseGrid.SortAscending(_touching.AsSpan(0, touching));
            if (touched.Length < touchedCount + touching)
            {
                Array.Resize(ref touched, (touchedCount + touching) * 2);
                if ((pass & 1) == 0) _touchedEven = touched; else _touchedOdd = touched;
            }
            a.TouchPass = pass;
            a.TouchStart = touchedCount;
            a.TouchCount = touching;
            for (int c = 0; c < touching; c++)
            {
                int j = _touching[c];
                var b = _live[j];
                touched[touchedCount++] = b.Index;
                var (first, second) = i < j ? (a, b) : (b, a);
                long key = Key(a.Index, b.Index);
                _keys.Add(key);
                _pairs.Add((first, second, key));
            }
        }
        // Leaves first, then enters, as objects part before they meet anew.
        for (int i = 0; i < _prevPairs.Count; i++)
        {
            var p = _prevPairs[i];
            if (_keys.Contains(p.Key) || !p.A.IsLive || !p.B.IsLive) continue;
            Send(p.A, p.B, enter: false);
            Send(p.B, p.A, enter: false);
        }
        for (int i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (_prevKeys.Contains(p.Key)) continue;
            // An earlier handler may have switched one of them off this frame.
            if (!p.A.IsLive || !p.B.IsLive) { _keys.Remove(p.Key); continue; }
            Send(p.A, p.B, enter: true);
            if (p.B.IsLive && p.A.IsLive) Send(p.B, p.A, enter: true);
        }
        (_prevKeys, _keys) = (_keys, _prevKeys);
        (_prevPairs, _pairs) = (_pairs, _prevPairs);
    }

    void Update2D()
    {
        if (_colliders2D.Count == 0 && _prevPairs2D.Count == 0) return;
        _live2D.Clear();
        for (int i = 0; i < _colliders2D.Count; i++) if (_colliders2D[i].IsLive) _live2D.Add(_colliders2D[i]);
        _keys2D.Clear();
        _pairs2D.Clear();
        int n = _live2D.Count;
        if (_centres2D.Length < n) { _centres2D = new Vector3[n * 2]; _radii2D = new float[n * 2]; }
        bool anyTrigger = false;
        for (int i = 0; i < n; i++)
        {
            // The board is flat: x-y rectangles go in the grid as circles in its x-z plane.
            var c = _live2D[i];
            anyTrigger |= c.IsTrigger;
            if (c is BoxCollider2D box)
            {
                box.WorldRect(out var min, out var max);
                var mid = (min + max) * 0.5f;
                _centres2D[i] = new Vector3(mid.X, 0, mid.Y);
                _radii2D[i] = Vector2.Distance(min, max) * 0.5f;
            }
            else { _centres2D[i] = Vector3.Zero; _radii2D[i] = float.PositiveInfinity; }
        }
        if (anyTrigger) _grid2D.Build(_centres2D, _radii2D, n);
        for (int i = 0; anyTrigger && i < n; i++)
        {
            var a = _live2D[i];
            var near = _grid2D.Near(_centres2D[i], _radii2D[i]);
            if (_touching.Length < near.Length) _touching = new int[near.Length * 2];
            int touching = 0;
            for (int c = 0; c < near.Length; c++)
            {
                int j = near[c];
                if (j <= i) continue;
                var b = _live2D[j];
                if ((!a.IsTrigger && !b.IsTrigger) || a.GameObject == b.GameObject || !a.Overlaps(b)) continue;
                _touching[touching++] = j;
            }
            BroadPhaseGrid.SortAscending(_touching.AsSpan(0, touching));
            for (int c = 0; c < touching; c++)
            {
                int j = _touching[c];
                var b = _live2D[j];
                long key = Key(a.Index, b.Index);
                _keys2D.Add(key);
                _pairs2D.Add((a, b, key));
            }
        }
        for (int i = 0; i < _prevPairs2D.Count; i++)
        {
            var p = _prevPairs2D[i];
            if (_keys2D.Contains(p.Key) || !p.A.IsLive || !p.B.IsLive) continue;
            Send2D(p.A, p.B, false);
            Send2D(p.B, p.A, false);
        }
        for (int i = 0; i < _pairs2D.Count; i++)
        {
            var p = _pairs2D[i];
            if (_prevKeys2D.Contains(p.Key)) continue;
            if (!p.A.IsLive || !p.B.IsLive) { _keys2D.Remove(p.Key); continue; }
            Send2D(p.A, p.B, true);
            if (p.A.IsLive && p.B.IsLive) Send2D(p.B, p.A, true);
        }
        (_prevKeys2D, _keys2D) = (_keys2D, _prevKeys2D);
        (_prevPairs2D, _pairs2D) = (_pairs2D, _prevPairs2D);
    }

    static void Send(Collider self, Collider other, bool enter)
    {
        var comps = self.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.Awoken || b.IsDestroyed) continue;
            try { if (enter) b.OnTriggerEnter(other); else b.OnTriggerExit(other); }
            catch (Exception e) { self.World.Log.Error("Exception in " + b.GetType().Name + (enter ? ".OnTriggerEnter: " : ".OnTriggerExit: ") + e); }
        }
    }

    static void Send2D(Collider2D self, Collider2D other, bool enter)
    {
        var comps = self.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.Awoken || b.IsDestroyed) continue;
            try { if (enter) b.OnTriggerEnter2D(other); else b.OnTriggerExit2D(other); }
            catch (Exception e) { self.World.Log.Error("Exception in " + b.GetType().Name + (enter ? ".OnTriggerEnter2D: " : ".OnTriggerExit2D: ") + e); }
        }
    }
}
