/*
 * Drives UI widgets and the keyboard focus ring through a headless TestWorld, feeding raw mouse
 * and key state and then stepping frames so the widgets react. Feed state stays set until a test
 * changes it, so a press and its release need a Step between them to be seen as two events. Screen
 * coordinates grow rightwards and downwards. The second class publishes fixed spots from a
 * behaviour each frame and checks that Tab walks them as a closed loop in both directions.
 */
using System.Numerics;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Engine;

public class UiTests
{
    [Fact]
    public void A_click_needs_press_and_release_on_the_button_and_the_top_layer_wins()
    {
        var tw = new TestWorld();
        int low = 0, high = 0;
        var a = tw.World.Create("low").AddComponent<UiButton>();
        a.AddListener(() => low++);
        var b = tw.World.Create("high").AddComponent<UiButton>();
        b.Layer = 5;
        b.AddListener(() => high++);
        tw.Step();

        tw.TapUi(a);
        Assert.Equal((0, 1), (low, high)); // same place: the higher layer takes it

        b.GameObject.SetActive(false);
        tw.TapUi(a);
        Assert.Equal((1, 1), (low, high));

        // Pressed on the button, released elsewhere: no click.
        tw.MoveMouse(a.ScreenRect.Centre);
        // The button state is held across the move, and the Step gives the press a frame of its
        // own before the pointer leaves.
        tw.World.Input.Feed.MouseButtons[0] = true;
        tw.Step();
        tw.MoveMouse(new Vector2(5, 5));
        tw.World.Input.Feed.MouseButtons[0] = false;
        tw.Step();
        Assert.Equal(1, low);
    }

    /// <summary>
    /// The scale is the smaller of w/1280 and h/720, so the canvas always fits: 1280 x 1440 gives
    /// min(1, 2) = 1, and 640 x 720 gives min(0.5, 1) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(1280, 1440, 1f)]
    [InlineData(640, 720, 0.5f)]
    public void The_reference_canvas_scales_to_fit_the_window(int w, int h, float scale)
    {
        var tw = new TestWorld();
        tw.World.ScreenSize = new Vector2(w, h);
        var img = tw.World.Create("panel").AddComponent<UiImage>();
        img.Anchor = new Vector2(1, 0);
        img.Position = new Vector2(-100, 50);
        img.Size = new Vector2(200, 100);
        var r = img.ScreenRect;
        // Position is the panel's centre measured from the anchor, here the top right corner. The
        // left edge is w + (-100 - 200/2) * scale, so a 640 wide window gives 640 - 100 = 540. The
        // top is 50 - 100/2 = 0 at each scale.
        Assert.Equal(w - 200 * scale, r.X, 3);
        Assert.Equal(0, r.Y, 3);
        Assert.Equal(200 * scale, r.Width, 3);
    }

    [Fact]
    public void Dragging_a_slider_changes_its_value_and_tells_the_listeners()
    {
        var tw = new TestWorld();
        var s = tw.World.Create("music").AddComponent<UiSlider>();
        var seen = new List<float>();
        s.AddListener(seen.Add);
        tw.Step();
        var r = s.ScreenRect;
        tw.MoveMouse(new Vector2(r.X + 1, r.Centre.Y));
        tw.World.Input.Feed.MouseButtons[0] = true;
        tw.Step();
        // The pointer stops one pixel inside the right edge, yet the value must be exactly 1.
        tw.MoveMouse(new Vector2(r.X + r.Width - 1, r.Centre.Y));
        tw.Step();
        tw.World.Input.Feed.MouseButtons[0] = false;
        tw.Step();
        Assert.Equal(1f, s.Value);
        Assert.Equal(1f, seen[^1]);
        s.SetValueWithoutNotify(0.25f);
        // A call of the listener would have put 0.25 at the end of the list.
        Assert.Equal(1f, seen[^1]);
    }

