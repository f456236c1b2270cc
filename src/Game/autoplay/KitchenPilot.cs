using System.Numerics;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Game.Autoplay;

/// <summary>
/// Plays the kitchen board the way a player does, with the pointer only: it reads the seated
/// customers' orders and the plate, then presses sources, drags raw items onto the grill and
/// cooked ones to the plate, plain items straight to the plate, burnt items and wrong plates to
/// the bin, the loaded plate to its customer, and a candy to a customer whose patience runs low.
/// Every press lands on the object's drawn screen position through the kitchen camera.
/// </summary>
public sealed class KitchenPilot
{
    readonly PointerHand _hand = new();
    readonly FocusHand? _focus;
    readonly List<IngredientsController> _sources = new(16);
    readonly List<CustomerController> _customers = new(8);
    World? _world;
    MainGameController? _game;
    GrillController? _grill;
    PlateController? _plate;
    TrashBinController? _bin;
    CandyController? _jar;
    CustomerController? _serving;
    int _idleFrames;
    string _lastNote = "";
    // The customer a drop waits on, read by the cached checks below: a lambda capturing a local
    // here would allocate on every decision, even one that ends up doing nothing.
    CustomerController? _dropCustomer;
    readonly Func<bool> _candyReady, _deliveryReady, _binReady;
    /// <summary>Where the drag goes, read by the cached tracker: a lambda per drag would allocate.</summary>
    GameObject? _dragTo;
    readonly Func<Vector2> _trackDrag;
    string _lastName = "";
    /// <summary>The notes that name an ingredient, by its number, made once.</summary>
    readonly string[] _toPlate = Notes("ingredient ", " to the plate"), _toGrill = Notes("ingredient ", " onto the grill"),
        _cookedToPlate = Notes("cooked ingredient ", " to the plate"), _noSource = Notes("no source for ingredient ", "");

    static string[] Notes(string before, string after)
    {
        var notes = new string[32];
        for (int i = 0; i < notes.Length; i++) notes[i] = before + i + after;
        return notes;
    }

    static string Note(string[] table, string before, int id, string after) =>
        id >= 0 && id < table.Length ? table[id] : before + id + after;

    public KitchenPilot(AutoplayDevice device = AutoplayDevice.Pointer)
    {
        _hand.Clicks = device == AutoplayDevice.Clicks;
        if (device is AutoplayDevice.Keys or AutoplayDevice.Gamepad) _focus = new FocusHand(pad: device == AutoplayDevice.Gamepad);
        _candyReady = () => _dropCustomer is { } c && c.isCloseEnoughToCandy;
        _deliveryReady = () => _dropCustomer is { } c && c.isCloseEnoughToDelivery;
        _binReady = () => _bin != null && _bin.isCloseEnoughToTrashbin;
        _trackDrag = () => _world == null || _dragTo == null ? Vector2.Zero : ScreenOf(_world, _dragTo.IsDestroyed ? Vector3.Zero : _dragTo.Transform.Position);
    }

    /// <summary>A gesture is under way (the pointer's or the focus ring's).</summary>
    public bool Busy => _focus?.Busy ?? _hand.Busy;

    /// <summary>One frame of play. Returns false when there is no kitchen to play on.</summary>
    public bool Step(World world)
    {
        if (!Find(world)) return false;
        var feed = world.Input.Feed;
        if (Busy) { StepHand(world); return true; }
        // Let the board settle a frame after each gesture (items land, flags clear).
        if (++_idleFrames < 2) return true;
        _idleFrames = 0;
        Decide(world);
        StepHand(world);
        return true;
    }

    bool Find(World world)
    {
        if (_world != world || _game == null || _game.IsDestroyed || !_game.IsActiveAndEnabled)
        {
            _world = world;
            _game = world.FindObjectOfType<MainGameController>();
            if (_game == null) return false;
            _grill = world.FindObjectOfType<GrillController>();
            _plate = world.FindObjectOfType<PlateController>();
            _bin = world.FindObjectOfType<TrashBinController>();
            _jar = world.FindObjectOfType<CandyController>();
            _sources.Clear();
            world.FindObjectsOfType(_sources);
        }
        return _grill != null && _plate != null && world.MainCamera != null;
    }

