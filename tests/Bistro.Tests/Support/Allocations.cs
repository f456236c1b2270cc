namespace Bistro.Tests.Support;

/// <summary>Counts the bytes a piece of steady-state work allocates on the calling thread.</summary>
public static class Allocations
{
    /// <summary>
    /// Runs <paramref name="window"/> up to <paramref name="tries"/> times and gives the fewest bytes
    /// one run allocated, stopping at the first run that allocated none. On a busy machine the
    /// runtime's background recompilation of hot methods can land inside one window and charge a few
    /// kilobytes to this thread; code that allocates per frame or per call does so in every window.
    /// </summary>
    public static long InQuietestOf(Action window, int tries = 3)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < tries && fewest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
