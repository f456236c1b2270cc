using System.Numerics;
using Bistro.Game.Hall;
using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// Runs one kitchen game on the kitchen board: resets the shared state, brings customers to free
/// seats up to the level's count, keeps the kitchen clock, checks the play mode's goal and plays
/// the hand tutorial's steps.
/// </summary>
public sealed class MainGameController : Behaviour, IKitchenRound
{
    public const string FreePlay = PrefsKeys.GameModeFreePlay;
    public const string Career = PrefsKeys.GameModeCareer;
    public static readonly Vector3 CustomerEntry = new(-5f, 0.8f, 0.2f);
    public static readonly Vector3 CustomerEntryEuler = new(0, 180, 0);

    // Settings (set by the board)
    public int freeplayGoalBallance = 10000;
    public int availableTime;
    [Required] public List<Prefab> customers = new();
    [Required] public List<bool> availableSeatForCustomers = new();
    [Required] public List<Vector3> seatPositions = new();
    public List<GameObject> additionalItems = new();
    [Required] public GameObject endGamePlane = null!;
    [Required] public GameObject endGameStatus = null!;
    [Required] public List<Texture> endGameTextures = new();
    [Required] public GameObject nextButton = null!;
    /// <summary>The end panel's star strip, and its pictures for 0 to 3 stars (the career map's own).</summary>
    public GameObject? endGameStars;
    public List<Texture> starPictures = new();
    /// <summary>Stars the last career win earned, as the career map will show them.</summary>
    public int wonStars;
    [Required] public GameObject timeText = null!;
    /// <summary>The career result's line about the coins the win adds.</summary>
    public TextMesh? endGamePrize;
    /// <summary>The note under the clock that the hall's clock stands still while the player cooks (a level's kitchen only).</summary>
    public GameObject? clockNote;
    public AudioClip? winSfx;
    [Required] public GameObject tutorialpanel = null!;
    [Required] public GameObject hand = null!;
    [Required] public GameObject Instsructions = null!;
    [Required] public GameObject WrongIngredientPopup = null!;
    /// <summary>The note that the level's last order is served and the hall comes back (a level's kitchen; optional).</summary>
    public GameObject? allServedNote;
    /// <summary>Where new customers are put in the hierarchy (the board's root); null puts them at the scene's root.</summary>
    public Transform? customerParent;

    // The kitchen front-end's own game (no hall around it) sets these; a level leaves them off.
    /// <summary>Customers keep coming for as long as the game runs, instead of the level's count.</summary>
    public bool endlessCustomers;
    /// <summary>An accepted order earns its product's price (<see cref="orderPrice"/>).</summary>
    public bool paysForOrders;
    /// <summary>Product indices customers order from; empty: the level's rule.</summary>
    public List<int> orderMenu = new();
    /// <summary>
    /// The kitchen half of a level: it plays free play whatever mode the kitchen game last stored
    /// (so the candy jar is always there), and its clock shows the level's time left, which stands
    /// still while the kitchen is on screen.
    /// </summary>
    public bool levelKitchen;

    // State
    public readonly List<GameObject> curCustomers = new();
    public GameObject? newCustomer;
    public int counter;
    public bool canCreateCustomer;
    public float customerDelay = 0.2f;
    public readonly List<int> freeSeats = new();
    public int clockMinutes, clockSeconds;
    public string clockText = "";

    KitchenGameState _state = null!;
    AudioSource? _audio;
    TextMesh? _clockMesh;
    mainmanager? _hall;
    bool _hallLooked;
    int _shownMinutes = int.MinValue, _shownSeconds = int.MinValue;

    /// <summary>The class-wide kitchen state of this world.</summary>
    public static KitchenGameState State(World world) => world.Shared<KitchenGameState>();

    public KitchenGameState state => _state;

    public override void Awake()
    {
        _state = State(World);
        _audio = GetComponent<AudioSource>();
        _clockMesh = timeText.GetComponent<TextMesh>();
        initRound();
    }

