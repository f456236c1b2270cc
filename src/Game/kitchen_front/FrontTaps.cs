using Bistro.Platform;

namespace Bistro.Game.KitchenFront;

/// <summary>
/// How the front-end screens read a tap: the point where the first touch ended this frame, else
/// where the mouse button went up, cast as a ray from the main camera into the 3D buttons.
/// </summary>
public static class FrontTaps
{
    /// <summary>The tap point of this frame, if the first touch ended or the first mouse button was released.</summary>
    public static bool ReleasePoint(InputState input, out System.Numerics.Vector2 point)
    {
        if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Ended) { point = input.GetTouch(0).Position; return true; }
        if (input.GetMouseButtonUp(0)) { point = input.MousePosition; return true; }
        point = default;
        return false;
    }

    /// <summary>The press point of this frame, if the first touch began or the first mouse button went down.</summary>
    public static bool PressPoint(InputState input, out System.Numerics.Vector2 point)
    {
        if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began) { point = input.GetTouch(0).Position; return true; }
        if (input.GetMouseButtonDown(0)) { point = input.MousePosition; return true; }
        point = default;
        return false;
    }

    /// <summary>The object whose collider the ray from the main camera through the point meets first, or null.</summary>
    public static GameObject? Pick(World world, System.Numerics.Vector2 point)
    {
        var cam = world.MainCamera;
        if (cam == null) return null;
        return world.Physics.Raycast(cam.ScreenPointToRay(point), out var hit) ? hit.Collider.GameObject : null;
    }

    /// <summary>Sets the source's clip and starts it unless it is already playing (a tap during a clip swaps it without a restart).</summary>
    public static void playClip(AudioSource? source, AudioClip? clip)
    {
        if (source == null) return;
        source.Clip = clip;
        if (!source.IsPlaying) source.Play();
    }
}
