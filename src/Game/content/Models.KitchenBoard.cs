using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>
/// The kitchen board, seen from the front by an orthographic camera: appliances, counters, patience bar.
/// Models only the board shows, and only ever upright (a wobble about z at most), keep just the faces
/// that camera can draw (see <see cref="FrontOnly"/>); the coffee cup and the sweet are also shown
/// turned round, so they stay whole.
/// </summary>
public static partial class Models
{
    // Kitchen board.
    public const float WorkTopLength = 20f;
    /// <summary>How far the work top's front (strip and cabinets) reaches below its top edge.</summary>
    public const float WorkTopDepthBelow = 3.3f;
    /// <summary>How far the customers' counter reaches below its top edge.</summary>
    public const float ServiceCounterHeight = 1.1f;
    public const float GrillTop = 1.18f;
    /// <summary>Centre of the lamp slot on the grill's front face, relative to the grill pivot.</summary>
    public static readonly Vector3 GrillLampOffset = new(0.92f, 0.56f, -0.66f);
    /// <summary>Where stacked items start on the serving plate, above its pivot.</summary>
    public const float ServingPlateSurface = 0.1f;
    /// <summary>Where a cup stands under the coffee maker's spout, relative to its pivot.</summary>
    public static readonly Vector3 CoffeeCupSpot = new(0f, 0.2f, -0.2f);
    /// <summary>Centre of the paper label on the crate front (draw the ingredient icon there, just in front).</summary>
    public static readonly Vector3 CrateLabelCenter = new(0f, 0.5f, -0.47f);

    public const float PatienceBarWidth = 1.2f;
    /// <summary>Where the fill quad's left edge goes relative to the bar background; scale the fill's x by 0..1.</summary>
    public static readonly Vector3 PatienceFillOffset = new(-0.6f, 0f, -0.035f);

    static readonly Lazy<Mesh> _workTop = Make(nameof(WorkTop), BuildWorkTop);
    static readonly Lazy<Mesh> _serviceCounter = Make(nameof(ServiceCounter), FrontOnly(BuildServiceCounter));
    static readonly Lazy<Mesh> _kitchenWall = Make(nameof(KitchenWall), b =>
        b.Quad(Vector3.Zero, new Vector2(24, 14), Color.White, new Vector4(0, 0, 12, 7)));
    static readonly Lazy<Mesh> _grill = Make(nameof(Grill), FrontOnly(BuildGrill), boardFar: true);
    static readonly Lazy<Mesh> _grillLamp = Make(nameof(GrillLamp), FrontOnly(BuildGrillLamp));
    static readonly Lazy<Mesh> _servingPlate = Make(nameof(ServingPlate), BuildServingPlate, boardFar: true, facesTheBoard: false); // tipped on the board
    static readonly Lazy<Mesh> _trashBin = Make(nameof(TrashBin), FrontOnly(BuildTrashBin), boardFar: true);
    static readonly Lazy<Mesh> _coffeeMaker = Make(nameof(CoffeeMaker), FrontOnly(BuildCoffeeMaker), boardFar: true);
    static readonly Lazy<Mesh> _coffeeCup = Make(nameof(CoffeeCup), BuildCoffeeCup, boardFar: true);
    static readonly Lazy<Mesh> _candyJar = Make(nameof(CandyJar), FrontOnly(BuildCandyJar), boardFar: true);
    static readonly Lazy<Mesh> _candy = Make(nameof(Candy), BuildCandy);
    static readonly Lazy<Mesh> _crate = Make(nameof(IngredientCrate), FrontOnly(BuildCrate), boardFar: true);
    static readonly Lazy<Mesh> _patienceBack = Make(nameof(PatienceBarBack), FrontOnly(BuildPatienceBack));
    static readonly Lazy<Mesh> _patienceFill = Make(nameof(PatienceBarFill), b =>
        b.Quad(new Vector3(PatienceBarWidth / 2, 0, 0), new Vector2(PatienceBarWidth, 0.13f), Color.White));

