using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>The dining hall: room, furniture, props and the guide marks on the floor.</summary>
public static partial class Models
{
    public const float FloorWidth = 10f;      // along x, the hall's width
    public const float FloorDepth = 14f;      // along z, from the counter end to the kitchen door
    /// <summary>The floor's UVs repeat the board texture once every this many metres.</summary>
    public const float FloorTextureMetres = 2f;
    public const float WallHeight = 2.8f;
    public const float WallThickness = 0.15f;
    public const float TableSize = 1.2f;
    public const float TableHeight = 0.75f;
    /// <summary>Table looks: 0 place settings only, 1 with a bud vase, 2 with a candle and salt and pepper.</summary>
    public const int TableVariants = 3;
    /// <summary>Chairs look right with their pivot this far from the table centre, facing it.</summary>
    public const float ChairDistance = 0.85f;
    public const float ChairSeatHeight = 0.5f;
    public const float CounterLength = 3f;
    public const float CounterHeight = 1.06f;
    public const float RouteRingRadius = 0.6f;
    public const float TrayRadius = 0.22f;
    /// <summary>Top surface of the tray, where dishes stand, above its pivot.</summary>
    public const float TraySurface = 0.012f;

    static readonly Lazy<Mesh> _floor = Make(nameof(Floor), BuildFloor);
    static readonly Lazy<Mesh> _wall = Make(nameof(Wall), BuildWall);
    static readonly Lazy<Mesh> _skirting = Make(nameof(Skirting), BuildSkirting);
    /// <summary>Beyond this the hall's furniture is drawn in its plainer far look (no cutlery, square edges).</summary>
    public const float FurnitureFarFrom = 9f;
    static readonly Lazy<Mesh>[] _tables = MakeMany(TableVariants, i => "Table" + i, (b, v) => BuildTable(b, v, far: false),
        (b, v) => BuildTable(b, v, far: true), FurnitureFarFrom);
    static readonly Lazy<Mesh> _tableCloth = Make(nameof(TableCloth), BuildTableCloth);
    static readonly Lazy<Mesh> _chair = Make(nameof(Chair), b => BuildChair(b, far: false), b => BuildChair(b, far: true), FurnitureFarFrom);
    static readonly Lazy<Mesh>[] _tableSets = MakeMany(TableVariants, i => "TableSet" + i, (b, v) => BuildTableSet(b, v, far: false),
        (b, v) => BuildTableSet(b, v, far: true), FurnitureFarFrom);
    static readonly Lazy<Mesh> _counter = Make(nameof(Counter), BuildCounter);
    static readonly Lazy<Mesh> _kitchenDoor = Make(nameof(KitchenDoor), BuildKitchenDoor);
    static readonly Lazy<Mesh> _routeRing = Make(nameof(RouteRing), BuildRouteRing);
    static readonly Lazy<Mesh> _guideArrow = Make(nameof(GuideArrow), BuildGuideArrow);
    static readonly Lazy<Mesh> _tray = Make(nameof(Tray), b => BuildTray(b, far: false), b => BuildTray(b, far: true), FurnitureFarFrom);
    static readonly Lazy<Mesh> _dish = Make(nameof(Dish), b => BuildDish(b, covered: false));
    static readonly Lazy<Mesh> _dishCovered = Make(nameof(DishCovered), b => BuildDish(b, covered: true));
    static readonly Lazy<Mesh> _menuCard = Make(nameof(MenuCard), BuildMenuCard);
    static readonly Lazy<Mesh> _plant = Make(nameof(Plant), b => BuildPlant(b, far: false), b => BuildPlant(b, far: true), FurnitureFarFrom);
    static readonly Lazy<Mesh> _wallLamp = Make(nameof(WallLamp), BuildWallLamp);
    static readonly Lazy<Mesh> _pendantLamp = Make(nameof(PendantLamp), BuildPendantLamp);
    static readonly Lazy<Mesh> _window = Make(nameof(Window), b => BuildWindow(b, far: false), b => BuildWindow(b, far: true), FurnitureFarFrom);
    static readonly Lazy<Mesh> _groundShadow = Make(nameof(GroundShadow), b => b.QuadUp(new Vector3(0, 0.004f, 0), Vector2.One, Color.White));

