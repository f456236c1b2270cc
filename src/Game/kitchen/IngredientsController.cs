using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// An ingredient source on the work top: a press on it hands out a copy of its ingredient under
/// the finger, raw (for the grill) or ready (for the plate).
/// </summary>
public sealed class IngredientsController : Behaviour
{
    public const string RawSuffix = "-RAW";
    public static readonly Vector3 SpawnOffset = new(0, 0, -1);
    public static readonly Vector3 SpawnEuler = new(90, 180, 0);
    public static readonly Vector3 SpawnScale = new(0.17f, 0.01f, 0.135f);

    // Settings
    public List<Prefab> ingredientsArray = new();
    public int factoryID = 1;
    public bool needsProcess;
    public AudioClip? itemPick;

    // State
    public bool canSpawn;
    public float reactivateDelay;

    KitchenFlags _hand = null!;
    AudioSource? _audio;
    MainGameController? _game;

    /// <summary>The player holds a kitchen object (ingredient, item, side request or candy).</summary>
    public static bool itemIsInHand(World world) => KitchenFlags.Of(world).itemIsInHand;

    public override void Awake()
    {
        _hand = KitchenFlags.Of(World);
        _hand.itemIsInHand = false;
        canSpawn = true;
        reactivateDelay = 1.0f;
        _audio = GameObject.GetComponent<AudioSource>();
    }

    public override void Start() => _game = World.FindObjectOfType<MainGameController>();

    public override void Update()
    {
        checkPick();
        if (KitchenInput.PointerReleased(Input)) _hand.itemIsInHand = false;
    }

    public void checkPick()
    {
        if (!KitchenInput.Press(Input, out var point, out bool viaMouse)) return;
        if (viaMouse) _game?.hideTutorialPanel();
        var hit = KitchenInput.Pick(World, point);
        if (hit == null) return;
        if (hit.Tag != KitchenTags.Ingredient || hit.Name != GameObject.Name || _hand.itemIsInHand) return;
        if (needsProcess) spawnRawItem();
        else spawnReadyItem();
    }

    Prefab? Template => factoryID >= 1 && factoryID <= ingredientsArray.Count ? ingredientsArray[factoryID - 1] : null;

    public void spawnReadyItem()
    {
        var round = MainGameController.State(World);
        if (!canSpawn || round.gameIsFinished || round.deliveryQueueIsFull) return;
        var copy = Spawn();
        if (copy == null) return;
        copy.GameObject.Tag = KitchenTags.DeliveryQueueItem;
        var collider = copy.GameObject.GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        copy.factoryID = factoryID;
        copy.needsProcess = false;
        Finish(copy);
    }

    public void spawnRawItem()
    {
        var round = MainGameController.State(World);
        if (!canSpawn || round.gameIsFinished) return;
        var copy = Spawn();
        if (copy == null) return;
        copy.GameObject.Name = copy.GameObject.Name + RawSuffix;
        copy.GameObject.Tag = KitchenTags.RawIngredient;
        copy.factoryID = factoryID;
        copy.needsProcess = true;
        Finish(copy);
    }

    ProductMover? Spawn()
    {
        var template = Template;
        if (template == null) { Log.Info("No ingredient " + factoryID + " on " + GameObject.Name); return null; }
        canSpawn = false;
        _hand.itemIsInHand = true;
        KitchenInput.PickedUp(World);
        var obj = World.Instantiate(template, Transform.Position + SpawnOffset, MathUtil.FromEuler(SpawnEuler));
        var mover = obj.GetComponent<ProductMover>() ?? obj.AddComponent<ProductMover>();
        return mover;
    }

    void Finish(ProductMover copy)
    {
        copy.Transform.LocalScale = SpawnScale;
        KitchenSound.playClip(_audio, itemPick);
        StartRoutine(reactivate());
    }

    public IEnumerator<Wait> reactivate()
    {
        yield return Wait.ForSeconds(reactivateDelay);
        canSpawn = true;
    }
}
