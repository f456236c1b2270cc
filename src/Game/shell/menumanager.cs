using Bistro.Game.Services;
using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>
/// The main menu: play, the links (privacy policy, rate us, more games), the settings panel with
/// the music and sound sliders, the back key, and the start-up check of the app services.
/// </summary>
public sealed class menumanager : Behaviour
{
    public const string DependencyErrorPrefix = "Could not resolve all app services dependencies: ";

    // Settings
    [Required] public UiSlider musicslider = null!;
    [Required] public UiSlider soundslider = null!;
    [Required] public GameObject settingConatiner = null!;
    [Required] public GameObject moreGames = null!;
    /// <summary>The settings panel's full-screen switch (its row is hidden when there is no window to switch).</summary>
    public UiButton? fullScreenSwitch;
    /// <summary>The controls page over the settings (keys and gamepad buttons of each action).</summary>
    public GameObject? controlsPanel;
    /// <summary>The interface size switch: 100 %, 125 % or 150 %.</summary>
    public UiButton? interfaceSizeBtn;
    public GameObject? fullScreenRow;

    public const string SwitchOn = "On", SwitchOff = "Off";
    bool? _shownFullScreen;
    /// <summary>The settings' switch between the stick's two ways of steering the waiter.</summary>
    [Required] public UiButton stickModeBtn = null!;

    public const string StickTurns = "Turn and walk", StickDirect = "Walk the way you push";

    public override void Awake() => Time.SleepTimeout = GameTime.NeverSleep;

    public override void Start()
    {
        musicslider.SetValueWithoutNotify(Prefs.GetFloat(PrefsKeys.MusicVolume));
        var music = MusicManager.Instance(World);
        if (music != null) music.Source.Volume = musicslider.Value;
        soundslider.SetValueWithoutNotify(Prefs.GetFloat(PrefsKeys.SoundVolume));
        var sound = SoundManager.Instance(World);
        if (sound != null) sound.Source.Volume = soundslider.Value;
        ShowStickMode();
        ShowInterfaceSize();
        showPromotion();
        if (ShellLinks.AfterGate(World)) moreGames.SetActive(true);
        CheckAppServices();
        ShowFullScreen();
    }

