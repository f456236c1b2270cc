using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>
/// The kitchen board's meshes made to the board's rules. Kitchen items and order icons are copied
/// with the turn (90, 180, 0) and a flat scale, as the board's classes place them; their meshes are
/// built pre-turned and pre-scaled, so that placed that way they show the side views of
/// <see cref="Models"/> upright, facing the camera, at a readable size.
/// </summary>
public static class KitchenLooks
{
    /// <summary>The turn every kitchen item and order icon is copied with.</summary>
    public static readonly Vector3 ItemEuler = new(90, 180, 0);
    /// <summary>The local scale an ingredient source gives the copy it hands out.</summary>
    public static readonly Vector3 SpawnScale = new(0.17f, 0.01f, 0.135f);
    /// <summary>The local scale of a product icon in the order bubble.</summary>
    public static readonly Vector3 OrderIconScale = new(0.18f, 0.1f, 0.13f);
    /// <summary>The order bubble's own x scale at rest (it pops from there when the customer leaves).</summary>
    public const float BubbleScaleX = 0.75f;
    /// <summary>The patience bar's x scale at rest.</summary>
    public const float PatienceScaleX = 0.7f;
    /// <summary>Width of a kitchen item in hand or on the plate, in world units.</summary>
    public const float ItemSize = 1.1f;
    /// <summary>Width of an ingredient icon in the order bubble, in world units.</summary>
    public const float IconSize = 0.5f;
    /// <summary>Height of the product icon in the order bubble, in world units.</summary>
    public const float ProductIconSize = 0.72f;
    /// <summary>
    /// The board's far looks (fewer segments on what is round) are built for, and drawn at, board units
    /// of fewer pixels than this: a window up to about 1170 pixels high, where the board is 9 units tall.
    /// </summary>
    public const float PlainUnder = 100f;
    /// <summary>A customer's position lies this far above the bottom of its figure.</summary>
    public const float CustomerPivotHeight = 0.4f;

    /// <summary>Scale of an ingredient template: its icons in the bubble come out <see cref="IconSize"/> wide.</summary>
    public static Vector3 IconTemplateScale
    {
        get
        {
            float k = IconSize / ItemSize;
            return new Vector3(SpawnScale.X * k / BubbleScaleX, SpawnScale.Y * k, SpawnScale.Z * k);
        }
    }

    /// <summary>What a look is made from: its kind and the numbers (or the name) it is made for.</summary>
    readonly record struct LookKey(LookKind Kind, int A = 0, int B = 0, float X = 0, float Y = 0, float Z = 0, Color Tint = default, string? Name = null);

    enum LookKind { BoardView, TurnedBoardView, Item, ProductSide, Product, Customer, Bubble, PatienceBack, PatienceFill, Card, BoardCard, MoodBadge, Hand }

    static readonly Dictionary<LookKey, Mesh> _cache = new();

    /// <summary>
    /// The look stored under <paramref name="key"/>, made by <paramref name="make"/> on the first
    /// look-up. The key is a value and the makers are static, so a look-up of a look already made
    /// allocates nothing.
    /// </summary>
    static Mesh Cached<T>(in LookKey key, T arg, Func<LookKey, T, Mesh> make)
    {
        lock (_cache)
            if (_cache.TryGetValue(key, out var m)) return m;
        // Made outside the lock, so the worker of MakeAhead never holds up a look-up of another look;
        // when two threads make the same look at once, both keep the first one stored.
        var made = make(key, arg);
        lock (_cache)
        {
            if (_cache.TryGetValue(key, out var first)) return first;
            _cache.Add(key, made);
            return made;
        }
    }

    static Mesh Cached(in LookKey key, Func<LookKey, Mesh> make) => Cached(key, make, static (k, f) => f(k));

    static int _madeAhead;
    static volatile bool _aheadDone;

    /// <summary>Whether the worker of <see cref="MakeAhead"/> has made everything (a headless run steps faster than it).</summary>
    public static bool MadeAhead => _aheadDone;

