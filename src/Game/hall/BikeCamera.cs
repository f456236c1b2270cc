using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>
/// The hall camera: behind its target at a distance and height, looking down at an angle, its yaw
/// easing after the target's. A wall between the target and the camera pulls the camera in front
/// of the wall. With <see cref="Switch"/> set it moves to one of the fixed views instead.
/// </summary>
public sealed class BikeCamera : Behaviour
{
    const float WallGap = 0.2f;

    [Required] public Transform target = null!;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float height = 1f;
    public float Angle = 20f;
    public List<Transform> cameraSwitchView = new();
    /// <summary>The colliders that block the camera's line of sight (the walls); empty, nothing does.</summary>
    public List<Collider> lineOfSightMask = new();
    public int Switch;
    /// <summary>Keeps the camera's heading while the waiter is steered directly, so "forward" on the keys stays where it was.</summary>
    public bool holdYaw;
    /// <summary>A heading to swing round to even while the yaw is held; cleared once reached.</summary>
    public float? swingTo;
    /// <summary>Words and markers that must not hide the waiter; they look again each time the camera has moved.</summary>
    public readonly List<ClearOfWaiter> keepClear = new();

    float _yaw, _yawVelocity;
    bool _placed;

    public override void LateUpdate()
    {
        Follow();
        for (int i = 0; i < keepClear.Count; i++)
            if (keepClear[i].GameObject.ActiveInHierarchy) keepClear[i].Refresh();
    }

    void Follow()
    {
        float dt = Time.DeltaTime;
        if (!target.GameObject.ActiveInHierarchy)
        {
            Log.Info("hiting");
            Transform.LookAt(target.Position);
            return;
        }
        if (Switch != 0)
        {
            int view = Switch - 1;
            if ((uint)view >= (uint)cameraSwitchView.Count) return;
            var v = cameraSwitchView[view];
            Transform.Position = v.Position;
            Transform.Rotation = MathUtil.Slerp(Transform.Rotation, v.Rotation, 5f * dt);
            return;
        }

        float wanted = target.EulerAngles.Y;
        if (!_placed) { _yaw = wanted; _placed = true; }
        else if (swingTo is { } goal)
        {
            _yaw = SmoothDampAngle(_yaw, goal, ref _yawVelocity, SwingTime, dt);
            if (MathF.Abs(MathUtil.DeltaAngle(_yaw, goal)) < 0.5f) { _yaw = goal; _yawVelocity = 0; swingTo = null; }
        }
        else if (holdYaw) _yawVelocity = 0;
        else _yaw = SmoothDampAngle(_yaw, wanted, ref _yawVelocity, smooth, dt);
        Transform.EulerAngles = new Vector3(Angle, _yaw, 0);

        var pivot = target.Position + new Vector3(0, height, 0);
        var back = -Transform.Forward;
        float d = SightDistance(pivot, back);
        if (d >= MinDistance)
        {
            Transform.Position = pivot + back * d;
            return;
        }
        // A wall close behind: rather than come into the waiter's head, the camera rises over the
        // wall's side of him and looks down at him, keeping its distance. It tips down no further
        // than keeps the picture's lower edge on the floor in front of it: any steeper and the
        // bottom of the picture would show the wall it backs onto, or the top of it.
        float lift = MathF.Sqrt(MinDistance * MinDistance - d * d);
        Transform.Position = pivot + back * d + new Vector3(0, lift, 0);
        Transform.LookAt(pivot);
        float steepest = SteepestPitch(World.MainCamera is { } cam && cam.GameObject == GameObject ? cam.FieldOfView : 60f);
        var tilt = Transform.EulerAngles;
        if (MathUtil.DeltaAngle(0f, tilt.X) > steepest) Transform.EulerAngles = new Vector3(steepest, _yaw, 0);
    }

    /// <summary>The steepest the camera looks down, in degrees, with a wall at its back: the picture's lower edge a few degrees short of straight down.</summary>
    public static float SteepestPitch(float verticalFieldOfView) => 90f - verticalFieldOfView * 0.5f - 4f;

    /// <summary>On the next frame the camera takes its target's heading at once, without easing round.</summary>
    public void PlaceBehind()
    {
        _placed = false;
        _yawVelocity = 0;
        swingTo = null;
    }

    /// <summary>About how long a swing to <see cref="swingTo"/> takes.</summary>
    public const float SwingTime = 0.18f;

    /// <summary>The camera never comes nearer the point it looks at than this.</summary>
    public const float MinDistance = 1.3f;

    float SightDistance(Vector3 pivot, Vector3 back)
    {
        float d = distance;
        var ray = new Ray(pivot, back);
        // The line back rises, and a few metres out it clears a wall's top: the camera would stand
        // over the wall, outside the hall, with the wall's top across the bottom of the picture.
        // So the walls also stop it along the floor plan, at the pivot's height.
        var flat = new Vector3(back.X, 0, back.Z);
        float flatness = flat.Length();
        var level = new Ray(pivot, flatness > 1e-4f ? flat / flatness : back);
        for (int i = 0; i < lineOfSightMask.Count; i++)
        {
            var c = lineOfSightMask[i];
            if (c == null || !c.IsLive) continue;
            if (c.Raycast(ray, out float hit) && hit < d + WallGap) d = MathF.Max(0.3f, hit - WallGap);
            if (flatness > 1e-4f && c.Raycast(level, out float across) && across / flatness < d + WallGap)
                d = MathF.Max(0.3f, MathF.Min(d, (across - WallGap) / flatness));
        }
        return d;
    }

    /// <summary>Eases an angle toward another like a critically damped spring that takes about <paramref name="smoothTime"/>.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        target = current + MathUtil.DeltaAngle(current, target);
        if (dt <= 0) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        return result;
    }
}
