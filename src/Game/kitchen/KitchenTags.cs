/*
 * Gives kitchen code one spelling of each tag; a tag is matched by exact, case-sensitive
 * comparison, so a value changed here but not on the objects makes the lookup miss without an
 * error.
 */
namespace Bistro.Game.Kitchen;

/// <summary>The tags the kitchen board's classes find each other by.</summary>
public static class KitchenTags
{
    public const string GameController = "GameController";
    public const string Customer = "customer";
    public const string Ingredient = "ingredient";
    public const string RawIngredient = "rawIngredient";
    public const string DeliveryQueueItem = "deliveryQueueItem";
    public const string OverburnedIngredient = "overburnedIngredient";
    public const string ServerPlate = "serverPlate";
    public const string Grill = "grill";
    public const string TrashBin = "trashbin";
    public const string SideRequest = "sideRequest";
    public const string RawSideRequest = "rawSideRequest";
    public const string DeliverySideRequest = "deliverySideRequest";
    public const string CoffeeMaker = "coffeeMaker";
    /// <summary>
    /// KitchenFocusSpots searches the candy jar depth-first, itself included, for this tag on an
    /// object with a collider; without a match, keys and gamepad get no candy spot.
    /// </summary>
    public const string Candy = "candy";
    public const string BuyMoreCandy = "buyMoreCandy";
    public const string DeliveryCandy = "deliveryCandy";
    public const string IngIcon = "ingIcon";
}
