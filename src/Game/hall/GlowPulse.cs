using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>Makes a glowing marker breathe: its colour's alpha swings between two values.</summary>
public sealed class GlowPulse : Behaviour
{
    public MeshRenderer? glow;
    public float low = 0.45f, high = 1f, period = 1.2f;

    Color _base;

    public override void Start()
    {
        glow ??= GameObject.GetComponent<MeshRenderer>();
        if (glow != null) _base = glow.Material.Color;
    }

    public override void Update()
    {
        if (glow == null) return;
        float s = 0.5f + 0.5f * MathF.Sin(Time.TimeSinceLevelLoad * MathF.Tau / period);
        glow.Material.Color = _base.WithAlpha(_base.A * (low + (high - low) * s));
    }
}
