/*
 * Checks how a World enforces [Required] fields on behaviours. The check follows World.Build, a
 * scene load or a prefab's first Instantiate in a world, and it inspects what the builder left
 * behind. A strict world, the TestWorld default here, throws WiringException, while a lenient one
 * logs each problem, counts it in ProblemCount and keeps running. Needy supplies one required
 * field of each kind, and Filled gives a complete one that tests then spoil.
 */
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Engine;

/// <summary>Settings a builder must fill are checked once the build is over; a builder that throws is reported.</summary>
public class WiringTests
{
    public sealed class Needy : Behaviour
    {
        [Required] public GameObject Target = null!;
        [Required] public string Caption = "";
        [Required] public List<string> Lines = new();
        /// <summary>
        /// Private fields are checked too, and the message uses the field's own name.
        /// </summary>
        [Required] UiText? _hidden = null;
        public GameObject? MayStayEmpty;
        /// <summary>
        /// Counts frames, so a test can prove that a badly wired behaviour still runs.
        /// </summary>
        public int Updates;
        public void SetHidden(UiText t) => _hidden = t;
        public override void Update() => Updates++;
        public override string ToString() => _hidden?.Text ?? "";
    }

    /// <summary>
    /// Fills all four required fields and leaves MayStayEmpty null, so a single emptied field is
    /// the only possible problem.
    /// </summary>
    static Needy Filled(World w, string name = "needy")
    {
        var n = w.Create(name).AddComponent<Needy>();
        n.Target = w.Create("target");
        n.Caption = "hello";
        n.Lines.Add("one");
        n.SetHidden(w.Create("label").AddComponent<UiText>());
        return n;
    }

    /// <summary>
    /// Each row undoes one setting of a filled Needy. An empty string and an empty list count as
    /// missing, just as null does. Reflection is used to clear the private field. The last row
    /// leaves the reference in place but destroys its object, which must also count as missing.
    /// </summary>
    public static TheoryData<string, Action<Needy>> Emptied => new()
    {
        { "Target", n => n.Target = null! },
        { "Caption", n => n.Caption = "" },
        { "Lines", n => n.Lines.Clear() },
        { "_hidden", n => typeof(Needy).GetField("_hidden", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(n, null) },
        { "Target", n => n.World.DestroyImmediate(n.Target) },
    };

    [Theory]
    [MemberData(nameof(Emptied))]
    public void A_strict_world_fails_a_build_that_leaves_a_required_setting_empty(string field, Action<Needy> empty)
    {
        var tw = new TestWorld();
        // Filling and emptying both happen inside the builder, because the check looks at the
        // state once the builder has returned.
        var e = Assert.Throws<WiringException>(() => tw.World.Build(() => empty(Filled(tw.World))));
        Assert.Contains("Missing setting Needy." + field + " on needy", e.Message);
        // The problem is counted even though the world throws, and the three filled settings add
        // nothing.
        Assert.Equal(1, tw.World.ProblemCount);
    }

    [Fact]
    public void A_full_build_and_an_unmarked_empty_setting_pass()
    {
        var tw = new TestWorld();
        tw.World.Build(() => Filled(tw.World));
        tw.Step();
        Assert.Equal(0, tw.World.ProblemCount);
        Assert.False(tw.Log.ContainsFragment("Missing setting"));
    }

    [Fact]
    public void Outside_strict_mode_each_missing_setting_is_logged_and_the_game_plays_on()
    {
        var tw = new TestWorld(strict: false);
        Needy? n = null;
        var parent = tw.World.Create("room");
        tw.World.Build(() =>
        {
            // The parent makes the reported path room/needy instead of the bare name.
            n = tw.World.Create("needy", parent.Transform).AddComponent<Needy>();
            n.Caption = "set";
        });
        tw.Step(3);
        // Three frames have passed and the count is still one per empty field, so the check runs
        // once after the build and not every frame.
        Assert.Equal(3, tw.World.ProblemCount); // Target, Lines, _hidden
        Assert.True(tw.Log.Contains("Missing setting Needy.Target on room/needy"));
        Assert.True(tw.Log.Contains("Missing setting Needy.Lines on room/needy"));
        Assert.Equal(3, n!.Updates);
    }

    [Fact]
    public void A_behaviour_added_outside_any_builder_is_not_checked()
    {
        var tw = new TestWorld();
        tw.World.Create("loose").AddComponent<Needy>();
        // The world is strict, so a check of this empty Needy would throw here or raise the count.
        tw.Step();
        Assert.Equal(0, tw.World.ProblemCount);
    }

    [Fact]
    public void A_scene_that_leaves_a_setting_empty_fails_in_strict_mode_when_it_loads()
    {
        var tw = new TestWorld();
        tw.World.Scenes.Register(0, "forgetful", w => w.Create("needy").AddComponent<Needy>());
        tw.World.Scenes.LoadScene(0);
        // LoadScene only asks for the scene; the builder runs inside the next Step, so that is
        // where the exception comes out.
        var e = Assert.Throws<WiringException>(() => tw.Step());
        Assert.Contains("Needy.Target", e.Message);
    }

    [Fact]
    public void A_prefab_is_checked_on_its_first_build_only_so_spawning_stays_cheap()
    {
        var tw = new TestWorld(strict: false);
        var prefab = new Prefab("spawned", o => o.AddComponent<Needy>());
        tw.World.Instantiate(prefab, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        int afterFirst = tw.World.ProblemCount;
        for (int i = 0; i < 5; i++) tw.World.Instantiate(prefab, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.Equal(4, afterFirst);
        Assert.Equal(afterFirst, tw.World.ProblemCount);
        // The same prefab object has already been checked in the first world, so the record of
        // checked prefabs belongs to the world and not to the prefab.
        Assert.Throws<WiringException>(() => new TestWorld().World.Instantiate(prefab)); // a new world checks again
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_builder_that_throws_is_logged_and_played_half_built_or_fails_in_strict_mode(bool strict)
    {
        var tw = new TestWorld(strict: strict);
        Needy? before = null;
        tw.World.Scenes.Register(0, "broken", w =>
        {
            // A fully wired object keeps the count at one below: only the throw itself is a
            // problem.
            before = Filled(w, "built before the fault");
            throw new InvalidOperationException("the oven is missing");
        });
        tw.World.Scenes.LoadScene(0);
        if (strict)
        {
            var e = Assert.Throws<WiringException>(() => tw.Step());
            Assert.Contains("Scene broken failed to build", e.Message);
            Assert.Contains("the oven is missing", e.Message);
            return;
        }
        tw.Step(2);
        Assert.True(tw.Log.ContainsFragment("Scene broken failed to build"));
        Assert.Equal(1, tw.World.ProblemCount);
        Assert.Equal("broken", tw.World.Scenes.ActiveName);
        // Two updates in two steps show that the scene is built and first updated within the same
        // Step, and that objects made before the throw stay alive.
        Assert.Equal(2, before!.Updates);
    }
}