    /// <summary>
    /// Makes, on a worker, the looks a board shows only once play is under way: every customer
    /// figure, every item and order icon, the grill gauge's parts. Made on first sight instead, each
    /// would cost its frame a few milliseconds and hundreds of kilobytes. Once per process.
    /// </summary>
    /// <param name="bubbleWidth">The order bubble's size on screen (its look is made for it).</param>
    public static void MakeAhead(float bubbleWidth, float bubbleHeight)
    {
        if (Interlocked.Exchange(ref _madeAhead, 1) != 0) return;
        // Each one also goes to the window's renderer ahead of its first sight (MeshesAhead); in a
        // window the making starts once the first frame is on screen.
        MeshesAhead.StartAfterFirstFrame(() =>
        {
            for (int v = 0; v < Models.CustomerVariants; v++) MeshesAhead.Add(CustomerMesh(v));
            foreach (var info in KitchenMenu.Ingredients)
                for (int state = 0; state < 3; state++) MeshesAhead.Add(ItemMesh(info.Id, state), asBuilt: true); // items draw see-through
            foreach (var product in KitchenMenu.Products) MeshesAhead.Add(ProductMesh(product));
            MeshesAhead.Add(GrillGaugeLooks.Back);
            MeshesAhead.Add(GrillGaugeLooks.Fill);
            foreach (var state in Enum.GetValues<GrillGaugeState>()) MeshesAhead.Add(GrillGaugeLooks.Symbol(state));
            MeshesAhead.Add(BubbleMesh(bubbleWidth, bubbleHeight));
            MeshesAhead.Add(PatienceBackMesh);
            MeshesAhead.Add(PatienceFillMesh);
            for (int mood = 0; mood < 4; mood++) MeshesAhead.Add(MoodBadge(mood));
            _aheadDone = true;
        });
    }

    // ------------------------------------------------------------------ mesh helpers

