using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>
/// The gauge that rides under an item on the grill: a dark rounded back, a fill that grows from
/// its left end, and a symbol at its left for each state (a flame while cooking, a tick when ready,
/// an exclamation mark when it is about to burn, a cross once burnt). All face the kitchen camera.
/// </summary>
public static class GrillGaugeLooks
{
    public const float Width = 1.5f, Height = 0.34f;
    /// <summary>The fill's full length inside the back (its x scale 1).</summary>
    public const float FillLength = Width - 0.44f;
    /// <summary>Where the fill starts (its left end), from the gauge's centre.</summary>
    public const float FillStart = -Width / 2 + 0.38f;
    /// <summary>The symbol's centre, from the gauge's centre.</summary>
    public static readonly Vector3 SymbolAt = new(-Width / 2 + 0.19f, 0, -0.04f);
    /// <summary>The label's place: centred under the bar, clear of it.</summary>
    public static readonly Vector3 LabelAt = new(0, -(Height / 2 + 0.2f), -0.08f);

    static readonly object _lock = new();
    static Mesh? _back, _fill;
    static readonly Mesh?[] _symbols = new Mesh?[5];

    public static Mesh Back
    {
        get
        {
            lock (_lock)
            {
                if (_back != null) return _back;
                var b = new MeshBuilder();
                b.Prism(MeshBuilder.RoundedRect(Width + 0.06f, Height + 0.06f, (Height + 0.06f) / 2, 5), 0.01f, 0.03f, Color.White);
                b.Prism(MeshBuilder.RoundedRect(Width, Height, Height / 2, 5), -0.01f, 0.01f, Palette.Charcoal);
                return _back = b.Build("GrillGaugeBack");
            }
        }
    }

    /// <summary>Left end at the origin, full length at x scale 1; white, coloured by its material.</summary>
    public static Mesh Fill
    {
        get
        {
            lock (_lock)
            {
                if (_fill != null) return _fill;
                var b = new MeshBuilder();
                b.Quad(new Vector3(FillLength / 2, 0, 0), new Vector2(FillLength, Height - 0.12f), Color.White);
                return _fill = b.Build("GrillGaugeFill");
            }
        }
    }

    public static Mesh Symbol(GrillGaugeState state)
    {
        int i = (int)state;
        lock (_lock)
        {
            return _symbols[i] ??= BuildSymbol(state);
        }
    }

    static Mesh BuildSymbol(GrillGaugeState state)
    {
        var b = new MeshBuilder();
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2); // discs face -z
        var disc = state switch
        {
            GrillGaugeState.Ready => Palette.Good,
            GrillGaugeState.Hurry => Palette.Warning,
            GrillGaugeState.Burnt => Palette.Bad,
            _ => Palette.Ember,
        };
        b.Disc(new Vector3(0, 0, 0.005f), 0.2f, Color.White, 20, facing);
        b.Disc(Vector3.Zero, 0.17f, disc, 20, facing);
        var ink = Color.White;
        switch (state)
        {
            case GrillGaugeState.Ready: // a tick
                b.Box(new Vector3(-0.045f, -0.03f, -0.01f), new Vector3(0.1f, 0.045f, 0.01f), ink, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.8f));
                b.Box(new Vector3(0.04f, 0.01f, -0.01f), new Vector3(0.18f, 0.045f, 0.01f), ink, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.9f));
                break;
            case GrillGaugeState.Hurry: // an exclamation mark
                b.Box(new Vector3(0, 0.035f, -0.01f), new Vector3(0.05f, 0.15f, 0.01f), Palette.Ink);
                b.Box(new Vector3(0, -0.085f, -0.01f), new Vector3(0.05f, 0.045f, 0.01f), Palette.Ink);
                break;
            case GrillGaugeState.Burnt: // a cross
                b.Box(new Vector3(0, 0, -0.01f), new Vector3(0.22f, 0.05f, 0.01f), ink, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.785f));
                b.Box(new Vector3(0, 0, -0.01f), new Vector3(0.22f, 0.05f, 0.01f), ink, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.785f));
                break;
            default: // a flame
                b.Sphere(new Vector3(0, -0.02f, -0.01f), new Vector3(0.08f, 0.12f, 0.01f), Palette.Sunflower, 10, 4);
                b.Sphere(new Vector3(0, -0.045f, -0.02f), new Vector3(0.04f, 0.06f, 0.005f), Color.White, 8, 3);
                break;
        }
        return b.Build("GrillGaugeSymbol" + state);
    }
}
