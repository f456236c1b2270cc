/*
 * Checks that work handed to MeshesAhead waits for the first shown frame while held, and otherwise
 * starts without one. The hold is static state shared by both tests, so each of them releases it.
 */
using Bistro.Platform;

namespace Bistro.Tests.Engine;

public class MeshesAheadTests
{
    [Fact]
    public void Work_asked_for_before_the_first_frame_starts_only_once_that_frame_is_shown()
    {
        using var started = new ManualResetEventSlim();
        MeshesAhead.HoldUntilFirstFrame();
        try
        {
            MeshesAhead.StartAfterFirstFrame(() => started.Set());
            Assert.False(started.Wait(TimeSpan.FromMilliseconds(200)), "the work started while the first frame was still being made");
        }
        finally
        {
            // In a finally, because a failed check would otherwise leave the hold in force for the
            // next test.
            MeshesAhead.FirstFrameShown();
        }
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)), "the work never started after the first frame");
    }

    [Fact]
    public void Without_a_window_waiting_the_work_starts_at_once_and_a_second_shown_frame_changes_nothing()
    {
        MeshesAhead.FirstFrameShown();
        int runs = 0;
        using var started = new ManualResetEventSlim();
        MeshesAhead.StartAfterFirstFrame(() => { Interlocked.Increment(ref runs); started.Set(); });
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)), "the work never started");
        MeshesAhead.FirstFrameShown();
        // Gives a wrongly repeated run time to be counted.
        Thread.Sleep(50);
        Assert.Equal(1, Volatile.Read(ref runs));
    }
}
