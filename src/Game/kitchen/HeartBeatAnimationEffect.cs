using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>Makes its object pulse: a quick swell, a slower shrink back, a short rest, over and over.</summary>
public sealed class HeartBeatAnimationEffect : Behaviour
{
    public float intensity = 1.1f;
    public float animSpeed = 1f;

    public bool canPulse;
    public Vector2 baseScale;
    public Vector2 pulseScale;

    public override void Start()
    {
        canPulse = true;
        var s = Transform.LocalScale;
        baseScale = new Vector2(s.X, s.Y);
        pulseScale = baseScale * intensity;
    }

    public override void Update()
    {
        if (!canPulse) return;
        canPulse = false;
        // The pulse runs on the world's routine list under this behaviour; switching the effect off
        // only stops new pulses from beginning, so the one under way runs to its end.
        StartRoutine(animatePulse());
    }

    public IEnumerator<Wait> animatePulse()
    {
        yield return Wait.ForSeconds(0.1f);
        float u = 0;
        while (true)
        {
            u += Time.DeltaTime * 5.5f * animSpeed;
            SetXY(MathUtil.SmoothStep(baseScale.X, pulseScale.X, u), MathUtil.SmoothStep(baseScale.Y, pulseScale.Y, u));
            if (u > 1f) break;
            yield return Wait.Frame;
        }
        if (Transform.LocalScale.X >= pulseScale.X)
        {
            float v = 0;
            while (true)
            {
                yield return Wait.Frame;
                v += Time.DeltaTime * 2f * animSpeed;
                SetXY(MathUtil.SmoothStep(pulseScale.X, baseScale.X, v), MathUtil.SmoothStep(pulseScale.Y, baseScale.Y, v));
                if (v > 1f) break;
            }
        }
        if (Transform.LocalScale.X <= baseScale.X)
        {
            yield return Wait.ForSeconds(0.1f);
            canPulse = true;
        }
    }

    void SetXY(float x, float y)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(x, y, s.Z);
    }
}
