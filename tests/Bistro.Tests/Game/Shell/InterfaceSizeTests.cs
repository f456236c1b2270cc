using System.Numerics;
using Bistro.Game;
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Road;

/// <summary>
/// The interface size at 125 and 150 per cent at 1280x720: every screen's interface stays inside
/// the window, no two buttons or texts come to lie over each other that did not at 100 per cent,
/// and the screens with room to spare do grow.
/// </summary>
public class InterfaceSizeTests
{
    public static TheoryData<string, int> Screens()
    {
        var data = new TheoryData<string, int>();
        foreach (var screen in new[] { "menu", "settings", "controls", "selection", "hall", "kitchen", "pause", "complete", "failed" })
            foreach (int size in new[] { 125, 150 })
                data.Add(screen, size);
        return data;
    }

    static TestWorld Open(string screen, int size)
    {
        var prefs = PrefsStore.InMemory();
        prefs.SetInt(PrefsKeys.InterfaceSize, size);
        TestWorld tw;
        switch (screen)
        {
            case "hall":
            case "kitchen":
            case "pause":
                tw = GameWorld.Start(level: 3, prefs: prefs);
                tw.Step();
                tw.Manager().okbtn();
                if (screen == "kitchen") { tw.Manager().startKitchenSwitch(); tw.StepSeconds(2.5f); }
                if (screen == "pause") tw.TapKey(Key.Escape);
                break;
            default:
                tw = GameWorld.Shell(scene: screen is "settings" or "controls" ? "menu" : screen, prefs: prefs);
                tw.StepSeconds(1f);
                if (screen is "settings" or "controls") tw.TapUi(tw.Button("settingBtn"));
                if (screen == "controls") tw.TapUi(tw.Button("controlsBtn"));
                break;
        }
        tw.StepSeconds(0.5f);
        return tw;
    }

    /// <summary>What the player reads or presses: buttons, sliders and texts with something in them, not the full-window layers.</summary>
    static List<(string Name, ScreenRect Rect)> Parts(World w)
    {
        // Told apart by name and by their order among the same names (the two worlds are built alike).
        var list = new List<(string, ScreenRect)>();
        var seen = new Dictionary<string, int>();
        foreach (var e in w.Ui.DrawOrder.ToList())
        {
            bool readable = e is UiButton or UiSlider || (e is UiText t && t.Text.Length > 0);
            var r = e.ScreenRect;
            if (!readable || r.Width <= 0 || r.Height <= 0) continue;
            int n = seen.TryGetValue(e.GameObject.Name, out var c) ? c + 1 : 0;
            seen[e.GameObject.Name] = n;
            list.Add((e.GameObject.Name + "/" + n, r));
        }
        return list;
    }

