using System.Globalization;
using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.KitchenFront;

/// <summary>
/// The shop: extra kitchen items bought with coins. A bought item turns green and can no longer
/// be tapped; the screen reloads after a purchase to show the new balance.
/// </summary>
public sealed class ShopController : FrontScreen
{
    public AudioClip? coinsCheckout;
    public AudioClip? tapSfx;
    public GameObject? playerMoney;
    public List<GameObject> totalItemsForSale = new();
    public int money;

    public override void Awake()
    {
        money = Prefs.GetInt(PrefsKeys.PlayerMoney);
        ShowMoney();
        for (int i = 0; i < totalItemsForSale.Count; i++)
        {
            var item = totalItemsForSale[i];
            var props = item.GetComponent<ShopItemProperties>();
            if (props == null || Prefs.GetInt(PrefsKeys.ShopItem(props.itemIndex)) != 1) continue;
            var r = item.GetComponent<MeshRenderer>();
            if (r != null) r.Material.Color = new Color(0, 1, 0, 1);
            var box = item.GetComponent<BoxCollider>();
            if (box != null) box.Enabled = false;
            // The card also says so in words, where it has a place for it.
            item.Transform.Find("owned")?.GameObject.SetActive(true);
        }
    }

    void ShowMoney()
    {
        var text = playerMoney?.GetComponent<TextMesh>();
        if (text != null) text.Text = Coins.Label(money);
    }

    protected override void OnHit(GameObject hit)
    {
        switch (hit.Name)
        {
            case "shopItem-1":
            case "shopItem-2":
            case "shopItem-3":
                Buy(hit);
                break;
            case "BackButton":
                playClip(tapSfx);
                StartRoutine(animateButton(hit));
                StartRoutine(LoadAfter(1f, SceneIds.KitMenu));
                break;
        }
    }

    void Buy(GameObject item)
    {
        var props = item.GetComponent<ShopItemProperties>();
        if (props == null || money < props.itemPrice) return;
        // Until the screen reloads, a bought item's card can still be tapped: never charge twice.
        if (Prefs.GetInt(PrefsKeys.ShopItem(props.itemIndex)) == 1) return;
        StartRoutine(animateButton(item));
        money -= props.itemPrice;
        Prefs.SetInt(PrefsKeys.PlayerMoney, money);
        Prefs.SetInt(PrefsKeys.ShopItem(props.itemIndex), 1);
        // Coins and the item reach the disk now, so closing the game right away loses neither.
        Prefs.Save();
        ShowMoney();
        playClip(coinsCheckout);
        StartRoutine(ReloadAfter(1f));
    }
}
