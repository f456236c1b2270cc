namespace Bistro.Game;

/// <summary>
/// Names of the UI objects that code looks up by name (the autoplayer, the tests), beside the scene
/// ids in <see cref="SceneIds"/>. The builders name the objects with these, so a rename is one edit.
/// </summary>
public static class UiNames
{
    /// <summary>The start board's button.</summary>
    public const string StartOk = "okbtn";
    /// <summary>The joystick tutorial's button.</summary>
    public const string TutorialClose = "close";
    /// <summary>A card's heading.</summary>
    public const string Title = "title";
    /// <summary>The result screens' replay button.</summary>
    public const string Replay = "replaybtn";

    // The screens around the levels.
    /// <summary>The splash's consent pop-up and its buttons.</summary>
    public const string ConsentPopup = "consentContainer";
    public const string ConsentAccept = "acceptBtn";
    public const string ConsentDecline = "declineBtn";
    public const string ConsentPrivacy = "privacyBtn";
    /// <summary>The main menu's play button, its settings panel and the panel's close button.</summary>
    public const string Play = "playbtn";
    public const string Settings = "settingBtn";
    public const string SettingsPanel = "settingConatiner";
    public const string SettingsClose = "closeBtn";
    /// <summary>The settings' button that opens the controls page.</summary>
    public const string Controls = "controlsBtn";
    /// <summary>The settings' interface size switch (100, 125 or 150 per cent).</summary>
    public const string InterfaceSize = "interfaceSizeBtn";
    /// <summary>The settings panel's full-screen row and its switch.</summary>
    public const string FullScreenRow = "fullScreenRow";
    public const string FullScreenSwitch = "fullScreenBtn";
    public const string StickMode = "stickModeBtn";
    /// <summary>The main menu's way into the kitchen front-end.</summary>
    public const string KitchenGame = "kitchenBtn";
    /// <summary>The level-complete screen's next button.</summary>
    public const string Next = "nextBtn";
    /// <summary>The lock cover under each level button of the level selection.</summary>
    public const string LevelLock = "lock";
    /// <summary>The pop-up's buttons (quit and rate layouts).</summary>
    public const string QuitYes = "appQuitYesButton";
    public const string QuitNo = "appQuitNoButton";
    public const string RateYes = "rateYesButton";
    public const string RateLater = "rateLaterButton";
    public const string RateNever = "rateNeverButton";
    /// <summary>The level's pause button and the pause panel's buttons.</summary>
    public const string Pause = "pauseBtn";
    public const string Resume = "resumeBtn";
    public const string PauseMenu = "menuBtn";
    public const string PauseReplay = "replayBtn";
    /// <summary>The button over the cross-promotion picture on the menu.</summary>
    public const string PromotionPicture = "cpImageButton";
    /// <summary>The level selection's button of a level.</summary>
    public static string LevelButton(int level) => "level" + level + "Btn";
}
