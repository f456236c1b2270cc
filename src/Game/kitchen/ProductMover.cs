using System.Numerics;
using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// A kitchen item handed out by a source: it follows the finger until released, then lands on the
/// plate or the grill (or is dropped). On the grill it cooks, keeps warm and burns; a ready item is
/// carried to the plate, a burnt one to the trash bin.
/// </summary>
public sealed class ProductMover : Behaviour, ICarriedItem, IFollowsPointer
{
    public static readonly Vector3 GrillSpot = new(0, 0.75f, -0.1f);

    // Written by the source
    public int factoryID;
    public bool needsProcess;
    /// <summary>The name a raw copy takes once cooked (its name without <see cref="KitchenSource.RawSuffix"/>), if the source gave it.</summary>
    public string? plainName;

    // Settings: index 1 is the cooked look, index 2 the burnt look.
    public List<Material> beforeAfterMat = new();

    // Found on the first frame
    public GameObject? serverPlate, grill, trashbin;
    public MainGameController? gameController;
    public GameObject? target;

    public bool followOnSpawn;
    public bool dropHandled;
    public float snapDistance = 1.0f;
    public bool processStarted, processDone, overburned;
    /// <summary>How far the cooking has come, then how much of the keeping-warm time is used (each 0 to 1; the grill's gauge shows them).</summary>
    public float cookProgress, warmProgress;
    /// <summary>Where the crate that handed it out stands: a copy let go over nothing flies back there.</summary>
    public Vector3 crate;
    /// <summary>It is on its way back to its crate (let go over nothing) and goes when it gets there.</summary>
    public bool goingBack;

    GrillController? _grill;
    TrashBinController? _bin;
    bool _gone, _carried;
    KitchenFlags _hand = null!;
    MeshRenderer? _look;

    public override void Awake()
    {
        _hand = KitchenFlags.Of(World);
        RoutineSteps.MakeAhead(_grillings, 1);
        RoutineSteps.MakeAhead(_carries, 1);
        RoutineSteps.MakeAhead(_putAways, 1);
        RoutineSteps.MakeAhead(_flights, 1);
    }

    public override void Start()
    {
        _started = true;
        _restartAt = -1;
        StartPlay();
    }

    /// <summary>What a copy does as it starts: a new one in its Start, a kept one brought back in its first Update.</summary>
    void StartPlay()
    {
        processStarted = processDone = overburned = false;
        dropHandled = false;
        followOnSpawn = true;
        snapDistance = 1.0f;
        serverPlate = World.FindWithTag(KitchenTags.ServerPlate);
        grill = World.FindWithTag(KitchenTags.Grill);
        trashbin = World.FindWithTag(KitchenTags.TrashBin);
        _grill = grill?.GetComponent<GrillController>();
        _bin = trashbin?.GetComponent<TrashBinController>();
        _bin?.StopAnimation();
        gameController = World.FindObjectOfType<MainGameController>();
        target = needsProcess ? grill : serverPlate;
        _look = GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (_firstMesh == null && _look != null) _firstMesh = _look.Mesh;
    }

    bool _started, _puttingAway;
    /// <summary>The frame in which a kept copy brought back starts, as a new copy would start in the frame after it was made.</summary>
    int _restartAt = -1;
    Mesh? _firstMesh;
    readonly List<PutAwayLater> _putAways = new();

    /// <summary>
    /// A kept copy handed out again: everything it was is put back as a new copy has it, and it
    /// starts in the next frame, as a new one would.
    /// </summary>
    public void Renewed()
    {
        if (!_started) return; // never started: it starts on its own, as a new copy does
        processStarted = processDone = overburned = false;
        dropHandled = false;
        followOnSpawn = false;
        snapDistance = 1.0f;
        cookProgress = warmProgress = 0;
        target = null;
        plainName = null;
        _gone = _carried = _puttingAway = goingBack = false;
        Enabled = true;
        var collider = GameObject.GetComponent<Collider>();
        if (collider != null) collider.Enabled = true;
        for (int i = 0; i < beforeAfterMat.Count; i++) beforeAfterMat[i].DrawOnTop = false;
        if (_look != null)
        {
            if (beforeAfterMat.Count > 0) _look.Material = beforeAfterMat[0];
            if (_firstMesh != null) _look.Mesh = _firstMesh;
        }
        _restartAt = Time.FrameCount + 1;
    }

