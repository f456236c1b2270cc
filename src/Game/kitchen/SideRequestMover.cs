using System.Numerics;
using Bistro.Game.Content;
using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// A carried side request: a ready one is released near a customer; a raw one brews on the coffee
/// maker and the finished drink is then carried to a customer.
/// </summary>
public sealed class SideRequestMover : Behaviour, ICarriedItem, IFollowsPointer
{
    /// <summary>
    /// Where a cup brews on the maker: on its drip tray under the spouts, in front of the dark back of
    /// the recess (a cup set deeper has its handle and steam inside the machine).
    /// </summary>
    public static readonly Vector3 BrewSpot = Models.CoffeeBoardCupSpot;
    /// <summary>A finished drink nobody took goes back onto the drip tray, where it was brewed.</summary>
    public static readonly Vector3 ReturnSpot = BrewSpot;
    public const float DestroyDelay = 0.05f;

    public int sideReqID;
    public bool needsProcess;
    /// <summary>Index 1 is the finished look.</summary>
    public List<Material> beforeAfterMat = new();

    public GameObject? coffeeMaker;
    public GameObject? target;
    public bool followOnSpawn;
    public bool dropHandled;
    public float snapDistance;
    public bool processStarted, processDone;

    CoffeeMakerController? _maker;
    KitchenFlags _hand = null!;
    KitchenFlags _side = null!;
    readonly List<GameObject> _found = new();
    readonly List<PutAwayLater> _putAways = new();
    bool _gone, _started, _puttingAway;
    /// <summary>A kept cup handed out again plays from the next frame, as a new one starts then.</summary>
    int _restartAt = -1;

    public override void Awake()
    {
        RoutineSteps.MakeAhead(_putAways, 1);
        RoutineSteps.MakeAhead(_brews, 1);
        RoutineSteps.MakeAhead(_carries, 1);
        _hand = KitchenFlags.Of(World);
        _side = KitchenFlags.Of(World);
        coffeeMaker = World.FindWithTag(KitchenTags.CoffeeMaker);
        _maker = coffeeMaker?.GetComponent<CoffeeMakerController>();
        target = coffeeMaker;
        followOnSpawn = true;
        dropHandled = false;
        snapDistance = 1.0f;
    }

    public override void Start() => _started = true;

    /// <summary>
    /// A kept cup handed out again: as a new copy is, with its first look, its collider on and
    /// nothing brewed (its source then says raw or ready, as it does for a new one).
    /// </summary>
    public void Renewed()
    {
        if (!_started) return; // never started: it starts on its own, as a new copy does
        needsProcess = false;
        target = coffeeMaker;
        followOnSpawn = true;
        dropHandled = false;
        snapDistance = 1.0f;
        processStarted = processDone = false;
        _gone = _puttingAway = false;
        var box = GameObject.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = true;
        for (int i = 0; i < beforeAfterMat.Count; i++) beforeAfterMat[i].DrawOnTop = false;
        if (beforeAfterMat.Count > 0) setMaterial(beforeAfterMat[0]);
        _restartAt = Time.FrameCount + 1;
    }

    public override void Update()
    {
        if (_restartAt >= 0)
        {
            if (Time.FrameCount < _restartAt) return;
            _restartAt = -1;
        }
        bool released = KitchenCarry.HandedOut(this, followOnSpawn);
        if (released && !needsProcess && !dropHandled)
        {
            followOnSpawn = false;
            _side.canDeliverSideRequest = false;
            dropOnCustomer();
        }
        if (released && needsProcess && !dropHandled && !processStarted)
        {
            followOnSpawn = false;
            dropOnCoffeeMaker();
        }
        if (_gone) return;
        if (needsProcess)
        {
            if (processDone && !_hand.itemIsInHand) checkPickReady();
            if (target != null && (!processStarted || processDone)) highlightTarget();
        }
    }

    public override void OnDestroy() => _hand.LetGo(GameObject);

    public void followPointer()
    {
        Transform.Position = KitchenInput.PointerWorldPoint(World);
        Lift(true);
    }

    /// <summary>A cup under the finger is drawn over the board; one on the maker is drawn in its place.</summary>
    void Lift(bool held)
    {
        var r = KitchenTint.RendererOf(GameObject);
        if (r != null) r.Material.DrawOnTop = held;
    }

    public void setMaterial(Material m)
    {
        var r = KitchenTint.RendererOf(GameObject);
        if (r != null) r.Material = m;
    }

    float DistanceTo(GameObject? o) => o == null ? float.PositiveInfinity : Vector3.Distance(Transform.Position, o.Transform.Position);

    CustomerController? LastCloseCustomer(out int customers) =>
        CustomerController.LastClose(World, CustomerReach.SideRequest, _found, out customers);

    public void dropOnCustomer()
    {
        LastCloseCustomer(out _)?.receiveSideRequest(sideReqID);
        Discard();
    }

    /// <summary>Gone from the board: kept for the next cup at the end of the frame, where a destroyed one would go.</summary>
    void Discard()
    {
        _gone = true;
        PutAway(0f);
    }

