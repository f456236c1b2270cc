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
        ShowPress();
        if (canTap) tapManager();
    }

    /// <summary>How much darker a 3D button is drawn while the finger is on it.</summary>
    public const float PressedShade = 0.78f;

    MeshRenderer? _pressed;
    Color _pressedWas, _pressedShown;

    /// <summary>
    /// A button answers the finger at once: it is drawn darker from the press until the release,
    /// whether or not the screen takes taps yet (what the tap does still comes on the release).
    /// </summary>
    void ShowPress()
    {
        if (FrontTaps.PressPoint(Input, out var point))
        {
            Unpress();
            var hit = KitchenInput.Pick(World, point);
            var look = hit != null ? KitchenTint.RendererOf(hit) : null;
            if (look != null)
            {
                _pressed = look;
                _pressedWas = look.Material.Color;
                _pressedShown = new Color(_pressedWas.R * PressedShade, _pressedWas.G * PressedShade, _pressedWas.B * PressedShade, _pressedWas.A);
                look.Material.Color = _pressedShown;
            }
        }
        else if (_pressed != null && (FrontTaps.ReleasePoint(Input, out _) || (!Input.GetMouseButton(0) && Input.TouchCount == 0))) Unpress();
    }

    void Unpress()
    {
        // Put the colour back unless the screen has given the button a new one meanwhile.
        if (_pressed != null && !_pressed.IsDestroyed && _pressed.Material.Color == _pressedShown) _pressed.Material.Color = _pressedWas;
        _pressed = null;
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
