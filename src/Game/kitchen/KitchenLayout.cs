using System.Numerics;
using Bistro.Game.Content;

namespace Bistro.Game.Kitchen;

/// <summary>
/// Where everything stands on the kitchen board (world units, the board's root at the origin, the
/// camera looking along +z at <see cref="ViewCentre"/>). Top half: the customers behind their counter
/// with their bubbles; bottom half, left to right: the ingredient crates, the grill, the plate, the
/// bin, the candy jar and the coffee maker. Things the finger drags to lie at z = -0.5, where the
/// dragged item is, so drop distances are measured in the picture's plane.
/// </summary>
public static class KitchenLayout
{
    public static readonly Vector3 ViewCentre = new(2f, 0f, 0f);
    /// <summary>Half the visible height at 16:9 (the camera shows at least 16 units across).</summary>
    public const float HalfHeight = 4.5f, HalfWidth = 8f;

    /// <summary>Depth of the pointer's world point, of the drop targets and of the sources.</summary>
    public const float DragDepth = -0.5f;
    /// <summary>Top of the work top, where the kitchen things stand.</summary>
    public const float WorkSurface = -1.2f;
    /// <summary>Top of the customers' counter.</summary>
    public const float CounterTop = 0.6f;

    /// <summary>The seats, left to right; customers walk in from x = -5 and leave at x = 10.</summary>
    public static readonly Vector3[] Seats =
    {
        new(-3.1f, 0.55f, 0.2f), new(-0.1f, 0.55f, 0.2f), new(4.1f, 0.55f, 0.2f), new(7.0f, 0.55f, 0.2f),
    };

    /// <summary>The order bubble's centre, from the customer's position.</summary>
    public static readonly Vector3 BubbleOffset = new(0.7f, 2.3f, -0.7f);
    public const float BubbleWidth = 2.7f, BubbleHeight = 1.6f;

    /// <summary>The ingredient crate of an ingredient id (1..9), standing at its bottom centre: a rack of three by three.</summary>
    public static Vector3 Source(int id)
    {
        int i = Math.Clamp(id, 1, 9) - 1;
        return new Vector3(-5.1f + (i % 3) * 1.3f, RackRows[i / 3], DragDepth);
    }
    static readonly float[] RackRows = { WorkSurface, -2.5f, -3.8f };
    public const float CrateScale = 0.85f;

    /// <summary>The grill's position: raw items lie at +(0, 0.75, -0.1) from it, on the grate.</summary>
    public static readonly Vector3 Grill = new(0.35f, WorkSurface + 0.58f, DragDepth);
    /// <summary>The serving plate's home: stacked items go at +(0, 0.35 n, -(0.2 n + 0.1)).</summary>
    public static readonly Vector3 Plate = new(3.15f, WorkSurface + 0.25f, DragDepth);
    /// <summary>The trash bin's centre: more than 2 from the plate's home, or the bin would count the resting plate as thrown in.</summary>
    public static readonly Vector3 Bin = new(5.35f, WorkSurface + 0.7f, DragDepth);
    /// <summary>The candy jar's centre; its floating price text appears 3 to the right.</summary>
    public static readonly Vector3 CandyJar = new(6.6f, WorkSurface + 0.725f, DragDepth);
    /// <summary>The coffee maker's position: drinks stand at +(0.15, -0.45, -0.1) from it.</summary>
    public static readonly Vector3 CoffeeMaker = new(8.7f, WorkSurface + 0.65f, DragDepth + 0.2f);

    /// <summary>The kitchen clock, top centre.</summary>
    public static readonly Vector3 Clock = new(2f, 4.2f, -1.5f);
    /// <summary>The note beside the clock in a level's kitchen, above the bubbles.</summary>
    public static readonly Vector3 ClockNote = new(4.7f, 4.2f, -1.5f);
    /// <summary>The round pause control, top left: clear of the last seat's bubble, under a banner's corner, above where customers walk in.</summary>
    public static readonly Vector3 PauseButton = new(-5.4f, 3.2f, -1.5f);
    /// <summary>Panels (pause, end, pop-ups) float in front of everything.</summary>
    public const float PanelDepth = -4f;

    /// <summary>The tutorial caption's place, low on the cabinets.</summary>
    public static readonly Vector3 Caption = new(3.7f, -3.95f, -1.6f);

    /// <summary>
    /// Where the finger presses to take the item lying on the grill: the grill's right end, beside the
    /// item. A press anywhere on the grill takes it, and the hand, which hangs below and right of its
    /// fingertip, stays clear of the gauge under the item ("Ready!", "Burnt!") there.
    /// </summary>
    public static readonly Vector3 GrillPress = Grill + new Vector3(1.2f, 0.55f, -0.6f);

    /// <summary>Where the player's finger starts a hint for a tutorial step, and where it drags to.</summary>
    public static (Vector3 From, Vector3 To) HandPath(int step)
    {
        Vector3 Top(Vector3 p, float up) => p + new Vector3(0, up, -0.6f);
        var plate = Top(Plate, 0.2f);
        return step switch
        {
            1 => (Top(Source(KitchenMenu.Bun), 0.45f), plate),
            2 => (Top(Source(KitchenMenu.Patty), 0.45f), Top(Grill, 0.75f)),
            3 => (GrillPress, plate),
            4 => (Top(Source(KitchenMenu.BunTop), 0.45f), plate),
            5 => (plate, Top(Seats[1], 1.0f)),
            _ => (GrillPress, Top(Bin, 0.2f)),
        };
    }
}
