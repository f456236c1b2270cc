using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>
/// Builds the kitchen board under a parent (the level's "scene2", or a scene's root): the
/// orthographic camera, the counter with its seats, the kitchen props, the clock, the hand
/// tutorial, the pop-ups, the end and pause panels, the menu's templates and the round's controller.
/// </summary>
public static class KitchenBoardBuilder
{
    /// <param name="ownPause">
    /// Give the board its own pause control, pause panel and pause manager (the kitchen game scene).
    /// A level leaves them out: its pause menu and back key already serve both halves.
    /// </param>
    public static KitchenBoard Build(World w, Transform? parent, bool ownPause = true)
    {
        var board = new KitchenBoard();
        var root = w.Create("KitchenBoard", parent);
        board.Root = root;
        var r = root.Transform;

        board.Camera = BuildCamera(w, r);
        var still = BuildBackdrop(w, r);
        BuildMenu(w, board);
        KitchenLooks.MakeAhead(KitchenLayout.BubbleWidth, KitchenLayout.BubbleHeight);
        // The parts' looks first, then the board around them; their behaviours once the board stands.
        foreach (var info in KitchenMenu.Ingredients) board.Sources.Add(IngredientSourceBuilder.Lay(w, r, info));
        GrillBuilder.Lay(w, r, board);
        ServingPlateBuilder.Lay(w, r, board);
        TrashBinBuilder.Lay(w, r, board);
        CandyJarBuilder.Lay(w, r, board);
        CoffeeMakerBuilder.Lay(w, r, board);
        // The crates never move or change: with the counters, the floor and the shelves they are one model.
        foreach (var source in board.Sources)
        {
            if (source.GetComponent<MeshRenderer>() is { } crate) still.Add(crate);
            foreach (var part in new[] { "picture", "grillMark" })
                if (source.Transform.Find(part)?.GameObject.GetComponent<MeshRenderer>() is { } look) still.Add(look);
        }
        StillProps.Merge(w, r, "StillProps", still);

        var controllerObj = w.Create("GameController", r);
        controllerObj.Tag = KitchenTags.GameController;
        controllerObj.AddComponent<AudioSource>();
        var c = controllerObj.AddComponent<MainGameController>();
        board.Controller = c;
        c.customerParent = r;
        foreach (var seat in KitchenLayout.Seats)
        {
            c.availableSeatForCustomers.Add(true);
            c.seatPositions.Add(seat);
        }
        c.winSfx = Sounds.Win;
        c.endGameTextures.Add(KitchenTextures.WinBadge);
        for (int v = 0; v < Models.CustomerVariants; v++) c.customers.Add(CustomerTemplate(w, v, board));

        c.timeText = BuildClock(w, r);
        c.clockNote = BuildClockNote(w, r);
        BuildTutorial(w, r, c);
        BuildPopups(w, r, c);
        BuildEndPanel(w, r, c);
        if (ownPause) board.Pause = BuildPause(w, r);
        var gauge = GrillBuilder.Gauge(w, r);
        var money = MoneyText();
        IngredientSourceBuilder.Wire(board);
        GrillBuilder.Wire(board);
        ServingPlateBuilder.Wire(board, money);
        TrashBinBuilder.Wire(w, board, money);
        CandyJarBuilder.Wire(w, board, money);
        CoffeeMakerBuilder.Wire(w, r, board);
        var spots = controllerObj.AddComponent<KitchenFocusSpots>();
        spots.game = c;
        spots.sources.AddRange(board.Sources);
        spots.grill = board.Grill;
        spots.plate = board.Plate;
        spots.bin = board.Bin;
        spots.candyJar = board.CandyJar;
        spots.coffeeMaker = board.CoffeeMaker;
        spots.pausePanel = board.Pause?.pausePlane;
        gauge.grill = board.Grill.GetComponent<GrillController>()!;
        c.WrongIngredientPopup.GetComponent<WrongItemNote>()!.grill = gauge.grill;
        DropTargetBuilder.Frame(w, board.Plate);
        DropTargetBuilder.Frame(w, board.Grill);
        DropTargetBuilder.Frame(w, board.Bin);
        return board;
    }

