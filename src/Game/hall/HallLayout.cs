using System.Numerics;

namespace Bistro.Game.Hall;

/// <summary>
/// Where things stand in the dining hall. The floor runs x from -5 to 5 and z from -7 (the counter
/// end, where the waiter starts) to 7 (the kitchen door). Two rows of five tables line a central
/// aisle; the waiter serves each table from the aisle side.
/// </summary>
public static class HallLayout
{
    public const float HalfWidth = 5f, HalfLength = 7f;
    public const float RowX = 2.6f, FirstTableZ = -3.6f, TableSpacing = 2.25f;
    /// <summary>Distance of a table's serving spot from the middle of the aisle.</summary>
    public const float ServeX = 0.8f;
    /// <summary>
    /// A table's spot, the glowing floor that takes its order or its dish: it runs round the whole
    /// table with its chairs, from this far off the middle of the aisle to near the wall, and a little
    /// past either end, so walking up to any side of the table steps into it. Between two tables the
    /// spots leave a gap wider than the waiter, so he never stands in two at once.
    /// </summary>
    public const float SpotAisleX = 0.65f, SpotWallX = 4.5f, SpotHalfDepth = 0.86f;
    public const float SpotHeight = 2f;
    /// <summary>A table with its two chairs, seen from above.</summary>
    public static readonly Vector3 TableFootprint = new(2.4f, 0.8f, 1.2f);
    /// <summary>Trigger volumes of the route and drop points (x, height, z).</summary>
    public static readonly Vector3 TableSpotSize = new(SpotWallX - SpotAisleX, SpotHeight, 2 * SpotHalfDepth);
    /// <summary>The spot by the kitchen door: the way into the kitchen, the tray pick-up and the tray's return.</summary>
    public static readonly Vector3 DoorSpotSize = new(1.2f, SpotHeight, 1.65f);
    public static readonly Vector3 DoorTriggerSize = DoorSpotSize;
    public const float WaiterRadius = 0.22f;

    public static readonly Vector3 WaiterStart = new(0, 0, -5.2f);
    /// <summary>
    /// The door spot runs from the door to 1.9 m out into the hall: walking up the aisle he steps in
    /// well before the wall, so when he comes back out of the kitchen the camera has room behind him.
    /// </summary>
    public static readonly Vector3 KitchenPoint = new(0, 0, 5.925f);
    public static readonly Vector3 KitchenMarker = KitchenPoint;
    /// <summary>The tray goes back where it was picked up, in front of the stand by the door.</summary>
    public static readonly Vector3 BackPoint = KitchenPoint;
    public static readonly Vector3 TrayStand = new(-0.98f, 0, 6.72f);
    public static readonly Vector3 TrayStandSize = new(0.54f, 1f, 0.43f);
    /// <summary>The strip between table 5 and the back wall, closed off so nobody walks into a dead end there.</summary>
    public static readonly Vector3 BehindTable5 = new(-3.2f, 0, 6.6f), BehindTable5Size = new(3.6f, 1f, 0.8f);
    public static readonly Vector3 Counter = new(-3.3f, 0, -6.3f);
    public static readonly Vector3 CounterSize = new(3.0f, 1.1f, 0.6f);
    /// <summary>The spot in front of the counter, between it and table 1's spot.</summary>
    public static readonly Vector3 CounterPoint = new(-3.0f, 0, -5.24f);
    public static readonly Vector3 CounterSpotSize = new(2.4f, SpotHeight, 1.08f);
    public static readonly Vector3[] Plants = { new(4.5f, 0, 6.5f), new(-4.55f, 0, -1.0f), new(4.55f, 0, -6.4f) };

    /// <summary>Centre of table i (0..9): tables 1 to 5 on the left, 6 to 10 on the right, counted from the counter end.</summary>
    public static Vector3 Table(int i) => new(i < 5 ? -RowX : RowX, 0, FirstTableZ + (i % 5) * TableSpacing);

    /// <summary>Where the waiter stands to serve table i: beside it, in the aisle.</summary>
    public static Vector3 ServeSpot(int i) => new(i < 5 ? -ServeX : ServeX, 0, Table(i).Z);

    /// <summary>Centre of table i's spot (<see cref="TableSpotSize"/>), on the floor.</summary>
    public static Vector3 TableSpot(int i) => new((i < 5 ? -1 : 1) * (SpotAisleX + SpotWallX) / 2, 0, Table(i).Z);
}
