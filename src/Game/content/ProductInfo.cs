namespace Bistro.Game.Content;

/// <summary>One product of the menu: its index (0 to 8), its name and its recipe of ingredient ids in placing order.</summary>
public sealed record ProductInfo(int Index, string Name, int[] Recipe);
