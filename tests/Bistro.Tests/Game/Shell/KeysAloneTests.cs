using Bistro.Game;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Road;

/// <summary>
/// Every screen with the keyboard alone: Tab walks the focus ring over the screen's buttons (the
/// UI buttons and the 3D buttons of the kitchen front-end) and Enter presses the focused one.
/// </summary>
public class KeysAloneTests
{
    public static TheoryData<string, string, string[], string, string> Screens => new()
    {
        // scene, how it is opened, buttons Tab must reach, the one pressed, the scene it leads to
        { "menu", "", new[] { "playbtn", "settingBtn", "kitchenBtn" }, "playbtn", "selection" },
        { "selection", "", new[] { "level1Btn" }, "level1Btn", "loading" },
        { "complete", "", new[] { "nextBtn" }, "nextBtn", "loading" },
        { "failed", "", new[] { "replaybtn" }, "replaybtn", "loading" },
        { "level", "pause", new[] { "resumeBtn", "menuBtn", "replayBtn" }, "menuBtn", "menu" },
        { "KitMenu", "", new[] { "Button-01", "Button-02", "Button-03", "Button-04" }, "Button-03", "KitShop" },
        { "KitLevelSelection", "", new[] { "Level-1", "ArrowNext", "BackButton" }, "Level-1", "KitGame" },
        { "KitShop", "", new[] { "shopItem-1", "shopItem-2", "shopItem-3", "BackButton" }, "BackButton", "KitMenu" },
        { "KitCoinPacks", "", new[] { "coinPack-1", "coinPack-2", "coinPack-3", "BackButton" }, "BackButton", "KitMenu" },
        { "KitGame", "pause", new[] { "Btn-Resume", "Btn-Restart", "Btn-Menu" }, "Btn-Menu", "KitMenu" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Tab_reaches_every_button_and_Enter_presses_the_focused_one(string scene, string opening, string[] reached, string press, string leadsTo)
    {
        var tw = GameWorld.Shell(scene: scene, level: scene == "level" ? 2 : null);
        tw.StepSeconds(1.5f);
        if (scene == "level")
        {
            // The start board first: its one button takes the first press.
            tw.TapKey(Key.Enter);
            tw.StepSeconds(0.5f);
        }
        if (opening == "pause")
        {
            tw.TapKey(Key.Escape);
            tw.StepSeconds(0.5f);
        }

        var seen = new HashSet<string>();
        for (int i = 0; i < 40 && !seen.IsSupersetOf(reached); i++)
        {
            tw.TapKey(Key.Tab);
            if (NameOf(tw.World.Ui.Focus.Focused) is { } name) seen.Add(name);
        }
        Assert.True(seen.IsSupersetOf(reached), scene + " reached only " + string.Join(", ", seen));
        Assert.True(tw.World.Ui.Focus.Showing);

        for (int i = 0; i < 40 && NameOf(tw.World.Ui.Focus.Focused) != press; i++) tw.TapKey(Key.Tab);
        Assert.Equal(press, NameOf(tw.World.Ui.Focus.Focused));
        tw.TapKey(Key.Enter);
        tw.StepUntil(() => tw.World.Scenes.ActiveName == leadsTo, 60 * 8);
    }

    [Fact]
    public void The_arrow_keys_move_the_focus_by_where_buttons_stand_and_the_mouse_hides_the_ring()
    {
        var tw = GameWorld.Shell(scene: "KitMenu");
        tw.StepSeconds(1.5f);
        var focus = tw.World.Ui.Focus;
        tw.TapKey(Key.Down);
        var first = NameOf(focus.Focused);
        Assert.NotNull(first);
        var before = focus.Ring.Centre;
        tw.TapKey(Key.Down);
        Assert.NotEqual(first, NameOf(focus.Focused));
        Assert.True(focus.Ring.Centre.Y > before.Y, "down moves the ring down the screen");
        tw.TapKey(Key.Up);
        Assert.Equal(first, NameOf(focus.Focused));

        tw.MoveMouse(new System.Numerics.Vector2(30, 30));
        tw.Step();
        Assert.False(focus.Showing);

        // Down from the menu's play button is the row of buttons right under it, not the wide
        // button further down that happens to be centred under it.
        var menu = GameWorld.Shell(scene: "menu");
        menu.StepSeconds(1f);
        menu.TapKey(Key.Down);
        Assert.Equal("playbtn", NameOf(menu.World.Ui.Focus.Focused));
        menu.TapKey(Key.Down);
        Assert.Contains(NameOf(menu.World.Ui.Focus.Focused), new[] { "rateusBtn", "privcyBtn" });
        menu.TapKey(Key.Down);
        Assert.Equal("kitchenBtn", NameOf(menu.World.Ui.Focus.Focused));
    }

    [Fact]
    public void The_ring_moving_over_a_busy_kitchen_and_a_3d_menu_allocates_nothing_per_frame()
    {
        var k = Bistro.Tests.Kitchen.KitchenRig.InScene(level: 8, prefs: p => p.SetInt("t_mode", 6));
        for (int i = 0; i < 4; i++) k.NextCustomer();
        k.UntilSeated();
        k.T.TapKey(Key.Right);
        k.T.Step(30);
        Assert.True(k.W.Ui.Focus.Showing);
        Assert.True(k.W.Ui.Focus.Spots.Count >= 12, "crates, grill, plate, bin, jar, customers");
        // The arrow held: the ring steps along the board every few frames.
        k.W.Input.Feed.Press(Key.Right);
        k.T.Step(60);
        Assert.Equal(0, Allocations.InQuietestOf(() => k.T.Step(120)));
        k.W.Input.Feed.Release(Key.Right);

        var tw = GameWorld.Shell(scene: "KitMenu");
        tw.StepSeconds(1.5f);
        tw.TapKey(Key.Tab);
        tw.World.Input.Feed.Press(Key.Down);
        tw.Step(60);
        Assert.Equal(0, Allocations.InQuietestOf(() => tw.Step(120)));
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider()
    {
        var tw = GameWorld.Shell(scene: "menu");
        tw.StepSeconds(1f);
        tw.TapUi(tw.Button("settingBtn"));
        var music = tw.Obj("musicslider").GetComponent<UiSlider>()!;
        float before = music.Value;
        for (int i = 0; i < 20 && !ReferenceEquals(tw.World.Ui.Focus.Focused, music); i++) tw.TapKey(Key.Tab);
        Assert.Same(music, tw.World.Ui.Focus.Focused);
        tw.TapKey(Key.Left);
        Assert.InRange(music.Value, before - 0.11f, before - 0.09f);
        Assert.Equal(music.Value, tw.World.Prefs.GetFloat("musicvolume"), 0.001f);
        tw.TapKey(Key.Right);
        Assert.InRange(music.Value, before - 0.01f, before + 0.01f);
        // Up and down leave it for the next thing that way.
        tw.TapKey(Key.Down);
        Assert.NotSame(music, tw.World.Ui.Focus.Focused);
    }

    static string? NameOf(object? o) => o switch
    {
        UiElement e => e.Name,
        GameObject g => g.Name,
        _ => null,
    };
}
