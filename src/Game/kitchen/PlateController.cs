using System.Numerics;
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
    Routine? _drag;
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
    }

    public override void Start()
    {
        trashbin = World.FindWithTag(KitchenTags.TrashBin);
        _bin = trashbin?.GetComponent<TrashBinController>();
        gameController = World.FindObjectOfType<MainGameController>();
    }

    public override void Update() => checkPick();

    public void checkPick()
    {
        if (_hand.itemIsInHand) return;
        // A moving touch over the plate is a press in every frame. Every copy of the drag would put
        // the plate at the same point and all of them end on the return, so one copy does.
        if (_drag != null && _drag.IsRunning) return;
        if (KitchenInput.PressHits(World, KitchenTags.ServerPlate, GameObject.Name)) _drag = StartRoutine(createDeliveryPackage());
    }

    public IEnumerator<Wait> createDeliveryPackage()
    {
        while (true)
        {
            var round = MainGameController.State(World);
            if (!_plate.canDeliverOrder || round.deliveryQueueItems <= 0) yield break;
            Transform.Position = KitchenInput.PointerWorldPoint(World);
            KitchenTint.SetAlpha(GameObject, 0.5f);
            if (!_lifted) { _lifted = true; KitchenTint.SetOnTop(GameObject, true, _renderers); }
            if (KitchenInput.PointerReleased(Input))
            {
                var receiver = CustomerController.LastClose(World, CustomerReach.Delivery, _found, out int customers);
                if (customers == 0) { returnPlate(); yield break; }
                bool refused = false;
                if (receiver != null)
                {
                    receiver.receiveOrder(round.deliveryQueueItemsContent);
                    // A customer who took the plate has left the counter's list; one who did not keeps waiting.
                    refused = gameController != null && gameController.curCustomers.Contains(receiver.GameObject);
                    EmptyPlate(round);
                }
                returnPlate();
                if (refused) WrongItemNote.ShowRefused(gameController);
            }
            yield return Wait.Frame;
        }
    }

    void EmptyPlate(KitchenGameState round)
    {
        round.deliveryQueueItems = 0;
        round.deliveryQueueIsFull = false;
        round.deliveryQueueItemsContent.Clear();
        World.FindGameObjectsWithTag(KitchenTags.DeliveryQueueItem, _found);
        for (int i = 0; i < _found.Count; i++) World.Destroy(_found[i]);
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
            // A level's kitchen shows no money, so a charge there would mean nothing to the player.
            if (money3dText != null && trashbin != null && game is not { levelKitchen: true })
            {
                var text = World.Instantiate(money3dText, trashbin.Transform.Position + new Vector3(0, 0, -0.8f), Quaternion.Identity);
                var floating = text.GetComponent<TextMeshController>();
                if (floating != null) floating.myText = BinChargeText(round.globalTrashLoss);
            }
            EmptyPlate(round);
        }
        Log.Info("Back to where we belong");
        _bin?.StopAnimation();
        game?.WrongIngredientPopup?.SetActive(false);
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
                game.WrongIngredientPopup?.SetActive(false);
            }
        }
        Transform.Position = homePosition;
        KitchenTint.SetAlpha(GameObject, 1f);
        if (_lifted) { _lifted = false; KitchenTint.SetOnTop(GameObject, false, _renderers); }
        _plate.canDeliverOrder = false;
        StartRoutine(reactivate());
    }

    public IEnumerator<Wait> reactivate()
    {
        yield return Wait.ForSeconds(ReturnLock);
        _plate.canDeliverOrder = true;
    }
}
