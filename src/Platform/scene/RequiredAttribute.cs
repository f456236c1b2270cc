namespace Bistro.Platform;

/// <summary>
/// Marks a behaviour's setting that its builder (a scene, a prefab, <see cref="World.Build"/>) must
/// fill. When the build is over the world checks every marked field of the behaviours it created,
/// once, and reports each one still empty: null, an empty string or an empty collection.
/// See <see cref="World.Strict"/> for what a report does.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class RequiredAttribute : Attribute
{
}