    /// <summary>Gone from the board (binned, dropped, served): kept for the next item of its kind at the end of the frame, where a destroyed one would go.</summary>
    public void PutAway()
    {
        if (_puttingAway || GameObject.IsDestroyed) return;
        _puttingAway = true;
        RunRoutine(RoutineSteps.Idle(_putAways, this));
    }

    sealed class PutAwayLater : RoutineSteps<ProductMover>
    {
        protected override bool Next()
        {
            if (Step++ == 0) { Current = Wait.EndOfFrame; return true; }
            var m = Owner;
            m._hand.LetGo(m.GameObject);
            m.Transform.SetParent(null, worldPositionStays: true);
            KitchenPool.Of(m.World).Put(m.World, m.GameObject);
            return false;
        }
    }

    public override void Update()
    {
        if (_restartAt >= 0)
        {
            if (Time.FrameCount < _restartAt) return;
            _restartAt = -1;
            StartPlay();
        }

        if (goingBack) return;
        bool released = KitchenCarry.HandedOut(this, followOnSpawn);
        // Fresh from its crate and still held: the bin shows its frame while a release would bin it.
        if (!released && !dropHandled && followOnSpawn && _hand.Held == GameObject) _bin?.setOpenLook(OverTheBinOnly());
        if (released && !dropHandled && !needsProcess)
        {
            followOnSpawn = false;
            dropOnPlate();
        }
        if (released && !dropHandled && needsProcess)
        {
            followOnSpawn = false;
            dropOnGrill();
        }
        // An item that has just gone (or landed on the plate) leaves the targets' tints alone.
        if (_gone || !Enabled) return;
        var round = MainGameController.State(World);
        if (needsProcess && processDone && !round.deliveryQueueIsFull && !_hand.itemIsInHand)
        {
            if (!overburned) checkPickReady();
            else checkPickOverburned();
        }
        if (!processStarted || (processDone && target == serverPlate)) highlightTarget();
    }

    public override void OnDestroy() => _hand.LetGo(GameObject);

    public void followPointer()
    {
        Transform.Position = KitchenInput.PointerWorldPoint(World);
        Lift(true);
    }

    /// <summary>An item under the finger is drawn over the board; one lying somewhere is drawn in its place.</summary>
    void Lift(bool held)
    {
        if (_look != null) _look.Material.DrawOnTop = held;
    }

    /// <summary>Whether a release here lands on the object: near its middle or over its outline, as the player sees it.</summary>
    bool Reaches(GameObject? o, float snap) => KitchenReach.Near(Transform.Position, o, snap);

    /// <summary>The first release of an item that needs no cooking.</summary>
    public void dropOnPlate()
    {
        if (Reaches(serverPlate, snapDistance))
        {
            int selected = MainGameController.LevelOf(gameController, Prefs);
            bool matched = VisitCustomers(tutorial: selected == 1);
            var game = gameController;
            if (Prefs.GetInt(PrefsKeys.TutorialMode) == 5 && matched && selected == 1) game?.Instsructions?.SetActive(true);
            if (!matched)
            {
                Log.Info("apney ghalat itemn place kiya hai....");
                TellMisplaced();
            }
            StackOnPlate();
            Log.Info("Yahan deliveryPlate ka color change ho rha h..");
            Enabled = false;
        }
        else if (OverTheBinOnly()) FromTheHandIntoTheBin();
        else
        {
            // Over the grill it is told where it goes instead; anywhere else it just goes back.
            if (Reaches(grill, 1.0f)) WrongItemNote.ShowNoCook(gameController);
            GoBack();
        }
        dropHandled = true;
    }

    /// <summary>Over the bin, and not over what this item would land on first.</summary>
    bool OverTheBinOnly() => Reaches(trashbin, 1.0f) && !Reaches(needsProcess ? grill : serverPlate, needsProcess ? 1.0f : snapDistance);

    /// <summary>
    /// A copy fresh from its crate let go over the bin goes in, and the bin says so. Nothing has been
    /// spent on it yet, so it costs nothing, in the kitchen game as in a level.
    /// </summary>
    void FromTheHandIntoTheBin()
    {
        if (_bin != null)
        {
            _bin.setOpenLook(false);
            _bin.playClip(_bin.deleteSfx);
            _bin.TellBinned(0, gameController, charged: false);
        }
        Discard();
    }

    readonly List<Flight> _flights = new();

