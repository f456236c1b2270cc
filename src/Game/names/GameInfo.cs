namespace Bistro.Game;

/// <summary>Who the game is, as the player reads it: the window's title and the start board's sign.</summary>
public static class GameInfo
{
    public const string Title = "Bistro Rounds";
}
