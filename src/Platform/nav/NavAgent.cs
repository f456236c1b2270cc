using System.Numerics;

namespace Bistro.Platform;

/// <summary>
/// Plans a way across a <see cref="NavGrid"/> to a destination and tells its object where to
/// head next (<see cref="SteeringTarget"/>). By default it only plans and the game moves the
/// object itself; with <see cref="UpdatePosition"/> it walks the object along the path.
/// Distances are measured on the x-z plane.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>Corners closer than this to the object count as reached.</summary>
    public const float CornerRadius = 0.15f;
    const float ArriveEpsilon = 0.01f;

    readonly List<Vector3> _corners = new(32);
    NavGrid? _grid;
    int _gridVersion;
    Vector3 _destination;
    Vector3 _segmentStart;
    int _next;
    float _sinceReplan = float.PositiveInfinity;

    /// <summary>How many times the agent has planned; lets tests see replans happen (or not).</summary>
    internal int PlanCount { get; private set; }

    public NavGrid? Grid
    {
        get => _grid;
        set
        {
            if (ReferenceEquals(_grid, value)) return;
            _grid = value;
            if (PathStatus != NavPathStatus.None) Replan();
        }
    }

    /// <summary>Where the agent is going. Setting it plans a new path unless nothing has changed.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public NavPathStatus PathStatus { get; private set; }

    /// <summary>How close to the destination counts as there.</summary>
    public float StoppingDistance { get; set; }
    /// <summary>Walking speed in units per second when the agent moves its object.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>When true the agent walks its transform along the path; when false it only plans.</summary>
    public bool UpdatePosition { get; set; }
    /// <summary>Holds the agent still (when it moves its object); planning goes on.</summary>
    public bool IsStopped { get; set; }
    /// <summary>How far the object may drift from its path before the agent plans again.</summary>
    public float RepathDistance { get; set; } = 1f;
    /// <summary>Shortest time between two automatic replans, in seconds of game time.</summary>
    public float RepathInterval { get; set; } = 0.25f;

    /// <summary>A path exists and the destination has not been reached yet.</summary>
    public bool HasPath => PathStatus == NavPathStatus.Complete && _next < _corners.Count;
    /// <summary>A path was found and the object stands within the stopping distance of its end.</summary>
    public bool HasArrived => PathStatus == NavPathStatus.Complete && _next >= _corners.Count;

    /// <summary>The path's turning points and end point, at the height the path was planned from.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;
    /// <summary>Index in <see cref="Corners"/> of the corner being headed for.</summary>
    public int NextCorner => _next;

    /// <summary>The next corner to head for; the object's own position when there is no path or it has arrived.</summary>
    public Vector3 SteeringTarget => HasPath ? _corners[_next] : Transform.Position;

    /// <summary>Length of the rest of the path; 0 with no path or on arrival, infinite when the destination is out of reach.</summary>
    public float RemainingDistance
    {
        get
        {
            if (PathStatus == NavPathStatus.Invalid) return float.PositiveInfinity;
            if (!HasPath) return 0f;
            var from = Transform.Position;
            float sum = 0;
            for (int i = _next; i < _corners.Count; i++)
            {
                sum += NavGrid.DistanceXZ(from, _corners[i]);
                from = _corners[i];
            }
            return sum;
        }
    }

    /// <summary>Plans a path to <paramref name="target"/>; true when one was found.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (PathStatus != NavPathStatus.None && target == _destination && !GridChanged)
            return PathStatus == NavPathStatus.Complete;
        _destination = target;
        Replan();
        return PathStatus == NavPathStatus.Complete;
    }

    /// <summary>Forgets the path; the agent stands still until it is given a destination again.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _next = 0;
        PathStatus = NavPathStatus.None;
    }

    bool GridChanged => _grid != null && _grid.Version != _gridVersion;

    void Replan()
    {
        PlanCount++;
        _sinceReplan = 0;
        _next = 0;
        var pos = Transform.Position;
        _segmentStart = pos;
        if (_grid == null)
        {
            // No grid: straight at the destination.
            _corners.Clear();
            _corners.Add(_destination);
            PathStatus = NavPathStatus.Complete;
        }
        else
        {
            _gridVersion = _grid.Version;
            PathStatus = _grid.FindPath(pos, _destination, _corners) ? NavPathStatus.Complete : NavPathStatus.Invalid;
        }
        AdvanceCorners(pos);
    }

    public override void Update()
    {
        if (PathStatus == NavPathStatus.None) return;
        _sinceReplan += Time.DeltaTime;
        var pos = Transform.Position;

        if (_sinceReplan >= RepathInterval && NeedsReplan(pos))
        {
            Replan();
            pos = Transform.Position;
        }
        else
        {
            AdvanceCorners(pos);
        }

        if (UpdatePosition && !IsStopped && HasPath) Walk(pos, Speed * Time.DeltaTime);
    }

    bool NeedsReplan(Vector3 pos)
    {
        if (GridChanged) return true;
        if (PathStatus == NavPathStatus.Invalid) return false;
        if (HasArrived)
            // Pushed away from the end after arriving.
            return _corners.Count > 0 && NavGrid.DistanceXZ(pos, _corners[^1]) > MathF.Max(RepathDistance, StoppingDistance);
        return _grid != null && DistanceToSegmentXZ(pos, _segmentStart, _corners[_next]) > RepathDistance;
    }

    /// <summary>Moves past every corner the object has reached or can already see beyond.</summary>
    void AdvanceCorners(Vector3 pos)
    {
        while (_next < _corners.Count)
        {
            bool last = _next == _corners.Count - 1;
            float d = NavGrid.DistanceXZ(pos, _corners[_next]);
            if (last)
            {
                if (d <= MathF.Max(StoppingDistance, ArriveEpsilon)) Pass();
                return;
            }
            if (d <= CornerRadius || (_grid != null && _grid.HasLineOfSight(pos, _corners[_next + 1]))) Pass();
            else return;
        }
    }

    void Pass()
    {
        _segmentStart = _corners[_next];
        _next++;
    }

    /// <summary>Walks up to <paramref name="step"/> units along the path, turning corners within the same frame.</summary>
    void Walk(Vector3 pos, float step)
    {
        float y = pos.Y;
        while (step > 0 && _next < _corners.Count)
        {
            var target = _corners[_next];
            bool last = _next == _corners.Count - 1;
            float d = NavGrid.DistanceXZ(pos, target);
            float want = last ? d - StoppingDistance : d;
            if (want <= step)
            {
                if (want > 0)
                {
                    pos = MoveXZ(pos, target, want);
                    step -= want;
                }
                Pass();
                if (last) break;
            }
            else
            {
                pos = MoveXZ(pos, target, step);
                step = 0;
            }
        }
        pos.Y = y;
        Transform.Position = pos;
    }

    static Vector3 MoveXZ(Vector3 from, Vector3 to, float distance)
    {
        float dx = to.X - from.X, dz = to.Z - from.Z;
        float len = MathF.Sqrt(dx * dx + dz * dz);
        if (len < 1e-9f) return from;
        float k = MathF.Min(1f, distance / len);
        return new Vector3(from.X + dx * k, from.Y, from.Z + dz * k);
    }

    static float DistanceToSegmentXZ(Vector3 p, Vector3 a, Vector3 b)
    {
        float abx = b.X - a.X, abz = b.Z - a.Z;
        float apx = p.X - a.X, apz = p.Z - a.Z;
        float len2 = abx * abx + abz * abz;
        float t = len2 > 1e-12f ? Math.Clamp((apx * abx + apz * abz) / len2, 0f, 1f) : 0f;
        float dx = apx - abx * t, dz = apz - abz * t;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
