using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// The candy jar: a press hands out a candy that refills a customer's patience; the stock starts
/// at 5 and falls for each candy a customer receives. When it is empty a buy control appears.
/// </summary>
public sealed class CandyController : KitchenSource
{
    public const int StartStock = 5;
    public const int BuyThreshold = 100;
    public static readonly Vector3 SpawnEuler = new(180, 180, 0);
    public static readonly Vector3 CandyScale = new(1.3f, 1.3f, 0.001f);

    // Settings
    public int candyPrice = 20;
    public Prefab? candyGO;
    public GameObject? ingameCandyIcon;
    public GameObject? availableCandyText;
    public GameObject? buyMoreCandyBtn;
    public Prefab? moneyText;
    public AudioClip? checkout;

    public bool outOfCandy;

    /// <summary>The stock, shared by every jar of the world.</summary>
    public static int availableCandy(World world) => world.Shared<CandyStock>().availableCandy;

    CandyStock _candy = null!;
    TextMesh? _stockText;
    int _shownStock = int.MinValue;

    // "x0" to "x99" made once, so the display never builds a string while the stock stays in range.
    static readonly string[] StockTexts = MakeStockTexts();

    static string[] MakeStockTexts()
    {
        var t = new string[100];
        for (int i = 0; i < t.Length; i++) t[i] = "x" + i;
        return t;
    }

    public override void Awake()
    {
        base.Awake();
        _candy = World.Shared<CandyStock>();
        _hand.canDeliverCandy = false;
        outOfCandy = false;
        _candy.availableCandy = StartStock;
        reactivateDelay = 0.25f;
    }

    public override void Start()
    {
        // A level's kitchen keeps no money to buy with: an empty jar there is simply empty, with no
        // buy control that could never work and no price that would mean nothing to the player.
        _levelKitchen = World.FindObjectOfType<MainGameController>() is { levelKitchen: true };
        _stockText = availableCandyText?.GetComponent<TextMesh>();
        if (!MainGameController.State(World).canUseCandy) { GameObject.SetActive(false); return; }
        // One candy is out at a time: the one made here is handed out and kept again each time.
        if (candyGO != null) KitchenPool.Of(World).MakeAhead(World, candyGO, 1, null);
    }

    public override void Update()
    {
        checkPick();
        updateCandyDisplay();
        var icon = KitchenTint.RendererOf(ingameCandyIcon);
        if (icon != null)
        {
            float alpha = _candy.availableCandy <= 0 ? 0.5f : 1f;
            icon.Material.Color = icon.Material.Color.WithAlpha(alpha);
            icon.Material.Transparent = alpha < 1f;
        }
        outOfCandy = _candy.availableCandy <= 0;
    }

    public void checkPick()
    {
        var hit = KitchenInput.PressedObject(World, out _);
        if (hit == null) return;
        if (hit.Tag == KitchenTags.Candy && !_hand.itemIsInHand && _candy.availableCandy > 0) takeCandy();
        var round = MainGameController.State(World);
        if (hit.Tag == KitchenTags.BuyMoreCandy && round.totalMoneyMade >= BuyThreshold)
        {
            Log.Info("Bought 5 candy!");
            _candy.availableCandy += 5;
            round.totalMoneyMade -= candyPrice * 5;
            KitchenSound.playClip(_audio, checkout);
            if (moneyText != null && !_levelKitchen)
            {
                if (_boughtText == null || _boughtPrice != candyPrice) { _boughtPrice = candyPrice; _boughtText = "-$" + candyPrice * 5; }
                TextMeshController.Float(World, moneyText, Transform.Position + new Vector3(3, 0, 0), _boughtText);
            }
        }
    }

    bool _levelKitchen;
    /// <summary>What five candies cost, as the floating text says it, made at the first purchase.</summary>
    string? _boughtText;
    int _boughtPrice;

    public void updateCandyDisplay()
    {
        int stock = _candy.availableCandy;
        if (_stockText != null && stock != _shownStock)
        {
            _shownStock = stock;
            _stockText.Text = stock >= 0 && stock < StockTexts.Length ? StockTexts[stock] : "x" + stock;
        }
        buyMoreCandyBtn?.SetActive(outOfCandy && !_levelKitchen);
    }

    public void takeCandy()
    {
        if (!canSpawn || MainGameController.State(World).gameIsFinished || candyGO == null) return;
        // The candy kept from the last one given, or a new one.
        var copy = KitchenPool.Of(World).Take(World, candyGO, Transform.Position + SpawnOffset, MathUtil.FromEuler(SpawnEuler), null, out bool reused);
        if (reused) copy.GetComponent<CandyMover>()?.Renewed();
        copy.Name = "DeliveryCandy";
        copy.Tag = KitchenTags.DeliveryCandy;
        _hand.canDeliverCandy = true;
        var box = copy.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        copy.Transform.LocalScale = CandyScale;
        HandOut(copy);
    }
}
