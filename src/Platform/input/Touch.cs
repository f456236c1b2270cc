/*
 * Holds one finger's state as plain values, copied on assignment.
 */
using System.Numerics;

namespace Bistro.Platform;

public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public TouchPhase Phase;
}