    /// <summary>A copy of a mesh with every vertex moved by <paramref name="m"/> (normals by its inverse transpose).</summary>
    public static Mesh Transformed(Mesh mesh, Matrix4x4 m, string name)
    {
        Matrix4x4.Invert(m, out var inv);
        var nm = Matrix4x4.Transpose(inv);
        int n = mesh.Positions.Length;
        var pos = new Vector3[n];
        var nrm = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            pos[i] = Vector3.Transform(mesh.Positions[i], m);
            var v = Vector3.TransformNormal(mesh.Normals[i], nm);
            nrm[i] = v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;
        }
        // A mirroring transform turns the triangles inside out: swap their order back.
        var idx = (int[])mesh.Indices.Clone();
        if (m.GetDeterminant() < 0)
            for (int i = 0; i < idx.Length; i += 3) (idx[i + 1], idx[i + 2]) = (idx[i + 2], idx[i + 1]);
        return new Mesh(name, pos, nrm, (Vector2[])mesh.UVs.Clone(), (Color[])mesh.Colors.Clone(), idx);
    }

    /// <summary>
    /// A copy keeping only the triangles whose outward side looks towards -z, where the board camera
    /// is (outward as <see cref="MeshBuilder.OutwardFace"/> decides it, like <see cref="MeshBuilder.DropFaces"/>).
    /// </summary>
    public static Mesh FacingTheCamera(Mesh mesh, string? name = null)
    {
        var p = mesh.Positions; var n = mesh.Normals; var src = mesh.Indices;
        var idx = new List<int>(src.Length);
        for (int k = 0; k + 2 < src.Length; k += 3)
        {
            int a = src[k], b = src[k + 1], c = src[k + 2];
            var face = MeshBuilder.OutwardFace(p[a], p[b], p[c], n[a] + n[b] + n[c]);
            float len = face.Length();
            if (len < 1e-12f || face.Z / len > -1e-4f) continue;
            idx.Add(a); idx.Add(b); idx.Add(c);
        }
        return new Mesh(name ?? mesh.Name, p, n, mesh.UVs, mesh.Colors, idx.ToArray());
    }

    /// <summary>
    /// A model as the board shows it, for a prop that never turns there: only what the board camera can
    /// draw (see <see cref="FacingTheCamera"/>). Cached under <paramref name="name"/>.
    /// </summary>
    /// <param name="drawnWidth">
    /// The width on the board the model is drawn at when that is well under its own (a crate's picture),
    /// or 0: the far look then has a plainer one built for that width, as <see cref="Prepared"/> gives an
    /// item's icon.
    /// </param>
    public static Mesh BoardView(Mesh model, string name, float drawnWidth = 0f) => Cached(new LookKey(LookKind.BoardView, X: drawnWidth, Name: name), model, static (k, m) =>
    {
        var near = FacingTheCamera(m, k.Name);
        bool plainer = m.Far != null && m.FarUnderPixels > 0;
        var far = Unhidden(FacingTheCamera(plainer ? m.Far! : m, k.Name + "Far"), PlainUnder);
        GiveFar(near, far, plainer ? m.FarUnderPixels : PlainUnder * near.LongestSide);
        float across = m.BoundsMax.X - m.BoundsMin.X;
        // Its longest side, in pixels where a board unit covers PlainUnder.
        float pixels = PlainUnder * k.X * m.LongestSide / MathF.Max(1e-4f, across);
        if (k.X > 0 && pixels < (plainer ? m.FarUnderPixels : PlainUnder * m.LongestSide) && Models.BuiltFor(m, pixels) is { } sized)
            GiveFar(ReferenceEquals(near.Far, far) ? far : near, Unhidden(FacingTheCamera(sized, k.Name + "Small"), PlainUnder), pixels);
        return near;
    });

    /// <summary>
    /// A board view (see <see cref="BoardView"/>) for a copy placed with the turn <paramref name="euler"/>:
    /// turned back first, so that placed that way it stands as the unturned view does (the crate's
    /// picture of it), with the triangles the board camera draws facing that camera. Its far look
    /// goes with it. Cached under <paramref name="name"/>.
    /// </summary>
    public static Mesh TurnedBoardView(Mesh boardView, Vector3 euler, string name) => Cached(new LookKey(LookKind.TurnedBoardView, X: euler.X, Y: euler.Y, Z: euler.Z, Name: name), boardView, static (k, view) =>
        TransformedWithFar(view, Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(MathUtil.FromEuler(new Vector3(k.X, k.Y, k.Z)))), k.Name!));

    /// <summary>Several meshes, each moved by its own transform, as one.</summary>
    public static Mesh Combine(string name, params (Mesh Mesh, Matrix4x4 Transform)[] parts)
    {
        var pos = new List<Vector3>(); var nrm = new List<Vector3>(); var uv = new List<Vector2>();
        var col = new List<Color>(); var idx = new List<int>();
        foreach (var (mesh, m) in parts)
        {
            var t = Transformed(mesh, m, name);
            int baseIndex = pos.Count;
            pos.AddRange(t.Positions); nrm.AddRange(t.Normals); uv.AddRange(t.UVs); col.AddRange(t.Colors);
            foreach (var i in t.Indices) idx.Add(baseIndex + i);
        }
        return new Mesh(name, pos.ToArray(), nrm.ToArray(), uv.ToArray(), col.ToArray(), idx.ToArray());
    }

    static Matrix4x4 Placement(Vector3 scale, Vector3 euler) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(euler));

    /// <summary>How far kitchen items lean their top towards the camera, so a slice shows its face.</summary>
    public const float ItemTiltRadians = 0.6f;

    /// <summary>The scale <see cref="Prepared"/> fits <paramref name="sideView"/>, leant, into <paramref name="width"/> x <paramref name="height"/> with.</summary>
    static float FitScale(Mesh sideView, float width, float height)
    {
        var lean = Matrix4x4.CreateRotationX(-ItemTiltRadians);
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var p in sideView.Positions)
        {
            var q = Vector3.Transform(p, lean);
            min = Vector3.Min(min, q); max = Vector3.Max(max, q);
        }
        return MathF.Min(width / MathF.Max(1e-4f, max.X - min.X), height / MathF.Max(1e-4f, max.Y - min.Y));
    }

    /// <summary>
    /// A side-view mesh, leant towards the camera, centred on its bounds and fitted into a box
    /// <paramref name="width"/> x <paramref name="height"/>, prepared so that an object with
    /// <paramref name="placedScale"/> (under a parent with x scale <paramref name="parentScaleX"/>)
    /// and the item turn shows it upright and facing the camera.
    /// </summary>
    /// <param name="unhidden">Leave out of the near look too what its own nearer faces hide (see <see cref="Unhidden"/>).</param>
    /// <param name="smallest">
    /// The width the look is also drawn at, well under <paramref name="width"/> (an item's icon in the
    /// order bubble), or 0: the far look then has a plainer one of its own, built for that size.
    /// </param>
    public static Mesh Prepared(Mesh sideView, float width, float height, Vector3 placedScale, float parentScaleX, string name, bool unhidden = false,
        float smallest = 0f)
    {
        // The board camera looks straight along +z and items never turn, so what faces away from it
        // (or lies edge-on to it) can never be drawn: leave those triangles out.
        var lean = Matrix4x4.CreateRotationX(-ItemTiltRadians);
        var leant = FacingTheCamera(Transformed(sideView, lean, name));
        var min = leant.BoundsMin; var max = leant.BoundsMax;
        var centre = (min + max) * 0.5f;
        float w = MathF.Max(1e-4f, max.X - min.X), h = MathF.Max(1e-4f, max.Y - min.Y);
        float k = MathF.Min(width / w, height / h);
        var design = Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(k);
        // What the object does to its mesh: its scale, the item turn, then the parent's x scale.
        var placed = Placement(placedScale, ItemEuler) * Matrix4x4.CreateScale(parentScaleX, 1, 1);
        Matrix4x4.Invert(placed, out var undo);
        var near = Transformed(unhidden ? Unhidden(leant, LargeWindowUnit * k) : leant, design * undo, name);
        // The far look goes exactly where the near one does, fitted by the near one's box.
        var far = Unhidden(FacingTheCamera(Transformed(sideView.Far ?? sideView, lean, name + "Far")), PlainUnder * k);
        var farLook = Transformed(far, design * undo, name + "Far");
        GiveFar(near, farLook, PlainUnder * MathF.Max(width, height));
        // Its round pieces take the segments that size needs, as the far look's do at its own.
        float smaller = smallest / MathF.Max(width, height);
        if (smaller > 0 && smaller < 1 && Models.BuiltFor(sideView, PlainUnder * k * sideView.LongestSide * smaller) is { } plainer)
        {
            var small = Unhidden(FacingTheCamera(Transformed(plainer, lean, name + "Small")), PlainUnder * k);
            GiveFar(ReferenceEquals(near.Far, farLook) ? farLook : near, Transformed(small, design * undo, name + "Small"),
                PlainUnder * MathF.Max(width, height) * smaller);
        }
        return near;
    }

    // ------------------------------------------------------------------ ingredients and products

    /// <summary>The side view of an ingredient in a state (0 raw or plain, 1 cooked, 2 burnt).</summary>
    public static Mesh IngredientSideView(int id, int state = 0) => id switch
    {
        KitchenMenu.Bun => Models.BunBottom,
        KitchenMenu.BunTop => Models.BunTop,
        KitchenMenu.Patty => Models.Patty((PattyState)Math.Clamp(state, 0, 2)),
        KitchenMenu.Cheese => Models.Cheese,
        KitchenMenu.Lettuce => Models.Lettuce,
        KitchenMenu.Tomato => Models.Tomato,
        KitchenMenu.Onion => Models.Onion,
        KitchenMenu.Sausage => Models.Sausage,
        KitchenMenu.Egg => Models.Egg,
        _ => Models.Cheese,
    };

    /// <summary>Mesh of a kitchen item (an ingredient template's copy) in a state: 0 raw or plain, 1 cooked, 2 burnt.</summary>
    public static Mesh ItemMesh(int id, int state = 0) => Cached(new LookKey(LookKind.Item, id, state),
        static k => Prepared(IngredientSideView(k.A, k.B), ItemSize, ItemSize * 0.7f, SpawnScale, 1f, "Item" + k.A + "_" + k.B, smallest: IconSize));

    /// <summary>Colour tint of an item in a state, for the meshes that have one look only (the sausage and the egg).</summary>
    public static Color StateTint(int id, int state)
    {
        if (id == KitchenMenu.Patty || state == 0) return Color.White;
        return state == 1 ? new Color(0.86f, 0.72f, 0.62f, 1f) : new Color(0.24f, 0.2f, 0.18f, 1f);
    }

    /// <summary>The raw look of a grill ingredient that has a single mesh: paler and pinker than cooked.</summary>
    public static Color RawTint(int id) => id == KitchenMenu.Sausage ? new Color(1f, 0.78f, 0.78f, 1f)
        : id == KitchenMenu.Egg ? new Color(1f, 1f, 0.92f, 1f) : Color.White;

    /// <summary>A product's picture: its ingredients stacked in recipe order, cooked where they need the grill.</summary>
    public static Mesh ProductSideView(ProductInfo product) => Cached(new LookKey(LookKind.ProductSide, product.Index), product, static (_, product) =>
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        var farParts = new List<(Mesh, Matrix4x4)>();
        float y = 0;
        foreach (var id in product.Recipe)
        {
            var info = KitchenMenu.Ingredient(id);
            var mesh = IngredientSideView(id, info is { NeedsGrill: true } ? 1 : 0);
            var at = Matrix4x4.CreateTranslation(0, y - mesh.BoundsMin.Y * (id == KitchenMenu.Cheese ? 0 : 1), 0);
            parts.Add((mesh, at));
            farParts.Add((mesh.Far ?? mesh, at));
            y += MathF.Max(0.08f, mesh.BoundsMax.Y - MathF.Max(0, mesh.BoundsMin.Y)) * 0.9f;
        }
        var side = Combine("ProductSide" + product.Index, parts.ToArray());
        // In the bubble each layer is drawn far smaller than an item in the hand: its plain look is
        // built for the width it has there, where that is plainer than the hand's.
        float k = FitScale(side, ProductIconSize * 1.5f, ProductIconSize);
        for (int i = 0; i < farParts.Count; i++)
        {
            var (mesh, at) = parts[i];
            if (Models.BuiltFor(mesh, PlainUnder * k * mesh.LongestSide) is { } sized && sized.TriangleCount < farParts[i].Item1.TriangleCount)
                farParts[i] = (sized, at);
        }
        side.Far = Combine("ProductSide" + product.Index + "Far", farParts.ToArray());
        return side;
    });

    /// <summary>Mesh of a product template, shown in the order bubble at <see cref="OrderIconScale"/>.</summary>
    public static Mesh ProductMesh(ProductInfo product) => Cached(new LookKey(LookKind.Product, product.Index), product,
        static (_, product) => Prepared(ProductSideView(product), ProductIconSize * 1.5f, ProductIconSize, OrderIconScale, BubbleScaleX, "Product" + product.Index,
            unhidden: true));

    // ------------------------------------------------------------------ people

    /// <summary>A customer figure prepared for the turn (0, 180, 0) customers come in with: facing the camera, pivot a little above its bottom.</summary>
    public static Mesh CustomerMesh(int variant) => Cached(new LookKey(LookKind.Customer, variant), static k => CustomerFigure(k.A));

    static Mesh CustomerFigure(int variant) =>
        TransformedWithFar(Models.Customer(variant),
            // Each look stands a little deeper than the last, so a customer walking past a seated one never flickers through it.
            Matrix4x4.CreateTranslation(0, -CustomerPivotHeight, 0.07f * variant) * Matrix4x4.CreateRotationY(MathF.PI),
            "KitchenCustomer" + variant, unhidden: true);

    /// <summary>
    /// A look without the faces its own nearer faces hide from the board camera (see <see cref="HiddenFaces"/>),
    /// found at two samples a pixel (each way) where a unit of the mesh covers <paramref name="pixelsPerUnit"/>
    /// pixels: the largest it is drawn.
    /// </summary>
    public static Mesh Unhidden(Mesh look, float pixelsPerUnit) => HiddenFaces.Without(look, 2f * pixelsPerUnit);

    /// <summary>
    /// A near look without its hidden faces is found for a board unit of this many pixels: four samples a
    /// pixel in a 2560x1440 window, two in a window twice as large.
    /// </summary>
    public const float LargeWindowUnit = 320f;

    /// <summary>
    /// Gives a board look its far look, drawn while the look's longest side covers fewer than
    /// <paramref name="underPixels"/> pixels; not when it saves less than a fifth of the triangles.
    /// </summary>
    public static void GiveFar(Mesh near, Mesh far, float underPixels)
    {
        if (far.TriangleCount > near.TriangleCount * 4 / 5) return;
        near.Far = far;
        near.FarUnderPixels = underPixels;
    }

    /// <summary>
    /// <see cref="Transformed"/>, and the model's far look with it when it has one for the board;
    /// <paramref name="unhidden"/> leaves out of the near look what the model (facing the board camera) hides of itself.
    /// </summary>
    public static Mesh TransformedWithFar(Mesh model, Matrix4x4 m, string name, bool unhidden = false)
    {
        var near = Transformed(unhidden ? Unhidden(model, LargeWindowUnit) : model, m, name);
        if (model.Far is { } far && model.FarUnderPixels > 0) GiveFar(near, Transformed(far, m, name + "Far"), model.FarUnderPixels);
        return near;
    }

    /// <summary>The order bubble, prepared for its rest x scale: <paramref name="width"/> x <paramref name="height"/> on screen.</summary>
    public static Mesh BubbleMesh(float width, float height) => Cached(new LookKey(LookKind.Bubble, X: width, Y: height), static k =>
        Transformed(Models.SpeechBubbleSized(k.X, k.Y), Matrix4x4.CreateScale(1f / BubbleScaleX, 1, 1), "KitchenBubble"));

    /// <summary>The patience bar's back, prepared for its rest x scale.</summary>
    public static Mesh PatienceBackMesh => Cached(new LookKey(LookKind.PatienceBack), static _ =>
        Transformed(Models.PatienceBarBack, Matrix4x4.CreateScale(1f / PatienceScaleX, 1, 1), "KitchenPatienceBack"));

    /// <summary>The patience bar's fill: centred, full at x scale 1 inside the back.</summary>
    public static Mesh PatienceFillMesh => Cached(new LookKey(LookKind.PatienceFill), static _ =>
    {
        var b = new MeshBuilder();
        b.Quad(Vector3.Zero, new Vector2(1.2f / PatienceScaleX, 0.13f), Color.White);
        return b.Build("KitchenPatienceFill");
    });

    /// <summary>A flat card facing the camera, rounded, in one colour.</summary>
    /// <summary>
    /// A <see cref="Card"/> as the board shows it, for one that never turns there: its front only (its
    /// edges lie edge-on to the board camera and its back faces away).
    /// </summary>
    public static Mesh BoardCard(float width, float height, Color color, float radius = 0.25f) => Cached(new LookKey(LookKind.BoardCard, X: width, Y: height, Z: radius, Tint: color),
        static k => FacingTheCamera(Card(k.X, k.Y, k.Tint, k.Z), "BoardCard"));

    public static Mesh Card(float width, float height, Color color, float radius = 0.25f) => Cached(new LookKey(LookKind.Card, X: width, Y: height, Z: radius, Tint: color),
        static k =>
        {
            var b = new MeshBuilder();
            b.Prism(MeshBuilder.RoundedRect(k.X, k.Y, k.Z, 5), -0.02f, 0.02f, k.Tint);
            return b.Build("Card");
        });

    /// <summary>A round badge showing a mood: 0 calm, 1 impatient, 2 happy, 3 angry.</summary>
    public static Mesh MoodBadge(int mood) => Cached(new LookKey(LookKind.MoodBadge, mood), static k =>
    {
        var near = BuildMoodBadge(k.A, new MeshBuilder());
        GiveFar(near, Unhidden(BuildMoodBadge(k.A, new MeshBuilder { PixelsPerUnit = PlainUnder }), PlainUnder), PlainUnder * near.LongestSide);
        return near;
    });

    static Mesh BuildMoodBadge(int mood, MeshBuilder b)
    {
        var face = mood switch { 1 => Palette.Warning, 2 => Palette.Good, 3 => Palette.Bad, _ => Color.FromHex(0xFFF6E2) };
        var ink = Palette.Ink;
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2); // discs face -z
        b.Disc(new Vector3(0, 0, 0.01f), 0.27f, Palette.BubbleRim, 28, rot);
        b.Disc(Vector3.Zero, 0.24f, face, 28, rot);
        foreach (int s in new[] { -1, 1 })
            b.Disc(new Vector3(s * 0.08f, 0.05f, -0.01f), 0.032f, ink, 10, rot);
        var mouthY = -0.07f;
        switch (mood)
        {
            case 2: // a wide smile
                b.Torus(new Vector3(0, mouthY + 0.04f, -0.012f), 0.1f, 0.022f, ink, 14, 4,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), MathF.PI * 0.7f, MathF.PI * 0.15f);
                break;
            case 1: // a flat, worried mouth and a sweat drop
                b.Box(new Vector3(0, mouthY, -0.012f), new Vector3(0.13f, 0.03f, 0.01f), ink);
                b.Sphere(new Vector3(0.2f, 0.13f, -0.03f), new Vector3(0.045f, 0.06f, 0.02f), Palette.GlassDeep, 8, 4);
                break;
            case 3: // a frown and brows
                b.Torus(new Vector3(0, mouthY - 0.06f, -0.012f), 0.09f, 0.022f, ink, 14, 4,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), MathF.PI * 0.6f, MathF.PI * 1.2f);
                foreach (int s in new[] { -1, 1 })
                    b.Box(new Vector3(s * 0.08f, 0.12f, -0.012f), new Vector3(0.09f, 0.025f, 0.01f), ink,
                        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, s * 0.35f));
                break;
            default: // a small smile
                b.Torus(new Vector3(0, mouthY + 0.03f, -0.012f), 0.07f, 0.018f, ink, 12, 4,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), MathF.PI * 0.6f, MathF.PI * 0.2f);
                break;
        }
        return b.Build("MoodBadge" + mood);
    }

    // ------------------------------------------------------------------ the tutorial hand

    /// <summary>A cartoon hand pointing up-left with its index finger; the pivot is the fingertip.</summary>
    public static Mesh Hand => Cached(new LookKey(LookKind.Hand), static _ =>
    {
        var b = new MeshBuilder();
        var skin = Color.FromHex(0xFFE0C4);
        var line = Color.FromHex(0x8A5A3B);
        // Finger from the tip (origin) down to the palm, palm, folded fingers, thumb and a cuff.
        b.Capsule(new Vector3(0, -0.05f, 0), new Vector3(0.02f, -0.42f, 0), 0.075f, skin, 10, 3);
        b.BevelBox(new Vector3(0.1f, -0.62f, 0), new Vector3(0.42f, 0.4f, 0.16f), 0.07f, skin);
        for (int i = 0; i < 3; i++)
            b.Capsule(new Vector3(0.12f + i * 0.1f, -0.48f, -0.02f), new Vector3(0.12f + i * 0.1f, -0.56f, -0.06f), 0.06f, skin.Scaled(0.96f), 8, 2);
        b.Capsule(new Vector3(-0.1f, -0.62f, -0.02f), new Vector3(-0.2f, -0.5f, -0.03f), 0.06f, skin, 8, 2);
        b.Box(new Vector3(0.1f, -0.9f, 0), new Vector3(0.46f, 0.16f, 0.2f), Palette.ButtonSecondary);
        b.Box(new Vector3(0.1f, -0.83f, -0.005f), new Vector3(0.46f, 0.03f, 0.2f), line);
        var m = b.Build("TutorialHand");
        // Lean it a little, as a hand pointing at the board does.
        return Transformed(m, Matrix4x4.CreateRotationZ(0.35f), "TutorialHand");
    });
}
