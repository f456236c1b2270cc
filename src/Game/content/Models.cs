using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>Doneness of a patty on the grill.</summary>
public enum PattyState { Raw, Cooked, Burnt }

/// <summary>
/// Every 3D model of the game, built from primitives on first use and cached. Each model is one mesh
/// with vertex colours (one draw call). Units are metres, y is up and a model "faces +z" unless its
/// notes say otherwise.
///
/// Hall models face +z and stand on y = 0. Kitchen board models are seen by an orthographic camera
/// looking along +z, so they face -z (towards that camera), stand on y = 0 with their pivot at the
/// bottom centre, and are sized in board units (the board view is about 16 x 9).
/// </summary>
public static partial class Models
{
    // ================================================================== sizes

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

    // Kitchen board.
    public const float WorkTopLength = 20f;
    public const float GrillTop = 1.18f;
    /// <summary>Centre of the lamp slot on the grill's front face, relative to the grill pivot.</summary>
    public static readonly Vector3 GrillLampOffset = new(0.92f, 0.56f, -0.66f);
    /// <summary>Where stacked items start on the serving plate, above its pivot.</summary>
    public const float ServingPlateSurface = 0.1f;
    /// <summary>Where a cup stands under the coffee maker's spout, relative to its pivot.</summary>
    public static readonly Vector3 CoffeeCupSpot = new(0f, 0.2f, -0.2f);
    /// <summary>Centre of the paper label on the crate front (draw the ingredient icon there, just in front).</summary>
    public static readonly Vector3 CrateLabelCenter = new(0f, 0.5f, -0.47f);
    public static readonly Vector2 SpeechBubbleSize = new(3.2f, 1.7f);
    /// <summary>Front face of the speech bubble; put its contents a little in front (more negative z).</summary>
    public const float SpeechBubbleFront = -0.03f;
    public const float PatienceBarWidth = 1.2f;
    /// <summary>Where the fill quad's left edge goes relative to the bar background; scale the fill's x by 0..1.</summary>
    public static readonly Vector3 PatienceFillOffset = new(-0.6f, 0f, -0.035f);
    public const int CustomerVariants = 5;

    // ================================================================== hall

    static readonly Lazy<Mesh> _floor = Make("Floor", BuildFloor);
    static readonly Lazy<Mesh> _wall = Make("Wall", BuildWall);
    static readonly Lazy<Mesh> _skirting = Make("Skirting", BuildSkirting);
    static readonly Lazy<Mesh>[] _tables = MakeMany(TableVariants, i => "Table" + i, BuildTable);
    static readonly Lazy<Mesh> _chair = Make("Chair", BuildChair);
    static readonly Lazy<Mesh> _counter = Make("Counter", BuildCounter);
    static readonly Lazy<Mesh> _kitchenDoor = Make("KitchenDoor", BuildKitchenDoor);
    static readonly Lazy<Mesh> _routeRing = Make("RouteRing", BuildRouteRing);
    static readonly Lazy<Mesh> _guideArrow = Make("GuideArrow", BuildGuideArrow);
    static readonly Lazy<Mesh> _tray = Make("Tray", BuildTray);
    static readonly Lazy<Mesh> _dish = Make("Dish", b => BuildDish(b, covered: false));
    static readonly Lazy<Mesh> _dishCovered = Make("DishCovered", b => BuildDish(b, covered: true));
    static readonly Lazy<Mesh> _menuCard = Make("MenuCard", BuildMenuCard);
    static readonly Lazy<Mesh> _plant = Make("Plant", BuildPlant);
    static readonly Lazy<Mesh> _wallLamp = Make("WallLamp", BuildWallLamp);
    static readonly Lazy<Mesh> _pendantLamp = Make("PendantLamp", BuildPendantLamp);
    static readonly Lazy<Mesh> _window = Make("Window", BuildWindow);
    static readonly Lazy<Mesh> _groundShadow = Make("GroundShadow", b => b.QuadUp(new Vector3(0, 0.004f, 0), Vector2.One, Color.White));

    /// <summary>10 x 14 floor slab, pivot at the centre, top at y = 0. White: draw it with <see cref="Textures.FloorBoards"/> (UVs repeat every 2 m).</summary>
    public static Mesh Floor => _floor.Value;
    /// <summary>
    /// Wall segment 1 m long along x (scale x for the length), 2.8 high, 0.15 thick, pivot at the bottom
    /// centre. Both faces carry a wainscot panel, a wooden rail at 0.95 m and a skirting board.
    /// </summary>
    public static Mesh Wall => _wall.Value;
    /// <summary>Skirting board 1 m long along x (scale x), 0.12 high, 0.035 deep from its back at z = 0 towards +z; pivot at bottom centre of the back.</summary>
    public static Mesh Skirting => _skirting.Value;
    /// <summary>Square table with a gingham cloth, 1.2 across, 0.75 high, pivot at floor centre. Place settings on the ±x sides.</summary>
    public static Mesh Table => _tables[0].Value;
    public static Mesh TableVariant(int variant) => _tables[Wrap(variant, TableVariants)].Value;
    /// <summary>Wooden chair with a cushion, pivot at the floor under the seat centre, facing +z (the back rest is at -z). Seat top 0.5, back 0.95 high.</summary>
    public static Mesh Chair => _chair.Value;
    /// <summary>Bar counter 3 long (x), marble top at 1.06, 0.72 deep plus a brass foot rail, front at +z, pivot at floor centre. A bell, glasses and bottles (to 1.35) on top.</summary>
    public static Mesh Counter => _counter.Value;
    /// <summary>Kitchen door with frame and porthole, 1.3 wide, 2.3 high, in the XY plane (same on both sides), pivot at the floor centre of the doorway.</summary>
    public static Mesh KitchenDoor => _kitchenDoor.Value;
    /// <summary>Soft ring on the floor, peak brightness at radius 0.6, white with vertex alpha (tint it; draw blended). Pivot centre, 2 cm above y = 0.</summary>
    public static Mesh RouteRing => _routeRing.Value;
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

    // ================================================================== waiter

    static readonly Lazy<Mesh> _waiterTorso = Make("WaiterTorso", BuildWaiterTorso);
    static readonly Lazy<Mesh> _waiterHead = Make("WaiterHead", BuildWaiterHead);
    static readonly Lazy<Mesh> _waiterLeg = Make("WaiterLeg", BuildWaiterLeg);
    static readonly Lazy<Mesh> _waiterArm = Make("WaiterArm", BuildWaiterArm);

    /// <summary>White shirt under a black vest with a bow tie, pivot at the hips, facing +z.</summary>
    public static Mesh WaiterTorso => _waiterTorso.Value;
    /// <summary>Head with hair and a moustache, pivot at the neck joint, facing +z.</summary>
    public static Mesh WaiterHead => _waiterHead.Value;
    /// <summary>Trouser leg with shoe, pivot at the hip joint, hanging 0.92 down along -y, toe towards +z. Use for both legs.</summary>
    public static Mesh WaiterLeg => _waiterLeg.Value;
    /// <summary>White sleeve with a hand, pivot at the shoulder, hanging down along -y. Use for both arms.</summary>
    public static Mesh WaiterArm => _waiterArm.Value;

    /// <summary>
    /// Where the waiter's parts attach. Root = the point on the floor between the feet, facing +z
    /// (his right hand is +x). Standing height 1.75.
    /// </summary>
    public static class WaiterRig
    {
        /// <summary>Torso pivot (hips) above the root.</summary>
        public static readonly Vector3 Torso = new(0f, 0.92f, 0f);
        /// <summary>Hip joints relative to the root.</summary>
        public static readonly Vector3 LeftLeg = new(-0.095f, 0.92f, 0f);
        public static readonly Vector3 RightLeg = new(0.095f, 0.92f, 0f);
        /// <summary>Neck joint relative to the torso pivot.</summary>
        public static readonly Vector3 Head = new(0f, 0.58f, 0f);
        /// <summary>Shoulder joints relative to the torso pivot.</summary>
        public static readonly Vector3 LeftArm = new(-0.235f, 0.49f, 0f);
        public static readonly Vector3 RightArm = new(0.235f, 0.49f, 0f);
        /// <summary>Centre of the hand in arm space (the arm hangs along -y).</summary>
        public static readonly Vector3 Hand = new(0f, -0.6f, 0f);
        /// <summary>
        /// Tray pivot in arm space for carrying: raise the arm forward until the hand points along +z
        /// (a quarter turn about x); arm-space +z then points up, and this point lies on top of the palm.
        /// Turn the tray back by the same quarter turn so it stays level.
        /// </summary>
        public static readonly Vector3 TrayOnHand = new(0f, -0.6f, 0.045f);
        public const float Height = 1.75f;
    }