    void Note(World world, string text)
    {
        if (text == _lastNote && _lastName.Length == 0) return;
        _lastNote = text;
        _lastName = "";
        world.Log.Info("Autoplay: ", text);
    }

    /// <summary>A note that ends in a customer's name ("plate to Customer_123"), the start given with its "Autoplay: ".</summary>
    void NoteFor(World world, string start, string name)
    {
        if (start == _lastNote && name == _lastName) return;
        _lastNote = start;
        _lastName = name;
        world.Log.Info(start, name);
    }

    void Decide(World world)
    {
        var state = MainGameController.State(world);
        var flags = KitchenFlags.Of(world);
        var grillItem = ItemOn(_grill!.GameObject);

        // A burnt item goes to the bin first: nothing else can use the grill until it has gone.
        if (grillItem != null && grillItem.overburned && !state.deliveryQueueIsFull)
        {
            Note(world, "burnt item to the bin");
            DragObject(world, grillItem.GameObject, _bin!.GameObject, null);
            return;
        }

        var customer = NextCustomer(world);
        if (customer == null) return;

        if (CandyWanted(world, customer)) return;

        var recipe = customer.ingredientsToFulfill;
        var content = state.deliveryQueueItemsContent;
        if (!IsPrefix(content, recipe))
        {
            Note(world, "wrong plate to the bin");
            DragObject(world, _plate!.GameObject, _bin!.GameObject, _binReady);
            return;
        }
        if (content.Count == recipe.Length)
        {
            if (!flags.canDeliverOrder) return;
            NoteFor(world, "Autoplay: plate to ", customer.GameObject.Name);
            _dropCustomer = customer;
            DragObject(world, _plate!.GameObject, BubbleOf(customer), _deliveryReady);
            return;
        }

        int want = recipe[content.Count];
        var source = SourceOf(want);
        if (source == null) { Note(world, Note(_noSource, "no source for ingredient ", want, "")); return; }
        if (!source.needsProcess)
        {
            if (state.deliveryQueueIsFull || !source.canSpawn) return;
            Note(world, Note(_toPlate, "ingredient ", want, " to the plate"));
            DragObject(world, source.GameObject, _plate!.GameObject, null);
            return;
        }

        if (grillItem == null)
        {
            if (!_grill.isEmpty || !source.canSpawn) return;
            Note(world, Note(_toGrill, "ingredient ", want, " onto the grill"));
            DragObject(world, source.GameObject, _grill.GameObject, null);
            return;
        }
        if (grillItem.processDone && !grillItem.overburned && !state.deliveryQueueIsFull)
        {
            if (grillItem.factoryID == want)
            {
                Note(world, Note(_cookedToPlate, "cooked ingredient ", want, " to the plate"));
                DragObject(world, grillItem.GameObject, _plate!.GameObject, null);
            }
            // Something nobody wants now is left to burn, then thrown away.
        }
    }

