using System.Numerics;
using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>
/// A dim over the whole window (a plain rectangle, as behind every pop-up) costs a software
/// renderer a full layer of blended pixels. Instead it can tint the colours of everything drawn
/// before it (see <see cref="ScreenTint"/>), which gives the same picture.
/// </summary>
static class ScreenDims
{
    /// <summary>
    /// For each element of a draw order (bottom first): whether it is a dim folded into what lies
    /// under it, and the tint the folded dims above it give it. Returns the tint of everything
    /// under the whole order (background, 3D scene, world labels).
    /// </summary>
    public static ScreenTint WorkOut(IReadOnlyList<UiElement> order, Vector2 window, ScreenTint[] tints, bool[] folded)
    {
        var tint = ScreenTint.None;
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var e = order[i];
            tints[i] = tint;
            folded[i] = Folds(e, e.ScreenRect, window);
            if (folded[i]) tint = tint.Under(((UiImage)e).Color);
        }
        return tint;
    }

    /// <summary>A dim that can be folded: an untextured, unrounded, unturned rectangle with no shadow or outline, over the whole window.</summary>
    public static bool Folds(UiElement e, ScreenRect r, Vector2 window) =>
        e is UiImage { Texture: null, Shape: UiShape.Rect, Shadow: false, Rotation: 0f } img
        && img.Fill >= 0.999f && (img.OutlineWidth <= 0 || img.OutlineColor.A <= 0) && img.Color.A > 0
        && r.Width > 0 && r.Height > 0 && r.X <= 0 && r.Y <= 0 && r.X + r.Width >= window.X && r.Y + r.Height >= window.Y;
}