    /// <summary>A copy let go over nothing flies back to its crate, where it goes: nothing was put anywhere.</summary>
    void GoBack()
    {
        _bin?.setOpenLook(false);
        goingBack = true;
        RunRoutine(RoutineSteps.Idle(_flights, this));
    }

    /// <summary>The flight back to the crate: <see cref="FlightSeconds"/> from where it was let go.</summary>
    sealed class Flight : RoutineSteps<ProductMover>
    {
        Vector3 _from;
        float _t;

        protected override bool Next()
        {
            var m = Owner;
            if (Step == 0) { _from = m.Transform.Position; _t = 0; Step = 1; }
            _t += m.Time.DeltaTime / FlightSeconds;
            if (_t >= 1f) { m.Discard(); return false; }
            m.Transform.Position = Vector3.Lerp(_from, m.crate, MathUtil.SmoothStep(0, 1, _t));
            Current = Wait.Frame;
            return true;
        }
    }

    /// <summary>How long a copy let go over nothing takes back to its crate.</summary>
    public const float FlightSeconds = 0.3f;

    /// <summary>
    /// Advances every customer whose next wanted ingredient is this one; customers whose order has
    /// fully matched are skipped. Returns whether any customer matched.
    /// </summary>
    bool VisitCustomers(bool tutorial, bool cooked = false)
    {
        var game = gameController;
        if (game == null) return false;
        bool any = false;
        var list = game.curCustomers;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i] == null || list[i].IsDestroyed ? null : list[i].GetComponent<CustomerController>();
            if (c == null) continue;
            IReadOnlyList<int>? wanted = c.ingredientsToFulfill;
            if (wanted == null || c.ingredientsFulfilled >= wanted.Count) continue;
            if (wanted[c.ingredientsFulfilled] != factoryID) continue;
            c.ingredientsFulfilled++;
            any = true;
            if (!cooked)
            {
                Log.Info("apney Correct itemn place kiya hai....");
                if (tutorial) game.startTutorialStep();
            }
        }
        return any;
    }

    /// <summary>
    /// This item has landed on the plate where no waiting customer wanted it next: the bin wobbles,
    /// and the note says so, naming the ingredient that goes next when the item is in an order
    /// but came too soon (or again).
    /// </summary>
    void TellMisplaced()
    {
        _bin?.PlayAnimation();
        // Told as it lands: the plate holds nothing else yet when it is the first thing on it.
        var round = MainGameController.State(World);
        int next = NextWantedInstead();
        // The one that should have come next lies on the plate already, lower down: naming it as
        // next would be wrong; the layers are out of order.
        if (next > 0 && round.deliveryQueueItemsContent.Contains(next)) WrongItemNote.ShowLayersOutOfOrder(gameController);
        else WrongItemNote.ShowMisplaced(gameController, next, round.deliveryQueueItems == 0, factoryID);
    }

    /// <summary>
    /// The ingredient the customer furthest along whose order holds this one wants next; 0 when no
    /// waiting customer has this one in what is left of their order.
    /// </summary>
    int NextWantedInstead()
    {
        var game = gameController;
        if (game == null) return 0;
        int next = 0, best = -1;
        var list = game.curCustomers;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i] == null || list[i].IsDestroyed ? null : list[i].GetComponent<CustomerController>();
            if (c == null) continue;
            var wanted = c.ingredientsToFulfill;
            int done = c.ingredientsFulfilled;
            if (wanted == null || done < 0 || done >= wanted.Length || done <= best) continue;
            if (Array.IndexOf(wanted, factoryID) < 0) continue;
            best = done;
            next = wanted[done];
        }
        return next;
    }

    void StackOnPlate()
    {
        var plate = serverPlate;
        if (plate == null) return;
        var round = MainGameController.State(World);
        int n = round.deliveryQueueItems;
        Lift(false);
        Transform.SetParent(plate.Transform);
        Transform.Position = plate.Transform.Position + new Vector3(0, 0.35f * n, -(0.2f * n + 0.1f));
        round.deliveryQueueItems = n + 1;
        round.deliveryQueueItemsContent.Add(factoryID);
        KitchenTint.SetColour(plate, Color.White);
    }

    /// <summary>The first release of a raw item.</summary>
    public void dropOnGrill()
    {
        if (!(_grill != null && !_grill.isEmpty) && Reaches(grill, 1.0f))
        {
            PutOnGrill();
            KitchenTint.SetColour(grill, Color.White);
            RunRoutine(processRawIngredient());
            dropHandled = true;
            return;
        }
        KitchenTint.SetColour(grill, Color.White);
        // A raw item goes nowhere but the grill: over the plate it is told so, and goes back; over a
        // grill that already has something on it, that is told.
        if (Reaches(serverPlate, snapDistance))
        {
            WrongItemNote.ShowRaw(gameController);
            GoBack();
        }
        else if (Reaches(grill, 1.0f))
        {
            WrongItemNote.ShowGrillBusy(gameController);
            GoBack();
        }
        else if (OverTheBinOnly()) FromTheHandIntoTheBin();
        else GoBack();
        dropHandled = true;
    }

    void Discard()
    {
        _gone = true;
        PutAway();
    }

    void PutOnGrill()
    {
        if (grill == null) return;
        Lift(false);
        Transform.SetParent(grill.Transform);
        Transform.Position = grill.Transform.Position + GrillSpot;
    }

    void SetLook(int index)
    {
        if (_look == null) return;
        if (index < beforeAfterMat.Count) _look.Material = beforeAfterMat[index];
    }

    readonly List<Grilling> _grillings = new();
    readonly List<Carrying> _carries = new();

    public IEnumerator<Wait> processRawIngredient()
    {
        return RoutineSteps.Idle(_grillings, this);
    }

    /// <summary>On the grill: it cooks, then keeps warm while nobody holds anything, then burns.</summary>
    sealed class Grilling : RoutineSteps<ProductMover>
    {
        protected override bool Next()
        {
            var m = Owner;
            if (Step == 0) { m.BeginCooking(); Step = 1; }
            if (Step == 1)
            {
                if (m.cookProgress < 1f)
                {
                    m.cookProgress += m.Time.DeltaTime / GrillController.grillTimer;
                    Current = Wait.Frame;
                    return true;
                }
                m.Cooked();
                Step = 2;
            }
            if (m.warmProgress < 1f)
            {
                // It keeps warm while the player holds nothing; one being carried never burns on the way,
                // whatever else took the hand meanwhile.
                if (!m._hand.itemIsInHand && !m._carried) m.warmProgress += m.Time.DeltaTime / GrillController.grillKeepWarmTimer;
                Current = Wait.Frame;
                return true;
            }
            if (m.GameObject.Tag == KitchenTags.DeliveryQueueItem || m._hand.itemIsInHand || m._carried) return false;
            m.Burnt();
            return false;
        }
    }

    void BeginCooking()
    {
        processStarted = true;
        processDone = false;
        overburned = false;
        if (_grill != null)
        {
            _grill.isEmpty = false;
            _grill.playClip(_grill.frySfx);
            _grill.StartSizzle();
        }
        cookProgress = 0;
        warmProgress = 0;
    }

    void Cooked()
    {
        processDone = true;
        if (_grill != null) { _grill.isWarm = true; _grill.StopSizzle(); _grill.playClip(_grill.readySfx); }
        GameObject.Tag = KitchenTags.Ingredient;
        var name = GameObject.Name;
        GameObject.Name = plainName ?? (name.Length >= 4 ? name.Substring(0, name.Length - 4) : "");
        SetLook(1);
        target = serverPlate;
        Log.Info("Kabaab is ready");
        var game = gameController;
        if (Prefs.GetInt(PrefsKeys.TutorialMode) < 6) game?.ShowTutorialHint("3");
        else KitchenTint.StopHand(game);
    }

    void Burnt()
    {
        var game = gameController;
        overburned = true;
        SetLook(2);
        if (_grill != null)
        {
            _grill.playClip(_grill.overburnSfx);
            _grill.isEmpty = false;
            _grill.isWarm = false;
            _grill.isOverburned = true;
        }
        _bin?.PlayAnimation();
        WrongItemNote.ShowBurnt(game);
        GameObject.Tag = KitchenTags.OverburnedIngredient;
        if (TutorialUnderWay) game?.ShowTutorialHint("6");
        Log.Info("Kabaab is overburned");
        target = trashbin;
    }

    /// <summary>Carried from where it lay to its target (<see cref="KitchenCarry.ToTarget"/>).</summary>
    sealed class Carrying : RoutineSteps<ProductMover>
    {
        protected override bool Next()
        {
            if (!KitchenCarry.CarryFrame(Owner)) return false;
            Current = Wait.Frame;
            return true;
        }
    }

    IEnumerator<Wait> Carry()
    {
        return RoutineSteps.Idle(_carries, this);
    }

    /// <summary>
    /// The grill, while this item lies on it: a press anywhere on the grill takes the item, as its
    /// gauge ("Ready!", "Burnt!") is drawn on the grill's front and is what a player presses.
    /// </summary>
    GameObject? LyingOnGrill => grill != null && Transform.Parent == grill.Transform ? grill : null;

    /// <summary>A press on the cooked item carries it to the plate.</summary>
    public void checkPickReady()
    {
        if (KitchenCarry.PickUp(this, KitchenTags.Ingredient, serverPlate, LyingOnGrill)) RunRoutine(followInputTimeIndependent());
    }

    public IEnumerator<Wait> followInputTimeIndependent() => Carry();

    /// <summary>A press on the burnt item carries it to the trash bin.</summary>
    public void checkPickOverburned()
    {
        if (KitchenCarry.PickUp(this, KitchenTags.OverburnedIngredient, trashbin, LyingOnGrill)) RunRoutine(discardIngredient());
    }

    public IEnumerator<Wait> discardIngredient() => Carry();

    void ICarriedItem.AimAt(GameObject? aim)
    {
        target = aim;
        _carried = true;
    }

    void ICarriedItem.Carry()
    {
        followPointer();
        if (target == trashbin) _bin?.setOpenLook(Reaches(trashbin, 1.0f));
    }

    bool ICarriedItem.Drop()
    {
        _carried = false;
        if (!Reaches(target, snapDistance)) return false;
        if (target == trashbin) IntoTheBin();
        else OntoThePlate();
        return true;
    }

    /// <summary>A carried item let go away from its target goes back on the grill.</summary>
    void ICarriedItem.PutBack()
    {
        // A burnt one let go over the plate is told again where it goes.
        if (overburned && Reaches(serverPlate, snapDistance)) WrongItemNote.ShowBurnt(gameController);
        target = grill;
        PutOnGrill();
    }

    void OntoThePlate()
    {
        // Told the same way as an item from a crate that nobody wanted next.
        if (!VisitCustomers(tutorial: false, cooked: true)) TellMisplaced();
        Log.Info("Landed on Plate in: ", Time.Time);
        var game = gameController;
        // The tutorial is the player's once: a player who has passed it is not walked through it again.
        if (TutorialUnderWay)
        {
            if (MainGameController.LevelOf(gameController, Prefs) == 1) game?.ShowTutorialHint("4");
            Prefs.SetInt(PrefsKeys.TutorialMode, 5);
        }
        if (_grill != null) { _grill.isEmpty = true; _grill.isWarm = false; }
        GameObject.Tag = KitchenTags.DeliveryQueueItem;
        var collider = GameObject.GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        StackOnPlate();
        Enabled = false;
    }

    void IntoTheBin()
    {
        if (_bin != null) _bin.playClip(_bin.deleteSfx);
        var round = MainGameController.State(World);
        round.totalMoneyMade -= round.globalTrashLoss;
        _bin?.TellBinned(round.globalTrashLoss, gameController);
        if (_grill != null) { _grill.isEmpty = true; _grill.isWarm = false; _grill.isOverburned = false; }
        var game = gameController;
        KitchenTint.PlayHand(game, "6");
        _bin?.StopAnimation();
        WrongItemNote.BurntGone(game);
        _bin?.DisableAnimation();
        Log.Info("Yahan trash complete ho rha h..");
        Discard();
        // The hint shows the step that is next now (the note has gone with the burnt item).
        if (TutorialUnderWay && MainGameController.LevelOf(gameController, Prefs) == 1) game?.ResumeTutorialHint();
    }

    /// <summary>The hand tutorial has not been passed yet (its step is below 6).</summary>
    bool TutorialUnderWay => Prefs.GetInt(PrefsKeys.TutorialMode) < MainGameController.TutorialPassed;

    /// <summary>While something is held, the target lights up when a release here would land this item on it (a busy grill never does).</summary>
    public void highlightTarget()
    {
        if (!_hand.itemIsInHand || target == null) return;
        bool lands = Reaches(target, snapDistance) && !(target == grill && _grill != null && !_grill.isEmpty && !processStarted);
        KitchenTint.SetColour(target, lands ? Color.Grey : Color.White);
    }
}
