using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>
/// The one pop-up of the game, on the persistent "PopupCanvas": the quit confirmation and the
/// rate-this-game prompt. Each layout shows its own buttons and hides the others.
/// </summary>
public sealed class PopUpManager : Behaviour
{
    public const string ObjectName = "PopupCanvas";
    public const string QuitHeading = "Alert";
    public const string QuitMessage = "Are you sure you want to quit this game?";
    public const string RateHeading = "RATE THIS GAME";
    public const string RateMessage = "How do you like this game? Help others by rating it on the AppStore";

    // Settings (set by the scene)
    [Required] public GameObject popUpCanvas = null!;
    [Required] public UiText popUpHeadingText = null!;
    [Required] public UiText popUpMessageText = null!;
    [Required] public GameObject okButton = null!;
    [Required] public GameObject appQuitYesButton = null!;
    [Required] public GameObject appQuitNoButton = null!;
    [Required] public GameObject rateYesButton = null!;
    [Required] public GameObject rateLaterButton = null!;
    [Required] public GameObject rateNeverButton = null!;

    /// <summary>The live instance of a world, or null.</summary>
    public static PopUpManager? Instance(World world) => SingleInstance<PopUpManager>.Get(world);

    /// <summary>The pop-up as callers reach it: through the object named "PopupCanvas".</summary>
    public static PopUpManager? Find(World world) => world.Find(ObjectName)?.GetComponent<PopUpManager>();

    public override void Awake() => SingleInstance<PopUpManager>.Claim(this);

    public override void Start() => World.DontDestroyOnLoad(GameObject);

    public override void OnDestroy() => SingleInstance<PopUpManager>.Release(this);

    public void showQuitPopup()
    {
        appQuitNoButton.SetActive(true);
        appQuitYesButton.SetActive(true);
        okButton.SetActive(false);
        rateYesButton.SetActive(false);
        rateLaterButton.SetActive(false);
        rateNeverButton.SetActive(false);
        SetTexts(QuitHeading, QuitMessage);
        popUpCanvas.SetActive(true);
    }

    public void showRatePopup()
    {
        rateYesButton.SetActive(true);
        rateLaterButton.SetActive(true);
        rateNeverButton.SetActive(true);
        appQuitNoButton.SetActive(false);
        appQuitYesButton.SetActive(false);
        okButton.SetActive(false);
        SetTexts(RateHeading, RateMessage);
        popUpCanvas.SetActive(true);
    }

    void SetTexts(string heading, string message)
    {
        popUpHeadingText.Text = heading;
        popUpMessageText.Text = message;
    }

    /// <summary>Closes the pop-up (OK, quit no, rate later).</summary>
    public void OKPressed() => popUpCanvas.SetActive(false);

    /// <summary>Saves the store, then ends the application.</summary>
    public void quitGame()
    {
        Prefs.Save();
        World.Quit();
    }

    public void RatingYesPressed() => popUpCanvas.SetActive(false);

    public void RatingNeverPressed()
    {
        Prefs.SetInt(PrefsKeys.NeverRate, 1);
        Prefs.Save();
        popUpCanvas.SetActive(false);
    }
}
