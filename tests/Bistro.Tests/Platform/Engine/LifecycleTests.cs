/*
 * Pins when objects come, go and can be found: destruction at once or at the end of the frame,
 * scene loads, searches and activation. Small scripts act from inside a frame, where the timing
 * matters, and the tests inspect the world after stepping it. Singleton keeps its instance in a
 * static field that outlives a test, so the test that uses it clears the field before loading a
 * scene.
 */
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Engine;

public class LifecycleTests
{
    sealed class DestroyOther : Behaviour
    {
        public GameObject? Target;
        public bool Immediate;
        public bool TargetStillThereAfterCall;
        public override void Update()
        {
            // The target is cleared after use, so the destruction is asked for once and later
            // updates do nothing.
            if (Target == null) return;
            if (Immediate) World.DestroyImmediate(Target); else World.Destroy(Target);
            // Looked up while Update is still running: a deferred destroy leaves the object to be
            // found, an immediate one does not.
            TargetStillThereAfterCall = World.Find(Target.Name) != null;
            Target = null;
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Destroy_waits_for_the_end_of_the_frame_and_destroy_immediate_does_not(bool immediate, bool stillThere)
    {
        var tw = new TestWorld();
        var victim = tw.World.Create("victim");
        // Only the parent is named as the target; the child and its probe show that the whole
        // subtree goes, with OnDestroy called once.
        var child = tw.World.Create("child", victim.Transform);
        var probe = child.AddComponent<Probe>();
        var killer = tw.World.Create("killer").AddComponent<DestroyOther>();
        killer.Target = victim;
        killer.Immediate = immediate;
        tw.Step();
        Assert.Equal(stillThere, killer.TargetStillThereAfterCall);
        Assert.True(victim.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Single(probe.Seen("OnDestroy"));
        Assert.Null(tw.World.Find("victim"));
    }

    sealed class Singleton : Behaviour
    {
        public static Singleton? Instance;
        public override void Awake()
        {
            // A second keeper removes itself and returns before it can take over Instance, so the
            // object from the first scene stays. The IsDestroyed check lets a newcomer take the
            // place of an instance that is already gone.
            if (Instance != null && !Instance.IsDestroyed) { World.DestroyImmediate(GameObject); return; }
            Instance = this;
            World.DontDestroyOnLoad(GameObject);
        }
    }

    [Fact]
    public void A_scene_load_keeps_persistent_objects_drops_the_rest_and_raises_loaded_once()
    {
        var tw = new TestWorld();
        Singleton.Instance = null;
        int loaded = 0;
        tw.World.Scenes.SceneLoaded += _ => loaded++;
        tw.World.Scenes.Register(0, "first", w => { w.Create("keeper").AddComponent<Singleton>(); w.Create("scenery"); });
        tw.World.Scenes.Register(1, "second", w => { w.Create("keeper").AddComponent<Singleton>(); w.Create("more"); });
        tw.World.Scenes.LoadScene(0);
        tw.Step();
        var first = Singleton.Instance;
        tw.World.Scenes.LoadScene("second");
        Assert.Equal("first", tw.World.Scenes.ActiveName); // applied at the next frame
        tw.Step();

        Assert.Equal(2, loaded);
        Assert.Equal(1, tw.World.Scenes.ActiveBuildIndex);
        Assert.Same(first, Singleton.Instance);
        Assert.Single(tw.World.Objects, o => o.Name == "keeper");
        Assert.Null(tw.World.Find("scenery"));
        Assert.NotNull(tw.World.Find("more"));
        // Still zero after a whole step, so the frame that applies the load adds nothing to the
        // level's time.
        Assert.Equal(0f, tw.World.Time.TimeSinceLevelLoad);
    }

    [Fact]
    public void Searches_skip_inactive_objects_and_templates_and_keep_creation_order()
    {
        var tw = new TestWorld();
        // The setup uses the same tag as the plain objects, so a search that let the template
        // through would list it beside them.
        var prefab = new Prefab("crate", o => o.Tag = "box");
        var templ = prefab.Template(tw.World);
        var a = tw.World.Create("a"); a.Tag = "box";
        var b = tw.World.Create("b"); b.Tag = "box";
        var c = tw.World.Create("c"); c.Tag = "box";
        b.SetActive(false);
        var copy = tw.World.Instantiate(prefab, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);

        // The copy was made last and so comes last; b is inactive and left out.
        Assert.Equal(new[] { a, c, copy }, tw.World.FindGameObjectsWithTag("box"));
        Assert.False(templ.ActiveInHierarchy);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Null(tw.World.Find("b"));
        Assert.Same(b, tw.World.FindIncludingInactive("b"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_again()
    {
        var tw = new TestWorld();
        var root = tw.World.Create("root");
        var kid = tw.World.Create("kid", root.Transform);
        var probe = kid.AddComponent<Probe>();
        tw.Step();
        root.SetActive(false);
        Assert.False(kid.ActiveInHierarchy);
        // ActiveSelf is the object's own switch and stays on; only the parent's switch turned the
        // child off.
        Assert.True(kid.ActiveSelf);
        tw.Step();
        root.SetActive(true);
        tw.Step();
        // Cuts an entry such as "p.OnEnable@1" down to "OnEnable" by dropping the frame and the
        // two-character prefix. Awake and Start appear once, because enabling again repeats only
        // OnEnable.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "OnDisable", "OnEnable" },
            probe.Journal.Select(j => j.Split('@')[0][2..]).Where(h => h != "Update" && h != "LateUpdate"));
    }
}
