using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.KitchenFront;
using Bistro.Platform;
using Bistro.Game.Builders;

namespace Bistro.Game.Scenes;

/// <summary>The coin packs: three cards that add coins when tapped. Nothing is paid: the screen says so.</summary>
internal static class KitCoinPacksScene
{
    static readonly (int Coins, float Price, Func<Mesh> Mesh, float Scale)[] Packs =
    {
        // A tap charges nothing, so the price each pack shows is nothing ("Buy for $0").
        (250, 0f, () => Models.CoinStack, 1.5f),
        (600, 0f, () => Models.CoinPile, 1.3f),
        (1500, 0f, () => Models.CoinChest, 1.0f),
    };

    public static void Build(World w)
    {
        FrontStage.Build(w, "Coin packs");
        var money = w.Create("MoneyController").AddComponent<MoneyController>();
        money.tapSfx = Sounds.Click;
        money.coinsCheckout = Sounds.Coins;
        money.playerMoney = FrontStage.CoinPlaque(w, new Vector3(0, 3.55f, 0.2f));

        for (int i = 0; i < Packs.Length; i++)
        {
            var pack = Packs[i];
            var card = FrontStage.Button(w, "coinPack-" + (i + 1), null, Models.FrontCard, new Vector3((i - 1) * 5.2f, -0.35f, 0));
            var model = PropBuilder.Prop(w, "model", card.Transform, pack.Mesh(), new Vector3(0, 0.35f, -0.45f));
            model.Transform.LocalScale = new Vector3(pack.Scale);
            model.Transform.LocalRotation = MathUtil.FromEuler(-10, 0, 0);
            var name = FrontStage.Text(w, "name", card.Transform, "", new Vector3(0, -0.85f, -0.25f), 0.6f, Palette.PaperText, outline: false);
            var price = FrontStage.Text(w, "price", card.Transform, "", new Vector3(0, -1.95f, -0.3f), 0.5f, Palette.ButtonPrimary);
            // The two lines share the card's lower half when they grow (a larger interface size).
            name.Room = new Vector2(Models.FrontCardSize.X * 0.9f, 1.0f);
            price.Room = new Vector2(Models.FrontCardSize.X * 0.9f, 0.9f);
            var props = card.AddComponent<CoinpackProperties>();
            props.itemIndex = i + 1;
            props.itemValue = pack.Coins;
            props.itemPrice = pack.Price;
            props.nameGo = name.GameObject;
            props.priceGo = price.GameObject;
        }
        FrontStage.Text(w, "note", null, "Play money: a tap adds the coins, free.",
            new Vector3(1.5f, -3.95f, -0.3f), 0.36f, Palette.PaperText, outline: false)
            .Room = new Vector2(9f, 0.54f); // under the cards, right of the back button

        FrontStage.Back(w, SceneIds.KitMenu, "Menu");
    }
}