    /// <summary>10 x 14 floor slab, pivot at the centre, top at y = 0. White: draw it with <see cref="Textures.FloorBoards"/> (UVs repeat every 2 m).</summary>
    public static Mesh Floor => _floor.Value;
    /// <summary>
    /// Wall segment 1 m long along x (scale x for the length), 2.8 high, 0.15 thick, pivot at the bottom
    /// centre. Both faces carry a wainscot panel, a wooden rail at 0.95 m and a skirting board.
    /// </summary>
    public static Mesh Wall => _wall.Value;
    /// <summary>Skirting board 1 m long along x (scale x), 0.12 high, 0.035 deep from its back at z = 0 towards +z; pivot at bottom centre of the back.</summary>
    public static Mesh Skirting => _skirting.Value;
    /// <summary>
    /// Square table, 1.2 across, 0.75 high, pivot at floor centre, for a <see cref="TableCloth"/> at the same
    /// pivot. Place settings on the ±x sides.
    /// </summary>
    public static Mesh Table => _tables[0].Value;
    public static Mesh TableVariant(int variant) => _tables[Wrap(variant, TableVariants)].Value;
    /// <summary>Checks across the table cloth.</summary>
    public const int TableClothChecks = 7;
    /// <summary>
    /// The gingham cloth over a <see cref="Table"/>: its top and one row of checks hanging over every edge,
    /// <see cref="TableClothChecks"/> checks along each. White: draw it with <see cref="Textures.TableCloth"/>,
    /// whose nearest-sampled texels give the checks edges as sharp as modelled ones in 10 triangles.
    /// </summary>
    public static Mesh TableCloth => _tableCloth.Value;
    /// <summary>Chairs of a <see cref="TableSet"/> stand this far out on the ±x sides, facing the table.</summary>
    public const float TableSetChairX = 0.95f;
    /// <summary>
    /// A table of <see cref="TableVariant"/> with a <see cref="Chair"/> on each ±x side facing it, as one
    /// model: the hall never moves them apart, and one model is drawn at the cost of one.
    /// </summary>
    public static Mesh TableSet(int variant) => _tableSets[Wrap(variant, TableVariants)].Value;
    /// <summary>Wooden chair with a cushion, pivot at the floor under the seat centre, facing +z (the back rest is at -z). Seat top 0.5, back 0.95 high.</summary>
    public static Mesh Chair => _chair.Value;
    /// <summary>Bar counter 3 long (x), marble top at 1.06, 0.72 deep plus a brass foot rail, front at +z, pivot at floor centre. A bell, glasses and bottles (to 1.35) on top.</summary>
    public static Mesh Counter => _counter.Value;
    /// <summary>Kitchen door with frame and porthole, 1.3 wide, 2.3 high, in the XY plane, pivot at the floor centre of the doorway. Only the +z side is fitted out: the rest stands in the wall.</summary>
    public static Mesh KitchenDoor => _kitchenDoor.Value;
    /// <summary>Soft ring on the floor, peak brightness at radius 0.6, white with vertex alpha (tint it; draw blended). Pivot centre, 2 cm above y = 0.</summary>
    public static Mesh RouteRing => _routeRing.Value;

    /// <summary>Pieces in the ring that fills at the waiter's feet while a table orders.</summary>
    public const int OrderRingPieces = 20;
    public const float OrderRingInner = 0.42f, OrderRingOuter = 0.54f;
    static readonly Lazy<Mesh> _orderRingPiece = Make(nameof(OrderRingPiece), BuildOrderRingPiece);

    /// <summary>One piece of the order ring: a flat arc of 1/<see cref="OrderRingPieces"/> of a turn (less a gap) starting at +z, turning toward +x, just above the floor. White.</summary>
    public static Mesh OrderRingPiece => _orderRingPiece.Value;

    static void BuildOrderRingPiece(MeshBuilder b)
    {
        const int steps = 3;
        float span = MathF.Tau / OrderRingPieces * 0.8f;
        var up = Vector3.UnitY;
        var w = Color.White;
        for (int k = 0; k < steps; k++)
        {
            float a0 = span * k / steps, a1 = span * (k + 1) / steps;
            Vector3 P(float a, float r) => new(MathF.Sin(a) * r, 0.03f, MathF.Cos(a) * r);
            // Seen from above: outer edge first, going the way of the arc, then back along the inner edge.
            int o0 = b.Vertex(P(a0, OrderRingOuter), up, Vector2.Zero, w);
            int o1 = b.Vertex(P(a1, OrderRingOuter), up, Vector2.Zero, w);
            int i1 = b.Vertex(P(a1, OrderRingInner), up, Vector2.Zero, w);
            int i0 = b.Vertex(P(a0, OrderRingInner), up, Vector2.Zero, w);
            b.QuadIndices(o0, o1, i1, i0);
        }
    }

    static readonly Dictionary<(int, int), Mesh> _spotPatches = new();

    /// <summary>
    /// A glowing floor patch <paramref name="width"/> x <paramref name="depth"/> (x, z), pivot at its
    /// centre on the floor: a faint fill and a bright rim whose outer edge is the patch's edge, so the
    /// glow ends exactly where the patch does. White: tint it with the material. One mesh per size.
    /// </summary>
    public static Mesh SpotPatch(float width, float depth)
    {
        var key = ((int)MathF.Round(width * 1000), (int)MathF.Round(depth * 1000));
        lock (_spotPatches)
        {
            if (_spotPatches.TryGetValue(key, out var mesh)) return mesh;
            var b = new MeshBuilder();
            BuildSpotPatch(b, width, depth);
            mesh = b.Build("SpotPatch" + key.Item1 + "x" + key.Item2);
            _spotPatches[key] = mesh;
            return mesh;
        }
    }

