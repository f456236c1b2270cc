using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>
/// The waiter: walks and turns from the joystick's two axes, plays its walking clips, keeps the
/// camera rig with it, shows the menu card at each table of the route and handles the delivery
/// buttons (pick up the tray, serve a table, drop the tray).
/// </summary>
public sealed class playerController : Behaviour
{
    public const int RoutePointCount = 10;
    public const int KitchenPoint = 10;
    public const int PickupPoint = 11;
    public const float CameraRigSpeed = 55f;
    public const float WalkTurn = 2f, CarryTurn = 2.3f;
    /// <summary>Walking speed in units a second when steered directly (keys, a direct joystick, a click).</summary>
    public const float DirectSpeed = 1.2f;
    /// <summary>How fast he turns to face where he walks when steered directly, in degrees a second.</summary>
    public const float DirectTurnRate = 720f;

    // Settings, filled by the level's builders; the world checks them once the scene is built.
    [Required] public GameObject orderlist = null!;
    [Required] public GameObject player = null!;
    public float axisX, axisY;
    /// <summary>
    /// Direct steering: the way to walk on the floor (length up to 1, the share of full speed). When
    /// it is not zero he turns to face it and walks that way, and the axes are not read.
    /// </summary>
    public Vector3 walkDirection;
    /// <summary>He was last steered directly, so the camera keeps its heading down the hall rather than swinging round behind him.</summary>
    public bool steeredDirectly;
    /// <summary>Where a walk to a click ends while he walks it; the camera keeps it in the picture.</summary>
    public Vector3? clickGoal;
    [Required] public List<GameObject> points = new();
    [Required] public List<GameObject> drop = new();
    [Required] public GameObject Tray = null!;
    [Required] public GameObject pickupBtn = null!;
    [Required] public GameObject dropBtn = null!;
    [Required] public Transform targett = null!;
    [Required] public GameObject cam = null!;
    [Required] public List<GameObject> dropBtns = new();
    [Required] public List<GameObject> TrayDrop = new();
    [Required] public GameObject backPoint = null!;
    [Required] public GameObject counterPoint = null!;
    [Required] public GameObject dropTrayBtn = null!;
    [Required] public List<GameObject> red_deal = new();
    [Required] public GameObject menucard = null!;
    [Required] public List<GameObject> tray_itemss = new();
    /// <summary>Where the waiter may stand (the hall floor with its tables left out); none means anywhere.</summary>
    public NavGrid? walkable;
    /// <summary>
    /// The menu card's line the table orders, the one the kitchen will then ask for; -1 when the
    /// kitchen's order is not known yet, and the card then settles on no dish.
    /// </summary>
    public int orderedDish = -1;
    /// <summary>The card's line under its title: "Taking the order...", then "Order taken!".</summary>
    public UiText? menuHint;
    /// <summary>The ring at the waiter's feet that fills while the order is taken.</summary>
    public OrderRing? orderRing;
    /// <summary>Plays the pick-up, serving and tray sounds.</summary>
    [Required] public AudioSource sfx = null!;

    // State
    public int counter_check;
    public GameObject? pt;
    public mainmanager? levelController;
    public Arrow? guideArrow;

    public static IReadOnlyList<int> levelDropLists(int level) => LevelTable.DropList(level);

    AnimationPlayer? _anim;
    BikeCamera? _follow;

    public override void Awake()
    {
        Time.SleepTimeout = GameTime.NeverSleep;
        // A card and its flashing for each table a route can hold, made before play.
        RoutineSteps.MakeAhead(_calls, 4);
        RoutineSteps.MakeAhead(_flashes, 16);
    }

    public override void Start()
    {
        HideRoutePoints();
        levelController = World.FindObjectOfType<mainmanager>(includeInactive: true);
        guideArrow = World.FindObjectOfType<Arrow>(includeInactive: true);
        _anim = player.GetComponent<AnimationPlayer>();
        _follow = World.FindObjectOfType<BikeCamera>(includeInactive: true);
        activateRoutePoint();
    }

    public override void OnDisable()
    {
        // Hiding the hall stops the card's timer, so the card goes with it rather than staying up for
        // good, and the board says what the card would have come to.
        TellBoardNow();
        menucard.SetActive(false);
        orderlist.SetActive(false);
    }

