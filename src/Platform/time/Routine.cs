namespace Bistro.Platform;

/// <summary>A running routine; keep it to stop it, or wait for it to end with <see cref="Wait.For"/>.</summary>
public sealed class Routine : IWaitable
{
    internal IEnumerator<Wait>? Body;
    internal Behaviour? Owner;
    internal WaitKind WaitingFor;
    internal float Remaining;
    internal int ResumeFrame;
    internal IWaitable? Target;
    internal Func<bool>? Condition;
    /// <summary>A handle the scheduler keeps and hands out again (a routine started with <see cref="RoutineScheduler.Run"/>).</summary>
    internal bool Kept;
    public bool IsRunning => Body != null;
    /// <summary>Ended: ran to its end, was stopped, threw, or never started.</summary>
    public bool IsDone => Body == null;
}