    // ------------------------------------------------------------------ frame of the board

    static Camera BuildCamera(World w, Transform r)
    {
        var camObj = w.Create("KitchenCamera", r);
        camObj.Tag = Camera.MainTag;
        var cam = camObj.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = KitchenLayout.HalfHeight;
        cam.NearClip = 0.1f;
        cam.FarClip = 50f;
        cam.Background = Palette.TileBlue;
        camObj.Transform.Position = KitchenLayout.ViewCentre + new Vector3(0, 0, -10);
        camObj.AddComponent<KitchenCameraFit>();
        return cam;
    }

    /// <summary>The wall, the awning, the counters, the floor and the shelves; returns the props of these that never change.</summary>
    static List<MeshRenderer> BuildBackdrop(World w, Transform r)
    {
        var centre = KitchenLayout.ViewCentre;
        // No tiles where the customers' counter and the work top's front hide them (a little inside their edges).
        const float wallScale = 1.2f, inside = 0.05f;
        float half = (Models.WorkTopLength / 2 - inside) / wallScale;
        (float, float) Hidden(float bottom, float top) => ((bottom + inside - centre.Y) / wallScale, (top - inside - centre.Y) / wallScale);
        var wallMesh = Models.KitchenWallAround(-half, half,
            Hidden(KitchenLayout.CounterTop - Models.ServiceCounterHeight, KitchenLayout.CounterTop),
            Hidden(KitchenLayout.WorkSurface - Models.WorkTopDepthBelow, KitchenLayout.WorkSurface));
        var wall = PropBuilder.Prop(w, "KitchenWall", r, wallMesh, centre + new Vector3(0, 0, 8));
        wall.Material.MainTexture = Textures.KitchenTiles;
        wall.Material.Unlit = true;
        wall.Transform.LocalScale = new Vector3(wallScale, wallScale, 1);

        // The customers' side: an awning along the top whose stripes drift, the counter they sit at.
        var awning = w.Create("Awning", r);
        awning.Transform.LocalPosition = new Vector3(centre.X, 4.3f + Models.AwningHeight / 2, 6f);
        var ar = awning.AddComponent<MeshRenderer>();
        ar.Mesh = Models.Awning;
        ar.Material.MainTexture = KitchenTextures.Awning;
        ar.Material.Unlit = true;
        awning.AddComponent<TextureScroller>().scrollSpeed = 0.15f;

        var still = new List<MeshRenderer>
        {
            PropBuilder.Prop(w, "CustomerCounter", r, Models.ServiceCounter, new Vector3(centre.X, KitchenLayout.CounterTop, 0.1f)),
            PropBuilder.Prop(w, "WorkTop", r, KitchenLooks.BoardView(Models.WorkTop, "WorkTopBoard"), new Vector3(centre.X, KitchenLayout.WorkSurface, 0f)),
            PropBuilder.Prop(w, "KitchenFloor", r, Models.KitchenFloor, new Vector3(centre.X, KitchenLayout.WorkSurface - 3.3f, 0.1f)),
        };
        // Shelves of the crate rack.
        for (int row = 1; row < 3; row++)
        {
            var y = KitchenLayout.Source(1 + row * 3).Y;
            var shelf = PropBuilder.Prop(w, "Shelf", r, Models.Shelf, new Vector3(-3.8f, y, -0.2f));
            shelf.Material.Color = Color.White;
            still.Add(shelf);
        }
        return still;
    }

    // ------------------------------------------------------------------ the menu's templates

    static void BuildMenu(World w, KitchenBoard board)
    {
        foreach (var info in KitchenMenu.Ingredients) board.Ingredients.Add(IngredientTemplate(info));
        foreach (var product in KitchenMenu.Products) board.Products.Add(ProductTemplate(product));
    }

