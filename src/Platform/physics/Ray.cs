/*
 * Holds a ray whose distances count in lengths of Direction, kept unnormalised.
 */
using System.Numerics;

namespace Bistro.Platform;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