    public override void OnEnable()
    {
        // Back from the kitchen he comes out of its door: he faces down the hall, and the camera is
        // put straight behind him, so the tables he serves are in view, not the kitchen door.
        if (levelController == null || !levelController.scn_check) return;
        player.Transform.EulerAngles = new Vector3(0, OutOfTheKitchen, 0);
        _follow?.PlaceBehind();
        // He comes out on the hall's side of the door spot, inside it (so the pick-up button shows
        // however he had stepped into the kitchen), leaving the camera room to look along the hall.
        var at = player.Transform.Position;
        var door = HallLayout.KitchenPoint;
        float outside = door.Z - HallLayout.DoorSpotSize.Z / 2 + 0.25f;
        float halfX = HallLayout.DoorSpotSize.X / 2 - 0.25f;
        // (Only from by the door, where he went into the kitchen.)
        if (MathF.Abs(at.X - door.X) > 2f || MathF.Abs(at.Z - door.Z) > 2f) return;
        player.Transform.Position = new Vector3(Math.Clamp(at.X, door.X - halfX, door.X + halfX), at.Y, outside);
    }

    /// <summary>Which way he faces when he comes out of the kitchen: down the hall, toward the counter.</summary>
    public const float OutOfTheKitchen = 180f;

    /// <summary>Shows the level's current route point and points the guide arrow at it.</summary>
    public void activateRoutePoint()
    {
        int level = StoredLevel.Selected(Prefs);
        if (!LevelTable.IsLevel(level)) return;
        int index = Prefs.GetInt(PrefsKeys.Route(level));
        HideRoutePoints();
        if ((uint)index >= (uint)points.Count) return;
        points[index].SetActive(true);
        if (guideArrow != null) guideArrow.Target = points[index].Transform;
    }

    public void HideRoutePoints()
    {
        for (int i = 0; i < points.Count; i++) points[i].SetActive(false);
    }

    public void HideDropButtons()
    {
        for (int i = 0; i < dropBtns.Count; i++) dropBtns[i].SetActive(false);
    }

