/*
 * Plays the kitchen through KitchenRig and checks what the note in the controller's
 * WrongIngredientPopup says when an item burns, a plate gets the wrong thing or a customer refuses
 * it. Tests seat customers with known orders, then serve, cook or drag, and read the title and
 * text of the WrongItemNote on the popup. Customers are seated before anything is served, because
 * the wording depends on what they ordered. One note covers several troubles, so the tests also
 * check which one it tells and what comes back when that one is over.
 */
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Tests.Kitchen;

public class WrongItemNoteTests
{
    const int Bun = KitchenMenu.Bun, BunTop = KitchenMenu.BunTop, Patty = KitchenMenu.Patty, Cheese = KitchenMenu.Cheese;

    /// <summary>
    /// Asserts that the popup is up before reading it, so comparing the words also proves that they
    /// are on show. ActiveInHierarchy fails for a hidden parent too, which ActiveSelf would not.
    /// </summary>
    static (string Title, string Text) Shown(KitchenRig k)
    {
        var popup = k.Board.Controller.WrongIngredientPopup;
        Assert.True(popup.ActiveInHierarchy);
        var note = popup.GetComponent<WrongItemNote>()!;
        return (note.title.Text, note.text.Text);
    }

    /// <summary>
    /// The level's kitchen names the grill and no price; the other one states what the bin costs.
    /// </summary>
    [Theory]
    [InlineData(true, "Drag it from the grill into the bin.")]
    [InlineData(false, "Drag it into the bin. It costs $15.")]
    public void A_burnt_item_is_called_burnt_and_sent_to_the_bin(bool levelKitchen, string text)
    {
        var k = KitchenRig.Start(levelKitchen: levelKitchen);
        k.Seated(new[] { Bun, Patty, BunTop });
        var item = k.Cook(Patty);
        // StepUntil stops as soon as the item is burnt, with 400 frames as its limit, so the note
        // gets no further frame to catch up in.
        k.T.StepUntil(() => item.overburned, 400);
        Assert.Equal(("That one burnt!", text), Shown(k)); // already in the frame it burns
        Assert.DoesNotContain("ordered", Shown(k).Title);
    }

    [Theory]
    [InlineData(true, "Drag the plate into the bin to start again.")]
    [InlineData(false, "Drag the plate into the bin. It costs $15.")]
    public void Something_nobody_ordered_on_the_plate_says_so_and_sends_the_plate_to_the_bin(bool levelKitchen, string text)
    {
        var k = KitchenRig.Start(levelKitchen: levelKitchen);
        k.Seated(new[] { Bun, Patty, BunTop });
        // Cheese is in nobody's order. The advice is for the plate as a whole, since that is where
        // the cheese now lies.
        k.Serve(Cheese);
        Assert.Equal(("Oops! Nobody ordered that.", text), Shown(k));
    }

    [Fact]
    public void Once_the_burnt_item_is_gone_a_later_wrong_item_is_worded_as_wrong_again()
    {
        var k = KitchenRig.Start(levelKitchen: true);
        k.Seated(new[] { Bun, Patty, BunTop });
        var item = k.Cook(Patty);
        k.T.StepUntil(() => item.overburned, 400);
        k.Drag(item.GameObject, k.Board.Bin);
        Assert.False(k.Board.Controller.WrongIngredientPopup.ActiveSelf);
        // The same note object is used again, so this fails if it keeps the burnt wording after
        // the popup was hidden.
        k.Serve(Cheese);
        Assert.Equal("Oops! Nobody ordered that.", Shown(k).Title);
    }
}

/// <summary>
/// Follows one item between grill, hand and plate: where it is decides the note's text, and being
/// carried keeps a ready item from burning.
/// </summary>
public class BurntItemWhereaboutsTests
{
    const int Bun = KitchenMenu.Bun, BunTop = KitchenMenu.BunTop, Patty = KitchenMenu.Patty;

    /// <summary>
    /// Reads the text whether or not the popup is showing, so a test that needs it visible must
    /// check that for itself.
    /// </summary>
    static string NoteText(KitchenRig k) => k.Board.Controller.WrongIngredientPopup.GetComponent<WrongItemNote>()!.text.Text;

