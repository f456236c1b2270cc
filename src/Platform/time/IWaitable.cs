namespace Bistro.Platform;

/// <summary>Something a routine can wait for with <see cref="Wait.For"/>: another routine, a web request, a ping.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
