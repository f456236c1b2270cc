using System.Numerics;
using Bistro.Platform;
using Bistro.Game.Kitchen;

namespace Bistro.Game.KitchenFront;

/// <summary>
/// The back control of a front-end screen: pressing the object named "BackButton" bumps it and
/// loads <see cref="backTo"/> a moment later; the back key (Escape) loads it at once.
/// </summary>
public sealed class BackButton : Behaviour
{
    public string backTo = "";
    public AudioClip? menuClickSfx;
    AudioSource? _source;

    public override void Update()
    {
        // The press is looked at every frame, whatever the screen's own taps are doing.
        if (FrontTaps.PressPoint(Input, out var point))
        {
            var hit = KitchenInput.Pick(World, point);
            if (hit != null && hit.Name == "BackButton") StartRoutine(Pressed(hit));
        }
        if (Input.Down(GameAction.Back)) Load();
    }

    IEnumerator<Wait> Pressed(GameObject hit)
    {
        KitchenSound.playClip(_source ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>(), menuClickSfx);
        var t = hit.Transform;
        var s = t.LocalScale;
        t.LocalScale = new Vector3(s.X + 0.25f, s.Y, s.Z + 0.25f * MathF.Sign(s.Z));
        yield return Wait.ForSeconds(0.15f);
        Load();
    }

    void Load()
    {
        if (backTo.Length == 0) { Log.Info("Back button has no scene to go back to"); return; }
        World.Scenes.LoadScene(backTo);
    }
}
