using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>Makes a glowing marker breathe: its colour's alpha swings between two values, and it may bob up and down.</summary>
public sealed class GlowPulse : Behaviour
{
    public MeshRenderer? glow;
    public float low = 0.45f, high = 1f, period = 1.2f;
    /// <summary>How far the marker bobs above and below where it was built.</summary>
    public float bob;

    Color _base;
    float _restY;

    public override void Start()
    {
        glow ??= GameObject.GetComponent<MeshRenderer>();
        if (glow != null) _base = glow.Material.Color;
        _restY = Transform.LocalPosition.Y;
    }

    public override void Update()
    {
        float wave = MathF.Sin(Time.TimeSinceLevelLoad * MathF.Tau / period);
        float s = 0.5f + 0.5f * wave;
        if (glow != null) glow.Material.Color = _base.WithAlpha(_base.A * (low + (high - low) * s));
        if (bob != 0)
        {
            var p = Transform.LocalPosition;
            p.Y = _restY + bob * wave;
            Transform.LocalPosition = p;
        }
    }
}