    /// <summary>
    /// Asks the app services to check their dependencies; the answer may come on a worker thread,
    /// so it only logs or initialises the services and touches no scene object.
    /// </summary>
    void CheckAppServices()
    {
        var services = World.Services.AppServices;
        var log = World.Log;
        services.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            if (task.IsCompletedSuccessfully && task.Result == DependencyStatus.Available)
                services.GetDefaultInstance();
            else
                log.Error(DependencyErrorPrefix + (task.IsCompletedSuccessfully ? task.Result.ToString() : DependencyStatus.Unknown.ToString()));
        }, TaskScheduler.Default);
    }

    // ------------------------------------------------------------------ buttons

    public void playbtn()
    {
        ShellLinks.Click(World);
        ShellLinks.Fade(World, SceneIds.Selection);
        hidePromotion();
    }

    /// <summary>The way into the kitchen's own game (free play, career, shop), which the menu of the levels does not offer otherwise.</summary>
    public void kitchenBtn()
    {
        ShellLinks.Click(World);
        ShellLinks.Fade(World, SceneIds.KitMenu);
        hidePromotion();
    }

    public void privcyBtn()
    {
        ShellLinks.Click(World);
        ShellLinks.Ads(World)?.openPrivacyPolicy();
    }

    public void rateusBtn()
    {
        ShellLinks.Click(World);
        ShellLinks.Ads(World)?.openOwnStorePage();
    }

    public void moreBtn()
    {
        ShellLinks.Click(World);
        ShellLinks.Ads(World)?.openDeveloperPage();
    }

    public void settingBtn()
    {
        ShellLinks.Click(World);
        settingConatiner.SetActive(true);
        hidePromotion();
    }

    /// <summary>The interface size switch: the next of 100, 125 and 150 per cent, applied at once and kept.</summary>
    public void interfaceSizeBtnPressed()
    {
        ShellLinks.Click(World);
        int size = InterfaceSizes.Next(Prefs.GetInt(PrefsKeys.InterfaceSize, 100));
        Prefs.SetInt(PrefsKeys.InterfaceSize, size);
        Prefs.Save();
        InterfaceSizes.Apply(World);
        ShowInterfaceSize();
    }

    void ShowInterfaceSize()
    {
        if (interfaceSizeBtn != null) interfaceSizeBtn.Label = InterfaceSizes.Label(InterfaceSizes.Stored(Prefs));
    }

    /// <summary>Opens the controls page.</summary>
    public void controlsBtn()
    {
        ShellLinks.Click(World);
        controlsPanel?.SetActive(true);
    }

    public void closeControls()
    {
        ShellLinks.Click(World);
        controlsPanel?.SetActive(false);
    }

    bool ControlsOpen => controlsPanel != null && controlsPanel.ActiveSelf;

    public void closeBtn()
    {
        ShellLinks.Click(World);
        settingConatiner.SetActive(false);
        showPromotion();
    }

    /// <summary>The settings panel's full-screen switch: full screen on the monitor the window is on, or back to the window.</summary>
    public void fullScreenBtn()
    {
        ShellLinks.Click(World);
        var window = World.Window;
        if (window == null) return;
        window.SetFullScreen(!window.FullScreen);
    }

    /// <summary>The switch follows the window, which F11 can change too; its text changes only with the state.</summary>
    void ShowFullScreen()
    {
        var window = World.Window;
        if (fullScreenRow != null && fullScreenRow.ActiveSelf != (window != null)) fullScreenRow.SetActive(window != null);
        if (fullScreenSwitch == null || window == null) return;
        bool on = window.FullScreen;
        if (_shownFullScreen == on) return;
        _shownFullScreen = on;
        fullScreenSwitch.Label = on ? SwitchOn : SwitchOff;
        fullScreenSwitch.Style = on ? ButtonStyle.Primary : ButtonStyle.Secondary;
        fullScreenSwitch.Color = on ? SwitchOnColour : SwitchOffColour;
    }

    static readonly Color SwitchOnColour = Content.Palette.ButtonPrimary;
    static readonly Color SwitchOffColour = Content.Palette.ButtonSecondary;
    /// <summary>The stick's steering switch: turn and walk (the first-launch way), or walk the way it is pushed.</summary>
    public void stickModeBtnPressed()
    {
        ShellLinks.Click(World);
        bool direct = Prefs.GetInt(PrefsKeys.DirectStick) != 1;
        Prefs.SetInt(PrefsKeys.DirectStick, direct ? 1 : 0);
        Prefs.Save();
        ShowStickMode();
    }

    void ShowStickMode() => stickModeBtn.Label = Prefs.GetInt(PrefsKeys.DirectStick) == 1 ? StickDirect : StickTurns;

    /// <summary>The music slider moved.</summary>
    public void musicdown(float value)
    {
        var music = MusicManager.Instance(World);
        if (music != null) music.Source.Volume = value;
        Prefs.SetFloat(PrefsKeys.MusicVolume, value);
        Prefs.Save();
    }

    /// <summary>The sound slider moved.</summary>
    public void soundDown(float value)
    {
        var sound = SoundManager.Instance(World);
        if (sound != null) sound.Source.Volume = value;
        Prefs.SetFloat(PrefsKeys.SoundVolume, value);
        Prefs.Save();
    }

    // ------------------------------------------------------------------ back key

    public override void LateUpdate()
    {
        ShowFullScreen();
        escapeToQuit();
        escapeToCloseSettings();
    }

    bool SettingsOpen => settingConatiner.ActiveSelf;

    void escapeToQuit()
    {
        if (!Input.Down(GameAction.Back) || SettingsOpen) return;
        ShellLinks.Ads(World)?.showInterstitial();
        ShellLinks.Click(World);
        showQuitPopup();
    }

    void escapeToCloseSettings()
    {
        if (!Input.Down(GameAction.Back) || !SettingsOpen) return;
        // The controls page first: back from it is back to the settings.
        if (ControlsOpen) { closeControls(); return; }
        ShellLinks.Click(World);
        settingConatiner.SetActive(false);
        showPromotion();
    }

    // ------------------------------------------------------------------ pop-ups and promotion
    // The quit prompt lives on "PopupCanvas"; the promotion picture on the persistent
    // cross-promotion object, found by type.

    void showQuitPopup() => PopUpManager.Find(World)?.showQuitPopup();
    void showPromotion() => World.FindObjectOfType<CrossPromotion>()?.showPromotion();
    void hidePromotion() => World.FindObjectOfType<CrossPromotion>()?.hidePromotion();
}
