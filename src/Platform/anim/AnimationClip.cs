namespace Bistro.Platform;

/// <summary>
/// A named, procedural animation: a function that poses an object (usually its children)
/// for a time in seconds. Clips hold no per-object state, so one clip can serve many objects.
/// </summary>
public sealed class AnimationClip
{
    readonly Action<GameObject, float> _sample;

    public string Name { get; }
    /// <summary>Length in seconds; never negative.</summary>
    public float Length { get; }
    /// <summary>Looping clips wrap around at their end; the others hold their last pose.</summary>
    public bool Loop { get; }

    public AnimationClip(string name, float length, bool loop, Action<GameObject, float> sample)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(sample);
        Name = name;
        Length = float.IsFinite(length) && length > 0 ? length : 0f;
        Loop = loop;
        _sample = sample;
    }

    /// <summary>Poses <paramref name="target"/> as the clip looks at <paramref name="time"/> seconds (clamped to the clip).</summary>
    public void Sample(GameObject target, float time) => _sample(target, Math.Clamp(time, 0f, Length));

    public override string ToString() => Name;
}
