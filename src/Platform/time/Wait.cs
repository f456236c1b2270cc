namespace Bistro.Platform;

/// <summary>What a routine yields: how long it wants to sleep. A small value type, so yielding allocates nothing.</summary>
public readonly struct Wait
{
    public readonly WaitKind Kind;
    public readonly float Seconds;

    Wait(WaitKind kind, float seconds) { Kind = kind; Seconds = seconds; }

    /// <summary>Resume on the next frame, in the routine step.</summary>
    public static Wait Frame => new(WaitKind.Frame, 0);
    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0);
    /// <summary>Resume once this many seconds of scaled game time have passed; time scale 0 holds it.</summary>
    public static Wait ForSeconds(float s) => new(WaitKind.Seconds, s);
    public static Wait ForUnscaledSeconds(float s) => new(WaitKind.UnscaledSeconds, s);
}