    /// <summary>
    /// The kitchen's long work top, 20 wide: a butcher-block strip on cream cabinets. Pivot at the centre
    /// of the top edge (things stand at y = 0), cabinets hang down to y = -3.3, front face at z = -0.5.
    /// Put board items at z ≈ -0.6 or nearer the camera.
    /// </summary>
    public static Mesh WorkTop => _workTop.Value;
    /// <summary>The customers' counter front, 20 wide, 1.1 high, pivot at the centre of its top edge, front at z = -0.4.</summary>
    public static Mesh ServiceCounter => _serviceCounter.Value;
    /// <summary>24 x 14 backdrop quad facing -z, pivot centre, white: draw with <see cref="Textures.KitchenTiles"/> (UVs repeat every 2 units).</summary>
    public static Mesh KitchenWall => _kitchenWall.Value;
    static readonly object _wallLock = new();
    static (float Left, float Right, (float Bottom, float Top)[] Bands, Mesh Mesh)? _wallAround;

    /// <summary>
    /// <see cref="KitchenWall"/> without the holes from <paramref name="left"/> to <paramref name="right"/>
    /// over each of <paramref name="bands"/> (bottom, top; its own x and y, the bands apart), where
    /// things in front of it always hide it: the same tiles at the same UVs, in quads around the
    /// holes, so no pixel is shaded there only to be drawn over.
    /// </summary>
    public static Mesh KitchenWallAround(float left, float right, params (float Bottom, float Top)[] bands)
    {
        lock (_wallLock)
        {
            if (_wallAround is { } made && made.Left == left && made.Right == right && made.Bands.AsSpan().SequenceEqual(bands))
                return made.Mesh;
            const float hx = 12, hy = 7; // as KitchenWall: 24 x 14, a tile every 2
            var b = new MeshBuilder();
            void Piece(float x0, float y0, float x1, float y1)
            {
                if (x1 <= x0 || y1 <= y0) return;
                static Vector2 Uv(float x, float y) => new((x + hx) / 2, (hy - y) / 2);
                b.FlatQuad(V(x0, y1, 0), V(x1, y1, 0), V(x1, y0, 0), V(x0, y0, 0), Color.White, -Vector3.UnitZ,
                    Uv(x0, y1), Uv(x1, y1), Uv(x1, y0), Uv(x0, y0));
            }
            var sorted = ((float Bottom, float Top)[])bands.Clone();
            Array.Sort(sorted, (p, q) => p.Bottom.CompareTo(q.Bottom));
            float below = -hy;
            foreach (var (bottom, top) in sorted)
            {
                Piece(-hx, below, hx, bottom);       // whole rows up to the hole
                Piece(-hx, bottom, left, top);       // beside it
                Piece(right, bottom, hx, top);
                below = top;
            }
            Piece(-hx, below, hx, hy);
            var mesh = b.Build(nameof(KitchenWall));
            _wallAround = (left, right, sorted, mesh);
            return mesh;
        }
    }

    /// <summary>Grill: body 2.6 wide (2.84 with its handles), grate top at y = 1.18, knobs and lamp slot on the front (z ≈ -0.62), pivot at the bottom centre. Lamp slot at <see cref="GrillLampOffset"/>.</summary>
    public static Mesh Grill => _grill.Value;
    /// <summary>Lamp dome 0.32 across, white so the game tints it (idle / ready / burnt), pivot at its centre, bulging towards -z.</summary>
    public static Mesh GrillLamp => _grillLamp.Value;
    /// <summary>White serving plate 1.9 across, pivot at the bottom centre, stacking starts at <see cref="ServingPlateSurface"/>.</summary>
    public static Mesh ServingPlate => _servingPlate.Value;
    /// <summary>Pedal bin 1.2 across, 1.4 high, pivot at the bottom centre.</summary>
    public static Mesh TrashBin => _trashBin.Value;
    /// <summary>Espresso machine 1.6 wide, 1.75 high, pivot at the bottom centre; a cup stands at <see cref="CoffeeCupSpot"/>.</summary>
    public static Mesh CoffeeMaker => _coffeeMaker.Value;
    /// <summary>Cup of coffee on a saucer with a handle to the right: 1.04 across, cup rim at 0.5, steam puffs up to 0.87; pivot at the bottom centre.</summary>
    public static Mesh CoffeeCup => _coffeeCup.Value;
    /// <summary>Glass jar full of sweets with a red lid, 1.2 across, 1.45 high, pivot at the bottom centre.</summary>
    public static Mesh CandyJar => _candyJar.Value;
    /// <summary>Wrapped sweet, 1.08 wide (twists along x), pivot at its centre, facing -z.</summary>
    public static Mesh Candy => _candy.Value;
    /// <summary>Wooden source crate 1.4 wide, 1.0 high, pivot at the bottom centre; paper label at <see cref="CrateLabelCenter"/>.</summary>
    public static Mesh IngredientCrate => _crate.Value;
    /// <summary>Dark rounded bar 1.36 x 0.26 with a lighter slot, pivot at its centre, front at z ≈ -0.033.</summary>
    public static Mesh PatienceBarBack => _patienceBack.Value;
    /// <summary>White 1.2 x 0.13 quad with its pivot at the LEFT edge (x = 0..1.2): place at <see cref="PatienceFillOffset"/>, scale x by the fraction, tint good / warning / bad.</summary>
    public static Mesh PatienceBarFill => _patienceFill.Value;

