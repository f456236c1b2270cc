/*
 * Pins down the frame in which a routine goes on after each kind of wait, and what ends a routine
 * early. Most tests step a fresh world once, so that they start in frame 1, then start a small
 * iterator that writes frame numbers into a list, step on, and compare the list. StartRoutine runs
 * the body up to its first yield within the call itself; later parts run during Step. The expected
 * frame numbers rest on both facts, so adding a step before the start shifts them.
 */
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Engine;

public class RoutineTests
{
    sealed class Host : Behaviour { }

    /// <summary>
    /// The mark is written after the wait, so an empty list means the routine did not get past it.
    /// </summary>
    static IEnumerator<Wait> WaitThenMark(float seconds, List<int> marks, GameTime time)
    {
        yield return Wait.ForSeconds(seconds);
        marks.Add(time.FrameCount);
    }

    /// <summary>
    /// The routine starts in frame 1 and time counts from the next frame on. With 1 second at 0.5 a
    /// frame, frames 2 and 3 make up the second, so it ends in frame 3; at 0.25 it takes frames 2
    /// to 5. A wait of zero still costs one frame. Both frame times are exact in binary, so the
    /// sums reach 1 without rounding error.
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
        // Five seconds of steps pass at scale zero, far more than the wait of 1 second, so a wait
        // that ignored the scale would have left its mark.
        tw.World.Time.TimeScale = 0;
        tw.StepSeconds(5f);
        Assert.Empty(marks);
        tw.World.Time.TimeScale = 1;
        // Slightly more than the full second, since none of the wait was used up while time was
        // held.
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
        // Both waits would have ended after 0.5 seconds, so two seconds of silence show that the
        // routines were stopped and not just late.
        tw.StepSeconds(2f);
        Assert.Empty(marks);
        Assert.False(ra.IsRunning);
        Assert.False(rb.IsRunning);
    }

    /// <summary>A world one frame in, with a probe that writes its hooks into the journal.</summary>
    static (TestWorld, List<string>, Probe) WorldWithProbe()
    {
        var tw = new TestWorld();
        var journal = new List<string>();
        var probe = new Probe { Journal = journal };
        tw.World.Create("p").AddComponent(probe);
        tw.Step();
        return (tw, journal, probe);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_late_update_of_the_same_frame()
    {
        var (tw, journal, probe) = WorldWithProbe();
        // Drops the hooks of frame 1. The routine's "start" is then the first line, as it is
        // written during the StartRoutine call below.
        journal.Clear();
        probe.StartRoutine(EndOfFrame(journal));
        tw.Step();
        // The filter is case-sensitive: it drops the probe's "Start" lines but keeps the routine's
        // own "start".
        Assert.Equal(new[] { "start", "p.Update@2", "p.LateUpdate@2", "end of frame" }, journal.Where(j => !j.Contains("Start")));
    }

    static IEnumerator<Wait> EndOfFrame(List<string> journal)
    {
        journal.Add("start");
        // Carries the routine into frame 2, so that the end-of-frame wait is yielded inside the
        // frame whose LateUpdate it must follow.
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
        // The refused start still returns a handle, which reads as not running. With a wait of
        // zero the mark would come in the very next frame if the body ran at all.
        var r = h.StartRoutine(WaitThenMark(0, marks, tw.World.Time));
        tw.Step(3);
        Assert.False(r.IsRunning);
        Assert.Empty(marks);
        Assert.True(tw.Log.ContainsFragment("sleepy is inactive"));
    }

    static IEnumerator<Wait> Chain(Behaviour host, List<string> journal, GameTime time, int innerFrames)
    {
        journal.Add("outer begins@" + time.FrameCount);
        // The inner body runs to its first yield before this call returns. With zero frames it has
        // therefore written its line and ended before the outer one begins to wait.
        var inner = host.StartRoutine(Frames(journal, time, innerFrames));
        yield return Wait.For(inner);
        journal.Add("outer resumes@" + time.FrameCount);
    }

    static IEnumerator<Wait> Frames(List<string> journal, GameTime time, int frames)
    {
        // Started in frame 1 with 3 frames to wait, the loop is resumed in frames 2, 3 and 4, and
        // the line after it reads "inner ends@4".
        for (int i = 0; i < frames; i++) yield return Wait.Frame;
        journal.Add("inner ends@" + time.FrameCount);
    }

    [Theory]
    // frames the inner routine waits, then the journal: the outer one resumes in the frame the inner one ends,
    // and never in the frame it yielded (an inner routine that ends at once still costs a frame)
    [InlineData(0, new[] { "outer begins@1", "inner ends@1", "outer resumes@2" })]
    [InlineData(1, new[] { "outer begins@1", "inner ends@2", "outer resumes@2" })]
    [InlineData(3, new[] { "outer begins@1", "inner ends@4", "outer resumes@4" })]
    public void A_routine_waits_for_another_to_end(int innerFrames, string[] expected)
    {
        var tw = new TestWorld();
        var host = tw.World.Create("h").AddComponent<Host>();
        tw.Step();
        var journal = new List<string>();
        var outer = host.StartRoutine(Chain(host, journal, tw.World.Time, innerFrames));
        tw.Step(6);
        Assert.Equal(expected, journal);
        Assert.True(outer.IsDone);
    }

    static IEnumerator<Wait> Middle(Behaviour host, List<string> journal, GameTime time)
    {
        yield return Wait.For(host.StartRoutine(Frames(journal, time, 3)));
        journal.Add("middle resumes@" + time.FrameCount);
    }

    static IEnumerator<Wait> Outer(Behaviour host, List<string> journal, GameTime time)
    {
        yield return Wait.For(host.StartRoutine(Middle(host, journal, time)));
        journal.Add("outer resumes@" + time.FrameCount);
    }

    /// <summary>
    /// All three bodies start in frame 1, each from inside the one that waits for it. When the
    /// innermost ends in frame 4, the middle one resumes and ends, and that in turn releases the
    /// outer one in the same frame. A wake-up handled once a frame would spread these lines over
    /// frames 4, 5 and 6.
    /// </summary>
    [Fact]
    public void A_chain_of_three_goes_on_in_the_frame_the_innermost_ends()
    {
        var tw = new TestWorld();
        var host = tw.World.Create("h").AddComponent<Host>();
        tw.Step();
        var journal = new List<string>();
        host.StartRoutine(Outer(host, journal, tw.World.Time));
        tw.Step(6);
        Assert.Equal(new[] { "inner ends@4", "middle resumes@4", "outer resumes@4" }, journal);
    }

    [Fact]
    public void Waiting_for_a_stopped_routine_or_for_nothing_resumes_on_the_next_frame()
    {
        var tw = new TestWorld();
        var host = tw.World.Create("h").AddComponent<Host>();
        tw.Step();
        var journal = new List<string>();
        // In effect endless: it is still waiting when the test stops it.
        var endless = host.StartRoutine(Frames(journal, tw.World.Time, int.MaxValue));
        var marks = new List<int>();
        host.StartRoutine(WaitFor(endless, marks, tw.World.Time));
        host.StartRoutine(WaitFor(null, marks, tw.World.Time));
        tw.Step(3);
        // Frame 4 by now. The wait for null ended in frame 2, while the wait for the endless
        // routine still holds.
        Assert.Equal(new[] { 2 }, marks);
        // Stopping happens between steps and does not resume the waiting routine by itself; that
        // comes with the next step, frame 5.
        host.StopRoutine(endless);
        tw.Step();
        Assert.Equal(new[] { 2, 5 }, marks);
    }

    /// <summary>
    /// Takes any waitable, so it serves for routines, for a web request and for null.
    /// </summary>
    static IEnumerator<Wait> WaitFor(IWaitable? target, List<int> marks, GameTime time)
    {
        yield return Wait.For(target);
        marks.Add(time.FrameCount);
    }

    sealed class Gate
    {
        public bool Open;
        public int Checks;
        public readonly Func<bool> IsOpen;
        /// <summary>
        /// The delegate reads the fields at each call, so a test can change Open while a routine is
        /// already waiting on it. Checks counts the calls and so shows when the condition was first
        /// looked at.
        /// </summary>
        public Gate() => IsOpen = () => { Checks++; return Open; };
    }

    static IEnumerator<Wait> UntilThenMark(Wait wait, List<string> marks, GameTime time, string what)
    {
        yield return wait;
        marks.Add(what + "@" + time.FrameCount);
    }

    [Fact]
    public void Wait_until_checks_from_the_next_frame_and_resumes_in_the_frame_the_condition_holds()
    {
        var (tw, _, probe) = WorldWithProbe();
        var gate = new Gate { Open = true };
        var marks = new List<string>();
        probe.StartRoutine(UntilThenMark(Wait.Until(gate.IsOpen), marks, tw.World.Time, "until"));
        Assert.Equal(0, gate.Checks); // not in the frame of the yield, even when it already holds
        tw.Step();
        Assert.Equal(new[] { "until@2" }, marks);

        // The second wait starts in frame 2 with the gate shut. Frames 3 to 6 leave it waiting,
        // and the gate opened before frame 7 lets it go on in that frame.
        gate.Open = false;
        probe.StartRoutine(UntilThenMark(Wait.Until(gate.IsOpen), marks, tw.World.Time, "until"));
        tw.Step(4);
        Assert.Single(marks);
        gate.Open = true;
        tw.Step();
        Assert.Equal(new[] { "until@2", "until@7" }, marks);
    }

    [Fact]
    public void End_of_frame_until_resumes_after_late_update_of_the_first_frame_the_condition_holds()
    {
        var (tw, journal, probe) = WorldWithProbe();
        var gate = new Gate();
        probe.StartRoutine(UntilThenMark(Wait.EndOfFrameUntil(gate.IsOpen), journal, tw.World.Time, "end of frame"));
        tw.Step(2);
        Assert.DoesNotContain(journal, j => j.StartsWith("end of frame", StringComparison.Ordinal));
        // Frames 2 and 3 have passed with the gate shut. Clearing the journal after opening it
        // leaves just the lines of frame 4, so their order can be compared whole.
        gate.Open = true;
        journal.Clear();
        tw.Step();
        Assert.Equal(new[] { "p.Update@4", "p.LateUpdate@4", "end of frame@4" }, journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_condition_that_throws_ends_its_routine_with_a_log_line(bool atEndOfFrame)
    {
        var tw = new TestWorld();
        var host = tw.World.Create("h").AddComponent<Host>();
        tw.Step();
        // Throws at its first check. The exception must not escape from Step: the routine counts
        // as done, the code after its yield does not run, and the world keeps no entry for it.
        Func<bool> broken = () => throw new InvalidOperationException("no oven");
        var marks = new List<string>();
        var r = host.StartRoutine(UntilThenMark(atEndOfFrame ? Wait.EndOfFrameUntil(broken) : Wait.Until(broken), marks, tw.World.Time, "x"));
        tw.Step(3);
        Assert.True(r.IsDone);
        Assert.Empty(marks);
        Assert.True(tw.Log.ContainsFragment("Exception in the wait condition of a routine of h"));
        Assert.Equal(0, tw.World.Routines.Count);
    }

    [Fact]
    public void A_routine_waits_for_a_web_request_to_finish()
    {
        var tw = new TestWorld();
        var host = tw.World.Create("h").AddComponent<Host>();
        tw.Step();
        var request = tw.World.Services.Web.GetText("http://example.invalid/");
        var marks = new List<int>();
        host.StartRoutine(WaitFor(request, marks, tw.World.Time));
        // The request finishes in its own time, so the test steps until the mark appears, up to
        // 600 frames, and expects no particular frame.
        tw.StepUntil(() => marks.Count > 0, maxFrames: 600);
        Assert.True(request.IsDone);
    }
}