    static void BuildSpotPatch(MeshBuilder b, float width, float depth)
    {
        const float y = 0.02f, rim = 0.14f;
        float x1 = width / 2, z1 = depth / 2, x0 = x1 - rim, z0 = z1 - rim;
        // Solid enough to light up the wood in its colour from any distance: a thin fill over an
        // orange floor read as an empty outline.
        var fill = Color.White.WithAlpha(0.62f);
        var inner = Color.White.WithAlpha(0.85f);
        var outer = Color.White.WithAlpha(1f);
        var up = Vector3.UnitY;
        int V(float x, float z, Color c) => b.Vertex(new Vector3(x, y, z), up, Vector2.Zero, c);
        // Corners go round as (-x, +z), (+x, +z), (+x, -z), (-x, -z): seen from above, facing up.
        b.QuadIndices(V(-x0, z0, fill), V(x0, z0, fill), V(x0, -z0, fill), V(-x0, -z0, fill));
        b.QuadIndices(V(-x1, z1, outer), V(x1, z1, outer), V(x0, z0, inner), V(-x0, z0, inner));
        b.QuadIndices(V(-x0, -z0, inner), V(x0, -z0, inner), V(x1, -z1, outer), V(-x1, -z1, outer));
        b.QuadIndices(V(-x1, z1, outer), V(-x0, z0, inner), V(-x0, -z0, inner), V(-x1, -z1, outer));
        b.QuadIndices(V(x0, z0, inner), V(x1, z1, outer), V(x1, -z1, outer), V(x0, -z0, inner));
    }
    /// <summary>Chunky orange arrow lying flat, pointing +z, 0.84 long, 0.6 wide, 0.12 thick, pivot at its centre.</summary>
    public static Mesh GuideArrow => _guideArrow.Value;
    /// <summary>Round steel serving tray, radius 0.22, pivot at the bottom centre; dishes stand at y = <see cref="TraySurface"/>.</summary>
    public static Mesh Tray => _tray.Value;
    /// <summary>Plate (radius 0.13, red rim) with a small burger and fries, pivot at the bottom centre.</summary>
    public static Mesh Dish => _dish.Value;
    /// <summary>Plate under a steel cloche, pivot at the bottom centre.</summary>
    public static Mesh DishCovered => _dishCovered.Value;
    /// <summary>Standing menu card 0.36 x 0.5, printed on both sides, pivot at the bottom centre, facing -z (towards a camera behind the waiter).</summary>
    public static Mesh MenuCard => _menuCard.Value;
    /// <summary>Potted shrub, about 1.1 high, pivot at the pot's bottom centre.</summary>
    public static Mesh Plant => _plant.Value;
    /// <summary>Wall sconce, pivot at its wall plate (z = 0 is the wall surface), lamp towards +z, glowing shade about 0.25 above the pivot.</summary>
    public static Mesh WallLamp => _wallLamp.Value;
    /// <summary>Pendant lamp, pivot at the ceiling point, hanging 1.0 down along -y.</summary>
    public static Mesh PendantLamp => _pendantLamp.Value;
    /// <summary>Window 1.2 wide, 1.4 high with sill, curtains and rod; pivot at the bottom centre of the frame, z = 0 on the wall surface, room side +z.</summary>
    public static Mesh Window => _window.Value;
    /// <summary>1 x 1 quad on the floor facing +y (UVs 0..1) for <see cref="Textures.Shadow"/> blobs under people and props.</summary>
    public static Mesh GroundShadow => _groundShadow.Value;

    static readonly (int X, int Z)[] Corners = { (-1, -1), (1, -1), (1, 1), (-1, 1) };

    static void BuildFloor(MeshBuilder b)
    {
        b.QuadUp(Vector3.Zero, new Vector2(FloorWidth, FloorDepth), Color.White,
                 new Vector4(0, 0, FloorWidth / FloorTextureMetres, FloorDepth / FloorTextureMetres));
        // A slab under the boards so the edges never show a paper-thin floor: its top lies under the boards
        // and its bottom faces the ground, so only its edges are built.
        b.BoxMinMax(V(-FloorWidth / 2, -0.12f, -FloorDepth / 2), V(FloorWidth / 2, -0.003f, FloorDepth / 2), Palette.FloorBoardDark,
                    BoxSides.PosY | BoxSides.NegY);
    }

    static void BuildWall(MeshBuilder b)
    {
        float t = WallThickness / 2;
        // From the floor up: skirting, wainscot panel, rail, plain wall, top trim. Each band stands only
        // where it shows (the thicker one in front hides the rest), so no pixel of the wall is drawn twice.
        const float skirtTop = 0.13f, railBottom = 0.9f, railTop = 0.97f, trimBottom = WallHeight - 0.09f;
        b.BoxMinMax(V(-0.5f, railTop, -t), V(0.5f, trimBottom, t), Palette.Wall);
        b.BoxMinMax(V(-0.5f, skirtTop, -t - 0.012f), V(0.5f, railBottom, t + 0.012f), Palette.WallShade);
        b.BoxMinMax(V(-0.5f, railBottom, -t - 0.03f), V(0.5f, railTop, t + 0.03f), Palette.Wood);
        b.BoxMinMax(V(-0.5f, 0, -t - 0.035f), V(0.5f, skirtTop, t + 0.035f), Palette.Skirting);
        b.BoxMinMax(V(-0.5f, trimBottom, -t - 0.025f), V(0.5f, WallHeight, t + 0.025f), Palette.Cream);
    }

    static void BuildSkirting(MeshBuilder b)
    {
        b.BoxMinMax(V(-0.5f, 0, 0), V(0.5f, 0.12f, 0.035f), Palette.Skirting);
        b.BoxMinMax(V(-0.5f, 0.12f, 0), V(0.5f, 0.135f, 0.02f), Palette.Skirting.Scaled(1.12f));
    }

    static void BuildTableCloth(MeshBuilder b)
    {
        // The checks come from the texture: check i of a row is [i, i + 1) / TableClothRepeat of it in u,
        // so one quad carries the whole top and one on each side the row hanging over that edge.
        const float n = TableClothChecks, k = 1f / Textures.TableClothRepeat;
        float h = TableSize / 2, y0 = TableHeight, y1 = TableHeight - TableSize / n, u = n * k;
        // Each hanging row is the row of checks just past the top's edge (check n or -1, both odd):
        // every point of it takes its v (or u) from the middle of row n.
        float odd = (TableClothChecks + 0.5f) * k;
        b.QuadUp(V(0, y0, 0), new Vector2(TableSize, TableSize), Color.White, new Vector4(0, u, u, 0));
        b.FlatQuad(V(-h, y0, h), V(h, y0, h), V(h, y1, h), V(-h, y1, h), Color.White, Vector3.UnitZ, P(0, odd), P(u, odd), P(u, odd), P(0, odd));
        b.FlatQuad(V(-h, y0, -h), V(h, y0, -h), V(h, y1, -h), V(-h, y1, -h), Color.White, -Vector3.UnitZ, P(0, odd), P(u, odd), P(u, odd), P(0, odd));
        b.FlatQuad(V(h, y0, -h), V(h, y0, h), V(h, y1, h), V(h, y1, -h), Color.White, Vector3.UnitX, P(odd, 0), P(odd, u), P(odd, u), P(odd, 0));
        b.FlatQuad(V(-h, y0, -h), V(-h, y0, h), V(-h, y1, h), V(-h, y1, -h), Color.White, -Vector3.UnitX, P(odd, 0), P(odd, u), P(odd, u), P(odd, 0));
    }

