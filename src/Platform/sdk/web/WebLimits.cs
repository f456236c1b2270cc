namespace Bistro.Platform;

/// <summary>How long one request may take in all, and how many body bytes it may bring.</summary>
public readonly record struct WebLimits(TimeSpan TimeLimit, long MaxBytes)
{
    /// <summary>The caller writes its own line about a failure, so the client writes none.</summary>
    public bool CallerLogsFailures { get; init; }
}
