using Bistro.Platform;

namespace Bistro.Game;

/// <summary>
/// One level of the road: the tables its route visits in order (the first is the seed written to the
/// route key at every hall start), the tables that get a drop marker when the tray is picked up, the
/// dishes that finish it (customers in the kitchen, correct orders, dishes on the tray, tables on the
/// start board), the hall's time limit in seconds, and the paper board's colour at the end of the
/// route (null leaves the colour as it was).
/// </summary>
public sealed record LevelInfo(int Number, int[] Route, int[] DropList, int Dishes, float TimeLimit, Color? EndColour)
{
    public int RouteSeed => Route[0];
}
