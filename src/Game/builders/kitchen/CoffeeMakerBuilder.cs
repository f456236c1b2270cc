using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>The coffee maker: its look, lamp and pour, the stack of cups beside it that hands out a cup, and their behaviours.</summary>
public static class CoffeeMakerBuilder
{
    /// <summary>Where the stack of cups for the coffee maker stands.</summary>
    public static readonly Vector3 CupSource = new(8.7f, -2.55f, KitchenLayout.DragDepth);

    public static void Lay(World w, Transform r, KitchenBoard board)
    {
        var maker = KitchenBoardBuilder.Pickable(w, r, "CoffeeMaker", KitchenTags.CoffeeMaker,
            Models.CoffeeBoard, KitchenLayout.CoffeeMaker);
        maker.AddComponent<AudioSource>();
        board.CoffeeMaker = maker;
    }

    public static void Wire(World w, Transform r, KitchenBoard board)
    {
        var makerObj = board.CoffeeMaker;
        var maker = makerObj.AddComponent<CoffeeMakerController>();
        // The maker's own box stays behind the cup standing at its spout, so a press on the cup reaches the cup.
        var box = makerObj.GetComponent<BoxCollider>();
        if (box != null)
        {
            box.Center = box.Center with { Z = 0.25f };
            box.Size = box.Size with { Z = 0.3f };
        }
        maker.processSfx = Sounds.Sizzle;
        var lamp = PropBuilder.Prop(w, "makerLamp", makerObj.Transform, ChainLooks.MakerLamp, new Vector3(0.55f, 0.75f, -0.62f));
        lamp.Material.Unlit = true;
        maker.lightGO = lamp.GameObject;
        maker.statusMat = ChainLooks.MakerLampStates();
        // The stream runs from the spouts into the cup on the drip tray, behind the cup's front.
        var pour = PropBuilder.Prop(w, "pourGO", makerObj.Transform, ChainLooks.CoffeeStream, Models.CoffeeBoardCupSpot + new Vector3(0, 0.43f, 0));
        pour.Material.Unlit = true;
        maker.pourGO = pour.GameObject;

        var cup = new Prefab("Coffee", o =>
        {
            var cr = o.AddComponent<MeshRenderer>();
            // Handed out turned round (as every side request is), so its look is made for that turn.
            cr.Mesh = KitchenLooks.TurnedBoardView(KitchenLooks.BoardView(Models.CoffeeCup, "CoffeeCupBoard"), SideRequestsController.SpawnEuler, "CoffeeCupHanded");
            cr.SortOrder = 6;
            cr.Material = new Material(new Color(0.85f, 0.85f, 0.85f));
            var box = o.AddComponent<BoxCollider>();
            box.Center = new Vector3(0, 0.35f, 0);
            box.Size = new Vector3(1.04f, 0.7f, 0.6f);
            var mover = o.AddComponent<SideRequestMover>();
            mover.beforeAfterMat.Add(cr.Material);
            mover.beforeAfterMat.Add(new Material(Color.White));
        });

        var srcObj = w.Create("Coffee cups", r);
        srcObj.Tag = KitchenTags.SideRequest;
        srcObj.Transform.LocalPosition = CupSource;
        var sr = srcObj.AddComponent<MeshRenderer>();
        sr.Mesh = Models.IngredientCrate;
        srcObj.Transform.LocalScale = new Vector3(KitchenLayout.CrateScale);
        var col = srcObj.AddComponent<BoxCollider>();
        col.Center = new Vector3(0, 0.5f, 0);
        col.Size = new Vector3(1.4f, 1.0f, 1.0f);
        srcObj.AddComponent<AudioSource>();
        var pic = PropBuilder.Prop(w, "picture", srcObj.Transform, KitchenLooks.BoardView(Models.CoffeeCup, "CoffeeCupBoard"), new Vector3(0, 0.25f, -0.62f));
        pic.Transform.LocalScale = new Vector3(0.75f);
        var label = w.Create("label", srcObj.Transform).AddComponent<TextMesh>();
        label.Text = "Coffee";
        label.CharacterSize = 0.2f;
        label.Color = Palette.PaperText;
        label.Outline = false;
        label.Transform.LocalPosition = new Vector3(0, 0.16f, -0.7f);

        var source = srcObj.AddComponent<SideRequestsController>();
        source.sideRequestsArray.Add(cup);
        source.sideReqID = 1;
        source.needsProcess = true;
        source.beforeAfterMat.Add(sr.Material);
        source.itemPick = Sounds.Click;
    }
}
