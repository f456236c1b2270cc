using System.Numerics;
using Bistro.Game.Hall;
using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// One customer of the kitchen board: names itself, picks a product, walks to its seat with a
/// bobbing gait, shows its order in a speech bubble, takes the plate or a candy, then leaves.
/// </summary>
public sealed class CustomerController : Behaviour
{
    public const float LeaveX = 10f;
    public const int MoodCalm = 0, MoodImpatient = 1, MoodHappy = 2, MoodAngry = 3;
    public static readonly Vector3 IconEuler = new(90, 180, 0);
    public static readonly Vector3 OrderIconScale = new(0.18f, 0.1f, 0.13f);

    // Settings (set by the template)
    public float customerPatience = 30f;
    [Required] public GameObject positionDummy = null!;
    public bool showProductIngredientHelpers = true;
    public AudioClip? orderIsOkSfx;
    public AudioClip? orderIsNotOkSfx;
    public AudioClip? receivedSomethingGoodSfx;
    /// <summary>The look by mood: 0 calm, 1 impatient, 2 happy, 3 angry.</summary>
    [Required] public List<Material> customerMoods = new();
    [Required] public List<Prefab> availableProducts = new();
    [Required] public List<Prefab> availableIngredients = new();
    public List<Prefab> availableSideReqs = new();
    [Required] public List<GameObject> helperIngredientDummies = new();
    [Required] public GameObject patienceBarFG = null!;
    [Required] public GameObject patienceBarBG = null!;
    [Required] public GameObject requestBubble = null!;
    public float speed = 3f;

    // Read and written by the kitchen controller and the cooking chain
    public int mySeat;
    public Vector3 destination;
    public int customerNeeds;
    public int[] ingredientsToFulfill = Array.Empty<int>();
    public int ingredientsFulfilled;
    public bool isCloseEnoughToDelivery;
    public bool isCloseEnoughToCandy;
    public bool isCloseEnoughToSideRequest;

    // Own state
    public string customerName = "";
    public int orderLength;
    public int[] orderIngredients = Array.Empty<int>();
    public GameObject? orderIcon;
    public readonly List<GameObject> ingredientIcons = new();
    public int moodIndex;
    public float currentPatience;
    public bool isSeated, moodActive, isLeaving;
    public int sideRequestID = -1;
    public Vector3 startPosition;
    public float bobPhase;
    public GameObject? gameController;
    public GameObject? deliveryPlate;
    public GameObject? deliveryCandy;

