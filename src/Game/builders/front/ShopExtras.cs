using System.Numerics;
using Bistro.Game.Content;
using Bistro.Platform;
using Bistro.Game.Kitchen;
using Bistro.Game.KitchenFront;

namespace Bistro.Game.Builders;

/// <summary>
/// The shop's three extras as they stand in the kitchen: the herb planter on the customers'
/// counter between two seats, a string of lights under the awning and the specials board on the wall.
/// The kitchen controller shows each one only once it is bought.
/// </summary>
public static class ShopExtras
{
    public static readonly Vector3 PlanterAt = new(2.75f, KitchenLayout.CounterTop, -0.25f);
    public static readonly Vector3 LightsAt = new(5.75f, 4.12f, 5.5f);
    public static readonly Vector3 BoardAt = new(-5.05f, 2.75f, 5.5f);

    /// <summary>Builds the extras under the board and lists them, in key order, as the controller's extra items.</summary>
    public static void AddTo(World w, KitchenBoard board)
    {
        var r = board.Root.Transform;
        var planter = PropBuilder.Prop(w, ShopItems.All[0].Title, r, Models.HerbPlanter, PlanterAt);
        planter.Transform.LocalScale = new Vector3(0.8f);

        // Between the clock and the pause control, behind the customers' bubbles.
        var lights = PropBuilder.Prop(w, ShopItems.All[1].Title, r, Models.LampString, LightsAt);
        lights.Transform.LocalScale = new Vector3(1f, 0.6f, 1f);
        lights.Material.Unlit = true;

        var sign = PropBuilder.Prop(w, ShopItems.All[2].Title, r, Models.SpecialsBoard, BoardAt);
        sign.Transform.LocalScale = new Vector3(0.72f);

        board.Controller.additionalItems.Add(planter.GameObject);
        board.Controller.additionalItems.Add(lights.GameObject);
        board.Controller.additionalItems.Add(sign.GameObject);
    }
}
