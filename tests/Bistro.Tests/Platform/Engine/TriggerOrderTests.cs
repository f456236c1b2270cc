/*
 * Plays one random scene twice, with the physics broad phase off and on, and requires the two
 * journals to be equal line by line. Play builds the scene from fixed seeds and steps it 150
 * frames, while Wanderer and Hopper move and switch things and each Recorder writes its contacts
 * into one shared list. The comparison holds only if both runs draw the same random numbers in the
 * same order, so nothing but the BroadPhase setting may depend on that flag.
 */
using System.Numerics;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Engine;

/// <summary>The trigger passes' grid changes what is tested, never what is reported or in which order.</summary>
public class TriggerOrderTests
{
    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Shared by all recorders of a run, so it also keeps the order of reports between
        /// different objects.
        /// </summary>
        public List<string> Journal = null!;
        public override void OnTriggerEnter(Collider other) => Journal.Add("enter " + Name + " " + other.GameObject.Name);
        public override void OnTriggerExit(Collider other) => Journal.Add("exit " + Name + " " + other.GameObject.Name);
        public override void OnTriggerEnter2D(Collider2D other) => Journal.Add("enter2D " + Name + " " + other.GameObject.Name);
        public override void OnTriggerExit2D(Collider2D other) => Journal.Add("exit2D " + Name + " " + other.GameObject.Name);
    }

    /// <summary>Wanders on a seeded path; now and then switches its object off and on again.</summary>
    sealed class Wanderer : Behaviour
    {
        public Vector3 Velocity;
        public GameObject? Blinks;
        public float Spin = 40;
        public override void Update()
        {
            Transform.Position += Velocity * Time.DeltaTime;
            var p = Transform.Position;
            // Turns back on each axis by itself, which keeps the objects crowded enough to go on
            // touching.
            if (MathF.Abs(p.X) > 12) Velocity.X = -Velocity.X;
            if (MathF.Abs(p.Z) > 12) Velocity.Z = -Velocity.Z;
            if (MathF.Abs(p.Y) > 12) Velocity.Y = -Velocity.Y;
            if (Spin != 0) Transform.Rotate(new Vector3(0, Spin * Time.DeltaTime, 0));
            if (Blinks != null && Time.FrameCount % 37 == 0) Blinks.SetActive(!Blinks.ActiveSelf);
        }
    }

    /// <summary>Stands still, but now and then hops to another spot, switches its colliders off or on, or turns them into triggers or back.</summary>
    sealed class Hopper : Behaviour
    {
        public int Seed;
        readonly List<Collider> _colliders = new();
        public override void Update()
        {
            // The seed staggers the hoppers: the one with seed 6 hops in frame 35, the one with
            // seed 12 in frame 29.
            int f = Time.FrameCount + Seed;
            if (f % 41 == 0)
            {
                var p = Transform.Position;
                // A quarter turn about the origin at half the distance, shifted by 1 on x: (4, y,
                // 6) goes to (4, y, -2). It is a jump without any path between, and the spot stays
                // inside the scene.
                Transform.Position = new Vector3(p.Z * 0.5f + 1, p.Y, -p.X * 0.5f);
            }
            if (f % 23 == 0 || f % 17 == 0)
            {
                _colliders.Clear();
                GameObject.GetComponents(_colliders);
                foreach (var c in _colliders)
                    if (f % 23 == 0) c.IsTrigger = !c.IsTrigger;
                    else c.Enabled = !c.Enabled;
            }
        }
    }

    static List<string> Play(bool broadPhase, int count, bool flat, bool stillOnes = false)
    {
        var tw = new TestWorld(seed: 7);
        var w = tw.World;
        w.Physics.BroadPhase = broadPhase;
        var journal = new List<string>();
        var rng = new Random(1234);
        // Each call takes the next number of the sequence, so adding, removing or reordering calls
        // changes the whole scene after that point, though equally for both runs.
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        w.Build(() =>
        {
            for (int i = 0; i < count; i++)
            {
                var o = w.Create("o" + i);
                o.Transform.Position = new Vector3(R(-12, 12), flat ? R(-12, 12) : R(-1, 1), flat ? 0 : R(-12, 12));
                o.AddComponent<Recorder>().Journal = journal;
                bool trigger = i % 4 == 0;
                // Indices 0, 97, 194 and 291 out of 300 are wide, many times the size of the small
                // ones, so they touch objects whose centres are far away.
                float size = i % 97 == 0 ? R(6, 15) : R(0.2f, 1.6f); // a few big ones
                if (flat)
                {
                    var b = o.AddComponent<BoxCollider2D>();
                    b.Size = new Vector2(size, R(0.2f, 1.6f));
                    b.IsTrigger = trigger;
                }
                else if (i % 3 == 0)
                {
                    var s = o.AddComponent<SphereCollider>();
                    s.Radius = size / 2;
                    s.IsTrigger = trigger;
                }
                else
                {
                    var b = o.AddComponent<BoxCollider>();
                    b.Size = new Vector3(size, R(0.2f, 1.6f), R(0.2f, 1.6f));
                    b.IsTrigger = trigger;
                }
                // In a flat scene this puts a 3D trigger beside the 2D collider, so both kinds of
                // pass have work there.
                if (i % 11 == 0) o.AddComponent<BoxCollider>().IsTrigger = true; // two colliders on one object
                var wander = o.AddComponent<Wanderer>();
                // Even-numbered objects stay in place but still spin, unless stillOnes takes the
                // spin away below.
                wander.Velocity = i % 2 == 0 ? Vector3.Zero : new Vector3(R(-4, 4), flat ? R(-4, 4) : 0, flat ? 0 : R(-4, 4));
                if (i % 13 == 0) wander.Blinks = o;
                if (stillOnes && i % 2 == 0)
                {
                    // Most of these hold perfectly still, so what they touched can be remembered.
                    wander.Spin = 0;
                    if (i % 6 == 0) o.AddComponent<Hopper>().Seed = i;
                }
            }
        });
        // The frame lines tie each contact to its frame: one reported a frame late would land
        // behind the wrong marker and fail the comparison.
        for (int f = 0; f < 150; f++) { journal.Add("frame " + f); tw.Step(); }
        return journal;
    }

    [Theory]
    [InlineData(300, false, false)]
    [InlineData(300, true, false)]
    [InlineData(300, false, true)]
    public void The_grid_reports_the_same_enters_and_leaves_in_the_same_order_as_testing_every_pair(int count, bool flat, bool stillOnes)
    {
        var everyPair = Play(broadPhase: false, count, flat, stillOnes);
        var grid = Play(broadPhase: true, count, flat, stillOnes);
        // Of the lines, 150 are frame markers, so more than 200 must be contacts. Otherwise two
        // nearly empty journals could match and prove little.
        Assert.True(everyPair.Count > 150 + 200, "the scene should make plenty of contacts: " + everyPair.Count);
        Assert.Equal(everyPair, grid);
    }
}