    // ================================================================== people in the kitchen

    static readonly Lazy<Mesh>[] _customers = MakeMany(CustomerVariants, i => "Customer" + i, BuildCustomer);
    static readonly Lazy<Mesh> _speechBubble = Make("SpeechBubble", b => BuildSpeechBubble(b, SpeechBubbleSize.X, SpeechBubbleSize.Y));
    static readonly Dictionary<(int, int), Mesh> _bubbles = new();

    /// <summary>Customer bust (head and shoulders), 1.3 wide, 1.8 high, pivot at the bottom centre, facing -z.</summary>
    public static Mesh CustomerBody => _customers[0].Value;
    /// <summary>One of <see cref="CustomerVariants"/> looks (shirt, skin, hair, hat or glasses).</summary>
    public static Mesh Customer(int variant) => _customers[Wrap(variant, CustomerVariants)].Value;
    /// <summary>Rounded white bubble, body 3.2 x 1.7 inside a 5 cm taupe rim, tail down-left (to y ≈ -1.4), pivot at the body centre, front at z = -0.03 facing -z.</summary>
    public static Mesh SpeechBubble => _speechBubble.Value;

    /// <summary>A bubble of another size (cached per size in centimetres), same layout as <see cref="SpeechBubble"/>.</summary>
    public static Mesh SpeechBubbleSized(float width, float height)
    {
        var key = ((int)MathF.Round(width * 100), (int)MathF.Round(height * 100));
        lock (_bubbles)
        {
            if (!_bubbles.TryGetValue(key, out var mesh))
            {
                var b = new MeshBuilder();
                BuildSpeechBubble(b, key.Item1 / 100f, key.Item2 / 100f);
                mesh = b.Build($"SpeechBubble{key.Item1}x{key.Item2}");
                _bubbles[key] = mesh;
            }
            return mesh;
        }
    }

    // ================================================================== kitchen board

