using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>Keeps the waiter's two axes current from the on-screen joystick (dragged, or the arrow keys and W A S D).</summary>
public sealed class JoystickFeed : Behaviour
{
    public VirtualJoystick? joystick;
    public playerController? waiter;

    public override void Update()
    {
        if (joystick == null || waiter == null) return;
        waiter.axisX = joystick.Horizontal;
        waiter.axisY = joystick.Vertical;
    }
}