    static void BuildWorkTop(MeshBuilder b)
    {
        float L = WorkTopLength;
        b.BoxMinMax(V(-L / 2, -0.3f, -0.5f), V(L / 2, 0, 0.6f), Palette.WoodLight);
        b.Box(V(0, -0.03f, -0.505f), V(L, 0.05f, 0.02f), Palette.WoodLight.Scaled(1.18f));
        b.Box(V(0, -0.27f, -0.505f), V(L, 0.04f, 0.02f), Palette.WoodLight.Scaled(0.8f));
        b.BoxMinMax(V(-L / 2, -3.3f, -0.4f), V(L / 2, -0.3f, 0.5f), Palette.Cream);
        b.BoxMinMax(V(-L / 2, -3.3f, -0.43f), V(L / 2, -3.08f, 0.5f), Palette.WoodDark);
        int doors = (int)(L / 2);
        for (int i = 0; i < doors; i++)
        {
            float x = -L / 2 + 1 + i * 2;
            b.BevelBox(V(x, -1.69f, -0.425f), V(1.84f, 2.6f, 0.05f), 0.04f, Palette.Cabinet);
            b.BevelBox(V(x, -1.69f, -0.45f), V(1.4f, 2.1f, 0.02f), 0.01f, Palette.CabinetDark);
            b.BevelBox(V(x, -0.72f, -0.475f), V(0.36f, 0.07f, 0.05f), 0.02f, Palette.Brass);
        }
        // Seen from the front by the board camera and, from above and in front, on the front-end screens:
        // what faces well back or straight down never shows.
        b.DropFaces((n, _) => n.Z > 0.7f || n.Y < -0.999f);
    }

    static void BuildServiceCounter(MeshBuilder b)
    {
        float L = WorkTopLength;
        b.BevelBox(V(0, -0.07f, 0), V(L, 0.14f, 0.86f), 0.03f, Palette.WoodDark);
        b.BoxMinMax(V(-L / 2, -1.1f, -0.38f), V(L / 2, -0.14f, 0.4f), Palette.Wood);
        for (int i = 0; i < (int)(L / 2); i++)
        {
            float x = -L / 2 + 1 + i * 2;
            b.BevelBox(V(x, -0.62f, -0.39f), V(1.7f, 0.72f, 0.03f), 0.015f, Palette.WoodLight);
            b.BevelBox(V(x, -0.62f, -0.405f), V(1.4f, 0.5f, 0.012f), 0.006f, Palette.Wood);
        }
        b.CylinderBetween(V(-L / 2, -0.2f, -0.42f), V(L / 2, -0.2f, -0.42f), 0.025f, Palette.Brass, 8);
    }

