using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>Turns its object with the joystick: a steady turn from the horizontal axis, then it faces the stick's direction.</summary>
public sealed class PlayetMovement : Behaviour
{
    public float speed = 1.2f;
    public VirtualJoystick? joystick;

    Rigidbody? _body;

    public override void Start()
    {
        joystick = World.FindObjectOfType<VirtualJoystick>();
        _body = GameObject.GetComponent<Rigidbody>();
    }

    public override void Update()
    {
        if (joystick == null) return;
        float h = joystick.Horizontal, v = joystick.Vertical;
        var turned = Transform.Rotation * MathUtil.FromEuler(0, h * speed, 0);
        if (_body != null) _body.MoveRotation(turned); else Transform.Rotation = turned;
        float yaw = Transform.Rotation.Y + MathF.Atan2(h, v) * 180f / 3.1415927f;
        Transform.EulerAngles = new System.Numerics.Vector3(0, yaw, 0);
    }
}
