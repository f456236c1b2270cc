namespace Bistro.Game.Content;

/// <summary>One ingredient of the kitchen: its id (counted from 1), its name and whether it goes on the grill first.</summary>
public sealed record IngredientInfo(int Id, string Name, string Label, bool NeedsGrill);