    [Theory]
    [InlineData(true, "You're holding it: let go over the bin.", "Drag it from the grill into the bin.")]
    [InlineData(false, "You're holding it: let go over the bin. It costs $15.", "Drag it into the bin. It costs $15.")]
    public void A_burnt_item_carried_over_the_plate_is_said_to_be_in_hand_and_let_go_there_it_goes_back_to_the_grill(
        bool levelKitchen, string held, string onGrill)
    {
        // A quick click on the burnt item carries it until the next click: over the plate it looks
        // as if it lay there. It never goes on the plate; the note says it is in the hand.
        var k = KitchenRig.Start(level: 3, levelKitchen: levelKitchen);
        k.Seated(new[] { Bun, Patty, BunTop });
        // With the bun down, the patty is the next layer wanted, so only its being burnt can keep
        // it off the plate.
        k.Serve(Bun);
        var item = k.Cook(Patty);
        k.T.StepUntil(() => item.overburned, 400);
        Assert.Equal(onGrill, NoteText(k));

        k.Click(item.GameObject);
        k.Glide(k.Board.Plate);
        // Guards the set-up: had the click not picked the item up, the wording below would be
        // checked in the wrong state.
        Assert.True(k.W.Input.CarriedByClick);
        Assert.Equal(held, NoteText(k));

        k.Click(k.Board.Plate);
        // The refusal shows in three ways: the item is the grill's child again, the plate still
        // holds just the bun, and the note is back to its wording for an item on the grill.
        Assert.Equal(k.Board.Grill.Transform, item.Transform.Parent);
        Assert.Equal(new[] { Bun }, k.State.deliveryQueueItemsContent);
        Assert.Equal(onGrill, NoteText(k));
        Assert.True(k.Board.Controller.WrongIngredientPopup.ActiveSelf);
    }

    [Fact]
    public void A_ready_item_being_carried_does_not_burn_even_when_something_else_takes_the_hand()
    {
        var k = KitchenRig.Start(level: 3, levelKitchen: true);
        var item = k.Cook(Patty);
        k.Press(item.GameObject);
        k.DragTo(KitchenRig.Nowhere);
        // The item must be what Flags records before the swap, or the steps below would prove
        // nothing about losing the hand.
        Assert.Same(item.GameObject, k.Flags.Held);
        // Something else takes the hand and lets it go again while the item is still under the finger.
        var other = k.W.Create("other");
        // After these two calls Flags no longer vouches for the item, though the pointer is still
        // pressed on it. If Held alone kept an item from burning, this one would burn during the
        // wait.
        k.Flags.Hold(other);
        k.Flags.LetGo(other);
        // One second more than the keep-warm time, so the item would have had time to burn if its
        // clock had gone on.
        k.T.StepSeconds(GrillController.grillKeepWarmTimer + 1);
        Assert.False(item.overburned);
        k.DragTo(k.Board.Plate);
        k.Release();
        // The carry outlives the swap as well: let go over the plate, the item is taken as a good
        // one.
        Assert.Equal(k.Board.Plate.Transform, item.Transform.Parent);
    }
}

/// <summary>
/// A refusal comes at delivery, when the whole plate is held against the customer's order, while
/// the wrong-item notes come as a single item lands.
/// </summary>
public class RefusedPlateTests
{
    const int Bun = KitchenMenu.Bun, BunTop = KitchenMenu.BunTop, Patty = KitchenMenu.Patty;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_plate_that_is_not_the_customers_order_comes_back_empty_and_the_player_is_told(bool levelKitchen)
    {
        var k = KitchenRig.Start(level: 3, levelKitchen: levelKitchen);
        var c = k.Seated(new[] { Bun, Patty, BunTop })[0];
        k.Serve(Bun);
        k.Serve(BunTop); // the patty left out: each piece was wanted, the whole is not the order
        var popup = k.Board.Controller.WrongIngredientPopup;
        // The bun top landed out of turn and has raised the note already. It is hidden by hand, or
        // the check that the refusal brings it up would pass without any refusal.
        popup.SetActive(false);

        k.Press(k.Board.Plate);
        k.DragTo(c.GameObject);
        // Checked while the plate is still held, so a drag that fell short fails here and is not
        // mistaken for a refusal.
        Assert.True(c.isCloseEnoughToDelivery);
        k.Release();

        Assert.Contains(c.GameObject, k.Board.Controller.curCustomers); // still waiting for the order
        Assert.Empty(k.State.deliveryQueueItemsContent);
        Assert.True(popup.ActiveInHierarchy);
        var note = popup.GetComponent<WrongItemNote>()!;
        Assert.Equal(("That's not their order!", "The plate came back empty. Build the order again."), (note.title.Text, note.text.Text));
        // Steps just past the time a refusal is shown. The plate is empty and nothing is burnt, so
        // there is no other trouble to tell and the popup closes.
        k.T.StepSeconds(WrongItemNote.RefusedSeconds + 0.2f);
        Assert.False(popup.ActiveSelf);

        // A later wrong ingredient is worded as such again.
        k.Serve(KitchenMenu.Cheese);
        // Reads through the reference taken before the popup closed, so the component has to be
        // reused and not replaced.
        Assert.Equal("Oops! Nobody ordered that.", note.title.Text);
    }

