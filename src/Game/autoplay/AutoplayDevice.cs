namespace Bistro.Game.Autoplay;

/// <summary>
/// What the bot plays with: the pointer as a finger (press, drag, release), the mouse with clicks
/// only (nothing held), the keyboard alone, or a gamepad alone.
/// </summary>
public enum AutoplayDevice { Pointer, Clicks, Keys, Gamepad }
