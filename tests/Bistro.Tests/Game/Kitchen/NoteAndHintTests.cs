using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Tests.Kitchen;

/// <summary>What the kitchen says about a drop that does not land where it was meant to: a raw item over the plate, a crate's item over the bin or over nothing.</summary>
public class MissedDropTests
{
    const int Bun = KitchenMenu.Bun, BunTop = KitchenMenu.BunTop, Patty = KitchenMenu.Patty, Tomato = KitchenMenu.Tomato;

    static List<TextMeshController> Floating(KitchenRig k)
    {
        var list = new List<TextMeshController>();
        k.W.FindObjectsOfType(list);
        return list;
    }

    static bool Glowing(GameObject target) => target.GetComponent<DropGlow>()!.glow.ActiveSelf;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_raw_item_let_go_over_the_plate_is_told_to_cook_first_and_goes_back(bool levelKitchen)
    {
        var k = KitchenRig.Start(level: 3, levelKitchen: levelKitchen);
        k.Seated(new[] { Bun, Patty, BunTop });
        var popup = k.Controller.WrongIngredientPopup;
        k.Press(k.Source(Patty));
        var raw = Assert.Single(k.Items());
        k.DragTo(k.Board.Plate);
        k.Release();
        Assert.True(popup.ActiveInHierarchy);
        var note = popup.GetComponent<WrongItemNote>()!;
        Assert.Equal((WrongItemNote.RawTitle, WrongItemNote.RawText), (note.title.Text, note.text.Text));
        Assert.Empty(k.State.deliveryQueueItemsContent);
        Assert.True(raw.goingBack);
        k.UntilBack();
        Assert.True(KitchenRig.Gone(raw));
        Assert.Equal(0, k.State.totalMoneyMade);
        // It asks nothing of the plate: it passes on its own.
        k.T.StepSeconds(WrongItemNote.RefusedSeconds);
        Assert.False(popup.ActiveSelf);
    }

    // A drop that goes back is told where the item goes instead, the note passing on its own: an
    // item that needs no cooking over the grill; a raw one over a grill that has something on it; a
    // burnt one over the plate (the burn note again).
    [Theory]
    [InlineData("tomato over the grill", WrongItemNote.NoCookTitle)]
    [InlineData("patty over a busy grill", WrongItemNote.GrillBusyTitle)]
    [InlineData("burnt patty over the plate", WrongItemNote.BurntTitle)]
    public void A_drop_that_goes_back_says_where_the_item_goes(string what, string title)
    {
        var k = KitchenRig.Start(level: 3, levelKitchen: true);
        k.Seated(new[] { Bun, Patty, BunTop });
        var popup = k.Controller.WrongIngredientPopup;
        var note = popup.GetComponent<WrongItemNote>()!;
        if (what == "tomato over the grill") k.Drag(k.Source(Tomato), k.Board.Grill);
        else if (what == "patty over a busy grill")
        {
            k.Drag(k.Source(Patty), k.Board.Grill);
            Assert.NotNull(k.ItemOnGrill());
            k.T.StepSeconds(1f); // the crate rests a moment after handing one out
            k.Drag(k.Source(Patty), k.Board.Grill);
        }
        else
        {
            var patty = k.Cook(Patty);
            k.T.StepUntil(() => patty.overburned, 60 * 10);
            // The burn note is put away by hand, so what comes up after the drop is new.
            popup.SetActive(false);
            k.Drag(patty.GameObject, k.Board.Plate);
            Assert.False(KitchenRig.Gone(patty));
            Assert.Empty(k.State.deliveryQueueItemsContent);
        }
        Assert.True(popup.ActiveInHierarchy, what + ": nothing said");
        Assert.Equal(title, note.title.Text);
        Assert.Empty(k.State.deliveryQueueItemsContent);
        if (title == WrongItemNote.BurntTitle) return; // it stands while the burnt one does
        k.T.StepSeconds(WrongItemNote.RefusedSeconds + 0.1f);
        Assert.False(popup.ActiveSelf);
    }

    [Theory]
    [InlineData(true, Tomato)]
    [InlineData(false, Tomato)]
    [InlineData(true, Patty)]
    public void A_crates_item_over_the_bin_lights_it_and_goes_in_with_a_word_and_no_charge(bool levelKitchen, int id)
    {
        var k = KitchenRig.Start(level: 3, levelKitchen: levelKitchen);
        k.Seated(new[] { Bun, Patty, BunTop });
        k.Press(k.Source(id));
        var item = Assert.Single(k.Items());
        k.DragTo(KitchenRig.Nowhere);
        Assert.False(Glowing(k.Board.Bin));
        k.DragTo(k.Board.Bin);
        Assert.True(Glowing(k.Board.Bin));
        Assert.Empty(Floating(k));
        k.Release();
        Assert.True(KitchenRig.Gone(item));
        var word = Assert.Single(Floating(k));
        Assert.Equal(TrashBinController.BinnedText, word.myText);
        Assert.Equal(0, k.State.totalMoneyMade); // a fresh copy costs nothing, as before
        k.T.Step(2);
        Assert.False(Glowing(k.Board.Bin));
    }

