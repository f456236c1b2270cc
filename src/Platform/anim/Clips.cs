using System.Numerics;

namespace Bistro.Platform;

/// <summary>
/// Building blocks for procedural clips. A track poses one part of a model for a time; a clip is
/// a few tracks played together. Parts are found by name anywhere below the animated object
/// (a null or empty name means the object itself); a missing part is skipped.
/// Rotating tracks set the part's whole local rotation, so model parts should be built with
/// their rest pose unrotated.
/// </summary>
public static class Clips
{
    /// <summary>A looping clip made of tracks.</summary>
    public static AnimationClip Loop(string name, float length, params Action<GameObject, float>[] tracks) =>
        new(name, length, loop: true, Compose(tracks));

    /// <summary>A one-shot clip made of tracks; it holds its last pose.</summary>
    public static AnimationClip Once(string name, float length, params Action<GameObject, float>[] tracks) =>
        new(name, length, loop: false, Compose(tracks));

    /// <summary>
    /// Swings a part back and forth about <paramref name="axis"/>: the angle is
    /// <paramref name="offsetDegrees"/> + <paramref name="degrees"/> × sin(2π (t / period + phase)).
    /// Legs swung with phases 0 and 0.5 walk.
    /// </summary>
    public static Action<GameObject, float> Swing(string? partName, Vector3 axis, float degrees, float period,
        float phase = 0f, float offsetDegrees = 0f)
    {
        var unit = UnitAxis(axis);
        float p = period > 0 ? period : 1f;
        return (target, t) =>
        {
            var part = FindPart(target, partName);
            if (part == null) return;
            float angle = offsetDegrees + degrees * MathF.Sin(2f * MathF.PI * (t / p + phase));
            part.LocalRotation = Quaternion.CreateFromAxisAngle(unit, angle * MathUtil.Deg2Rad);
        };
    }

    /// <summary>Moves a part up and down: local y = baseHeight + height × sin(2π (t / period + phase)); x and z are kept.</summary>
    public static Action<GameObject, float> Bob(string? partName, float baseHeight, float height, float period, float phase = 0f)
    {
        float p = period > 0 ? period : 1f;
        return (target, t) =>
        {
            var part = FindPart(target, partName);
            if (part == null) return;
            var lp = part.LocalPosition;
            lp.Y = baseHeight + height * MathF.Sin(2f * MathF.PI * (t / p + phase));
            part.LocalPosition = lp;
        };
    }

    /// <summary>
    /// Turns a part about <paramref name="axis"/> from one angle to another over
    /// <paramref name="seconds"/> with an ease in and out, then holds (reaching for a tray, say).
    /// </summary>
    public static Action<GameObject, float> Turn(string? partName, Vector3 axis, float fromDegrees, float toDegrees, float seconds)
    {
        var unit = UnitAxis(axis);
        return (target, t) =>
        {
            var part = FindPart(target, partName);
            if (part == null) return;
            float w = seconds > 0 ? t / seconds : 1f;
            float angle = MathUtil.SmoothStep(fromDegrees, toDegrees, w);
            part.LocalRotation = Quaternion.CreateFromAxisAngle(unit, angle * MathUtil.Deg2Rad);
        };
    }

    /// <summary>Holds a part at fixed Euler angles (degrees).</summary>
    public static Action<GameObject, float> Hold(string? partName, Vector3 eulerDegrees)
    {
        var q = MathUtil.FromEuler(eulerDegrees);
        return (target, _) =>
        {
            var part = FindPart(target, partName);
            if (part != null) part.LocalRotation = q;
        };
    }

    /// <summary>The first transform named <paramref name="name"/> below <paramref name="root"/>, depth first.</summary>
    public static Transform? FindDescendant(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name) return child;
            var found = FindDescendant(child, name);
            if (found != null) return found;
        }
        return null;
    }

    static Transform? FindPart(GameObject target, string? partName) =>
        string.IsNullOrEmpty(partName) ? target.Transform : FindDescendant(target.Transform, partName);

    static Vector3 UnitAxis(Vector3 axis) =>
        axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : throw new ArgumentException("axis must not be zero", nameof(axis));

    static Action<GameObject, float> Compose(Action<GameObject, float>[] tracks)
    {
        var copy = (Action<GameObject, float>[])tracks.Clone();
        return (target, t) =>
        {
            for (int i = 0; i < copy.Length; i++) copy[i](target, t);
        };
    }
}