    static void BuildTable(MeshBuilder b, int variant, bool far)
    {
        float h = TableSize / 2, top = TableHeight;
        // Legs under the cloth. The board they carry is left out: the cloth's top and its hanging edge
        // hide it from anywhere above the cloth's hem, and so they hide the legs' tops.
        foreach (var (sx, sz) in Corners)
        {
            var at = V(sx * (h - 0.12f), 0, sz * (h - 0.12f));
            b.Box(at + V(0, (top - 0.05f) / 2, 0), V(0.065f, top - 0.05f, 0.065f), Palette.Wood, null, BoxSides.PosY);
            b.Box(at + V(0, 0.015f, 0), V(0.085f, 0.03f, 0.085f), Palette.WoodDark);
        }
        // The cloth over it is a model of its own (TableCloth), drawn with the check texture.
        // Two place settings, one on each ±x side: a folded napkin between fork and knife.
        foreach (int s in new[] { -1, 1 })
        {
            float x = s * 0.42f;
            b.Cone(V(x, top, 0), 0.075f, 0.15f, Palette.Burgundy, 4, RotY(45));
            if (far) continue; // cutlery is under a pixel wide from the far end of the hall
            b.Box(V(x, top + 0.003f, -0.14f), V(0.17f, 0.006f, 0.018f), Palette.Steel);
            b.Box(V(x + s * 0.06f, top + 0.004f, -0.14f), V(0.05f, 0.008f, 0.035f), Palette.Steel);
            b.Box(V(x, top + 0.003f, 0.14f), V(0.19f, 0.006f, 0.02f), Palette.Steel);
        }
        float zc = 0.33f;
        int round = far ? 5 : 8; // segments of the small round things
        if (variant == 1)
        {
            // A bud vase with three flowers.
            var at = V(0, top, zc);
            b.Lathe(new[] { P(0, 0), P(0.04f, 0), P(0.056f, 0.05f), P(0.034f, 0.12f), P(0.028f, 0.15f), P(0.036f, 0.165f), P(0, 0.165f) },
                    Palette.GlassDeep, round, at);
            (Vector3 tip, Color c)[] flowers =
            {
                (V(-0.055f, 0.33f, 0.02f), Palette.Rose), (V(0.06f, 0.3f, -0.015f), Palette.Sunflower), (V(0.005f, 0.37f, -0.04f), Palette.Cream),
            };
            foreach (var (tip, c) in flowers)
            {
                b.CylinderBetween(at + V(0, 0.15f, 0), at + tip, 0.006f, Palette.LeafDark, 4);
                b.Sphere(at + tip, V(0.038f, 0.03f, 0.038f), c, far ? 4 : 6, 3);
            }
            b.Sphere(at + V(0.035f, 0.21f, 0), V(0.032f, 0.008f, 0.014f), Palette.Leaf, 6, 3, RotZ(30));
        }
        else if (variant == 2)
        {
            // A candle on a brass dish, salt and pepper.
            var at = V(0, top, zc);
            b.Lathe(new[] { P(0, 0), P(0.06f, 0), P(0.07f, 0.015f), P(0.062f, 0.018f), P(0, 0.012f) }, Palette.Brass, far ? 6 : 12, at);
            b.Cylinder(at + V(0, 0.012f, 0), 0.028f, 0.11f, Palette.Cream, far ? 6 : 10);
            b.Cone(at + V(0, 0.125f, 0), 0.013f, 0.04f, Palette.LampGlow, far ? 4 : 6);
            b.Lathe(new[] { P(0, 0), P(0.02f, 0), P(0.02f, 0.06f), P(0.012f, 0.075f), P(0, 0.078f) }, Color.White, round, at + V(-0.13f, 0, 0));
            b.Lathe(new[] { P(0, 0), P(0.02f, 0), P(0.02f, 0.06f), P(0.012f, 0.075f), P(0, 0.078f) }, Palette.Charcoal, round, at + V(0.13f, 0, 0));
        }
        DropUndersides(b);
    }

    static void BuildTableSet(MeshBuilder b, int variant, bool far)
    {
        BuildTable(b, variant, far);
        foreach (int side in new[] { -1, 1 })
            using (b.Push(V(side * TableSetChairX, 0, 0), MathUtil.FromEuler(0, -90 * side, 0)))
                BuildChair(b, far);
    }

