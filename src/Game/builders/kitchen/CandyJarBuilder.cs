/*
 * Builds the kitchen's candy jar in two steps that share the board's CandyJar field. Lay creates
 * the pickable jar object and stores it there; Wire reads it back and adds the controller, the
 * candy prefab, the stock text and the buy control. Lay therefore has to run before Wire on the
 * same board.
 */
using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>The candy jar: its look, the candy it hands out, its stock text and buy control, and its behaviour.</summary>
public static class CandyJarBuilder
{
    /// <summary>
    /// Offset from the jar, since the text is parented to it; negative Z brings it towards the
    /// camera, in front of the jar.
    /// </summary>
    public static readonly Vector3 CandyStockText = new(0.75f, 0.55f, -0.7f);
    public static readonly Vector3 BuyCandyButton = new(0f, -1.15f, -0.3f);

    public static void Lay(World w, Transform r, KitchenBoard board)
    {
        var jar = KitchenBoardBuilder.Pickable(w, r, "CandyJar", KitchenTags.Candy, Models.JarBoard, KitchenLayout.CandyJar);
        jar.AddComponent<AudioSource>();
        board.CandyJar = jar;
    }

    public static void Wire(World w, KitchenBoard board, Prefab money)
    {
        var jarObj = board.CandyJar;
        var jar = jarObj.AddComponent<CandyController>();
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
        jar.ingameCandyIcon = jarObj;
        jar.itemPick = Sounds.Click;
        jar.checkout = Sounds.Coins;
        jar.moneyText = money;

        var stock = w.Create("availableCandyText", jarObj.Transform);
        stock.Transform.LocalPosition = CandyStockText;
        var text = stock.AddComponent<TextMesh>();
        // Only the opening text, taken from the controller's own starting stock so the two agree
        // at the start.
        text.Text = "x" + CandyController.StartStock;
        text.CharacterSize = 0.4f;
        text.Color = Palette.Cream;
        text.Outline = true; // over the dark wood behind the jar
        jar.availableCandyText = stock;

        var buy = PropBuilder.Prop(w, "buyMoreCandyBtn", jarObj.Transform, ChainLooks.BuyButton, BuyCandyButton);
        buy.Material.Unlit = true;
        var buyObj = buy.GameObject;
        buyObj.Tag = KitchenTags.BuyMoreCandy;
        buyObj.AddComponent<BoxCollider>().Size = new Vector3(1.3f, 0.55f, 0.2f);
        var label = w.Create("label", buyObj.Transform).AddComponent<TextMesh>();
        // Slightly nearer the camera than the button's origin.
        label.Transform.LocalPosition = new Vector3(0, 0, -0.05f);
        // Worked out once, here: a candyPrice of 2 would read "Buy 5: $10", and a later price
        // change would not alter it.
        label.Text = "Buy 5: $" + jar.candyPrice * 5;
        label.CharacterSize = 0.22f;
        label.Color = Color.White;
        label.Outline = false;
        buyObj.SetActive(false);
        jar.buyMoreCandyBtn = buyObj;
    }
}