    /// <summary>Set-up: reads the play mode and its goal and resets the shared state.</summary>
    public void initRound()
    {
        Time.TargetFrameRate = 50;
        var s = _state;
        s.maxSlotState = 6;
        s.deliveryQueueIsFull = false;
        s.deliveryQueueItems = 0;
        s.deliveryQueueItemsContent.Clear();
        s.totalMoneyMade = 0;
        s.gameIsFinished = false;

        nextButton.SetActive(false);
        clockSeconds = clockMinutes = 0;
        canCreateCustomer = false;
        customerDelay = 0.2f;

        for (int i = 0; i < availableSeatForCustomers.Count; i++) availableSeatForCustomers[i] = true;

        for (int i = 0; i < additionalItems.Count; i++)
            additionalItems[i]?.SetActive(Prefs.GetInt(PrefsKeys.ShopItem(i + 1)) == 1);

        // The kitchen game's stored mode belongs to the kitchen game: a level never takes it.
        s.gameMode = levelKitchen ? FreePlay : Prefs.HasKey(PrefsKeys.GameMode) ? Prefs.GetString(PrefsKeys.GameMode) : FreePlay;
        if (s.gameMode == FreePlay)
        {
            s.requiredBalance = freeplayGoalBallance;
            s.gameTime = 0;
            s.canUseCandy = true;
        }
        else if (s.gameMode == Career)
        {
            s.requiredBalance = Prefs.GetInt(PrefsKeys.CareerGoalBalance);
            availableTime = Prefs.GetInt(PrefsKeys.CareerAvailableTime);
            s.canUseCandy = Prefs.GetInt(PrefsKeys.CanUseCandy) == 1;
        }
    }

    public override void Start()
    {
        _note = WrongIngredientPopup.GetComponent<WrongItemNote>();
        _handClips = hand.GetComponent<AnimationPlayer>();
        _grill = World.FindWithTag(KitchenTags.Grill)?.GetComponent<GrillController>();
        _flags = KitchenFlags.Of(World);
        RoutineSteps.MakeAhead(_pauses, 2);
        RoutineSteps.MakeAhead(_tutorialSteps, 2);
        MakeCustomersAhead();
        StartRoutine(openingRoutine());
    }

    /// <summary>
    /// Every customer look for every seat, and the icons their orders can show, made as the board
    /// opens: customers who come in later are these switched on, and nothing is made in play.
    /// </summary>
    void MakeCustomersAhead()
    {
        int seats = availableSeatForCustomers.Count;
        var pool = KitchenPool.Of(World);
        var icons = KitchenPool.Icons(World);
        for (int i = 0; i < customers.Count; i++) pool.MakeAhead(World, customers[i], seats, customerParent);
        if (customers.Count == 0) return;
        var menu = customers[0].Template(World).GetComponent<CustomerController>();
        if (menu == null) return;
        for (int i = 0; i < menu.availableProducts.Count; i++) icons.MakeAhead(World, menu.availableProducts[i], seats, customerParent);
        // An ingredient shows once a seat for each time the longest order holds it.
        for (int id = 1; id <= menu.availableIngredients.Count; id++)
        {
            int most = 0;
            for (int p = 0; p < menu.availableProducts.Count; p++)
            {
                var recipe = menu.availableProducts[p].Template(World).GetComponent<ProductManager>();
                if (recipe == null) continue;
                int n = 0;
                for (int k = 0; k < recipe.ingredientsIDs.Length; k++) if (recipe.ingredientsIDs[k] == id) n++;
                most = Math.Max(most, n);
            }
            icons.MakeAhead(World, menu.availableIngredients[id - 1], seats * most, customerParent);
        }
    }

    IEnumerator<Wait> openingRoutine()
    {
        yield return Wait.ForSeconds(0.1f);
        canCreateCustomer = true;
    }

