namespace Bistro.Game.KitchenFront;

/// <summary>The tags the kitchen front-end's screens find their pieces by.</summary>
public static class FrontTags
{
    /// <summary>A level tile of the career map.</summary>
    public const string LevelSelectionItem = "levelSelectionItem";
}
