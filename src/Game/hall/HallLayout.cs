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
    /// <summary>A table with its two chairs, seen from above.</summary>
    public static readonly Vector3 TableFootprint = new(2.4f, 0.8f, 1.2f);
    /// <summary>Trigger volumes of the route and drop points (x, height, z).</summary>
    public static readonly Vector3 TableTriggerSize = new(1.0f, 2f, 1.0f);
    public static readonly Vector3 DoorTriggerSize = new(0.9f, 2f, 0.9f);
    public const float WaiterRadius = 0.22f;

    public static readonly Vector3 WaiterStart = new(0, 0, -5.2f);
    public static readonly Vector3 KitchenPoint = new(0, 0, 6.35f);
    public static readonly Vector3 KitchenMarker = KitchenPoint;
    public static readonly Vector3 BackPoint = new(-4.1f, 0, 6.3f);
    public static readonly Vector3 TrayStand = new(-4.3f, 0, 6.75f);
    public static readonly Vector3 Counter = new(-3.3f, 0, -6.3f);
    public static readonly Vector3 CounterSize = new(3.0f, 1.1f, 0.6f);
    public static readonly Vector3 CounterPoint = new(-3.0f, 0, -5.3f);
    public static readonly Vector3[] Plants = { new(4.5f, 0, 6.5f), new(-4.55f, 0, -1.0f), new(4.55f, 0, -6.4f) };

    /// <summary>Centre of table i (0..9): tables 1 to 5 on the left, 6 to 10 on the right, counted from the counter end.</summary>
    public static Vector3 Table(int i) => new(i < 5 ? -RowX : RowX, 0, FirstTableZ + (i % 5) * TableSpacing);

    /// <summary>Where the waiter stands to serve table i: beside it, in the aisle.</summary>
    public static Vector3 ServeSpot(int i) => new(i < 5 ? -ServeX : ServeX, 0, Table(i).Z);
}
