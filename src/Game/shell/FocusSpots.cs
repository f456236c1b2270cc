using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>
/// Puts things of a 3D screen on the focus ring: each at the centre of its collider as the main
/// camera draws it (where a tap on it lands), the ring round the collider's drawn outline.
/// </summary>
public static class FocusSpots
{
    const float MinSide = 40f;

    /// <summary>Adds the object (pressed at its collider) as a spot owned by <paramref name="owner"/> (itself when null).</summary>
    public static void Add(World world, GameObject? target, GameObject? owner = null)
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        var cam = world.MainCamera;
        if (cam == null) return;
        var t = target.Transform;
        Vector3 centre, half;
        if (target.GetComponent<BoxCollider>() is { Enabled: true } box) { centre = box.Center; half = box.Size * 0.5f; }
        else if (target.GetComponent<SphereCollider>() is { Enabled: true } sphere) { centre = sphere.Center; half = new Vector3(sphere.Radius); }
        else return;
        var mid = cam.WorldToScreenPoint(t.TransformPoint(centre));
        if (float.IsNaN(mid.X) || mid.Z <= 0) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = centre + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var p = cam.WorldToScreenPoint(t.TransformPoint(corner));
            if (float.IsNaN(p.X)) continue;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        var size = new Vector2(MathF.Max(MinSide, maxX - minX), MathF.Max(MinSide, maxY - minY));
        var screen = world.ScreenSize;
        var at = new Vector2(mid.X, mid.Y);
        if (at.X < 0 || at.Y < 0 || at.X > screen.X || at.Y > screen.Y) return;
        world.Ui.Focus.AddSpot(owner ?? target, at, size);
    }

    /// <summary>Adds a world point (pressed there) as a spot of the given size in reference pixels.</summary>
    public static void AddPoint(World world, GameObject owner, Vector3 point, Vector2 size)
    {
        var cam = world.MainCamera;
        if (cam == null) return;
        var p = cam.WorldToScreenPoint(point);
        if (float.IsNaN(p.X) || p.Z <= 0) return;
        var screen = world.ScreenSize;
        if (p.X < 0 || p.Y < 0 || p.X > screen.X || p.Y > screen.Y) return;
        world.Ui.Focus.AddSpot(owner, new Vector2(p.X, p.Y), size * world.Ui.ScaleFactor);
    }
}
