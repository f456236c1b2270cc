namespace Bistro.Game.Shell;

/// <summary>
/// Every key the game keeps in the preferences store, in one place. Keys are case-sensitive and
/// numbered keys carry the plain decimal number ("level3time", "point12", "shopItem-2").
/// </summary>
public static class PrefsKeys
{
    // First-launch marker and settings
    public const string SettingsDone = "settingsDone11";
    public const int SettingsDoneValue = 24179;
    public const string TutorialMode = "t_mode";
    public const string PlayingFirstTime = "PlayingFirstTime";
    public const string MusicVolume = "musicvolume";
    public const string SoundVolume = "soundvolume";
    public const string HandSprite = "hand_Sprite";
    /// <summary>1: the hall's on-screen joystick walks the waiter the way it is pushed; 0 or missing: it turns and walks.</summary>
    public const string DirectStick = "directStick";
    /// <summary>The player's own keys and gamepad buttons, as one line (see the input's action map); missing: the defaults.</summary>
    public const string Controls = "controls";
    /// <summary>The interface and its text at 100, 125 or 150 per cent; missing: 100.</summary>
    public const string InterfaceSize = "interfaceSize";

    // Levels
    public const string Selected = "selected";
    public static string LevelTime(int level) => "level" + level + "time";
    public static string LevelLock(int level) => "level" + level;
    /// <summary>Route progress of a level; level 1's key has no number.</summary>
    public static string Route(int level) => level >= 0 && level < RouteKeys.Length ? RouteKeys[level] : "point" + level;

    /// <summary>The route keys of the levels, made once: a table visit looks its key up.</summary>
    static readonly string[] RouteKeys = MakeRouteKeys();

    static string[] MakeRouteKeys()
    {
        var keys = new string[32];
        for (int i = 0; i < keys.Length; i++) keys[i] = i == 1 ? "point" : "point" + i;
        return keys;
    }

    // Splash and rating
    public const string DisplayedPermissionPopup = "displayedPermissionPopup";
    public const string ConsentGiven = "consentGiven";
    public const string NeverRate = "NeverRate";
    public const string GettingFirstInstance = "GettingFirstInstance";
    public const string OldDateTime = "oldDateTime";

    // Kitchen front-end
    public const string PlayerMoney = "PlayerMoney";
    public const string GameMode = "gameMode";
    public const string GameModeFreePlay = "FREEPLAY";
    public const string GameModeCareer = "CAREER";
    public const string CareerLevelId = "careerLevelID";
    public const string CareerPrize = "careerPrize";
    public const string CareerGoalBalance = "careerGoalBallance";
    public const string CareerAvailableTime = "careerAvailableTime";
    public const string AvailableProducts = "availableProducts";
    public static string CareerProduct(int index) => "careerProduct_" + index;
    public const string CanUseCandy = "canUseCandy";
    public const string UserLevelAdvance = "userLevelAdvance";
    public static string CareerLevelTime(int id) => "Level-" + id;
    public static string ShopItem(int number) => "shopItem-" + number;
}
