namespace Bistro.Platform;

/// <summary>
/// What a routine yields: how long it wants to sleep. A small value type, so yielding allocates
/// nothing; for <see cref="Until"/> keep the condition in a field (a lambda made at each yield allocates).
/// </summary>
public readonly struct Wait
{
    public readonly WaitKind Kind;
    public readonly float Seconds;
    internal readonly IWaitable? Target;
    internal readonly Func<bool>? Condition;

    Wait(WaitKind kind, float seconds, IWaitable? target = null, Func<bool>? condition = null)
    {
        Kind = kind; Seconds = seconds; Target = target; Condition = condition;
    }

    /// <summary>Resume on the next frame, in the routine step.</summary>
    public static Wait Frame => new(WaitKind.Frame, 0);
    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0);
    /// <summary>Resume once this many seconds of scaled game time have passed; time scale 0 holds it.</summary>
    public static Wait ForSeconds(float s) => new(WaitKind.Seconds, s);
    public static Wait ForUnscaledSeconds(float s) => new(WaitKind.UnscaledSeconds, s);

    /// <summary>
    /// Resume in the routine step once <paramref name="target"/> is done: another routine has ended
    /// (chain routines with <c>yield return Wait.For(StartRoutine(Next()))</c>), a request has
    /// finished. Never on the frame of the yield; null counts as done.
    /// </summary>
    public static Wait For(IWaitable? target) => new(WaitKind.Done, 0, target);

    /// <summary>Resume in the routine step of the first later frame on which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, null, condition);

    /// <summary>Resume at the end of the first frame (this one included) on which the condition holds.</summary>
    public static Wait EndOfFrameUntil(Func<bool> condition) => new(WaitKind.EndOfFrameUntil, 0, null, condition);
}
