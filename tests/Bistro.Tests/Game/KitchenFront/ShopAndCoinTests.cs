/*
 * Covers buying shop items, adding coin packs and the labels and button looks that go with them.
 * PlayerMoney in the prefs is the balance that all of it turns on: tests preset it, tap an item or
 * pack, then compare the stored value with the "Coins:" label. Prefs change at the tap, but the
 * screen reloads only later, so the tests check once before the reload and once after it. Front's
 * own load makes LoadCount 1, and a reload makes it 2.
 */
using Bistro.Game.KitchenFront;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.KitchenFront;

public class ShopAndCoinTests
{
    static ShopItemProperties Item(TestWorld tw, int n) => tw.Obj("shopItem-" + n).GetComponent<ShopItemProperties>()!;

    [Fact]
    public void Too_few_coins_buy_nothing_and_make_no_sound()
    {
        var tw = GameWorld.Front("KitShop", p => p.SetInt("PlayerMoney", 100));
        Assert.Equal(150, Item(tw, 1).itemPrice);
        tw.TapObject("shopItem-1");
        // Longer than a purchase would need to reload the screen, so a LoadCount still at 1 below
        // means that nothing was started.
        tw.StepSeconds(1.5f);
        Assert.False(tw.IsPlayingSound<ShopController>());
        Assert.Equal(100, tw.World.Prefs.GetInt("PlayerMoney"));
        Assert.False(tw.World.Prefs.HasKey("shopItem-1"));
        Assert.Equal(1, tw.World.Scenes.LoadCount);
    }

