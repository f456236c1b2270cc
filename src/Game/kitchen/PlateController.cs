using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// The serving plate: collects the stacked items; the player drags it (half transparent) to a
/// customer, or over the trash bin, and it flies home afterwards.
/// </summary>
public sealed class PlateController : Behaviour
{
    public const float ReturnLock = 0.25f;

    // Settings
    public AudioClip? trashSfx;
    public Prefab? money3dText;

    public GameObject? trashbin;
    public MainGameController? gameController;
    public Vector3 homePosition;

    KitchenFlags _plate = null!;
    KitchenFlags _hand = null!;
    TrashBinController? _bin;
    AudioSource? _audio;
    readonly List<GameObject> _found = new();
    readonly List<Drag> _drags = new();
    readonly List<Rest> _rests = new();
    Drag? _drag;
    bool _lifted;
    readonly List<MeshRenderer> _renderers = new();

    /// <summary>The plate may be dragged: true except for 0.25 s after each return.</summary>
    public static bool canDeliverOrder(World world) => KitchenFlags.Of(world).canDeliverOrder;

    public override void Awake()
    {
        _plate = KitchenFlags.Of(World);
        _plate.canDeliverOrder = true;
        _hand = KitchenFlags.Of(World);
        _audio = GameObject.GetComponent<AudioSource>();
        homePosition = Transform.Position;
        RoutineSteps.MakeAhead(_drags, 1);
        // Room for the plate's own pieces and a full stack of items, and for the search of its looks.
        Transform.KeepRoomForChildren(Transform.ChildCount + 8);
        _renderers.EnsureCapacity(16);
        _found.EnsureCapacity(16);
        RoutineSteps.MakeAhead(_rests, 1);
    }

    public override void Start()
    {
        trashbin = World.FindWithTag(KitchenTags.TrashBin);
        _bin = trashbin?.GetComponent<TrashBinController>();
        gameController = World.FindObjectOfType<MainGameController>();
        TextMeshController.MakeAhead(World, money3dText, 2);
    }

    public override void Update() => checkPick();

    public void checkPick()
    {
        if (_hand.itemIsInHand) return;
        // A moving touch over the plate is a press in every frame. Every copy of the drag would put
        // the plate at the same point and all of them end on the return, so one copy does.
        if (_drag != null && _drag.Running) return;
        if (KitchenInput.PressHits(World, KitchenTags.ServerPlate, GameObject.Name))
        {
            _drag = RoutineSteps.Idle(_drags, this);
            RunRoutine(_drag);
        }
    }

    /// <summary>The drag of the plate: each frame at the pointer until the release, which serves or throws away.</summary>
    sealed class Drag : RoutineSteps<PlateController>
    {
        protected override bool Next()
        {
            if (!Owner.DragFrame()) return false;
            Current = Wait.Frame;
            return true;
        }
    }

    /// <summary>One frame of the plate's drag; false where the drag ends.</summary>
    bool DragFrame()
    {
        var round = MainGameController.State(World);
        if (!_plate.canDeliverOrder || round.deliveryQueueItems <= 0) return false;
        Transform.Position = KitchenInput.PointerWorldPoint(World);
        KitchenTint.SetAlpha(GameObject, 0.5f);
        if (!_lifted) { _lifted = true; KitchenTint.SetOnTop(GameObject, true, _renderers); }
        if (KitchenInput.PointerReleased(Input))
        {
            var receiver = CustomerController.LastClose(World, CustomerReach.Delivery, _found, out int customers);
            if (customers == 0) { returnPlate(); return false; }
            bool refused = false;
            if (receiver != null)
            {
                var waiting = gameController?.curCustomers;
                bool wasWaiting = waiting != null && waiting.Contains(receiver.GameObject);
                receiver.receiveOrder(round.deliveryQueueItemsContent);
                // A customer who took the plate has left the counter's list; one who did not keeps
                // waiting, and one who was not waiting any more took nothing.
                refused = waiting != null && (!wasWaiting || waiting.Contains(receiver.GameObject));
                // The kitchen game floats the price the customer paid there instead.
                if (waiting != null && !refused && gameController is not { paysForOrders: true })
                    TextMeshController.Float(World, money3dText, receiver.Transform.Position + ServedAbove, ServedText, ServedColour);
                EmptyPlate(round);
            }
            returnPlate();
            if (refused) WrongItemNote.ShowRefused(gameController);
        }
        return true;
    }

    /// <summary>What floats up over a customer who took the plate, where the kitchen shows no price for it.</summary>
    public const string ServedText = "Served!";
    public static readonly Color ServedColour = Palette.Good;
    /// <summary>Where it starts from the customer: at the right of the head, under the order's bubble (which goes as the customer leaves), in front of the counter.</summary>
    public static readonly Vector3 ServedAbove = new(1.3f, 0.9f, -1.5f);

    void EmptyPlate(KitchenGameState round)
    {
        round.deliveryQueueItems = 0;
        round.deliveryQueueIsFull = false;
        round.deliveryQueueItemsContent.Clear();
        World.FindGameObjectsWithTag(KitchenTags.DeliveryQueueItem, _found);
        for (int i = 0; i < _found.Count; i++)
        {
            // Served or binned, the plate's items go back to the board's pool for the next ones.
            var item = _found[i].GetComponent<ProductMover>();
            if (item != null) item.PutAway();
            else World.Destroy(_found[i]);
        }
        _found.Clear();
    }

    /// <summary>What floats up from the bin when a plate is thrown away: what it cost, and why.</summary>
    public static string BinChargeText(int loss) => "Bin - $" + loss.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void returnPlate()
    {
        var round = MainGameController.State(World);
        var game = gameController;
        if (_bin != null && _bin.isCloseEnoughToTrashbin)
        {
            KitchenSound.playClip(_audio, trashSfx);
            round.totalMoneyMade -= round.globalTrashLoss;
            _bin.TellBinned(round.globalTrashLoss, game);
            EmptyPlate(round);
        }
        Log.Info("Back to where we belong");
        _bin?.StopAnimation();
        if (game != null)
        {
            var list = game.curCustomers;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i] == null || list[i].IsDestroyed ? null : list[i].GetComponent<CustomerController>();
                if (c == null) continue;
                if (Prefs.GetInt(PrefsKeys.TutorialMode) == 6)
                {
                    c.ingredientsFulfilled = 0;
                }
                else if (MainGameController.LevelOf(gameController, Prefs) == 1)
                {
                    c.ingredientsFulfilled = 0;
                    Prefs.SetInt(PrefsKeys.TutorialMode, 1);
                    game.startTutorialStep();
                }
                else continue;
                _bin?.StopAnimation();
            }
        }
        // Every order starts again from here (above): what was said about the plate is over, though
        // a burnt item still on the grill is said again. The tutorial's hint that comes back with it
        // shows the order's first step, not the one the customer had reached.
        WrongItemNote.PlateReturned(game);
        Transform.Position = homePosition;
        KitchenTint.SetAlpha(GameObject, 1f);
        if (_lifted) { _lifted = false; KitchenTint.SetOnTop(GameObject, false, _renderers); }
        _plate.canDeliverOrder = false;
        RunRoutine(RoutineSteps.Idle(_rests, this));
    }

    /// <summary>The plate may be dragged again <see cref="ReturnLock"/> seconds after its return.</summary>
    sealed class Rest : RoutineSteps<PlateController>
    {
        protected override bool Next()
        {
            if (Step++ == 0) { Current = Wait.ForSeconds(ReturnLock); return true; }
            Owner._plate.canDeliverOrder = true;
            return false;
        }
    }
}
