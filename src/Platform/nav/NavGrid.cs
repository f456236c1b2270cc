using System.Numerics;

namespace Bistro.Platform;

/// <summary>
/// A walkable grid on the x-z plane and an A* planner over it.
/// Cells are square; cell (0, 0) has its min corner at <see cref="Origin"/>. Moves are
/// 8-connected and a diagonal step is only taken when both cells it brushes past are free,
/// so paths never cut the corner of an obstacle.
/// All scratch memory is sized to the grid when it is built, so planning does not allocate;
/// a grid is meant to be used from the main thread only.
/// </summary>
public sealed class NavGrid
{
    const float Sqrt2 = 1.41421356f;
    const int NoCell = -1;

    // Neighbour offsets: the four straight moves first, then the diagonals.
    static readonly int[] Dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    static readonly int[] Dz = { 0, 0, 1, -1, 1, -1, 1, -1 };

    readonly bool[] _blocked;
    // A* scratch, indexed by cell. A cell's g and parent are only valid when its stamp
    // equals the current search's, which saves clearing the arrays between searches.
    readonly float[] _g;
    readonly int[] _parent;
    readonly int[] _stamp;
    readonly bool[] _closed;
    readonly CellHeap _open;
    readonly int[] _cellPath;
    int _search;

    public Vector3 Origin { get; }
    public float CellSize { get; }
    public int Columns { get; }
    public int Rows { get; }
    /// <summary>Bumped whenever a cell changes, so agents know their paths may be stale.</summary>
    public int Version { get; private set; }

    public NavGrid(Vector3 origin, float cellSize, int columns, int rows)
    {
        if (!(cellSize > 0) || float.IsInfinity(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize), "cell size must be positive");
        if (columns <= 0) throw new ArgumentOutOfRangeException(nameof(columns), "a grid needs at least one column");
        if (rows <= 0) throw new ArgumentOutOfRangeException(nameof(rows), "a grid needs at least one row");
        Origin = origin;
        CellSize = cellSize;
        Columns = columns;
        Rows = rows;
        int n = checked(columns * rows);
        _blocked = new bool[n];
        _g = new float[n];
        _parent = new int[n];
        _stamp = new int[n];
        _closed = new bool[n];
        _open = new CellHeap(n);
        _cellPath = new int[n];
    }

