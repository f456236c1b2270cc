/*
 * Starts game worlds at several window sizes, turns what is drawn into flat window rectangles, and
 * fails when two that must stay apart overlap. Each test sizes its world, drives it to the state
 * under test, then hands two lists of boxes to AssertApart. Scene objects are measured by
 * projecting mesh bounds through the main camera, interface elements by their own ScreenRect, and
 * the banner by computing its place without showing it. Boxes are snapshots, so a world must be
 * stepped after a change and before it is measured.
 */
using System.Numerics;
using Bistro.Game;
using Bistro.Game.Kitchen;
using Bistro.Game.Scenes;
using Bistro.Platform;
using Bistro.Tests.KitchenFront;
using Bistro.Tests.Support;

namespace Bistro.Tests.Layout;

/// <summary>
/// Nothing the game lays over a screen (a card, a button, a top banner once one has been shown)
/// covers what the player has to read there (an order bubble, a customer, a sign, a number), at
/// the reference size and on a small 4:3 window.
/// </summary>
public class ScreenLayoutTests
{
    /// <summary>The window and the player's interface size: the reference and a small 4:3 window, each at 100 and 150 %.</summary>
    public static TheoryData<int, int, int> Sizes => new() { { 1280, 720, 100 }, { 800, 600, 100 }, { 1280, 720, 150 }, { 800, 600, 150 } };

    /// <summary>A named rectangle on the window.</summary>
    readonly record struct Box(string Name, ScreenRect Rect);

    /// <summary>
    /// Two rectangles count as overlapping only when they cut into each other by more than the
    /// slack on both axes, so touching edges and rounding do not fail a test. With the slack of 1,
    /// spans 0 to 10 and 9.5 to 20 pass, since 9.5 + 1 is not below 10; spans 0 to 10 and 8 to 20
    /// clash.
    /// </summary>
    static bool Overlap(ScreenRect a, ScreenRect b, float slack = 1f) =>
        a.X + slack < b.X + b.Width && b.X + slack < a.X + a.Width && a.Y + slack < b.Y + b.Height && b.Y + slack < a.Y + a.Height;

    /// <summary>
    /// Checks each cover against each needed box and gathers the clashes before asserting, so one
    /// failure lists them together. An empty list on either side passes, so callers must make sure
    /// beforehand that there was something to measure.
    /// </summary>
    static void AssertApart(IEnumerable<Box> covers, IEnumerable<Box> needed)
    {
        var clashes = new List<string>();
        // The needed boxes are walked again for each cover; a lazy sequence would be measured anew
        // each time, which is why callers turn Customers into a list first.
        foreach (var c in covers)
            foreach (var n in needed)
                if (Overlap(c.Rect, n.Rect)) clashes.Add($"{c.Name} {Show(c.Rect)} covers {n.Name} {Show(n.Rect)}");
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }

    static string Show(ScreenRect r) => $"({r.X:0},{r.Y:0})-({r.X + r.Width:0},{r.Y + r.Height:0})";