    MeshRenderer? _renderer;
    AudioSource? _audio;
    KitchenFlags _flags = null!;

    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>();
        _audio = GetComponent<AudioSource>();
        _flags = KitchenFlags.Of(World);
        gameController = World.FindWithTag(KitchenTags.GameController);
        deliveryPlate = World.FindWithTag(KitchenTags.ServerPlate);
        // Every routine a visit runs, made with the customer: a visit starts them without allocating.
        RoutineSteps.MakeAhead(_walks, 1);
        RoutineSteps.MakeAhead(_leaves, 2);
        RoutineSteps.MakeAhead(_pops, 2);
        RoutineSteps.MakeAhead(_backs, 1);
        MakeOrdersAhead();
        ingredientIcons.EnsureCapacity(helperIngredientDummies.Count);
        // The bubble holds its order's icons as well as its own pieces.
        requestBubble.Transform.KeepRoomForChildren(requestBubble.Transform.ChildCount + helperIngredientDummies.Count + 1);
        if (!KitchenPool.Of(World).MakingAhead) Arrive();
    }

    /// <summary>
    /// A visit from the start: at the entry, unseated, calm, bubble and bar hidden, a new name and
    /// order, walking to the seat. A new copy starts one as it wakes; a kept copy the board brings
    /// back starts one again.
    /// </summary>
    public void Arrive()
    {
        requestBubble.SetActive(false);
        patienceBarFG.SetActive(false);
        patienceBarBG.SetActive(false);
        SetScaleX(requestBubble.Transform, Content.KitchenLooks.BubbleScaleX);
        SetScaleX(patienceBarBG.Transform, Content.KitchenLooks.PatienceScaleX);
        isCloseEnoughToDelivery = isCloseEnoughToCandy = isCloseEnoughToSideRequest = false;
        isSeated = moodActive = isLeaving = false;
        moodIndex = MoodCalm;
        sideRequestID = -1;
        ingredientsFulfilled = 0;
        ingredientsToFulfill = Array.Empty<int>();
        orderLength = 0;
        currentPatience = customerPatience;
        refillPatience();
        for (int i = 0; i < customerMoods.Count; i++) customerMoods[i].Color = Color.White;
        if (_renderer != null && customerMoods.Count > 0) _renderer.Material = customerMoods[0];

        startPosition = Transform.Position;

        createOrder();
        RunRoutine(RoutineSteps.Idle(_walks, this));
    }

    /// <summary>The customer's names by number ("Customer_100" to "Customer_9999"), made once.</summary>
    static readonly string[] Names = MakeNames();

    static string[] MakeNames()
    {
        var names = new string[10000];
        for (int i = 100; i < names.Length; i++) names[i] = "Customer_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    /// <summary>The icons' names by place in the bubble ("helperIngredient #0", ...).</summary>
    static readonly string[] IconNames = MakeIconNames();

    static string[] MakeIconNames()
    {
        var names = new string[16];
        for (int i = 0; i < names.Length; i++) names[i] = "helperIngredient #" + i;
        return names;
    }

    /// <summary>The order's icons go back to the board's icons for the next customer's order.</summary>
    void PutIconsAway()
    {
        var icons = KitchenPool.Icons(World);
        if (orderIcon != null) { PutIcon(icons, orderIcon); orderIcon = null; }
        for (int i = 0; i < ingredientIcons.Count; i++) PutIcon(icons, ingredientIcons[i]);
        ingredientIcons.Clear();
    }

    /// <summary>An icon put away leaves the bubble, so no bubble gathers the icons of other customers' orders.</summary>
    void PutIcon(KitchenPool icons, GameObject icon)
    {
        icons.Put(World, icon);
        if (!icon.IsDestroyed) icon.Transform.SetParent(null);
    }

    /// <summary>The order's ingredients by order length, one array each, made as the customer is: a visit's order is copied into one.</summary>
    readonly int[]?[] _orders = new int[]?[17];

    int[] OrderBuffer(int length) => length < _orders.Length ? _orders[length] ??= new int[length] : new int[length];

    void MakeOrdersAhead()
    {
        for (int i = 0; i < availableProducts.Count; i++)
        {
            var recipe = availableProducts[i].Template(World).GetComponent<ProductManager>();
            if (recipe != null) OrderBuffer(recipe.totalIngredients);
        }
    }

    public void createOrder()
    {
        customerName = Names[Random.Range(100, 10000)];
        GameObject.Name = customerName;

        customerNeeds = gameController?.GetComponent<MainGameController>()?.pickFromOrderMenu(Random)
            ?? (MainGameController.LevelOf(gameController?.GetComponent<MainGameController>(), Prefs) == 1 ? 0 : Random.Range(0, 9));
        if (customerNeeds >= availableProducts.Count) { Log.Info(customerName + " has no product " + customerNeeds + " to order"); return; }

        var product = availableProducts[customerNeeds];
        var iconRotation = MathUtil.FromEuler(IconEuler);
        var iconAt = positionDummy.Transform.Position;
        var icons = KitchenPool.Icons(World);
        orderIcon = icons.Take(World, product, iconAt, iconRotation, requestBubble.Transform, out _);
        orderIcon.Name = "customerNeeds";
        orderIcon.Transform.LocalScale = OrderIconScale;

        var recipe = product.Template(World).GetComponent<ProductManager>();
        orderLength = recipe?.totalIngredients ?? 0;
        if (orderIngredients.Length != orderLength) orderIngredients = OrderBuffer(orderLength);
        if (recipe != null)
        {
            for (int i = 0; i < orderLength && i < recipe.ingredientsIDs.Length; i++) orderIngredients[i] = recipe.ingredientsIDs[i];
            if (orderLength > 0) ingredientsToFulfill = recipe.ingredientsIDs;
        }

        for (int i = 0; i < orderLength; i++)
        {
            int id = orderIngredients[i];
            if (id < 1 || id > availableIngredients.Count || i >= helperIngredientDummies.Count) continue;
            var icon = icons.Take(World, availableIngredients[id - 1], helperIngredientDummies[i].Transform.Position, iconRotation, requestBubble.Transform, out _);
            icon.Tag = KitchenTags.IngIcon;
            icon.Name = i < IconNames.Length ? IconNames[i] : "helperIngredient #" + i;
            var mover = icon.GetComponent<ProductMover>();
            if (mover != null)
            {
                mover.Enabled = false;
                // The order shows a grill ingredient as it should be served: cooked.
                var look = icon.GetComponent<MeshRenderer>();
                if (mover.needsProcess && mover.beforeAfterMat.Count > 1 && look != null) look.Material = mover.beforeAfterMat[1];
            }
            var r = icon.GetComponent<MeshRenderer>();
            if (r != null) r.Enabled = showProductIngredientHelpers;
            ingredientIcons.Add(icon);
        }
    }

    /// <summary>The walk in from the entry: a bob of its own, until the seat is reached.</summary>
    sealed class GoToSeat : RoutineSteps<CustomerController>
    {
        protected override bool Next()
        {
            if (Step++ == 0) Owner.bobPhase = Owner.Random.Range(0f, 1f);
            if (!Owner.WalkToSeat()) return false;
            Current = Wait.Frame;
            return true;
        }
    }

    /// <summary>One frame of the walk to the seat; false once seated.</summary>
    bool WalkToSeat()
    {
        if (isSeated) return false;
        var p = Transform.Position;
        p.X += Time.DeltaTime * speed;
        p.Y = startPosition.Y - 0.25f + 0.125f * MathF.Sin((Time.Time + bobPhase) * 10f);
        Transform.Position = p;
        if (p.X >= destination.X)
        {
            isSeated = true;
            moodActive = true;
            requestBubble.SetActive(true);
            patienceBarFG.SetActive(true);
            patienceBarBG.SetActive(true);
            return false;
        }
        return true;
    }

    public override void Update()
    {
        if (moodActive) updateMood();
    }

    public void updateMood()
    {
        if (!isLeaving) moodIndex = currentPatience <= customerPatience * 0.5f ? MoodImpatient : MoodCalm;
        if (_renderer != null && moodIndex >= 0 && moodIndex < customerMoods.Count) _renderer.Material = customerMoods[moodIndex];
    }

    public override void LateUpdate()
    {
        if (_flags.canDeliverOrder) checkPlateDistance();
        if (_flags.canDeliverCandy) checkCandyDistance();
    }

    void checkPlateDistance()
    {
        if (deliveryPlate == null || deliveryPlate.IsDestroyed) return;
        var plate = deliveryPlate.Transform.Position;
        // Near where it stands or its bubble's middle, or anywhere on its figure in between (its face too).
        var bubble = requestBubble.Transform.Position;
        bool close = Vector3.Distance(Transform.Position, plate) < 1f || Vector3.Distance(bubble, plate) < 1f
            || KitchenReach.NearCustomer(plate, Transform.Position, bubble, 1f);
        isCloseEnoughToDelivery = close;
        SetTint(close ? Grey : Color.White);
    }

    void checkCandyDistance()
    {
        // A candy given or let go is kept switched off for the next one: look again for the one out now.
        if (deliveryCandy == null || deliveryCandy.IsDestroyed || !deliveryCandy.ActiveInHierarchy) deliveryCandy = World.FindWithTag(KitchenTags.DeliveryCandy);
        if (deliveryCandy == null) return;
        bool close = Vector3.Distance(Transform.Position, deliveryCandy.Transform.Position) < 2f;
        isCloseEnoughToCandy = close;
        SetTint(close ? Grey : Color.White);
    }

    void SetTint(Color c)
    {
        if (_renderer != null) _renderer.Material.Color = c;
    }

    /// <summary>Whether this customer is close enough to take what is carried.</summary>
    public bool IsCloseEnough(CustomerReach reach) => reach switch
    {
        CustomerReach.Delivery => isCloseEnoughToDelivery,
        CustomerReach.Candy => isCloseEnoughToCandy,
        _ => isCloseEnoughToSideRequest,
    };

    /// <summary>
    /// The last customer, in tag-search order, close enough to take what is carried, or null;
    /// <paramref name="customers"/> is how many customers there are. <paramref name="scratch"/> is the
    /// caller's own list for the search, left empty.
    /// </summary>
    public static CustomerController? LastClose(World world, CustomerReach reach, List<GameObject> scratch, out int customers)
    {
        world.FindGameObjectsWithTag(KitchenTags.Customer, scratch);
        customers = scratch.Count;
        CustomerController? receiver = null;
        for (int i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i].GetComponent<CustomerController>();
            if (c != null && c.IsCloseEnough(reach)) receiver = c;
        }
        scratch.Clear();
        return receiver;
    }

    /// <summary>Correct orders that end a level's kitchen phase; 0 or less never ends it.</summary>
    public static int correctOrdersForLevel(int level) => level <= 0 ? int.MaxValue : LevelTable.Dishes(level);

    /// <summary>The plate's items, in placing order, handed to this customer.</summary>
    public void receiveOrder(List<int> delivery)
    {
        // One who has been served already (on the way out) takes nothing more.
        if (isLeaving) return;
        if (delivery.Count != orderLength) return;
        for (int i = 0; i < orderLength; i++)
            if (delivery[i] != orderIngredients[i]) return;
        orderAccepted();
    }

    public void orderAccepted()
    {
        Prefs.SetInt(PrefsKeys.TutorialMode, 6);
        Log.Info("Order is correct.  t-mode value :  ", Prefs.GetInt(PrefsKeys.TutorialMode));
        var controller = gameController?.GetComponent<MainGameController>();
        controller?.curCustomers.Remove(GameObject);
        // "The order is ready!" has done its work once the order is served: it would be stale now.
        controller?.Instsructions?.SetActive(false);
        Log.Info("The customer removed is : ", GameObject.Name);
        controller?.payForOrder(this);

        var hall = World.FindObjectOfType<mainmanager>(includeInactive: true);
        if (hall != null)
        {
            hall.check_counter++;
            Log.Info("", hall.check_counter);
            // The return to the hall runs on the hall's controller: it must happen even after this customer has gone.
            if (hall.check_counter == correctOrdersForLevel(StoredLevel.Selected(Prefs)) && hall.GameObject.ActiveInHierarchy)
            {
                var back = RoutineSteps.Idle(_backs);
                back.Hall = hall;
                back.Game = controller;
                hall.RunRoutine(back);
                // The second before the hall comes back says the serve counted.
                controller?.ShowAllServed();
            }
        }
        finishVisit();
    }

    readonly List<BackToHall> _backs = new();

    /// <summary>A second after the level's last order, the hall comes back.</summary>
    sealed class BackToHall : RoutineSteps
    {
        public mainmanager Hall = null!;
        public MainGameController? Game;

        protected override bool Next()
        {
            if (Step++ == 0) { Current = Wait.ForSeconds(1f); return true; }
            Game?.HideAllServed();
            Hall.returnToHall();
            return false;
        }
    }

    void finishVisit()
    {
        moodIndex = MoodHappy;
        KitchenSound.playClip(_audio, orderIsOkSfx);
        startLeaving();
    }

    public void receiveCandy()
    {
        LogAfterName(" received a candy!");
        KitchenSound.playClip(_audio, receivedSomethingGoodSfx);
        refillPatience();
    }

    /// <summary>A log line that starts with the customer's name, put together on the stack.</summary>
    void LogAfterName(string rest)
    {
        var name = GameObject.Name;
        Span<char> line = stackalloc char[128];
        if (name.Length + rest.Length > line.Length) { Log.Info(name + rest); return; }
        name.AsSpan().CopyTo(line);
        rest.AsSpan().CopyTo(line[name.Length..]);
        Log.Info("", line[..(name.Length + rest.Length)]);
    }

    void refillPatience()
    {
        currentPatience = customerPatience;
        var t = patienceBarFG.Transform;
        var s = t.LocalScale; s.X = 1f; t.LocalScale = s;
        var p = t.LocalPosition; p.X = 0f; t.LocalPosition = p;
    }

    /// <summary>Side requests are never asked for; a handed one is only logged.</summary>
    public void receiveSideRequest(int id)
    {
        Log.Info(GameObject.Name + " received a side-request, ID: " + (id - 1) + " - Original request ID was: " + sideRequestID);
    }

    public void startLeaving()
    {
        RunRoutine(RoutineSteps.Idle(_leaves, this));
    }

    void StartAnimate(GameObject target, float start, float peak)
    {
        var a = RoutineSteps.Idle(_pops);
        a.Set(this, target, start, peak);
        RunRoutine(a);
    }

    readonly List<GoToSeat> _walks = new();
    readonly List<Leave> _leaves = new();
    readonly List<Animate> _pops = new();

    /// <summary>The way out: the bar and then the bubble pop away, and the customer walks off the counter.</summary>
    sealed class Leave : RoutineSteps<CustomerController>
    {
        protected override bool Next()
        {
            switch (Step)
            {
                case 0:
                    if (Owner.isLeaving) return false;
                    Owner.isLeaving = true;
                    Owner.StartAnimate(Owner.patienceBarBG, 0.7f, 0.8f);
                    Step = 1;
                    Current = Wait.ForSeconds(0.3f);
                    return true;
                case 1:
                    Owner.StartAnimate(Owner.requestBubble, 0.75f, 0.95f);
                    Step = 2;
                    Current = Wait.ForSeconds(0.4f);
                    return true;
                default:
                    if (!Owner.WalkOut()) return false;
                    Current = Wait.Frame;
                    return true;
            }
        }
    }

    /// <summary>One frame of the walk off the counter; false once gone.</summary>
    bool WalkOut()
    {
        var p = Transform.Position;
        if (p.X >= LeaveX) return false;
        p.X += Time.DeltaTime * speed;
        p.Y = startPosition.Y - 0.25f + 0.125f * MathF.Sin(Time.Time * 10f);
        Transform.Position = p;
        if (p.X >= LeaveX)
        {
            var seats = gameController?.GetComponent<MainGameController>()?.availableSeatForCustomers;
            if (seats != null && mySeat >= 0 && mySeat < seats.Count) seats[mySeat] = true;
            // Gone from the counter: kept, icons and all, for a later customer of the same look.
            PutIconsAway();
            KitchenPool.Of(World).Put(World, GameObject);
            return false;
        }
        return true;
    }

    /// <summary>Pops an object out a little (x scale from start to peak in 0.1 s), then shrinks it away in 0.5 s.</summary>
    sealed class Animate : RoutineSteps
    {
        CustomerController _c = null!;
        GameObject _target = null!;
        float _start, _peak, _u, _v;

        public void Set(CustomerController c, GameObject target, float start, float peak)
        {
            _c = c; _target = target; _start = start; _peak = peak; _u = 0; _v = 0;
        }

        protected override bool Next()
        {
            var t = _target.Transform;
            var time = _c.Time;
            if (Step == 0)
            {
                _u += time.DeltaTime * 10f;
                SetScaleX(t, MathUtil.SmoothStep(_start, _peak, _u));
                if (_u <= 1f) { Current = Wait.Frame; return true; }
                if (t.LocalScale.X < _peak) return false;
                Step = 1;
                Current = Wait.Frame;
                return true;
            }
            _v += time.DeltaTime * 2f;
            SetScaleX(t, MathUtil.SmoothStep(_peak, 0.01f, _v));
            if (t.LocalScale.X <= 0.01f) _target.SetActive(false);
            if (_v > 1f) return false;
            Current = Wait.Frame;
            return true;
        }
    }

    static void SetScaleX(Transform t, float x)
    {
        var s = t.LocalScale; s.X = x; t.LocalScale = s;
    }
}