    /// <summary>
    /// An ingredient's template: the item a source hands out (and the icon in the order bubble).
    /// Its three materials are the raw or plain, cooked and burnt looks.
    /// </summary>
    public static Prefab IngredientTemplate(IngredientInfo info) => new(info.Name, o =>
    {
        o.Tag = info.NeedsGrill ? KitchenTags.RawIngredient : KitchenTags.DeliveryQueueItem;
        o.Transform.LocalScale = KitchenLooks.IconTemplateScale;
        var looks = new List<Material>
        {
            new(KitchenLooks.RawTint(info.Id)),
            new(KitchenLooks.StateTint(info.Id, 1)),
            new(KitchenLooks.StateTint(info.Id, 2)),
        };
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = KitchenLooks.ItemMesh(info.Id, 0);
        renderer.Material = looks[0];
        renderer.SortOrder = 5;
        var mesh = renderer.Mesh;
        var col = o.AddComponent<BoxCollider>();
        col.Center = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        col.Size = mesh.BoundsMax - mesh.BoundsMin;
        var mover = o.AddComponent<ProductMover>();
        mover.factoryID = info.Id;
        mover.needsProcess = info.NeedsGrill;
        mover.beforeAfterMat = looks;
        o.AddComponent<AudioSource>();
        if (info.NeedsGrill)
        {
            var look = o.AddComponent<KitchenItemShape>();
            look.looks = looks;
            look.meshes = new Mesh?[]
            {
                KitchenLooks.ItemMesh(info.Id, 0), KitchenLooks.ItemMesh(info.Id, 1), KitchenLooks.ItemMesh(info.Id, 2),
            };
        }
    });

    /// <summary>A product's template: its recipe and its picture in the order bubble.</summary>
    public static Prefab ProductTemplate(ProductInfo product) => new("Product" + product.Index + " " + product.Name, o =>
    {
        var pm = o.AddComponent<ProductManager>();
        pm.totalIngredients = product.Recipe.Length;
        pm.ingredientsIDs = (int[])product.Recipe.Clone();
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = KitchenLooks.ProductMesh(product);
        renderer.SortOrder = 4;
    });

    // ------------------------------------------------------------------ customers