    static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X + 1 < b.X + b.Width && b.X + 1 < a.X + a.Width && a.Y + 1 < b.Y + b.Height && b.Y + 1 < a.Y + a.Height;

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_screen_stays_inside_the_window_with_nothing_newly_over_anything(string screen, int size)
    {
        var small = Open(screen, 100);
        var large = Open(screen, size);
        Assert.Equal(size / 100f, large.World.Ui.InterfaceSize);
        var before = Parts(small.World).ToDictionary(p => p.Name, p => p.Rect);
        var after = Parts(large.World);
        var window = large.World.ScreenSize;
        var problems = new List<string>();
        foreach (var (name, r) in after)
            if (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > window.X + 0.5f || r.Y + r.Height > window.Y + 0.5f)
                problems.Add(name + " leaves the window: " + r);
        for (int i = 0; i < after.Count; i++)
            for (int j = i + 1; j < after.Count; j++)
            {
                if (!Overlap(after[i].Rect, after[j].Rect)) continue;
                // Laid over each other on purpose already at 100 % (a label on its card, a pop-up over a screen).
                if (before.TryGetValue(after[i].Name, out var a) && before.TryGetValue(after[j].Name, out var b) && Overlap(a, b)) continue;
                problems.Add(after[i].Name + " over " + after[j].Name);
            }
        Assert.True(problems.Count == 0, screen + " at " + size + " %:\n" + string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void Working_out_the_sizes_each_frame_allocates_nothing()
    {
        var tw = Open("hall", 150);
        tw.Step(30);
        Assert.Equal(0, Allocations.InQuietestOf(() => tw.Step(120)));
    }

    [Theory]
    [InlineData("hall", "pauseBtn")]
    [InlineData("selection", "backBtn")]
    [InlineData("menu", "playbtn")]
    public void A_screen_with_room_to_spare_grows(string screen, string button)
    {
        var small = Open(screen, 100).Obj(button).GetComponent<UiButton>()!.ScreenRect;
        var large = Open(screen, 150).Obj(button).GetComponent<UiButton>()!.ScreenRect;
        Assert.True(large.Width >= small.Width * 1.05f, button + " grew from " + small.Width + " to " + large.Width);
        Assert.InRange(large.Width / small.Width, 1.05f, 1.5001f);
    }

    [Theory]
    [InlineData("settings", 150)]
    [InlineData("controls", 125)]
    [InlineData("selection", 150)]
    [InlineData("complete", 150)]
    public void A_card_that_cannot_grow_as_a_whole_still_asks_the_full_size_of_its_words(string screen, int size)
    {
        var w = Open(screen, size).World;
        float asked = size / 100f;
        var ui = w.Ui;
        // A button that carries something beside its label (a padlock) says how far its label grows: not counted here.
        var readable = ui.DrawOrder.Where(e => e is UiButton { MaxTextGrowth: float.PositiveInfinity } || (e is UiText t && t.Text.Length > 0)).ToList();
        Assert.NotEmpty(readable);
        foreach (var e in readable)
            Assert.InRange(ui.GroupScale(e.Root.Anchor) * ui.TextGrowth(e), asked - 0.001f, asked + 0.001f);
        // At 100 % nothing grows beyond what was laid out.
        var plain = Open(screen, 100).World.Ui;
        Assert.All(plain.DrawOrder.Where(e => e is UiText or UiButton), e => Assert.Equal(1f, plain.TextGrowth(e)));
    }

    /// <summary>
    /// The kitchen front-end's 3D labels grow into rooms of their own at a larger size: no two rooms
    /// on a screen meet, and a label on a button or card keeps its room inside that face.
    /// </summary>
    [Theory]
    [InlineData("KitMenu")]
    [InlineData("KitLevelSelection")]
    [InlineData("KitShop")]
    [InlineData("KitCoinPacks")]
    [InlineData("KitGame")]
    [InlineData("KitGame-pause")]
    public void The_front_end_labels_grow_into_rooms_that_do_not_meet(string scene)
    {
        var prefs = PrefsStore.InMemory();
        prefs.SetInt(PrefsKeys.InterfaceSize, 150);
        var tw = GameWorld.Shell(scene: scene.Split('-')[0], prefs: prefs);
        tw.StepSeconds(1f);
        if (scene.EndsWith("-pause")) { tw.TapKey(Key.Escape); tw.StepSeconds(0.5f); }
        var rooms = new List<(string Name, float X0, float Y0, float X1, float Y1)>();
        foreach (var t in tw.World.Texts.ToList())
        {
            // What is on show together: a panel not open now is not in the way.
            if (t.Room.X <= 0 || t.Room.Y <= 0 || !t.IsVisible) continue;
            var p = t.Transform.Position;
            var r = (Name: t.GameObject.Transform.Parent?.GameObject.Name + "/" + t.GameObject.Name,
                X0: p.X - t.Room.X / 2, Y0: p.Y - t.Room.Y / 2, X1: p.X + t.Room.X / 2, Y1: p.Y + t.Room.Y / 2);
            // Already on screen at its own size, the room holds at least that.
            Assert.True(t.Room.Y >= t.CharacterSize, r.Name + " has less room than its own line");
            rooms.Add(r);
            if (t.GameObject.Transform.Parent?.GameObject.GetComponent<MeshRenderer>() is { } face && face.Mesh is { } mesh)
            {
                var c = face.Transform.Position;
                Assert.True(r.X0 >= c.X + mesh.BoundsMin.X - 0.01f && r.X1 <= c.X + mesh.BoundsMax.X + 0.01f &&
                            r.Y0 >= c.Y + mesh.BoundsMin.Y - 0.01f && r.Y1 <= c.Y + mesh.BoundsMax.Y + 0.01f,
                    r.Name + " may grow off its face");
            }
        }
        Assert.NotEmpty(rooms);
        for (int i = 0; i < rooms.Count; i++)
            for (int j = i + 1; j < rooms.Count; j++)
            {
                var (a, b) = (rooms[i], rooms[j]);
                bool meet = a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;
                Assert.False(meet, a.Name + " and " + b.Name + " may grow over each other");
            }
    }
}