    static void BuildChair(MeshBuilder b, bool far)
    {
        var wood = Palette.Wood; var dark = Palette.WoodDark;
        const float seat = 0.46f, lx = 0.18f, lz = 0.17f;
        // Far away the bevels are below a pixel and the stretchers hide between the legs.
        void Slab(Vector3 c, Vector3 size, float bevel, Color colour)
        {
            if (far) b.Box(c, size, colour); else b.BevelBox(c, size, bevel, colour);
        }
        foreach (var (sx, sz) in Corners)
            b.Box(V(sx * lx, (seat - 0.04f) / 2, sz * lz), V(0.045f, seat - 0.04f, 0.045f), wood);
        if (!far)
        {
            // The side stretchers run from leg centre to leg centre, so their ends are inside the legs.
            b.Box(V(-lx, 0.16f, 0), V(0.025f, 0.025f, 2 * lz), dark, null, BoxSides.PosZ | BoxSides.NegZ);
            b.Box(V(lx, 0.16f, 0), V(0.025f, 0.025f, 2 * lz), dark, null, BoxSides.PosZ | BoxSides.NegZ);
            b.Box(V(0, 0.12f, 0), V(2 * lx, 0.025f, 0.025f), dark);
        }
        Slab(V(0, seat - 0.025f, 0), V(0.45f, 0.05f, 0.43f), 0.015f, wood);
        Slab(V(0, seat + 0.02f, 0.01f), V(0.4f, 0.045f, 0.38f), 0.018f, Palette.Burgundy);
        // Back rest, leaning back a touch.
        using (b.Push(V(0, seat - 0.05f, -lz), RotX(-7)))
        {
            // The slats' ends are inside the posts. (The posts' tops stay: they peep through the rail's bevel.)
            foreach (int sx in new[] { -1, 1 }) b.Box(V(sx * lx, 0.26f, 0), V(0.045f, 0.52f, 0.04f), wood);
            Slab(V(0, 0.47f, 0), V(0.44f, 0.11f, 0.045f), 0.015f, wood);
            b.Box(V(0, 0.31f, 0), V(0.34f, 0.05f, 0.025f), dark, null, BoxSides.PosX | BoxSides.NegX);
            b.Box(V(0, 0.2f, 0), V(0.34f, 0.04f, 0.025f), dark, null, BoxSides.PosX | BoxSides.NegX);
        }
        DropUndersides(b);
    }

    static readonly Vector2[] BottleProfile =
    {
        P(0, 0), P(0.04f, 0), P(0.045f, 0.01f), P(0.045f, 0.17f), P(0.03f, 0.21f), P(0.014f, 0.24f), P(0.015f, 0.29f), P(0, 0.29f),
    };

