using System.Numerics;
using Bistro.Platform;
using Bistro.Game.Kitchen;

namespace Bistro.Game.KitchenFront;

/// <summary>
/// What the front-end screens share: taps handled while <see cref="canTap"/> holds, the button
/// grow-and-shrink animation and the screen's own audio source.
/// </summary>
public abstract class FrontScreen : Behaviour
{
    public bool canTap = true;
    public float buttonAnimSpeed = 9f;
    /// <summary>Whether the button animation switches taps off while it runs (the career map's does not).</summary>
    protected virtual bool AnimationHoldsTaps => true;
    AudioSource? _source;

    protected AudioSource Source => _source ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    public override void Update()
    {
        if (canTap) tapManager();
    }

    /// <summary>Reads this frame's tap and hands the object it hit to the screen.</summary>
    protected void tapManager()
    {
        if (!FrontTaps.ReleasePoint(Input, out var point)) return;
        var hit = KitchenInput.Pick(World, point);
        if (hit != null) OnHit(hit);
    }

    protected abstract void OnHit(GameObject hit);

    protected void playClip(AudioClip? clip) => KitchenSound.playClip(Source, clip);

    /// <summary>Grows the button's x and y by a tenth and shrinks it back, smoothly, at <see cref="buttonAnimSpeed"/>.</summary>
    public IEnumerator<Wait> animateButton(GameObject button)
    {
        bool holds = AnimationHoldsTaps;
        if (holds) canTap = false;
        var t = button.Transform;
        var s = t.LocalScale;
        var target = s * 1.1f;
        float a = 0;
        while (a <= 1f)
        {
            a += Time.DeltaTime * buttonAnimSpeed;
            t.LocalScale = new Vector3(MathUtil.SmoothStep(s.X, target.X, a), MathUtil.SmoothStep(s.Y, target.Y, a), t.LocalScale.Z);
            yield return Wait.Frame;
        }
        float r = 0;
        while (r <= 1f)
        {
            r += Time.DeltaTime * buttonAnimSpeed;
            t.LocalScale = new Vector3(MathUtil.SmoothStep(target.X, s.X, r), MathUtil.SmoothStep(target.Y, s.Y, r), t.LocalScale.Z);
            yield return Wait.Frame;
        }
        if (holds) canTap = true;
    }

    /// <summary>Waits in game time, then loads the scene by name.</summary>
    protected IEnumerator<Wait> LoadAfter(float seconds, string scene)
    {
        yield return Wait.ForSeconds(seconds);
        World.Scenes.LoadScene(scene);
    }

    /// <summary>Waits in game time, then loads this screen again, to show what changed.</summary>
    protected IEnumerator<Wait> ReloadAfter(float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        World.Scenes.LoadScene(World.Scenes.ActiveName);
    }
}
