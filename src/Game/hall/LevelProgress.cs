namespace Bistro.Game.Hall;

/// <summary>
/// How far the last level had got, kept for the screen that follows it (a world's shared state
/// outlives the scene): the level-failed card says from it what was still left to do.
/// </summary>
public sealed class LevelProgress
{
    public int level;
    public LevelStage stage;
    /// <summary>Tables whose orders were not taken yet (<see cref="LevelStage.Orders"/>) or still waiting for their food (<see cref="LevelStage.Dishes"/>).</summary>
    public int tablesLeft;
    /// <summary>The level's number of tables.</summary>
    public int tables;

    public void Begin(int level, int tables)
    {
        this.level = level;
        this.tables = tables;
        stage = LevelStage.Orders;
        tablesLeft = tables;
    }

    /// <summary>The failed card's words: the clock ran out, and what was left where that is known.</summary>
    public string FailedText(int shownLevel)
    {
        const string ranOut = "Time ran out";
        if (shownLevel != level) return ranOut + " before the level was done. Try again!";
        return stage switch
        {
            LevelStage.Orders => ranOut + " with " + Tables(tablesLeft) + " still to take orders from.",
            LevelStage.ToKitchen => ranOut + " on the way to the kitchen: every order was taken.",
            LevelStage.Kitchen => ranOut + " while the kitchen was cooking.",
            LevelStage.Tray => ranOut + ": the food was ready, but the tray was still at the kitchen.",
            LevelStage.Dishes => ranOut + " with " + tablesLeft + " of " + Tables(tables) + " still waiting for their food.",
            LevelStage.TrayBack => ranOut + ": every table was served, but the tray was not taken back.",
            LevelStage.Counter => ranOut + ": every table was served; only the walk to the counter was left.",
            _ => ranOut + " before the level was done. Try again!",
        };
    }

    static string Tables(int n) => n == 1 ? "1 table" : n + " tables";
}
