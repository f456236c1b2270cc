namespace Bistro.Game.KitchenFront;

/// <summary>One career level as the map hands it to the kitchen game.</summary>
public sealed record CareerLevel(int Id, int Prize, int Goal, int Seconds, bool Candy, int[] Products);