    void PutAway(float after)
    {
        if (_puttingAway || GameObject.IsDestroyed) return;
        _puttingAway = true;
        var steps = RoutineSteps.Idle(_putAways, this);
        steps.After = after;
        RunRoutine(steps);
    }

    sealed class PutAwayLater : RoutineSteps<SideRequestMover>
    {
        /// <summary>Seconds to wait first; none: the end of the frame.</summary>
        public float After;

        protected override bool Next()
        {
            if (Step++ == 0) { Current = After > 0f ? Wait.ForSeconds(After) : Wait.EndOfFrame; return true; }
            var m = Owner;
            m._hand.LetGo(m.GameObject);
            m.Transform.SetParent(null, worldPositionStays: true);
            KitchenPool.Of(m.World).Put(m.World, m.GameObject);
            return false;
        }
    }

    public void dropOnCoffeeMaker()
    {
        if (_maker != null && !_maker.isEmpty)
        {
            Discard();
            KitchenTint.SetColour(coffeeMaker, Color.White);
        }
        else if (DistanceTo(coffeeMaker) < snapDistance)
        {
            Lift(false);
            Transform.SetParent(coffeeMaker!.Transform);
            Transform.Position = coffeeMaker.Transform.Position + BrewSpot;
            KitchenTint.SetColour(coffeeMaker, Color.White);
            Transform.LocalScale /= 1.5f;
            RunRoutine(processRawSideReq());
            dropHandled = true;
        }
        else
        {
            Discard();
            dropHandled = true;
        }
    }

    readonly List<Brewing> _brews = new();
    readonly List<Carrying> _carries = new();

    public IEnumerator<Wait> processRawSideReq() => RoutineSteps.Idle(_brews, this);

    /// <summary>On the maker: it brews for <see cref="CoffeeMakerController.processTimer"/> seconds with the maker on, then waits there.</summary>
    sealed class Brewing : RoutineSteps<SideRequestMover>
    {
        /// <summary>How much of the brew is done, 0 to 1.</summary>
        float _done;

        protected override bool Next()
        {
            var m = Owner;
            if (Step == 0) { m.BeginBrewing(); _done = 0; Step = 1; }
            if (_done < 1f)
            {
                _done += m.Time.DeltaTime / CoffeeMakerController.processTimer;
                Current = Wait.Frame;
                return true;
            }
            m.Brewed();
            return false;
        }
    }

    void BeginBrewing()
    {
        processStarted = true;
        processDone = false;
        if (_maker != null)
        {
            _maker.isOn = true;
            _maker.isEmpty = false;
            _maker.playProcessSfx();
        }
    }

    void Brewed()
    {
        processDone = true;
        GameObject.Tag = KitchenTags.SideRequest;
        if (_maker != null) _maker.isOn = false;
        if (beforeAfterMat.Count > 1) setMaterial(beforeAfterMat[1]);
        target = null;
    }

    public void checkPickReady()
    {
        if (KitchenCarry.PickUp(this, KitchenTags.SideRequest, null)) RunRoutine(followInputTimeIndependent());
    }

    /// <summary>The brewed drink is carried to a customer.</summary>
    public IEnumerator<Wait> followInputTimeIndependent() => RoutineSteps.Idle(_carries, this);

    /// <summary>Carried from the maker to its target (<see cref="KitchenCarry.ToTarget"/>).</summary>
    sealed class Carrying : RoutineSteps<SideRequestMover>
    {
        protected override bool Next()
        {
            if (!KitchenCarry.CarryFrame(Owner)) return false;
            Current = Wait.Frame;
            return true;
        }
    }

    void ICarriedItem.AimAt(GameObject? aim) => target = aim;

    void ICarriedItem.Carry()
    {
        GameObject.Tag = KitchenTags.DeliverySideRequest;
        _side.canDeliverSideRequest = true;
        followPointer();
    }

    /// <summary>Given to the last close customer; with no customer at all the drink is thrown away.</summary>
    bool ICarriedItem.Drop()
    {
        var receiver = LastCloseCustomer(out int customers);
        if (customers == 0)
        {
            FreeMaker();
            _side.canDeliverSideRequest = false;
            Discard();
            return true;
        }
        if (receiver == null) return false;
        receiver.receiveSideRequest(sideReqID);
        FreeMaker();
        _side.canDeliverSideRequest = false;
        _gone = true;
        PutAway(DestroyDelay);
        return true;
    }

    /// <summary>Let go away from every customer: back on the coffee maker.</summary>
    void ICarriedItem.PutBack()
    {
        GameObject.Tag = KitchenTags.SideRequest;
        _side.canDeliverSideRequest = false;
        target = coffeeMaker;
        if (coffeeMaker != null)
        {
            Lift(false);
            Transform.SetParent(coffeeMaker.Transform);
            Transform.Position = coffeeMaker.Transform.Position + ReturnSpot;
        }
    }

    void FreeMaker()
    {
        if (_maker != null) _maker.isEmpty = true;
        KitchenTint.SetColour(coffeeMaker, Color.White);
    }

    public void highlightTarget()
    {
        if (!_hand.itemIsInHand || target == null) return;
        KitchenTint.SetColour(target, DistanceTo(target) < snapDistance ? Color.Grey : Color.White);
    }
}
