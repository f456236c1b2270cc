namespace Bistro.Game.Scenes;

/// <summary>
/// Names of the UI objects that code looks up by name (the autoplayer, the tests), beside the scene
/// table in <see cref="SceneList"/>. The builders name the objects with these, so a rename is one edit.
/// </summary>
public static class UiNames
{
    /// <summary>The start board's button.</summary>
    public const string StartOk = "okbtn";
    /// <summary>The joystick tutorial's button.</summary>
    public const string TutorialClose = "close";
    /// <summary>A card's heading.</summary>
    public const string Title = "title";
    /// <summary>The result screen's note under the heading.</summary>
    public const string ResultNote = "note";
    /// <summary>The result screen's replay button.</summary>
    public const string Replay = "replaybtn";
}