    public override void LateUpdate()
    {
        // A hint put away while the player pressed comes back once the press is over and nothing is
        // held, at the step that is next then (an item let go over nothing, or binned, changed nothing).
        if (_hintHeldBack && !KitchenInput.MouseHeld(Input) && !_flags.itemIsInHand)
        {
            _hintHeldBack = false;
            ResumeTutorialHint();
        }
    }

    public override void Update()
    {
        var s = _state;
        s.deliveryQueueIsFull = s.deliveryQueueItems >= s.maxSlotState;
        if (!s.gameIsFinished)
        {
            updateClock();
            checkGameWinState();
        }
        if (canCreateCustomer && !s.gameIsFinished && collectFreeSeats())
            createCustomer(freeSeats[Random.Range(0, freeSeats.Count)]);
    }

    /// <summary>Rebuilds <see cref="freeSeats"/> in ascending order; true when a seat is free.</summary>
    public bool collectFreeSeats()
    {
        freeSeats.Clear();
        for (int i = 0; i < availableSeatForCustomers.Count; i++)
            if (availableSeatForCustomers[i]) freeSeats.Add(i);
        return freeSeats.Count > 0;
    }

    public void createCustomer(int seat)
    {
        canCreateCustomer = false;
        RunRoutine(RoutineSteps.Idle(_pauses, this));
        if (customers.Count == 0) { Log.Info("No customer templates on the kitchen board"); return; }
        var template = customers[Random.Range(0, customers.Count)];
        availableSeatForCustomers[seat] = false;
        // A customer who has left comes back as a new one (a new copy wakes into its visit on its own).
        var copy = KitchenPool.Of(World).Take(World, template, CustomerEntry, MathUtil.FromEuler(CustomerEntryEuler), customerParent, out bool reused);
        newCustomer = copy;
        var cc = copy.GetComponent<CustomerController>();
        if (reused) cc?.Arrive();
        if (cc != null)
        {
            cc.mySeat = seat;
            cc.destination = seat < seatPositions.Count ? seatPositions[seat] : CustomerEntry;
        }
        curCustomers.Add(copy);
        Log.Info("Customer : ", copy.Name);
    }

    /// <summary>
    /// The level a kitchen game plays. In a hall level it is the hall's, checked the way the hall
    /// checks it, so an out-of-range stored value plays level 1 everywhere. The kitchen menu's own
    /// game (endless customers) belongs to no hall level and takes the stored value as it is.
    /// </summary>
    public static int LevelOf(MainGameController? game, PrefsStore prefs) =>
        game is { endlessCustomers: true } ? prefs.GetInt(PrefsKeys.Selected) : StoredLevel.Selected(prefs);

    /// <summary>Customers due in a kitchen game of this level; 0 or less: the first one only.</summary>
    public static int customerCountForLevel(int level) => level <= 0 ? 1 : LevelTable.Dishes(level);

    readonly List<CustomerPause> _pauses = new();

    /// <summary>After a customer comes in: counted, and the next may come <see cref="customerDelay"/> seconds later while the level wants more.</summary>
    sealed class CustomerPause : RoutineSteps<MainGameController>
    {
        protected override bool Next()
        {
            var g = Owner;
            if (Step++ == 0)
            {
                g.counter++;
                g.Log.Info("", g.counter);
                Current = Wait.ForSeconds(g.customerDelay);
                return true;
            }
            if (g.endlessCustomers) { g.canCreateCustomer = true; return false; }
            int level = LevelOf(g, g.Prefs);
            if (level <= 0) return false;
            if (g.counter < customerCountForLevel(level)) g.canCreateCustomer = true;
            return false;
        }
    }

    mainmanager? Hall
    {
        get
        {
            if (!_hallLooked || (_hall != null && _hall.IsDestroyed))
            {
                _hall = World.FindObjectOfType<mainmanager>(includeInactive: true);
                _hallLooked = true;
            }
            return _hall;
        }
    }

    /// <summary>Whether the board is on screen for the career clock. Without a hall (the kitchen's own game scene) it always is.</summary>
    bool BoardShown => Hall is not { } h || h.scn_check;