    /// <summary>A grid covering the x-z rectangle from <paramref name="min"/> to <paramref name="max"/> (rounded up to whole cells).</summary>
    public static NavGrid FromBounds(Vector3 min, Vector3 max, float cellSize)
    {
        int cols = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize - 1e-4f));
        int rows = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cellSize - 1e-4f));
        return new NavGrid(min, cellSize, cols, rows);
    }

    public float Width => Columns * CellSize;
    public float Depth => Rows * CellSize;

    public bool InBounds(int cx, int cz) => (uint)cx < (uint)Columns && (uint)cz < (uint)Rows;

    /// <summary>False for blocked cells and for anything outside the grid.</summary>
    public bool IsWalkable(int cx, int cz) => InBounds(cx, cz) && !_blocked[cz * Columns + cx];

    public void SetBlocked(int cx, int cz, bool blocked)
    {
        if (!InBounds(cx, cz)) return;
        ref bool cell = ref _blocked[cz * Columns + cx];
        if (cell == blocked) return;
        cell = blocked;
        Version++;
    }

    /// <summary>Makes every cell walkable again.</summary>
    public void Clear()
    {
        Array.Clear(_blocked);
        Version++;
    }

    /// <summary>
    /// Blocks every cell that overlaps an axis-aligned footprint on the x-z plane: the box's
    /// x and z extent grown on each side by <paramref name="margin"/> (usually the agent's radius,
    /// so that a path through free cells keeps the agent's body clear of the box).
    /// Cells that only touch the footprint's edge stay free.
    /// </summary>
    public void BlockBox(Vector3 centre, Vector3 size, float margin)
    {
        float hx = MathF.Abs(size.X) * 0.5f + MathF.Max(0f, margin);
        float hz = MathF.Abs(size.Z) * 0.5f + MathF.Max(0f, margin);
        float minX = (centre.X - hx - Origin.X) / CellSize, maxX = (centre.X + hx - Origin.X) / CellSize;
        float minZ = (centre.Z - hz - Origin.Z) / CellSize, maxZ = (centre.Z + hz - Origin.Z) / CellSize;
        if (maxX <= minX || maxZ <= minZ) return;
        int x0 = Math.Max(0, (int)MathF.Floor(minX));
        int x1 = Math.Min(Columns - 1, (int)MathF.Ceiling(maxX) - 1);
        int z0 = Math.Max(0, (int)MathF.Floor(minZ));
        int z1 = Math.Min(Rows - 1, (int)MathF.Ceiling(maxZ) - 1);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                SetBlocked(x, z, true);
    }

    /// <summary>The cell holding a world point; points outside the grid give the nearest edge cell.</summary>
    public void WorldToCell(Vector3 p, out int cx, out int cz)
    {
        cx = Math.Clamp((int)MathF.Floor((p.X - Origin.X) / CellSize), 0, Columns - 1);
        cz = Math.Clamp((int)MathF.Floor((p.Z - Origin.Z) / CellSize), 0, Rows - 1);
    }

    public bool Contains(Vector3 p)
    {
        float x = p.X - Origin.X, z = p.Z - Origin.Z;
        return x >= 0 && z >= 0 && x <= Width && z <= Depth;
    }

    public Vector3 CellCentre(int cx, int cz, float y) =>
        new(Origin.X + (cx + 0.5f) * CellSize, y, Origin.Z + (cz + 0.5f) * CellSize);

    /// <summary>The point pulled onto the grid's rectangle, height kept.</summary>
    public Vector3 ClampToGrid(Vector3 p) =>
        new(Math.Clamp(p.X, Origin.X, Origin.X + Width), p.Y, Math.Clamp(p.Z, Origin.Z, Origin.Z + Depth));

    /// <summary>
    /// Plans from <paramref name="from"/> to <paramref name="to"/> and fills <paramref name="corners"/>
    /// with the turning points and the end point (the start itself is not included), all at
    /// the height of <paramref name="from"/>. Points outside the grid are pulled to its edge.
    /// A goal on a blocked cell is replaced by the nearest point of the nearest walkable cell;
    /// a start on a blocked cell first steps out to the nearest walkable cell (that exit point
    /// is the first corner). Returns false, with <paramref name="corners"/> empty, when the grid
    /// has no walkable cell or the goal cannot be reached.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!IsFinite(from) || !IsFinite(to)) return false;
        float y = from.Y;
        var start = ClampToGrid(from); start.Y = y;
        var goal = ClampToGrid(to); goal.Y = y;

        WorldToCell(start, out int sx, out int sz);
        WorldToCell(goal, out int gx, out int gz);

        bool startMoved = false;
        if (!IsWalkable(sx, sz))
        {
            if (!FindNearestWalkable(start, out sx, out sz)) return false;
            start = ClosestPointInCell(start, sx, sz);
            startMoved = true;
        }
        if (!IsWalkable(gx, gz))
        {
            if (!FindNearestWalkable(goal, out gx, out gz)) return false;
            goal = ClosestPointInCell(goal, gx, gz);
        }

        int count = Search(sz * Columns + sx, gz * Columns + gx);
        if (count == 0) return false;

        if (startMoved) corners.Add(start);
        Smooth(start, goal, count, y, corners);
        return true;
    }

    /// <summary>
    /// True when the straight segment between two points on the x-z plane only crosses walkable
    /// cells. Every cell the segment touches counts, including both cells beside a grid corner it
    /// passes exactly through.
    /// </summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        a = ClampToGrid(a);
        b = ClampToGrid(b);
        float ax = (a.X - Origin.X) / CellSize, az = (a.Z - Origin.Z) / CellSize;
        float bx = (b.X - Origin.X) / CellSize, bz = (b.Z - Origin.Z) / CellSize;
        int cx = Math.Clamp((int)MathF.Floor(ax), 0, Columns - 1);
        int cz = Math.Clamp((int)MathF.Floor(az), 0, Rows - 1);
        int ex = Math.Clamp((int)MathF.Floor(bx), 0, Columns - 1);
        int ez = Math.Clamp((int)MathF.Floor(bz), 0, Rows - 1);
        if (!IsWalkable(cx, cz)) return false;

        float dx = bx - ax, dz = bz - az;
        int stepX = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        int stepZ = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (cx + 1 - ax) * tDeltaX : stepX < 0 ? (ax - cx) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (cz + 1 - az) * tDeltaZ : stepZ < 0 ? (az - cz) * tDeltaZ : float.PositiveInfinity;

        // Walk cell by cell (a supercover walk); the step budget guards against float trouble.
        int budget = Math.Abs(ex - cx) + Math.Abs(ez - cz) + 2;
        while ((cx != ex || cz != ez) && budget-- > 0)
        {
            // Rounding may put the end a cell away from where the walk ends; the end cell is checked last.
            if (MathF.Min(tMaxX, tMaxZ) > 1f) break;
            float diff = tMaxX - tMaxZ;
            if (MathF.Abs(diff) < 1e-5f)
            {
                // Through a grid corner: both side cells must be free, as for a diagonal move.
                if (!IsWalkable(cx + stepX, cz) || !IsWalkable(cx, cz + stepZ)) return false;
                cx += stepX; cz += stepZ;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (diff < 0)
            {
                cx += stepX; tMaxX += tDeltaX;
            }
            else
            {
                cz += stepZ; tMaxZ += tDeltaZ;
            }
            if (!IsWalkable(cx, cz)) return false;
        }
        return IsWalkable(ex, ez);
    }

    /// <summary>
    /// The walkable cell nearest to a point (measured to the cell's closest point).
    /// False only when no cell of the grid is walkable.
    /// </summary>
    public bool FindNearestWalkable(Vector3 p, out int cx, out int cz)
    {
        WorldToCell(p, out int px, out int pz);
        cx = px; cz = pz;
        if (IsWalkable(px, pz)) return true;
        float best = float.PositiveInfinity;
        int maxRing = Math.Max(Math.Max(px, Columns - 1 - px), Math.Max(pz, Rows - 1 - pz));
        for (int r = 1; r <= maxRing; r++)
        {
            // Every cell of ring r is at least (r - 1) cells away from any point of the centre cell.
            if ((r - 1) * CellSize > best) break;
            for (int i = -r; i <= r; i++)
            {
                Consider(px + i, pz - r, p, ref best, ref cx, ref cz);
                Consider(px + i, pz + r, p, ref best, ref cx, ref cz);
                if (i == -r || i == r) continue;
                Consider(px - r, pz + i, p, ref best, ref cx, ref cz);
                Consider(px + r, pz + i, p, ref best, ref cx, ref cz);
            }
        }
        return best < float.PositiveInfinity;
    }

    void Consider(int x, int z, Vector3 p, ref float best, ref int bx, ref int bz)
    {
        if (!IsWalkable(x, z)) return;
        var q = ClosestPointInCell(p, x, z);
        float d = DistanceXZ(p, q);
        if (d < best) { best = d; bx = x; bz = z; }
    }

    /// <summary>The point of cell (cx, cz) nearest to p, kept a hair inside the cell.</summary>
    Vector3 ClosestPointInCell(Vector3 p, int cx, int cz)
    {
        float inset = CellSize * 1e-3f;
        float minX = Origin.X + cx * CellSize, minZ = Origin.Z + cz * CellSize;
        return new Vector3(
            Math.Clamp(p.X, minX + inset, minX + CellSize - inset),
            p.Y,
            Math.Clamp(p.Z, minZ + inset, minZ + CellSize - inset));
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal static float DistanceXZ(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    float Heuristic(int cell, int gx, int gz)
    {
        int dx = Math.Abs(cell % Columns - gx), dz = Math.Abs(cell / Columns - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return (hi - lo) + lo * Sqrt2;
    }

    /// <summary>A* from cell to cell; leaves the cell path in _cellPath (start first) and returns its length, 0 when unreachable.</summary>
    int Search(int startCell, int goalCell)
    {
        if (++_search == int.MaxValue)
        {
            Array.Clear(_stamp);
            _search = 1;
        }
        int stamp = _search;
        int gx = goalCell % Columns, gz = goalCell / Columns;
        _open.Clear();

        _stamp[startCell] = stamp;
        _g[startCell] = 0;
        _parent[startCell] = NoCell;
        _closed[startCell] = false;
        _open.Push(startCell, Heuristic(startCell, gx, gz));

        bool found = false;
        while (_open.Count > 0)
        {
            int cur = _open.Pop();
            if (cur == goalCell) { found = true; break; }
            _closed[cur] = true;
            int x = cur % Columns, z = cur / Columns;
            float gCur = _g[cur];
            for (int k = 0; k < 8; k++)
            {
                int nx = x + Dx[k], nz = z + Dz[k];
                if (!IsWalkable(nx, nz)) continue;
                bool diagonal = k >= 4;
                if (diagonal && (!IsWalkable(nx, z) || !IsWalkable(x, nz))) continue;
                int next = nz * Columns + nx;
                float g = gCur + (diagonal ? Sqrt2 : 1f);
                if (_stamp[next] != stamp)
                {
                    _stamp[next] = stamp;
                    _closed[next] = false;
                    _g[next] = g;
                    _parent[next] = cur;
                    _open.Push(next, g + Heuristic(next, gx, gz));
                }
                else if (!_closed[next] && g < _g[next] - 1e-6f)
                {
                    _g[next] = g;
                    _parent[next] = cur;
                    _open.DecreaseKey(next, g + Heuristic(next, gx, gz));
                }
            }
        }
        if (!found) return 0;

        int n = 0;
        for (int c = goalCell; c != NoCell; c = _parent[c]) _cellPath[n++] = c;
        Array.Reverse(_cellPath, 0, n);
        return n;
    }

    /// <summary>
    /// String-pulls the cell path: from the current anchor, keep going while the next waypoint is
    /// still in direct sight; the last waypoint in sight becomes a corner and the new anchor.
    /// </summary>
    void Smooth(Vector3 start, Vector3 goal, int count, float y, List<Vector3> corners)
    {
        // Waypoint i is the centre of _cellPath[i], except the last, which is the goal itself.
        // Each waypoint is in sight of the one before it, so the anchor always sees waypoint i.
        var anchor = start;
        for (int i = 1; i < count - 1; i++)
        {
            if (HasLineOfSight(anchor, Waypoint(i + 1, count, goal, y))) continue;
            var corner = Waypoint(i, count, goal, y);
            corners.Add(corner);
            anchor = corner;
        }
        if (corners.Count == 0 || DistanceXZ(corners[^1], goal) > 1e-6f) corners.Add(goal);
    }

    Vector3 Waypoint(int i, int count, Vector3 goal, float y)
    {
        if (i == count - 1) return goal;
        int c = _cellPath[i];
        return CellCentre(c % Columns, c / Columns, y);
    }

    /// <summary>A binary min-heap of cell indices keyed by f, with decrease-key through a position table.</summary>
    sealed class CellHeap
    {
        readonly int[] _items;
        readonly float[] _keys;
        readonly int[] _pos; // heap slot of each cell, -1 when not in the heap
        public int Count { get; private set; }

        public CellHeap(int capacity)
        {
            _items = new int[capacity];
            _keys = new float[capacity];
            _pos = new int[capacity];
            Array.Fill(_pos, -1);
        }

        public void Clear()
        {
            for (int i = 0; i < Count; i++) _pos[_items[i]] = -1;
            Count = 0;
        }

        public void Push(int cell, float key)
        {
            int i = Count++;
            _items[i] = cell;
            _keys[i] = key;
            _pos[cell] = i;
            Up(i);
        }

        public void DecreaseKey(int cell, float key)
        {
            int i = _pos[cell];
            if (i < 0) { Push(cell, key); return; }
            if (key >= _keys[i]) return;
            _keys[i] = key;
            Up(i);
        }

        public int Pop()
        {
            int top = _items[0];
            _pos[top] = -1;
            Count--;
            if (Count > 0)
            {
                _items[0] = _items[Count];
                _keys[0] = _keys[Count];
                _pos[_items[0]] = 0;
                Down(0);
            }
            return top;
        }

        void Up(int i)
        {
            while (i > 0)
            {
                int p = (i - 1) >> 1;
                if (_keys[p] <= _keys[i]) break;
                Swap(i, p);
                i = p;
            }
        }

        void Down(int i)
        {
            while (true)
            {
                int l = 2 * i + 1, r = l + 1, m = i;
                if (l < Count && _keys[l] < _keys[m]) m = l;
                if (r < Count && _keys[r] < _keys[m]) m = r;
                if (m == i) return;
                Swap(i, m);
                i = m;
            }
        }

        void Swap(int a, int b)
        {
            (_items[a], _items[b]) = (_items[b], _items[a]);
            (_keys[a], _keys[b]) = (_keys[b], _keys[a]);
            _pos[_items[a]] = a;
            _pos[_items[b]] = b;
        }
    }
}
