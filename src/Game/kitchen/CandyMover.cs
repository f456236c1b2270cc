using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>A dragged candy: follows the pointer and, released near a customer, is given to them.</summary>
public sealed class CandyMover : Behaviour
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
        var input = Input;
        if (KitchenInput.MouseHeld(input) && isFollowing) followPointer();
        if (KitchenInput.PointerReleased(input))
        {
            isFollowing = false;
            _flags.canDeliverCandy = false;
            dropCandy();
        }
    }

    public void followPointer() => Transform.Position = KitchenInput.PointerWorldPoint(World);

    public void dropCandy()
    {
        World.FindGameObjectsWithTag(KitchenTags.Customer, _found);
        CustomerController? receiver = null;
        for (int i = 0; i < _found.Count; i++)
        {
            var c = _found[i].GetComponent<CustomerController>();
            if (c != null && c.isCloseEnoughToCandy) receiver = c;
        }
        _found.Clear();
        if (receiver != null)
        {
            receiver.receiveCandy();
            _candy.availableCandy--;
        }
        World.Destroy(GameObject);
    }
}