    [Fact]
    public void An_item_let_go_over_nothing_is_not_told_as_binned()
    {
        var k = KitchenRig.Start(level: 3, levelKitchen: true);
        k.Seated(new[] { Bun, Patty, BunTop });
        k.Press(k.Source(KitchenMenu.Cheese));
        var item = Assert.Single(k.Items());
        k.DragTo(KitchenRig.Nowhere);
        k.Release();
        Assert.True(item.goingBack);
        k.UntilBack();
        Assert.True(KitchenRig.Gone(item));
        Assert.Empty(Floating(k));
        Assert.False(k.Controller.WrongIngredientPopup.ActiveSelf);
    }
}

/// <summary>The tutorial's hint and the kitchen's note never tell the player two different things.</summary>
public class TutorialHintAndNoteTests
{
    const int Bun = KitchenMenu.Bun, BunTop = KitchenMenu.BunTop, Patty = KitchenMenu.Patty, Tomato = KitchenMenu.Tomato;

    static KitchenRig FirstKitchen()
    {
        var k = KitchenRig.Start(level: 1, tutorialStep: 1, levelKitchen: true);
        k.Seated(new[] { Bun, Patty, BunTop });
        k.Controller.startTutorialStep(); // as the hall starts it when the kitchen opens
        k.T.StepSeconds(0.6f);
        Assert.True(k.Controller.tutorialpanel.ActiveSelf);
        return k;
    }

    static string? Clip(KitchenRig k) =>
        k.Controller.tutorialpanel.ActiveSelf ? k.Controller.hand.GetComponent<AnimationPlayer>()!.CurrentClip : null;

    [Fact]
    public void While_the_plate_is_wrong_the_hint_keeps_back_and_comes_back_at_the_first_step_once_it_is_binned()
    {
        var k = FirstKitchen();
        var popup = k.Controller.WrongIngredientPopup;
        k.Serve(BunTop); // on the empty plate
        Assert.True(popup.ActiveInHierarchy);
        Assert.Null(Clip(k));
        // The customer's order goes on meanwhile, and the tutorial's next steps come due: none shows over the note.
        k.T.StepSeconds(1f);
        k.Serve(Bun);
        k.T.StepSeconds(0.6f);
        Assert.True(popup.ActiveInHierarchy);
        Assert.Null(Clip(k));
        var item = k.Cook(Patty);
        Assert.Null(Clip(k));
        // A burn is said over it, and the hint shows the same: into the bin.
        k.T.StepUntil(() => item.overburned, 400);
        Assert.Equal(WrongItemNote.BurntTitle, popup.GetComponent<WrongItemNote>()!.title.Text);
        Assert.Equal("6", Clip(k));
        k.Drag(item.GameObject, k.Board.Bin);
        Assert.True(popup.ActiveInHierarchy); // the plate is still wrong
        Assert.Null(Clip(k));

        k.Drag(k.Board.Plate, k.Board.Bin);
        Assert.False(popup.ActiveSelf);
        // The order starts again: no hint of the step the customer had reached (the patty) meanwhile.
        for (int i = 0; i < 20; i++) { Assert.NotEqual("2", Clip(k)); k.T.Step(); }
        k.T.StepSeconds(0.4f);
        Assert.Equal("1", Clip(k));
    }

    [Fact]
    public void A_refused_plate_keeps_the_hint_back_while_its_note_stands_then_the_first_step_shows()
    {
        var k = FirstKitchen();
        var c = k.Controller.curCustomers[0];
        k.Serve(Bun);
        k.T.StepSeconds(0.6f);
        Assert.Equal("2", Clip(k));
        k.Drag(k.Board.Plate, c);
        Assert.True(k.Controller.WrongIngredientPopup.ActiveInHierarchy);
        k.T.StepSeconds(1f);
        Assert.Null(Clip(k));
        k.T.StepSeconds(WrongItemNote.RefusedSeconds);
        Assert.False(k.Controller.WrongIngredientPopup.ActiveSelf);
        Assert.Equal("1", Clip(k));
    }

    [Theory]
    [InlineData(false)] // let go over the bin
    [InlineData(true)]  // let go over nothing
    public void After_an_item_goes_in_the_bin_or_back_the_hint_shows_the_step_that_is_next(bool overNothing)
    {
        var k = FirstKitchen();
        k.Serve(Bun);
        k.T.StepSeconds(0.6f);
        Assert.Equal("2", Clip(k));
        k.T.StepSeconds(1f);
        k.Press(k.Source(Tomato));
        Assert.Null(Clip(k)); // put away while the player acts
        k.DragTo(overNothing ? KitchenRig.Nowhere : k.Board.Bin.Transform.Position);
        k.Release();
        Assert.Equal("2", Clip(k));
    }

    [Fact]
    public void A_raw_item_on_the_grill_puts_the_hint_away_until_it_is_cooked()
    {
        var k = FirstKitchen();
        k.Serve(Bun);
        k.T.StepSeconds(0.6f);
        Assert.Equal("2", Clip(k));
        k.Drag(k.Source(Patty), k.Board.Grill);
        Assert.Null(Clip(k));
        k.T.StepUntil(() => k.ItemOnGrill()!.processDone, 400);
        Assert.Equal("3", Clip(k));
    }
}
