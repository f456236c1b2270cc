/*
 * Attaches controllers to objects that already stand on a kitchen board and fills their public
 * fields with sounds, materials, prefabs and child objects. Wire is the entry point: it handles
 * the sources, grill, plate and bin itself, then passes the jar to WireCandy and the coffee maker
 * to WireCoffee. One money text prefab, made first, is shared by the plate and the candy jar.
 * Loose items such as the candy and the cup are given as prefabs, recipes that the controllers
 * hold, while lamps, labels and the buy button are built at once as children.
 */
using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>
/// Puts the cooking chain's behaviours on the kitchen board's objects: the ingredient sources, the
/// grill with its lamp, the serving plate, the trash bin, the candy jar with its stock and buy
/// control, the coffee maker with its cup source, and the floating money text.
/// </summary>
public static class KitchenChainBuilder
{
    /// <summary>Where the stack of cups for the coffee maker stands.</summary>
    public static readonly Vector3 CupSource = new(8.7f, -2.55f, KitchenLayout.DragDepth);
    /// <summary>
    /// Offsets from the jar, not the board. Negative Z is towards the viewer in this layout, so
    /// both stand in front of the jar.
    /// </summary>
    public static readonly Vector3 CandyStockText = new(0.75f, 0.55f, -0.7f);
    public static readonly Vector3 BuyCandyButton = new(0f, -1.15f, -0.3f);

    /// <summary>
    /// Call it once for a board, after its objects and ingredient list are in place: they are used
    /// here without null checks, and each call adds its own set of components.
    /// </summary>
    public static void Wire(World w, KitchenBoard board)
    {
        var r = board.Root.Transform;
        var money = MoneyText();

        // List positions start at 0 but ingredient numbers at 1, so Sources[0] becomes factory 1
        // and Sources[2] factory 3. The order of board.Sources therefore decides what each crate
        // gives out.
        for (int i = 0; i < board.Sources.Count; i++)
        {
            var info = KitchenMenu.Ingredient(i + 1);
            var src = board.Sources[i].AddComponent<IngredientsController>();
            // The source receives the whole ingredient list, not just its own item; factoryID is
            // what sets one crate apart from the next. The entries are copied now, so ingredients
            // added to the board later would not reach it.
            src.ingredientsArray.AddRange(board.Ingredients);
            src.factoryID = i + 1;
            // A number the menu doesn't know gives null, and such a source counts as needing no
            // grill.
            src.needsProcess = info?.NeedsGrill ?? false;
            src.itemPick = Sounds.Click;
        }

        // The grill's first source plays the clips; a second one carries the sizzle while cooking.
        var grill = board.Grill.AddComponent<GrillController>();
        grill.frySfx = Sounds.Sizzle;
        grill.readySfx = Sounds.Ready;
        grill.overburnSfx = Sounds.Burn;
        // The same sound fills both this slot and frySfx, so changing the sizzle means changing
        // two lines.
        grill.sizzleLoop = Sounds.Sizzle;
        board.Grill.AddComponent<AudioSource>().Volume = 0.6f;
        grill.lightGO = board.GrillLamp;
        grill.statusMat = ChainLooks.GrillLampStates();

        var plate = board.Plate.AddComponent<PlateController>();
        plate.trashSfx = Sounds.Trash;
        plate.money3dText = money;

        var bin = board.Bin.AddComponent<TrashBinController>();
        bin.deleteSfx = Sounds.Trash;
        // Order matters: entry 0 is no texture at all, entry 1 the highlight.
        bin.state = new Texture?[] { null, ChainLooks.BinHighlight };
        // Positive Z puts the quad behind the bin, so it shows as a halo around it rather than
        // covering it.
        var glow = SceneKit.Prop(w, "binGlow", board.Bin.Transform, MeshBuilder.Quad("BinGlow", 3.6f, 3.6f), new Vector3(0, 0.05f, 0.6f));
        glow.Material = new Material(new Color(1f, 0.85f, 0.35f, 1f)) { MainTexture = Textures.Glow, Unlit = true, Transparent = true };
        glow.GameObject.SetActive(false);
        bin.highlightGO = glow.GameObject;
        var wobble = board.Bin.AddComponent<AnimationPlayer>();
        // The clip is registered under the name held in bin.animationClip, so the controller has
        // to be added before this line. The player then starts disabled, which keeps the bin still
        // until something enables it.
        wobble.AddClip(Clips.Loop(bin.animationClip, 0.7f, Clips.Swing(null, Vector3.UnitZ, 7f, 0.7f)));
        wobble.Enabled = false;

        WireCandy(w, board, money);
        WireCoffee(w, r, board);
    }

