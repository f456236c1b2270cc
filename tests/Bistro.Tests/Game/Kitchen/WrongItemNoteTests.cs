using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Tests.Kitchen;

public class WrongItemNoteTests
{
    const int Bun = KitchenMenu.Bun, BunTop = KitchenMenu.BunTop, Patty = KitchenMenu.Patty, Cheese = KitchenMenu.Cheese;

    static (string Title, string Text) Shown(KitchenRig k)
    {
        var popup = k.Board.Controller.WrongIngredientPopup;
        Assert.True(popup.ActiveInHierarchy);
        var note = popup.GetComponent<WrongItemNote>()!;
        return (note.title.Text, note.text.Text);
    }

    [Theory]
    [InlineData(true, "Drag it from the grill into the bin.")]
    [InlineData(false, "Drag it into the bin. It costs $15.")]
    public void A_burnt_item_is_called_burnt_and_sent_to_the_bin(bool levelKitchen, string text)
    {
        var k = KitchenRig.Start(levelKitchen: levelKitchen);
        k.Seated(new[] { Bun, Patty, BunTop });
        var item = k.Cook(Patty);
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
        k.Serve(Cheese);
        Assert.Equal("Oops! Nobody ordered that.", Shown(k).Title);
    }
}
