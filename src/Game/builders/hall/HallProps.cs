using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>What the hall's fixed furniture hands on to the parts built on top of it.</summary>
internal sealed class HallProps
{
    /// <summary>The walkable floor: walls, tables with their chairs, the counter and the decor left out.</summary>
    public required NavGrid Floor;
    /// <summary>Wall volumes, which stop the camera's line of sight.</summary>
    public readonly List<Collider> Walls = new();
    public readonly Transform[] Tables = new Transform[10];
}
