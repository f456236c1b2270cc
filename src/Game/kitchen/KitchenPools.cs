using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>The world's two pools.</summary>
public sealed class KitchenPools
{
    public readonly KitchenPool Copies = new(), Icons = new();
}
