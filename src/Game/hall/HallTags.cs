namespace Bistro.Game.Hall;

/// <summary>
/// The tags of the hall: the waiter, and the trigger volumes whose tag decides what the waiter's
/// arrival does (see <see cref="pointcollide"/>); the tray game's pieces.
/// </summary>
public static class HallTags
{
    public const string Player = "Player";
    /// <summary>A step of the level's route.</summary>
    public const string Point = "point";
    /// <summary>The kitchen door.</summary>
    public const string Making = "making";
    public const string Pickup = "pickup";
    public const string Back = "back";
    public const string Counter = "counter";
    /// <summary>The one serve point of the single-table layout; a table's own is "drop1" to "drop10".</summary>
    public const string Drop = "drop";
    public static string DropAt(int table) => Drop + table;
    /// <summary>The tray game's draggable pieces.</summary>
    public const string Move = "move";
    public const string Move1 = "move1";
}
