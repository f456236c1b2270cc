using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>Keeps the waiter's two axes current from the on-screen joystick (dragged, or the arrow keys and W A S D).</summary>
public sealed class JoystickFeed : Behaviour
{
    [Required] public VirtualJoystick joystick = null!;
    [Required] public playerController waiter = null!;

    public override void Update()
    {
        waiter.axisX = joystick.Horizontal;
        waiter.axisY = joystick.Vertical;
    }
}
