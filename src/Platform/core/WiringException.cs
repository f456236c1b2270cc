namespace Bistro.Platform;

/// <summary>
/// Thrown in a <see cref="World.Strict"/> world when a build went wrong: a builder threw, or left a
/// <see cref="RequiredAttribute"/> setting empty. The message lists every problem of that build.
/// </summary>
public sealed class WiringException : Exception
{
    public WiringException(string message) : base(message) { }
}
