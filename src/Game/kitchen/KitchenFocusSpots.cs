using System.Numerics;
using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// What the keys and the gamepad can reach on the kitchen board: the crates, the grill (or what
/// lies on it), the plate, the bin, the candy jar, the coffee cups, the coffee maker (or the cup
/// on it) and the seated customers; while
/// a panel is up (pause, the round's end), only its buttons. A press on one is a tap there, so a
/// press picks a thing up and a press on another spot puts it down there.
/// </summary>
public sealed class KitchenFocusSpots : Behaviour
{
    [Required] public MainGameController game = null!;
    [Required] public List<GameObject> sources = new();
    [Required] public GameObject grill = null!;
    [Required] public GameObject plate = null!;
    [Required] public GameObject bin = null!;
    [Required] public GameObject candyJar = null!;
    public GameObject? coffee;
    /// <summary>The coffee maker: a cup is put down on it, and taken from it once brewed.</summary>
    public GameObject? coffeeMaker;
    public GameObject? pauseButton;
    public GameObject? pausePanel;

    static readonly Vector2 CustomerSpot = new(150, 150);
    GameObject? _candy, _buyCandy;
    PlateController? _plate;

    public override void Start()
    {
        coffee = World.FindObjectOfType<SideRequestsController>()?.GameObject;
        _plate = plate.GetComponent<PlateController>();
        pauseButton = pausePanel != null ? World.Find("PauseBtn") : null;
        _candy = Child(candyJar, KitchenTags.Candy);
        _buyCandy = Child(candyJar, KitchenTags.BuyMoreCandy);
    }

    public override void LateUpdate()
    {
        if (!World.Input.UsingFocusDevice) return;
        if (pausePanel is { ActiveInHierarchy: true }) { Buttons(pausePanel); return; }
        if (game.endGamePlane is { ActiveInHierarchy: true } end) { Buttons(end); return; }
        for (int i = 0; i < sources.Count; i++) FocusSpots.Add(World, sources[i]);
        // What is carried is not a spot: the ring would follow it around.
        bool holding = KitchenFlags.Of(World).itemIsInHand;
        FocusSpots.Add(World, holding ? grill : ItemOn(grill) ?? grill, grill);
        if (_plate == null || Vector3.DistanceSquared(plate.Transform.Position, _plate.homePosition) < 1e-4f) FocusSpots.Add(World, plate);
        FocusSpots.Add(World, bin);
        if (_candy != null) FocusSpots.Add(World, _candy, candyJar);
        if (_buyCandy != null) FocusSpots.Add(World, _buyCandy);
        if (coffee != null) FocusSpots.Add(World, coffee);
        if (coffeeMaker != null) FocusSpots.Add(World, holding ? coffeeMaker : ItemOn(coffeeMaker) ?? coffeeMaker, coffeeMaker);
        var list = game.curCustomers;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i] == null || list[i].IsDestroyed ? null : list[i].GetComponent<CustomerController>();
            if (c != null && c.isSeated && !c.isLeaving) FocusSpots.AddPoint(World, c.GameObject, HandOver(c), CustomerSpot);
        }
        if (pauseButton != null) FocusSpots.Add(World, pauseButton);
    }

    void Buttons(GameObject panel)
    {
        var t = panel.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var o = t.GetChild(i).GameObject;
            if (o.Name.StartsWith("Btn-", StringComparison.Ordinal) || o.Name.StartsWith("End-", StringComparison.Ordinal)) FocusSpots.Add(World, o);
        }
    }

    /// <summary>
    /// Where a plate or a candy is handed to a customer: over the figure itself, which is in reach
    /// of both (a candy must land near the figure; the order bubble is too far from it for that).
    /// </summary>
    public static Vector3 HandOver(CustomerController c) => c.Transform.Position;

    /// <summary>The item lying on the grill (or the cup on the coffee maker) that a press would take, if any.</summary>
    static GameObject? ItemOn(GameObject holder)
    {
        var t = holder.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var o = t.GetChild(i).GameObject;
            bool lying = o.GetComponent<ProductMover>() is { processStarted: true } || o.GetComponent<SideRequestMover>() != null;
            if (lying && o.GetComponent<Collider>() is { Enabled: true }) return o;
        }
        return null;
    }

    static GameObject? Child(GameObject root, string tag)
    {
        if (root.Tag == tag && root.GetComponent<Collider>() != null) return root;
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = Child(t.GetChild(i).GameObject, tag);
            if (found != null) return found;
        }
        return null;
    }
}
