using System.Numerics;

namespace Bistro.Platform;

/// <summary>
/// A camera. Perspective by default; orthographic cameras show <see cref="OrthographicSize"/> world
/// units from the centre to the top edge. The matrices use the row-vector convention of
/// System.Numerics and map depth to -1..1.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera among several (<see cref="World.MainCamera"/>).</summary>
    public const string MainTag = "MainCamera";

    public bool Enabled = true;
    public bool Orthographic;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    /// <summary>Half the visible height in world units, for orthographic cameras.</summary>
    public float OrthographicSize = 5f;
    public float NearClip = 0.1f;
    public float FarClip = 200f;
    public Color Background = Color.FromHex(0x202020);
    public bool ClearColor = true;

    float Aspect => World.ScreenSize.Y <= 0 ? 1f : World.ScreenSize.X / World.ScreenSize.Y;

    /// <summary>World to camera space: x right, y up, z forward.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var world = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClip, f = FarClip, a = Aspect;
            if (Orthographic)
            {
                float h = OrthographicSize, w = h * a;
                return new Matrix4x4(
                    1f / w, 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            float ys = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f), xs = ys / a;
            return new Matrix4x4(
                xs, 0, 0, 0,
                0, ys, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    /// <summary>A ray from the camera through a screen pixel (y down).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var size = World.ScreenSize;
        float nx = size.X <= 0 ? 0 : screen.X / size.X * 2f - 1f;
        float ny = size.Y <= 0 ? 0 : 1f - screen.Y / size.Y * 2f;
        Matrix4x4.Invert(ViewProjection, out var inv);
        var near = Unproject(new Vector4(nx, ny, -1, 1), inv);
        var far = Unproject(new Vector4(nx, ny, 1, 1), inv);
        // Perspective rays start at the eye, orthographic ones on the near plane.
        var origin = Orthographic ? near : Transform.Position;
        var dir = far - origin;
        return new Ray(origin, dir.LengthSquared() > 0 ? Vector3.Normalize(dir) : Transform.Forward);
    }

    static Vector3 Unproject(Vector4 clip, Matrix4x4 inv)
    {
        var v = Vector4.Transform(clip, inv);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }

    /// <summary>
    /// The world point under a screen pixel. <paramref name="depth"/> is the distance along the
    /// camera's forward axis (for orthographic cameras any depth gives the same x and y).
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float depth)
    {
        var ray = ScreenPointToRay(screen);
        var fwd = Transform.Forward;
        float along = Vector3.Dot(ray.Direction, fwd);
        if (MathF.Abs(along) < 1e-6f) return ray.Origin;
        float startDepth = Vector3.Dot(ray.Origin - Transform.Position, fwd);
        return ray.Origin + ray.Direction * ((depth - startDepth) / along);
    }

    /// <summary>Screen pixel (y down) of a world point, and its depth along the camera's forward axis (negative when behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjection);
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-9f) return new Vector3(float.NaN, float.NaN, depth);
        var size = World.ScreenSize;
        float x = (clip.X / clip.W * 0.5f + 0.5f) * size.X;
        float y = (0.5f - clip.Y / clip.W * 0.5f) * size.Y;
        return new Vector3(x, y, depth);
    }
}