    static void WireCandy(World w, KitchenBoard board, Prefab money)
    {
        var jarObj = board.CandyJar;
        var jar = jarObj.AddComponent<CandyController>();
        // The lambda is the recipe for one candy and works on whichever object it is handed; the
        // jar keeps the prefab, and no candy is placed on the board here.
        jar.candyGO = new Prefab("Candy", o =>
        {
            var cr = o.AddComponent<MeshRenderer>();
            cr.Mesh = Models.Candy;
            cr.SortOrder = 6;
            cr.Material.DrawOnTop = true; // only ever seen under the finger
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.08f, 0.5f, 0.5f);
            o.AddComponent<CandyMover>();
        });
        // The jar itself serves as the icon, so anything done to the icon is done to the whole
        // jar, its stock text and buy button included.
        jar.ingameCandyIcon = jarObj;
        jar.itemPick = Sounds.Click;
        jar.checkout = Sounds.Coins;
        jar.moneyText = money;

        var stock = w.Create("availableCandyText", jarObj.Transform);
        stock.Transform.LocalPosition = CandyStockText;
        var text = stock.AddComponent<TextMesh>();
        // Taken from the controller's own constant, so the first number shown can't drift from the
        // stock it starts with.
        text.Text = "x" + CandyController.StartStock;
        text.CharacterSize = 0.4f;
        text.Color = Palette.Cream;
        text.Outline = true; // over the dark wood behind the jar
        jar.availableCandyText = stock;

