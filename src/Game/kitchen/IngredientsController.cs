using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// An ingredient source on the work top: a press on it hands out a copy of its ingredient under
/// the finger, raw (for the grill) or ready (for the plate).
/// </summary>
public sealed class IngredientsController : KitchenSource
{
    public static readonly Vector3 SpawnEuler = new(90, 180, 0);
    public static readonly Vector3 SpawnScale = new(0.17f, 0.01f, 0.135f);
    /// <summary>Copies of a source's item made as the board opens.</summary>
    public const int KeptAhead = 3;

    // Settings
    public List<Prefab> ingredientsArray = new();
    public int factoryID = 1;
    public bool needsProcess;

    MainGameController? _game;
    /// <summary>The name of this source's copies and that name marked raw, made once.</summary>
    string? _plainName, _rawName;

    /// <summary>The player holds a kitchen object (ingredient, item, side request or candy).</summary>
    public static bool itemIsInHand(World world) => KitchenFlags.Of(world).itemIsInHand;

    public override void Awake()
    {
        base.Awake();
        _hand.EmptyHand();
        reactivateDelay = 1.0f;
    }

    public override void Start()
    {
        _game = World.FindObjectOfType<MainGameController>();
        if (Template is { } t)
        {
            _plainName = t.Template(World).Name;
            _rawName = _plainName + RawSuffix;
            // Enough copies for the plate and the hand, made before play: later ones are these kept ones again.
            KitchenPool.Of(World).MakeAhead(World, t, KeptAhead, null);
        }
    }

    public override void Update() => checkPick();

    public void checkPick()
    {
        if (!KitchenInput.Press(Input, out var point, out bool viaMouse)) return;
        if (viaMouse) _game?.HideHintWhilePressed();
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
        if (_plainName != null) copy.GameObject.Name = _plainName;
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
        if (_plainName == null) { _plainName = copy.GameObject.Name; _rawName = _plainName + RawSuffix; }
        copy.GameObject.Name = _rawName!;
        copy.plainName = _plainName;
        copy.GameObject.Tag = KitchenTags.RawIngredient;
        copy.factoryID = factoryID;
        copy.needsProcess = true;
        Finish(copy);
    }

    ProductMover? Spawn()
    {
        var template = Template;
        if (template == null) { Log.Info("No ingredient " + factoryID + " on " + GameObject.Name); return null; }
        // A copy the board keeps from an earlier item, or a new one.
        var obj = KitchenPool.Of(World).Take(World, template, Transform.Position + SpawnOffset, MathUtil.FromEuler(SpawnEuler), null, out bool reused);
        var mover = obj.GetComponent<ProductMover>() ?? obj.AddComponent<ProductMover>();
        if (reused) mover.Renewed();
        mover.crate = Transform.Position;
        return mover;
    }

    void Finish(ProductMover copy)
    {
        copy.Transform.LocalScale = SpawnScale;
        HandOut(copy.GameObject);
    }
}
