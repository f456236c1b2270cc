namespace Bistro.Game.Kitchen;

/// <summary>What is carried towards the customers, so a customer says whether it is close enough to take it.</summary>
public enum CustomerReach
{
    Delivery,
    Candy,
    SideRequest,
}