    public void updateClock()
    {
        var s = _state;
        float t = Time.TimeSinceLevelLoad;
        if (clockNote != null && clockNote.ActiveSelf != levelKitchen) clockNote.SetActive(levelKitchen);
        if (levelKitchen)
        {
            s.gameTime = (int)t;
            // The level's own countdown, as the hall's clock shows it.
            (clockMinutes, clockSeconds) = mainmanager.ClockParts(Hall?.timer ?? 0f);
        }
        else if (s.gameMode == FreePlay)
        {
            s.gameTime = (int)t;
            int up = (int)MathF.Ceiling(t);
            clockSeconds = up % 60;
            clockMinutes = up / 60;
        }
        else if (s.gameMode == Career)
        {
            if (!BoardShown) return;
            float r = availableTime - t;
            s.gameTime = (int)r;
            int up = (int)MathF.Ceiling(r);
            clockSeconds = up % 60;
            clockMinutes = up / 60;
        }
        else return;
        ShowClock();
    }

    void ShowClock()
    {
        if (clockMinutes == _shownMinutes && clockSeconds == _shownSeconds) return; // format only on change
        _shownMinutes = clockMinutes; _shownSeconds = clockSeconds;
        clockText = FormatClock(clockMinutes, clockSeconds);
        if (_clockMesh != null) _clockMesh.Text = clockText;
    }

