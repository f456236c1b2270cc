using Bistro.Platform;

namespace Bistro.Game.KitchenFront;

/// <summary>
/// How the front-end screens read a tap: the point where the first touch ended this frame, else
/// where the mouse button went up. The ray into the 3D buttons is the kitchen's own
/// (<see cref="Kitchen.KitchenInput.Pick"/>), and so is the click sound (<see cref="Kitchen.KitchenSound.playClip"/>).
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
}