    [Fact]
    public void A_plate_the_customer_takes_raises_no_note()
    {
        var k = KitchenRig.Start(level: 3, levelKitchen: true);
        var c = k.Seated(new[] { Bun, Patty, BunTop })[0];
        // Served in the order's own sequence, so no out-of-turn note comes up on the way and one
        // seen at the end could only be about the delivery.
        foreach (var id in new[] { Bun, Patty, BunTop }) k.Serve(id);
        k.Drag(k.Board.Plate, c.GameObject);
        // Leaving curCustomers is the sign that the order was accepted; a customer who refuses
        // stays in the list.
        Assert.DoesNotContain(c.GameObject, k.Board.Controller.curCustomers);
        Assert.False(k.Board.Controller.WrongIngredientPopup.ActiveSelf);
    }
}

public class OrderReadyCardTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_order_ready_card_comes_up_as_the_last_ingredient_lands_and_goes_once_the_plate_is_served(int step)
    {
        // Level 1 at tutorial steps 0 and 1: the card must follow the state of the plate in the
        // same way at both.
        var k = KitchenRig.Start(level: 1, tutorialStep: step, levelKitchen: true);
        var c = k.Seated(new[] { KitchenMenu.Bun, KitchenMenu.Patty, KitchenMenu.BunTop })[0];
        var card = k.Board.Controller.Instsructions;
        k.Serve(KitchenMenu.Bun);
        k.Serve(KitchenMenu.Patty);
        // Two of three layers are down. Without this check, the next one could pass on a card that
        // had been up all along.
        Assert.False(card.ActiveSelf);
        k.Serve(KitchenMenu.BunTop);
        Assert.True(card.ActiveSelf, "the card should say how to serve before the plate is served");

        k.Drag(k.Board.Plate, c.GameObject);
        Assert.DoesNotContain(c.GameObject, k.Board.Controller.curCustomers);
        Assert.False(card.ActiveSelf);
    }
}

/// <summary>
/// An item is out of turn when the order has it but another layer is due first; the title then
/// names both. For Bun, Lettuce, Tomato, BunTop with Bun on the plate, Lettuce is due, so a Tomato
/// gives "The salad goes next, not the tomato!". On an empty plate the wording is "goes first"
/// instead of "goes next".
/// </summary>
public class OutOfTurnItemTests
{
    const int Bun = KitchenMenu.Bun, BunTop = KitchenMenu.BunTop, Patty = KitchenMenu.Patty, Cheese = KitchenMenu.Cheese,
        Lettuce = KitchenMenu.Lettuce, Tomato = KitchenMenu.Tomato;

