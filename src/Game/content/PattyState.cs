namespace Bistro.Game.Content;

/// <summary>Doneness of a patty on the grill.</summary>
public enum PattyState { Raw, Cooked, Burnt }