    /// <summary>
    /// The customer being served: the one chosen before while it still waits, else one whose order
    /// the plate already starts, else the first seated one (in arrival order).
    /// </summary>
    CustomerController? NextCustomer(World world)
    {
        if (_serving != null && Waiting(_serving) && _game!.curCustomers.Contains(_serving.GameObject)) return _serving;
        _serving = null;
        var list = _game!.curCustomers;
        var content = MainGameController.State(world).deliveryQueueItemsContent;
        if (content.Count > 0)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i] == null || list[i].IsDestroyed ? null : list[i].GetComponent<CustomerController>();
                if (c != null && Waiting(c) && IsPrefix(content, c.ingredientsToFulfill)) return _serving = c;
            }
        }
        _serving = FirstSeated(list);
        return _serving;
    }

    static bool Waiting(CustomerController c) => !c.IsDestroyed && c.isSeated && !c.isLeaving && c.ingredientsToFulfill.Length > 0;

    static CustomerController? FirstSeated(List<GameObject> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o == null || o.IsDestroyed) continue;
            var c = o.GetComponent<CustomerController>();
            if (c != null && Waiting(c)) return c;
        }
        return null;
    }

    bool CandyWanted(World world, CustomerController customer)
    {
        if (_jar == null || !_jar.IsActiveAndEnabled || !_jar.canSpawn) return false;
        if (CandyController.availableCandy(world) <= 0) return false;
        if (customer.currentPatience > customer.customerPatience * 0.5f) return false;
        var jarTarget = PressTarget(_jar.GameObject, KitchenTags.Candy);
        if (jarTarget == null) return false;
        NoteFor(world, "Autoplay: candy to ", customer.GameObject.Name);
        _dropCustomer = customer;
        DragObject(world, jarTarget, customer.GameObject, _candyReady);
        return true;
    }

    static bool IsPrefix(List<int> content, int[] recipe)
    {
        if (content.Count > recipe.Length) return false;
        for (int i = 0; i < content.Count; i++) if (content[i] != recipe[i]) return false;
        return true;
    }

    IngredientsController? SourceOf(int id)
    {
        for (int i = 0; i < _sources.Count; i++)
            if (!_sources[i].IsDestroyed && _sources[i].factoryID == id && _sources[i].IsActiveAndEnabled) return _sources[i];
        return null;
    }

    static ProductMover? ItemOn(GameObject grill)
    {
        var t = grill.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var m = t.GetChild(i).GameObject.GetComponent<ProductMover>();
            if (m != null && m.processStarted && !m.GameObject.IsDestroyed) return m;
        }
        return null;
    }

    /// <summary>The part of the customer (the figure or its bubble) nearest the plane the plate is dragged in.</summary>
    static GameObject BubbleOf(CustomerController c)
    {
        var bubble = c.requestBubble;
        if (bubble == null || !bubble.ActiveInHierarchy) return c.GameObject;
        float dBubble = MathF.Abs(bubble.Transform.Position.Z - KitchenInput.DragZ);
        float dBody = MathF.Abs(c.Transform.Position.Z - KitchenInput.DragZ);
        return dBubble < dBody ? bubble : c.GameObject;
    }

    /// <summary>The object (itself or one under it) whose collider carries the tag a press must hit.</summary>
    static GameObject? PressTarget(GameObject root, string tag)
    {
        if (root.Tag == tag && root.GetComponent<Collider>() != null) return root;
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = PressTarget(t.GetChild(i).GameObject, tag);
            if (found != null) return found;
        }
        return null;
    }

    void StepHand(World world)
    {
        if (_focus != null) _focus.Step(world);
        else _hand.Step(world.Input.Feed);
    }

    /// <summary>
    /// Presses where the object is drawn (its collider's centre), drags to the drop object and
    /// releases; with the keys or a pad, the same through the focus ring's spots.
    /// </summary>
    void DragObject(World world, GameObject from, GameObject to, Func<bool>? ready)
    {
        if (_focus != null)
        {
            _focus.Carry(SpotOf(from), SpotOf(to), ready);
            return;
        }
        _dragTo = to;
        _hand.Drag(ScreenOf(world, PressPoint(from)), _trackDrag, ready);
    }

    /// <summary>The focus ring's spot a thing belongs to: what lies on the grill is the grill's, the candy the jar's, a bubble its customer's.</summary>
    GameObject SpotOf(GameObject o)
    {
        if (_grill != null && o.Transform.Parent == _grill.Transform) return _grill.GameObject;
        if (_jar != null && o.Tag == KitchenTags.Candy) return _jar.GameObject;
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<CustomerController>() != null) return t.GameObject;
        return o;
    }

    static Vector3 PressPoint(GameObject o)
    {
        var box = o.GetComponent<BoxCollider>();
        if (box != null && box.Enabled) return o.Transform.TransformPoint(box.Center);
        var sphere = o.GetComponent<SphereCollider>();
        if (sphere != null && sphere.Enabled) return o.Transform.TransformPoint(sphere.Center);
        return o.Transform.Position;
    }

    static Vector2 ScreenOf(World world, Vector3 p)
    {
        var cam = world.MainCamera;
        if (cam == null) return Vector2.Zero;
        var s = cam.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }
}
