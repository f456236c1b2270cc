using Bistro.Game.Kitchen;
using Bistro.Platform;
using static Bistro.Game.Content.KitchenMenu;

namespace Bistro.Tests.Kitchen;

/// <summary>The player's hand belongs to the item in it: taken when the item is handed out or picked, let go by that item.</summary>
public class HandTests
{
    public enum Item { Candy, Drink, Ingredient }

    static GameObject SourceOf(KitchenRig k, Item item) => item switch
    {
        Item.Candy => k.Board.CandyJar,
        Item.Drink => k.W.FindWithTag(KitchenTags.SideRequest)!,
        _ => k.Source(Bun),
    };

    [Theory]
    [InlineData(Item.Candy)]
    [InlineData(Item.Drink)]
    [InlineData(Item.Ingredient)]
    public void The_item_lets_go_of_the_hand_itself_with_no_ingredient_source_awake(Item item)
    {
        var k = KitchenRig.Start();
        var source = SourceOf(k, item);
        // No ingredient source runs a frame: nothing but the item may free the hand.
        foreach (var s in k.Board.Sources)
            if (s != source) s.SetActive(false);

        k.Press(source);
        Assert.True(k.Flags.itemIsInHand);
        var first = k.Flags.Held!;
        Assert.NotSame(source, first);
        k.DragTo(KitchenRig.Nowhere);
        k.Release();
        Assert.False(k.Flags.itemIsInHand);

        // The source is open again after its rest, and the next copy is the one in hand: the dropped
        // one the board kept, on the board again from the start of its visit.
        k.T.StepSeconds(1.1f);
        k.Press(source);
        Assert.True(k.Flags.itemIsInHand);
        var next = k.Flags.Held!;
        Assert.NotSame(source, next);
        Assert.True(next.ActiveInHierarchy);
        if (item == Item.Ingredient) Assert.False(next.GetComponent<ProductMover>()!.dropHandled);
        else
        {
            // One candy is out at a time, and the cup let go is the last put away: each comes back.
            Assert.Same(first, next);
            if (item == Item.Drink) Assert.False(next.GetComponent<SideRequestMover>()!.dropHandled);
            else Assert.True(next.GetComponent<CandyMover>()!.isFollowing);
        }
        k.Nudge(); // a drag, not a click that carries it on
        k.Release();
        Assert.False(k.Flags.itemIsInHand);
    }

    [Fact]
    public void Only_the_holder_lets_go_and_a_held_item_that_goes_frees_the_hand()
    {
        var k = KitchenRig.Start();
        k.Press(k.Source(Bun));
        var held = k.Flags.Held!;
        k.Flags.LetGo(k.Board.Plate);
        Assert.Same(held, k.Flags.Held);

        // Still pressed: gone from under the finger, it frees the hand at once.
        k.W.Destroy(held);
        k.T.Step();
        Assert.False(k.Flags.itemIsInHand);
        k.Release();
    }
}
