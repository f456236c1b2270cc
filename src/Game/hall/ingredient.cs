using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>
/// A draggable food piece of the 2D tray game: press on a piece tagged "move" or "move1" to pick it
/// up (it grows a little), drag it, and let go; this piece then goes back to its home.
/// </summary>
public sealed class ingredient : Behaviour
{
    public const float PickRay = 0.5f;

    public int kind = 1;
    public Camera? cam;
    public Vector3 startpos;
    public manager? owner;

    GameObject? _dragged;
    Vector3 _offset;

    public override void Start()
    {
        owner ??= World.FindObjectOfType<manager>();
        startpos = Transform.LocalPosition;
        owner?.SetHome(kind, startpos);
    }

    public override void Update()
    {
        if (cam == null) return;
        if (Input.GetMouseButton(0))
        {
            var p = cam.ScreenToWorldPoint(Input.MousePosition, 0f);
            if (_dragged == null)
            {
                var hit = HitAt(new Vector2(p.X, p.Y));
                if (hit != null && (hit.Tag == HallTags.Move || hit.Tag == HallTags.Move1))
                {
                    _dragged = hit;
                    _offset = hit.Transform.Position - new Vector3(p.X, p.Y, hit.Transform.Position.Z);
                    hit.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
                }
            }
            else
            {
                _dragged.Transform.Position = new Vector3(p.X, p.Y, _dragged.Transform.Position.Z) + _offset;
            }
        }
        else if (_dragged != null && Input.GetMouseButtonUp(0))
        {
            _dragged.Transform.LocalScale = Vector3.One;
            _dragged = null;
            // Whichever piece was dragged, the one that owns this script goes home.
            if (owner != null) Transform.LocalPosition = owner.Home(kind);
        }
    }

    /// <summary>What a short 2D ray from the pointer meets: the topmost piece within reach of the point.</summary>
    GameObject? HitAt(Vector2 p)
    {
        var dir = p.LengthSquared() > 1e-8f ? Vector2.Normalize(p) : Vector2.Zero;
        for (int i = 0; i <= 4; i++)
        {
            var c = World.Physics.OverlapPoint2D(p + dir * (PickRay * i / 4f));
            if (c != null) return c.GameObject;
        }
        return null;
    }
}