    [Fact]
    public void Buying_takes_the_price_keeps_it_on_disk_and_shows_the_item_bought_after_the_reload()
    {
        // A new folder for each run keeps a file from an earlier or parallel run out of the
        // result; the finally block removes it even when a check fails.
        string dir = Path.Combine(Path.GetTempPath(), "bistro-shop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, "prefs.json");
            var prefs = new PrefsStore(path, new EngineLog());
            var tw = GameWorld.Front("KitShop", p => p.SetInt("PlayerMoney", 200), prefs);
            Assert.Equal("$150", tw.Text("price"));
            tw.TapObject("shopItem-1");
            Assert.True(tw.IsPlayingSound<ShopController>());
            Assert.Equal(50, prefs.GetInt("PlayerMoney"));
            Assert.Equal(1, prefs.GetInt("shopItem-1"));
            // Killed right now, the game would still have the purchase: it is on disk.
            var reread = new PrefsStore(path, new EngineLog());
            Assert.Equal(50, reread.GetInt("PlayerMoney"));
            Assert.Equal(1, reread.GetInt("shopItem-1"));

            // Tapped again before the reload: not charged twice.
            tw.StepSeconds(0.4f);
            tw.TapObject("shopItem-1");
            Assert.Equal(50, prefs.GetInt("PlayerMoney"));

            tw.StepUntil(() => tw.World.Scenes.LoadCount == 2, 90);
            tw.Step();
            Assert.Equal("KitShop", tw.World.Scenes.ActiveName);
            Assert.Equal("Coins: 50", tw.Text("PlayerMoney"));
            var card = tw.Obj("shopItem-1");
            Assert.Equal(new Color(0, 1, 0, 1), card.GetComponent<MeshRenderer>()!.Material.Color);
            // With its collider off, a bought card can no longer be hit by a tap, while the next
            // card below keeps its own.
            Assert.False(card.GetComponent<BoxCollider>()!.Enabled);
            Assert.True(card.Transform.Find("owned")!.GameObject.ActiveSelf);
            Assert.True(tw.Obj("shopItem-2").GetComponent<BoxCollider>()!.Enabled);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Theory]
    [InlineData(1, int.MaxValue - 100)]
    [InlineData(3, int.MaxValue - 1499)]
    [InlineData(2, int.MaxValue)]
    public void A_coin_pack_that_would_pass_the_top_leaves_the_coins_at_the_top(int pack, int money)
    {
        var tw = GameWorld.Front("KitCoinPacks", p => p.SetInt("PlayerMoney", money));
        tw.TapObject("coinPack-" + pack);
        Assert.Equal(int.MaxValue, tw.World.Prefs.GetInt("PlayerMoney"));
        // Waits out the reload, so the label is checked as the new screen builds it from the
        // stored coins.
        tw.StepSeconds(1.7f);
        tw.Step();
        Assert.Equal("Coins: " + int.MaxValue, tw.Text("PlayerMoney"));
    }

    [Fact]
    public void The_coin_label_shows_each_pack_as_soon_as_it_is_added()
    {
        var tw = GameWorld.Front("KitCoinPacks", p => p.SetInt("PlayerMoney", 40));
        tw.TapObject("coinPack-1");
        // 40 and the first pack's 250 make 290; the second pack's 600 then makes 890.
        Assert.Equal("Coins: 290", tw.Text("PlayerMoney")); // before the screen reloads
        Assert.Equal(1, tw.World.Scenes.LoadCount);
        tw.StepSeconds(0.3f); // the button's animation is over: a second tap counts
        tw.TapObject("coinPack-2");
        Assert.Equal("Coins: 890", tw.Text("PlayerMoney"));
        Assert.Equal(890, tw.World.Prefs.GetInt("PlayerMoney"));
    }

    [Theory]
    [InlineData("KitMenu")]
    [InlineData("KitShop")]
    [InlineData("KitCoinPacks")]
    public void Every_screen_reads_the_coins_the_same_way(string scene)
    {
        var tw = GameWorld.Front(scene, p => p.SetInt("PlayerMoney", 1234));
        Assert.Equal("Coins: 1234", tw.Text("PlayerMoney"));
    }

    [Theory]
    [InlineData("KitMenu", "Button-03")]
    [InlineData("KitCoinPacks", "coinPack-2")]
    [InlineData("KitShop", "shopItem-1")]
    public void A_button_looks_pressed_from_the_press_until_the_release(string scene, string button)
    {
        // With no coins the shop item cannot be bought, so its press and release change only its
        // look.
        var tw = GameWorld.Front(scene, p => p.SetInt("PlayerMoney", 0));
        var look = tw.Obj(button).GetComponent<MeshRenderer>()!;
        // Taken before the pointer moves over the button, so the last check also requires that the
        // colour after the release is the resting one.
        var before = look.Material.Color;
        tw.MoveMouse(tw.ScreenOf(tw.Obj(button).Transform.Position));
        tw.Step();
        tw.World.Input.Feed.MouseButtons[0] = true;
        tw.Step();
        Assert.True(look.Material.Color.R < before.R, "darker on the press");
        Assert.Equal(before.A, look.Material.Color.A);
        tw.Step(10); // held: still pressed, nothing loaded yet
        Assert.NotEqual(before, look.Material.Color);
        Assert.Equal(1, tw.World.Scenes.LoadCount);
        tw.World.Input.Feed.MouseButtons[0] = false;
        tw.Step();
        Assert.Equal(before, look.Material.Color);
    }

    [Theory]
    [InlineData(1, 250)]
    [InlineData(2, 600)]
    [InlineData(3, 1500)]
    public void Each_coin_pack_adds_its_fixed_amount_whatever_its_label_says(int pack, int coins)
    {
        var tw = GameWorld.Front("KitCoinPacks", p => p.SetInt("PlayerMoney", 40));
        Assert.Equal("Coins: 40", tw.Text("PlayerMoney"));
        // A value that matches no pack shows where the amount comes from: pack 1 must give 40 +
        // 250 = 290, not 47.
        tw.Obj("coinPack-" + pack).GetComponent<CoinpackProperties>()!.itemValue = 7;
        tw.TapObject("coinPack-" + pack);
        Assert.Equal(40 + coins, tw.World.Prefs.GetInt("PlayerMoney"));
        Assert.True(tw.World.Prefs.SaveCount > 0);
        Assert.True(tw.Log.Contains("coinPack-" + pack));
        // The two waits bracket the reload: not yet after 1.4 s, done by about 1.6 s.
        tw.StepSeconds(1.4f);
        Assert.Equal(1, tw.World.Scenes.LoadCount);
        tw.StepSeconds(0.2f);
        tw.Step();
        Assert.Equal(2, tw.World.Scenes.LoadCount);
        Assert.Equal("Coins: " + (40 + coins), tw.Text("PlayerMoney"));
    }

    [Theory]
    [InlineData(250, 0.99f, "250 Coins", "Buy for $0.99")]
    [InlineData(1500, 2.99f, "1500 Coins", "Buy for $2.99")]
    [InlineData(10, 1f, "10 Coins", "Buy for $1")]
    public void Pack_labels_show_the_count_and_the_price_in_plain_float_form(int value, float price, string name, string shown)
    {
        var tw = new TestWorld();
        GameObject n = null!, p = null!;
        // The pack gets its values and both label objects inside Build, and one step later the
        // labels must carry the text.
        tw.World.Build(() =>
        {
            n = tw.World.Create("name"); n.AddComponent<TextMesh>();
            p = tw.World.Create("price"); p.AddComponent<TextMesh>();
            var pack = tw.World.Create("coinPack-1").AddComponent<CoinpackProperties>();
            pack.itemValue = value; pack.itemPrice = price; pack.nameGo = n; pack.priceGo = p;
        });
        tw.Step();
        Assert.Equal(name, n.GetComponent<TextMesh>()!.Text);
        Assert.Equal(shown, p.GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void The_coin_packs_claim_no_price_and_the_shop_says_its_prices_are_coins()
    {
        // A tap on a pack charges nothing, so no pack may show a price that is not charged.
        var packs = GameWorld.Front("KitCoinPacks");
        for (int i = 1; i <= 3; i++)
        {
            // Each card has its own child called "price", so the search starts from the card and
            // not from the whole scene.
            var price = packs.Obj("coinPack-" + i).Transform.Find("price")!.GameObject.GetComponent<TextMesh>()!;
            Assert.Equal("Buy for $0", price.Text);
        }
        Assert.Contains("free", packs.Text("note"));

        var shop = GameWorld.Front("KitShop");
        Assert.Equal(Bistro.Game.Scenes.KitShopScene.PricesNote, shop.Text("note"));
        Assert.Contains("coins", shop.Text("note"));
    }
}
