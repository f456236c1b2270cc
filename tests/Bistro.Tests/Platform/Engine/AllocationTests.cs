/*
 * Measures that a scene of 200 scripted objects, once warm, steps without allocating managed
 * memory. Each Busy script runs a routine through six kinds of wait and, in Update, turns, moves,
 * casts a ray and searches by tag, while the test feeds mouse motion and presses. One local
 * function drives both the warm-up and the measured frames, so the measured run repeats input that
 * has already been handled.
 */
using System.Numerics;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Engine;

public class AllocationTests
{
    /// <summary>Done on every third frame, like a request that keeps finishing.</summary>
    sealed class EveryThirdFrame(GameTime time) : IWaitable
    {
        public bool IsDone => time.FrameCount % 3 == 0;
    }

    sealed class Busy : Behaviour
    {
        /// <summary>
        /// Made once in Start and reused, because a lambda that captures this would allocate a new
        /// delegate each time the loop reached a wait.
        /// </summary>
        Func<bool> _oddFrame = null!;
        EveryThirdFrame _third = null!;
        public override void Start()
        {
            _oddFrame = () => Time.FrameCount % 2 == 1;
            _third = new EveryThirdFrame(Time);
            StartRoutine(Loop());
        }
        IEnumerator<Wait> Loop()
        {
            while (true)
            {
                yield return Wait.ForSeconds(0.1f);
                yield return Wait.Frame;
                yield return Wait.EndOfFrame;
                yield return Wait.Until(_oddFrame);
                yield return Wait.For(_third);
                yield return Wait.EndOfFrameUntil(_oddFrame);
            }
        }
        public override void Update()
        {
            Transform.Rotate(new Vector3(0, 30 * Time.DeltaTime, 0));
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, p.Y, MathF.Sin(Time.Time) * 2);
            World.Physics.Raycast(World.MainCamera!.ScreenPointToRay(Input.MousePosition), out _);
            World.FindWithTag("Player");
        }
        public override void OnGUI(Overlay gui) => gui.FillRect(new ScreenRect(0, 0, 10, 10), Color.Black);
    }

    [Fact]
    public void A_busy_scene_steps_without_allocating_once_warm()
    {
        var tw = new TestWorld();
        var w = tw.World;
        w.Build(() =>
        {
            var cam = w.Create("cam");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 5, -10);
            // Integer division lays out a grid of 10 by 20, one unit apart: i = 57 goes to x 7, z
            // 5. Of the 200 objects, 40 are triggers and 10 carry a button.
            for (int i = 0; i < 200; i++)
            {
                var o = w.Create("o" + i);
                o.Transform.Position = new Vector3(i % 10, 0, i / 10);
                var c = o.AddComponent<BoxCollider>();
                c.IsTrigger = i % 5 == 0;
                o.AddComponent<Busy>();
                o.AddComponent<AudioSource>();
                if (i % 20 == 0) o.AddComponent<UiButton>();
            }
            w.Create("stick").AddComponent<VirtualJoystick>();
        });
        // Warm up with the same input as the measured frames (presses, drags, releases), so every
        // list has grown and every path has run once; then not one byte may be allocated.
        void Frame(int i)
        {
            tw.MoveMouse(new Vector2(i * 7 % 1280, 360));
            // Down for 15 frames and up for 15, so sixty frames hold two full presses with their
            // releases.
            w.Input.Feed.MouseButtons[0] = i % 30 < 15;
            tw.Step();
            _ = w.Ui.DrawOrder;
        }
        for (int i = 0; i < 60; i++) Frame(i);

        Assert.Equal(0, Allocations.InQuietestOf(() => { for (int i = 0; i < 60; i++) Frame(i); }));
    }
}
