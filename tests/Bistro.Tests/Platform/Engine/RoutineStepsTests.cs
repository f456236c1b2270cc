using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Engine;

/// <summary>Routines that are not kept, with bodies written as steps: same timing as a yield body, and no allocation per start.</summary>
public class RoutineStepsTests
{
    sealed class Host : Behaviour { }

    /// <summary>Marks its first step's frame, waits the seconds, marks, then waits a frame and marks again.</summary>
    sealed class MarkSteps : RoutineSteps
    {
        public List<int> Marks = null!;
        public GameTime Time = null!;
        public float Seconds;

        protected override bool Next()
        {
            Marks.Add(Time.FrameCount);
            switch (Step++)
            {
                case 0: Current = Wait.ForSeconds(Seconds); return true;
                case 1: Current = Wait.Frame; return true;
                default: return false;
            }
        }
    }

    static IEnumerator<Wait> MarkYields(List<int> marks, GameTime time, float seconds)
    {
        marks.Add(time.FrameCount);
        yield return Wait.ForSeconds(seconds);
        marks.Add(time.FrameCount);
        yield return Wait.Frame;
        marks.Add(time.FrameCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void A_body_of_steps_run_unkept_keeps_the_frames_of_the_same_yield_body(float seconds)
    {
        var tw = new TestWorld();
        var host = tw.World.Create("h").AddComponent<Host>();
        tw.Step();
        var byYield = new List<int>();
        var bySteps = new List<int>();
        var kept = new List<MarkSteps>();
        host.StartRoutine(MarkYields(byYield, tw.World.Time, seconds));
        var body = RoutineSteps.Idle(kept);
        body.Marks = bySteps; body.Time = tw.World.Time; body.Seconds = seconds;
        host.RunRoutine(body);
        Assert.True(body.Running);
        tw.Step(90);
        Assert.Equal(3, byYield.Count);
        Assert.Equal(byYield, bySteps);
        Assert.False(body.Running);
        Assert.Equal(0, tw.World.Routines.Count);
    }

    [Fact]
    public void Starting_kept_bodies_again_and_again_allocates_nothing()
    {
        var tw = new TestWorld();
        var host = tw.World.Create("h").AddComponent<Host>();
        var marks = new List<int>(4096);
        var kept = new List<MarkSteps>();
        RoutineSteps.MakeAhead(kept, 4);
        void Round()
        {
            for (int i = 0; i < 3; i++)
            {
                var b = RoutineSteps.Idle(kept);
                b.Marks = marks; b.Time = tw.World.Time; b.Seconds = 0.05f;
                host.RunRoutine(b);
            }
            tw.Step(8);
            marks.Clear();
        }
        Round();
        Assert.Equal(0, Allocations.InQuietestOf(() => { for (int i = 0; i < 20; i++) Round(); }));
        Assert.Equal(4, kept.Count);
    }

    [Fact]
    public void A_body_stopped_by_its_object_going_off_is_idle_and_its_handle_serves_the_next_start_alone()
    {
        var tw = new TestWorld();
        var host = tw.World.Create("h").AddComponent<Host>();
        tw.Step();
        var first = new List<int>();
        var second = new List<int>();
        var kept = new List<MarkSteps>();
        var a = RoutineSteps.Idle(kept);
        a.Marks = first; a.Time = tw.World.Time; a.Seconds = 10f;
        host.RunRoutine(a);
        host.GameObject.SetActive(false);
        Assert.False(a.Running);
        host.GameObject.SetActive(true);
        var b = RoutineSteps.Idle(kept);
        Assert.Same(a, b); // the stopped body is the idle one
        b.Marks = second; b.Time = tw.World.Time; b.Seconds = 0f;
        host.RunRoutine(b);
        tw.Step(5);
        // The stopped run never went on; the new one ran its three steps once each.
        Assert.Single(first);
        Assert.Equal(3, second.Count);
        Assert.Equal(0, tw.World.Routines.Count);
    }

    /// <summary>Counts its owner's frames for as many frames as the owner asks, one a frame.</summary>
    sealed class CountFor : RoutineSteps<Counter>
    {
        protected override bool Next()
        {
            if (Step++ >= Owner.Frames) return false;
            Owner.Counted++;
            Current = Wait.Frame;
            return true;
        }
    }

    sealed class Counter : Behaviour
    {
        public int Frames, Counted;
    }

    [Fact]
    public void A_kept_body_started_for_an_owner_works_on_that_owner_and_an_idle_one_is_handed_to_the_next()
    {
        var tw = new TestWorld();
        var a = tw.World.Create("a").AddComponent<Counter>();
        var b = tw.World.Create("b").AddComponent<Counter>();
        tw.Step();
        a.Frames = 3; b.Frames = 10;
        var kept = new List<CountFor>();
        var forA = RoutineSteps.Idle(kept, a);
        a.RunRoutine(forA);
        // While the first runs, the second start gets a body of its own.
        var forB = RoutineSteps.Idle(kept, b);
        Assert.NotSame(forA, forB);
        b.RunRoutine(forB);
        tw.Step(5);
        Assert.Equal(3, a.Counted);
        Assert.False(forA.Running);
        // The first is idle again: the next start, for the other owner, takes it and counts there.
        var again = RoutineSteps.Idle(kept, b);
        Assert.Same(forA, again);
        Assert.Same(b, again.Owner);
        b.RunRoutine(again);
        tw.Step(20);
        Assert.Equal(3, a.Counted);
        Assert.Equal(20, b.Counted);
        Assert.Equal(2, kept.Count);
    }
}
