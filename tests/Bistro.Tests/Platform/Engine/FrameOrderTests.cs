/*
 * Pins the order in which a world step calls scripts, routines, sound and drawing. The order tests
 * let a Probe and its helpers write to one shared journal, step the world and compare the whole
 * list; the number after the @ is the frame count at the time of the call. The other tests check
 * when Awake runs for scene-built and inactive objects, and that a script that throws does not
 * stop the rest.
 */
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Engine;

public class FrameOrderTests
{
    static IEnumerator<Wait> NoteEachFrame(List<string> journal, GameTime time)
    {
        while (true)
        {
            // Noted before the yield, so the first entry is made as soon as the routine starts and
            // not a frame later.
            journal.Add("routine@" + time.FrameCount);
            yield return Wait.Frame;
        }
    }

    [Fact]
    public void Start_runs_before_the_first_update_and_routines_sit_between_update_and_late_update()
    {
        var tw = new TestWorld();
        var journal = new List<string>();
        var go = tw.World.Create("a");
        var probe = new Probe { Journal = journal };
        // Set before the probe is added, so that Awake, which is noted at frame 0, already finds
        // the shared journal.
        probe.RoutineOnStart = () => NoteEachFrame(journal, tw.World.Time);
        go.AddComponent(probe);

        tw.Step(2);

        // In frame 1 the routine comes ahead of Update because Start launches it; from frame 2 on
        // it resumes between Update and LateUpdate.
        Assert.Equal(new[]
        {
            "p.Awake@0", "p.OnEnable@0",
            "p.Start@1", "routine@1", "p.Update@1", "p.LateUpdate@1",
            "p.Update@2", "routine@2", "p.LateUpdate@2",
        }, journal);
    }

    [Fact]
    public void A_scene_builder_sets_fields_before_any_awake_runs()
    {
        var tw = new TestWorld();
        string? seenInAwake = null;
        tw.World.Scenes.Register(3, "s", w =>
        {
            var o = w.Create("holder");
            var f = o.AddComponent<FieldReader>();
            // Both fields are set after AddComponent has returned. Had Awake run inside that call,
            // OnAwake would still be null and nothing would be recorded.
            f.Setting = "set by the scene";
            f.OnAwake = s => seenInAwake = s;
        });
        tw.World.Scenes.LoadScene("s");
        tw.Step();
        Assert.Equal("set by the scene", seenInAwake);
    }

    sealed class FieldReader : Behaviour
    {
        public string Setting = "";
        public Action<string>? OnAwake;
        public override void Awake() => OnAwake?.Invoke(Setting);
    }

    [Fact]
    public void An_object_created_inactive_wakes_when_first_activated_and_starts_next_frame()
    {
        var tw = new TestWorld();
        var go = tw.World.Create("late");
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        tw.Step(2);
        Assert.Empty(probe.Journal);
        go.SetActive(true);
        // Both hooks run inside SetActive itself, with no step in between, so they carry frame 2
        // while Start waits for frame 3.
        Assert.Equal(new[] { "p.Awake@2", "p.OnEnable@2" }, probe.Journal);
        tw.Step();
        Assert.Equal("p.Start@3", probe.Journal[2]);
    }

    [Fact]
    public void A_failing_update_is_logged_and_the_others_still_run()
    {
        var tw = new TestWorld();
        tw.World.Create("bad").AddComponent<Thrower>();
        var ok = tw.World.Create("good").AddComponent<Probe>();
        tw.Step(2);
        Assert.Equal(2, ok.Seen("Update").Count());
        Assert.True(tw.Log.ContainsFragment("Exception in Thrower.Update on bad"));
    }

    sealed class Thrower : Behaviour
    {
        public override void Update() => throw new InvalidOperationException("boom");
    }

    sealed class Recorder(List<string> journal, string name) : IFrameRenderer, IAudioOutput
    {
        public void Render(World world) => journal.Add(name + ".Render@" + world.Time.FrameCount);
        public void Update(World world) => journal.Add(name + ".Audio@" + world.Time.FrameCount);
    }

    [Fact]
    public void The_sound_device_follows_after_late_update_and_apart_from_the_drawing()
    {
        var tw = new TestWorld();
        var journal = new List<string>();
        tw.World.Create("a").AddComponent(new Probe { Journal = journal });
        tw.World.AudioOutput = new Recorder(journal, "sound");
        tw.Step();
        // Attached only after the first step: frame 1 shows that sound runs with no renderer, and
        // frame 2 that it comes before the drawing.
        tw.World.Renderer = new Recorder(journal, "window");
        tw.Step();
        Assert.Equal(new[]
        {
            "p.Awake@0", "p.OnEnable@0",
            "p.Start@1", "p.Update@1", "p.LateUpdate@1", "sound.Audio@1",
            "p.Update@2", "p.LateUpdate@2", "sound.Audio@2", "window.Render@2",
        }, journal);
    }
}
