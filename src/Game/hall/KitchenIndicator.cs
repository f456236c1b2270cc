using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>The kitchen marker in the hall: it goes away once the waiter walks into it.</summary>
public sealed class KitchenIndicator : Behaviour
{
    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == HallTags.Player) GameObject.SetActive(false);
    }
}
