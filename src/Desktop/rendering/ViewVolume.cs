using System.Numerics;

namespace Bistro.Desktop;

/// <summary>
/// The six clip planes of a camera (inward normals), for skipping what lies wholly outside the view.
/// A mesh is tested by its bounding box as the object turns and stretches it, not by a sphere
/// round that box: a long counter behind the camera or a wall beside it is no longer sent to the
/// rasteriser just because its sphere reaches into the view.
/// </summary>
struct ViewVolume
{
    Vector4 _p0, _p1, _p2, _p3, _p4, _p5;

    /// <summary>From a row-vector view-projection with GL depth (clip z from -w to w).</summary>
    public static ViewVolume FromViewProjection(in Matrix4x4 vp)
    {
        var c1 = new Vector4(vp.M11, vp.M21, vp.M31, vp.M41);
        var c2 = new Vector4(vp.M12, vp.M22, vp.M32, vp.M42);
        var c3 = new Vector4(vp.M13, vp.M23, vp.M33, vp.M43);
        var c4 = new Vector4(vp.M14, vp.M24, vp.M34, vp.M44);
        return new ViewVolume
        {
            _p0 = Normalised(c4 + c1), _p1 = Normalised(c4 - c1),
            _p2 = Normalised(c4 + c2), _p3 = Normalised(c4 - c2),
            _p4 = Normalised(c4 + c3), _p5 = Normalised(c4 - c3),
        };
    }

    static Vector4 Normalised(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        // A plane that collapsed to nothing (a degenerate camera) culls nothing.
        return len > 1e-9f ? p / len : new Vector4(0, 0, 0, 1);
    }

    /// <summary>
    /// Whether any part of the box from <paramref name="min"/> to <paramref name="max"/>, placed by
    /// <paramref name="model"/>, may be in view. False only when the whole box lies outside one plane.
    /// <paramref name="centre"/> is the box's centre in the world.
    /// </summary>
    public readonly bool MayShow(Vector3 min, Vector3 max, in Matrix4x4 model, out Vector3 centre)
    {
        centre = Vector3.Transform((min + max) * 0.5f, model);
        var half = (max - min) * 0.5f;
        // The box's half axes in the world: its local axes as the model matrix turns and scales them.
        var ax = new Vector3(model.M11, model.M12, model.M13) * half.X;
        var ay = new Vector3(model.M21, model.M22, model.M23) * half.Y;
        var az = new Vector3(model.M31, model.M32, model.M33) * half.Z;
        return Inside(_p0, centre, ax, ay, az) && Inside(_p1, centre, ax, ay, az)
            && Inside(_p2, centre, ax, ay, az) && Inside(_p3, centre, ax, ay, az)
            && Inside(_p4, centre, ax, ay, az) && Inside(_p5, centre, ax, ay, az);
    }

    static bool Inside(Vector4 p, Vector3 c, Vector3 ax, Vector3 ay, Vector3 az)
    {
        var n = new Vector3(p.X, p.Y, p.Z);
        // How far the box reaches towards the plane's normal from its centre.
        float reach = MathF.Abs(Vector3.Dot(n, ax)) + MathF.Abs(Vector3.Dot(n, ay)) + MathF.Abs(Vector3.Dot(n, az));
        return Vector3.Dot(n, c) + p.W >= -reach;
    }
}
