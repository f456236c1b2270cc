using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>Looks of the cooking chain's objects that the shared models do not have: lamp glows, the bin's highlight, the coffee stream.</summary>
public static class ChainLooks
{
    static readonly Lazy<Texture> _binHighlight = new(BuildBinHighlight);
    static readonly Lazy<Mesh> _pour = new(() => new MeshBuilder()
        .Cylinder(new Vector3(0, -0.3f, 0), 0.035f, 0.3f, Palette.Coffee, 8)
        .Build("CoffeeStream"));
    static readonly Lazy<Mesh> _makerLamp = new(() => new MeshBuilder()
        .Disc(Vector3.Zero, 0.09f, Color.White, 16, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2))
        .Build("MakerLamp"));
    static readonly Lazy<Mesh> _buyButton = new(() => KitchenLooks.Card(1.3f, 0.55f, Palette.ButtonPrimary, 0.22f));

    /// <summary>
    /// The bin's highlighted look: a warm gold that tints the whole bin (its normal look is no
    /// texture at all), brighter towards the rim, so "let go here" reads at a glance.
    /// </summary>
    public static Texture BinHighlight => _binHighlight.Value;
    /// <summary>A thin stream of coffee, 0.3 long, hanging down from its pivot.</summary>
    public static Mesh CoffeeStream => _pour.Value;
    /// <summary>A small round lamp facing the camera, white so the game tints it.</summary>
    public static Mesh MakerLamp => _makerLamp.Value;
    /// <summary>The orange "buy" card under the candy jar.</summary>
    public static Mesh BuyButton => _buyButton.Value;

    /// <summary>Lamp materials: idle grey, ready green, burnt red, lit so they glow.</summary>
    public static List<Material> GrillLampStates() => new()
    {
        new Material(Palette.LampIdle) { Unlit = true },
        new Material(Palette.LampReady) { Unlit = true },
        new Material(Palette.LampBurnt) { Unlit = true },
    };

    /// <summary>Coffee maker lamp materials: idle grey, brewing amber.</summary>
    public static List<Material> MakerLampStates() => new()
    {
        new Material(Palette.LampIdle) { Unlit = true },
        new Material(Palette.Ember) { Unlit = true },
    };

    static Texture BuildBinHighlight()
    {
        const int size = 16;
        var t = new Texture("BinHighlight", size, size) { Repeat = false };
        for (int y = 0; y < size; y++)
        {
            float up = 1f - y / (float)(size - 1);
            var c = Color.Lerp(new Color(1f, 0.86f, 0.45f), new Color(1f, 0.97f, 0.7f), up);
            for (int x = 0; x < size; x++) t.SetPixel(x, y, c);
        }
        return t;
    }
}
