namespace Bistro.Platform;

/// <summary>
/// One ping. <see cref="IsDone"/> turns true when it has finished either way;
/// <see cref="TimeMs"/> is the round trip in milliseconds, or -1 when no reply came.
/// </summary>
public sealed class PingRequest : IWaitable
{
    volatile bool _done;
    volatile int _timeMs = -1;

    internal PingRequest(string address) { Address = address; }

    public string Address { get; }
    public bool IsDone => _done;
    public int TimeMs => _timeMs;
    /// <summary>Finished with a reply.</summary>
    public bool Replied => _done && _timeMs >= 0;

    internal void Finish(int timeMs)
    {
        _timeMs = timeMs;
        _done = true;
    }
}