        var buy = SceneKit.Prop(w, "buyMoreCandyBtn", jarObj.Transform, ChainLooks.BuyButton, BuyCandyButton);
        buy.Material.Unlit = true;
        var buyObj = buy.GameObject;
        buyObj.Tag = KitchenTags.BuyMoreCandy;
        // A mesh alone can't be hit; this box is the area that takes the press.
        buyObj.AddComponent<BoxCollider>().Size = new Vector3(1.3f, 0.55f, 0.2f);
        var label = w.Create("label", buyObj.Transform).AddComponent<TextMesh>();
        label.Transform.LocalPosition = new Vector3(0, 0, -0.05f);
        // The product is worked out before the text is joined: a candyPrice of 10 reads "Buy 5:
        // $50". It is built once, so a price changed afterwards would not show here.
        label.Text = "Buy 5: $" + jar.candyPrice * 5;
        label.CharacterSize = 0.22f;
        label.Color = Color.White;
        label.Outline = false;
        // Hidden from the start; the jar gets the reference below and can bring it back. The label
        // is a child, so it hides and returns with the button.
        buyObj.SetActive(false);
        jar.buyMoreCandyBtn = buyObj;
    }

    static void WireCoffee(World w, Transform r, KitchenBoard board)
    {
        var makerObj = board.CoffeeMaker;
        var maker = makerObj.AddComponent<CoffeeMakerController>();
        // The maker's own box stays behind the cup standing at its spout, so a press on the cup reaches the cup.
        var box = makerObj.GetComponent<BoxCollider>();
        // Only the depth changes; width, height and the other centre values are kept. Centre 0.25
        // with size 0.3 makes the box run from Z 0.1 to 0.4, and a maker that has no box is left
        // as it is.
        if (box != null)
        {
            box.Center = box.Center with { Z = 0.25f };
            box.Size = box.Size with { Z = 0.3f };
        }
        maker.processSfx = Sounds.Sizzle;
        var lamp = SceneKit.Prop(w, "makerLamp", makerObj.Transform, ChainLooks.MakerLamp, new Vector3(0.55f, 0.75f, -0.62f));
        // Unlit, so the lamp's colour reads the same whatever the scene's lighting does.
        lamp.Material.Unlit = true;
        maker.lightGO = lamp.GameObject;
        maker.statusMat = ChainLooks.MakerLampStates();
        var pour = SceneKit.Prop(w, "pourGO", makerObj.Transform, ChainLooks.CoffeeStream, new Vector3(0.15f, -0.02f, -0.45f));
        pour.Material.Unlit = true;
        maker.pourGO = pour.GameObject;

        var cup = new Prefab("Coffee", o =>
        {
            var cr = o.AddComponent<MeshRenderer>();
            cr.Mesh = KitchenLooks.BoardView(Models.CoffeeCup, "CoffeeCupBoard");
            cr.SortOrder = 6;
            // A material of its own, slightly grey, so that tinting the cup doesn't touch other
            // models.
            cr.Material = new Material(new Color(0.85f, 0.85f, 0.85f));
            var box = o.AddComponent<BoxCollider>();
            box.Center = new Vector3(0, 0.35f, 0);
            box.Size = new Vector3(1.04f, 0.7f, 0.6f);
            var mover = o.AddComponent<SideRequestMover>();
            // The first entry must be the very material the renderer starts with, and the second
            // is the plain white one for afterwards. Swapping the two lines would swap the cup's
            // looks.
            mover.beforeAfterMat.Add(cr.Material);
            mover.beforeAfterMat.Add(new Material(Color.White));
        });

        // The cups hang from the board's root and not from the maker, so CupSource is a board
        // position.
        var srcObj = w.Create("Coffee cups", r);
        srcObj.Tag = KitchenTags.SideRequest;
        srcObj.Transform.LocalPosition = CupSource;
        var sr = srcObj.AddComponent<MeshRenderer>();
        sr.Mesh = Models.IngredientCrate;
        // The scale also applies to the collider, picture and label, so the sizes and offsets
        // below are in unscaled crate units.
        srcObj.Transform.LocalScale = new Vector3(KitchenLayout.CrateScale);
        var col = srcObj.AddComponent<BoxCollider>();
        col.Center = new Vector3(0, 0.5f, 0);
        col.Size = new Vector3(1.4f, 1.0f, 1.0f);
        srcObj.AddComponent<AudioSource>();
        // The collider's front face lies at Z -0.5; the picture at -0.62 and the label at -0.7
        // step forward from it, which keeps the text from sinking into the picture.
        var pic = SceneKit.Prop(w, "picture", srcObj.Transform, KitchenLooks.BoardView(Models.CoffeeCup, "CoffeeCupBoard"), new Vector3(0, 0.25f, -0.62f));
        pic.Transform.LocalScale = new Vector3(0.75f);
        var label = w.Create("label", srcObj.Transform).AddComponent<TextMesh>();
        label.Text = "Coffee";
        label.CharacterSize = 0.2f;
        label.Color = Palette.PaperText;
        label.Outline = false;
        label.Transform.LocalPosition = new Vector3(0, 0.16f, -0.7f);

        var source = srcObj.AddComponent<SideRequestsController>();
        source.sideRequestsArray.Add(cup);
        // The single cup prefab goes with number 1, not 0, in line with the crates' factoryID.
        source.sideReqID = 1;
        source.needsProcess = true;
        source.beforeAfterMat.Add(sr.Material);
        source.itemPick = Sounds.Click;
    }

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
}