    static void BuildGrill(MeshBuilder b)
    {
        float w = 2.6f, d = 1.2f;
        foreach (var (sx, sz) in Corners)
            b.Cylinder(V(sx * 1.1f, 0, sz * 0.42f), 0.07f, 0.09f, Palette.Charcoal, 8);
        b.BevelBox(V(0, 0.6f, 0), V(w, 1.02f, d), 0.06f, Palette.GrillBody);
        b.BevelBox(V(-0.1f, 0.56f, -d / 2 - 0.005f), V(w - 0.3f, 0.56f, 0.03f), 0.02f, Palette.Charcoal);
        foreach (float x in new[] { -0.9f, -0.52f, -0.14f })
        {
            b.Cylinder(V(x, 0.56f, -0.615f), 0.1f, 0.07f, Palette.Steel, 12, RotX(-90));
            Line(b, V(x, 0.56f, -0.6865f), V(x, 0.64f, -0.6865f), 0.025f, -Vector3.UnitZ, Palette.Charcoal);
        }
        // Lamp slot: a dark socket in a steel bezel.
        var lamp = GrillLampOffset;
        b.Cylinder(V(lamp.X, lamp.Y, -0.615f), 0.19f, 0.02f, Palette.Charcoal, 18, RotX(-90));
        b.Torus(V(lamp.X, lamp.Y, -0.635f), 0.2f, 0.03f, Palette.SteelDark, 20, 5, RotX(90));
        // Cooking plate, the glow under it, and the grate bars on top.
        b.BoxMinMax(V(-w / 2 - 0.05f, 1.1f, -d / 2 - 0.05f), V(w / 2 + 0.05f, 1.15f, d / 2), Palette.Charcoal);
        b.Box(V(0, 1.085f, -d / 2 - 0.03f), V(w - 0.2f, 0.035f, 0.02f), Palette.Ember);
        for (int i = 0; i < 9; i++)
            b.Box(V(-1.2f + i * 0.3f, GrillTop - 0.015f, -0.05f), V(0.07f, 0.03f, d - 0.1f), Palette.SteelDark);
        foreach (int s in new[] { -1, 1 })
            b.CylinderBetween(V(s * (w / 2), 0.95f, -0.3f), V(s * (w / 2 + 0.12f), 0.95f, -0.3f), 0.03f, Palette.Steel, 6);
    }

    static void BuildGrillLamp(MeshBuilder b)
    {
        b.Sphere(Vector3.Zero, V(0.16f, 0.16f, 0.09f), Color.White, 14, 8);
    }

    static void BuildServingPlate(MeshBuilder b)
    {
        var w = Color.White; var rim = Palette.TileBlue.Scaled(0.92f);
        b.Lathe(new[] { P(0, 0), P(0.55f, 0), P(0.58f, 0.04f), P(0.9f, 0.15f), P(0.96f, 0.2f), P(0.92f, 0.215f), P(0.6f, ServingPlateSurface), P(0, ServingPlateSurface) },
                new[] { w, w, w, rim, rim, w, w }, w, 32, default, null, null);
    }

    static void BuildTrashBin(MeshBuilder b)
    {
        var body = Palette.Slate; var dark = Palette.SlateDark;
        b.Lathe(new[] { P(0, 0), P(0.5f, 0), P(0.52f, 0.04f), P(0.56f, 1.05f), P(0, 1.05f) }, body, 22);
        b.Torus(V(0, 0.3f, 0), 0.525f, 0.022f, dark, 24, 4);
        b.Torus(V(0, 0.85f, 0), 0.55f, 0.022f, dark, 24, 4);
        b.Lathe(new[] { P(0, 0), P(0.6f, 0), P(0.6f, 0.06f), P(0.5f, 0.14f), P(0.25f, 0.18f), P(0, 0.19f) }, dark, 22, V(0, 1.05f, 0));
        b.Torus(V(0, 1.24f, 0), 0.12f, 0.025f, Palette.Steel, 10, 5, RotX(90), MathF.PI, MathF.PI);
        b.BevelBox(V(0, 0.06f, -0.56f), V(0.4f, 0.06f, 0.18f), 0.02f, Palette.Steel);
        // A white "rubbish" mark: a little bin drawn on the front.
        float z = -0.545f;
        DecalBack(b, Rect(0, 0.62f, 0.2f, 0.22f), z, 0.01f, Color.White);
        DecalBack(b, Rect(0, 0.76f, 0.26f, 0.035f), z, 0.01f, Color.White);
        DecalBack(b, Rect(0, 0.79f, 0.08f, 0.03f), z, 0.01f, Color.White);
    }

