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
    /// <summary>
    /// A heading the camera keeps whichever way the waiter faces (while he is steered directly, so a
    /// key always means the same way on the floor); null, the camera eases round behind him.
    /// </summary>
    public float? fixedYaw;
    /// <summary>
    /// With a fixed heading: a floor point the picture keeps in it (where he goes next). When it lies
    /// behind him, toward the camera, the camera backs off, up to <see cref="farthest"/> and never
    /// through a wall, and if that is not enough it looks at a point between him and it, so both are
    /// in the picture.
    /// </summary>
    public Vector3? keepInView;
    /// <summary>The farthest the camera backs off to keep <see cref="keepInView"/> in the picture.</summary>
    public float farthest = 11f;
    /// <summary>With a fixed heading the camera keeps within this distance of the middle, sideways, so it never looks over a side wall.</summary>
    public float sideLimit = float.MaxValue;
    /// <summary>Words and markers that must not hide the waiter; they look again each time the camera has moved.</summary>
    public readonly List<ClearOfWaiter> keepClear = new();

    float _yaw, _yawVelocity;
    bool _placed;
    // How far the camera stands back now and how far its look has moved toward the next point,
    // each easing toward what keeps that point in view.
    float _back = -1f, _backVelocity, _toward, _towardVelocity;

    public override void Start()
    {
        // Room for every word and marker of the scene, those that start late too (the kitchen's
        // label, at the end of the route), so none of them makes the list larger when it joins.
        World.FindObjectsOfType(_clearOfWaiter, includeInactive: true);
        keepClear.Capacity = Math.Max(keepClear.Capacity, _clearOfWaiter.Count);
        _clearOfWaiter.Clear();
    }

    readonly List<ClearOfWaiter> _clearOfWaiter = new();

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

        float wanted = fixedYaw ?? target.EulerAngles.Y;
        if (!_placed) { _yaw = wanted; _placed = true; _back = -1f; }
        else if (fixedYaw != null)
        {
            if (MathF.Abs(MathUtil.DeltaAngle(_yaw, wanted)) < 0.1f) { _yaw = wanted; _yawVelocity = 0; }
            else _yaw = SmoothDampAngle(_yaw, wanted, ref _yawVelocity, SwingTime, dt);
        }
        else _yaw = SmoothDampAngle(_yaw, wanted, ref _yawVelocity, smooth, dt);
        Transform.EulerAngles = new Vector3(Angle, _yaw, 0);

        var pivot = target.Position + new Vector3(0, height, 0);
        var back = -Transform.Forward;
        float wantBack = distance, wantToward = 0f;
        var next = fixedYaw != null ? keepInView : null;
        if (next != null) Frame(pivot, back, next.Value, out wantBack, out wantToward);
        if (_back < 0f) { _back = wantBack; _backVelocity = 0; _toward = wantToward; _towardVelocity = 0; }
        else
        {
            _back = SmoothDamp(_back, wantBack, ref _backVelocity, BackOffTime, dt);
            _toward = SmoothDamp(_toward, wantToward, ref _towardVelocity, BackOffTime, dt);
        }
        if (next != null)
        {
            var floor = new Vector3(next.Value.X, 0f, next.Value.Z);
            var feet = new Vector3(pivot.X, 0f, pivot.Z);
            pivot += (floor - feet) * _toward;
        }
        if (fixedYaw != null) pivot.X = Math.Clamp(pivot.X, -sideLimit, sideLimit);
        float d = SightDistance(pivot, back, _back);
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
        _backVelocity = 0;
        _towardVelocity = 0;
    }

    /// <summary>About how long the camera takes to back off (or come in again) for the next point.</summary>
    public const float BackOffTime = 0.45f;

    /// <summary>Degrees inside the picture's edges the next point is kept.</summary>
    const float ViewMargin = 7f;

    /// <summary>
    /// How far back the camera stands, and what share of the way from him to the next point it looks
    /// at, so the point is in the picture: the least change that does it, backing off first (walls
    /// aside: the wall check comes after and may bring the camera in).
    /// </summary>
    void Frame(Vector3 pivot, Vector3 back, Vector3 point, out float backOff, out float toward)
    {
        point.Y = 0f;
        var feet = new Vector3(pivot.X, 0f, pivot.Z);
        for (int step = 0; step <= TowardSteps; step++)
        {
            toward = step * (MaxToward / TowardSteps);
            var look = pivot + (point - feet) * toward;
            backOff = BackToSee(look, back, point, pivot);
            if (backOff >= 0f) return;
        }
        toward = MaxToward;
        backOff = farthest;
    }

    const int TowardSteps = 9;
    /// <summary>The most the camera's look moves toward the next point: he stays in the picture.</summary>
    const float MaxToward = 0.9f;

    /// <summary>
    /// The least distance back, from <see cref="distance"/> to <see cref="farthest"/>, at which both a
    /// floor point and the waiter are inside the picture looking at <paramref name="look"/>; -1 for none.
    /// </summary>
    float BackToSee(Vector3 look, Vector3 back, Vector3 point, Vector3 waiter)
    {
        float fov = World.MainCamera is { } cam && cam.GameObject == GameObject ? cam.FieldOfView : 60f;
        float aspect = World.ScreenSize.Y > 0 ? World.ScreenSize.X / World.ScreenSize.Y : 16f / 9f;
        float halfV = fov * 0.5f * MathUtil.Deg2Rad;
        float tanV = MathF.Tan(halfV - ViewMargin * MathUtil.Deg2Rad);
        float tanH = MathF.Tan(MathF.Atan(MathF.Tan(halfV) * aspect) - ViewMargin * MathUtil.Deg2Rad);
        var forward = -back;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var feet = new Vector3(waiter.X, 0f, waiter.Z);
        for (float d = distance; d <= farthest; d += 0.25f)
        {
            var eye = look + back * d;
            if (InView(point - eye, forward, right, up, tanV, tanH) && InView(feet - eye, forward, right, up, tanV, tanH)
                && InView(waiter - eye, forward, right, up, tanV, tanH)) return d;
        }
        return -1f;
    }

    static bool InView(Vector3 to, Vector3 forward, Vector3 right, Vector3 up, float tanV, float tanH)
    {
        float ahead = Vector3.Dot(to, forward);
        return ahead > 0.1f && MathF.Abs(Vector3.Dot(to, up)) <= ahead * tanV && MathF.Abs(Vector3.Dot(to, right)) <= ahead * tanH;
    }

    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        if (dt <= 0) return current;
        float omega = 2f / MathF.Max(0.0001f, smoothTime);
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }

    /// <summary>About how long the camera takes to come round to a fixed heading.</summary>
    public const float SwingTime = 0.18f;

    /// <summary>The camera never comes nearer the point it looks at than this.</summary>
    public const float MinDistance = 1.3f;

    float SightDistance(Vector3 pivot, Vector3 back, float d)
    {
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
