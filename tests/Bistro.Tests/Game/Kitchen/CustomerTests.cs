/*
 * Tests the life of a customer: walking in, ordering, losing patience, being served and leaving,
 * with the effect of a correct order on the hall. Most tests take a kitchen scene from KitchenRig,
 * bring in a customer and step until it is seated, then call its methods directly or move the
 * plate or candy near it. Marks, moods and positions are renewed by stepping, so a test changes
 * something, steps and then reads. The return to the hall after the last order runs in a whole
 * GameWorld, because it involves both scenes.
 */
using System.Numerics;
using Bistro.Game.Builders;
using Bistro.Game.Content;
using Bistro.Game.Hall;
using Bistro.Game.Kitchen;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Kitchen;

public class CustomerTests
{
    /// <summary>
    /// Gives a scene with one customer already in its seat, the starting point for tests of orders
    /// and leaving. The hall is included by default, since the tests that read its counter of
    /// correct orders need it.
    /// </summary>
    static (KitchenRig K, CustomerController C) Seated(int level = 1, bool hall = true)
    {
        var k = KitchenRig.InScene(level, hall: hall);
        var c = k.NextCustomer();
        k.UntilSeated();
        return (k, c);
    }

    [Fact]
    public void A_customer_walks_to_its_seat_and_then_shows_its_order_in_the_bubble()
    {
        var k = KitchenRig.InScene(level: 1);
        var c = k.NextCustomer();
        // Only the depth is compared; the starting X is read below and used as the base for the
        // walking speed.
        Assert.Equal(new Vector3(-5f, 0.8f, 0.2f).Z, c.Transform.Position.Z);
        Assert.False(c.requestBubble.ActiveSelf);
        Assert.False(c.patienceBarBG.ActiveSelf);
        float startX = c.Transform.Position.X;
        k.T.StepSeconds(0.5f);
        Assert.Equal(startX + 0.5f * c.speed, c.Transform.Position.X, 1);
        // While walking the customer bobs around 0.8 - 0.25 = 0.55, so its height stays between
        // 0.424 and 0.676.
        Assert.InRange(c.Transform.Position.Y, 0.8f - 0.25f - 0.126f, 0.8f - 0.25f + 0.126f);

        k.UntilSeated();
        // At least, not equal, because the last step of the walk may carry it slightly past the
        // seat. From then on X must not change at all.
        Assert.True(c.Transform.Position.X >= c.destination.X);
        Assert.True(c.requestBubble.ActiveSelf && c.patienceBarBG.ActiveSelf && c.patienceBarFG.ActiveSelf);
        float seatedX = c.Transform.Position.X;
        k.T.StepSeconds(1f);
        Assert.Equal(seatedX, c.Transform.Position.X);

        // Level 1's order: the first product, bun, patty, bun, with one icon per ingredient in order.
        Assert.Equal(KitchenMenu.Products[0].Recipe, c.orderIngredients);
        Assert.Equal("customerNeeds", c.orderIcon!.Name);
        var icons = new List<GameObject>();
        k.W.FindGameObjectsWithTag("ingIcon", icons);
        Assert.Equal(3, icons.Count);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal("helperIngredient #" + i, c.ingredientIcons[i].Name);
            Assert.Equal(c.orderIngredients[i], c.ingredientIcons[i].GetComponent<ProductMover>()!.factoryID);
            // The icons are built from the same ingredient objects as the food, so their movers
            // must be off or they would act as items to carry.
            Assert.False(c.ingredientIcons[i].GetComponent<ProductMover>()!.Enabled);
        }
        // The patty in the order shows cooked, the buns as they are.
        var patty = c.ingredientIcons[1];
        Assert.Same(patty.GetComponent<ProductMover>()!.beforeAfterMat[1], patty.GetComponent<MeshRenderer>()!.Material);
        Assert.Same(c.ingredientIcons[0].GetComponent<ProductMover>()!.beforeAfterMat[0], c.ingredientIcons[0].GetComponent<MeshRenderer>()!.Material);
    }

    /// <summary>
    /// Twelve seeds with four customers each give 48 orders over the nine products, 0 to 8. Asking
    /// for six different ones leaves room for chance while still failing if later levels kept to a
    /// few.
    /// </summary>
    [Fact]
    public void Orders_on_later_levels_come_from_the_whole_menu()
    {
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            var k = KitchenRig.InScene(level: 7, seed: seed);
            for (int i = 0; i < 4; i++)
            {
                var c = k.NextCustomer();
                Assert.InRange(c.customerNeeds, 0, 8);
                Assert.Equal(KitchenMenu.Products[c.customerNeeds].Recipe, c.orderIngredients);
                // Same, not Equal: the customer shares the template's own array, so writing to it
                // would change the recipe for others who use that product.
                Assert.Same(c.ingredientsToFulfill, c.availableProducts[c.customerNeeds].Template(k.W).GetComponent<ProductManager>()!.ingredientsIDs);
                seen.Add(c.customerNeeds);
            }
        }
        Assert.True(seen.Count >= 6, "orders covered only " + seen.Count + " products");
    }

    /// <summary>
    /// Deliveries for the first level's order, whose recipe is 1, 3, 2. The wrong ones each break a
    /// single rule: order, length above, length below, or nothing at all.
    /// </summary>
    public static TheoryData<int[], bool> Deliveries => new()
    {
        { new[] { 1, 3, 2 }, true },
        { new[] { 3, 1, 2 }, false },   // right ingredients, wrong order
        { new[] { 1, 3, 2, 2 }, false }, // one too many
        { new[] { 1, 3 }, false },       // one short
        { Array.Empty<int>(), false },
    };

    [Theory]
    [MemberData(nameof(Deliveries))]
    public void A_delivery_is_accepted_only_when_it_matches_the_recipe_place_by_place(int[] delivery, bool accepted)
    {
        var (k, c) = Seated(level: 1);
        // A step below 6 makes both outcomes visible: an accepted order raises it to 6, a refused
        // one leaves it at 3.
        k.W.Prefs.SetInt("t_mode", 3);
        c.receiveOrder(new List<int>(delivery));
        Assert.Equal(accepted, c.isLeaving);
        Assert.Equal(accepted ? 1 : 0, k.Hall!.check_counter);
        // An accepted customer leaves the list within the call itself, while its object is still
        // there to walk off.
        Assert.Equal(!accepted, k.Controller.curCustomers.Contains(c.GameObject));
        Assert.Equal(accepted ? 6 : 3, k.W.Prefs.GetInt("t_mode"));
        if (accepted)
        {
            Assert.True(k.T.Log.Contains("Order is correct.  t-mode value :  6"));
            Assert.True(k.T.Log.Contains("The customer removed is : " + c.GameObject.Name));
            Assert.Equal(CustomerController.MoodHappy, c.moodIndex);
        }
    }

    /// <summary>
    /// An empty plate is refused for a normal order, as the last row of Deliveries shows, so this
    /// accepts it only because the order is empty too. Length and ingredients are cleared together
    /// to keep them in agreement.
    /// </summary>
    [Fact]
    public void An_empty_delivery_serves_a_product_without_ingredients()
    {
        var (k, c) = Seated(level: 2);
        c.orderLength = 0;
        c.orderIngredients = Array.Empty<int>();
        c.receiveOrder(new List<int>());
        Assert.True(c.isLeaving);
        Assert.Equal(1, k.Hall!.check_counter);
    }

    /// <summary>
    /// On levels from 1 up the target equals the number of customers, so each of them must be
    /// served correctly; in these rows it stops growing at 4. Level 0 and below still bring one
    /// customer, but the target of int.MaxValue is one the counter will not reach.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 3, 3)]
    [InlineData(5, 3, 3)]
    [InlineData(6, 4, 4)]
    [InlineData(9, 4, 4)]
    [InlineData(12, 4, 4)]
    [InlineData(15, 4, 4)]
    [InlineData(0, 1, int.MaxValue)]
    [InlineData(-3, 1, int.MaxValue)]
    public void Each_level_brings_as_many_customers_as_correct_orders_end_its_kitchen(int level, int customers, int target)
    {
        Assert.Equal(customers, MainGameController.customerCountForLevel(level));
        Assert.Equal(target, CustomerController.correctOrdersForLevel(level));
    }

    [Fact]
    public void The_level_target_returns_to_the_hall_one_second_later_even_after_the_customer_has_gone()
    {
        var tw = GameWorld.Start(level: 3);
        var m = tw.Manager();
        m.startKitchenSwitch();
        tw.StepSeconds(2.1f);
        var controller = tw.World.FindObjectOfType<MainGameController>()!;
        // All three must have arrived before the seats are checked, because the loop below would
        // also return true for an empty list.
        tw.StepUntil(() => controller.counter == 3);
        tw.StepUntil(() =>
        {
            foreach (var o in controller.curCustomers) if (!o.GetComponent<CustomerController>()!.isSeated) return false;
            return true;
        });

        // Two right orders, then the third: the return follows one second after the third.
        for (int i = 0; i < 3; i++)
        {
            // Index 0 is a new customer each round, since a correct order removes the served one
            // from the list at once.
            var c = controller.curCustomers[0].GetComponent<CustomerController>()!;
            c.receiveOrder(new List<int>(c.orderIngredients));
            // 1.5 seconds is longer than the one-second delay, so a return started too early by
            // the first or second order would show here.
            if (i < 2) { tw.StepSeconds(1.5f); Assert.True(m.scene2!.ActiveSelf); Assert.False(controller.allServedNote!.ActiveSelf); }
        }
        Assert.Equal(3, m.check_counter);
        // In that second the kitchen says the serve counted and what comes.
        var note = controller.allServedNote!;
        Assert.True(note.ActiveInHierarchy);
        Assert.Equal(KitchenBoardBuilder.AllServedTitle, note.Transform.Find(Bistro.Game.UiNames.Title)!.GameObject.GetComponent<UiText>()!.Text);
        Assert.False(controller.tutorialpanel.ActiveSelf);
        // Brackets the delay: still in the kitchen after 0.95 seconds, back in the hall after
        // 1.05.
        tw.StepSeconds(0.95f);
        Assert.True(m.scene2!.ActiveSelf);
        Assert.True(note.ActiveInHierarchy);
        tw.StepSeconds(0.1f);
        Assert.False(m.scene2.ActiveSelf);
        Assert.False(note.ActiveSelf);
        Assert.True(m.scene1!.ActiveSelf);
        Assert.True(m.pickupPoint!.ActiveSelf);
    }

    [Fact]
    public void A_fourth_order_on_a_level_of_three_starts_no_second_return()
    {
        var (k, c) = Seated(level: 3);
        var hall = k.Hall!;
        // Makes the board the scene that a return would hide, so that a wrongly started one can be
        // seen.
        hall.scene2 = k.Board.Root;
        // Set as if the target of 3 had been met already. The next correct order takes the counter
        // to 4, which is past the target and not equal to it.
        hall.check_counter = 3;
        c.receiveOrder(new List<int>(c.orderIngredients));
        Assert.Equal(4, hall.check_counter);
        // Half a second longer than the delay of a return, so one that had been started would have
        // hidden the board.
        k.T.StepSeconds(1.5f);
        Assert.True(k.Board.Root.ActiveSelf);
    }

    [Fact]
    public void Leaving_twice_walks_off_once_and_frees_the_seat()
    {
        var (k, c) = Seated(level: 4);
        // An entry is true while its seat is free. It is false here and must turn true once the
        // customer has gone.
        var seats = k.Controller.availableSeatForCustomers;
        Assert.False(seats[c.mySeat]);
        c.startLeaving();
        c.startLeaving();
        k.T.StepSeconds(0.75f); // past the pop of the bar and the bubble
        float x0 = c.Transform.Position.X;
        k.T.StepSeconds(0.5f);
        // Half a second covers half of speed, as on the way in; a second walk running beside the
        // first would double the distance.
        Assert.Equal(x0 + 0.5f * c.speed, c.Transform.Position.X, 1);
        Assert.False(c.requestBubble.ActiveSelf);
        Assert.False(c.patienceBarBG.ActiveSelf);
        k.T.StepUntil(() => KitchenRig.Gone(c));
        Assert.True(seats[c.mySeat]);
    }

    [Fact]
    public void Leaving_pops_the_bubble_out_then_shrinks_it_away()
    {
        var (k, c) = Seated(level: 2);
        var bubble = c.requestBubble.Transform;
        // The resting size. After 0.3 + 0.1 = 0.4 seconds the bubble has grown to between 0.9 and
        // 0.95, and after 0.95 seconds it has shrunk to almost nothing and is switched off.
        Assert.Equal(0.75f, bubble.LocalScale.X, 3);
        c.startLeaving();
        k.T.StepSeconds(0.3f);
        k.T.StepSeconds(0.1f);
        Assert.InRange(bubble.LocalScale.X, 0.9f, 0.95f);
        k.T.StepSeconds(0.55f);
        Assert.False(c.requestBubble.ActiveSelf);
        Assert.True(bubble.LocalScale.X <= 0.05f);
    }

    /// <summary>
    /// The second round catches a refill that works only once or adds to the previous result
    /// instead of restoring the full bar.
    /// </summary>
    [Fact]
    public void A_candy_refills_the_patience_bar_every_time()
    {
        var (k, c) = Seated(level: 2);
        var bar = c.patienceBarFG.Transform;
        for (int round = 0; round < 2; round++)
        {
            // Puts the bar in a drained state by hand: narrowed to 0.3 and shifted left by 0.4.
            // The refill must restore only X, so the other parts keep their values.
            bar.LocalScale = new Vector3(0.3f, 0.8f, 0.9f);
            bar.LocalPosition = new Vector3(-0.4f, 0.05f, -0.04f);
            // The mood follows the patience on the next step, which is why the test steps before
            // reading it, both here and after the candy.
            c.currentPatience = 1f;
            k.T.Step();
            Assert.Equal(CustomerController.MoodImpatient, c.moodIndex);
            c.receiveCandy();
            k.T.Step();
            Assert.Equal(c.customerPatience, c.currentPatience);
            Assert.Equal(new Vector3(1f, 0.8f, 0.9f), bar.LocalScale);
            Assert.Equal(new Vector3(0f, 0.05f, -0.04f), bar.LocalPosition);
            Assert.Equal(CustomerController.MoodCalm, c.moodIndex);
        }
        Assert.Equal(2, k.T.Log.Count(c.GameObject.Name + " received a candy!"));
    }

    [Fact]
    public void A_customer_without_patience_shows_the_impatient_look_until_served()
    {
        var k = KitchenRig.InScene(level: 1);
        var c = k.NextCustomer();
        // Both the maximum and the remaining patience are zero, so a share worked out from them
        // would be 0 / 0; the mood must still come out as impatient.
        c.customerPatience = 0;
        c.currentPatience = 0;
        k.UntilSeated();
        k.T.Step();
        Assert.Equal(CustomerController.MoodImpatient, c.moodIndex);
        Assert.Same(c.customerMoods[1], c.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void The_plate_close_by_greys_the_customer_and_marks_it_for_delivery()
    {
        var (k, c) = Seated(level: 2);
        var plate = k.Board.Plate.Transform;
        var home = plate.Position;
        // Kept for the whole test, because the tint is applied to this material's colour and is
        // taken off it again.
        var material = c.GetComponent<MeshRenderer>()!.Material;

        // About 0.42 from the bubble, which counts as close enough.
        plate.Position = c.requestBubble.Transform.Position + new Vector3(0.3f, -0.3f, 0);
        k.T.Step();
        Assert.True(c.isCloseEnoughToDelivery);
        Assert.Equal(CustomerController.Grey, material.Color);

        plate.Position = home;
        k.T.Step();
        Assert.False(c.isCloseEnoughToDelivery);
        Assert.Equal(Color.White, material.Color);

        KitchenFlags.Of(k.W).canDeliverOrder = false; // the plate is flying home: nothing is measured
        // Placed right on the customer, so that only the flag can be the reason it is not marked.
        plate.Position = c.Transform.Position;
        k.T.Step();
        Assert.False(c.isCloseEnoughToDelivery);
    }

    [Fact]
    public void A_dragged_candy_close_by_marks_the_customer_for_candy()
    {
        var (k, c) = Seated(level: 2);
        var candy = k.W.Create("DeliveryCandy");
        // A bare object is enough here, as the customer reacts to the tag and the position.
        candy.Tag = "deliveryCandy";
        candy.Transform.Position = c.Transform.Position + new Vector3(1.5f, 0, 0);
        k.T.Step();
        Assert.False(c.isCloseEnoughToCandy); // nobody is dragging a candy
        KitchenFlags.Of(k.W).canDeliverCandy = true;
        k.T.Step();
        Assert.True(c.isCloseEnoughToCandy);
        // With the flag still on, 2.5 units is too far while 1.5 was near enough, so the limit
        // lies between them.
        candy.Transform.Position = c.Transform.Position + new Vector3(2.5f, 0, 0);
        k.T.Step();
        Assert.False(c.isCloseEnoughToCandy);
    }

    [Fact]
    public void Hidden_helpers_still_exist_but_do_not_draw()
    {
        var (k, c) = Seated(level: 1);
        // Removed at once, so that the three icons counted below can only be those of the second
        // createOrder call.
        foreach (var icon in c.ingredientIcons) k.W.DestroyImmediate(icon);
        c.ingredientIcons.Clear();
        // Has to be set before createOrder, which builds the icons and decides whether they are
        // drawn.
        c.showProductIngredientHelpers = false;
        c.createOrder();
        var icons = new List<GameObject>();
        k.W.FindGameObjectsWithTag("ingIcon", icons);
        Assert.Equal(3, icons.Count);
        Assert.All(icons, i => Assert.False(i.GetComponent<MeshRenderer>()!.Enabled));
    }
}
