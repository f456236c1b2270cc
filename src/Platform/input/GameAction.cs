namespace Bistro.Platform;

/// <summary>What the player means, whatever the device: the actions the game asks for.</summary>
public enum GameAction { WalkUp, WalkDown, WalkLeft, WalkRight, Action, Pause, Back }