    /// <summary>Where an object and everything drawn under it lands on the window, through the main camera.</summary>
    static ScreenRect Drawn(World w, GameObject o)
    {
        // The result is the smallest upright rectangle around the projected corners of each mesh's
        // bounding box. It can be larger than the visible shape, so the check errs towards
        // reporting a clash. The extremes start inverted so that the first corner replaces them.
        var cam = w.MainCamera!;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var renderers = new List<MeshRenderer>();
        o.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            // Hidden objects and renderers without a mesh must not widen the rectangle, since the
            // player sees nothing of them there.
            if (!r.GameObject.ActiveInHierarchy || r.Mesh == null) continue;
            var (min, max) = (r.Mesh.BoundsMin, r.Mesh.BoundsMax);
            var m = r.Transform.LocalToWorld;
            for (int i = 0; i < 8; i++)
            {
                // The three low bits of i choose min or max for X, Y and Z, which gives the eight
                // corners: i = 5 (binary 101) is max X, min Y, max Z. All eight are needed because
                // a turned or tilted box can have any of them outermost on the window.
                var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
                var p = cam.WorldToScreenPoint(Vector3.Transform(corner, m));
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            }
        }
        // With nothing visible the extremes are still inverted and the rectangle would be
        // meaningless, overlapping nothing; failing here keeps a missing object from passing as a
        // clear one.
        Assert.True(x1 > x0, "nothing drawn under " + o.Name);
        return new ScreenRect(x0, y0, x1 - x0, y1 - y0);
    }

    static Box Ui(UiElement e) => new(e.GameObject.Name, e.ScreenRect);

    /// <summary>The corner a top banner takes on every screen once one has been shown.</summary>
    static Box Banner(World w) => new("top banner", AdSize.Banner.Placed(AdPosition.TopLeft, w.ScreenSize, w.Ui.ScaleFactor));

    static TestWorld Sized(TestWorld tw, int width, int height, int size)
    {
        // The size goes both into the saved preference and into the live interface, where 150
        // becomes a factor of 1.5. The step afterwards runs a frame under the new settings before
        // anyone measures. The same TestWorld is returned so that the call can wrap its creation.
        tw.World.ScreenSize = new Vector2(width, height);
        tw.World.Prefs.SetInt(Bistro.Game.Shell.PrefsKeys.InterfaceSize, size);
        tw.World.Ui.InterfaceSize = size / 100f;
        tw.Step();
        return tw;
    }

    /// <summary>Every seat taken by a seated customer, bubbles up.</summary>
    static List<CustomerController> FillSeats(TestWorld tw)
    {
        var seated = new List<CustomerController>();
        tw.StepUntil(() =>
        {
            // The condition runs on each poll, so the list is emptied and refilled each time; what
            // the last poll left, one seated customer for each seat, is what the method returns.
            seated.Clear();
            tw.World.FindObjectsOfType(seated);
            seated.RemoveAll(c => !c.isSeated);
            return seated.Count == KitchenLayout.Seats.Length;
        }, 3000);
        tw.StepSeconds(1f); // bubbles have popped up
        return seated;
    }

    static IEnumerable<Box> Customers(World w, List<CustomerController> seated)
    {
        // Boxes are measured as the sequence is walked, not when the method is called. Bubble and
        // figure stay separate boxes, because one rectangle around both would also claim the empty
        // space between and beside them.
        foreach (var c in seated)
        {
            yield return new Box(c.GameObject.Name + " bubble", Drawn(w, c.requestBubble));
            yield return new Box(c.GameObject.Name, BodyOf(w, c));
        }
    }

    /// <summary>The customer's own figure (its renderer alone, not the bubble hanging under it).</summary>
    static ScreenRect BodyOf(World w, CustomerController c)
    {
        // Works as Drawn does but on a single renderer, because the bubble is a child of the
        // customer and a search through the children would take it in. The customer must have a
        // renderer with a mesh; there is no check that it is active.
        var r = c.GameObject.GetComponent<MeshRenderer>()!;
        var cam = w.MainCamera!;
        var (min, max) = (r.Mesh!.BoundsMin, r.Mesh.BoundsMax);
        var m = r.Transform.LocalToWorld;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = cam.WorldToScreenPoint(Vector3.Transform(corner, m));
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return new ScreenRect(x0, y0, x1 - x0, y1 - y0);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void In_a_levels_kitchen_the_pause_button_pop_ups_and_banner_leave_every_customer_and_bubble_clear(int width, int height, int size)
    {
        var tw = Sized(GameWorld.Start(level: 8), width, height, size);
        // These calls must come in this order, with time to pass afterwards, before the seats are
        // waited for: the customers and the clock note are looked for in the kitchen, not in the
        // hall where the level begins.
        tw.Manager().okbtn();
        tw.Manager().startKitchenSwitch();
        tw.StepSeconds(2.5f);
        var seated = FillSeats(tw);
        var w = tw.World;
        var game = w.FindObjectOfType<MainGameController>()!;
        // Both pop-ups are switched on by hand so that one run measures them together, whatever
        // play would have brought up; the step lets them take their places before their rectangles
        // are read.
        game.Instsructions.SetActive(true);
        game.WrongIngredientPopup.SetActive(true);
        tw.Step();

        var covers = new List<Box>
        {
            Ui(tw.Obj(UiNames.Pause).GetComponent<UiButton>()!),
            Ui(game.Instsructions.GetComponent<UiImage>()!),
            Ui(game.WrongIngredientPopup.GetComponent<UiImage>()!),
            Banner(w),
        };
        // Taken as a list so that the customers are measured once, at this moment, and the same
        // boxes serve each cover.
        var needed = Customers(w, seated).ToList();
        var clockNote = tw.Obj("ClockNote");
        Assert.True(clockNote.ActiveInHierarchy, "no note that the hall's clock waits");
        needed.Add(new Box("clock", Drawn(w, tw.Obj("ClockSign"))));
        needed.Add(new Box("clock note", Drawn(w, clockNote)));
        AssertApart(covers, needed);
        // The clock note plays both parts: above it is something to be read, here it is a cover
        // that must leave customers and bubbles clear.
        AssertApart(new List<Box> { new("clock note", Drawn(w, clockNote)) }, Customers(w, seated).ToList());
    }

    /// <summary>Where a one-line 3D text is drawn: its width reckoned at 0.6 of its size a letter, its height its size.</summary>
    static ScreenRect TextDrawn(World w, TextMesh t)
    {
        // Scale is read as the lengths of the matrix's first two rows, so a parent's scaling
        // counts too. A text of 4 letters at size 0.5 and scale 1 gets hw = 0.3 * 0.5 * 4 = 0.6
        // and hh = 0.25, so it is 1.2 wide and 0.5 high in the world. The text is taken as centred
        // on its position and facing along the world's Z axis, since the offsets follow X and Y
        // whatever its rotation.
        var cam = w.MainCamera!;
        var scale = t.Transform.LocalToWorld;
        var centre = t.Transform.Position;
        float sx = new Vector3(scale.M11, scale.M12, scale.M13).Length(), sy = new Vector3(scale.M21, scale.M22, scale.M23).Length();
        float hw = 0.3f * t.CharacterSize * t.Text.Length * sx, hh = 0.5f * t.CharacterSize * sy;
        var a = cam.WorldToScreenPoint(centre - new Vector3(hw, hh, 0));
        var b = cam.WorldToScreenPoint(centre + new Vector3(hw, hh, 0));
        // Min and Abs make the rectangle right whichever way the window's Y runs compared with the
        // world's.
        return new ScreenRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>Plays one loop of the hand's clip, checking each frame that the hand leaves the grill's gauge (bar and words) clear.</summary>
    static void HandKeepsOffTheGauge(Kitchen.KitchenRig k, string clip)
    {
        var w = k.W;
        var hand = k.Controller.hand;
        var gauge = w.FindObjectOfType<GrillGauge>()!;
        // The clip's name is also the number passed to HandPath below, so it has to be a whole
        // number and the one now playing.
        Assert.Equal(clip, hand.GetComponent<AnimationPlayer>()!.CurrentClip);
        // Where the hint presses, a press takes the item: it lands on the grill.
        var press = w.MainCamera!.WorldToScreenPoint(k.Board.Root.Transform.TransformPoint(KitchenLayout.HandPath(int.Parse(clip)).From));
        Assert.Same(k.Board.Grill, KitchenInput.Pick(w, new Vector2(press.X, press.Y)));
        for (float t = 0; t < TutorialClips.Length; t += 1f / 30)
        {
            // Both must show in each frame: a hidden hand or gauge would make the overlap check
            // pointless. The gauge's words are measured anew each time, because their text, and
            // with it their width, may change as the item cooks.
            k.T.Step();
            Assert.True(hand.ActiveInHierarchy, "the hand should show its hint");
            Assert.True(gauge.look.ActiveInHierarchy, "the gauge should show");
            AssertApart(new[] { new Box("hand at " + clip + " " + t.ToString("0.00"), Drawn(w, hand)) },
                new[] { new Box("gauge", Drawn(w, gauge.look)), new Box("gauge words '" + gauge.label.Text + "'", TextDrawn(w, gauge.label)) });
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_tutorial_hand_points_at_the_cooked_and_the_burnt_item_without_covering_its_gauge(int width, int height, int size)
    {
        // One item is followed through both states, so the order matters: the cooked hint, clip 3,
        // is checked while the gauge says Ready, and only then is the world run on until the item
        // is overburned and clip 6 is due.
        var k = Kitchen.KitchenRig.Start(level: 1, tutorialStep: 2, levelKitchen: true);
        Sized(k.T, width, height, size);
        var item = k.Cook(Bistro.Game.Content.KitchenMenu.Patty);
        Assert.Equal(Bistro.Game.Content.GrillGaugeState.Ready, k.W.FindObjectOfType<GrillGauge>()!.shown);
        HandKeepsOffTheGauge(k, "3");
        k.T.StepUntil(() => item.overburned, 400);
        Assert.Equal(Bistro.Game.Content.GrillGaugeState.Burnt, k.W.FindObjectOfType<GrillGauge>()!.shown);
        HandKeepsOffTheGauge(k, "6");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void In_the_kitchen_game_the_pause_control_and_banner_leave_customers_bubbles_and_signs_clear(int width, int height, int size)
    {
        // The preferences are set through the callback, as part of building the world, while the
        // window is sized once it exists.
        var tw = Sized(GameWorld.Front("KitGame", p => { p.SetInt("selected", 1); p.SetInt("t_mode", 6); }), width, height, size);
        var seated = FillSeats(tw);
        var w = tw.World;
        var bubbles = Customers(w, seated).ToList();
        var signs = new List<Box> { new("clock", Drawn(w, tw.Obj("ClockSign"))), new("money sign", Drawn(w, tw.Obj("ScoreSign"))) };
        var covers = new List<Box> { new("pause", Drawn(w, tw.Obj("PauseBtn"))), Banner(w) };
        Assert.False(tw.Obj("ClockNote").ActiveInHierarchy, "the kitchen game's clock is its own and runs: no note");
        AssertApart(covers, bubbles.Concat(signs));
        // Customers names its bubble boxes with this ending, so the filter keeps the bubbles and
        // drops the figures: a sign may stand in front of a customer here, but not in front of an
        // order.
        AssertApart(signs, bubbles.Where(b => b.Name.EndsWith(" bubble")));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void In_the_hall_the_banner_and_pause_button_leave_the_board_and_the_clock_clear(int width, int height, int size)
    {
        var tw = Sized(GameWorld.Start(level: 3), width, height, size);
        tw.Manager().okbtn();
        tw.Step();
        var board = Ui(tw.Obj("PaperBoard").GetComponent<UiImage>()!);
        var clock = Ui(tw.Obj("TimerPanel").GetComponent<UiElement>()!);
        var stick = tw.World.FindObjectOfType<VirtualJoystick>()!;
        var covers = new List<Box> { Banner(tw.World), Ui(tw.Obj(UiNames.Pause).GetComponent<UiButton>()!), Ui(stick) };
        AssertApart(covers, new[] { board, clock });
        // Board and clock are both things to read, so they are also held apart from each other;
        // the check above only compares them with the covers.
        AssertApart(new[] { board }, new[] { clock });
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void On_the_level_selection_no_padlock_covers_its_level_number(int width, int height, int size)
    {
        var tw = Sized(GameWorld.Start(scene: SceneIds.Selection), width, height, size);
        var clashes = new List<string>();
        // Starts at 2, so level 1 is not looked at. Clashes are gathered over the whole loop, and
        // one failure names each level concerned.
        for (int level = 2; level <= LevelTable.Count; level++)
        {
            var button = tw.Obj(UiNames.LevelButton(level)).GetComponent<UiButton>()!;
            var r = button.ScreenRect;
            // The number as drawn: digits about 0.6 of the font size wide and 0.75 of it tall, centred.
            // Grown as the player's size asks at most (the label may take less where it does not fit).
            float s = tw.World.Ui.ScaleFactor * button.TotalScale * tw.World.Ui.TextGrowth(button), digits = level.ToString().Length;
            // For level 12 at font size 30 and s = 1 the number is 0.6 * 30 * 2 = 36 wide and 0.75
            // * 30 = 22.5 high, placed around the button's centre.
            float nw = 0.6f * button.FontSize * digits * s, nh = 0.75f * button.FontSize * s;
            var number = new ScreenRect(r.Centre.X - nw / 2, r.Centre.Y - nh / 2, nw, nh);
            var covers = new List<UiElement>();
            button.GameObject.GetComponentsInChildren(covers);
            // The two names belong to one pattern, so the condition reads as (shackle or body) and
            // overlapping. Only these parts of the padlock count; the button's other children,
            // such as its label, may lie over the number.
            foreach (var e in covers)
                if (e.GameObject.Name is "shackle" or "body" && Overlap(e.ScreenRect, number))
                    clashes.Add($"level {level}: {e.GameObject.Name} {Show(e.ScreenRect)} over the number {Show(number)}");
        }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }
}