    static readonly Lazy<Mesh> _workTop = Make("WorkTop", BuildWorkTop);
    static readonly Lazy<Mesh> _serviceCounter = Make("ServiceCounter", BuildServiceCounter);
    static readonly Lazy<Mesh> _kitchenWall = Make("KitchenWall", b =>
        b.Quad(Vector3.Zero, new Vector2(24, 14), Color.White, new Vector4(0, 0, 12, 7)));
    static readonly Lazy<Mesh> _grill = Make("Grill", BuildGrill);
    static readonly Lazy<Mesh> _grillLamp = Make("GrillLamp", BuildGrillLamp);
    static readonly Lazy<Mesh> _servingPlate = Make("ServingPlate", BuildServingPlate);
    static readonly Lazy<Mesh> _trashBin = Make("TrashBin", BuildTrashBin);
    static readonly Lazy<Mesh> _coffeeMaker = Make("CoffeeMaker", BuildCoffeeMaker);
    static readonly Lazy<Mesh> _coffeeCup = Make("CoffeeCup", BuildCoffeeCup);
    static readonly Lazy<Mesh> _candyJar = Make("CandyJar", BuildCandyJar);
    static readonly Lazy<Mesh> _candy = Make("Candy", BuildCandy);
    static readonly Lazy<Mesh> _crate = Make("IngredientCrate", BuildCrate);
    static readonly Lazy<Mesh> _patienceBack = Make("PatienceBarBack", BuildPatienceBack);
    static readonly Lazy<Mesh> _patienceFill = Make("PatienceBarFill", b =>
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

    // Ingredients: side views for stacking. Each stands on y = 0 with its pivot at the bottom centre,
    // about 1.3 across; the next layer sits at BoundsMax.y (cheese drips hang below 0 over the layer under it).
    static readonly Lazy<Mesh> _bunBottom = Make("BunBottom", BuildBunBottom);
    static readonly Lazy<Mesh> _bunTop = Make("BunTop", BuildBunTop);
    static readonly Lazy<Mesh>[] _patties = MakeMany(3, i => "Patty" + (PattyState)i, i => b => BuildPatty(b, (PattyState)i));
    static readonly Lazy<Mesh> _cheese = Make("Cheese", BuildCheese);
    static readonly Lazy<Mesh> _lettuce = Make("Lettuce", BuildLettuce);
    static readonly Lazy<Mesh> _tomato = Make("Tomato", BuildTomato);
    static readonly Lazy<Mesh> _onion = Make("Onion", BuildOnion);
    static readonly Lazy<Mesh> _sausage = Make("Sausage", BuildSausage);
    static readonly Lazy<Mesh> _egg = Make("Egg", BuildEgg);

    public static Mesh BunBottom => _bunBottom.Value;
    public static Mesh BunTop => _bunTop.Value;
    public static Mesh Patty(PattyState state) => _patties[Wrap((int)state, 3)].Value;
    public static Mesh PattyRaw => Patty(PattyState.Raw);
    public static Mesh PattyCooked => Patty(PattyState.Cooked);
    public static Mesh PattyBurnt => Patty(PattyState.Burnt);
    public static Mesh Cheese => _cheese.Value;
    public static Mesh Lettuce => _lettuce.Value;
    public static Mesh Tomato => _tomato.Value;
    public static Mesh Onion => _onion.Value;
    public static Mesh Sausage => _sausage.Value;
    public static Mesh Egg => _egg.Value;

    // ================================================================== catalogue

    /// <summary>Every model by name, for the model viewer and the content checks.</summary>
    public static IReadOnlyList<KeyValuePair<string, Func<Mesh>>> Catalogue { get; } = BuildCatalogue();

    static List<KeyValuePair<string, Func<Mesh>>> BuildCatalogue()
    {
        var list = new List<KeyValuePair<string, Func<Mesh>>>();
        void Add(string name, Func<Mesh> get) => list.Add(new(name, get));
        Add("Floor", () => Floor); Add("Wall", () => Wall); Add("Skirting", () => Skirting);
        for (int i = 0; i < TableVariants; i++) { int v = i; Add("Table" + v, () => TableVariant(v)); }
        Add("Chair", () => Chair); Add("Counter", () => Counter); Add("KitchenDoor", () => KitchenDoor);
        Add("RouteRing", () => RouteRing); Add("GuideArrow", () => GuideArrow); Add("Tray", () => Tray);
        Add("Dish", () => Dish); Add("DishCovered", () => DishCovered); Add("MenuCard", () => MenuCard);
        Add("Plant", () => Plant); Add("WallLamp", () => WallLamp); Add("PendantLamp", () => PendantLamp);
        Add("Window", () => Window); Add("GroundShadow", () => GroundShadow);
        Add("WaiterTorso", () => WaiterTorso); Add("WaiterHead", () => WaiterHead);
        Add("WaiterLeg", () => WaiterLeg); Add("WaiterArm", () => WaiterArm);
        for (int i = 0; i < CustomerVariants; i++) { int v = i; Add("Customer" + v, () => Customer(v)); }
        Add("SpeechBubble", () => SpeechBubble);
        Add("WorkTop", () => WorkTop); Add("ServiceCounter", () => ServiceCounter); Add("KitchenWall", () => KitchenWall);
        Add("Grill", () => Grill); Add("GrillLamp", () => GrillLamp); Add("ServingPlate", () => ServingPlate);
        Add("TrashBin", () => TrashBin); Add("CoffeeMaker", () => CoffeeMaker); Add("CoffeeCup", () => CoffeeCup);
        Add("CandyJar", () => CandyJar); Add("Candy", () => Candy); Add("IngredientCrate", () => IngredientCrate);
        Add("PatienceBarBack", () => PatienceBarBack); Add("PatienceBarFill", () => PatienceBarFill);
        Add("BunBottom", () => BunBottom); Add("BunTop", () => BunTop);
        Add("PattyRaw", () => PattyRaw); Add("PattyCooked", () => PattyCooked); Add("PattyBurnt", () => PattyBurnt);
        Add("Cheese", () => Cheese); Add("Lettuce", () => Lettuce); Add("Tomato", () => Tomato);
        Add("Onion", () => Onion); Add("Sausage", () => Sausage); Add("Egg", () => Egg);
        return list;
    }

    // ================================================================== helpers

    static Lazy<Mesh> Make(string name, Action<MeshBuilder> build) => new(() =>
    {
        var b = new MeshBuilder();
        build(b);
        return b.Build(name);
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    static Lazy<Mesh>[] MakeMany(int count, Func<int, string> name, Func<int, Action<MeshBuilder>> build)
    {
        var arr = new Lazy<Mesh>[count];
        for (int i = 0; i < count; i++) arr[i] = Make(name(i), build(i));
        return arr;
    }

    static Lazy<Mesh>[] MakeMany(int count, Func<int, string> name, Action<MeshBuilder, int> build)
        => MakeMany(count, name, i => (Action<MeshBuilder>)(b => build(b, i)));

    static int Wrap(int v, int n) => ((v % n) + n) % n;

    static Vector3 V(float x, float y, float z) => new(x, y, z);
    static Vector2 P(float r, float y) => new(r, y);
    const float Deg = MathF.PI / 180f;
    static Quaternion RotX(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg * Deg);
    static Quaternion RotY(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg * Deg);
    static Quaternion RotZ(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg * Deg);

    /// <summary>Thin slab on a face that looks towards +z: outline in XY as seen from +z, from z to z + thickness.</summary>
    static void DecalFront(MeshBuilder b, ReadOnlySpan<Vector2> outline, float z, float thickness, Color color)
    {
        Span<Vector2> flipped = stackalloc Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++) flipped[i] = new Vector2(-outline[i].X, outline[i].Y);
        b.Prism(flipped, -thickness, 0, color, null, V(0, 0, z), RotY(180));
    }

    /// <summary>Thin slab on a face that looks towards -z (the board camera): from z - thickness to z.</summary>
    static void DecalBack(MeshBuilder b, ReadOnlySpan<Vector2> outline, float z, float thickness, Color color, Color? side = null)
        => b.Prism(outline, z - thickness, z, color, side);

    static Vector2[] Tri(float x0, float y0, float x1, float y1, float x2, float y2)
        => new[] { P(x0, y0), P(x1, y1), P(x2, y2) };

    static Vector2[] Rect(float cx, float cy, float w, float h)
        => new[] { P(cx - w / 2, cy - h / 2), P(cx + w / 2, cy - h / 2), P(cx + w / 2, cy + h / 2), P(cx - w / 2, cy + h / 2) };

    static Vector2[] Offset(Vector2[] pts, float dx, float dy)
    {
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) r[i] = pts[i] + new Vector2(dx, dy);
        return r;
    }

    /// <summary>Flat quad strip (a dash of stitching, a line of text) on a plane facing <paramref name="normal"/>.</summary>
    static void Line(MeshBuilder b, Vector3 from, Vector3 to, float width, Vector3 normal, Color color)
    {
        var d = to - from;
        if (d.LengthSquared() < 1e-10f) return;
        var side = Vector3.Normalize(Vector3.Cross(normal, d)) * (width / 2);
        b.FlatQuad(from - side, to - side, to + side, from + side, color, normal);
    }

    /// <summary>Dashed line of <paramref name="dashes"/> dashes between two points.</summary>
    static void Dashes(MeshBuilder b, Vector3 from, Vector3 to, int dashes, float width, Vector3 normal, Color color)
    {
        for (int i = 0; i < dashes; i++)
        {
            float t0 = (i + 0.2f) / dashes, t1 = (i + 0.8f) / dashes;
            Line(b, Vector3.Lerp(from, to, t0), Vector3.Lerp(from, to, t1), width, normal, color);
        }
    }

    /// <summary>
    /// Thick disc with a ruffled outline and wavy top and bottom edges (lettuce, fried egg white).
    /// Stands on y = 0 up to about <paramref name="height"/>.
    /// </summary>
    static void WavyDisc(MeshBuilder b, Vector3 at, float radius, float height, int waves, float ruffle, float wave,
                         Color top, Color side, int segments = 48, float phase = 0f)
    {
        using var g = b.Push(at);
        var outer = new Vector3[segments];
        var lower = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            float r = radius * (1 + ruffle * MathF.Sin(waves * a + phase) + ruffle * 0.5f * MathF.Sin((waves * 2 + 1) * a));
            float yt = height * 0.75f + wave * MathF.Sin(waves * a + 1.3f + phase);
            float yb = wave * 0.6f * (1 + MathF.Sin(waves * a + 2.1f + phase));
            outer[i] = V(r * MathF.Cos(a), MathF.Max(yt, yb + height * 0.3f), r * MathF.Sin(a));
            lower[i] = V(r * MathF.Cos(a), yb, r * MathF.Sin(a));
        }
        // Top: a shallow dome over the ruffled edge.
        int centre = b.Vertex(V(0, height, 0), Vector3.UnitY, new Vector2(0.5f, 0.5f), top);
        int bottomCentre = b.Vertex(V(0, 0, 0), -Vector3.UnitY, new Vector2(0.5f, 0.5f), side);
        var topIdx = new int[segments];
        var botIdx = new int[segments];
        for (int i = 0; i < segments; i++)
        {
            var p = outer[i];
            var radial = Vector3.Normalize(V(p.X, 0, p.Z));
            topIdx[i] = b.Vertex(p, Vector3.Normalize(radial * 0.35f + Vector3.UnitY), new Vector2(0.5f + p.X / (2 * radius), 0.5f - p.Z / (2 * radius)), top);
            botIdx[i] = b.Vertex(lower[i], -Vector3.UnitY, new Vector2(0.5f + p.X / (2 * radius), 0.5f - p.Z / (2 * radius)), side);
        }
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            b.Triangle(centre, topIdx[j], topIdx[i]);
            b.Triangle(bottomCentre, botIdx[i], botIdx[j]);
        }
        // Rim band, flat-shaded so the ruffles catch the light.
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            var mid = (outer[i] + outer[j]) * 0.5f;
            b.FlatQuad(lower[i], lower[j], outer[j], outer[i], side, V(mid.X, 0, mid.Z));
        }
    }

    // ================================================================== hall builders

    static readonly (int X, int Z)[] Corners = { (-1, -1), (1, -1), (1, 1), (-1, 1) };

    static void BuildFloor(MeshBuilder b)
    {
        b.QuadUp(Vector3.Zero, new Vector2(FloorWidth, FloorDepth), Color.White,
                 new Vector4(0, 0, FloorWidth / FloorTextureMetres, FloorDepth / FloorTextureMetres));
        // A slab under the boards so the edges never show a paper-thin floor.
        b.BoxMinMax(V(-FloorWidth / 2, -0.12f, -FloorDepth / 2), V(FloorWidth / 2, -0.003f, FloorDepth / 2), Palette.FloorBoardDark);
    }

    static void BuildWall(MeshBuilder b)
    {
        float t = WallThickness / 2;
        b.BoxMinMax(V(-0.5f, 0, -t), V(0.5f, WallHeight, t), Palette.Wall);
        b.BoxMinMax(V(-0.5f, 0, -t - 0.012f), V(0.5f, 0.92f, t + 0.012f), Palette.WallShade);
        b.BoxMinMax(V(-0.5f, 0.9f, -t - 0.03f), V(0.5f, 0.97f, t + 0.03f), Palette.Wood);
        b.BoxMinMax(V(-0.5f, 0, -t - 0.035f), V(0.5f, 0.13f, t + 0.035f), Palette.Skirting);
        b.BoxMinMax(V(-0.5f, WallHeight - 0.09f, -t - 0.025f), V(0.5f, WallHeight, t + 0.025f), Palette.Cream);
    }

    static void BuildSkirting(MeshBuilder b)
    {
        b.BoxMinMax(V(-0.5f, 0, 0), V(0.5f, 0.12f, 0.035f), Palette.Skirting);
        b.BoxMinMax(V(-0.5f, 0.12f, 0), V(0.5f, 0.135f, 0.02f), Palette.Skirting.Scaled(1.12f));
    }

    static Color Gingham(int i, int j)
    {
        bool a = Wrap(i, 2) == 0, c = Wrap(j, 2) == 0;
        return a && c ? Palette.ClothCheck : a || c ? Palette.ClothCheckLight : Palette.Cloth;
    }

    static void BuildTable(MeshBuilder b, int variant)
    {
        const int n = 7;
        float h = TableSize / 2, top = TableHeight, cell = TableSize / n;
        // Board and legs under the cloth.
        b.BoxMinMax(V(-h + 0.03f, top - 0.05f, -h + 0.03f), V(h - 0.03f, top - 0.006f, h - 0.03f), Palette.WoodDark);
        foreach (var (sx, sz) in Corners)
        {
            var at = V(sx * (h - 0.12f), 0, sz * (h - 0.12f));
            b.Box(at + V(0, (top - 0.05f) / 2, 0), V(0.065f, top - 0.05f, 0.065f), Palette.Wood);
            b.Box(at + V(0, 0.015f, 0), V(0.085f, 0.03f, 0.085f), Palette.WoodDark);
        }
        // Gingham cloth: a grid of checks on top and one row hanging over every edge.
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                b.QuadUp(V(-h + (i + 0.5f) * cell, top, -h + (j + 0.5f) * cell), new Vector2(cell, cell), Gingham(i, j));
        float y0 = top, y1 = top - cell;
        for (int i = 0; i < n; i++)
        {
            float a0 = -h + i * cell, a1 = a0 + cell;
            b.FlatQuad(V(a0, y0, h), V(a1, y0, h), V(a1, y1, h), V(a0, y1, h), Gingham(i, n), Vector3.UnitZ);
            b.FlatQuad(V(a0, y0, -h), V(a1, y0, -h), V(a1, y1, -h), V(a0, y1, -h), Gingham(i, -1), -Vector3.UnitZ);
            b.FlatQuad(V(h, y0, a0), V(h, y0, a1), V(h, y1, a1), V(h, y1, a0), Gingham(n, i), Vector3.UnitX);
            b.FlatQuad(V(-h, y0, a0), V(-h, y0, a1), V(-h, y1, a1), V(-h, y1, a0), Gingham(-1, i), -Vector3.UnitX);
        }
        // Two place settings, one on each ±x side: a folded napkin between fork and knife.
        foreach (int s in new[] { -1, 1 })
        {
            float x = s * 0.42f;
            b.Cone(V(x, top, 0), 0.075f, 0.15f, Palette.Burgundy, 4, RotY(45));
            b.Box(V(x, top + 0.003f, -0.14f), V(0.17f, 0.006f, 0.018f), Palette.Steel);
            b.Box(V(x + s * 0.06f, top + 0.004f, -0.14f), V(0.05f, 0.008f, 0.035f), Palette.Steel);
            b.Box(V(x, top + 0.003f, 0.14f), V(0.19f, 0.006f, 0.02f), Palette.Steel);
        }
        float zc = 0.33f;
        if (variant == 1)
        {
            // A bud vase with three flowers.
            var at = V(0, top, zc);
            b.Lathe(new[] { P(0, 0), P(0.04f, 0), P(0.056f, 0.05f), P(0.034f, 0.12f), P(0.028f, 0.15f), P(0.036f, 0.165f), P(0, 0.165f) },
                    Palette.GlassDeep, 8, at);
            (Vector3 tip, Color c)[] flowers =
            {
                (V(-0.055f, 0.33f, 0.02f), Palette.Rose), (V(0.06f, 0.3f, -0.015f), Palette.Sunflower), (V(0.005f, 0.37f, -0.04f), Palette.Cream),
            };
            foreach (var (tip, c) in flowers)
            {
                b.CylinderBetween(at + V(0, 0.15f, 0), at + tip, 0.006f, Palette.LeafDark, 4);
                b.Sphere(at + tip, V(0.038f, 0.03f, 0.038f), c, 6, 3);
            }
            b.Sphere(at + V(0.035f, 0.21f, 0), V(0.032f, 0.008f, 0.014f), Palette.Leaf, 6, 3, RotZ(30));
        }
        else if (variant == 2)
        {
            // A candle on a brass dish, salt and pepper.
            var at = V(0, top, zc);
            b.Lathe(new[] { P(0, 0), P(0.06f, 0), P(0.07f, 0.015f), P(0.062f, 0.018f), P(0, 0.012f) }, Palette.Brass, 12, at);
            b.Cylinder(at + V(0, 0.012f, 0), 0.028f, 0.11f, Palette.Cream, 10);
            b.Cone(at + V(0, 0.125f, 0), 0.013f, 0.04f, Palette.LampGlow, 6);
            b.Lathe(new[] { P(0, 0), P(0.02f, 0), P(0.02f, 0.06f), P(0.012f, 0.075f), P(0, 0.078f) }, Color.White, 8, at + V(-0.13f, 0, 0));
            b.Lathe(new[] { P(0, 0), P(0.02f, 0), P(0.02f, 0.06f), P(0.012f, 0.075f), P(0, 0.078f) }, Palette.Charcoal, 8, at + V(0.13f, 0, 0));
        }
    }

    static void BuildChair(MeshBuilder b)
    {
        var wood = Palette.Wood; var dark = Palette.WoodDark;
        const float seat = 0.46f, lx = 0.18f, lz = 0.17f;
        foreach (var (sx, sz) in Corners)
            b.Box(V(sx * lx, (seat - 0.04f) / 2, sz * lz), V(0.045f, seat - 0.04f, 0.045f), wood);
        b.Box(V(-lx, 0.16f, 0), V(0.025f, 0.025f, 2 * lz), dark);
        b.Box(V(lx, 0.16f, 0), V(0.025f, 0.025f, 2 * lz), dark);
        b.Box(V(0, 0.12f, 0), V(2 * lx, 0.025f, 0.025f), dark);
        b.BevelBox(V(0, seat - 0.025f, 0), V(0.45f, 0.05f, 0.43f), 0.015f, wood);
        b.BevelBox(V(0, seat + 0.02f, 0.01f), V(0.4f, 0.045f, 0.38f), 0.018f, Palette.Burgundy);
        // Back rest, leaning back a touch.
        using (b.Push(V(0, seat - 0.05f, -lz), RotX(-7)))
        {
            foreach (int sx in new[] { -1, 1 }) b.Box(V(sx * lx, 0.26f, 0), V(0.045f, 0.52f, 0.04f), wood);
            b.BevelBox(V(0, 0.47f, 0), V(0.44f, 0.11f, 0.045f), 0.015f, wood);
            b.Box(V(0, 0.31f, 0), V(0.34f, 0.05f, 0.025f), dark);
            b.Box(V(0, 0.2f, 0), V(0.34f, 0.04f, 0.025f), dark);
        }
    }

    static readonly Vector2[] BottleProfile =
    {
        P(0, 0), P(0.04f, 0), P(0.045f, 0.01f), P(0.045f, 0.17f), P(0.03f, 0.21f), P(0.014f, 0.24f), P(0.015f, 0.29f), P(0, 0.29f),
    };

    static void BuildCounter(MeshBuilder b)
    {
        float L = CounterLength, d = 0.6f, top = CounterHeight;
        b.BoxMinMax(V(-L / 2 + 0.05f, 0, -d / 2 + 0.03f), V(L / 2 - 0.05f, 0.1f, d / 2 - 0.03f), Palette.WoodDark);
        b.BevelBox(V(0, 0.55f, 0), V(L - 0.06f, 0.9f, d), 0.02f, Palette.Wood);
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 0.95f;
            b.BevelBox(V(x, 0.56f, d / 2 + 0.012f), V(0.8f, 0.62f, 0.03f), 0.012f, Palette.WoodLight);
            b.BevelBox(V(x, 0.56f, d / 2 + 0.028f), V(0.62f, 0.46f, 0.012f), 0.005f, Palette.Wood);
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
    }

    static void BuildKitchenDoor(MeshBuilder b)
    {
        float w = 1.1f, hgt = 2.2f, fw = 0.1f, fd = 0.22f;
        b.BoxMinMax(V(-w / 2 - fw, 0, -fd / 2), V(-w / 2, hgt, fd / 2), Palette.WoodDark);
        b.BoxMinMax(V(w / 2, 0, -fd / 2), V(w / 2 + fw, hgt, fd / 2), Palette.WoodDark);
        b.BoxMinMax(V(-w / 2 - fw, hgt, -fd / 2), V(w / 2 + fw, hgt + fw, fd / 2), Palette.WoodDark);
        b.BevelBox(V(0, hgt / 2 + 0.005f, 0), V(w - 0.02f, hgt - 0.02f, 0.06f), 0.015f, Palette.Wood);
        foreach (int s in new[] { -1, 1 })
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

    static void BuildTray(MeshBuilder b)
    {
        b.Lathe(new[]
        {
            P(0, 0), P(0.19f, 0), P(0.205f, 0.004f), P(0.215f, 0.024f), P(0.222f, 0.03f), P(0.212f, 0.031f), P(0.2f, TraySurface), P(0, TraySurface),
        }, Palette.Steel, 24);
        b.Ring(V(0, TraySurface + 0.001f, 0), 0.15f, 0.16f, Palette.SteelDark, Palette.SteelDark, 24);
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

    static void BuildPlant(MeshBuilder b)
    {
        var pot = Palette.Terracotta;
        b.Lathe(new[] { P(0, 0), P(0.13f, 0), P(0.17f, 0.3f), P(0.19f, 0.3f), P(0.19f, 0.37f), P(0.165f, 0.37f), P(0.16f, 0.34f), P(0, 0.34f) },
                new[] { pot, pot.Scaled(0.9f), pot.Scaled(1.08f), pot.Scaled(1.08f), pot, pot, Palette.Soil }, pot, 14, default, null, null);
        // Leaves fanning out from the middle in two layers, and a few upright ones.
        for (int layer = 0; layer < 2; layer++)
        {
            int count = layer == 0 ? 7 : 5;
            for (int i = 0; i < count; i++)
            {
                float yaw = i * 360f / count + layer * 31f;
                var c = (i + layer) % 3 == 0 ? Palette.LeafLight : (i % 2 == 0 ? Palette.Leaf : Palette.LeafDark);
                using (b.Push(V(0, 0.42f + layer * 0.2f, 0), RotY(yaw)))
                    b.Sphere(V(0, 0.1f, 0.15f - layer * 0.03f), V(0.075f, 0.018f, 0.2f), c, 8, 4, RotX(layer == 0 ? -28 : -48));
            }
        }
        b.CylinderBetween(V(0, 0.34f, 0), V(0.02f, 0.9f, 0), 0.014f, Palette.LeafDark, 5);
        b.Sphere(V(0.02f, 0.95f, 0), V(0.06f, 0.15f, 0.05f), Palette.LeafLight, 8, 5, RotZ(-8));
        b.Sphere(V(-0.06f, 0.8f, 0.03f), V(0.05f, 0.12f, 0.04f), Palette.Leaf, 8, 5, RotZ(20));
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

    static void BuildWindow(MeshBuilder b)
    {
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
        b.BoxMinMax(V(-w / 2, 0, 0), V(-w / 2 + f, h, d), frame);
        b.BoxMinMax(V(w / 2 - f, 0, 0), V(w / 2, h, d), frame);
        b.BoxMinMax(V(-w / 2 + f, h - f, 0), V(w / 2 - f, h, d), frame);
        b.BoxMinMax(V(-w / 2 + f, 0, 0), V(w / 2 - f, f, d), frame);
        b.Box(V(0, h / 2, 0.03f), V(0.04f, h - 2 * f, 0.04f), frame);
        b.Box(V(0, h * 0.56f, 0.03f), V(w - 2 * f, 0.04f, 0.04f), frame);
        Line(b, V(-0.4f, 1.1f, 0.012f), V(-0.25f, 1.25f, 0.012f), 0.03f, nz, Color.White.WithAlpha(0.8f));
        b.BevelBox(V(0, -0.025f, 0.09f), V(w + 0.16f, 0.05f, 0.2f), 0.012f, frame);
        // Rod, finials and gathered curtains.
        float ry = h + 0.12f, rz = 0.14f, rx = w / 2 + 0.28f;
        b.CylinderBetween(V(-rx, ry, rz), V(rx, ry, rz), 0.015f, Palette.Brass, 8);
        b.Sphere(V(-rx, ry, rz), 0.03f, Palette.Brass, 6, 4);
        b.Sphere(V(rx, ry, rz), 0.03f, Palette.Brass, 6, 4);
        foreach (int s in new[] { -1, 1 })
        {
            for (int k = 0; k < 3; k++)
            {
                float x = s * (w / 2 + 0.05f + k * 0.085f);
                var c = k % 2 == 0 ? Palette.ClothCheck : Palette.ClothCheck.Scaled(0.82f);
                b.BevelBox(V(x, ry - 0.8f, rz + (k % 2) * 0.025f), V(0.1f, 1.6f, 0.04f), 0.015f, c);
            }
            b.Box(V(s * (w / 2 + 0.135f), 0.55f, rz + 0.035f), V(0.3f, 0.05f, 0.03f), Palette.Brass);
        }
    }

    // ================================================================== waiter builders

    static void BuildWaiterTorso(MeshBuilder b)
    {
        var vest = Palette.Vest; var shirt = Palette.Shirt;
        const float zf = 0.12f; // front face of the vest
        // Hips and belt; the legs tuck up into them.
        b.Box(V(0, 0, 0), V(0.35f, 0.17f, 0.225f), Palette.Trousers);
        b.Box(V(0, 0.075f, 0), V(0.372f, 0.035f, 0.238f), Palette.Charcoal);
        b.Box(V(0, 0.075f, 0.12f), V(0.045f, 0.03f, 0.006f), Palette.Brass);
        // Vest and the shirt's shoulders.
        b.BevelBox(V(0, 0.29f, 0), V(0.38f, 0.4f, 2 * zf), 0.055f, vest);
        b.BevelBox(V(0, 0.475f, -0.005f), V(0.43f, 0.11f, 0.22f), 0.045f, shirt);
        // The vest's two front points over the belt.
        DecalFront(b, Tri(-0.165f, 0.115f, -0.01f, 0.115f, -0.06f, 0.045f), zf - 0.008f, 0.01f, vest);
        DecalFront(b, Tri(0.01f, 0.115f, 0.165f, 0.115f, 0.06f, 0.045f), zf - 0.008f, 0.01f, vest);
        // Shirt front, bow tie, collar and neck.
        DecalFront(b, Tri(-0.075f, 0.5f, 0.075f, 0.5f, 0f, 0.31f), zf - 0.002f, 0.006f, shirt);
        DecalFront(b, Tri(0f, 0.488f, -0.055f, 0.513f, -0.055f, 0.463f), zf + 0.004f, 0.008f, Palette.Burgundy);
        DecalFront(b, Tri(0f, 0.488f, 0.055f, 0.463f, 0.055f, 0.513f), zf + 0.004f, 0.008f, Palette.Burgundy);
        DecalFront(b, Rect(0, 0.488f, 0.022f, 0.028f), zf + 0.01f, 0.006f, Palette.Burgundy.Scaled(0.8f));
        b.Cylinder(V(0, 0.5f, -0.005f), 0.068f, 0.05f, shirt, 10);
        b.Cylinder(V(0, 0.52f, -0.005f), 0.05f, 0.08f, Palette.SkinLight, 8);
        DecalFront(b, Tri(-0.004f, 0.55f, -0.058f, 0.548f, -0.03f, 0.505f), 0.058f, 0.008f, shirt);
        DecalFront(b, Tri(0.004f, 0.55f, 0.03f, 0.505f, 0.058f, 0.548f), 0.058f, 0.008f, shirt);
        // Brass buttons, a breast pocket with a burgundy square, and stitching along the edges.
        foreach (float y in new[] { 0.27f, 0.21f, 0.15f })
            b.Sphere(V(0, y, zf + 0.003f), V(0.012f, 0.012f, 0.006f), Palette.Brass, 5, 3);
        b.Box(V(-0.085f, 0.37f, zf + 0.002f), V(0.075f, 0.012f, 0.006f), Palette.Charcoal);
        DecalFront(b, Tri(-0.115f, 0.376f, -0.07f, 0.376f, -0.1f, 0.402f), zf, 0.006f, Palette.Burgundy);
        var fz = V(0, 0, 1);
        float zs = zf + 0.0015f;
        Dashes(b, V(-0.1f, 0.43f, zs), V(-0.022f, 0.285f, zs), 5, 0.005f, fz, Palette.Stitch);
        Dashes(b, V(0.1f, 0.43f, zs), V(0.022f, 0.285f, zs), 5, 0.005f, fz, Palette.Stitch);
        Dashes(b, V(-0.13f, 0.155f, zs), V(0.13f, 0.155f, zs), 8, 0.005f, fz, Palette.Stitch);
        // Back: a satin panel with an adjuster strap, stitched round the edge.
        var satin = Color.FromHex(0x3A3A46);
        float zb = -zf;
        DecalBack(b, Rect(0, 0.28f, 0.26f, 0.3f), zb, 0.004f, satin);
        DecalBack(b, Rect(0, 0.18f, 0.22f, 0.026f), zb - 0.004f, 0.004f, Palette.Charcoal);
        DecalBack(b, Rect(0, 0.18f, 0.03f, 0.036f), zb - 0.008f, 0.004f, Palette.Steel);
        var bz = V(0, 0, -1);
        float zbs = zb - 0.0055f;
        Dashes(b, V(-0.115f, 0.415f, zbs), V(0.115f, 0.415f, zbs), 7, 0.005f, bz, Palette.Stitch);
        Dashes(b, V(-0.115f, 0.145f, zbs), V(-0.115f, 0.405f, zbs), 6, 0.005f, bz, Palette.Stitch);
        Dashes(b, V(0.115f, 0.145f, zbs), V(0.115f, 0.405f, zbs), 6, 0.005f, bz, Palette.Stitch);
    }

    static void BuildWaiterHead(MeshBuilder b)
    {
        var skin = Palette.SkinLight; var hair = Palette.HairBrown;
        b.Sphere(V(0, 0.125f, 0.005f), V(0.108f, 0.118f, 0.112f), skin, 10, 7);
        b.Sphere(V(0, 0.165f, -0.01f), V(0.116f, 0.088f, 0.12f), hair, 10, 6);
        b.Sphere(V(0, 0.105f, -0.045f), V(0.1f, 0.085f, 0.085f), hair, 8, 5);
        foreach (int s in new[] { -1, 1 })
        {
            b.Sphere(V(s * 0.106f, 0.118f, 0), V(0.018f, 0.032f, 0.024f), skin, 5, 3);
            b.Sphere(V(s * 0.04f, 0.137f, 0.106f), V(0.012f, 0.017f, 0.008f), Palette.Ink, 5, 3);
            Line(b, V(s * 0.022f, 0.158f, 0.1115f), V(s * 0.062f, 0.162f, 0.1035f), 0.009f, Vector3.Normalize(V(s * 0.35f, 0.3f, 1f)), hair);
            // A proud little moustache with the tips turned up.
            b.Sphere(V(s * 0.026f, 0.082f, 0.108f), V(0.03f, 0.011f, 0.012f), hair, 6, 3, RotZ(s * 15));
        }
        b.Sphere(V(0, 0.108f, 0.115f), V(0.02f, 0.026f, 0.024f), skin.Scaled(0.95f), 6, 4);
    }

    static void BuildWaiterLeg(MeshBuilder b)
    {
        b.Capsule(V(0, -0.03f, 0), V(0, -0.78f, 0), 0.08f, 0.062f, Palette.Trousers, 8, 2);
        b.BevelBox(V(0, -0.875f, 0.045f), V(0.115f, 0.09f, 0.27f), 0.035f, Palette.Shoe);
    }

    static void BuildWaiterArm(MeshBuilder b)
    {
        b.Capsule(V(0, -0.01f, 0), V(0, -0.48f, 0), 0.06f, 0.047f, Palette.Shirt, 8, 2);
        b.Cylinder(V(0, -0.545f, 0), 0.05f, 0.055f, Palette.Cream, 8, null, null, caps: false);
        b.Sphere(V(0, -0.6f, 0.004f), V(0.034f, 0.058f, 0.042f), Palette.SkinLight, 8, 5);
        b.Sphere(V(0, -0.575f, 0.04f), V(0.016f, 0.03f, 0.016f), Palette.SkinLight, 6, 3, RotX(20));
    }

    // ================================================================== kitchen people

    static readonly (uint Shirt, Color Skin, Color Hair, int Style)[] Looks =
    {
        (0x4A8FD6, Palette.SkinLight, Palette.HairBrown, 0),
        (0x5DB36C, Palette.SkinMedium, Palette.HairBlonde, 1),
        (0xF2A93B, Palette.SkinDeep, Palette.HairBlack, 2),
        (0xE86A5C, Palette.SkinTan, Palette.HairGrey, 3),
        (0x8C6BC8, Palette.SkinLight, Palette.HairAuburn, 4),
    };

    static void BuildCustomer(MeshBuilder b, int variant)
    {
        var look = Looks[Wrap(variant, Looks.Length)];
        var shirt = Color.FromHex(look.Shirt); var skin = look.Skin; var hair = look.Hair;
        var head = V(0, 1.32f, 0);
        const float hr = 0.42f;
        // Shoulders and chest, flattened front to back.
        b.Lathe(new[] { P(0, 0), P(0.62f, 0), P(0.64f, 0.35f), P(0.6f, 0.62f), P(0.48f, 0.8f), P(0.24f, 0.9f), P(0, 0.92f) }, shirt, 18,
                default, null, V(1, 1, 0.62f));
        b.Cylinder(V(0, 0.8f, 0), 0.15f, 0.25f, skin, 10);
        // Head and face.
        b.Sphere(head, hr, skin, 14, 9);
        foreach (int s in new[] { -1, 1 })
        {
            b.Sphere(head + V(s * 0.41f, -0.02f, 0.02f), V(0.06f, 0.09f, 0.06f), skin, 6, 4);
            b.Sphere(head + V(s * 0.14f, 0.04f, -0.385f), V(0.045f, 0.065f, 0.03f), Palette.Ink, 8, 4);
            b.Sphere(head + V(s * 0.14f + 0.016f, 0.065f, -0.41f), V(0.014f, 0.016f, 0.008f), Color.White, 5, 3);
            b.Sphere(head + V(s * 0.15f, 0.14f, -0.37f), V(0.07f, 0.016f, 0.02f), hair.Scaled(0.85f), 6, 3, RotZ(s * -10));
            b.Sphere(head + V(s * 0.24f, -0.1f, -0.335f), V(0.075f, 0.05f, 0.03f), Palette.Cheek, 8, 4);
        }
        b.Sphere(head + V(0, -0.04f, -0.425f), V(0.05f, 0.05f, 0.04f), skin.Scaled(0.93f), 8, 4);
        var mouth = Color.FromHex(0x7A2E2E);
        b.Torus(head + V(0, -0.09f, -0.393f), 0.12f, 0.022f, mouth, 10, 5, RotX(90), MathF.PI * 0.6f, MathF.PI * 0.2f);

        // Hair and a signature detail per look.
        var cap = head + V(0, 0.13f, 0.05f);
        if (look.Style != 3) b.Sphere(head + V(0, 0.02f, 0.12f), V(0.41f, 0.36f, 0.34f), hair, 10, 6);
        switch (look.Style)
        {
            case 0: // short hair and a shirt collar
                b.Sphere(cap, V(0.44f, 0.33f, 0.42f), hair, 14, 8);
                b.Sphere(head + V(0.12f, 0.3f, -0.27f), V(0.24f, 0.09f, 0.12f), hair, 8, 4, RotZ(-12));
                DecalBack(b, Tri(-0.02f, 0.86f, -0.2f, 0.86f, -0.08f, 0.7f), -0.345f, 0.02f, Color.White);
                DecalBack(b, Tri(0.02f, 0.86f, 0.08f, 0.7f, 0.2f, 0.86f), -0.345f, 0.02f, Color.White);
                break;
            case 1: // top knot and a string of pearls
                b.Sphere(cap, V(0.445f, 0.33f, 0.425f), hair, 14, 8);
                b.Sphere(head + V(0, 0.5f, 0.08f), 0.17f, hair, 10, 6);
                b.Torus(head + V(0, 0.37f, 0.08f), 0.11f, 0.03f, Palette.Rose, 12, 5);
                for (int i = 0; i < 7; i++)
                {
                    float a = MathF.PI * (0.25f + 0.5f * i / 6f);
                    b.Sphere(V(0.26f * MathF.Cos(a), 0.86f - 0.13f * MathF.Sin(a), -0.345f), 0.035f, Palette.Cream, 6, 4);
                }
                break;
            case 2: // beret and a scarf
                b.Sphere(cap, V(0.44f, 0.31f, 0.42f), hair, 14, 8);
                b.Sphere(head + V(0.06f, 0.36f, 0.03f), V(0.46f, 0.12f, 0.44f), Palette.Burgundy, 14, 6, RotZ(-12));
                b.Cylinder(head + V(0.03f, 0.47f, 0.03f), 0.025f, 0.06f, Palette.Burgundy, 6);
                b.Torus(V(0, 0.88f, 0), 0.2f, 0.07f, Palette.Cream, 14, 6, RotX(-8));
                b.Capsule(V(0.1f, 0.85f, -0.2f), V(0.16f, 0.55f, -0.34f), 0.06f, 0.05f, Palette.Cream, 8, 2);
                break;
            case 3: // silver sides, glasses and a moustache
                foreach (int s in new[] { -1, 1 })
                {
                    b.Sphere(head + V(s * 0.3f, 0.1f, 0.08f), V(0.17f, 0.22f, 0.32f), hair, 10, 6);
                    b.Torus(head + V(s * 0.14f, 0.04f, -0.41f), 0.095f, 0.016f, Palette.Ink, 14, 4, RotX(90));
                    b.Sphere(head + V(s * 0.075f, -0.125f, -0.405f), V(0.085f, 0.035f, 0.04f), hair, 8, 4, RotZ(s * 12));
                }
                b.Sphere(head + V(0, 0.36f, 0.06f), V(0.3f, 0.08f, 0.3f), hair, 10, 5);
                b.CylinderBetween(head + V(-0.045f, 0.06f, -0.425f), head + V(0.045f, 0.06f, -0.425f), 0.014f, Palette.Ink, 5);
                DecalBack(b, Tri(-0.02f, 0.86f, -0.2f, 0.86f, -0.08f, 0.7f), -0.345f, 0.02f, Color.White);
                DecalBack(b, Tri(0.02f, 0.86f, 0.08f, 0.7f, 0.2f, 0.86f), -0.345f, 0.02f, Color.White);
                break;
            default: // curls and a hoodie with strings
                b.Sphere(cap, V(0.445f, 0.33f, 0.43f), hair, 12, 7);
                for (int i = 0; i < 9; i++)
                {
                    float a = MathF.PI * (-0.05f + 1.1f * i / 8f);
                    b.Sphere(head + V(0.4f * MathF.Cos(a), 0.12f + 0.3f * MathF.Sin(a), 0.06f), 0.15f, hair, 8, 5);
                }
                b.Torus(V(0, 0.84f, 0), 0.22f, 0.07f, shirt.Scaled(0.85f), 14, 6);
                foreach (int s in new[] { -1, 1 })
                    b.Capsule(V(s * 0.08f, 0.8f, -0.33f), V(s * 0.09f, 0.55f, -0.4f), 0.015f, Color.White, 5, 1);
                break;
        }
    }

    static void BuildSpeechBubble(MeshBuilder b, float w, float h)
    {
        float r = MathF.Min(0.4f, h * 0.3f);
        float tx = -w * 0.28f, ty = -h / 2;
        b.Prism(MeshBuilder.RoundedRect(w + 0.1f, h + 0.1f, r + 0.05f, 5), -0.02f, 0.03f, Palette.BubbleRim);
        b.Prism(Tri(tx - 0.05f, ty + 0.1f, tx + 0.6f, ty + 0.1f, tx - 0.28f, ty - 0.55f), -0.02f, 0.03f, Palette.BubbleRim);
        b.Prism(MeshBuilder.RoundedRect(w, h, r, 5), SpeechBubbleFront, 0.02f, Color.White, Palette.Cream);
        b.Prism(Tri(tx, ty + 0.05f, tx + 0.48f, ty + 0.05f, tx - 0.2f, ty - 0.45f), SpeechBubbleFront, 0.02f, Color.White, Palette.Cream);
    }

    // ================================================================== kitchen board builders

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
            b.BevelBox(V(s * 0.66f, 0.5f, -0.38f), V(0.12f, 1.0f, 0.1f), 0.015f, Palette.Wood);
            b.BevelBox(V(s * 0.66f, 0.5f, 0.36f), V(0.12f, 1.0f, 0.1f), 0.015f, Palette.Wood);
        }
        b.BevelBox(CrateLabelCenter + V(0, 0, 0.025f), V(0.72f, 0.5f, 0.03f), 0.012f, Palette.Paper);
        foreach (int s in new[] { -1, 1 })
            b.Sphere(CrateLabelCenter + V(s * 0.29f, 0.19f, -0.005f), V(0.025f, 0.025f, 0.012f), Palette.Brass, 6, 3);
    }

    static void BuildPatienceBack(MeshBuilder b)
    {
        b.Prism(MeshBuilder.RoundedRect(1.36f, 0.26f, 0.13f, 5), -0.03f, 0.01f, Palette.Charcoal);
        b.Prism(MeshBuilder.RoundedRect(1.26f, 0.16f, 0.08f, 4), -0.033f, -0.03f, Color.FromHex(0x4A4A52));
    }

    // ------------------------------------------------------------------ ingredients

    const float BunBottomHeight = 0.22f;
    const float PattyHeight = 0.18f;

    /// <summary>Deterministic 0..1 value for decoration placement.</summary>
    static float Hash(int i)
    {
        uint h = (uint)i * 2654435761u;
        h ^= h >> 15; h *= 2246822519u; h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>Point on a lathe profile's outside at height y (linear between points), at angle a.</summary>
    static Vector3 OnProfile(ReadOnlySpan<Vector2> prof, float y, float a, float lift)
    {
        float r = 0;
        for (int i = 0; i < prof.Length - 1; i++)
        {
            var p = prof[i]; var q = prof[i + 1];
            if ((y >= p.Y && y <= q.Y) && q.Y > p.Y) { r = p.X + (q.X - p.X) * (y - p.Y) / (q.Y - p.Y); break; }
        }
        r += lift;
        return V(r * MathF.Cos(a), y, r * MathF.Sin(a));
    }

    static void BuildBunBottom(MeshBuilder b)
    {
        var bun = Palette.Bun; var crumb = Palette.BunCrumb;
        b.Lathe(new[] { P(0, 0), P(0.58f, 0), P(0.64f, 0.03f), P(0.67f, 0.1f), P(0.66f, 0.17f), P(0.62f, 0.21f), P(0.58f, BunBottomHeight), P(0, BunBottomHeight) },
                new[] { bun.Scaled(0.85f), bun, bun, bun, bun, crumb, crumb }, bun, 24, default, null, null);
    }

    static readonly Vector2[] BunTopProfile =
    {
        P(0, 0), P(0.6f, 0), P(0.66f, 0.03f), P(0.68f, 0.1f), P(0.64f, 0.22f), P(0.55f, 0.34f), P(0.4f, 0.44f), P(0.2f, 0.5f), P(0, 0.52f),
    };

    static void BuildBunTop(MeshBuilder b) => BuildBunTopShape(b, 24, seeds: true);

    static void BuildBunTopShape(MeshBuilder b, int segments, bool seeds)
    {
        var bun = Palette.Bun;
        b.Lathe(BunTopProfile, new[] { Palette.BunCrumb, bun.Scaled(0.9f), bun, bun, bun, bun, bun, bun }, bun, segments, default, null, null);
        if (!seeds) return;
        // Sesame seeds on the side that faces the board camera (-z).
        (float a, float y)[] spots =
        {
            (1.14f, 0.2f), (1.3f, 0.33f), (1.46f, 0.2f), (1.62f, 0.35f), (1.8f, 0.22f), (1.22f, 0.42f),
            (1.5f, 0.46f), (1.75f, 0.42f), (1.38f, 0.11f), (1.66f, 0.12f), (1.9f, 0.3f),
        };
        foreach (var (a, y) in spots)
        {
            var p = OnProfile(BunTopProfile, y, a * MathF.PI, 0.004f);
            b.Sphere(p, V(0.035f, 0.02f, 0.035f), Palette.Sesame, 6, 3, RotY(-a * 180f + 90f));
        }
    }

    static void BuildPatty(MeshBuilder b, PattyState state)
    {
        var c = state switch
        {
            PattyState.Raw => Palette.PattyRaw,
            PattyState.Cooked => Palette.PattyCooked,
            _ => Palette.PattyBurnt,
        };
        BuildPattyShape(b, c, 24, flecks: true, state);
    }

    static readonly Vector2[] PattyProfile =
    {
        P(0, 0), P(0.58f, 0), P(0.63f, 0.03f), P(0.65f, 0.09f), P(0.63f, 0.15f), P(0.58f, PattyHeight), P(0, PattyHeight),
    };

    static void BuildPattyShape(MeshBuilder b, Color c, int segments, bool flecks, PattyState state = PattyState.Cooked)
    {
        var edge = c.Scaled(state == PattyState.Raw ? 0.93f : 0.75f);
        b.Lathe(PattyProfile, new[] { edge, edge, c, c, edge, edge }, c, segments, default, null, null);
        if (!flecks) return;
        var fleck = state switch
        {
            PattyState.Raw => Color.FromHex(0xF7D3CF),
            PattyState.Cooked => Color.FromHex(0x9A6440),
            _ => Color.FromHex(0x5A524D),
        };
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.PI * (1.08f + 0.84f * Hash(i * 3 + 1));
            float y = 0.04f + 0.1f * Hash(i * 3 + 2);
            var p = OnProfile(PattyProfile, y, a, 0.002f);
            float s = 0.018f + 0.014f * Hash(i * 3 + 3);
            b.Sphere(p, V(s, s * 0.8f, s), fleck, 5, 3);
        }
        if (state == PattyState.Burnt)
        {
            // Charred cracks across the front.
            for (int i = 0; i < 3; i++)
            {
                float a = MathF.PI * (1.3f + 0.2f * i);
                var p = OnProfile(PattyProfile, 0.09f, a, 0.003f);
                b.Sphere(p, V(0.05f, 0.012f, 0.05f), Color.FromHex(0x140F0C), 6, 3, RotY(-a / Deg + 90f) * RotZ(20 - i * 15));
            }
        }
    }

    static void BuildCheese(MeshBuilder b)
    {
        var c = Palette.Cheese;
        b.BevelBox(V(0, 0.035f, 0), V(1.3f, 0.07f, 1.3f), 0.025f, c);
        (float x, float len)[] drips = { (-0.38f, 0.12f), (0.05f, 0.18f), (0.42f, 0.09f) };
        foreach (var (x, len) in drips)
            b.Capsule(V(x, 0.005f, -0.615f), V(x, 0.005f - len, -0.63f), 0.06f, 0.045f, c, 8, 2);
    }

    static void BuildLettuce(MeshBuilder b)
        => WavyDisc(b, Vector3.Zero, 0.72f, 0.15f, 9, 0.05f, 0.055f, Palette.Lettuce.Scaled(1.08f), Palette.Lettuce.Scaled(0.9f), 54);

    static void BuildLettuceLow(MeshBuilder b)
        => WavyDisc(b, Vector3.Zero, 0.7f, 0.1f, 7, 0.05f, 0.025f, Palette.Lettuce.Scaled(1.08f), Palette.Lettuce, 18);

    static void BuildTomato(MeshBuilder b)
    {
        var t = Palette.Tomato;
        b.Lathe(new[] { P(0, 0), P(0.56f, 0), P(0.6f, 0.03f), P(0.61f, 0.07f), P(0.57f, 0.1f), P(0, 0.1f) },
                new[] { t.Scaled(0.9f), t, t, t, Palette.TomatoFlesh }, t, 24, default, null, null);
        // A second, smaller slice peeking out behind.
        b.Lathe(new[] { P(0, 0), P(0.4f, 0), P(0.44f, 0.03f), P(0.45f, 0.07f), P(0.41f, 0.1f), P(0, 0.1f) }, t.Scaled(0.88f), 18, V(0.3f, 0.01f, 0.25f));
    }

    static void BuildOnion(MeshBuilder b)
    {
        b.Torus(V(0, 0.05f, 0), 0.52f, 0.05f, Palette.OnionSkin, 28, 6);
        b.Torus(V(-0.12f, 0.07f, 0.08f), 0.34f, 0.045f, Palette.Onion, 24, 6);
        b.Torus(V(0.16f, 0.06f, -0.04f), 0.2f, 0.04f, Palette.Onion, 18, 6);
        // Tipped a little towards the board camera so the rings read as rings, then set back on y = 0.
        b.TransformAll(Matrix4x4.CreateFromQuaternion(RotX(-8)));
        var (min, _) = b.Bounds();
        b.TransformAll(Matrix4x4.CreateTranslation(0, -min.Y, 0));
    }

    static void BuildSausage(MeshBuilder b)
    {
        var s = Palette.Sausage;
        b.Capsule(V(-0.5f, 0.14f, 0), V(0.5f, 0.14f, 0), 0.14f, s, 14, 3);
        foreach (float x in new[] { -0.3f, 0f, 0.3f })
            b.Sphere(V(x, 0.15f, -0.128f), V(0.022f, 0.1f, 0.018f), s.Scaled(0.6f), 6, 3, RotZ(-28));
    }

    static void BuildEgg(MeshBuilder b)
    {
        WavyDisc(b, Vector3.Zero, 0.62f, 0.07f, 5, 0.08f, 0.012f, Palette.EggWhite, Palette.EggWhite.Scaled(0.95f), 40, 0.7f);
        b.Lathe(new[] { P(0, 0.03f), P(0.26f, 0.03f), P(0.25f, 0.08f), P(0.2f, 0.14f), P(0.11f, 0.185f), P(0, 0.2f) }, Palette.Yolk, 16, V(0.06f, 0, -0.04f));
        b.Sphere(V(-0.02f, 0.15f, -0.19f), V(0.05f, 0.025f, 0.03f), Color.FromHex(0xFFE3A0), 6, 3);
    }
}
