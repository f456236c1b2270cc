using Bistro.Platform;

namespace Bistro.Game;

/// <summary>
/// Every level of the road in one table, read by the hall, the kitchen and the first-launch
/// defaults. A level number outside 1 to <see cref="Count"/> has no row; each reader says what it
/// does with one.
/// </summary>
public static class LevelTable
{
    public const int Count = 15;

    // The paper board's colours.
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Blue = new(0, 0, 1, 1);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Color Cyan = new(0, 1, 1, 1);
    public static readonly Color Red = new(1, 0, 0, 1);

    static readonly LevelInfo[] Levels =
    {
        new(1, new[] { 7 }, new[] { 7 }, 1, 280, Black),
        new(2, new[] { 3, 8 }, new[] { 3, 8 }, 2, 300, Blue),
        new(3, new[] { 0, 5, 9 }, new[] { 0, 5, 9 }, 3, 300, Black),
        new(4, new[] { 2, 5, 7 }, new[] { 2, 5, 7 }, 3, 300, Grey),
        new(5, new[] { 2, 4, 1 }, new[] { 2, 4, 1 }, 3, 300, Blue),
        new(6, new[] { 6, 2, 7, 1 }, new[] { 6, 2, 7, 1 }, 4, 380, Black),
        new(7, new[] { 1, 3, 5, 8 }, new[] { 1, 3, 5, 8 }, 4, 380, Cyan),
        new(8, new[] { 5, 8, 3, 1 }, new[] { 5, 3, 8, 1 }, 4, 380, null),
        new(9, new[] { 1, 3, 5, 7 }, new[] { 1, 3, 5, 7 }, 4, 350, Black),
        new(10, new[] { 2, 4, 6, 8 }, new[] { 2, 4, 6, 8 }, 4, 350, Red),
        new(11, new[] { 6, 2, 7, 1 }, new[] { 6, 2, 7, 1 }, 4, 340, Grey),
        new(12, new[] { 1, 3, 5, 8 }, new[] { 1, 3, 5, 8 }, 4, 340, Black),
        new(13, new[] { 5, 3, 8, 1 }, new[] { 5, 3, 8, 1 }, 4, 340, null),
        new(14, new[] { 1, 3, 5, 7 }, new[] { 1, 3, 5, 7 }, 4, 320, null),
        new(15, new[] { 2, 4, 6, 8 }, new[] { 2, 4, 6, 8 }, 4, 300, null),
    };

    public static bool IsLevel(int level) => level >= 1 && level <= Count;

    /// <summary>The row of a level; null for a number outside 1 to <see cref="Count"/>.</summary>
    public static LevelInfo? Of(int level) => IsLevel(level) ? Levels[level - 1] : null;

    /// <summary>The level's route; empty for a number outside the table.</summary>
    public static IReadOnlyList<int> Route(int level) => Of(level)?.Route ?? Array.Empty<int>();

    public static IReadOnlyList<int> DropList(int level) => Of(level)?.DropList ?? Array.Empty<int>();

    public static Color? EndColour(int level) => Of(level)?.EndColour;

    /// <summary>Dishes that finish a level; 0 below level 1, and the last level's past the end.</summary>
    public static int Dishes(int level) => level < 1 ? 0 : Levels[Math.Min(level, Count) - 1].Dishes;

    /// <summary>The hall's time limit of a level, written as the first-launch default; level 1's outside the table.</summary>
    public static float TimeLimit(int level) => (Of(level) ?? Levels[0]).TimeLimit;
}
