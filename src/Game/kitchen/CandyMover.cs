using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>A dragged candy: follows the pointer and, released near a customer, is given to them.</summary>
public sealed class CandyMover : Behaviour, IFollowsPointer
{
    public bool isFollowing;

    CandyStock _candy = null!;
    KitchenFlags _flags = null!;
    readonly List<GameObject> _found = new();

    public override void Awake()
    {
        _candy = World.Shared<CandyStock>();
        _flags = KitchenFlags.Of(World);
        isFollowing = true;
    }

    public override void Update()
    {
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
        World.Destroy(GameObject);
    }
}