    /// <summary>Each case: the order, what goes on the plate in turn, and the title the note has as the last one lands.</summary>
    public static TheoryData<int[], int[], string> Cases => new()
    {
        // The patty left out: the bun top straight on the bun.
        { new[] { Bun, Patty, BunTop }, new[] { Bun, BunTop }, "The patty goes next, not the bun top!" },
        // The first thing on the empty plate, from a crate or from the grill: it stays there, and the bun goes first.
        { new[] { Bun, Patty, BunTop }, new[] { BunTop }, "The bun goes first, not the bun top!" },
        { new[] { Bun, Patty, BunTop }, new[] { Patty }, "The bun goes first, not the patty!" },
        // An ingredient of the order that the plate already has.
        { new[] { Bun, Patty, BunTop }, new[] { Bun, Bun }, "The patty goes next, not the bun!" },
        { new[] { Bun, Lettuce, Tomato, BunTop }, new[] { Bun, Tomato }, "The salad goes next, not the tomato!" },
        // Nothing of the order at all.
        { new[] { Bun, Patty, BunTop }, new[] { Bun, Cheese }, WrongItemNote.WrongTitle },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_item_put_on_the_plate_out_of_its_turn_is_told_as_it_lands_naming_what_goes_next(int[] order, int[] served, string title)
    {
        var k = KitchenRig.Start(level: 3, levelKitchen: true);
        k.Seated(order);
        var popup = k.Board.Controller.WrongIngredientPopup;
        // Puts down all but the last item. In a case with one item the loop does not run, and the
        // item under test lands on an empty plate.
        for (int i = 0; i < served.Length - 1; i++)
        {
            k.Serve(served[i]);
            k.T.StepSeconds(1f); // a crate hands out one item a second
        }
        // Proves that the earlier items raised nothing, so the note read below is about the last
        // one.
        Assert.False(popup.ActiveSelf);

        k.Serve(served[^1]);
        Assert.True(popup.ActiveInHierarchy);
        var note = popup.GetComponent<WrongItemNote>()!;
        Assert.Equal((title, WrongItemNote.WrongText), (note.title.Text, note.text.Text));
        Assert.True(k.Bin.IsAnimating, "the bin should wobble: the plate goes in it");
        // It still lands on the plate, as a wrong ingredient does.
        Assert.Equal(served, k.State.deliveryQueueItemsContent);
    }

    // The patty went on first, then the bun and the bun top: the patty is on the plate already, so
    // the note does not call it the one that goes next; it says the layers are out of order.
    [Fact]
    public void With_the_next_one_already_lower_on_the_plate_the_note_says_the_layers_are_out_of_order()
    {
        var k = KitchenRig.Start(level: 3, levelKitchen: true);
        k.Seated(new[] { Bun, Patty, BunTop });
        var note = k.Board.Controller.WrongIngredientPopup.GetComponent<WrongItemNote>()!;
        k.Serve(Patty);
        Assert.Equal("The bun goes first, not the patty!", note.title.Text);
        k.T.StepSeconds(1f);
        k.Serve(Bun);
        k.T.StepSeconds(1f);
        k.Serve(BunTop);
        // The plate holds all three layers of the order but differs from it in the very first, so
        // there is no missing item left to name.
        Assert.Equal((WrongItemNote.LayersTitle, WrongItemNote.WrongText), (note.title.Text, note.text.Text));
        Assert.Equal(new[] { Patty, Bun, BunTop }, k.State.deliveryQueueItemsContent);
    }

    [Fact]
    public void In_the_kitchen_game_the_note_also_says_what_the_bin_costs()
    {
        // levelKitchen is left out; the price expected below shows that its default is the kitchen
        // where the bin costs money.
        var k = KitchenRig.Start(level: 3);
        k.Seated(new[] { Bun, Patty, BunTop });
        k.Serve(Bun);
        k.Serve(BunTop);
        var note = k.Board.Controller.WrongIngredientPopup.GetComponent<WrongItemNote>()!;
        // The title is the one the level's kitchen gives for the same plate; only the text
        // differs.
        Assert.Equal(("The patty goes next, not the bun top!", "Drag the plate into the bin. It costs $15."), (note.title.Text, note.text.Text));
    }

    [Fact]
    public void A_cooked_item_that_is_next_for_another_customer_raises_no_note()
    {
        var k = KitchenRig.Start(level: 3, levelKitchen: true);
        // After the bun, the first customer wants cheese and the second the patty. Bun and patty
        // together still begin the second order, so the item must be judged against both orders
        // and not just the first.
        k.Seated(new[] { Bun, Cheese, BunTop }, new[] { Bun, Patty, BunTop });
        k.Serve(Bun);
        k.Serve(Patty);
        Assert.False(k.Board.Controller.WrongIngredientPopup.ActiveSelf);
    }
}

/// <summary>
/// Several troubles can stand at once while there is one note. The newest is told, and a burn that
/// still stands is told again when the newer one is over.
/// </summary>
public class NewestNoteTests
{
    const int Bun = KitchenMenu.Bun, BunTop = KitchenMenu.BunTop, Patty = KitchenMenu.Patty, Cheese = KitchenMenu.Cheese;

