/*
 * Builds the shop screen from the ShopItems.All table, so titles, prices and models are changed
 * there and not here. Build first lays the shared FrontStage backdrop, then creates the
 * ShopController, and in one loop makes a card per item and adds it to that controller's list.
 * Each card carries a ShopItemProperties holding its key number and price.
 */
using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.KitchenFront;
using Bistro.Platform;
using Bistro.Game.Builders;

namespace Bistro.Game.Scenes;

/// <summary>The shop: three cards, one per extra kitchen item, each with its model, name and price.</summary>
internal static class KitShopScene
{
    public static void Build(World w)
    {
        FrontStage.Build(w, "Shop");
        var shop = w.Create("ShopController").AddComponent<ShopController>();
        shop.tapSfx = Sounds.Click;
        shop.coinsCheckout = Sounds.Coins;
        shop.playerMoney = FrontStage.CoinPlaque(w, new Vector3(0, 3.55f, 0.2f));

        for (int i = 0; i < ShopItems.All.Count; i++)
        {
            var item = ShopItems.All[i];
            // Cards stand 5.2 apart around the middle one: i = 0, 1, 2 gives x = -5.2, 0, 5.2. The
            // row is centred only for three items; a fourth would land at 10.4.
            var card = FrontStage.Button(w, "shopItem-" + item.Number, null, Models.FrontCard, new Vector3((i - 1) * 5.2f, -0.35f, 0));
            // Mesh is a delegate, so the model is fetched here, when the scene is built, and not
            // when the item table is initialised.
            var model = PropBuilder.Prop(w, "model", card.Transform, item.Mesh(), item.ShopOffset);
            model.Transform.LocalScale = new Vector3(item.ShopScale);
            model.Transform.LocalRotation = MathUtil.FromEuler(-8, 0, 0);
            // Each line may grow into its own share of the card (a larger interface size).
            float wide = Models.FrontCardSize.X * 0.9f;
            // Taken about their positions, this line and the next need 0.3 + 0.22 = 0.52 of height
            // and stand 0.55 apart, so raising either Room height means moving a line.
            FrontStage.Text(w, "name", card.Transform, item.Title, new Vector3(0, -0.75f, -0.25f), 0.52f, Palette.PaperText, outline: false).Room = new Vector2(wide, 0.6f);
            FrontStage.Text(w, "where", card.Transform, item.Where, new Vector3(0, -1.3f, -0.25f), 0.36f, Palette.WoodDark, outline: false).Room = new Vector2(wide, 0.44f);
            // Left empty because ShopItemProperties.Awake writes the text from itemPrice, such as
            // "$150".
            var price = FrontStage.Text(w, "price", card.Transform, "", new Vector3(0, -1.95f, -0.3f), 0.62f, Palette.ButtonPrimary);
            price.Room = new Vector2(wide, 0.8f);
            var owned = FrontStage.Text(w, "owned", card.Transform, "\u2714 In your kitchen", new Vector3(0, 2.45f, -0.3f), 0.44f, Color.White);
            owned.Room = new Vector2(wide, 0.6f);
            // Hidden at first, so a new card makes no claim that the item is owned.
            owned.GameObject.SetActive(false);
            var props = card.AddComponent<ShopItemProperties>();
            // Numbers start at 1 while the controller's list starts at 0: item 1 is entry 0.
            props.itemIndex = item.Number;
            props.itemPrice = item.Price;
            props.priceTag = price.GameObject;
            shop.totalItemsForSale.Add(card);
        }
        // The tags keep the dollar sign, but what the player spends is the coins shown above.
        FrontStage.Text(w, "note", null, PricesNote, new Vector3(1.5f, -3.95f, -0.3f), 0.36f, Palette.PaperText, outline: false);
        FrontStage.Back(w, SceneIds.KitMenu, "Menu");
    }

    public const string PricesNote = "Prices are in coins: a buy takes them from your Coins.";
}