    static void BuildCoffeeMaker(MeshBuilder b)
    {
        var red = Palette.EspressoRed; var steel = Palette.Steel;
        b.BevelBox(V(0, 0.07f, 0), V(1.6f, 0.14f, 0.9f), 0.03f, steel);
        b.Box(V(0, 0.55f, 0.15f), V(1.1f, 0.85f, 0.6f), Palette.Charcoal);
        foreach (int s in new[] { -1, 1 })
            b.BevelBox(V(s * 0.67f, 0.56f, 0), V(0.26f, 0.86f, 0.9f), 0.04f, red);
        b.BevelBox(V(0, 1.25f, 0), V(1.6f, 0.6f, 0.9f), 0.06f, red);
        b.BevelBox(V(0, 1.6f, 0), V(1.64f, 0.1f, 0.94f), 0.03f, steel);
        b.CylinderBetween(V(-0.7f, 1.72f, -0.4f), V(0.7f, 1.72f, -0.4f), 0.02f, steel, 6);
        foreach (int s in new[] { -1, 1 })
            b.CylinderBetween(V(s * 0.7f, 1.65f, -0.4f), V(s * 0.7f, 1.72f, -0.4f), 0.02f, steel, 6);
        // Group head, portafilter and spouts.
        b.Cylinder(V(0, 0.8f, -0.2f), 0.17f, 0.16f, steel, 14);
        b.Cylinder(V(0, 0.74f, -0.2f), 0.19f, 0.07f, Palette.SteelDark, 14);
        b.Capsule(V(0.15f, 0.775f, -0.3f), V(0.5f, 0.76f, -0.55f), 0.045f, Palette.Charcoal, 8, 2);
        foreach (int s in new[] { -1, 1 })
            b.Cylinder(V(s * 0.05f, 0.66f, -0.2f), 0.02f, 0.08f, steel, 6);
        b.BevelBox(V(0, 0.17f, -0.2f), V(0.9f, 0.06f, 0.5f), 0.015f, steel);
        for (int i = 0; i < 5; i++)
            Line(b, V(-0.36f + i * 0.18f, 0.17f, -0.451f), V(-0.36f + i * 0.18f + 0.1f, 0.17f, -0.451f), 0.02f, -Vector3.UnitZ, Palette.SteelDark);
        // Pressure gauge and two knobs on the front.
        var gauge = V(-0.42f, 1.25f, -0.45f);
        b.Cylinder(gauge, 0.15f, 0.03f, Palette.Cream, 16, RotX(-90));
        b.Torus(gauge + V(0, 0, -0.03f), 0.15f, 0.025f, Palette.Brass, 18, 5, RotX(90));
        Line(b, gauge + V(0, 0, -0.031f), gauge + V(0.07f, 0.08f, -0.031f), 0.018f, -Vector3.UnitZ, Palette.Bad);
        foreach (float x in new[] { 0.25f, 0.52f })
        {
            b.Cylinder(V(x, 1.25f, -0.45f), 0.075f, 0.06f, Palette.Charcoal, 10, RotX(-90));
            b.Sphere(V(x, 1.25f, -0.51f), V(0.03f, 0.03f, 0.015f), Palette.Brass, 6, 3);
        }
        b.CylinderBetween(V(0.6f, 0.95f, -0.35f), V(0.58f, 0.5f, -0.52f), 0.025f, steel, 6);
        Line(b, V(-0.2f, 1.47f, -0.451f), V(0.2f, 1.47f, -0.451f), 0.03f, -Vector3.UnitZ, Palette.Cream);
    }

    static void BuildCoffeeCup(MeshBuilder b)
    {
        var w = Color.White; var band = Palette.ClothCheck;
        b.Lathe(new[] { P(0, 0), P(0.3f, 0), P(0.5f, 0.05f), P(0.52f, 0.07f), P(0.48f, 0.07f), P(0.3f, 0.04f), P(0, 0.04f) }, w, 24);
        b.Lathe(new[] { P(0, 0), P(0.2f, 0), P(0.24f, 0.04f), P(0.255f, 0.14f), P(0.265f, 0.2f), P(0.3f, 0.42f), P(0.32f, 0.46f), P(0.29f, 0.46f), P(0.27f, 0.42f), P(0, 0.4f) },
                new[] { w, w, w, band, w, w, w, w, Palette.Coffee }, w, 20, V(0, 0.04f, 0), null, null);
        b.Torus(V(0.29f, 0.3f, 0), 0.12f, 0.032f, w, 10, 5, RotX(90), MathF.PI, -MathF.PI / 2);
        // Steam curls.
        b.Sphere(V(-0.05f, 0.62f, 0), 0.06f, Palette.Steam, 8, 5);
        b.Sphere(V(0.04f, 0.73f, 0), 0.05f, Palette.Steam, 8, 5);
        b.Sphere(V(-0.02f, 0.83f, 0), 0.035f, Palette.Steam, 6, 4);
    }

