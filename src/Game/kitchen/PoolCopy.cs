using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>Marks a copy the pool made, with the template it is a copy of.</summary>
public sealed class PoolCopy : Component
{
    public Prefab? template;
}