    static Prefab CustomerTemplate(World w, int variant, KitchenBoard board) => new("Customer" + variant, o =>
    {
        o.Tag = KitchenTags.Customer;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = KitchenLooks.CustomerMesh(variant);
        o.AddComponent<AudioSource>();
        var cc = o.AddComponent<CustomerController>();
        cc.orderIsOkSfx = Sounds.Coins;
        cc.orderIsNotOkSfx = Sounds.Lose;
        cc.receivedSomethingGoodSfx = Sounds.Ready;
        for (int m = 0; m < 4; m++) cc.customerMoods.Add(new Material());
        renderer.Material = cc.customerMoods[0];
        cc.availableProducts.AddRange(board.Products);
        cc.availableIngredients.AddRange(board.Ingredients);

        // Customers come in turned (0, 180, 0); everything they show hangs under a holder turned
        // back, so it faces the camera and its offsets read left to right on screen.
        var front = w.Create("front", o.Transform);
        front.Transform.LocalRotation = MathUtil.FromEuler(0, 180, 0);
        var t = front.Transform;
        var bubble = w.Create("requestBubble", t);
        bubble.Transform.LocalPosition = KitchenLayout.BubbleOffset;
        bubble.Transform.LocalScale = new Vector3(KitchenLooks.BubbleScaleX, 1, 1);
        var br = bubble.AddComponent<MeshRenderer>();
        br.Mesh = KitchenLooks.BubbleMesh(KitchenLayout.BubbleWidth, KitchenLayout.BubbleHeight);
        br.SortOrder = 3;
        br.Material.Unlit = true;
        cc.requestBubble = bubble;
        // In reach of a carried plate or candy: a frame round the figure, beside the grey tint.
        var body = renderer.Mesh;
        DropTargetBuilder.Frame(w, o, t, new Vector2(0, (body.BoundsMin.Y + body.BoundsMax.Y) * 0.5f),
            new Vector2(body.BoundsMax.X - body.BoundsMin.X, body.BoundsMax.Y - body.BoundsMin.Y));

        // Inside the bubble: the product on top, its ingredients in order below it.
        var dummy = w.Create("positionDummy", bubble.Transform);
        dummy.Transform.LocalPosition = new Vector3(0, 0.36f, -0.5f);
        cc.positionDummy = dummy;
        int places = Math.Max(6, KitchenMenu.LongestRecipe);
        float step = 0.5f;
        for (int i = 0; i < places; i++)
        {
            var d = w.Create("helperDummy" + i, bubble.Transform);
            float x = (i - (KitchenMenu.LongestRecipe - 1) / 2f) * step;
            d.Transform.LocalPosition = new Vector3(x / KitchenLooks.BubbleScaleX, -0.2f, -0.45f);
            cc.helperIngredientDummies.Add(d);
        }

        // The patience bar: the bubble's bottom row.
        var barBack = w.Create("patienceBarBG", t);
        barBack.Transform.LocalPosition = KitchenLayout.BubbleOffset + new Vector3(0, -0.58f, -0.1f);
        barBack.Transform.LocalScale = new Vector3(KitchenLooks.PatienceScaleX, 1, 1);
        var bb = barBack.AddComponent<MeshRenderer>();
        bb.Mesh = KitchenLooks.PatienceBackMesh;
        bb.SortOrder = 3;
        cc.patienceBarBG = barBack;
        var barFill = w.Create("patienceBarFG", barBack.Transform);
        barFill.Transform.LocalPosition = new Vector3(0, 0, -0.04f);
        var bf = barFill.AddComponent<MeshRenderer>();
        bf.Mesh = KitchenLooks.PatienceFillMesh;
        bf.Material.Color = Palette.Good;
        bf.Material.Unlit = true;
        bf.SortOrder = 4;
        cc.patienceBarFG = barFill;

        var badge = w.Create("MoodBadge", t);
        badge.Transform.LocalPosition = new Vector3(-0.66f, 1.05f, -0.6f);
        var mr = badge.AddComponent<MeshRenderer>();
        mr.Mesh = KitchenLooks.MoodBadge(0);
        var show = badge.AddComponent<CustomerMoodBadge>();
        show.customer = cc;
        show.bar = bf;
    });

    // ------------------------------------------------------------------ the parts

    /// <summary>The floating money text ("- $15") that rises from the bin or the jar.</summary>
    static Prefab MoneyText() => new("money3dText", o =>
    {
        var t = o.AddComponent<TextMesh>();
        t.CharacterSize = 0.3f;
        t.Color = Palette.Bad;
        t.Outline = true;
        o.Transform.LocalScale = new Vector3(1f);
        o.AddComponent<TextMeshController>();
    });

    /// <summary>A tagged board object the finger can reach, with a box collider over its mesh.</summary>
    internal static GameObject Pickable(World w, Transform r, string name, string tag, Mesh mesh, Vector3 position)
    {
        var renderer = PropBuilder.Prop(w, name, r, mesh, position);
        var o = renderer.GameObject;
        o.Tag = tag;
        var col = o.AddComponent<BoxCollider>();
        col.Center = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        col.Size = mesh.BoundsMax - mesh.BoundsMin;
        return o;
    }

    // ------------------------------------------------------------------ clock, tutorial, pop-ups, panels