    static void BuildCandyJar(MeshBuilder b)
    {
        b.Lathe(new[] { P(0, 0), P(0.46f, 0), P(0.52f, 0.05f), P(0.58f, 0.2f), P(0.6f, 0.4f), P(0.6f, 0.9f), P(0.55f, 1.02f), P(0.45f, 1.08f), P(0.45f, 1.12f), P(0, 1.12f) },
                Palette.Glass, 24);
        // Sweets just in front of the glass read as inside it, without needing blended drawing.
        Color[] sweets = { Palette.CandyPink, Palette.CandyMint, Palette.CandyLemon, Palette.CandyBerry, Palette.Tomato };
        int k = 0;
        for (int row = 0; row < 4; row++)
        {
            float y = 0.2f + row * 0.2f;
            int cols = row % 2 == 0 ? 4 : 3;
            for (int c = 0; c < cols; c++)
            {
                float x = (c - (cols - 1) / 2f) * 0.24f + (Hash(k) - 0.5f) * 0.04f;
                float zf = -MathF.Sqrt(MathF.Max(0.0001f, 0.34f - x * x)) - 0.02f;
                b.Sphere(V(x, y + (Hash(k + 7) - 0.5f) * 0.04f, zf), V(0.1f, 0.095f, 0.04f), sweets[k % sweets.Length], 8, 4);
                k++;
            }
        }
        b.Capsule(V(-0.4f, 0.3f, -0.47f), V(-0.4f, 0.85f, -0.47f), 0.028f, Color.FromHex(0xEEF7FD), 6, 1);
        b.Cylinder(V(0, 1.1f, 0), 0.5f, 0.16f, Palette.ClothCheck, 24);
        b.Torus(V(0, 1.18f, 0), 0.5f, 0.025f, Palette.Cream, 24, 4);
        b.Sphere(V(0, 1.33f, 0), V(0.1f, 0.08f, 0.1f), Palette.ClothCheck, 10, 5);
    }

    static void BuildCandy(MeshBuilder b)
    {
        var pink = Palette.CandyPink; var wrap = Color.FromHex(0xFFB3CF);
        b.Sphere(Vector3.Zero, V(0.26f, 0.24f, 0.18f), pink, 12, 8);
        b.Cone(V(0.54f, 0, 0), 0.21f, 0.36f, wrap, 8, MeshBuilder.FromTo(Vector3.UnitY, -Vector3.UnitX));
        b.Cone(V(-0.54f, 0, 0), 0.21f, 0.36f, wrap, 8, MeshBuilder.FromTo(Vector3.UnitY, Vector3.UnitX));
        foreach (int s in new[] { -1, 1 })
            b.Sphere(V(s * 0.1f, 0.01f, -0.145f), V(0.045f, 0.15f, 0.02f), Color.White, 6, 4, RotZ(-25));
    }

    static void BuildCrate(MeshBuilder b)
    {
        b.BoxMinMax(V(-0.66f, 0.04f, -0.36f), V(0.66f, 0.98f, 0.38f), Palette.WoodDark);
        for (int k = 0; k < 4; k++)
            b.BevelBox(V(0, 0.14f + k * 0.24f, -0.4f), V(1.3f, 0.2f, 0.04f), 0.012f, k % 2 == 0 ? Palette.WoodLight : Palette.WoodLight.Scaled(0.92f));
        foreach (int s in new[] { -1, 1 })
        {
            // The back posts would stand exactly behind the front ones, so from the front they never show.
            b.BevelBox(V(s * 0.66f, 0.5f, -0.38f), V(0.12f, 1.0f, 0.1f), 0.015f, Palette.Wood);
        }
        b.BevelBox(CrateLabelCenter + V(0, 0, 0.025f), V(0.72f, 0.5f, 0.03f), 0.012f, Palette.Paper);
        // Brass pins on the label: on the board they are three pixels across, so a flat disc shows them
        // as well as a dome would, and the crate stays a single flat-shaded draw.
        var facingFront = MeshBuilder.FromTo(Vector3.UnitY, -Vector3.UnitZ);
        foreach (int s in new[] { -1, 1 })
            b.Disc(CrateLabelCenter + V(s * 0.29f, 0.19f, -0.017f), 0.025f, Palette.Brass, 6, facingFront);
    }

    static void BuildPatienceBack(MeshBuilder b)
    {
        b.Prism(MeshBuilder.RoundedRect(1.36f, 0.26f, 0.13f, 5), -0.03f, 0.01f, Palette.Charcoal);
        b.Prism(MeshBuilder.RoundedRect(1.26f, 0.16f, 0.08f, 4), -0.033f, -0.03f, Color.FromHex(0x4A4A52));
    }
}
