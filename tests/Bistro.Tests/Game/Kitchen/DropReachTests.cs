using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Tests.Kitchen;

/// <summary>A release anywhere on a drop target lands there, and the target lights up while it would.</summary>
public class DropReachTests
{
    const int Bun = KitchenMenu.Bun, BunTop = KitchenMenu.BunTop, Patty = KitchenMenu.Patty, Cheese = KitchenMenu.Cheese;

    /// <summary>A point inside the target's drawn outline, near one end of it: more than the drop distance from its centre.</summary>
    static Vector3 NearEnd(GameObject target, float side, bool beyondDropDistance = true)
    {
        var box = target.GetComponent<BoxCollider>()!;
        var centre = target.Transform.TransformPoint(box.Center);
        var p = new Vector3(centre.X + side * (box.Size.X * 0.5f - 0.1f), centre.Y, -0.5f);
        if (beyondDropDistance)
            Assert.True(Vector2.Distance(new(p.X, p.Y), new(target.Transform.Position.X, target.Transform.Position.Y)) > 1f, "the point should lie beyond the drop distance");
        return p;
    }

    static bool Glowing(GameObject target) => target.GetComponent<DropGlow>()!.glow.ActiveSelf;

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_raw_item_let_go_over_either_end_of_the_grill_cooks_and_the_grill_glows_first(int side)
    {
        var k = KitchenRig.Start();
        var grill = k.Board.Grill;
        k.Press(k.Source(Patty));
        k.DragTo(KitchenRig.Nowhere);
        Assert.False(Glowing(grill));
        k.DragTo(NearEnd(grill, side));
        Assert.True(Glowing(grill));
        k.Release();
        var item = k.ItemOnGrill();
        Assert.NotNull(item);
        Assert.True(item!.processStarted);
        k.T.Step();
        Assert.False(Glowing(grill));
    }

    [Fact]
    public void A_plain_item_over_the_plates_rim_lands_on_it_and_the_plate_glows_only_while_it_would()
    {
        // The plate is narrow enough that its rim was always within the drop distance; the glow is what is new.
        var k = KitchenRig.Start();
        k.Seated(new[] { Bun, Cheese, BunTop });
        var plate = k.Board.Plate;
        k.Press(k.Source(Bun));
        k.DragTo(KitchenRig.Nowhere);
        Assert.False(Glowing(plate));
        k.DragTo(NearEnd(plate, 1, beyondDropDistance: false));
        Assert.True(Glowing(plate));
        k.Release();
        Assert.Equal(new[] { Bun }, k.State.deliveryQueueItemsContent);
        k.T.Step();
        Assert.False(Glowing(plate));
    }

    [Fact]
    public void The_bin_lights_up_under_a_burnt_item_and_under_the_plate_only_while_they_would_go_in()
    {
        var k = KitchenRig.Start();
        k.Seated(new[] { Bun, Cheese, BunTop });
        var item = k.Cook(Patty);
        k.T.StepUntil(() => item.overburned, 400);
        k.Press(item.GameObject);
        k.DragTo(KitchenRig.Nowhere);
        Assert.False(Glowing(k.Board.Bin));
        k.DragTo(k.Board.Bin);
        Assert.True(Glowing(k.Board.Bin));
        k.Release();
        Assert.True(KitchenRig.Gone(item));

        k.Serve(Cheese);
        k.Press(k.Board.Plate);
        k.DragTo(KitchenRig.Nowhere);
        Assert.False(Glowing(k.Board.Bin));
        k.DragTo(k.Board.Bin);
        Assert.True(Glowing(k.Board.Bin));
        k.Release();
        k.T.StepSeconds(0.5f);
        Assert.False(Glowing(k.Board.Bin));
    }

    [Fact]
    public void A_raw_item_over_a_busy_grill_does_not_light_it_up()
    {
        var k = KitchenRig.Start();
        k.Drag(k.Source(Patty), k.Board.Grill);
        k.T.StepSeconds(1.1f);
        k.Press(k.Source(Patty));
        k.DragTo(k.Board.Grill);
        Assert.False(Glowing(k.Board.Grill));
        k.Release();
    }

    [Fact]
    public void After_got_it_the_plate_let_go_on_the_customers_face_serves_the_order()
    {
        // Level 1's order card says "drag the plate up to the customer": a player lets go on the
        // customer's face, between where it stands and its bubble, further than the drop distance
        // from either. That release used to send the plate home, the first drag after "Got it" that did nothing.
        var k = KitchenRig.Start(level: 1, tutorialStep: 5);
        var c = k.Seated(new[] { Bun, Patty, BunTop })[0];
        foreach (var id in new[] { Bun, Patty, BunTop }) { k.Serve(id); k.T.StepSeconds(1.1f); }
        var card = k.Board.Controller.Instsructions;
        Assert.True(card.ActiveSelf);
        k.T.TapUi(k.W.FindIncludingInactive("InstructionsOk")!.GetComponent<UiButton>()!);
        k.T.Step(2);
        Assert.False(card.ActiveSelf);

        var face = c.Transform.Position + new Vector3(0, 1.5f, 0) with { Z = -0.5f };
        Assert.True(Vector3.Distance(face, c.Transform.Position) > 1f && Vector3.Distance(face, c.requestBubble.Transform.Position) > 1f);
        k.Press(k.Board.Plate);
        k.DragTo(face);
        Assert.True(c.isCloseEnoughToDelivery);
        k.Release();
        Assert.True(k.T.Log.Contains("Order is correct.  t-mode value :  6"));
    }
}
