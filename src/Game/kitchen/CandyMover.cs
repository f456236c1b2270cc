using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>A dragged candy: follows the pointer and, released near a customer, is given to them.</summary>
public sealed class CandyMover : Behaviour, IFollowsPointer
{
    public bool isFollowing;

    CandyStock _candy = null!;
    KitchenFlags _flags = null!;
    readonly List<GameObject> _found = new();
    readonly List<PutAwayLater> _putAways = new();
    bool _started, _puttingAway;
    /// <summary>A kept candy handed out again plays from the next frame, as a new one starts then.</summary>
    int _restartAt = -1;

    public override void Awake()
    {
        _candy = World.Shared<CandyStock>();
        _flags = KitchenFlags.Of(World);
        isFollowing = true;
        RoutineSteps.MakeAhead(_putAways, 1);
    }

    public override void Start() => _started = true;

    /// <summary>A kept candy handed out again: under the finger, as a new one is.</summary>
    public void Renewed()
    {
        if (!_started) return; // never started: it starts on its own, as a new copy does
        isFollowing = true;
        _puttingAway = false;
        _restartAt = Time.FrameCount + 1;
    }

    public override void Update()
    {
        if (_restartAt >= 0)
        {
            if (Time.FrameCount < _restartAt) return;
            _restartAt = -1;
        }
        if (KitchenCarry.HandedOut(this, isFollowing))
        {
            isFollowing = false;
            _flags.canDeliverCandy = false;
            dropCandy();
        }
    }

    public override void OnDestroy() => _flags.LetGo(GameObject);

    public void followPointer() => Transform.Position = KitchenInput.PointerWorldPoint(World);

    public void dropCandy()
    {
        var receiver = CustomerController.LastClose(World, CustomerReach.Candy, _found, out _);
        if (receiver != null)
        {
            receiver.receiveCandy();
            _candy.availableCandy--;
        }
        PutAway();
    }

    /// <summary>Given or let go: kept for the next candy at the end of the frame, where a destroyed one would go.</summary>
    void PutAway()
    {
        if (_puttingAway || GameObject.IsDestroyed) return;
        _puttingAway = true;
        RunRoutine(RoutineSteps.Idle(_putAways, this));
    }

    sealed class PutAwayLater : RoutineSteps<CandyMover>
    {
        protected override bool Next()
        {
            if (Step++ == 0) { Current = Wait.EndOfFrame; return true; }
            var m = Owner;
            m._flags.LetGo(m.GameObject);
            KitchenPool.Of(m.World).Put(m.World, m.GameObject);
            return false;
        }
    }
}
