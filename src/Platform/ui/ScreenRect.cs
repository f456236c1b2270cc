/*
 * Carries an element's window rectangle, in pixels, from layout to hit tests.
 */
using System.Numerics;

namespace Bistro.Platform;

public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public Vector2 Centre => new(X + Width * 0.5f, Y + Height * 0.5f);
    /// <summary>
    /// Edges count as inside, so touching rectangles share their border.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
