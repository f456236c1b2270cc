/*
 * Steps a TestWorld by hand and checks when routines, which are enumerators yielding Wait values,
 * are resumed. Each routine adds a mark or a journal entry after its wait, so a test can tell
 * whether it went on, and in which frame or order. The cases cover scaled time, owners that are
 * switched off or destroyed, and the place of an end-of-frame wait within a frame.
 */
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Engine;

public class RoutineTests
{
    /// <summary>
    /// Adds nothing to Behaviour; it is there to own routines.
    /// </summary>
    sealed class Host : Behaviour { }

    static IEnumerator<Wait> WaitThenMark(float seconds, List<int> marks, GameTime time)
    {
        yield return Wait.ForSeconds(seconds);
        // Reads the frame count on resuming, not on starting, so the mark is the frame in which
        // the wait ended.
        marks.Add(time.FrameCount);
    }

    /// <summary>
    /// The routine starts after frame 1. At 0.5 s a frame, frames 2 and 3 make up the 1 s; at 0.25
    /// s it takes frames 2 to 5. A wait of zero still lasts until the next frame. These frame times
    /// are exact in binary, so rounding cannot shift the result.
    /// </summary>
    [Theory]
    // seconds, frame time, frame in which the wait ends
    [InlineData(1.0f, 0.5f, 3)]
    [InlineData(1.0f, 0.25f, 5)]
    [InlineData(0.0f, 0.5f, 2)]
    public void A_scaled_wait_ends_once_its_time_has_passed(float seconds, float dt, int expectedFrame)
    {
        var tw = new TestWorld();
        var host = tw.World.Create("h").AddComponent<Host>();
        tw.Step(1, dt);
        var marks = new List<int>();
        host.StartRoutine(WaitThenMark(seconds, marks, tw.World.Time));
        tw.Step(10, dt);
        Assert.Equal(new[] { expectedFrame }, marks);
    }

    [Fact]
    public void Time_scale_zero_holds_a_scaled_wait_and_resuming_lets_it_finish()
    {
        var tw = new TestWorld();
        var host = tw.World.Create("h").AddComponent<Host>();
        tw.Step();
        var marks = new List<int>();
        host.StartRoutine(WaitThenMark(1f, marks, tw.World.Time));
        tw.World.Time.TimeScale = 0;
        tw.StepSeconds(5f);
        Assert.Empty(marks);
        tw.World.Time.TimeScale = 1;
        // Slightly more than the 1 s wait, so that rounding in the summed steps cannot leave it
        // just short.
        tw.StepSeconds(1.05f);
        Assert.Single(marks);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_routines()
    {
        var tw = new TestWorld();
        var a = tw.World.Create("a").AddComponent<Host>();
        var b = tw.World.Create("b").AddComponent<Host>();
        tw.Step();
        var marks = new List<int>();
        var ra = a.StartRoutine(WaitThenMark(0.5f, marks, tw.World.Time));
        var rb = b.StartRoutine(WaitThenMark(0.5f, marks, tw.World.Time));
        a.GameObject.SetActive(false);
        tw.World.Destroy(b.GameObject);
        tw.StepSeconds(2f);
        Assert.Empty(marks);
        // No mark alone could also mean a routine on hold; this shows that it has ended.
        Assert.False(ra.IsRunning);
        Assert.False(rb.IsRunning);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_late_update_of_the_same_frame()
    {
        var tw = new TestWorld();
        var journal = new List<string>();
        var probe = new Probe { Journal = journal };
        tw.World.Create("p").AddComponent(probe);
        tw.Step();
        journal.Clear();
        probe.StartRoutine(EndOfFrame(journal));
        tw.Step();
        // The filter is case-sensitive: it drops entries containing "Start" and keeps the
        // routine's own "start".
        Assert.Equal(new[] { "start", "p.Update@2", "p.LateUpdate@2", "end of frame" }, journal.Where(j => !j.Contains("Start")));
    }

    static IEnumerator<Wait> EndOfFrame(List<string> journal)
    {
        journal.Add("start");
        // Carries the routine into the next step, so the end-of-frame wait both begins and ends
        // within that one step.
        yield return Wait.Frame;
        yield return Wait.EndOfFrame;
        journal.Add("end of frame");
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_refused_with_a_log_line()
    {
        var tw = new TestWorld();
        var h = tw.World.Create("sleepy").AddComponent<Host>();
        h.GameObject.SetActive(false);
        var marks = new List<int>();
        // A refused start still returns a routine object, one that isn't running. With a wait of 0
        // a mark would show within the three steps if it had been accepted.
        var r = h.StartRoutine(WaitThenMark(0, marks, tw.World.Time));
        tw.Step(3);
        Assert.False(r.IsRunning);
        Assert.Empty(marks);
        Assert.True(tw.Log.ContainsFragment("sleepy is inactive"));
    }
}
