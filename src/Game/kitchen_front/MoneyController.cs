using System.Globalization;
using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.KitchenFront;

/// <summary>The coin-pack screen: each pack adds its fixed number of coins, for free, and the screen reloads.</summary>
public sealed class MoneyController : FrontScreen
{
    public AudioClip? coinsCheckout;
    public AudioClip? tapSfx;
    public GameObject? playerMoney;
    public int money;

    public override void Awake()
    {
        money = Prefs.GetInt(PrefsKeys.PlayerMoney);
        ShowMoney();
    }

    void ShowMoney()
    {
        var text = playerMoney?.GetComponent<TextMesh>();
        if (text != null) text.Text = Coins.Label(money);
    }

    /// <summary>Coins a pack adds, by its object name; 0 for anything else. The pack's own label does not count.</summary>
    public static int PackAmount(string name) => name switch
    {
        "coinPack-1" => 250,
        "coinPack-2" => 600,
        "coinPack-3" => 1500,
        _ => 0,
    };

    protected override void OnHit(GameObject hit)
    {
        Log.Info(hit.Name);
        int amount = PackAmount(hit.Name);
        if (amount > 0)
        {
            StartRoutine(animateButton(hit));
            money = Coins.Add(money, amount);
            Prefs.SetInt(PrefsKeys.PlayerMoney, money);
            // Saved at once: the coins must survive the game being closed or killed right after.
            Prefs.Save();
            // The new balance shows at once, so a second tap is seen to give a second pack.
            ShowMoney();
            playClip(coinsCheckout);
            StartRoutine(ReloadAfter(1.5f));
            return;
        }
        if (hit.Name == "BackButton")
        {
            playClip(tapSfx);
            StartRoutine(animateButton(hit));
            StartRoutine(LoadAfter(1f, SceneIds.KitMenu));
        }
    }
}
