using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// The kitchen's pointer terms, shared by every kitchen object and the kitchen front-end's screens:
/// when the mouse counts as held, when the pointer is released, what a press is and where it
/// points, the pick ray from the main camera, and the pointer's point on the board (z = -0.5)
/// where a dragged object is put.
/// </summary>
public static class KitchenInput
{
    /// <summary>The depth at which dragged kitchen objects travel.</summary>
    public const float DragZ = -0.5f;

    /// <summary>The primary button (or the first touch) is held.</summary>
    public static bool MouseHeld(InputState input) => input.GetMouseButton(0);

    /// <summary>No touch on the screen and the primary button not held.</summary>
    public static bool PointerReleased(InputState input) => input.TouchCount == 0 && !input.GetMouseButton(0);

    /// <summary>
    /// A press this frame: either the first touch is moving (its position is the press point), or
    /// otherwise the primary button went down this frame (where it went down, before a move in the
    /// same frame). A press through the second test is a mouse press.
    /// </summary>
    public static bool Press(InputState input, out Vector2 point, out bool viaMouse)
    {
        if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Moved)
        {
            point = input.GetTouch(0).Position;
            viaMouse = false;
            return true;
        }
        // A press on a button drawn over the board is the button's alone.
        viaMouse = input.GetMouseButtonDown(0) && !input.PressOnUi;
        point = viaMouse ? input.PressPoint : default;
        return viaMouse;
    }

    /// <summary>A press has just picked something up that will follow the pointer from the next frame.</summary>
    public static void PickedUp(World world) => world.Input.NoteCarry();

    /// <summary>The first collider that the ray from the main camera through a screen point meets.</summary>
    public static GameObject? Pick(World world, Vector2 screenPoint)
    {
        var cam = world.MainCamera;
        if (cam == null) return null;
        return world.Physics.Raycast(cam.ScreenPointToRay(screenPoint), out var hit) ? hit.Collider.GameObject : null;
    }

    /// <summary>
    /// This frame's press, cast: the object that the pick ray hit, or null when there is no press
    /// or the ray meets nothing.
    /// </summary>
    public static GameObject? PressedObject(World world, out bool viaMouse)
    {
        if (!Press(world.Input, out var point, out viaMouse)) return null;
        return Pick(world, point);
    }

    /// <summary>This frame's press hit an object with this tag and this name.</summary>
    public static bool PressHits(World world, string tag, string name)
    {
        var hit = PressedObject(world, out _);
        return hit != null && hit.Tag == tag && hit.Name == name;
    }

    /// <summary>
    /// The mouse position turned into a board point by the main camera, at z = -0.5. Only what follows
    /// the pointer asks, so asking tells the input that something is carried (a click then carries it on).
    /// </summary>
    public static Vector3 PointerWorldPoint(World world)
    {
        world.Input.NoteCarry();
        var cam = world.MainCamera;
        if (cam == null) return new Vector3(0, 0, DragZ);
        var p = cam.ScreenToWorldPoint(world.Input.MousePosition, 0f);
        return new Vector3(p.X, p.Y, DragZ);
    }

}
