namespace Bistro.Platform;

/// <summary>Sides of a box in its own axes, to leave out of <see cref="MeshBuilder.Box"/> and <see cref="MeshBuilder.BevelBox"/>.</summary>
[Flags]
public enum BoxSides
{
    None = 0,
    PosX = 1, NegX = 2, PosY = 4, NegY = 8, PosZ = 16, NegZ = 32
}
