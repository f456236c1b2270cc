using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>
/// The guide arrow: stays with its anchor and points along the walkable path to its target,
/// as its navigation agent plans it.
/// </summary>
public sealed class Arrow : Behaviour
{
    /// <summary>Largest step toward the anchor in one frame, whatever the frame's length.</summary>
    public const float MaxStep = 0.5f;

    public Transform? Target;
    [Required] public GameObject pos = null!;

    NavAgent? _agent;

    public override void Awake() => _agent = GameObject.GetComponent<NavAgent>();

    public override void LateUpdate()
    {
        var t = Transform;
        if (_agent != null && Target != null)
        {
            var goal = Target.Position;
            goal.Y = t.Position.Y;
            _agent.SetDestination(goal);
            var next = _agent.SteeringTarget;
            next.Y = t.Position.Y;
            if (Vector3.DistanceSquared(next, t.Position) > 1e-6f) t.LookAt(next);
        }
        if (pos.Transform.Position != t.Position)
            t.Position = MathUtil.MoveTowards(t.Position, pos.Transform.Position, MaxStep);
    }
}
