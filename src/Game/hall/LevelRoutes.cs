using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>
/// The tables each level visits: the route of route point indices (the first is the seed the level
/// controller writes), the paper-board colour at the end of the route, and the tables that get a
/// dish in the delivery phase.
/// </summary>
public static class LevelRoutes
{
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Blue = new(0, 0, 1, 1);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Color Cyan = new(0, 1, 1, 1);
    public static readonly Color Red = new(1, 0, 0, 1);

    static readonly int[][] Routes =
    {
        new[] { 7 },
        new[] { 3, 8 },
        new[] { 0, 5, 9 },
        new[] { 2, 5, 7 },
        new[] { 2, 4, 1 },
        new[] { 6, 2, 7, 1 },
        new[] { 1, 3, 5, 8 },
        new[] { 5, 8, 3, 1 },
        new[] { 1, 3, 5, 7 },
        new[] { 2, 4, 6, 8 },
        new[] { 6, 2, 7, 1 },
        new[] { 1, 3, 5, 8 },
        new[] { 5, 3, 8, 1 },
        new[] { 1, 3, 5, 7 },
        new[] { 2, 4, 6, 8 },
    };

    /// <summary>Board colour at the end of the route; null leaves the colour as it was.</summary>
    static readonly Color?[] EndColours =
    {
        Black, Blue, Black, Grey, Blue, Black, Cyan, null, Black, Red, Grey, Black, null, null, null,
    };

    /// <summary>Tables that get a drop marker when the tray is picked up, in stored order.</summary>
    static readonly int[][] DropLists =
    {
        new[] { 7 },
        new[] { 3, 8 },
        new[] { 0, 5, 9 },
        new[] { 2, 5, 7 },
        new[] { 2, 4, 1 },
        new[] { 6, 2, 7, 1 },
        new[] { 1, 3, 5, 8 },
        new[] { 5, 3, 8, 1 },
        new[] { 1, 3, 5, 7 },
        new[] { 2, 4, 6, 8 },
        new[] { 6, 2, 7, 1 },
        new[] { 1, 3, 5, 8 },
        new[] { 5, 3, 8, 1 },
        new[] { 1, 3, 5, 7 },
        new[] { 2, 4, 6, 8 },
    };

    public static bool IsLevel(int level) => level >= 1 && level <= PrefsKeys.LevelCount;

    /// <summary>The level's route; empty for a number outside 1 to 15.</summary>
    public static IReadOnlyList<int> Route(int level) => IsLevel(level) ? Routes[level - 1] : Array.Empty<int>();

    public static Color? EndColour(int level) => IsLevel(level) ? EndColours[level - 1] : null;

    public static IReadOnlyList<int> DropList(int level) => IsLevel(level) ? DropLists[level - 1] : Array.Empty<int>();

    /// <summary>Dishes that finish the delivery: 1, 2, then 3 for levels 3 to 5 and 4 from level 6.</summary>
    public static int DishCount(int level) => level switch
    {
        1 => 1,
        2 => 2,
        >= 3 and <= 5 => 3,
        >= 6 => 4,
        _ => 0,
    };
}
