namespace Bistro.Platform;

/// <summary>A running routine; keep it to stop it.</summary>
public sealed class Routine
{
    internal IEnumerator<Wait>? Body;
    internal Behaviour? Owner;
    internal WaitKind WaitingFor;
    internal float Remaining;
    internal int ResumeFrame;
    public bool IsRunning => Body != null;
}
