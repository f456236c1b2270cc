namespace Bistro.Game.KitchenFront;

/// <summary>
/// The career: 24 levels on three pages of eight. Goals rise faster than the time allowed, the
/// prize grows with the goal, and from level 4 every fourth level is played without the candy jar.
/// </summary>
public static class CareerLevels
{
    public const int PerPage = 8;
    public const int Pages = 3;
    public const int Count = PerPage * Pages;

    public static readonly IReadOnlyList<CareerLevel> All = Build();

    static CareerLevel[] Build()
    {
        var levels = new CareerLevel[Count];
        for (int i = 0; i < Count; i++)
        {
            int id = i + 1;
            // Rounded to tens, so the map reads cleanly.
            int goal = (60 + 40 * i + 5 * i * i / 4 + 5) / 10 * 10;
            int seconds = 120 + 10 * i;
            int prize = 150 + 25 * i;
            bool candy = id < 4 || id % 4 != 0;
            // More dishes on the menu as the career goes on: three at first, all nine from level 19.
            int products = Math.Min(9, 3 + i / 3);
            var list = new int[products];
            for (int p = 0; p < products; p++) list[p] = p;
            levels[i] = new CareerLevel(id, prize, goal, seconds, candy, list);
        }
        return levels;
    }
}
