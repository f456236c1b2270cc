/*
 * Reduces the box to an axis-aligned world rectangle, worked out on each call, which the overlap
 * and point tests compare with edges included.
 */
using System.Numerics;

namespace Bistro.Platform;

/// <summary>A 2D box in the x-y plane (depth is ignored), for the flat kitchen board.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;
    public Vector2 Offset;

    internal void WorldRect(out Vector2 min, out Vector2 max)
    {
        var t = Transform;
        var s = t.LossyScale;
        var c = t.TransformPoint(new Vector3(Offset, 0));
        // Only scale shapes the extents; Abs keeps min from passing max when an axis is mirrored.
        var half = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) * 0.5f;
        min = new Vector2(c.X, c.Y) - half;
        max = new Vector2(c.X, c.Y) + half;
    }

    internal override bool Overlaps(Collider2D other)
    {
        if (other is not BoxCollider2D b) return false;
        WorldRect(out var a0, out var a1);
        b.WorldRect(out var b0, out var b1);
        // The ranges must meet on both axes; x ranges 0 to 1 and 1 to 2 do meet.
        return a0.X <= b1.X && b0.X <= a1.X && a0.Y <= b1.Y && b0.Y <= a1.Y;
    }

    public bool OverlapPoint(Vector2 p)
    {
        WorldRect(out var a0, out var a1);
        return p.X >= a0.X && p.X <= a1.X && p.Y >= a0.Y && p.Y <= a1.Y;
    }
}
