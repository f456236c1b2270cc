/*
 * Checks that a dim over the whole window can be left out of drawing when everything under it is
 * tinted instead. WorkOut takes the elements in draw order and fills two arrays supplied by the
 * caller, one slot per element: folded marks the dims to skip, and tints holds the colour change
 * for the others. It returns the tint for the scene beneath the whole UI. Folds answers for a
 * single element whether it may be left out.
 */
using System.Numerics;
using Bistro.Desktop;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Desktop;

public class ScreenDimsTests
{
    static UiImage Image(TestWorld tw, string name, int layer, Vector2 size, Color colour)
    {
        var img = tw.World.Create(name).AddComponent<UiImage>();
        img.Size = size;
        img.Color = colour;
        img.Layer = layer;
        return img;
    }

    /// <summary>
    /// Plain "source over" blending. The result has alpha 1 because the scene at the bottom is
    /// opaque.
    /// </summary>
    static Color Over(Color dst, Color src) => new(
        src.R * src.A + dst.R * (1 - src.A), src.G * src.A + dst.G * (1 - src.A), src.B * src.A + dst.B * (1 - src.A), 1);

    [Fact]
    public void Folded_dims_give_the_picture_of_blending_them_over_everything_under_them()
    {
        var tw = new TestWorld();
        tw.World.ScreenSize = new Vector2(1280, 720);
        var hud = Image(tw, "hud", 0, new Vector2(200, 80), new Color(0.9f, 0.2f, 0.1f, 0.8f));
        var dim1 = Image(tw, "dim1", 1, new Vector2(4000, 4000), new Color(0.08f, 0.05f, 0.03f, 0.45f));
        var card = Image(tw, "card", 2, new Vector2(300, 200), new Color(0.2f, 0.7f, 0.4f, 0.6f));
        var dim2 = Image(tw, "dim2", 3, new Vector2(4000, 4000), new Color(0.5f, 0.6f, 0.9f, 0.3f));
        var top = Image(tw, "top", 4, new Vector2(100, 100), new Color(1f, 1f, 0.5f, 0.5f));
        tw.Step();
        var order = tw.World.Ui.DrawOrder;
        Assert.Equal(new UiElement[] { hud, dim1, card, dim2, top }, order);

        var tints = new ScreenTint[order.Count];
        var folded = new bool[order.Count];
        // A dim affects only what is drawn before it: the scene and hud take both dims, card takes
        // dim2 alone and top takes none.
        var under = ScreenDims.WorkOut(order, tw.World.ScreenSize, tints, folded);
        Assert.Equal(new[] { false, true, false, true, false }, folded);

        // One pixel that every layer covers, blended layer by layer as drawn, against the folded picture.
        var scene = new Color(0.35f, 0.55f, 0.75f);
        var drawn = scene;
        foreach (var e in order) drawn = Over(drawn, ((UiImage)e).Color);
        // For red, the two dims scale the scene by 0.55 * 0.7 = 0.385 and add 0.08 * 0.45 * 0.7 +
        // 0.5 * 0.3 = 0.1752, so 0.35 becomes about 0.31.
        var folding = under.Apply(scene);
        // Tinting each colour and then blending with its own alpha equals blending first and
        // dimming after, because a dim scales and shifts both sides of the blend alike.
        for (int i = 0; i < order.Count; i++)
            if (!folded[i]) folding = Over(folding, tints[i].Apply(((UiImage)order[i]).Color));
        // The two ways multiply in a different order, so float rounding may leave a tiny
        // difference.
        Assert.InRange(MathF.Abs(drawn.R - folding.R) + MathF.Abs(drawn.G - folding.G) + MathF.Abs(drawn.B - folding.B), 0f, 1e-5f);
        Assert.True(tints[4].IsNone);
        Assert.False(under.IsNone);
    }

    /// <summary>
    /// Each kind but "plain" changes one aspect of a dim that would fold, so a refusal can be put
    /// down to that aspect alone. "plain" has no case in the switch below and stays as made.
    /// </summary>
    public static TheoryData<string, bool> Dims => new()
    {
        { "plain", true },
        { "opaque", true },
        { "smaller than the window", false },
        { "rounded", false },
        { "shadowed", false },
        { "textured", false },
        { "turned", false },
        { "outlined", false },
        { "partly filled", false },
        { "see-through", false },
    };

    [Theory]
    [MemberData(nameof(Dims))]
    public void Only_a_plain_rectangle_over_the_whole_window_folds(string kind, bool folds)
    {
        var tw = new TestWorld();
        tw.World.ScreenSize = new Vector2(1280, 720);
        var dim = Image(tw, "dim", 0, new Vector2(4000, 4000), new Color(0.08f, 0.05f, 0.03f, 0.45f));
        switch (kind)
        {
            case "opaque": dim.Color = Color.Black; break;
            // Still taller than the window but 1200 wide against 1280, so covering one direction
            // is not enough.
            case "smaller than the window": dim.Size = new Vector2(1200, 4000); break;
            case "rounded": dim.Shape = UiShape.Rounded; break;
            case "shadowed": dim.Shadow = true; break;
            case "textured": dim.Texture = new Texture("t", 2, 2, new byte[16]); break;
            case "turned": dim.Rotation = 10f; break;
            case "outlined": dim.OutlineWidth = 2; dim.OutlineColor = Color.White; break;
            case "partly filled": dim.Fill = 0.5f; break;
            case "see-through": dim.Color = Color.Clear; break;
        }
        Assert.Equal(folds, ScreenDims.Folds(dim, dim.ScreenRect, tw.World.ScreenSize));
    }
}