    [Fact]
    public void The_joystick_reads_drags_and_keys_in_minus_one_to_one()
    {
        var tw = new TestWorld();
        var j = tw.World.Create("stick").AddComponent<VirtualJoystick>();
        tw.Step();
        var c = j.ScreenRect.Centre;
        tw.MoveMouse(c);
        tw.World.Input.Feed.MouseButtons[0] = true;
        tw.Step();
        tw.MoveMouse(c + new Vector2(0, -500)); // far above: clamped to full up
        tw.Step();
        Assert.Equal(0f, j.Horizontal, 3);
        Assert.Equal(1f, j.Vertical, 3);
        tw.World.Input.Feed.MouseButtons[0] = false;
        tw.Step();
        Assert.Equal(0f, j.Vertical);

        tw.World.Input.Feed.Press(Key.Right);
        tw.World.Input.Feed.Press(Key.Up);
        tw.Step();
        // Two held keys give (1, 1), which is cut to length 1, so each axis reads about 0.707 and
        // diagonals are no faster than straight moves.
        Assert.Equal(MathF.Sqrt(0.5f), j.Horizontal, 3);
        Assert.Equal(MathF.Sqrt(0.5f), j.Vertical, 3);
    }
}

public class FocusRingOrderTests
{
    /// <summary>Puts fixed spots on the ring every frame, as a 3D screen does.</summary>
    sealed class Spots : Behaviour
    {
        public readonly List<(GameObject Owner, Vector2 At)> All = new();
        public override void LateUpdate()
        {
            for (int i = 0; i < All.Count; i++) World.Ui.Focus.AddSpot(All[i].Owner, All[i].At, new Vector2(60, 60));
        }
    }

    /// <summary>
    /// In the first layout the heights 308, 315.2, 316.7 and 324.7 differ by at most 8 from one to
    /// the next but by 16.7 end to end. Treating near heights as one line is therefore not
    /// transitive, and an order built on pairwise comparison could skip or repeat a spot. In the
    /// last layout position alone cannot tell two spots apart.
    /// </summary>
    public static TheoryData<string, float[]> Layouts => new()
    {
        // name, then x and y of each spot in turn
        // Four customers a few pixels apart in height (each pair within a line's few pixels but
        // the top and bottom ones not), with the plate and the bin lower down.
        { "customers at near heights", new[] { 232f, 308f, 1040f, 315.2f, 812f, 316.7f, 472f, 324.7f, 732f, 440f, 908f, 400.6f } },
        { "a row and a column", new[] { 100f, 100f, 300f, 104f, 500f, 98f, 100f, 200f, 100f, 300f } },
        { "two drawn at one place", new[] { 400f, 300f, 400f, 300f, 200f, 500f } },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Tab_and_shift_Tab_visit_every_spot_once_a_round(string name, float[] xy)
    {
        var tw = new TestWorld();
        var spots = tw.World.Create("spots").AddComponent<Spots>();
        for (int i = 0; i < xy.Length; i += 2) spots.All.Add((tw.World.Create("spot" + i / 2), new Vector2(xy[i], xy[i + 1])));
        int n = spots.All.Count;
        // The spots reach the ring only through LateUpdate, so frames must pass before the first
        // Tab.
        tw.Step(2);
        var focus = tw.World.Ui.Focus;
        tw.TapKey(Key.Tab);
        tw.Step();
        Assert.NotNull(focus.Focused);

        // The backward round starts from wherever the forward round ended.
        foreach (bool back in new[] { false, true })
        {
            var start = focus.Focused;
            var seen = new List<object?>();
            // Shift stays down for the whole round of taps and is let go after it.
            if (back) tw.World.Input.Feed.Press(Key.LeftShift);
            for (int i = 0; i < n; i++)
            {
                tw.TapKey(Key.Tab);
                seen.Add(focus.Focused);
            }
            tw.World.Input.Feed.Release(Key.LeftShift);
            tw.Step();
            // A round of n steps meets each spot once and ends where it began.
            Assert.True(seen.Distinct().Count() == n, name + (back ? " backwards" : "") + " met " + seen.Distinct().Count() + " of " + n);
            Assert.Same(start, seen[^1]);
        }
    }
}