    public override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        cam.Transform.Position = MathUtil.MoveTowards(cam.Transform.Position, targett.Position, CameraRigSpeed * dt);
        if (levelController != null && levelController.HallOnHold)
        {
            // A board, the pause panel or an advert is up: he waits with the clock.
            axisX = axisY = 0;
            walkDirection = Vector3.Zero;
        }
        if (_follow != null)
        {
            // Steered directly (keys, a direct joystick, a click) the camera keeps looking down the
            // hall toward the kitchen door, whichever way he faces, so W is always toward the door
            // and S toward the counter; it backs off when where he goes next lies behind him.
            _follow.fixedYaw = steeredDirectly ? HallHeading : null;
            _follow.keepInView = steeredDirectly ? NextPlace() : null;
        }
        Move(dt);
    }

    /// <summary>The camera's heading while he is steered directly: from the counter down the hall to the kitchen door.</summary>
    public const float HallHeading = 0f;

    /// <summary>
    /// Where he goes next: the end of a walk to a click; with the tray, the nearest table still to
    /// serve; else what the guide arrow points at. Null for none of them.
    /// </summary>
    Vector3? NextPlace()
    {
        if (clickGoal is { } goal) return goal;
        if (Tray.ActiveSelf)
        {
            var at = player.Transform.Position;
            Vector3? nearest = null;
            float best = float.MaxValue;
            for (int i = 0; i < drop.Count; i++)
            {
                if (drop[i] == null || !drop[i].ActiveInHierarchy) continue;
                var p = drop[i].Transform.Position;
                float d = Vector3.DistanceSquared(p, at);
                if (d < best) { best = d; nearest = p; }
            }
            if (nearest != null) return nearest;
        }
        var target = guideArrow?.Target;
        if (target == null || !target.GameObject.ActiveInHierarchy) return null;
        return target.Position;
    }

    /// <summary>One frame of walking and turning, directly or from the axes, in walking or carrying mode.</summary>
    void Move(float dt)
    {
        var t = player.Transform;
        var start = t.Position;
        float x = axisX, y = axisY;
        string? clip = null;
        if (walkDirection.LengthSquared() > 1e-8f)
        {
            WalkDirectly(t, walkDirection, dt);
            clip = Tray.ActiveSelf ? "pickup_walk" : "Walking";
        }
        else if (Tray.ActiveSelf)
        {
            if (x > 0.4f || x < -0.4f) Turn(t, CarryTurn);
            if (x > 0 && y > 0) { Forward(t, x * dt); Forward(t, y * dt); clip = "pickup_walk"; }
            if (x < 0 && y > 0) { Forward(t, y * dt); clip = "pickup_walk"; }
            if (x > 0 && x < 1 && y == 0) { t.Translate(-Vector3.UnitX * (-x * dt)); clip = "pickup_walk"; }
            if (x < 0 && y == 0) { t.Translate(Vector3.UnitX * (x * dt)); clip = "pickup_walk"; }
            if (y > 0 && x == 0) { Forward(t, y * dt); clip = "pickup_walk"; }
            if (y < 0) { Forward(t, y * dt); clip = "pickup_walk"; }
            if (x == 0 && y == 0) clip = "pickup";
        }
        else
        {
            if (y > 0 && x == 0) { Forward(t, y * dt); clip = "Walking"; }
            if (y < 0.5f && x > 0 && y > 0 && x < 0.5f) { Forward(t, x * dt); clip = "Walking"; }
            if (x > 0.4f || x < -0.4f) Turn(t, WalkTurn);
            if (x > 0 && y == 0) { t.Translate(Vector3.UnitX * (x * dt)); clip = "Walking"; }
            if (x < 0 && y == 0) { t.Translate(-Vector3.UnitX * (-x * dt)); clip = "Walking"; }
            if (y < 0) { Forward(t, y * dt); clip = "Walking Backward"; }
            if (x > 0.5f && y > 0.5f) { Forward(t, x * dt * 0.5f); Forward(t, y * dt * 0.5f); clip = "Walking"; }
            if (x < -0.5f && y > 0.5f) { Forward(t, y * dt); clip = "Walking"; }
            if (x == 0 && y == 0) clip = "Idle";
        }
        var tried = t.Position - start;
        KeepOnFloor(t, start);
        if (NoteBlocked(tried, t.Position - start, dt)) clip = Tray.ActiveSelf ? "pickup" : "Idle";
        if (clip != null) _anim?.CrossFade(clip, 0.15f);
    }

    /// <summary>Blocked this long (a chair, a table or a wall stops him) before he shows it.</summary>
    public const float ShowBlockedAfter = 0.15f;

    /// <summary>He is trying to walk and a chair, a table or a wall holds him where he stands.</summary>
    public bool Blocked { get; private set; }
    /// <summary>
    /// The word over his head, <see cref="BlockedWord"/> while he is blocked and empty otherwise;
    /// none, nothing is shown. It stays active, so it keeps clear of him from its first frame on.
    /// </summary>
    public TextMesh? blockedSign;
    public const string BlockedWord = "Blocked!";

    float _blockedFor;

    /// <summary>
    /// Keeps <see cref="Blocked"/>: set once a step he tried has come to (nearly) nothing for a
    /// moment. He then stands rather than walk on the spot, and the sign over his head says why;
    /// sliding along a wall or slipping round a corner is walking, not blocked.
    /// </summary>
    bool NoteBlocked(Vector3 tried, Vector3 moved, float dt)
    {
        tried.Y = 0; moved.Y = 0;
        float want = tried.Length();
        bool stopped = want > 1e-4f && moved.Length() < want * 0.25f;
        _blockedFor = stopped ? _blockedFor + dt : 0f;
        Blocked = _blockedFor >= ShowBlockedAfter;
        if (blockedSign != null)
        {
            string word = Blocked ? BlockedWord : "";
            if (!ReferenceEquals(blockedSign.Text, word)) blockedSign.Text = word;
        }
        return Blocked;
    }

    /// <summary>Turns toward the direction and walks along it on the floor.</summary>
    static void WalkDirectly(Transform t, Vector3 direction, float dt)
    {
        direction.Y = 0;
        float amount = MathF.Min(1f, direction.Length());
        if (amount < 1e-4f) return;
        var way = Vector3.Normalize(direction);
        float yaw = t.EulerAngles.Y;
        float wanted = MathF.Atan2(way.X, way.Z) * MathUtil.Rad2Deg;
        float step = DirectTurnRate * dt;
        yaw += Math.Clamp(MathUtil.DeltaAngle(yaw, wanted), -step, step);
        t.EulerAngles = new Vector3(0, yaw, 0);
        t.Position += way * (amount * DirectSpeed * dt);
    }

    void Turn(Transform t, float k)
    {
        float a = t.Rotation.Y + axisX * k;
        t.Rotate(new Vector3(0, a, 0));
    }

    static void Forward(Transform t, float distance) => t.Translate(Vector3.UnitZ * distance);

    /// <summary>How far to either side a blocked waiter looks for a way round a corner.</summary>
    public const float CornerSlip = 0.3f;

    /// <summary>
    /// Walls and tables stop the waiter: a step into them is undone along the blocked axis, so he
    /// slides along. Walking straight into a corner of a chair or a table he slips round it when a
    /// way past it lies within <see cref="CornerSlip"/> to one side, rather than stand wedged on it.
    /// </summary>
    void KeepOnFloor(Transform t, Vector3 start)
    {
        if (walkable == null) return;
        var p = t.Position;
        if (Free(p)) return;
        var move = p - start;
        var slideX = new Vector3(p.X, p.Y, start.Z);
        var slideZ = new Vector3(start.X, p.Y, p.Z);
        if (MathF.Abs(move.X) > 1e-5f && Free(slideX)) { t.Position = slideX; return; }
        if (MathF.Abs(move.Z) > 1e-5f && Free(slideZ)) { t.Position = slideZ; return; }
        t.Position = start;

        // Blocked on both axes: is there a way on a little to one side of the main direction?
        float step = MathF.Sqrt(move.X * move.X + move.Z * move.Z);
        if (step < 1e-5f) return;
        bool alongX = MathF.Abs(move.X) >= MathF.Abs(move.Z);
        var along = alongX ? new Vector3(MathF.Sign(move.X), 0, 0) : new Vector3(0, 0, MathF.Sign(move.Z));
        var across = alongX ? Vector3.UnitZ : Vector3.UnitX;
        float probe = walkable.CellSize * 0.25f;
        for (float off = probe; off <= CornerSlip + 1e-4f; off += probe)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var aside = start + across * (side * off);
                if (!Free(aside) || !Free(aside + along * MathF.Max(step, probe))) continue;
                // Step sideways toward the opening, no faster than he walks.
                var slip = start + across * (side * MathF.Min(step, off));
                if (Free(slip)) t.Position = slip;
                return;
            }
        }
    }

    bool Free(Vector3 p)
    {
        if (!walkable!.Contains(p)) return false;
        walkable.WorldToCell(p, out int cx, out int cz);
        return walkable.IsWalkable(cx, cz);
    }

    // ---------------------------------------------------------------- delivery buttons

    /// <summary>The pick-up button: the tray goes into the waiter's hands and each table of the level gets a drop marker.</summary>
    public void pickup()
    {
        HideRoutePoints();
        Tray.SetActive(true);
        var follow = World.FindObjectOfType<BikeCamera>();
        if (follow != null) follow.distance = 3f;
        pickupBtn.SetActive(false);
        var tables = levelDropLists(StoredLevel.Selected(Prefs));
        for (int i = 0; i < tables.Count; i++)
            if (tables[i] < drop.Count) drop[tables[i]].SetActive(true);
        sfx.PlayOneShot(Sounds.Ready, 0.8f);
    }

    /// <summary>A table's drop button: the dish goes onto that table.</summary>
    public void dropDeal(int table)
    {
        counter_check++;
        Log.Info("drop items");
        if ((uint)table < (uint)TrayDrop.Count) TrayDrop[table].SetActive(true);
        // One dish fewer on the tray for each table served.
        int served = counter_check - 1;
        if (served < tray_itemss.Count) tray_itemss[served].SetActive(false);
        HideDropButtons();
        pt?.SetActive(false);
        sfx.PlayOneShot(Sounds.Coins, 0.7f);

        int level = StoredLevel.Selected(Prefs);
        if (counter_check != LevelTable.Dishes(level)) return;

        Log.Info("go to counter");
        for (int i = 0; i < tray_itemss.Count; i++) tray_itemss[i].SetActive(false);
        backPoint.SetActive(true);
        if (guideArrow != null) guideArrow.Target = backPoint.Transform;
        var board = levelController?.boardtxt;
        if (board != null && levelController!.texts.Count > 3) board.Text = levelController.texts[3];
        if (level == 1)
        {
            levelController?.arow.SetActive(true);
            if (board != null) board.Color = LevelTable.Grey;
        }
        else if (level == 2)
        {
            if (board != null) board.Color = LevelTable.Black;
            return;
        }
        else if (level <= 5)
        {
            if (board != null) board.Color = LevelTable.Black;
        }
        else if (board != null) board.Color = LevelTable.Blue;
        levelController?.KitchenIndicatorChkPoint.SetActive(true);
    }

    /// <summary>The drop-tray button: the tray is put away and the counter is shown.</summary>
    public void droptray()
    {
        Tray.SetActive(false);
        backPoint.SetActive(false);
        dropTrayBtn.SetActive(false);
        counterPoint.SetActive(true);
        var board = levelController?.boardtxt;
        if (board != null)
        {
            if (levelController!.texts.Count > 4) board.Text = levelController.texts[4];
            board.Color = LevelTable.Grey;
        }
        if (guideArrow != null) guideArrow.Target = counterPoint.Transform;
        sfx.PlayOneShot(Sounds.Trash, 0.6f);
    }

    public void showOrderList() => StartRoutine(order_list_waiting());

    public void startStartingCall() => RunRoutine(startingcall());

    // ---------------------------------------------------------------- timed routines

    public const float CardSeconds = 2.5f, CardSettlesAfter = 1.6f;
    public const string TakingOrder = "Taking the order...", OrderTaken = "Order taken!";

    int _cardsSettled; // cards whose flashing has come to rest on the order

    readonly List<StartingCall> _calls = new();
    readonly List<RedDealBox> _flashes = new();

    public IEnumerator<Wait> startingcall()
    {
        return RoutineSteps.Idle(_calls, this);
    }

    /// <summary>The menu card at a table: it flashes for <see cref="CardSettlesAfter"/> s, rests on the ordered dish, and goes at <see cref="CardSeconds"/>.</summary>
    sealed class StartingCall : RoutineSteps<playerController>
    {
        protected override bool Next()
        {
            var p = Owner;
            switch (Step++)
            {
                case 0:
                    p.menucard.SetActive(true);
                    if (p.menuHint != null) p.menuHint.Text = TakingOrder;
                    p.orderRing?.Fill(CardSettlesAfter);
                    p.RunRoutine(p.reddealbox());
                    Current = Wait.ForSeconds(CardSettlesAfter);
                    return true;
                case 1:
                    // The guest has chosen: the box rests on the dish the kitchen will be asked for.
                    p._cardsSettled++;
                    p.ShowOrderedDish();
                    if (p.menuHint != null) p.menuHint.Text = OrderTaken;
                    p.TellBoardNow();
                    Current = Wait.ForSeconds(CardSeconds - CardSettlesAfter);
                    return true;
                default:
                    p._cardsSettled--;
                    p.menucard.SetActive(false);
                    return false;
            }
        }
    }

    UiText? _laterBoard;
    string? _laterText;
    Color? _laterColour;

    /// <summary>Puts a text (and colour) on the board once the menu card up now says the order is taken.</summary>
    public void TellOnceOrderTaken(UiText board, string text, Color? colour)
    {
        _laterBoard = board;
        _laterText = text;
        _laterColour = colour;
        if (!menucard.ActiveSelf) TellBoardNow();
    }

    void TellBoardNow()
    {
        if (_laterBoard == null || _laterText == null) return;
        _laterBoard.Text = _laterText;
        if (_laterColour is { } c) _laterBoard.Color = c;
        _laterBoard = null;
        _laterText = null;
        _laterColour = null;
    }

    void ShowOrderedDish()
    {
        for (int i = 0; i < red_deal.Count; i++) red_deal[i].SetActive(i == orderedDish);
    }

    /// <summary>Flashes one red box of the menu card after another, every 0.2 s, for as long as the scene lasts.</summary>
    public IEnumerator<Wait> reddealbox()
    {
        return RoutineSteps.Idle(_flashes, this);
    }

    sealed class RedDealBox : RoutineSteps<playerController>
    {
        protected override bool Next()
        {
            if (Step++ > 0) Owner.FlashBox();
            Current = Wait.ForSeconds(0.2f);
            return true;
        }
    }

    void FlashBox()
    {
        if (_cardsSettled > 0) { ShowOrderedDish(); return; }
        for (int i = 0; i < red_deal.Count; i++) red_deal[i].SetActive(false);
        if (red_deal.Count > 0) red_deal[Random.Range(0, red_deal.Count)].SetActive(true);
    }

    public IEnumerator<Wait> order_list_waiting()
    {
        orderlist.SetActive(true);
        yield return Wait.ForSeconds(0.5f);
        orderlist.SetActive(false);
    }
}