    static void BuildCounter(MeshBuilder b)
    {
        float L = CounterLength, d = 0.6f, top = CounterHeight;
        // The plinth's top is under the body, the body's top under the edge band; the panels' backs are
        // inside what they are fixed to.
        b.BoxMinMax(V(-L / 2 + 0.05f, 0, -d / 2 + 0.03f), V(L / 2 - 0.05f, 0.1f, d / 2 - 0.03f), Palette.WoodDark, BoxSides.PosY);
        b.BevelBox(V(0, 0.55f, 0), V(L - 0.06f, 0.9f, d), 0.02f, Palette.Wood, null, BoxSides.PosY);
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 0.95f;
            b.BevelBox(V(x, 0.56f, d / 2 + 0.012f), V(0.8f, 0.62f, 0.03f), 0.012f, Palette.WoodLight, null, BoxSides.NegZ);
            b.BevelBox(V(x, 0.56f, d / 2 + 0.028f), V(0.62f, 0.46f, 0.012f), 0.005f, Palette.Wood, null, BoxSides.NegZ);
        }
        // Marble top on a dark edge band.
        b.Box(V(0, 0.985f, 0.02f), V(L - 0.04f, 0.03f, 0.7f), Palette.WoodDark);
        b.BevelBox(V(0, 1.03f, 0.02f), V(L, 0.06f, 0.72f), 0.015f, Palette.Cream);
        // Brass foot rail on three brackets.
        float rz = d / 2 + 0.13f;
        b.CylinderBetween(V(-L / 2 + 0.15f, 0.2f, rz), V(L / 2 - 0.15f, 0.2f, rz), 0.022f, Palette.Brass, 8);
        foreach (float x in new[] { -1.2f, 0f, 1.2f })
            b.CylinderBetween(V(x, 0.2f, d / 2), V(x, 0.2f, rz), 0.015f, Palette.Brass, 6);
        // Service bell and bottles.
        var bell = V(0.85f, top, 0.15f);
        b.Cylinder(bell, 0.065f, 0.012f, Palette.Charcoal, 12);
        b.Lathe(new[] { P(0, 0), P(0.052f, 0), P(0.048f, 0.028f), P(0.032f, 0.05f), P(0, 0.058f) }, Palette.Brass, 12, bell + V(0, 0.012f, 0));
        b.Sphere(bell + V(0, 0.075f, 0), 0.011f, Palette.Brass, 6, 3);
        Color[] bottles = { Palette.BottleGreen, Palette.Amber, Palette.Burgundy, Palette.BottleGreen };
        for (int i = 0; i < bottles.Length; i++)
            b.Lathe(BottleProfile, bottles[i], 10, V(-1.15f + i * 0.13f, top, -0.18f + (i % 2) * 0.06f));
        // Two glasses upside down on a cloth.
        b.Box(V(-0.35f, top + 0.002f, 0.05f), V(0.3f, 0.004f, 0.2f), Palette.Cloth);
        foreach (float x in new[] { -0.42f, -0.28f })
            b.Lathe(new[] { P(0, 0), P(0.035f, 0), P(0.03f, 0.1f), P(0, 0.1f) }, Palette.Glass, 10, V(x, top + 0.004f, 0.05f));
        DropUndersides(b);
    }

    static void BuildKitchenDoor(MeshBuilder b)
    {
        // The door stands in the hall's end wall with its room side towards +z; everything behind z = 0 is
        // inside the wall, so that side carries no fittings and no faces turned towards -z.
        float w = 1.1f, hgt = 2.2f, fw = 0.1f, fd = 0.22f;
        b.BoxMinMax(V(-w / 2 - fw, 0, -fd / 2), V(-w / 2, hgt, fd / 2), Palette.WoodDark);
        b.BoxMinMax(V(w / 2, 0, -fd / 2), V(w / 2 + fw, hgt, fd / 2), Palette.WoodDark);
        b.BoxMinMax(V(-w / 2 - fw, hgt, -fd / 2), V(w / 2 + fw, hgt + fw, fd / 2), Palette.WoodDark);
        b.BevelBox(V(0, hgt / 2 + 0.005f, 0), V(w - 0.02f, hgt - 0.02f, 0.06f), 0.015f, Palette.Wood);
        foreach (int s in new[] { 1 })
        {
            b.BevelBox(V(0, 0.66f, s * 0.036f), V(0.8f, 0.7f, 0.014f), 0.006f, Palette.WoodLight);
            b.Box(V(0, 0.14f, s * 0.034f), V(0.98f, 0.22f, 0.01f), Palette.Steel);
            b.Box(V(0.38f, 1.15f, s * 0.036f), V(0.1f, 0.3f, 0.012f), Palette.Steel);
            b.Torus(V(0, 1.6f, s * 0.032f), 0.19f, 0.026f, Palette.Brass, 20, 6, RotX(90));
            b.Box(V(0, hgt + fw / 2, s * (fd / 2 + 0.006f)), V(0.44f, 0.07f, 0.012f), Palette.Brass);
            // Light catching the glass.
            Line(b, V(-0.09f, 1.66f, s * 0.0345f), V(-0.02f, 1.73f, s * 0.0345f), 0.025f, V(0, 0, s), Color.White);
        }
        b.Cylinder(V(0, 1.6f, -0.033f), 0.19f, 0.066f, Palette.Glass, 20, RotX(90));
        b.DropFaces((n, _) => n.Z < -0.999f);
        DropUndersides(b);
    }

    static void BuildRouteRing(MeshBuilder b)
    {
        var c = V(0, 0.02f, 0);
        var w = Color.White;
        b.Disc(c, 0.44f, w.WithAlpha(0.14f), 40);
        b.Ring(c, 0.44f, RouteRingRadius, w.WithAlpha(0.14f), w.WithAlpha(0.95f), 40);
        b.Ring(c, RouteRingRadius, 0.72f, w.WithAlpha(0.95f), w.WithAlpha(0f), 40);
    }

    static void BuildGuideArrow(MeshBuilder b)
    {
        var top = Palette.ButtonPrimary; var side = Palette.ButtonPrimary.Scaled(0.75f);
        const float t = 0.06f;
        // Prisms are drawn in XY; tipping them by 90 degrees about x lays the outline flat with y -> +z.
        b.Prism(Tri(-0.3f, 0.02f, 0.3f, 0.02f, 0f, 0.42f), -t, t, top, side, default, RotX(90));
        b.BevelBox(V(0, 0, -0.2f), V(0.24f, 2 * t, 0.46f), 0.03f, top);
        b.Prism(Tri(-0.16f, 0.08f, 0.16f, 0.08f, 0f, 0.31f), -t - 0.006f, -t, Color.White, Color.White, default, RotX(90));
        b.Box(V(0, t + 0.003f, -0.17f), V(0.09f, 0.006f, 0.32f), Color.White);
    }

    static void BuildTray(MeshBuilder b, bool far)
    {
        // Far away the tray is a few pixels across: half the sides, and the rim's rolled lip (a few
        // millimetres) becomes one slope.
        int sides = far ? 12 : 24;
        b.Lathe(far
            ? new[] { P(0, 0), P(0.19f, 0), P(0.222f, 0.03f), P(0.2f, TraySurface), P(0, TraySurface) }
            : new[] { P(0, 0), P(0.19f, 0), P(0.205f, 0.004f), P(0.215f, 0.024f), P(0.222f, 0.03f), P(0.212f, 0.031f), P(0.2f, TraySurface), P(0, TraySurface) },
            Palette.Steel, sides);
        b.Ring(V(0, TraySurface + 0.001f, 0), 0.15f, 0.16f, Palette.SteelDark, Palette.SteelDark, sides);
        DropUndersides(b, pivotHeight: 1f); // carried at about a metre, or stacked on the stand lower down
    }

    static void BuildDish(MeshBuilder b, bool covered)
    {
        const float surface = 0.016f;
        b.Lathe(new[]
        {
            P(0, 0), P(0.07f, 0), P(0.075f, 0.008f), P(0.125f, 0.022f), P(0.132f, 0.026f), P(0.124f, 0.028f), P(0.08f, surface), P(0, surface),
        }, new[] { Color.White, Color.White, Color.White, Palette.ClothCheck, Palette.ClothCheck, Color.White, Color.White }, Color.White, 20, default, null, null);
        if (covered)
        {
            b.Lathe(new[] { P(0, 0), P(0.112f, 0), P(0.11f, 0.035f), P(0.09f, 0.075f), P(0.05f, 0.098f), P(0, 0.104f) }, Palette.Steel, 16, V(0, surface, 0));
            b.Sphere(V(0, surface + 0.115f, 0), V(0.018f, 0.014f, 0.018f), Palette.SteelDark, 8, 4);
            DropUndersides(b, pivotHeight: 1f); // on the carried tray or on a table
            return;
        }
        // A small burger and a side of fries, built from the kitchen's own ingredients.
        using (b.Push(V(-0.025f, surface, 0.005f), Quaternion.Identity, new Vector3(0.065f)))
        {
            float y = 0;
            BuildBunBottom(b); y += BunBottomHeight;
            using (b.Push(V(0, y, 0))) BuildLettuceLow(b); y += 0.08f;
            using (b.Push(V(0, y, 0))) BuildPattyShape(b, Palette.PattyCooked, 10, flecks: false); y += PattyHeight;
            using (b.Push(V(0, y, 0))) b.BevelBox(V(0, 0.03f, 0), V(1.25f, 0.06f, 1.25f), 0.02f, Palette.Cheese, RotY(45)); y += 0.06f;
            using (b.Push(V(0, y, 0))) BuildBunTopShape(b, 12, seeds: false);
        }
        for (int i = 0; i < 6; i++)
        {
            float a = i * 0.9f;
            var at = V(0.07f + 0.012f * MathF.Cos(a), surface + 0.02f, 0.03f + 0.014f * MathF.Sin(a));
            b.Box(at, V(0.009f, 0.05f, 0.009f), Palette.Sunflower, RotZ(-25 + i * 9) * RotX(-15 + i * 6));
        }
        b.Sphere(V(0.06f, surface, -0.05f), V(0.018f, 0.006f, 0.018f), Palette.Tomato, 8, 3);
        DropUndersides(b, pivotHeight: 1f);
    }

    static void BuildMenuCard(MeshBuilder b)
    {
        const float w = 0.36f, h = 0.5f, t = 0.012f;
        b.BevelBox(V(0, h / 2, 0), V(w, h, t), 0.004f, Palette.Burgundy);
        foreach (int s in new[] { -1, 1 })
        {
            float z = s * (t / 2 + 0.0005f);
            var n = V(0, 0, s);
            var rot = s < 0 ? Quaternion.Identity : RotY(180);
            b.Quad(V(0, h / 2, z), new Vector2(w - 0.05f, h - 0.06f), Palette.Paper, null, rot);
            float zl = s * (t / 2 + 0.001f);
            Line(b, V(-0.09f, 0.43f, zl), V(0.09f, 0.43f, zl), 0.022f, n, Palette.Burgundy);
            Line(b, V(-0.12f, 0.395f, zl), V(0.12f, 0.395f, zl), 0.004f, n, Palette.Brass);
            float[] lens = { 0.2f, 0.15f, 0.22f, 0.17f, 0.21f, 0.13f, 0.19f };
            for (int k = 0; k < lens.Length; k++)
            {
                float y = 0.35f - k * 0.04f;
                Line(b, V(-0.12f, y, zl), V(-0.12f + lens[k] * 0.8f, y, zl), 0.009f, n, Palette.PaperText);
                Line(b, V(0.085f, y, zl), V(0.12f, y, zl), 0.009f, n, Palette.Burgundy);
            }
        }
    }

    static void BuildPlant(MeshBuilder b, bool far)
    {
        var pot = Palette.Terracotta;
        b.Lathe(new[] { P(0, 0), P(0.13f, 0), P(0.17f, 0.3f), P(0.19f, 0.3f), P(0.19f, 0.37f), P(0.165f, 0.37f), P(0.16f, 0.34f), P(0, 0.34f) },
                new[] { pot, pot.Scaled(0.9f), pot.Scaled(1.08f), pot.Scaled(1.08f), pot, pot, Palette.Soil }, pot, far ? 9 : 14, default, null, null);
        int leaf = far ? 5 : 8, rings = far ? 3 : 4;
        // Leaves fanning out from the middle in two layers, and a few upright ones.
        for (int layer = 0; layer < 2; layer++)
        {
            int count = layer == 0 ? 7 : 5;
            for (int i = 0; i < count; i++)
            {
                float yaw = i * 360f / count + layer * 31f;
                var c = (i + layer) % 3 == 0 ? Palette.LeafLight : (i % 2 == 0 ? Palette.Leaf : Palette.LeafDark);
                using (b.Push(V(0, 0.42f + layer * 0.2f, 0), RotY(yaw)))
                    b.Sphere(V(0, 0.1f, 0.15f - layer * 0.03f), V(0.075f, 0.018f, 0.2f), c, leaf, rings, RotX(layer == 0 ? -28 : -48));
            }
        }
        b.CylinderBetween(V(0, 0.34f, 0), V(0.02f, 0.9f, 0), 0.014f, Palette.LeafDark, 5);
        b.Sphere(V(0.02f, 0.95f, 0), V(0.06f, 0.15f, 0.05f), Palette.LeafLight, leaf, far ? 4 : 5, RotZ(-8));
        b.Sphere(V(-0.06f, 0.8f, 0.03f), V(0.05f, 0.12f, 0.04f), Palette.Leaf, leaf, far ? 4 : 5, RotZ(20));
        DropUndersides(b);
    }

    static void BuildWallLamp(MeshBuilder b)
    {
        b.Cylinder(V(0, 0, 0), 0.07f, 0.02f, Palette.Brass, 14, RotX(90));
        b.CylinderBetween(V(0, 0, 0.02f), V(0, 0.07f, 0.13f), 0.012f, Palette.Brass, 6);
        b.CylinderBetween(V(0, 0.07f, 0.13f), V(0, 0.1f, 0.18f), 0.012f, Palette.Brass, 6);
        b.Cylinder(V(0, 0.1f, 0.18f), 0.035f, 0.03f, Palette.Brass, 10);
        b.Sphere(V(0, 0.17f, 0.18f), V(0.045f, 0.06f, 0.045f), Color.White, 8, 5);
        // Open shade, wider at the bottom, glowing warm.
        b.Cylinder(V(0, 0.12f, 0.18f), 0.11f, 0.15f, Palette.LampGlow, 16, null, 0.065f, caps: false);
        b.Torus(V(0, 0.12f, 0.18f), 0.11f, 0.006f, Palette.Brass, 16, 4);
    }

    static void BuildPendantLamp(MeshBuilder b)
    {
        b.Cylinder(V(0, -0.03f, 0), 0.06f, 0.03f, Palette.Brass, 12);
        b.CylinderBetween(V(0, -0.03f, 0), V(0, -0.76f, 0), 0.007f, Palette.Charcoal, 4);
        b.Cylinder(V(0, -0.8f, 0), 0.03f, 0.05f, Palette.Brass, 10);
        // Enamel shade outside, cream inside.
        b.Lathe(new[] { P(0.24f, -1f), P(0.21f, -0.93f), P(0.12f, -0.83f), P(0.04f, -0.79f), P(0, -0.785f) }, Palette.Enamel, 18);
        b.Lathe(new[] { P(0, -0.795f), P(0.038f, -0.8f), P(0.115f, -0.84f), P(0.2f, -0.935f), P(0.23f, -0.998f) }, Palette.Cream, 18);
        b.Torus(V(0, -1f, 0), 0.237f, 0.008f, Palette.Brass, 18, 4);
        b.Sphere(V(0, -0.9f, 0), V(0.06f, 0.07f, 0.06f), Palette.LampGlow, 8, 5);
    }

    static void BuildWindow(MeshBuilder b, bool far)
    {
        // Far away the bevels of the curtains and the sill are under a pixel: plain boxes.
        void Slab(Vector3 c, Vector3 size, float bevel, Color colour)
        {
            if (far) b.Box(c, size, colour); else b.BevelBox(c, size, bevel, colour);
        }
        float w = 1.2f, h = 1.4f, f = 0.08f, d = 0.08f;
        var frame = Palette.Cream;
        // Glass: pale sky fading to a lighter top.
        var sky = Color.FromHex(0xE2F0FA); var low = Color.FromHex(0xA6CCE6);
        var nz = Vector3.UnitZ;
        int g0 = b.Vertex(V(-w / 2 + f, f, 0.01f), nz, new Vector2(0, 1), low);
        int g1 = b.Vertex(V(w / 2 - f, f, 0.01f), nz, new Vector2(1, 1), low);
        int g2 = b.Vertex(V(w / 2 - f, h - f, 0.01f), nz, new Vector2(1, 0), sky);
        int g3 = b.Vertex(V(-w / 2 + f, h - f, 0.01f), nz, new Vector2(0, 0), sky);
        b.QuadIndices(g0, g1, g2, g3);
        // The frame stands on the sill; its top and bottom bars end against the sides, the bars of the
        // cross against the frame.
        const BoxSides ends = BoxSides.PosX | BoxSides.NegX;
        b.BoxMinMax(V(-w / 2, 0, 0), V(-w / 2 + f, h, d), frame, BoxSides.NegY);
        b.BoxMinMax(V(w / 2 - f, 0, 0), V(w / 2, h, d), frame, BoxSides.NegY);
        b.BoxMinMax(V(-w / 2 + f, h - f, 0), V(w / 2 - f, h, d), frame, ends);
        b.BoxMinMax(V(-w / 2 + f, 0, 0), V(w / 2 - f, f, d), frame, ends | BoxSides.NegY);
        b.Box(V(0, h / 2, 0.03f), V(0.04f, h - 2 * f, 0.04f), frame, null, BoxSides.PosY | BoxSides.NegY);
        b.Box(V(0, h * 0.56f, 0.03f), V(w - 2 * f, 0.04f, 0.04f), frame, null, ends);
        Line(b, V(-0.4f, 1.1f, 0.012f), V(-0.25f, 1.25f, 0.012f), 0.03f, nz, Color.White.WithAlpha(0.85f));
        Slab(V(0, -0.025f, 0.09f), V(w + 0.16f, 0.05f, 0.2f), 0.012f, frame);
        // Rod, finials and gathered curtains.
        float ry = h + 0.12f, rz = 0.14f, rx = w / 2 + 0.28f;
        b.CylinderBetween(V(-rx, ry, rz), V(rx, ry, rz), 0.015f, Palette.Brass, far ? 6 : 8);
        b.Sphere(V(-rx, ry, rz), 0.03f, Palette.Brass, far ? 4 : 6, far ? 3 : 4);
        b.Sphere(V(rx, ry, rz), 0.03f, Palette.Brass, far ? 4 : 6, far ? 3 : 4);
        foreach (int s in new[] { -1, 1 })
        {
            for (int k = 0; k < 3; k++)
            {
                float x = s * (w / 2 + 0.05f + k * 0.085f);
                var c = k % 2 == 0 ? Palette.ClothCheck : Palette.ClothCheck.Scaled(0.82f);
                Slab(V(x, ry - 0.8f, rz + (k % 2) * 0.025f), V(0.1f, 1.6f, 0.04f), 0.015f, c);
            }
            b.Box(V(s * (w / 2 + 0.135f), 0.55f, rz + 0.035f), V(0.3f, 0.05f, 0.03f), Palette.Brass);
        }
        // The backs of the frame, the cross and the sill lie in the wall's face or behind the glass.
        b.DropFaces((n, c) => n.Z < -0.999f && c.Z < 0.012f);
        DropUndersides(b, pivotHeight: 1.5f);
    }
}