    static GameObject BuildClock(World w, Transform r)
    {
        var sign = PropBuilder.Prop(w, "ClockSign", r, KitchenLooks.BoardCard(2.0f, 0.6f, Palette.Charcoal, 0.26f), KitchenLayout.Clock + new Vector3(0, 0, 0.3f));
        sign.Material.Unlit = true;
        var clock = w.Create("timeText", r);
        clock.Transform.LocalPosition = KitchenLayout.Clock;
        var text = clock.AddComponent<TextMesh>();
        text.Text = "00 : 00";
        text.CharacterSize = 0.42f;
        text.Color = Palette.Warning;
        text.Outline = false;
        text.Room = new Vector2(1.9f, 0.56f); // inside its sign, at a larger interface size
        return clock;
    }

    /// <summary>
    /// A small card beside the clock, shown only in a level's kitchen: there the clock is the hall's,
    /// and it does not run while the player cooks.
    /// </summary>
    static GameObject BuildClockNote(World w, Transform r)
    {
        var card = PropBuilder.Prop(w, "ClockNote", r, KitchenLooks.BoardCard(3.1f, 0.34f, Palette.Paper, 0.15f), KitchenLayout.ClockNote + new Vector3(0, 0, 0.3f));
        card.Material.Unlit = true;
        var text = w.Create("text", card.Transform).AddComponent<TextMesh>();
        text.Transform.LocalPosition = new Vector3(0, 0, -0.3f);
        text.Text = ClockNoteText;
        text.CharacterSize = 0.19f;
        text.Color = Palette.Charcoal;
        text.Outline = false;
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    public const string ClockNoteText = "Hall clock waits while you cook";
    public const string AllServedTitle = "All orders served!";
    public const string AllServedText = "Back to the hall...";

    static void BuildTutorial(World w, Transform r, MainGameController c)
    {
        var panel = w.Create("tutorialpanel", r);
        panel.SetActive(false);
        c.tutorialpanel = panel;

        var captionCard = PropBuilder.Prop(w, "captionCard", panel.Transform, KitchenLooks.BoardCard(9.8f, 0.8f, Palette.Paper, 0.3f), KitchenLayout.Caption + new Vector3(0, 0, 0.1f));
        captionCard.Material.Unlit = true;
        var caption = w.Create("caption", panel.Transform).AddComponent<TextMesh>();
        caption.Transform.LocalPosition = KitchenLayout.Caption;
        caption.CharacterSize = 0.3f;
        caption.Color = Palette.PaperText;
        caption.Outline = false;
        caption.Room = new Vector2(9.4f, 0.7f);

        var hand = w.Create("hand", panel.Transform);
        var hr = hand.AddComponent<MeshRenderer>();
        hr.Mesh = KitchenLooks.Hand;
        hr.SortOrder = 20;
        hand.Transform.LocalPosition = KitchenLayout.HandPath(1).From;
        var player = hand.AddComponent<AnimationPlayer>();
        for (int step = 1; step <= 6; step++) player.AddClip(TutorialClips.Make(step));
        c.hand = hand;
    }

    /// <summary>The pop-ups' centre from the window's centre (reference pixels): over the empty cabinets right of the crates.</summary>
    public static readonly Vector2 PopupAt = new(80, 195);

    static void BuildPopups(World w, Transform r, MainGameController c)
    {
        // Instructions: shown once the last ingredient of the first order is on the plate.
        // Both pop-ups sit low on the cabinets, clear of the customers and their bubbles.
        var inst = UiBuilder.Card(w, "Instsructions", r, PopupAt, new Vector2(600, 150));
        inst.Layer = UiBuilder.PopupLayer;
        UiBuilder.Label(w, UiNames.Title, inst.Transform, "The order is ready!", new Vector2(0, -42), new Vector2(560, 44), 32, weight: FontWeight.Bold);
        UiBuilder.Label(w, "text", inst.Transform, "Drag the plate up to the customer to serve it.", new Vector2(0, 2), new Vector2(560, 34));
        UiBuilder.Button(w, "InstructionsOk", inst.Transform, "Got it", new Vector2(0, 48), c.SetInstructionPopupOf, size: new Vector2(150, 44));
        inst.GameObject.SetActive(false);
        c.Instsructions = inst.GameObject;

        var wrong = UiBuilder.Card(w, "WrongIngredientPopup", r, PopupAt, new Vector2(560, 96));
        wrong.Layer = UiBuilder.PopupLayer - 1;
        wrong.Color = Palette.Paper;
        wrong.OutlineColor = Palette.Bad;
        var note = wrong.GameObject.AddComponent<WrongItemNote>();
        note.title = UiBuilder.Label(w, UiNames.Title, wrong.Transform, WrongItemNote.WrongTitle, new Vector2(0, -18), new Vector2(520, 36), 28, Palette.Bad, FontWeight.Bold);
        note.text = UiBuilder.Label(w, "text", wrong.Transform, WrongItemNote.WrongText, new Vector2(0, 20), new Vector2(540, 30), 22);
        note.game = c;
        wrong.GameObject.SetActive(false);
        c.WrongIngredientPopup = wrong.GameObject;

        // A level's last order served: said in the second before the hall comes back.
        var served = UiBuilder.Card(w, "AllServedNote", r, PopupAt, new Vector2(560, 96));
        served.Layer = UiBuilder.PopupLayer;
        served.Color = Palette.Paper;
        served.OutlineColor = Palette.Good;
        UiBuilder.Label(w, UiNames.Title, served.Transform, AllServedTitle, new Vector2(0, -18), new Vector2(520, 36), 28, Palette.Good, FontWeight.Bold);
        UiBuilder.Label(w, "text", served.Transform, AllServedText, new Vector2(0, 20), new Vector2(540, 30), 22);
        served.GameObject.SetActive(false);
        c.allServedNote = served.GameObject;
    }

    static void BuildEndPanel(World w, Transform r, MainGameController c)
    {
        var panel = w.Create("endGamePlane", r);
        panel.Transform.LocalPosition = new Vector3(KitchenLayout.ViewCentre.X, 0.3f, KitchenLayout.PanelDepth);
        Dim(w, panel.Transform);
        PropBuilder.Prop(w, "card", panel.Transform, KitchenLooks.BoardCard(7.4f, 5.6f, Palette.Paper, 0.4f), new Vector3(0, 0, 0.2f)).Material.Unlit = true;
        // The title may grow between the card's top and the status picture (a larger interface size).
        Text3D(w, panel.Transform, "title", "Goal reached!", new Vector3(0, 2.1f, 0), 0.6f, Palette.PaperText).Room = new Vector2(6.8f, 0.9f);
        var status = PropBuilder.Prop(w, "endGameStatus", panel.Transform, MeshBuilder.Quad("EndStatus", 1.7f, 1.7f), new Vector3(0, 0.75f, 0.1f));
        status.Material.Unlit = true;
        status.Material.Transparent = true;
        c.endGameStatus = status.GameObject;
        // The stars of the win, the pictures the career map shows for it.
        var stars = PropBuilder.Prop(w, "endGameStars", panel.Transform, Models.FrontStarStrip, new Vector3(0, -0.55f, 0.1f));
        stars.Material = new Material { MainTexture = FrontTextures.Stars(0), Unlit = true, Transparent = true };
        c.endGameStars = stars.GameObject;
        // What the win adds to the front-end's coins, between the stars and the buttons.
        c.endGamePrize = Text3D(w, panel.Transform, "prize", "", new Vector3(0, -1.12f, 0), 0.3f, Palette.PaperText);
        c.endGamePrize.Room = new Vector2(6.8f, 0.34f);
        for (int n = 0; n <= 3; n++) c.starPictures.Add(FrontTextures.Stars(n));
        PanelButton(w, panel.Transform, "End-Restart", "Again", new Vector3(-2.3f, -1.75f, 0), Palette.ButtonSecondary);
        c.nextButton = PanelButton(w, panel.Transform, "End-Next", "Next", new Vector3(0, -1.75f, 0), Palette.ButtonPrimary);
        PanelButton(w, panel.Transform, "End-Menu", "Menu", new Vector3(2.3f, -1.75f, 0), Palette.ButtonSecondary);
        panel.SetActive(false);
        c.endGamePlane = panel;
    }

    static PauseManager BuildPause(World w, Transform r)
    {
        var btn = PanelButton(w, r, "PauseBtn", "II", KitchenLayout.PauseButton, Palette.ButtonPrimary, new Vector2(1.0f, 1.0f));

        // In front of the end panel: the back key can pause a finished game too.
        var panel = w.Create("pausePlane", r);
        panel.Transform.LocalPosition = new Vector3(KitchenLayout.ViewCentre.X, 0.3f, KitchenLayout.PanelDepth - 1.5f);
        Dim(w, panel.Transform);
        PropBuilder.Prop(w, "card", panel.Transform, KitchenLooks.BoardCard(5.6f, 5.0f, Palette.Paper, 0.4f), new Vector3(0, 0, 0.2f)).Material.Unlit = true;
        Text3D(w, panel.Transform, "title", "Paused", new Vector3(0, 1.75f, 0), 0.6f, Palette.PaperText).Room = new Vector2(5.0f, 0.9f);
        PanelButton(w, panel.Transform, "Btn-Resume", "Resume", new Vector3(0, 0.6f, 0), Palette.ButtonPrimary, new Vector2(3.2f, 0.9f));
        PanelButton(w, panel.Transform, "Btn-Restart", "Restart", new Vector3(0, -0.5f, 0), Palette.ButtonSecondary, new Vector2(3.2f, 0.9f));
        PanelButton(w, panel.Transform, "Btn-Menu", "Menu", new Vector3(0, -1.6f, 0), Palette.ButtonSecondary, new Vector2(3.2f, 0.9f));

        var managerObj = w.Create("PauseManager", r);
        var pm = managerObj.AddComponent<PauseManager>();
        pm.pausePlane = panel;
        _ = btn;
        return pm;
    }

    /// <summary>A see-through dark sheet over the whole board, behind a panel.</summary>
    static void Dim(World w, Transform parent)
    {
        var dim = PropBuilder.Prop(w, "dim", parent, MeshBuilder.Quad("Dim", 60, 40), new Vector3(0, 0, 0.6f));
        dim.Material.Color = new Color(0.08f, 0.05f, 0.03f, 0.5f);
        dim.Material.Unlit = true;
        dim.Material.Transparent = true;
    }

    static TextMesh Text3D(World w, Transform parent, string name, string text, Vector3 at, float size, Color color)
    {
        var t = w.Create(name, parent).AddComponent<TextMesh>();
        t.Transform.LocalPosition = at;
        t.Text = text;
        t.CharacterSize = size;
        t.Color = color;
        t.Outline = false;
        return t;
    }

    /// <summary>A rounded 3D button the pause manager recognises by its object name.</summary>
    static GameObject PanelButton(World w, Transform parent, string name, string label, Vector3 at, Color color, Vector2? size = null)
    {
        var s = size ?? new Vector2(2.0f, 0.85f);
        var face = PropBuilder.Prop(w, name, parent, KitchenLooks.Card(s.X, s.Y, color, MathF.Min(s.X, s.Y) * 0.45f), at);
        face.Material.Unlit = true;
        var o = face.GameObject;
        var col = o.AddComponent<BoxCollider>();
        col.Size = new Vector3(s.X, s.Y, 0.2f);
        Text3D(w, o.Transform, "label", label, new Vector3(0, 0, -0.05f), MathF.Min(0.42f, s.Y * 0.5f), Color.White).Room = new Vector2(s.X * 0.86f, s.Y * 0.8f);
        return o;
    }
}
