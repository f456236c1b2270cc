using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// Whether a carried thing is near enough to where it goes, measured in the picture as the player
/// sees it (depth left out): within the drop distance of the target's centre, or over the target's
/// drawn outline with a small margin. A finger let go anywhere on the grill, the plate or the bin
/// lands there, not only near its middle.
/// </summary>
public static class KitchenReach
{
    /// <summary>How far outside a target's outline a release still counts as on it.</summary>
    public const float OutlineMargin = 0.2f;

    public static bool Near(Vector3 point, GameObject? target, float snap)
    {
        if (target == null) return false;
        var centre = target.Transform.Position;
        if (Flat(point - centre).Length() < snap) return true;
        var box = target.GetComponent<BoxCollider>();
        if (box == null || !box.Enabled) return false;
        var m = target.Transform.LocalToWorld;
        var a = Vector3.Transform(box.Center - box.Size * 0.5f, m);
        var b = Vector3.Transform(box.Center + box.Size * 0.5f, m);
        float x0 = MathF.Min(a.X, b.X) - OutlineMargin, x1 = MathF.Max(a.X, b.X) + OutlineMargin;
        float y0 = MathF.Min(a.Y, b.Y) - OutlineMargin, y1 = MathF.Max(a.Y, b.Y) + OutlineMargin;
        return point.X >= x0 && point.X <= x1 && point.Y >= y0 && point.Y <= y1;
    }

    /// <summary>How far above a customer's position its figure shows over the counter.</summary>
    public const float FigureFrom = 1.0f;

    /// <summary>
    /// Within <paramref name="reach"/> of a customer as drawn: anywhere along the figure above the
    /// counter up to the middle of its order bubble (so on its face too), in the picture.
    /// </summary>
    public static bool NearCustomer(Vector3 point, Vector3 standsAt, Vector3 bubbleAt, float reach)
    {
        var p = Flat(point);
        var a = Flat(standsAt) + new Vector2(0, FigureFrom);
        var ab = Flat(bubbleAt) - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t) < reach;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
