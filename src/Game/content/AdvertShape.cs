using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>
/// One piece of an advert's picture, in units of the picture's size around its centre (y down): a
/// disc at <see cref="At"/> with radius <see cref="Size"/>.X, or a rounded rectangle whose top left
/// is <see cref="At"/>.
/// </summary>
public readonly record struct AdvertShape(bool IsDisc, Vector2 At, Vector2 Size, float Corner, Color Colour)
{
    public static AdvertShape Disc(float x, float y, float radius, Color colour) => new(true, new Vector2(x, y), new Vector2(radius), 0f, colour);

    public static AdvertShape Rounded(float x, float y, float width, float height, float corner, Color colour) =>
        new(false, new Vector2(x, y), new Vector2(width, height), corner, colour);
}
