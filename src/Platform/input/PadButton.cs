namespace Bistro.Platform;

/// <summary>
/// A gamepad's buttons by where they sit, not by what is printed on them: South is the lower face
/// button (the one a thumb rests on), East the right one.
/// </summary>
public enum PadButton
{
    South, East, West, North,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start, LeftStick, RightStick,
}