    static WrongItemNote Note(KitchenRig k) => k.Board.Controller.WrongIngredientPopup.GetComponent<WrongItemNote>()!;

    /// <summary>
    /// Fails when the popup is down, because the label could still hold its last words then.
    /// </summary>
    static string Title(KitchenRig k)
    {
        Assert.True(k.Board.Controller.WrongIngredientPopup.ActiveInHierarchy, "the note should be up");
        return Note(k).title.Text;
    }

    [Fact]
    public void A_plate_refused_while_a_burnt_item_lies_on_the_grill_says_it_was_refused_then_the_burnt_item_again()
    {
        var k = KitchenRig.Start(level: 3, levelKitchen: true);
        var c = k.Seated(new[] { Bun, Patty, BunTop })[0];
        // A lone bun is a right beginning, so it raises no note, yet it is not the whole order and
        // is sure to be refused.
        k.Serve(Bun);
        var item = k.Cook(Patty);
        k.T.StepUntil(() => item.overburned, 400);
        Assert.Equal(WrongItemNote.BurntTitle, Title(k));

        k.Drag(k.Board.Plate, c.GameObject);
        Assert.Contains(c.GameObject, k.Board.Controller.curCustomers);
        Assert.Empty(k.State.deliveryQueueItemsContent);
        Assert.Equal((WrongItemNote.RefusedTitle, WrongItemNote.RefusedText), (Title(k), Note(k).text.Text));

        // Once that has been said, what still stands is said again.
        k.T.StepSeconds(WrongItemNote.RefusedSeconds + 0.2f);
        // The player did nothing in between: the popup stays up and just its words change, because
        // the patty is still lying burnt on the grill.
        Assert.Equal((WrongItemNote.BurntTitle, WrongItemNote.BurntText), (Title(k), Note(k).text.Text));
        k.Drag(item.GameObject, k.Board.Bin);
        Assert.False(k.Board.Controller.WrongIngredientPopup.ActiveSelf);
    }

    [Fact]
    public void A_wrong_item_after_a_burn_is_what_the_note_says_and_binning_the_plate_brings_the_burn_back()
    {
        var k = KitchenRig.Start(level: 3, levelKitchen: true);
        k.Seated(new[] { Bun, Patty, BunTop });
        var item = k.Cook(Patty);
        k.T.StepUntil(() => item.overburned, 400);
        Assert.Equal(WrongItemNote.BurntTitle, Title(k));

        k.Serve(Cheese);
        Assert.Equal(WrongItemNote.WrongTitle, Title(k));
        Assert.Equal(WrongItemNote.WrongText, Note(k).text.Text);

        // Binning the plate takes away the cheese, the newer trouble, but leaves the patty on the
        // grill, so the burn is what remains to be told.
        k.Drag(k.Board.Plate, k.Board.Bin);
        Assert.Empty(k.State.deliveryQueueItemsContent);
        Assert.Equal(WrongItemNote.BurntTitle, Title(k));
    }

    [Fact]
    public void A_burn_takes_the_place_of_the_card_about_serving_the_finished_order()
    {
        var k = KitchenRig.Start(level: 1, tutorialStep: 1, levelKitchen: true);
        k.Seated(new[] { Bun, Patty, BunTop });
        // The complete plate brings the card up. It is never delivered here, so the card would
        // have no reason to go but the burn.
        foreach (var id in new[] { Bun, Patty, BunTop }) k.Serve(id);
        var card = k.Board.Controller.Instsructions;
        Assert.True(card.ActiveSelf);

        // The patty is dragged to the grill and looked up there instead of coming ready from Cook,
        // so the wait below has to cover cooking as well as burning: 800 frames and not 400.
        k.Drag(k.Source(Patty), k.Board.Grill);
        var item = k.ItemOnGrill()!;
        k.T.StepUntil(() => item.overburned, 800);
        Assert.Equal(WrongItemNote.BurntTitle, Title(k));
        Assert.False(card.ActiveSelf);
    }
}
