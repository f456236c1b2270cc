/*
 * Creates the basic pieces of the game's screens as objects in a World. Each method makes a named
 * object under the given parent, attaches one UI component, sets its look and layout, and hands
 * the component back so the caller can adjust it further; Group hands back the object itself,
 * ready to be a parent. No state is kept between calls, so the only order needed is that a parent
 * exists before its children. Properties a method does not set keep the component's own defaults.
 */
using System.Numerics;
using Bistro.Game.Content;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>
/// Builds screen elements in the game's one visual language: paper cards with a soft shadow,
/// orange and blue rounded buttons, dark readable text. Sizes are reference pixels (1280x720).
/// </summary>
public static class UiBuilder
{
    /// <summary>
    /// Group's layer defaults to 0, so a popup must be given this value explicitly.
    /// </summary>
    public const int PopupLayer = 50;
    public const float BodySize = 26;
    public const float HeadingSize = 44;

    /// <summary>An empty holder that places its children relative to a point of the screen.</summary>
    public static GameObject Group(World w, string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size, int layer = 0)
    {
        var o = w.Create(name, parent);
        var img = o.AddComponent<UiImage>();
        // The image is fully transparent: it is there to carry the anchor, position, size and
        // layer.
        img.Color = Color.Clear;
        img.Anchor = anchor; img.Position = position; img.Size = size; img.Layer = layer;
        return o;
    }

    /// <summary>A full-screen dimmed backdrop that also stops taps from reaching what lies under it.</summary>
    public static UiImage Dim(World w, Transform parent, float alpha = 0.45f)
    {
        var o = w.Create("dim", parent);
        var img = o.AddComponent<UiImage>();
        img.Color = new Color(0.08f, 0.05f, 0.03f, alpha);
        // Over three times the reference width of 1280 and five times the height of 720, leaving a
        // wide margin for windows of other proportions.
        img.Size = new Vector2(4000, 4000);
        img.RaycastTarget = true;
        return img;
    }

    /// <summary>A paper card with a soft shadow.</summary>
    public static UiImage Card(World w, string name, Transform? parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var o = w.Create(name, parent);
        var img = o.AddComponent<UiImage>();
        img.Color = Palette.Paper;
        img.Shape = UiShape.Rounded;
        img.CornerRadius = 22;
        img.Shadow = true;
        img.OutlineColor = Palette.WoodLight.WithAlpha(0.55f);
        img.OutlineWidth = 3;
        img.Position = position;
        img.Size = size;
        img.RaycastTarget = true;
        // Null leaves the image's default anchor untouched.
        if (anchor is { } a) img.Anchor = a;
        return img;
    }

    public static UiText Label(World w, string name, Transform? parent, string text, Vector2 position, Vector2 size,
        float fontSize = BodySize, Color? color = null, FontWeight weight = FontWeight.Regular, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var o = w.Create(name, parent);
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.Position = position;
        t.Size = size;
        t.FontSize = fontSize;
        // A palette colour cannot be a default parameter value, so null stands for it.
        t.Color = color ?? Palette.PaperText;
        t.Weight = weight;
        t.Alignment = align;
        return t;
    }

    public static UiButton Button(World w, string name, Transform? parent, string label, Vector2 position, Action onClick,
        ButtonStyle style = ButtonStyle.Primary, Vector2? size = null)
    {
        var o = w.Create(name, parent);
        var b = o.AddComponent<UiButton>();
        b.Label = label;
        b.Position = position;
        b.Style = style;
        // Every style other than Secondary gets the primary colour, so a new style needs its own
        // case here.
        b.Color = style == ButtonStyle.Secondary ? Palette.ButtonSecondary : Palette.ButtonPrimary;
        b.TextColor = Color.White;
        if (size is { } s) b.Size = s;
        b.AddListener(onClick);
        return b;
    }

    public static UiImage Shape(World w, string name, Transform? parent, UiShape shape, Vector2 position, Vector2 size, Color color)
    {
        var o = w.Create(name, parent);
        var img = o.AddComponent<UiImage>();
        img.Shape = shape;
        img.Position = position;
        img.Size = size;
        img.Color = color;
        // Half the shorter side rounds the ends fully: 80 x 30 gives 15, a pill, and a square
        // becomes a circle. It is set whatever the shape.
        img.CornerRadius = MathF.Min(size.X, size.Y) * 0.5f;
        return img;
    }
}