    /// <summary>The kitchen clock's text: "{0:00} : {1:00}".</summary>
    public static string FormatClock(int minutes, int seconds)
    {
        if (minutes >= 0 && minutes < 60 && seconds >= 0 && seconds < 60) return ClockTexts[minutes * 60 + seconds];
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00} : {1:00}", minutes, seconds);
    }

    // Every reading of the first hour, made once, so a running clock builds no strings.
    static readonly string[] ClockTexts = MakeClockTexts();

    static string[] MakeClockTexts()
    {
        var texts = new string[3600];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00} : {1:00}", i / 60, i % 60);
        return texts;
    }

    public void checkGameWinState()
    {
        var s = _state;
        if (s.gameMode == Career)
        {
            if (s.gameTime <= 0 && s.totalMoneyMade < s.requiredBalance) return;
            if (s.gameTime > 0 && s.totalMoneyMade >= s.requiredBalance) careerWin();
        }
        else if (s.gameMode == FreePlay && s.totalMoneyMade >= s.requiredBalance)
        {
            Log.Info("Wow, You beat the goal in freeplay mode. But You can continue... :)");
            KitchenSound.playClip(_audio, winSfx);
        }
    }

    /// <summary>The career result's coin line: the prize, then the balance it makes.</summary>
    public static string PrizeLine(int prize, int coins)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        return "Prize: +" + prize.ToString(inv) + " coins (Coins: " + coins.ToString(inv) + ")";
    }

    void careerWin()
    {
        advanceCareerProgress();
        int prize = Prefs.GetInt(PrefsKeys.CareerPrize);
        int coins = Coins.Add(Prefs.GetInt(PrefsKeys.PlayerMoney), prize);
        Prefs.SetInt(PrefsKeys.PlayerMoney, coins);
        // The money made in the round stays in the round: the win pays its prize in coins, and says so.
        if (endGamePrize != null) endGamePrize.Text = PrizeLine(prize, coins);
        Log.Info("Wow, You beat the level! :)");
        _state.gameIsFinished = true;
        // The result stands alone: no hint or pop-up of the game left over it.
        tutorialpanel.SetActive(false);
        Instsructions.SetActive(false);
        WrongIngredientPopup.SetActive(false);
        var floating = new List<TextMeshController>();
        World.FindObjectsOfType(floating);
        for (int i = 0; i < floating.Count; i++) World.Destroy(floating[i].GameObject); // no "+$40" rising over the result
        endGamePlane.SetActive(true);
        var statusRenderer = endGameStatus.GetComponent<MeshRenderer>();
        if (statusRenderer != null && endGameTextures.Count > 0) statusRenderer.Material.MainTexture = endGameTextures[0];
        KitchenSound.playClip(_audio, winSfx);
        float winTime = Time.TimeSinceLevelLoad;
        Prefs.SetFloat(PrefsKeys.CareerLevelTime(Prefs.GetInt(PrefsKeys.CareerLevelId)), winTime);
        // The stars the map will show for this win, from the same time left as the map reckons it.
        wonStars = KitchenFront.CareerLevelSetup.StarsFor(availableTime - winTime);
        var strip = endGameStars?.GetComponent<MeshRenderer>();
        if (strip != null && wonStars < starPictures.Count) strip.Material.MainTexture = starPictures[wonStars];
        // The prize, the progress and the time reach the disk together, before anything else can end the run.
        Prefs.Save();
        nextButton.SetActive(true);
    }

    /// <summary>Career progress rises by one when it is below the level just won.</summary>
    public void advanceCareerProgress()
    {
        int id = Prefs.GetInt(PrefsKeys.CareerLevelId);
        // A stored count below zero (a damaged file) is no levels passed, so level 1 stays open.
        int advance = Math.Max(0, Prefs.GetInt(PrefsKeys.UserLevelAdvance));
        if (advance < id) Prefs.SetInt(PrefsKeys.UserLevelAdvance, advance + 1);
    }

    /// <summary>What an accepted order of this many ingredients earns: 10 coins an ingredient.</summary>
    public static int orderPrice(int ingredients) => 10 * Math.Max(0, ingredients);

    /// <summary>Pays an accepted order into the game's money, where this game pays for orders and is still on.</summary>
    public void payForOrder(CustomerController customer)
    {
        if (!paysForOrders || _state.gameIsFinished) return;
        int price = orderPrice(customer.orderLength);
        _state.totalMoneyMade += price;
        OrderPaid?.Invoke(customer, price);
    }

    /// <summary>Told of each paid order (the money display shows it).</summary>
    public event Action<CustomerController, int>? OrderPaid;

    /// <summary>A product from <see cref="orderMenu"/>, or null when the menu is empty and the level's rule stands.</summary>
    public int? pickFromOrderMenu(GameRandom random) => orderMenu.Count == 0 ? null : orderMenu[random.Range(0, orderMenu.Count)];

    // ------------------------------------------------------------------ the hand tutorial

    /// <summary>The tutorial step that means the hand tutorial has been passed.</summary>
    public const int TutorialPassed = 6;

    /// <summary>Plays the next hint of the hand tutorial after half a second.</summary>
    public void startTutorialStep()
    {
        _stepDueAt = Time.Time + TutorialStepDelay;
        RunRoutine(waitinggg());
    }

    const float TutorialStepDelay = 0.5f;

    public IEnumerator<Wait> waitinggg()
    {
        return RoutineSteps.Idle(_tutorialSteps, this);
    }

    readonly List<TutorialStep> _tutorialSteps = new();

    /// <summary>Half a second after a step of the hand tutorial, its next hint, and the step is kept.</summary>
    sealed class TutorialStep : RoutineSteps<MainGameController>
    {
        protected override bool Next()
        {
            if (Step++ == 0) { Current = Wait.ForSeconds(TutorialStepDelay); return true; }
            var g = Owner;
            int k = g.Prefs.GetInt(PrefsKeys.TutorialMode);
            if (k < 1 || k > 5) return false;
            g.ShowTutorialHint(TutorialClipNames[k]);
            g.Prefs.SetInt(PrefsKeys.TutorialMode, k + 1);
            g.Prefs.Save();
            return false;
        }
    }

    /// <summary>The hint that asks for a raw item on the grill.</summary>
    const string RawOntoGrillClip = "2";

    /// <summary>The hand's clips by step: "1" to "6".</summary>
    public static readonly string[] TutorialClipNames = { "0", "1", "2", "3", "4", "5", "6" };

    /// <summary>Plays one of the hand's clips ("1" to "6").</summary>
    public void playHandClip(string clip) => hand.GetComponent<AnimationPlayer>()?.Play(clip, restart: true);

    public void hideTutorialPanel() => tutorialpanel.SetActive(false);

    WrongItemNote? _note;
    AnimationPlayer? _handClips;
    GrillController? _grill;
    KitchenFlags _flags = null!;
    // The hint has shown in this kitchen; a press has put it away for now; a step is due at this time; the level's orders are all served.
    bool _hintStarted, _hintHeldBack, _allServed;
    float _stepDueAt = float.MinValue;

    bool TutorialUnderWay => Prefs.GetInt(PrefsKeys.TutorialMode) < TutorialPassed;

    /// <summary>
    /// The tutorial's hint (its caption and hand) shows a step. While the kitchen's note stands it
    /// never says something else: it shows the bin for a burnt item and keeps back for the rest.
    /// </summary>
    public void ShowTutorialHint(string clip)
    {
        _hintStarted = true;
        _hintHeldBack = false;
        if (_allServed || _state.gameIsFinished) return;
        if (WrongIngredientPopup.ActiveSelf) { TutorialHintFollowsNote(); return; }
        PlayHint(clip);
    }

    void PlayHint(string clip)
    {
        // The grill already cooks (a patty put on while a step waited its half second): the hint
        // does not ask for a raw item on the grill again.
        if (clip == RawOntoGrillClip && _grill is { isEmpty: false, isWarm: false, isOverburned: false })
        {
            tutorialpanel.SetActive(false);
            return;
        }
        if (!tutorialpanel.ActiveSelf) tutorialpanel.SetActive(true);
        if (_handClips != null && !_handClips.IsPlaying(clip)) _handClips.Play(clip, restart: true);
    }

    /// <summary>The kitchen's note has come up or changed: a burnt item's note goes with the hint to bin it, any other keeps the hint back.</summary>
    public void TutorialHintFollowsNote()
    {
        if (!WrongIngredientPopup.ActiveSelf) return;
        if (_note is { SaysBurntItem: true } && TutorialUnderWay && !_allServed) PlayHint("6");
        else if (tutorialpanel.ActiveSelf) tutorialpanel.SetActive(false);
    }

    /// <summary>
    /// Brings the tutorial's hint back after the note or a press put it away, at the step the board
    /// is at now (none while the grill cooks what the order needs next). A step about to play, the
    /// tutorial passed, or a hint never shown in this kitchen leave it as it is.
    /// </summary>
    public void ResumeTutorialHint()
    {
        if (!_hintStarted || Time.Time < _stepDueAt || !TutorialUnderWay || _allServed || _state.gameIsFinished) return;
        if (WrongIngredientPopup.ActiveSelf) { TutorialHintFollowsNote(); return; }
        var clip = TutorialClips.NextStep(World, _grill);
        if (clip == null) { tutorialpanel.SetActive(false); return; }
        PlayHint(clip);
    }

    /// <summary>A mouse press puts the hint away while the player acts; a hint that showed comes back when the press is over.</summary>
    public void HideHintWhilePressed()
    {
        if (!tutorialpanel.ActiveSelf) return;
        _hintHeldBack = true;
        tutorialpanel.SetActive(false);
    }

    /// <summary>The level's last order is served: the kitchen says so in the second before the hall comes back, over every hint and note.</summary>
    public void ShowAllServed()
    {
        _allServed = true;
        tutorialpanel.SetActive(false);
        Instsructions.SetActive(false);
        WrongIngredientPopup.SetActive(false);
        allServedNote?.SetActive(true);
    }

    /// <summary>The hall is back: the note about the served orders has done its work.</summary>
    public void HideAllServed()
    {
        _allServed = false;
        allServedNote?.SetActive(false);
    }

    /// <summary>Closes the instructions pop-up.</summary>
    public void SetInstructionPopupOf() => Instsructions.SetActive(false);
}
