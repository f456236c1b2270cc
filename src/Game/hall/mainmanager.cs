using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>
/// The level's controller: seeds the route keys, runs the hall countdown, shows the start board,
/// the joystick tutorial and the paper board, and swaps the hall and the kitchen.
/// </summary>
public sealed partial class mainmanager : Behaviour
{
    // Settings, filled by the level's builders; the world checks them once the scene is built.
    [Required] public GameObject scene1 = null!;
    [Required] public GameObject scene2 = null!;
    [Required] public UiText timecontainer = null!;
    [Required] public List<string> texts = new();
    [Required] public UiText boardtxt = null!;
    [Required] public GameObject arow = null!;
    [Required] public GameObject startboard = null!;
    [Required] public GameObject JotstickTutorial = null!;
    [Required] public GameObject Swipe_to_Rotate = null!;
    [Required] public GameObject Text = null!;
    [Required] public GameObject Hand_Sprite_and_text = null!;
    [Required] public GameObject PaperBoard = null!;
    [Required] public GameObject KitchenIndicatorChkPoint = null!;
    /// <summary>Route point 11, the pick-up point shown when the hall returns after the kitchen.</summary>
    [Required] public GameObject pickupPoint = null!;

    public float timer;
    public int check_counter;
    public bool scn_check;

    int _shownMinutes = -1, _shownSeconds = -1;

    public static readonly Color BoardGrey = new(0.5f, 0.5f, 0.5f, 1f);

    public override void Awake()
    {
        Time.SleepTimeout = GameTime.NeverSleep;
    }

    public override void Start()
    {
        for (int level = 1; level <= LevelTable.Count; level++)
            Prefs.SetInt(PrefsKeys.Route(level), LevelTable.Of(level)!.RouteSeed);
        Prefs.Save();

        int selected = StoredLevel.Selected(Prefs);
        timer = StoredLevel.TimeLimit(Prefs, selected, Log) * Time.TimeScale;
        ShowTime();

        Swipe_to_Rotate.SetActive(false);
        Text.SetActive(false);

        if (selected == 1)
        {
            JotstickTutorial.SetActive(true);
            Prefs.SetInt(PrefsKeys.PlayingFirstTime, 1);
            Prefs.Save();
        }
        else
        {
            JotstickTutorial.SetActive(false);
            startboard.SetActive(true);
        }

        soundManager = World.Find(SoundManager.ObjectName);
    }

    /// <summary>The close button of the joystick tutorial.</summary>
    public void CloseJoyStickTutorial()
    {
        JotstickTutorial.SetActive(false);
        startboard.SetActive(true);
    }

    /// <summary>The ok button of the start board.</summary>
    public void okbtn()
    {
        Time.TimeScale = 1f;
        startboard.SetActive(false);
        PaperBoard.SetActive(true);
        if (texts.Count > 0) boardtxt.Text = texts[0];
    }

    public override void LateUpdate()
    {
        updateCountdown();
        escapeToPause();
    }

    /// <summary>
    /// The clock runs only while the hall is shown and the player can act in it; at zero the level is lost.
    /// </summary>
    public void updateCountdown()
    {
        if (!scene1.ActiveInHierarchy) return;
        // On hold the clock stands, but a level with no time at all is still lost at once.
        if (!HallOnHold) timer -= Time.DeltaTime;
        ShowTime();
        if (timer <= 0f) World.Scenes.LoadScene(SceneIds.LevelFailed);
    }

    /// <summary>
    /// True while the player cannot act in the hall: the joystick tutorial or the start board waits
    /// for him, the pause panel is open, or a full-screen advert covers the game. The hall clock
    /// stands still and the waiter stays where he is.
    /// </summary>
    public bool HallOnHold =>
        JotstickTutorial.ActiveInHierarchy || startboard.ActiveInHierarchy || pasuepanel.ActiveInHierarchy || AdvertCoversGame;

    /// <summary>A full-screen advert is up: on a phone it would suspend the game, so the level waits for it.</summary>
    public bool AdvertCoversGame => World.Services.AdScreen?.FullScreenShowing ?? false;

    /// <summary>Minutes and seconds of a time, as the clock shows them.</summary>
    public static (int Minutes, int Seconds) ClockParts(float seconds)
    {
        // Once time has run out the clock reads 00:00 (the raw rule would show 01:01 for the
        // last frame of a negative remainder).
        if (!(seconds > 0f)) return (0, 0);
        if (seconds >= StoredLevel.MaxTimeLimit + 1f) return (99, 59);
        int minutes = Math.Abs((int)MathF.Floor(seconds / 60f));
        int secs = Math.Abs((int)MathF.Floor(seconds % 60f));
        return (minutes, secs);
    }

    public static string FormatClock(float seconds)
    {
        var (m, s) = ClockParts(seconds);
        if (m < 60) return ClockTexts[m * 60 + s];
        return m.ToString("00") + ":" + s.ToString("00");
    }

    // Every reading of the first hour, made once, so the running clock never builds a string.
    static readonly string[] ClockTexts = MakeClockTexts();

    static string[] MakeClockTexts()
    {
        var texts = new string[3600];
        for (int i = 0; i < texts.Length; i++) texts[i] = (i / 60).ToString("00") + ":" + (i % 60).ToString("00");
        return texts;
    }

    void ShowTime()
    {
        var (m, s) = ClockParts(timer);
        if (m == _shownMinutes && s == _shownSeconds) return; // a new string only when the clock changes
        _shownMinutes = m; _shownSeconds = s;
        timecontainer.Text = FormatClock(timer);
    }

    /// <summary>Starts the switch from the hall to the kitchen.</summary>
    public void startKitchenSwitch() => RunRoutine(waitingscene());

    public IEnumerator<Wait> waitingscene()
    {
        return RoutineSteps.Idle(_switches, this);
    }

    readonly List<KitchenSwitch> _switches = new() { new KitchenSwitch() };

    /// <summary>A second at the kitchen door, then the kitchen; a second later its round begins.</summary>
    sealed class KitchenSwitch : RoutineSteps<mainmanager>
    {
        protected override bool Next()
        {
            var h = Owner;
            switch (Step++)
            {
                case 0:
                    Current = Wait.ForSeconds(1f);
                    return true;
                case 1:
                    h.scene1.SetActive(false);
                    h.arow.SetActive(false);
                    h.scene2.SetActive(true);
                    Current = Wait.ForSeconds(1f);
                    return true;
                default:
                    h.World.FindObjectOfType<IKitchenRound>()?.startTutorialStep();
                    h.scn_check = true;
                    return false;
            }
        }
    }

    /// <summary>Shows the hall again after the kitchen, with the pick-up point.</summary>
    public void returnToHall()
    {
        scene1.SetActive(true);
        scene2.SetActive(false);
        pickupPoint.SetActive(true);
        PaperBoard.SetActive(true);
        if (texts.Count > 2) boardtxt.Text = texts[2];
        boardtxt.Color = BoardGrey;
    }

    /// <summary>Shows the swipe-to-rotate hint once per installation.</summary>
    public void showRotateHint()
    {
        if (Prefs.GetInt(PrefsKeys.HandSprite) != 1) return;
        Prefs.SetInt(PrefsKeys.HandSprite, 0);
        Swipe_to_Rotate.SetActive(true);
    }
}
